/*
 * Checks the phases, ids and positions of touches as Input reports them frame by frame. Frame is
 * the shared step: it queues touch changes, advances the host once and returns what Input then
 * lists. Fingers stay down between calls, so the calls within a test build on one another.
 */
using System.Numerics;
using Roadblade.Platform.Input;
using Roadblade.Platform.Testing;

namespace Roadblade.Tests.InputReading;

public class TouchTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Without a script the frame still runs, which shows what becomes of touches that had no new
    /// event.
    /// </summary>
    private List<(int, TouchPhase, Vector2)> Frame(Action<ScriptedInput>? script = null)
    {
        script?.Invoke(_host.Input);
        _host.Advance();
        var list = new List<(int, TouchPhase, Vector2)>();
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var t = Input.GetTouch(i);
            list.Add((t.FingerId, t.Phase, t.Position));
        }
        return list;
    }

    [Fact]
    public void Finger_GoesThroughBeganStationaryMovedEnded_ThenIsGone()
    {
        var a = new Vector2(10, 20);
        var b = new Vector2(40, 20);
        Assert.Equal([(7, TouchPhase.Began, a)], Frame(s => s.TouchDown(7, a)));
        Assert.Equal([(7, TouchPhase.Stationary, a)], Frame());
        Assert.Equal([(7, TouchPhase.Moved, b)], Frame(s => s.TouchMove(7, b)));
        // The delta is the move since the frame before: 40 - 10 = 30 across and 0 down.
        Assert.Equal(new Vector2(30, 0), Input.GetTouch(0).DeltaPosition);
        // A lifted finger is still listed for one frame, at its last position; the next frame is
        // the first without it.
        Assert.Equal([(7, TouchPhase.Ended, b)], Frame(s => s.TouchUp(7)));
        Assert.Empty(Frame());
    }

    [Fact]
    public void TwoFingers_KeepTheirIds_AndACanceledOneIsReportedOnce()
    {
        // This result is dropped on purpose: the frame uses up the Began phase, so finger 2 reads
        // Stationary in the next.
        Frame(s => s.TouchDown(1, new(5, 5)).TouchDown(2, new(50, 50)));
        var f = Frame(s => s.TouchCancel(1));
        Assert.Contains((1, TouchPhase.Canceled, new Vector2(5, 5)), f);
        Assert.Contains((2, TouchPhase.Stationary, new Vector2(50, 50)), f);
        Assert.Equal([(2, TouchPhase.Stationary, new Vector2(50, 50))], Frame());
    }

    [Fact]
    public void GetTouch_OutOfRange_SaysHowManyThereAre()
    {
        _host.Advance();
        // With no touches even index 0 is out of range, and the message must carry the count.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(0));
        Assert.Contains("0 this frame", e.Message);
    }
}
