/*
 * Checks that a run can be resumed where it stopped: same district, same segments, same offset and
 * ground height. GetPointRunTerrain packs the place into a vector, the values go through Modules
 * and its save methods, and ResetTerrain on a new controller lays the track from them. The other
 * tests set the Modules values directly to cover segments unfit for the menu, the bonus road and a
 * saved district that no longer exists.
 */
using System.Numerics;
using Velmora.Platform;
using static Velmora.Tests.Track.TrackFixture;

namespace Velmora.Tests.Track;

public class ResumePointTests
{
    /// <summary>
    /// A has a 50 percent setting and the variants V and W, so the random draw affects what is
    /// laid. Several lengths differ, so a wrong segment would also shift the positions of those
    /// after it.
    /// </summary>
    static SceneObject[] Templates() => new[]
    {
        Segment("A", percentRan: 50, variants: new[] { "V", "W" }), Segment("B", 20), Segment("C"), Segment("D", 15),
        Segment("E"), Segment("F"), Segment("V", 5), Segment("W", 25),
    };

    const string District = "A B C D E F V W";

    /// <summary>
    /// Unpacks the vector as X district, Y segment index, Z offset and W ground height. The two
    /// indexes arrive as floats and are rounded. The save methods take no arguments, so each value
    /// must be in Modules before they run.
    /// </summary>
    static Vector4 SaveResumePoint(TerrainController track)
    {
        var p = track.GetPointRunTerrain();
        Modules.indexTypeTerrain = Mathx.RoundToInt(p.X);
        Modules.indexRunTerrain = Mathx.RoundToInt(p.Y);
        Modules.pointRunTerrain = p.Z;
        Modules.pointHeroTerrain = p.W;
        Modules.listCodeTerrain = track.listCodeTerrain;
        Modules.SaveIndexTypeTerrain();
        Modules.SaveIndexRunTerrain();
        Modules.SavePointRunTerrain();
        Modules.SavePointHeroTerrain();
        Modules.SaveCodeRunTerrain();
        return p;
    }

    /// <summary>
    /// Runs a track for a while, saves, relaunches, and compares the newly laid track with the old
    /// one. After the relaunch only what was saved and loaded can link the two runs.
    /// </summary>
    [Fact]
    public void The_next_start_lays_the_same_segments_at_the_same_place()
    {
        TestDevice.FreshInstall();
        Modules.LoadDataSave();
        Modules.gameGuide = "NO";
        Rng.Seed(5);
        Pool(Templates(), District, District);
        var track = Controller(new[] { 0, 1 });
        Modules.indexTypeTerrain = 1;
        Modules.statusGame = StatusGame.play;
        // The runner is in the air above a roof whose top is at 0.75: the roof is what resumes.
        var roof = new SceneObject("Roof") { layer = Layers.NameToLayer("MCG-Terrain") };
        // The box reaches 0.5 above its centre, so 0.25 + 0.5 gives the top at 0.75. That is the
        // height expected in W, not the runner's 3.
        roof.transform.position = new Vector3(0, 0.25f, 0);
        roof.AddComponent<BoxCollider>();
        Modules.mainCharacter = new SceneObject("Runner");
        Modules.mainCharacter.AddComponent<HeroController>();
        Modules.mainCharacter.transform.position = new Vector3(0, 3f, 0);
        track.ResetTerrain();
        Modules.speedGame = 30;
        HeadlessHost.Step(20);
        // Copied into a string and an array now, because the segments move on and the controller
        // is replaced later.
        var before = (Laid(track), track.listShowTerrain.Select(Z).ToArray());
        // Makes sure the first run did draw a variant; without one, the comparison would not show
        // that the saved codes matter.
        Assert.Contains(before.Item1.Split(';'), code => code is "V" or "W");

        var p = SaveResumePoint(track);
        Assert.Equal(1f, p.X);
        Assert.Equal(0.75f, p.W);

        TestDevice.Relaunch();
        Modules.LoadDataSave();
        Modules.gameGuide = "NO";
        // Another seed draws another variant, so only the saved codes bring the same one back.
        Rng.Seed(8);
        Pool(Templates(), District, District);
        track = Controller(new[] { 0, 1 });
        track.ResetTerrain();

        Assert.Equal(before.Item1, Laid(track));
        Assert.Equal(before.Item2, track.listShowTerrain.Select(Z), (a, b) => MathF.Abs(a - b) < 0.0006f);
    }

    /// <summary>
    /// Indexes count from 0, so 2 is N, which doesn't support the menu: the result falls back to M2
    /// at index 1 with offset 0 and no codes. A fitting segment keeps its index and offset, and
    /// four codes are listed from it, wrapping at the end: index 4 gives M4, M5, M1, M2.
    /// </summary>
    [Theory]
    [InlineData(2, 0f, 1f, 0f, "")]
    [InlineData(1, 0f, 1f, 0f, "M2;N;M3;M4")]
    [InlineData(1, 15f, 1f, 15f, "M2;N;M3;M4")]
    [InlineData(4, 3f, 4f, 3f, "M4;M5;M1;M2")]
    public void The_resume_point_keeps_a_menu_segment_under_the_runner(int indexRun, float point, float y, float z,
        string codes)
    {
        Fresh();
        Pool(new[] { Segment("M1"), Segment("M2"), Segment("N", supportMenu: false), Segment("M3"), Segment("M4"),
            Segment("M5") }, "M1 M2 N M3 M4 M5");
        var track = Controller(new[] { 0 });
        Modules.indexRunTerrain = indexRun;
        Modules.pointRunTerrain = point;
        track.ResetTerrain();

        Assert.Equal(new Vector4(0, y, z, 0), track.GetPointRunTerrain());
        Assert.Equal(codes, track.listCodeTerrain);
    }

    /// <summary>
    /// The second controller list names district 1 as a bonus district. Once the bonus scene is
    /// set, its position must not be reported as a place to resume.
    /// </summary>
    [Fact]
    public void On_the_bonus_road_the_resume_point_is_all_zeros()
    {
        Fresh();
        Pool("A B C D E", "P1 P2 P3 P4 P5 P6");
        var track = Controller(new[] { 0 }, new[] { 1 });
        track.ResetTerrain();
        track.SetBonusScene();

        Assert.Equal(Vector4.Zero, track.GetPointRunTerrain());
    }

    /// <summary>
    /// District 7 isn't in the pool, so the saved segment 3, the offset 12.5 and the codes are
    /// dropped together. The controller lists 1 before 0, so the start is district 1 with F, not
    /// district 0.
    /// </summary>
    [Fact]
    public void A_saved_district_the_content_lacks_starts_the_first_normal_district_from_its_beginning()
    {
        Fresh();
        Pool("A B C D E", "F G H I J");
        var track = Controller(new[] { 1, 0 });
        (Modules.indexTypeTerrain, Modules.indexRunTerrain, Modules.pointRunTerrain) = (7, 3, 12.5f);
        Modules.listCodeTerrain = "X;Y";

        track.ResetTerrain();

        Assert.Equal((1, "F;G;H;I", 0f, ""), (track.indexScenesNow, Laid(track), Z(track.listShowTerrain[0]), track.listCodeTerrain));
    }
}
