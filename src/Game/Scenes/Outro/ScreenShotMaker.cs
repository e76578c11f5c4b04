using System.Globalization;
using Roadblade.Platform;
using Roadblade.Platform.Core;
using Roadblade.Platform.Input;
using Roadblade.Platform.Services;
using Roadblade.Game.Run;

namespace Roadblade.Game.Scenes.Outro;

/// <summary>
/// A development aid, working only when the game runs with --dev: K saves a picture at twice the window's size into
/// the data folder's "Screens" folder with a running number, Z stops and restarts time. Otherwise it does nothing.
/// </summary>
public sealed class ScreenShotMaker : Behaviour
{
    // Per context (see GameContext): each test sees a state of its own; the game uses the root's.
    private sealed class Statics
    {
        public int _counter;
    }

    private static Statics S => GameContext.Current.Get<Statics>();

    /// <summary>A developer's run: the engine was handed <see cref="RunOptions.DevMode"/>.</summary>
    private static bool DevMode => RunOptions.Current.DevMode;

    /// <summary>The host's picture taker, handed in with the run's options; none headless.</summary>
    private static Func<string, int, bool>? Capture => RunOptions.Current.Capture;

    private static int _counter
    {
        get => S._counter;
        set => S._counter = value;
    }

    /// <summary>Keeps one maker alive across scenes when the game runs with --dev.</summary>
    public static void EnsureRunning()
    {
        if (!DevMode || GameObject.Find(nameof(ScreenShotMaker)) != null) return;
        var go = new GameObject(nameof(ScreenShotMaker));
        go.AddComponent<ScreenShotMaker>();
        DontDestroyOnLoad(go);
    }

    /// <summary>Where the next picture goes: "Screens" beside the preferences (the working folder when they live in memory).</summary>
    public static string NextPath()
    {
        string? prefs = Preferences.Current.Path;
        string folder = Path.Combine(prefs == null ? Directory.GetCurrentDirectory() : Path.GetDirectoryName(prefs) ?? ".", "Screens");
        // The count goes on from an earlier session's pictures instead of writing over them.
        string path = Path.Combine(folder, FileName(_counter));
        while (File.Exists(path) && _counter < int.MaxValue) path = Path.Combine(folder, FileName(++_counter));
        return path;
    }

    private static string FileName(int number) => "Screen" + number.ToString(CultureInfo.InvariantCulture) + ".png";

    protected override void Update()
    {
        if (!DevMode) return;
        if (Input.GetKeyDown(Key.K)) TakeScreenshot();
        if (Input.GetKeyDown(Key.Z)) GameTime.TimeScale = GameTime.TimeScale == 0f ? 1f : 0f;
    }

    public static void TakeScreenshot()
    {
        string path = NextPath();
        try { Directory.CreateDirectory(Path.GetDirectoryName(path)!); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"screenshot: cannot make the folder for \"{path}\" ({e.Message})");
            return;
        }
        if (Capture != null && Capture(path, 2)) _counter++;
        else Log.WarningOnce("screenshot-host", "screenshot: this host takes no pictures");
    }
}
