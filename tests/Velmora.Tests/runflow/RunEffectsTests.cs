using System.Numerics;
using Velmora.Platform;
using Velmora.Tests.Platform.Storage;
using static Velmora.Tests.Runflow.GameTime;

namespace Velmora.Tests.Runflow;

/// <summary>The main page's effects in the real game scene: the menu counters' pop-ups, the bonus road's flash, the cracked glass.</summary>
public sealed class RunEffectsTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();


    static void StepFor(float seconds)
    {
        float start = Time.unscaledTime;
        while (Time.unscaledTime - start < seconds) HeadlessHost.Step(1);
    }

    // The text of the pop-up showing under the counter; none when none shows.
    static string? PopUp(SceneObject? parent)
    {
        var t = parent!.transform;
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i).sceneObject.activeSelf)
                return Modules.GetChildObject(t.GetChild(i).sceneObject, "TextXPoint")?.GetComponent<Text>()?.text;
        return null;
    }

    PageMainGame Menu(int frames)
    {
        Assert.Equal(0, Program.Main(new[] { "--headless", "--data-dir", folder.path, "--set", "adsEnabled=false", "--frames", frames.ToString() }));
        StepUntil(() => SceneObject.FindFirst<PageMainGame>() != null && Modules.statusGame == StatusGame.menu, 20);
        Modules.gameGuide = "NO";
        return SceneObject.FindFirst<PageMainGame>()!;
    }

    PageMainGame Run()
    {
        var page = Menu(400);
        page.ClickPlayGame(false);
        StepUntil(() => Modules.statusGame == StatusGame.play && !page.mesAniStart, 6);
        return page;
    }

    // The track is moving when a laid segment comes closer over a few frames.
    static bool TrackMoves()
    {
        var terrain = SceneObject.FindFirst<TerrainController>()!;
        var last = terrain.listShowTerrain[^1];
        float z = last.transform.position.Z;
        HeadlessHost.Step(5);
        return last.transform.position.Z != z;
    }

    [Fact]
    public void The_menu_counters_pop_up_the_whole_stock_first_then_each_gain_and_nothing_outside_the_menu()
    {
        var page = Menu(1);
        Modules.totalSkis = 4;
        Modules.totalKey = 3;

        float first = StepUntil(() => PopUp(page.parentSkis) != null, 4);
        Assert.InRange(first, 1.7f, 2.3f);
        Assert.Equal(("+4", "+3"), (PopUp(page.parentSkis), PopUp(page.parentKey)));
        // The counter takes the new total as the pop-up ends, and the pop-up goes.
        Assert.Equal("0", page.textSkis!.text);
        StepFor(0.35f);
        Assert.Equal(("4", "3"), (page.textSkis.text, page.textKey!.text));
        Assert.Equal(((string?)null, (string?)null), (PopUp(page.parentSkis), PopUp(page.parentKey)));

        // A gain shows the difference; a spent key only counts down.
        Modules.totalSkis = 6;
        Modules.totalKey = 1;
        StepUntil(() => PopUp(page.parentSkis) != null, 2.5f);
        Assert.Equal("+2", PopUp(page.parentSkis));
        Assert.Null(PopUp(page.parentKey));
        StepFor(0.35f);
        Assert.Equal(("6", "1"), (page.textSkis.text, page.textKey.text));

        // In a run the counters wait; back on the menu they catch up.
        Modules.statusGame = StatusGame.play;
        Modules.totalSkis = 9;
        StepFor(2.5f);
        Assert.Equal((6, "6"), (page.oldValueSkis, page.textSkis.text));
        page.ResetGame();
        StepUntil(() => PopUp(page.parentSkis) != null, 2.5f);
        Assert.Equal("+3", PopUp(page.parentSkis));
    }

    [Fact]
    public void The_bonus_road_flash_closes_itself_on_the_way_on_and_off_so_the_track_moves_on()
    {
        Run();
        var hero = Modules.mainCharacter!.GetComponent<HeroController>()!;
        var flash = Modules.panelBGEffectBonus!;
        var banner = Modules.panelTextEffectBonus!;
        var sounds = (RecordingAudio)Audio.backend;
        int heard = sounds.played.Count;

        hero.RunFunctionItem(TypeItems.roadBonus, 0, false);
        Assert.True(flash.activeSelf);
        // Behind the flash the scene changes; then the flash fades and the track brings the bonus road.
        StepUntil(() => hero.hideMeshBonus, 3);
        StepUntil(() => !flash.activeSelf, 1);
        // The bonus road stands still a moment before it comes.
        StepUntil(TrackMoves, 3);
        StepUntil(() => banner.activeSelf, 20);
        Assert.Contains(sounds.played.Skip(heard), p => p.clip == Modules.audioBonusText);
        StepUntil(() => Modules.statusGame == StatusGame.play && Modules.useBonus, 5);
        // The banner goes by itself.
        StepUntil(() => !banner.activeSelf, 3);

        hero.SetDownBonusRoad(2);
        Assert.True(flash.activeSelf);
        StepUntil(() => Modules.statusGame == StatusGame.play && !Modules.useBonus, 2);
        StepUntil(() => !flash.activeSelf, 1);
        Assert.True(TrackMoves());
    }

    [Fact]
    public void A_fall_into_the_view_cracks_the_glass_and_a_revive_clears_it_with_the_burst()
    {
        Run();
        var hero = Modules.mainCharacter!.GetComponent<HeroController>()!;
        var glass = Modules.panelCrackGlass!;

        hero.ColliderWithBarrier(TypeFalling.backScene);
        Assert.False(glass.activeSelf);
        StepUntil(() => glass.activeSelf, 3);

        Modules.RebornInstance();
        Assert.False(glass.activeSelf);
        Assert.True(Modules.parReborn!.isPlaying);
    }

    [Fact]
    public void A_dialog_sounds_once_as_it_opens()
    {
        var page = Run();
        var sounds = (RecordingAudio)Audio.backend;
        int heard = sounds.played.Count;

        page.ButtonPauseGameClick();
        HeadlessHost.Step(20);

        Assert.Single(sounds.played.Skip(heard), p => p.clip == Modules.audioShowMessage);
    }
}
