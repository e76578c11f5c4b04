using Roadblade.Platform;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.Services;
using Roadblade.Game.Services;

namespace Roadblade.Desktop;

/// <summary>--headless: the engine with a fixed 1/60 s frame and no window, Raylib never touched.</summary>
internal static class HeadlessRunner
{
    public const float FrameTime = 1f / 60f;

    /// <summary>Runs until the frame count, or until the game quits when there is none.</summary>
    public static int Run(string scene, int? frames, Roadblade.Game.Run.RunOptions options)
    {
        var engine = new Engine(options.ForEngine());
        var saving = new SaveMoments(engine);
        engine.LoadSceneNow(scene);
        SaveNotice.ShowIfUnsaved();
        var queue = new RenderQueue();
        int done = 0;
        while (!AppServices.QuitRequested && (frames is not int n || done < n))
        {
            engine.Frame(FrameTime);
            saving.AfterFrame(focused: true);
            // The draw lists are still prepared, so headless runs catch faults in what would be drawn.
            Submit(engine, queue);
            done++;
        }
        engine.Shutdown();
        Preferences.Flush();
        Log.Info($"headless: {done} frames of \"{scene}\"");
        return 0;
    }

    /// <summary>Builds every camera's draw lists as the window would, without drawing them.</summary>
    public static void Submit(Engine engine, RenderQueue queue)
    {
        var cameras = queue.CamerasInOrder(engine);
        for (int i = 0; i < cameras.Count; i++) queue.Build(engine, cameras[i]);
        queue.Clear();
    }
}
