/*
 * Turns the command line and the saved settings into a running game. Main checks the options
 * first, then applies settings, starts or addresses the server and registers the scenes, and last
 * loads the first scene either headless or through RunWindow. Much of the setup goes into static
 * members that the scenes and hosts share, so it has to be finished before the first scene loads.
 * The exit status is 2 for a command line that cannot be used, 1 when the window or a screenshot
 * fails, and 0 otherwise.
 */
#nullable disable
using Velmora.Platform;

namespace Velmora;

/// <summary>The shell: settings, command line, then the same scenes headless or in a window.</summary>
public static class Program
{
    // Command-line scene names and the scenes they start in.
    static readonly Dictionary<string, string> scenes = new()
    {
        ["boot"] = Boot.sceneName,
        ["gallery"] = GalleryScene.sceneName,
        ["track"] = TrackViewer.sceneName,
        ["cast"] = CastViewer.sceneName,
        ["runner"] = RunnerScene.sceneName,
    };

    public static int Main(string[] args)
    {
        GameIdentity.Apply();
        if (!LaunchOptions.TryParse(args, out var options, out string error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(LaunchOptions.usage);
            return 2;
        }
        if (!scenes.TryGetValue(options.scene, out string firstScene))
        {
            Console.Error.WriteLine($"no scene named '{options.scene}'");
            Console.Error.WriteLine(LaunchOptions.usage);
            return 2;
        }
        // Answered before settings are loaded or a server is started, so listing the pages has no
        // such side effects.
        if (options.page == "list")
        {
            Console.WriteLine(StartPage.List());
            return 0;
        }
        // A page is accepted just with the boot scene; the message tells an unknown name from a
        // known page paired with another scene.
        if (options.page != null && (!StartPage.Knows(options.page) || firstScene != Boot.sceneName))
        {
            Console.Error.WriteLine(StartPage.Knows(options.page)
                ? $"--page opens over the game's main page, so it needs scene boot, not '{options.scene}'"
                : $"no page named '{options.page}'; --page list prints the names");
            return 2;
        }
        StartPage.requested = options.page;

        var settings = GameSettings.Load(args);
        settings.OpenStorage();
        settings.Apply();
        // The embedded server starts in the background and its address is applied later, between
        // frames, once it answers. Any other setting leaves this null and is applied at once as
        // the address itself.
        var server = settings.serverAddress == "embedded" ? EmbeddedHost.Start(settings.dataFolder) : null;
        if (server == null) Modules.ApplyServerAddress(settings.serverAddress);
        Modules.ApplyShareAddress(settings.shareAddress);
        // A second start in one process (tests) keeps the cards already built.
        if (Ads.service is not HouseAds) Ads.service = new HouseAds();
        GameScenes.RegisterAll();
        // A seed of 0 counts as given and seeds too.
        if (options.seed is int seed) Rng.Seed(seed);
        GameScenes.autoplay = options.autoplay;
        GameScenes.pictures = options.pictures;
        RunnerScene.grant = options.grant;
        RunnerScene.grantAt = options.grantAt;

        // The finally below covers both ways of running and their early returns, so an embedded
        // server is stopped even when the window fails to open.
        try
        {
            if (options.headless)
            {
                SceneManager.LoadSceneNow(firstScene);
                HeadlessHost.Step(options.frames);
                PrintAutoplay(options);
                return 0;
            }
            return RunWindow(options, settings, firstScene);
        }
        finally
        {
            // Blocks until a start still in progress has ended, then until the server is disposed.
            server?.Stop();
        }
    }

    // The autopilot's tally, once, as the last line of a scripted run.
    static void PrintAutoplay(LaunchOptions options)
    {
        // Stays null without autoplay or when no Autopilot is found, and then nothing is printed.
        var pilot = options.autoplay ? SceneObject.FindFirst<Autopilot>() : null;
        if (pilot != null) Console.WriteLine(pilot.Summary());
    }

    static int RunWindow(LaunchOptions options, GameSettings settings, string firstScene)
    {
        FramePacing.Request(settings.frameRate, settings.vsync);
        try
        {
            WindowHost.Open("Velmora", settings.windowWidth, settings.windowHeight);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        if (settings.fullscreen) WindowHost.SetFullscreen(true);

        // Comes after the window is open, because raylib needs its graphics context before it can
        // create textures.
        UiSystem.UseRaylib();
        WindowHost.AddOverlay(UiSystem.Draw);

        var audio = new RaylibAudio();
        Audio.backend = audio;
        Action poll = RaylibInput.Poll;
        // The hooks are set before the first scene loads, so the first frame already has input and
        // audio updates.
        WindowHost.beforeFrame = () =>
        {
            // Set every frame: an engine reset clears it.
            Engine.pollInput = poll;
            audio.Update();
            DisplaySettings.Frame();
        };
        WindowHost.onClose = () =>
        {
            DisplaySettings.Closing();
            UiSystem.Shutdown();
            audio.Dispose();
        };

        // Scripted runs (pictures, benchmarks, tests) leave the player's desktop reminders alone.
        if (options.benchFrames == 0 && options.screenshot == null && options.frames == 0)
            Notifications.service = DesktopNotifications.ForThisSession(GameSettings.appFolder, Path.Combine(settings.dataFolder, "reminders.json"));
        SceneManager.LoadSceneNow(firstScene);

        int status = 0;
        // The first match wins: a benchmark beats a screenshot, which beats a plain frame count. A
        // screenshot with frames left at 0 still runs with 1.
        if (options.benchFrames > 0)
            Console.WriteLine(WindowHost.Bench(options.benchFrames));
        else if (options.screenshot != null)
            status = WindowHost.Screenshot(options.screenshot, Math.Max(1, options.frames)) ? 0 : 1;
        else if (options.frames > 0)
            WindowHost.RunFrames(options.frames);
        else
        {
            // An interactive run ends here with status 0; the scripted ones go on to print the
            // tally and close the window themselves.
            WindowHost.Run();
            return 0;
        }
        PrintAutoplay(options);
        WindowHost.Close();
        return status;
    }
}
