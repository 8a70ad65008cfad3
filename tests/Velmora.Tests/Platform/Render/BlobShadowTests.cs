/*
 * Checks where a blob shadow puts its disc and when it draws none. The helpers build ground boxes
 * by the height of their top and a shadow that accepts the terrain layer alone. A test then places
 * the shadow, runs a frame and reads grounded and discCentre, which reflect the position only
 * after that frame. The last test also requires that frames allocate no memory once the shadow has
 * been running.
 */
using System.Numerics;
using Velmora.Platform;

namespace Velmora.Tests.Platform;

public class BlobShadowTests
{
    static readonly int Terrain = Layers.NameToLayer("MCG-Terrain");
    static readonly int Hero = Layers.NameToLayer("MCG-Hero");

    /// <summary>
    /// The box is 1 high and 4 wide, so its centre lies half a unit under top and it covers x - 2
    /// to x + 2.
    /// </summary>
    static BoxCollider Box(float top, int layer, bool trigger = false, float x = 0)
    {
        var o = new SceneObject("Box") { layer = layer };
        o.transform.position = new Vector3(x, top - 0.5f, 0);
        var box = o.AddComponent<BoxCollider>();
        box.size = new Vector3(4, 1, 4);
        box.isTrigger = trigger;
        return box;
    }

    static BlobShadow Shadow(float height)
    {
        var shadow = new SceneObject("Shadow").AddComponent<BlobShadow>();
        shadow.transform.position = new Vector3(0, height, 0);
        // A mask with one bit for each layer, not a layer number.
        shadow.colliderAllow = 1 << Terrain;
        return shadow;
    }

    /// <summary>
    /// The disc lies 0.1 above the surface it found: a top at 0 gives 0.1, a roof at 2 gives 2.1.
    /// The ground beyond reach has its top at -46, which is 51 below the shadow. The ground to the
    /// side covers x 3 to 7 and so misses a shadow at x 0.
    /// </summary>
    public static TheoryData<string, float?> Grounds() => new()
    {
        // What lies below a shadow held 5 units up, and the height of the disc (none: not drawn).
        { "ground", 0.1f },
        { "roof over ground", 2.1f },
        { "trigger over ground", 0.1f },
        { "ground of another layer", null },
        { "ground beyond reach", null },
        { "ground to the side", null },
        { "nothing", null },
    };

    [Theory]
    [MemberData(nameof(Grounds))]
    public void The_shadow_lies_on_the_nearest_solid_ground_below_within_reach(string below, float? discHeight)
    {
        Engine.Reset();
        switch (below)
        {
            case "ground": Box(0, Terrain); break;
            case "roof over ground": Box(0, Terrain); Box(2, Terrain); break;
            case "trigger over ground": Box(0, Terrain); Box(3, Terrain, trigger: true); break;
            case "ground of another layer": Box(0, Hero); break;
            case "ground beyond reach": Box(-46, Terrain); break;
            case "ground to the side": Box(0, Terrain, x: 5); break;
        }
        var shadow = Shadow(5);

        HeadlessHost.Step();

        Assert.Equal(discHeight.HasValue, shadow.grounded);
        // Without ground only the flag is checked, as the disc's place has no expected value then.
        if (discHeight.HasValue)
        {
            Assert.Equal(discHeight.Value, shadow.discCentre.Y, 4);
            Assert.Equal(0f, shadow.discCentre.X);
        }
    }

    [Fact]
    public void The_shadow_follows_its_object_over_a_gap_and_back_without_allocating()
    {
        Engine.Reset();
        // The two floors cover x -5 to -1 and 1 to 5, so at x 0 the shadow is over a gap. Their
        // tops differ by 1, which shows that the disc's height is found anew and not kept from the
        // floor before.
        Box(0, Terrain, x: -3);
        Box(1, Terrain, x: 3);
        // These triggers start at x 38, far from the shadow's path, and only add to the number of
        // colliders in the scene.
        for (int i = 0; i < 20; i++) Box(3, Terrain, trigger: true, x: 40 + i);
        var shadow = Shadow(4);
        var heights = new List<float?>();
        foreach (float x in new[] { -3f, 0f, 3f })
        {
            shadow.transform.position = new Vector3(x, 4, 0);
            HeadlessHost.Step();
            // Rounded because the list below is compared exactly.
            heights.Add(shadow.grounded ? MathF.Round(shadow.discCentre.Y, 2) : null);
        }
        Assert.Equal(new float?[] { 0.1f, null, 1.1f }, heights);

        // Counting starts after three frames over both floors and the gap, so memory taken once at
        // the start is left out. The counter covers this thread only.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 500; frame++)
        {
            // Switching floors each frame makes the ground change each time, so a result kept for
            // a resting shadow could not hide an allocation.
            shadow.transform.position = new Vector3(frame % 2 == 0 ? -3 : 3, 4, 0);
            HeadlessHost.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
