using Roadblade.Platform.Core;

namespace Roadblade.Game.UI.Options;

/// <summary>
/// The frame, and the engine, in which a window closed: a press that closed it is not taken again by the screen
/// behind it in the same frame.
/// </summary>
internal sealed class ClosedMark
{
    private int _frame = -1;
    private Engine? _engine;

    public void Set()
    {
        _frame = Engine.Current.Time.FrameCount;
        _engine = Engine.Current;
    }

    public bool IsNow => Engine.HasCurrent && ReferenceEquals(Engine.Current, _engine) && Engine.Current.Time.FrameCount == _frame;
}
