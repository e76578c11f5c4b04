using Roadblade.Desktop.Io;
using System.Diagnostics;
using Raylib_cs;
using Roadblade.Desktop.Rendering;
using static Raylib_cs.Raylib;
using PCamera = Roadblade.Platform.Rendering.Camera;
using Roadblade.Platform;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.Services;
using Roadblade.Game.Services;

namespace Roadblade.Desktop;

/// <summary>The desktop window: opens it, runs the engine a frame at a time, draws, and closes it cleanly.</summary>
internal static class WindowHost
{
    public const int Width = 1280;
    public const int Height = 720;
    public static string Title => ProductInfo.NameAndVersion;

    /// <summary>Opens the window at another size (as "1920x1080"), to look at the screens as a large monitor shows them.</summary>
    public const string SizeVariable = "ROADBLADE_WINDOW_SIZE";

    /// <summary>
    /// The window's opening size: the variable's when it reads as two sizes of at least 320×180, else 1280×720.
    /// An asked size larger than the screen (when known) is cut to it: a window past the screen only costs memory
    /// and frame time for pixels nobody sees.
    /// </summary>
    public static (int Width, int Height) OpeningSize(string? asked, (int Width, int Height)? screen = null)
    {
        if (string.IsNullOrWhiteSpace(asked)) return (Width, Height);
        var parts = asked.Trim().Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int h)
            && w >= 320 && h >= 180 && w <= 16384 && h <= 16384)
        {
            if (screen is (int sw, int sh) && sw > 0 && sh > 0 && (w > sw || h > sh))
            {
                Log.WarningOnce("window-size-screen", $"{SizeVariable}=\"{asked}\" is larger than the {sw}x{sh} screen; opening at {Math.Min(w, sw)}x{Math.Min(h, sh)}");
                return (Math.Min(w, sw), Math.Min(h, sh));
            }
            return (w, h);
        }
        Log.WarningOnce("window-size", $"{SizeVariable}=\"{asked}\" is not a size such as 1920x1080; opening at {Width}x{Height}");
        return (Width, Height);
    }

    /// <summary>Longest frame the engine is told about: after a stall the game slows down instead of jumping.</summary>
    public const float MaxFrameTime = 0.1f;

    /// <summary>With debug logging, the loop logs "window: frame N" every this many frames.</summary>
    public const int FrameMarkEvery = 30;

    /// <summary>The 3D view's scale, kept across the scenes of a series: a machine's budget does not change with the scene.</summary>
    private static readonly RenderScale Scale = new();

    /// <summary>How one window run ends and what it records.</summary>
    public sealed class RunLimits
    {
        public int? Frames;
        public double? Seconds;
        public string? Screenshot;
        public bool Msaa;

        /// <summary>No frame cap (measuring).</summary>
        public bool Uncapped;

        /// <summary>When set, the wall time of each frame in milliseconds is added here.</summary>
        public List<double>? FrameMilliseconds;

        /// <summary>Frames left out of the allocation count (loading, first uploads).</summary>
        public int SettleFrames = 30;

        /// <summary>When set, the settling lasts this many seconds of wall time instead (measuring: the JIT settles by time).</summary>
        public double? SettleSeconds;

        /// <summary>Filled in: managed bytes allocated, gen-0 collections and minor page faults after the settling, and how many frames that covers.</summary>
        public long AllocatedBytes;
        public int Gen0Collections;
        public long MinorFaults = -1;
        public int CountedFrames;

        /// <summary>Filled in: over the counted frames, the wall seconds, the frames drawn and those drawn in part.</summary>
        public double CountedSeconds;
        public int DrawnFrames;
        public int PartFrames;

        /// <summary>Filled in: the process's processor time over the counted frames (all threads, the renderer's too).</summary>
        public double CpuMilliseconds;

        /// <summary>Filled in: draw calls and triangles summed over the counted frames.</summary>
        public long DrawCallSum;
        public long TriangleSum;

        /// <summary>
        /// Every drawn frame drawn whole, none from the kept picture or layer, and a calm 3D view at the full rate
        /// (measuring what those save).
        /// </summary>
        public bool DrawWhole;

        /// <summary>When set, the 3D view's scale for this run instead of the player's choice (0 automatic).</summary>
        public float? RenderScale;

        /// <summary>Filled in: the 3D view's scale at the end and how often the automatic mode changed it.</summary>
        public float FinalScale = 1f;
        public int ScaleChanges;

        /// <summary>When set, the draws of one frame halfway through the measured part are recorded here.</summary>
        public DrawCapture? Capture;

        /// <summary>Runs before each engine frame (a bot choosing its keys); the input backend is the window's until it swaps it.</summary>
        public Action<Engine>? BeforeFrame;

        /// <summary>How the game's run goes (the bot, --dev), handed to the engine.</summary>
        public Roadblade.Game.Run.RunOptions Run = Roadblade.Game.Run.RunOptions.Default;

        /// <summary>Ends the run after the frame where it turns true.</summary>
        public Func<bool>? Done;
    }

    /// <summary>One scene run in an open window: what to run, when to stop, what to record, and a step before it starts.</summary>
    public sealed record WindowRun(string Scene, RunLimits Limits, Action? Before = null)
    {
        /// <summary>When set, runs instead of the scene (the bench's plain-Raylib reference), with the window's renderer.</summary>
        public Func<SceneRenderer, RunLimits, int>? Custom { get; init; }
    }

    /// <summary>Runs the scene in a window; 0 when it ended normally, 1 when the window or the screenshot failed.</summary>
    public static int Run(string scene, RunLimits limits) => RunSeries([new WindowRun(scene, limits)]);

    /// <summary>
    /// Runs scenes one after another in one window, each with an engine of its own (the bench: opening and closing
    /// windows in a row is fragile on virtual X servers). Stops at the first run that fails.
    /// </summary>
    public static int RunSeries(IReadOnlyList<WindowRun> runs)
    {
        if (runs.Count == 0) return 0;
        RaylibLog.Install();
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(DesktopDisplay.Flags(runs[0].Limits.Msaa, runs[0].Limits.Uncapped));
        var (openWidth, openHeight) = DesktopDisplay.OpeningSize();
        // The first title becomes the window's class, which desktops match to the desktop entry: the bare name,
        // the same in every release; the version follows in the title proper.
        InitWindow(openWidth, openHeight, ProductInfo.Name);
        if (!IsWindowReady())
        {
            Log.Error("the window did not open (is there a display? try --headless)");
            return 1;
        }
        SetWindowTitle(Title);
        WindowIcon.Apply();
        // Esc is the game's pause key, not a way out of the program.
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(320, 180);
        AlsaErrors.Quiet();
        InitAudioDevice();
        AlsaErrors.Restore();

        SceneRenderer? renderer = null;
        // Kept for the whole series, like the renderer: a run's end must not hand their pictures back and ask anew.
        var kept = new KeptFrame();
        var layer = new UiLayer();
        var display = new DesktopDisplay();
        display.AfterOpen(openWidth, openHeight, runs[0].Limits.Uncapped);
        int status = 0;
        try
        {
            renderer = new SceneRenderer();
            for (int i = 0; i < runs.Count && status == 0 && !WindowShouldClose() && !AppServices.QuitRequested; i++)
            {
                runs[i].Before?.Invoke();
                status = runs[i].Custom is { } custom ? custom(renderer, runs[i].Limits) : RunScene(runs[i].Scene, runs[i].Limits, renderer, display, kept, layer);
            }
        }
        finally
        {
            display.Close();
            renderer?.Dispose();
            kept.Dispose();
            layer.Dispose();
            if (IsAudioDeviceReady()) CloseAudioDevice();
            CloseWindow();
        }
        return status;
    }

    private static int RunScene(string scene, RunLimits limits, SceneRenderer renderer, DesktopDisplay display, KeptFrame kept, UiLayer layer)
    {
        // The player's frame cap (the options screen's), 60 by default.
        int targetFps = limits.Uncapped ? 0 : DisplayOptions.FrameCap;
        // Frames are paced here, not by Raylib, so a frame's own work is measured apart from the wait for the cap.
        SetTargetFPS(0);
        int status = 0;
        var engine = new Engine((limits.Run with { Capture = DevShots.Capture }).ForEngine());
        try
        {
            PCamera.SetScreenSize(GetScreenWidth(), GetScreenHeight());
            // Input and audio are connected before the scene is built, so its first steps can use them.
            DesktopIo.Attach(engine);
            var saving = new SaveMoments(engine);
            engine.LoadSceneNow(scene);
            QuietHeap.AtSceneChange();
            // Scene loads wait until the frame is drawn: the window never shows a scene before its first update.
            engine.HostAppliesSceneLoads = true;
            SaveNotice.ShowIfUnsaved();

            int frames = 0;
            bool captured = false;
            var clock = Stopwatch.StartNew();
            long last = clock.ElapsedTicks;
            long lastStart = last;
            int changesAtStart = Scale.Changes;
            long bytesAtSettle = 0;
            int gen0AtSettle = 0;
            int quietAtSettle = 0;
            long faultsAtSettle = 0;
            double cpuAtSettle = 0, secondsAtSettle = 0;
            int skippedAtSettle = 0, partsAtSettle = 0;
            int settledAt = -1;
            bool captureDone = false;
            double nextChoiceRead = 0;
            var still = new StillFrame();
            var uiStill = new StillFrame();
            still.TextBounds = uiStill.TextBounds = DesktopIo.TextBounds;
            long largestFrameBytes = 0;
            var intervals = new FrameHistogram();
            var works = new FrameHistogram();
            int skipped = 0, parts = 0;
            // The picture of the frame before the latest scene change (only when one is to be saved), and whether a
            // frame of the current scene has been shown since.
            Image? beforeChange = null;
            bool shownIsCurrent = true;
            while (!WindowShouldClose() && !AppServices.QuitRequested)
            {
                long frameStart = clock.ElapsedTicks;
                long frameBytes = GC.GetAllocatedBytesForCurrentThread();
                if (!limits.Uncapped) targetFps = DisplayOptions.FrameCap;
                PCamera.SetScreenSize(GetScreenWidth(), GetScreenHeight());
                // The first frame's time covers the loading; tell the engine one nominal frame.
                float dt = frames == 0 ? 1f / 60f : (float)Math.Clamp((frameStart - lastStart) / (double)Stopwatch.Frequency, 0.0, MaxFrameTime);
                bool settleNow = limits.SettleSeconds is double settle ? clock.Elapsed.TotalSeconds >= settle : frames == limits.SettleFrames;
                if (settledAt < 0 && settleNow)
                {
                    settledAt = frames;
                    bytesAtSettle = GC.GetAllocatedBytesForCurrentThread();
                    gen0AtSettle = GC.CollectionCount(0);
                    quietAtSettle = QuietHeap.Collections;
                    faultsAtSettle = NativeMemory.MinorFaults();
                    cpuAtSettle = ProcessCpuMilliseconds();
                    secondsAtSettle = clock.Elapsed.TotalSeconds;
                    skippedAtSettle = skipped;
                    partsAtSettle = parts;
                }
                if (clock.Elapsed.TotalSeconds >= nextChoiceRead)
                {
                    // The options screen may change it at any time; twice a second is soon enough.
                    nextChoiceRead = clock.Elapsed.TotalSeconds + 0.5;
                    Scale.Choose(limits.RenderScale ?? Preferences.GetFloat(RenderScale.PreferenceKey, 0f));
                }
                renderer.Scale = Scale.Current;
                limits.BeforeFrame?.Invoke(engine);
                engine.Frame(dt);
                saving.AfterFrame(IsWindowFocused());
                display.AfterFrame();

                frames++;
                // A child game under test has no other way to say how far it has got.
                if (frames % FrameMarkEvery == 0 && Log.IsEnabled(LogLevel.Debug)) Log.Debug($"window: frame {frames}");
                bool lastFrame = (limits.Frames is int n && frames >= n)
                    || (limits.Seconds is double s && clock.Elapsed.TotalSeconds >= s)
                    || (limits.Done != null && limits.Done());
                var ui = DesktopIo.BuildUi(engine);
                bool empty = renderer.ViewIsEmpty(engine, out var skyTop, out var skyBottom);
                int width = GetScreenWidth(), height = GetScreenHeight();
                bool plain = DevShots.Pending || limits.Capture != null;
                // The scene changes after this frame: its picture is the old scene's last, which a run ending with
                // the change (a bot that quits as its scene goes) saves.
                bool swapping = engine.Scenes.PendingLoad != null;
                bool keepPicture = swapping && limits.Screenshot != null && !lastFrame;
                // The last frame is always put on the screen (its picture may be saved), a still one from the kept picture.
                var verdict = plain ? StillFrame.Verdict.Whole
                    : still.Judge(!empty, skyTop, skyBottom, new System.Numerics.Vector2(width, height), ui, dt, AnyInput(engine.Input),
                        show: lastFrame || keepPicture, calm: !limits.DrawWhole && engine.Scenes.ActiveScene.Render.CalmView);
                bool skip = verdict == StillFrame.Verdict.Skip;
                if (skip)
                {
                    skipped++;
                    // The window shows this frame already: only the input is read.
                    PollInputEvents();
                }
                else
                {
                    if (plain) still.Invalidate();
                    bool capture = limits.Capture != null && !captureDone && settledAt >= 0 && limits.Seconds is double whole
                        && clock.Elapsed.TotalSeconds >= (whole + (limits.SettleSeconds ?? 0)) / 2;
                    if (capture) renderer.Capture = limits.Capture;
                    BeginDrawing();
                    bool layered = false;
                    if (empty && !plain && !limits.DrawWhole && KeptFrame.Usable(width, height))
                    {
                        // No 3D view: the picture is kept, and a frame that changed in part redraws only that part.
                        if (verdict == StillFrame.Verdict.Part) parts++;
                        // An empty view has nothing to scale (and must not switch to the scaled view's own target).
                        renderer.Scale = 1f;
                        var part = kept.Begin(width, height, verdict == StillFrame.Verdict.Part ? still.Changed : null);
                        // An empty part: nothing changed, the picture is only shown again.
                        if (part is not { Width: <= 0 })
                        {
                            renderer.Draw(engine);
                            DesktopIo.DrawUi(engine, ui, part);
                        }
                        kept.Show();
                    }
                    else if (!empty && !plain && !limits.DrawWhole && ui != null && KeptFrame.Usable(width, height) && UiLayer.Pays(ui, width, height))
                    {
                        // A 3D view under the UI: the view is drawn, the UI laid over it from its layer.
                        renderer.Draw(engine);
                        bool changed = uiStill.Judge(false, skyTop, skyTop, new System.Numerics.Vector2(width, height), ui, dt, true, show: true) == StillFrame.Verdict.Part;
                        if (changed) parts++;
                        var part = layer.Begin(width, height, changed ? uiStill.Changed : null);
                        if (part is not { Width: <= 0 }) DesktopIo.DrawUi(engine, ui, part);
                        layer.Show();
                        layered = true;
                    }
                    else
                    {
                        renderer.Draw(engine);
                        DesktopIo.DrawUi(engine, ui);
                    }
                    // The layer is only as new as the last frame drawn through it.
                    if (!layered) uiStill.Invalidate();
                    renderer.Capture = null;
                    captureDone |= capture;
                    DesktopDisplay.DrawCounter();
                    DevShots.SaveAsked();
                    if (settledAt >= 0)
                    {
                        limits.DrawCallSum += renderer.DrawCalls;
                        limits.TriangleSum += renderer.Triangles;
                    }
                    if (lastFrame && limits.Screenshot != null)
                    {
                        if (!SaveScreenshot(limits.Screenshot)) status = 1;
                        captured = true;
                    }
                    if (keepPicture)
                    {
                        if (beforeChange is Image old) UnloadImage(old);
                        Rlgl.DrawRenderBatchActive();
                        beforeChange = LoadImageFromScreen();
                    }
                    shownIsCurrent = true;
                    EndDrawing();
                }
                // A run that ends here does not build the next scene only to take it down.
                if (swapping && !lastFrame && engine.ApplySceneLoad())
                {
                    QuietHeap.AtSceneChange();
                    shownIsCurrent = false;
                    still.Invalidate();
                }
                DesktopIo.AfterFrame(engine);

                double work = (clock.ElapsedTicks - frameStart) * 1000.0 / Stopwatch.Frequency;
                if (settledAt >= 0) largestFrameBytes = Math.Max(largestFrameBytes, GC.GetAllocatedBytesForCurrentThread() - frameBytes);
                if (!skip) Scale.Report(work, 1000.0 / (targetFps > 0 ? targetFps : 60), dt, viewDrawn: !empty);
                if (targetFps > 0 || skip)
                {
                    // A skipped frame waits too: a still screen runs at the frame rate, not flat out.
                    double left = 1.0 / (targetFps > 0 ? targetFps : 60) - work / 1000.0;
                    if (left > 0) WaitTime(left);
                }
                long now = clock.ElapsedTicks;
                if (settledAt >= 0)
                {
                    double interval = (now - last) * 1000.0 / Stopwatch.Frequency;
                    limits.FrameMilliseconds?.Add(interval);
                    intervals.Add(interval);
                    if (!skip) works.Add(work);
                }
                last = now;
                lastStart = frameStart;
                if (lastFrame) break;
            }
            Preferences.Flush();
            Log.Info($"window: {frames} frames{(skipped > 0 ? $" ({skipped} still, not drawn again)" : "")}{(parts > 0 ? $" ({parts} drawn in part)" : "")}; the last drew {renderer.DrawCalls} meshes, {renderer.Triangles} triangles; {renderer.CachedMeshes} meshes on the GPU");
            if (settledAt >= 0 && frames > settledAt)
                Log.Info($"window: after the first {settledAt} frames, {GC.CollectionCount(0) - gen0AtSettle - (QuietHeap.Collections - quietAtSettle)} gen-0 collections in play ({QuietHeap.Collections - quietAtSettle} more at scene changes); the largest frame allocated {largestFrameBytes} bytes, {(GC.GetAllocatedBytesForCurrentThread() - bytesAtSettle) / (frames - settledAt)} a frame on average; 3D scale {Scale.Current:0.00}");
            if (settledAt >= 0 && frames > settledAt && intervals.Count > 0)
            {
                double cpu = (ProcessCpuMilliseconds() - cpuAtSettle) / (frames - settledAt);
                // A capped frame's interval sits on the budget by design: the share over it is counted on the frame's own work.
                // Not "window: frame ...": that is the debug log's frame mark, which tests read.
                Log.Info($"window: timing: frame interval median {intervals.Percentile(0.5):0.0} ms, p99 {intervals.Percentile(0.99):0.0} ms; the frame's own work "
                    + $"median {works.Percentile(0.5):0.0} ms, p99 {works.Percentile(0.99):0.0} ms, {works.ShareOver(BudgetMilliseconds) * 100:0.0} % over "
                    + $"{BudgetMilliseconds} ms; {cpu:0.0} CPU-ms a frame (all threads)");
            }
            if (settledAt >= 0 && frames > settledAt)
            {
                limits.AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - bytesAtSettle;
                limits.Gen0Collections = GC.CollectionCount(0) - gen0AtSettle - (QuietHeap.Collections - quietAtSettle);
                long faults = NativeMemory.MinorFaults();
                limits.MinorFaults = faults >= 0 && faultsAtSettle >= 0 ? faults - faultsAtSettle : -1;
                limits.CountedFrames = frames - settledAt;
                limits.CpuMilliseconds = ProcessCpuMilliseconds() - cpuAtSettle;
                limits.CountedSeconds = clock.Elapsed.TotalSeconds - secondsAtSettle;
                limits.DrawnFrames = limits.CountedFrames - (skipped - skippedAtSettle);
                limits.PartFrames = parts - partsAtSettle;
            }
            limits.FinalScale = Scale.Current;
            limits.ScaleChanges = Scale.Changes - changesAtStart;

            if (limits.Screenshot != null && !captured && !shownIsCurrent && beforeChange is Image picture)
            {
                // Closed as the scene changed: the new one has not run a frame, so the picture is the last shown.
                if (!SaveImage(picture, limits.Screenshot)) status = 1;
            }
            else if (limits.Screenshot != null && !captured)
            {
                // Closed before a set frame count: draw the final state once more for the picture.
                BeginDrawing();
                renderer.Draw(engine);
                DesktopIo.DrawUi(engine);
                if (!SaveScreenshot(limits.Screenshot)) status = 1;
                EndDrawing();
            }
            if (beforeChange is Image held) UnloadImage(held);
        }
        finally
        {
            engine.Shutdown();
            DesktopIo.Detach(engine);
        }
        return status;
    }

    /// <summary>A 60 Hz frame.</summary>
    private const double BudgetMilliseconds = 16.7;

    /// <summary>Frame times in steps of a tenth of a millisecond, up to a second: percentiles of a run of any length without keeping its frames.</summary>
    internal sealed class FrameHistogram
    {
        private const double Step = 0.1;
        private readonly int[] _counts = new int[10001];
        public int Count { get; private set; }

        // 16.7 / 0.1 is 166.99999...: a little slack keeps a value on a step's edge in that step.
        private int StepOf(double milliseconds) => (int)Math.Clamp(milliseconds / Step + 1e-6, 0, _counts.Length - 1);

        public void Add(double milliseconds)
        {
            _counts[StepOf(milliseconds)]++;
            Count++;
        }

        /// <summary>The upper edge of the step the share's frame falls in (0 with no frames).</summary>
        public double Percentile(double share)
        {
            if (Count == 0) return 0;
            long rank = Math.Max(1, (long)Math.Ceiling(share * Count)), seen = 0;
            for (int i = 0; i < _counts.Length; i++)
                if ((seen += _counts[i]) >= rank) return (i + 1) * Step;
            return _counts.Length * Step;
        }

        public double ShareOver(double milliseconds)
        {
            if (Count == 0) return 0;
            long over = 0;
            for (int i = StepOf(milliseconds); i < _counts.Length; i++) over += _counts[i];
            return over / (double)Count;
        }
    }

    private static System.Numerics.Vector2 _lastMouse;

    /// <summary>Whether the player did anything this frame: a key or button held, the mouse or a stick moved.</summary>
    private static bool AnyInput(Roadblade.Platform.Input.InputSystem input)
    {
        var mouse = input.MousePosition;
        bool moved = mouse != _lastMouse;
        _lastMouse = mouse;
        return moved || input.MouseWheel != 0f || input.GamepadLeftStick != System.Numerics.Vector2.Zero || Roadblade.Platform.Input.Input.AnyKey;
    }

    /// <summary>Processor time of the whole process so far, in milliseconds.</summary>
    public static double ProcessCpuMilliseconds()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime.TotalMilliseconds;
    }

    private static bool SaveScreenshot(string path)
    {
        // Shapes and text wait in Raylib's batch until the frame ends; flush them so the picture has the UI.
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try { return SaveImage(image, path); }
        finally { UnloadImage(image); }
    }

    private static bool SaveImage(Image image, string path)
    {
        string full = Path.GetFullPath(path);
        // The library reports success even when its writes failed (a full disk): the file itself is checked.
        bool exported = ExportImage(image, full);
        string? problem = ScreenshotFileProblem(full, exported);
        if (problem == null)
        {
            Log.Info($"screenshot saved to {full}");
            return true;
        }
        Log.Error($"could not save the screenshot to \"{full}\": {problem}");
        return false;
    }

    private static readonly byte[] PngStart = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly byte[] PngEnd = [0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82];

    /// <summary>Null when the file is a whole PNG (its signature first, its end chunk last); else why not. A broken file is removed.</summary>
    internal static string? ScreenshotFileProblem(string full, bool exported)
    {
        string? problem = null;
        try
        {
            var info = new FileInfo(full);
            if (!info.Exists) problem = "no file was written";
            else if (info.Length < PngStart.Length + PngEnd.Length) problem = $"the file is {info.Length} bytes, not a whole picture";
            else
            {
                using var file = new FileStream(full, FileMode.Open, FileAccess.Read);
                var head = new byte[PngStart.Length];
                var tail = new byte[PngEnd.Length];
                file.ReadExactly(head);
                file.Seek(-PngEnd.Length, SeekOrigin.End);
                file.ReadExactly(tail);
                if (!head.AsSpan().SequenceEqual(PngStart) || !tail.AsSpan().SequenceEqual(PngEnd))
                    problem = "the file was cut short, not a whole picture";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"it cannot be read back ({e.Message})";
        }
        if (problem == null) return exported ? null : "the window library could not write it";
        try
        {
            if (new DriveInfo(Path.GetDirectoryName(full)!).AvailableFreeSpace < 64 * 1024) problem += " (the disk is full)";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { }
        try { if (File.Exists(full)) File.Delete(full); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return problem;
    }
}
