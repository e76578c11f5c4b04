namespace Roadblade.Game.Services;

// Seam: the run reports its events here.
public static partial class AnalyticsIntegration
{
    public static void LogEvent(string eventName) { }
}
