#nullable disable
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Velmora.Platform;

/// <summary>What a bench run measured: the whole run, the spread of its frame times and the probe's means.</summary>
public readonly record struct BenchResult(int frames, double seconds, double p50Ms, double p99Ms, double maxMs,
    long allocatedBytes, FrameTally probe = default)
{
    public double framesPerSecond => seconds > 0 ? frames / seconds : 0;

    /// <summary>The result of frames that took <paramref name="frameMs"/> milliseconds each.</summary>
    public static BenchResult Of(double[] frameMs, long allocatedBytes, FrameTally probe = default)
    {
        var sorted = (double[])frameMs.Clone();
        Array.Sort(sorted);
        return new BenchResult(frameMs.Length, frameMs.Sum() / 1000, Percentile(sorted, 0.50), Percentile(sorted, 0.99),
            sorted.Length == 0 ? 0 : sorted[^1], allocatedBytes, probe);
    }

    // Nearest rank: the smallest time that at least that share of the frames stay within.
    static double Percentile(double[] sorted, double share) =>
        sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{frames} frames in {seconds:0.000} s: {framesPerSecond:0.0} frames per second, p50 {p50Ms:0.00} ms, p99 {p99Ms:0.00} ms, max {maxMs:0.00} ms, {allocatedBytes} bytes allocated, " +
        $"draws {probe.meanDraws:0.0}, triangles {probe.meanTriangles:0}, sim {probe.meanSimulationMs:0.00} ms, submit {probe.meanSubmissionMs:0.00} ms, driver {probe.meanDriverMs:0.00} ms, present {probe.meanPresentMs:0.00} ms");
}

/// <summary>
/// The desktop window: opens it, runs the engine's frames in it until it is closed or asked to quit,
/// and draws each frame: every camera, then the overlays in their order. Input and audio backends
/// hook in through <see cref="beforeFrame"/> and <see cref="onClose"/>.
/// </summary>
public static class WindowHost
{
    /// <summary>Runs at the start of every loop turn, before the engine's frame.</summary>
    public static Action beforeFrame;
    /// <summary>Runs when the window is about to close, before GPU resources are freed.</summary>
    public static Action onClose;

    static readonly List<(int order, Action draw)> overlays = new();
    static readonly Action drawFrame = DrawFrame;
    static string screenshotPath;
    static bool screenshotSaved;
    static bool benching;

    public static bool isOpen { get; private set; }

    /// <summary>Whether <see cref="Quit"/> was asked for; the loop stops after that frame.</summary>
    public static bool quitRequested { get; private set; }

    static WindowHost() => StaticState.Register(() => quitRequested = false);

    /// <summary>
    /// Adds something drawn over the 3D picture every frame (the UI canvas, debug lines), in 2D
    /// screen pixels. Lower orders draw first; equal orders keep the order they were added in.
    /// </summary>
    public static void AddOverlay(Action draw, int order = 0)
    {
        int i = overlays.Count;
        while (i > 0 && overlays[i - 1].order > order) i--;
        overlays.Insert(i, (order, draw));
    }

    public static void RemoveOverlay(Action draw) => overlays.RemoveAll(o => o.draw == draw);

    /// <summary>
    /// Opens a resizable window paced as <see cref="FramePacing"/> asks; fails with a clear error when
    /// no display can be reached. A window larger than the display is made to fit it, each side on its own.
    /// </summary>
    public static void Open(string title, int width = 480, int height = 800)
    {
        if (isOpen) throw new InvalidOperationException("the window is already open");
        var display = DisplayCheck.Probe();
        if (!display.found) throw new InvalidOperationException(display.problem);
        if (display.width > 0) (width, height) = Fit(width, height, display.width, display.height);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (FramePacing.vSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("could not open a window: is a display available (DISPLAY set, or run under xvfb-run)?");
        // Escape is the game's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(160, 240);
        FitToMonitor();
        Raylib.SetTargetFPS(FramePacing.targetFrameRate);
        FramePacing.changed = false;
        isOpen = true;
        quitRequested = false;
        Gpu.Init();
        UpdateScreenSize();
        Device.UseDesktop(Raylib.SetClipboardText);
    }

    /// <summary>The size kept within the display, each side on its own.</summary>
    internal static (int width, int height) Fit(int width, int height, int displayWidth, int displayHeight)
    {
        var fitted = (Math.Min(width, displayWidth), Math.Min(height, displayHeight));
        if (fitted != (width, height))
            Log.Warn($"a window of {width}x{height} does not fit the display of {displayWidth}x{displayHeight}; opening {fitted.Item1}x{fitted.Item2}");
        return fitted;
    }

    // Where the display could not be measured beforehand (Wayland), the monitor tells.
    static void FitToMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0) return;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var (fw, fh) = Fit(w, h, mw, mh);
        if ((fw, fh) != (w, h)) Raylib.SetWindowSize(fw, fh);
    }

    /// <summary>Runs frames until the window is closed or <see cref="Quit"/> is called, then closes it.</summary>
    public static void Run()
    {
        while (isOpen && !quitRequested && !Raylib.WindowShouldClose()) Turn(Raylib.GetFrameTime());
        Close();
    }

    /// <summary>The window covers its monitor, without borders.</summary>
    public static bool isFullscreen => isOpen && Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>
    /// Covers the monitor without borders, or goes back to the window's earlier size and place.
    /// Borderless rather than exclusive: the monitor keeps its mode, so switching is quick. Nothing without a window.
    /// </summary>
    public static void SetFullscreen(bool on)
    {
        if (isOpen && on != isFullscreen) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Asks the loop to stop after the current frame.</summary>
    public static void Quit() => quitRequested = true;

    /// <summary>Runs a number of frames (fewer if the window is closed meanwhile) and keeps the window open.</summary>
    public static void RunFrames(int frames)
    {
        for (int i = 0; i < frames && isOpen && !Raylib.WindowShouldClose(); i++) Turn(Raylib.GetFrameTime());
    }

    /// <summary>Saves the next frame drawn as a PNG at <paramref name="path"/> (its folder made if need be); nothing without a window.</summary>
    public static void SaveNextFrame(string path)
    {
        if (!isOpen) return;
        screenshotPath = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(screenshotPath)!);
    }

    /// <summary>
    /// Runs <paramref name="frames"/> frames and saves the last one as a PNG at <paramref name="path"/>.
    /// True when the file was written.
    /// </summary>
    public static bool Screenshot(string path, int frames)
    {
        if (frames < 1) throw new ArgumentOutOfRangeException(nameof(frames), frames, "a screenshot needs at least one frame");
        RunFrames(frames - 1);
        screenshotPath = Path.GetFullPath(path);
        screenshotSaved = false;
        RunFrames(1);
        screenshotPath = null;
        return screenshotSaved;
    }

    /// <summary>
    /// Renders frames as fast as it can, without vsync or a frame cap whatever the game asks: a few to
    /// warm up, then <paramref name="frames"/> timed ones of a fixed 1/60 s each, counting the bytes
    /// they allocate, with the frame probe on. The pacing asked for before comes back afterwards.
    /// </summary>
    public static BenchResult Bench(int frames, int warmupFrames = 30)
    {
        if (!isOpen) throw new InvalidOperationException("open the window before a bench run");
        benching = true;
        Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        Raylib.SetTargetFPS(0);
        // The warm-up runs probed as well, so that the probe's first-use set-up is not a timed frame's.
        FrameProbe.Start();
        for (int i = 0; i < warmupFrames; i++) ProbedTurn();
        var frameMs = new double[frames];
        FrameProbe.Start();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            ProbedTurn();
            frameMs[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var probe = FrameProbe.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        benching = false;
        FramePacing.changed = true;
        return BenchResult.Of(frameMs, allocated, probe);
    }

    static void ProbedTurn()
    {
        FrameProbe.FrameBegins();
        Turn(HeadlessHost.defaultDelta);
        FrameProbe.FrameEnds();
    }

    /// <summary>Frees GPU resources and closes the window.</summary>
    public static void Close()
    {
        if (!isOpen) return;
        onClose?.Invoke();
        Gpu.Release();
        if (Engine.render == drawFrame) Engine.render = null;
        Raylib.CloseWindow();
        isOpen = false;
    }

    static void Turn(float delta)
    {
        if (FramePacing.changed && !benching) ApplyPacing();
        UpdateScreenSize();
        beforeFrame?.Invoke();
        // Set every turn: an engine reset clears it.
        Engine.render = drawFrame;
        Engine.Frame(delta);
    }

    static void ApplyPacing()
    {
        FramePacing.changed = false;
        if (FramePacing.vSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        Raylib.SetTargetFPS(FramePacing.targetFrameRate);
    }

    static void UpdateScreenSize()
    {
        Screen.width = Raylib.GetScreenWidth();
        Screen.height = Raylib.GetScreenHeight();
    }

    static void DrawFrame()
    {
        FrameProbe.Mark(FramePart.simulation);
        Raylib.BeginDrawing();
        Pipeline.RenderCameras();
        for (int i = 0; i < overlays.Count; i++) overlays[i].draw();
        if (screenshotPath != null) SaveScreen(screenshotPath);
        if (FrameProbe.on)
        {
            // The UI's last batch goes out now, so that the wait below holds only the driver's work.
            Rlgl.DrawRenderBatchActive();
            FrameProbe.Mark(FramePart.submission);
            DriverWait.Finish();
            FrameProbe.Mark(FramePart.driver);
        }
        Raylib.EndDrawing();
        FrameProbe.Mark(FramePart.present);
    }

    static void SaveScreen(string path)
    {
        // Read the back buffer before it is swapped away.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        screenshotSaved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        screenshotPath = null;
    }
}
