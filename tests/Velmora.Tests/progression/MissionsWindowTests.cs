/*
 * Runs the game in a real window and takes a named picture of each state of the mission and
 * challenge dialogs and of the run's panels; AssertAllDrawn judges them at the end. The records
 * come from an embedded server, which is then swapped for a dead address to get the empty dialog.
 * All steps share one game and the static Modules state, so their order matters: the challenge
 * emptied for one picture is put back before the run.
 */
#nullable enable
using Velmora.Platform;
using Velmora.Server.Embedded;
using Velmora.Tests.Platform.Storage;

namespace Velmora.Tests.Progression;

// Window tests run in a test process of their own (see test.sh).
[Trait("Category", "Window")]
public sealed class MissionsWindowTests : IDisposable
{
    readonly TempFolder folder = new(), serverFolder = new();

    public void Dispose()
    {
        // Pooled connections can hold the server's database file open, so they are closed before
        // its folder is deleted.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        folder.Dispose();
        serverFolder.Dispose();
    }

    [WindowFact]
    public async Task The_missions_and_challenge_dialogs_and_the_run_panels_draw_in_English_Arabic_and_Japanese()
    {
        await using var server = await EmbeddedServer.StartOrFind(serverFolder.path);
        using var window = new GameWindow("Velmora missions test", folder.path, "--set", "serverAddress=" + server.address);
        var main = window.main;
        // Gives up after 300 frames instead of hanging; the check that follows turns a missing
        // mission into a failure.
        for (int i = 0; i < 300 && (Modules.dataMissionsUse.Length == 0 || Modules.dataChallengeUse.Length == 0); i++) WindowHost.RunFrames(1);
        Assert.NotEqual("", Modules.dataMissionsUse);
        foreach (var code in new[] { "EN", "SA", "JP" })
        {
            Modules.indexLanguage = AllLanguages.listLangShort.IndexOf(code);
            main.ButtonMissionsClick();
            WindowHost.RunFrames(30);
            window.Take("missions-" + code);
            main.missionsController!.ButtonCloseClick();
            main.ButtonChallengeClick();
            WindowHost.RunFrames(30);
            window.Take("challenge-" + code);
            main.challengeController!.ButtonCloseClick();
            WindowHost.RunFrames(20);
        }
        // Nothing offered (the server gone): the no-content text.
        Modules.indexLanguage = 0;
        string word = Modules.dataChallengeUse;
        // Both the record and the server have to go before the new fetch, or the dialog would
        // still have something to show.
        Modules.dataChallengeUse = "";
        Modules.ApplyServerAddress("http://127.0.0.1:1");
        main.challengeController!.StartShowMessage(false);
        for (int i = 0; i < 300 && main.challengeController.fetching; i++) WindowHost.RunFrames(1);
        main.ButtonChallengeClick();
        WindowHost.RunFrames(30);
        window.Take("challenge-none-EN");
        main.challengeController.ButtonCloseClick();
        // The run panels below need a word, so the record is put back and read again.
        Modules.dataChallengeUse = word;
        Modules.ResetChallenge();
        WindowHost.RunFrames(20);

        // In a run: the mission's count, the word's first letter lit, then a reward.
        Modules.gameGuide = "NO";
        main.ClickPlayGame(false);
        for (int i = 0; i < 600 && Modules.statusGame != StatusGame.play; i++) WindowHost.RunFrames(1);
        // Progress is planted directly, without taking tokens, so the panels must be told to
        // redraw.
        Modules.runItemMissions = 2;
        Modules.listTextColect.Add(Modules.listTextRequire[0]);
        main.ShowMissionsChallenge();
        WindowHost.RunFrames(10);
        window.Take("run-panels");
        Modules.BonusMissionsChallenge(0, "", 500, default);
        WindowHost.RunFrames(30);
        window.Take("run-reward");
        window.AssertAllDrawn();
    }
}
