/*
 * Drives the page that follows a record run, inside the real game started headless through
 * Program.Main on a temporary data folder. NewBest boots the game, plants the run's figures in the
 * static Modules state and ends the run with HandleGameOver; the tests then step frames by hand
 * and look at the scene. The number of boxes left in Modules decides which page a tap leads to.
 */
using System.Numerics;
using Velmora.Platform;
using Velmora.Tests.Platform.Storage;

namespace Velmora.Tests.Progression;

/// <summary>The new-best page in the real game scene: the count, the runner running in, and where a tap leads.</summary>
public sealed class HighScorePageTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    // The game on its menu, then a run ending with a new best.
    PageHighScore NewBest(float score, int boxes = 0)
    {
        // No advert over the pages after a run.
        Assert.Equal(0, Program.Main(new[] { "--headless", "--data-dir", folder.path, "--frames", "300", "--set", "adsEnabled=false" }));
        // The score to beat is 100, so both scores the tests pass in, 4321 and 900, open this
        // page.
        Modules.totalScore = 100;
        Modules.scorePlayer = score;
        Modules.totalMysteryBox = boxes;
        Modules.statusGame = StatusGame.over;
        Modules.HandleGameOver();
        return Modules.GetChildObject(Modules.containHighScore!, "MainCamera")!.GetComponent<PageHighScore>()!;
    }

    [Fact]
    public void A_new_best_counts_up_under_its_title_while_the_runner_runs_in_and_stops_at_its_spot()
    {
        var page = NewBest(4321);
        Assert.True(Modules.containHighScore!.activeSelf);
        Assert.False(Modules.containAchievement!.activeSelf);
        Assert.Equal(AllLanguages.otherNewHighScore[0], page.textTitleHighScore!.text);
        Assert.Equal(AllLanguages.otherTapContinue[0], page.textTapToContinue!.text);
        var hero = page.myHero!;
        Assert.Equal(Modules.codeHeroUse, hero.GetComponent<HeroController>()!.idHero);
        Assert.Equal(Modules.containHighScore.transform, hero.transform.parent);
        var spot = ShowStage.Point(page.pointShowHero);
        // Measured before a frame is stepped, as the base for the distances below: after 0.5 s the
        // runner must be 0.5 * speedMove nearer.
        float start = Vector3.Distance(hero.transform.position, spot);

        HeadlessHost.Advance(0.5f);
        Assert.Equal("4321", page.textHighScore!.text);
        Assert.Equal(start - 0.5f * page.speedMove, Vector3.Distance(hero.transform.position, spot), 1);
        // This is the time for the whole way, on top of the half second already run, so the exact
        // match that follows shows the runner does not overshoot.
        HeadlessHost.Advance(start / page.speedMove);
        Assert.Equal(spot, hero.transform.position);

        // A second visit shows one runner, not two.
        page.CallStart();
        HeadlessHost.Step(1);
        // Only runners under this page's root count, because the run's own character carries a
        // HeroController too.
        Assert.Single(SceneObject.FindAll<HeroController>(), h => h.transform.parent == Modules.containHighScore.transform);
    }

    public static TheoryData<int, bool, string> tapCases => new()
    {
        { 0, false, "results" },
        { 0, true, "results" },  // Escape is the tap
        { 2, false, "boxes" },
        { 1, true, "boxes" },
    };

    [Theory]
    [MemberData(nameof(tapCases))]
    public void A_tap_goes_to_the_boxes_when_the_run_left_any_and_to_the_results_otherwise(int boxes, bool escape, string next)
    {
        var page = NewBest(900, boxes);
        // The box page comes with its own issue; a stand-in root takes its place.
        var boxRoot = new SceneObject("ContainOpenBox");
        boxRoot.SetActive(false);
        var probe = new SceneObject("MainCamera", boxRoot.transform).AddComponent<BoxPageProbe>();
        Modules.containOpenBox = boxRoot;
        // Emptied first, so the last check sees only what this tap wrote.
        Modules.nextPageOpenBox = "";
        HeadlessHost.Step(10);

        if (escape)
        {
            // Escape has to pass through the input and needs frames to be read, while the direct
            // call below acts at once.
            new InputFeed().Install().Press(Key.Escape);
            HeadlessHost.Step(3);
        }
        else page.TapToContinue();

        Assert.False(Modules.containHighScore!.activeSelf);
        Assert.Equal(next == "boxes", probe.opened);
        Assert.Equal(next == "boxes", boxRoot.activeSelf);
        Assert.Equal(next == "results", Modules.containAchievement!.activeSelf);
        Assert.Equal(next == "boxes" ? "ShowAchievement" : "", Modules.nextPageOpenBox);
    }

    /// <summary>
    /// The game cannot know this private type, so opened turns true only when the page change finds
    /// CallStart by name on the MainCamera child.
    /// </summary>
    sealed class BoxPageProbe : Component
    {
        public bool opened;
        public void CallStart() => opened = true;
    }
}
