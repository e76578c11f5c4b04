/*
 * Checks that the mouse wheel reading covers a single frame, ignores values that are not finite
 * and is zero for a backend that has no wheel. Tests scroll through the scripted input or swap the
 * engine's backend, then advance and read Input.MouseWheel.
 */
using Roadblade.Tests.Testing;
using Roadblade.Platform.Input;
using Roadblade.Platform.Testing;

namespace Roadblade.Tests.InputReading;

public class WheelTests : FreshContextTest
{
    /// <summary>
    /// Initialised before _host, in textual order, so Own() has been called by the time the host is
    /// built.
    /// </summary>
    private readonly Roadblade.Platform.Core.GameContext _ownContext = Roadblade.Tests.Testing.TestContexts.Own();

    private readonly HeadlessHost _host = new();

    [Fact]
    public void WheelSteps_ShowForTheFrameTheyCameIn_ThenReadZero()
    {
        var seen = new List<float>();
        // Steps queued for the same frame add up: 2 - 0.5 = 1.5. The two frames after it must read
        // zero without any reset by the test.
        _host.Input.Scroll(2f).Scroll(-0.5f);
        for (int i = 0; i < 3; i++)
        {
            _host.Advance();
            seen.Add(Input.MouseWheel);
        }
        Assert.Equal(new[] { 1.5f, 0f, 0f }, seen);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void NonFiniteWheel_ReadsZero(float steps)
    {
        _host.Input.Scroll(steps);
        _host.Advance();
        Assert.Equal(0f, Input.MouseWheel);
    }

    /// <summary>
    /// A backend that implements no wheel member at all; the other members report an idle device.
    /// </summary>
    private sealed class NoWheel : IInputBackend
    {
        public void Poll() { }
        public bool IsKeyDown(Key key) => false;
        public System.Numerics.Vector2 MousePosition => default;
        public bool IsMouseButtonDown(int button) => false;
        public int TouchCount => 0;
        /// <summary>
        /// TouchCount is 0, so no index is valid.
        /// </summary>
        public TouchPoint GetTouch(int index) => throw new ArgumentOutOfRangeException(nameof(index));
        public System.Numerics.Vector2 GamepadLeftStick => default;
        public bool IsGamepadButtonDown(GamepadButton button) => false;
        public System.Numerics.Vector2 ScreenSize => new(1280, 720);
    }

    [Fact]
    public void BackendWithoutAWheel_ReadsZero()
    {
        // The swap comes before Advance, so the frame that is read has been fed by this backend.
        _host.Engine.Input.Backend = new NoWheel();
        _host.Advance();
        Assert.Equal(0f, Input.MouseWheel);
    }
}
