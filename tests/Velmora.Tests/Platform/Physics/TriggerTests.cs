/*
 * Checks when trigger pairs begin and end, and which side is told. One test slides a coin through
 * a body step by step; the other starts with the two overlapping and then takes one side away in
 * different ways. Both compare the lists of the Recorders on the two sides. A pair is noticed only
 * when a step runs, so changes are made between calls to Steps.
 */
using System.Numerics;
using Velmora.Platform;
using static Velmora.Tests.Platform.PhysicsFixture;

namespace Velmora.Tests.Platform;

public class TriggerTests
{
    [Fact]
    public void A_pickup_sliding_through_the_body_enters_and_exits_on_both_sides_without_pushing()
    {
        Engine.Reset();
        var (root, collider, _) = Body(Vector3.Zero, layer: "MCG-Hero");
        var coin = Sphere("Coin", new Vector3(0, 1, 3), 0.5f, layer: "MCG-Item", trigger: true);
        var coinShape = coin.GetComponent<SphereCollider>();

        // The coin moves before each step, so after step n its centre is at z 3 - 0.5n. At step 8
        // it is at -1 and still touches the back face, which is not yet an exit.
        for (int i = 0; i < 12; i++)
        {
            coin.transform.position += new Vector3(0, 0, -0.5f);
            Steps(1);
        }

        Assert.Equal(new[] { In, Out }, root.Ears().Kinds());
        Assert.All(root.Ears().heard, h => Assert.Same(coinShape, h.other));
        // Heard is a record struct and compares by value, so root and collider object must have
        // the same events, colliders and step numbers.
        Assert.Equal(root.Ears().heard, collider.sceneObject.Ears().heard);
        Assert.Equal(new[] { In, Out }, coin.Ears().Kinds());
        Assert.All(coin.Ears().heard, h => Assert.Same(collider, h.other));
        // The coin's centre reaches z 1 (touching the front face) at step 4 and z -1.5 (clear of
        // the back face) at step 9.
        Assert.Equal(new long[] { 4, 9 }, root.Ears().heard.Select(h => h.step));
        Assert.Equal(Vector3.Zero, root.transform.position);
    }

    /// <summary>
    /// Must match the texts that Recorder writes.
    /// </summary>
    const string In = "trigger enter", Out = "trigger exit";

    /// <summary>
    /// An object that is deactivated or destroyed hears no exit itself, but the other side does.
    /// Disabling just the collider leaves the pickup's Recorder active, so both hear it. Hiding and
    /// showing within a frame still ends the pair and starts a new one, although the boxes overlap
    /// again by the next step.
    /// </summary>
    public static TheoryData<string, string[], string[]> ends => new()
    {
        // how, what the body hears, what the pickup hears
        { "disable the pickup's collider", new[] { In, Out }, new[] { In, Out } },
        { "deactivate the pickup", new[] { In, Out }, new[] { In } },
        { "destroy the pickup", new[] { In, Out }, new[] { In } },
        { "deactivate the body", new[] { In }, new[] { In, Out } },
        { "hide and show the pickup in one frame", new[] { In, Out, In }, new[] { In, Out, In } },
    };

    [Theory]
    [MemberData(nameof(ends))]
    public void A_trigger_pair_ends_when_a_side_stops_counting(string how, string[] bodyHears, string[] pickupHears)
    {
        Engine.Reset();
        var (root, _, _) = Body(Vector3.Zero, kinematic: true);
        var coin = Box("Coin", new Vector3(0, 1, 0), Vector3.One, trigger: true);
        // The Recorders are fetched before the change, so their lists can still be read once an
        // object is inactive or destroyed.
        Recorder bodyEars = root.Ears(), coinEars = coin.Ears();
        Steps(1);
        Assert.Equal(new[] { In }, bodyEars.Kinds());

        switch (how)
        {
            case "disable the pickup's collider": coin.GetComponent<BoxCollider>().enabled = false; break;
            case "deactivate the pickup": coin.SetActive(false); break;
            case "destroy the pickup": SceneObject.Destroy(coin); break;
            case "deactivate the body": root.SetActive(false); break;
            case "hide and show the pickup in one frame": coin.SetActive(false); coin.SetActive(true); break;
        }
        // The second step would show an event that came twice.
        Steps(2);

        Assert.Equal(bodyHears, bodyEars.Kinds());
        Assert.Equal(pickupHears, coinEars.Kinds());
    }
}
