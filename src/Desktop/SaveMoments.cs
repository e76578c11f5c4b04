using Roadblade.Platform.Core;
using Roadblade.Platform.Services;

namespace Roadblade.Desktop;

/// <summary>
/// The moments the hosts write the preferences at once, besides the store's own half-second writes: every scene
/// load, the game pausing (time stopped) and the window losing the focus (the player may be about to close it).
/// </summary>
internal sealed class SaveMoments
{
    private readonly Engine _engine;
    private bool _paused;
    private bool _focused = true;

    public SaveMoments(Engine engine)
    {
        _engine = engine;
        engine.SceneLoaded += _ => Preferences.Flush();
    }

    public void AfterFrame(bool focused)
    {
        bool paused = _engine.Time.TimeScale == 0f;
        if ((paused && !_paused) || (!focused && _focused)) Preferences.Flush();
        _paused = paused;
        _focused = focused;
    }
}
