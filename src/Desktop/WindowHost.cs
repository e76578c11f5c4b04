using System.Diagnostics;
using Raylib_cs;
using Roadblade.Desktop.Rendering;
using static Raylib_cs.Raylib;
using PCamera = Roadblade.Platform.Rendering.Camera;
using Roadblade.Platform;
using Roadblade.Platform.Core;
using Roadblade.Platform.Services;
using Roadblade.Game.Services;

namespace Roadblade.Desktop;

/// <summary>The desktop window: opens it, runs the engine a frame at a time, draws, and closes it cleanly.</summary>
internal static class WindowHost
{
    public const int Width = 1280;
    public const int Height = 720;
    public const string Title = "Roadblade";

    /// <summary>Opens the window at another size (as "1920x1080"), to look at the screens as a large monitor shows them.</summary>
    public const string SizeVariable = "ROADBLADE_WINDOW_SIZE";

    /// <summary>The window's opening size: the variable's when it reads as two sizes of at least 320×180, else 1280×720.</summary>
    public static (int Width, int Height) OpeningSize(string? asked)
    {
        if (string.IsNullOrWhiteSpace(asked)) return (Width, Height);
        var parts = asked.Trim().Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int h)
            && w >= 320 && h >= 180 && w <= 16384 && h <= 16384)
            return (w, h);
        Log.WarningOnce("window-size", $"{SizeVariable}=\"{asked}\" is not a size such as 1920x1080; opening at {Width}x{Height}");
        return (Width, Height);
    }

    /// <summary>Longest frame the engine is told about: after a stall the game slows down instead of jumping.</summary>
    public const float MaxFrameTime = 0.1f;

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

        /// <summary>Runs before each engine frame (a bot choosing its keys); the input backend is the window's until it swaps it.</summary>
        public Action<Engine>? BeforeFrame;

        /// <summary>Ends the run after the frame where it turns true.</summary>
        public Func<bool>? Done;
    }

    /// <summary>One scene run in an open window: what to run, when to stop, what to record, and a step before it starts.</summary>
    public sealed record WindowRun(string Scene, RunLimits Limits, Action? Before = null);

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
        InitWindow(openWidth, openHeight, DesktopDisplay.Title);
        if (!IsWindowReady())
        {
            Log.Error("the window did not open (is there a display? try --headless)");
            return 1;
        }
        // Esc is the game's pause key, not a way out of the program.
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(320, 180);
        AlsaErrors.Quiet();
        InitAudioDevice();
        AlsaErrors.Restore();

        SceneRenderer? renderer = null;
        var display = new DesktopDisplay();
        display.AfterOpen(openWidth, openHeight, runs[0].Limits.Uncapped);
        int status = 0;
        try
        {
            renderer = new SceneRenderer();
            for (int i = 0; i < runs.Count && status == 0 && !WindowShouldClose() && !AppServices.QuitRequested; i++)
            {
                runs[i].Before?.Invoke();
                status = RunScene(runs[i].Scene, runs[i].Limits, renderer, display);
            }
        }
        finally
        {
            display.Close();
            renderer?.Dispose();
            if (IsAudioDeviceReady()) CloseAudioDevice();
            CloseWindow();
        }
        return status;
    }

    private static int RunScene(string scene, RunLimits limits, SceneRenderer renderer, DesktopDisplay display)
    {
        int status = 0;
        var engine = new Engine();
        try
        {
            PCamera.SetScreenSize(GetScreenWidth(), GetScreenHeight());
            // Input and audio are connected before the scene is built, so its first steps can use them.
            DesktopIo.Attach(engine);
            var saving = new SaveMoments(engine);
            DevShots.Attach();
            engine.LoadSceneNow(scene);
            SaveNotice.ShowIfUnsaved();

            int frames = 0;
            bool captured = false;
            var clock = Stopwatch.StartNew();
            long last = clock.ElapsedTicks;
            long bytesAtSettle = 0;
            int gen0AtSettle = 0;
            long faultsAtSettle = 0;
            int settledAt = -1;
            while (!WindowShouldClose() && !AppServices.QuitRequested)
            {
                PCamera.SetScreenSize(GetScreenWidth(), GetScreenHeight());
                // The first frame's time covers the loading; tell the engine one nominal frame.
                float dt = frames == 0 ? 1f / 60f : Math.Clamp(GetFrameTime(), 0f, MaxFrameTime);
                bool settleNow = limits.SettleSeconds is double settle ? clock.Elapsed.TotalSeconds >= settle : frames == limits.SettleFrames;
                if (settledAt < 0 && settleNow)
                {
                    settledAt = frames;
                    bytesAtSettle = GC.GetAllocatedBytesForCurrentThread();
                    gen0AtSettle = GC.CollectionCount(0);
                    faultsAtSettle = NativeMemory.MinorFaults();
                }
                limits.BeforeFrame?.Invoke(engine);
                engine.Frame(dt);
                saving.AfterFrame(IsWindowFocused());
                display.AfterFrame();

                BeginDrawing();
                renderer.Draw(engine);
                DesktopIo.DrawUi(engine);
                DesktopDisplay.DrawCounter();
                DevShots.SaveAsked();
                frames++;
                bool lastFrame = (limits.Frames is int n && frames >= n)
                    || (limits.Seconds is double s && clock.Elapsed.TotalSeconds >= s)
                    || (limits.Done != null && limits.Done());
                if (lastFrame && limits.Screenshot != null)
                {
                    if (!SaveScreenshot(limits.Screenshot)) status = 1;
                    captured = true;
                }
                EndDrawing();
                DesktopIo.AfterFrame(engine);

                long now = clock.ElapsedTicks;
                if (settledAt >= 0) limits.FrameMilliseconds?.Add((now - last) * 1000.0 / Stopwatch.Frequency);
                last = now;
                if (lastFrame) break;
            }
            Preferences.Flush();
            Log.Info($"window: {frames} frames; the last drew {renderer.DrawCalls} meshes, {renderer.Triangles} triangles; {renderer.CachedMeshes} meshes on the GPU");
            if (settledAt >= 0 && frames > settledAt)
            {
                limits.AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - bytesAtSettle;
                limits.Gen0Collections = GC.CollectionCount(0) - gen0AtSettle;
                long faults = NativeMemory.MinorFaults();
                limits.MinorFaults = faults >= 0 && faultsAtSettle >= 0 ? faults - faultsAtSettle : -1;
                limits.CountedFrames = frames - settledAt;
            }

            if (limits.Screenshot != null && !captured)
            {
                // Closed before a set frame count: draw the final state once more for the picture.
                BeginDrawing();
                renderer.Draw(engine);
                DesktopIo.DrawUi(engine);
                if (!SaveScreenshot(limits.Screenshot)) status = 1;
                EndDrawing();
            }
        }
        finally
        {
            engine.Shutdown();
            DesktopIo.Detach(engine);
        }
        return status;
    }

    private static bool SaveScreenshot(string path)
    {
        // Shapes and text wait in Raylib's batch until the frame ends; flush them so the picture has the UI.
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            string full = Path.GetFullPath(path);
            if (ExportImage(image, full))
            {
                Log.Info($"screenshot saved to {full}");
                return true;
            }
            Log.Error($"could not save the screenshot to \"{full}\"");
            return false;
        }
        finally { UnloadImage(image); }
    }
}
