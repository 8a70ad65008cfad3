/*
 * Checks a road piece that dips when the runner touches it, comes back up, waits a random moment
 * and then falls away. BonusRoadDown sits on the Ground child with the collider but moves the
 * whole piece through parentTran, so the tests measure the height of the piece. Touch creates the
 * contact and Frames lets time pass.
 */
using System.Numerics;
using Velmora.Platform;
using static Velmora.Tests.Track.TrackTestWorld;

namespace Velmora.Tests.Track;

public class BonusRoadDownTests
{
    // Frame sums of this length reach 0.2, 0.4 and 2.0 s exactly.
    const float Frame = 0.1f;

    readonly BonusRoadDown road;
    readonly SceneObject piece;

    public BonusRoadDownTests()
    {
        Start();
        piece = new SceneObject("RoadPiece");
        var ground = new SceneObject("Ground", piece.transform);
        // One unit high and centred on the piece, so the surface is at 0.5.
        ground.AddComponent<BoxCollider>().size = new Vector3(15, 1, 10);
        road = ground.AddComponent<BonusRoadDown>();
        road.parentTran = piece;
    }

    float Height => piece.transform.position.Y;

    static void Frames(int count) => HeadlessHost.Step(count, Frame);

    /// <summary>A body dropped onto the piece from just above, on the given layer.</summary>
    static SceneObject Touch(string layer, bool trigger = false)
    {
        var body = new SceneObject("Toucher") { layer = Layers.NameToLayer(layer) };
        body.transform.position = new Vector3(0, 1.5f, 0);
        var box = body.AddComponent<BoxCollider>();
        box.isTrigger = trigger;
        var rb = body.AddComponent<Rigidbody>();
        // Without gravity the body stays where it was put and doesn't fall after the sinking
        // piece.
        rb.useGravity = false;
        rb.isKinematic = trigger;
        // Lowered only once collider, trigger flag and rigidbody are set, so the contact starts
        // with the finished body.
        body.transform.position = new Vector3(0, 0.9f, 0);
        return body;
    }

    [Fact]
    public void Sinks_rises_pauses_then_drops_away_under_the_runner()
    {
        Touch("MCG-Hero");
        Frames(1);
        Assert.True(road.statusRun);

        // Two frames of 0.1 s take the piece to its lowest point, -3.2; five more are enough to
        // bring it back to 0 with the drop still to come.
        Frames(2);
        Assert.Equal(-3.2f, Height, 3);
        Frames(5);
        Assert.Equal(0f, Height, 3);
        Assert.False(road.GetStatusTrap());

        // The pause lasts between 0.1 and 0.5 s.
        Frames(1);
        Assert.Equal(0f, Height, 3);
        int pause = 0;
        // The cap of 10 frames ends the wait if the drop never starts, and the range check then
        // fails.
        while (!road.GetStatusTrap() && pause < 10) { Frames(1); pause++; }
        Assert.InRange(pause, 1, 6);

        float top = Height;
        int dropping = 0;
        while (road.GetStatusTrap()) { Frames(1); dropping++; }
        // 140 units in 2.0 s are 20 frames of 0.1 s; one frame more is allowed.
        Assert.Equal(-140f, Height - top, 2);
        Assert.InRange(dropping, 20, 21);

        // Once per activation: another touch starts nothing.
        Touch("MCG-Hero");
        Frames(20);
        Assert.Equal(top - 140f, Height, 2);
    }

    /// <summary>
    /// A trigger contact counts as much as a solid one, while the wrong layer or a chance of 0
    /// leaves the piece at rest. Three frames are the starting one and the two that reach -3.2.
    /// </summary>
    [Theory]
    [InlineData("MCG-Hero", 100, true, true)]
    [InlineData("MCG-Hero", 100, false, true)]
    [InlineData("Default", 100, false, false)]
    [InlineData("MCG-Hero", 0, false, false)]
    public void Only_a_touch_by_the_runner_starts_it(string layer, int percentPlay, bool trigger, bool starts)
    {
        road.percentPlay = percentPlay;
        Touch(layer, trigger);

        Frames(3);

        Assert.Equal(starts, road.statusRun);
        Assert.Equal(starts ? -3.2f : 0f, Height, 3);
    }

    [Fact]
    public void Becoming_active_again_cancels_a_pending_drop()
    {
        var runnerBody = Touch("MCG-Hero");
        Frames(8);
        Assert.True(road.IsInvoking(nameof(BonusRoadDown.StartTrap)));
        // Takes the runner off first; otherwise the piece would be touched again on reactivation
        // and start a new run.
        runnerBody.SetActive(false);

        piece.SetActive(false);
        piece.SetActive(true);
        // One second, longer than the 0.5 s maximum pause, so a drop that was still pending would
        // show.
        Frames(10);

        Assert.False(road.statusRun);
        Assert.False(road.GetStatusTrap());
        Assert.Equal(0f, Height, 3);
    }
}
