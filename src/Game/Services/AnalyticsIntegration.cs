using Roadblade.Platform.Core;
namespace Roadblade.Game.Services;

/// <summary>
/// Where an analytics service would be attached. None is: events are accepted and go nowhere, and nothing
/// leaves the machine. The event names are fixed by their callers.
/// </summary>
public static class AnalyticsIntegration
{
    // Per context (see GameContext): each test sees a state of its own; the game uses the root's.
    private sealed class Statics
    {
        public bool _inited;
        public Action<string>? Observer;
    }

    private static Statics S => GameContext.Current.Get<Statics>();

    private static bool _inited
    {
        get => S._inited;
        set => S._inited = value;
    }

    public static bool Inited => _inited;

    /// <summary>Called by the map screen when it starts; only the first call counts.</summary>
    public static void Init()
    {
        if (!_inited) _inited = true;
    }

    /// <summary>Accepts one event and does nothing with it.</summary>
    public static void LogEvent(string eventName)
    {
        var observer = Observer;
        if (observer != null) observer(eventName);
    }

    /// <summary>Tests listen here to see which events the game reports.</summary>
    internal static Action<string>? Observer
    {
        get => S.Observer;
        set => S.Observer = value;
    }

    internal static void Reset()
    {
        _inited = false;
        Observer = null;
    }
}
