using Roadblade.Platform;

namespace Roadblade.Tests.Engine.Services;

/// <summary>
/// Collects the log lines written on the test's own thread while alive, and puts the previous sink back when
/// disposed. Lines from other threads (tests of other collections running alongside) pass through untouched,
/// so they cannot show up in this test's counts.
/// </summary>
internal sealed class LogCapture : IDisposable
{
    private readonly Action<string> _previous;
    private readonly LogLevel _previousLevel;
    private readonly int _thread = Environment.CurrentManagedThreadId;

    public LogCapture()
    {
        _previous = Log.Sink;
        // Debug lines too: the lines the game's rules ask for are logged at debug level.
        _previousLevel = Log.MinimumLevel;
        Log.MinimumLevel = LogLevel.Debug;
        Log.ResetOnce();
        Log.Sink = line =>
        {
            if (Environment.CurrentManagedThreadId == _thread) Lines.Add(line);
            else _previous(line);
        };
    }

    public List<string> Lines { get; } = new();

    public IEnumerable<string> Warnings => Lines.Where(l => l.StartsWith("warning: ", StringComparison.Ordinal));

    public void Dispose()
    {
        Log.Sink = _previous;
        Log.MinimumLevel = _previousLevel;
        Log.ResetOnce();
    }
}
