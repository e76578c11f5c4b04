using System.Numerics;
using Roadblade.Platform.Input;

namespace Roadblade.Game.Dev.Autoplay;

/// <summary>The keys the autoplay bot holds: pressed until released, or for one frame with a tap. No pointer, no pad.</summary>
public sealed class BotInput : IInputBackend
{
    private readonly HashSet<Key> _held = new();
    private readonly List<Key> _tapped = new();
    private readonly List<Key> _releaseNext = new();

    public void Poll()
    {
        // A tap is seen down on one frame and up on the next.
        foreach (var k in _releaseNext) _held.Remove(k);
        _releaseNext.Clear();
        foreach (var k in _tapped)
        {
            _held.Add(k);
            _releaseNext.Add(k);
        }
        _tapped.Clear();
    }

    public bool IsKeyDown(Key key) => _held.Contains(key);
    public Vector2 MousePosition => new(-1f, -1f);
    public bool IsMouseButtonDown(int button) => false;
    public int TouchCount => 0;
    public TouchPoint GetTouch(int index) => throw new ArgumentOutOfRangeException(nameof(index));
    public Vector2 GamepadLeftStick => Vector2.Zero;
    public bool IsGamepadButtonDown(GamepadButton button) => false;
    public Vector2 ScreenSize => new(1280, 720);

    public void Press(Key key) => _held.Add(key);
    public void Release(Key key) => _held.Remove(key);
    public void Tap(Key key) => _tapped.Add(key);
}
