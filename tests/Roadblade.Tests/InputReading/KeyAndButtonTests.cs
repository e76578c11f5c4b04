/*
 * Checks the down, held and up readings of keys, named buttons and mouse buttons, frame by frame.
 * Tests queue changes on the scripted input, call Advance to make them current, and read the
 * static Input class. Down and up are edges between two frames, so the number of Advance calls
 * between a change and an assertion is part of what is tested.
 */
using Roadblade.Tests.Testing;
using System.Numerics;
using Roadblade.Tests.Engine.Services;
using Roadblade.Platform.Input;
using Roadblade.Platform.Testing;

namespace Roadblade.Tests.InputReading;

public class KeyAndButtonTests : FreshContextTest
{
    /// <summary>
    /// Declared ahead of _host because field initialisers run in textual order: Own() is called
    /// before the host is built, and both come before the base constructor.
    /// </summary>
    private readonly Roadblade.Platform.Core.GameContext _ownContext = Roadblade.Tests.Testing.TestContexts.Own();

    private readonly HeadlessHost _host = new();

    private (bool Down, bool Held, bool Up) KeyState(Key k) => (Input.GetKeyDown(k), Input.GetKey(k), Input.GetKeyUp(k));

    [Fact]
    public void HeldKey_IsDownOnFirstFrameOnly_ThenUpOnTheFrameAfterRelease()
    {
        // The states are gathered and compared as one sequence, so a failure shows the whole
        // course of the key and not just the first wrong frame.
        var seen = new List<(bool, bool, bool)>();
        _host.Input.Press(Key.X);
        _host.Advance();
        seen.Add(KeyState(Key.X));
        _host.Advance();
        seen.Add(KeyState(Key.X));
        _host.Input.Release(Key.X);
        _host.Advance();
        seen.Add(KeyState(Key.X));
        _host.Advance();
        seen.Add(KeyState(Key.X));

        Assert.Equal(new[] { (true, true, false), (false, true, false), (false, false, true), (false, false, false) }, seen);
    }

    [Fact]
    public void TappedKey_GetsOneFrameDownAndOneFrameUp()
    {
        // Tap needs no Release: the key goes down on the next frame and comes up on the one after,
        // and the Cancel button bound to it shows the same two edges.
        _host.Input.Tap(Key.Escape);
        _host.Advance();
        Assert.Equal((true, true, false), KeyState(Key.Escape));
        Assert.True(Input.GetButtonDown("Cancel"));
        _host.Advance();
        Assert.Equal((false, false, true), KeyState(Key.Escape));
        Assert.True(Input.GetButtonUp("Cancel"));
    }

    [Fact]
    public void EnterIsReturn()
    {
        // The key is pressed under one name and read under the other, so both must lead to the
        // same state.
        _host.Input.Press(Key.Enter);
        _host.Advance();
        Assert.True(Input.GetKey(Key.Return));
        Assert.True(Input.GetButton("Submit"));
    }

    /// <summary>
    /// Rows hold an action instead of a key, which lets mouse, pad and keyboard bindings share one
    /// test. A button with two bindings, such as Fire1, has a row for each.
    /// </summary>
    public static TheoryData<string, Action<ScriptedInput>> ButtonBindings => new()
    {
        { "Fire1", s => s.MouseDown(0) },
        { "Fire1", s => s.PressPad(GamepadButton.South) },
        { "Fire2", s => s.MouseDown(1) },
        { "Fire3", s => s.MouseDown(2) },
        { "Cancel", s => s.Press(Key.Escape) },
        { "Submit", s => s.Press(Key.Return) },
        { "Submit", s => s.Press(Key.KeypadEnter) },
    };

    [Theory, MemberData(nameof(ButtonBindings))]
    public void Button_FollowsEachOfItsBindings_DownOnlyOnTheFirstFrame(string button, Action<ScriptedInput> press)
    {
        // An empty frame first shows the button at rest, so the press that follows is a real
        // change from up to down.
        _host.Advance();
        Assert.False(Input.GetButton(button));
        press(_host.Input);
        _host.Advance();
        Assert.True(Input.GetButtonDown(button));
        Assert.True(Input.GetButton(button));
        _host.Advance();
        Assert.False(Input.GetButtonDown(button));
        Assert.True(Input.GetButton(button));
        // Releasing everything spares the test from knowing which device the row's action used.
        _host.Input.ReleaseAll();
        _host.Advance();
        Assert.True(Input.GetButtonUp(button));
        Assert.False(Input.GetButton(button));
    }

    [Fact]
    public void TwoBindingsOfOneButton_HeldInTurn_GiveOnePressAndOneRelease()
    {
        _host.Input.PressPad(GamepadButton.South);
        _host.Advance();
        _host.Input.MouseDown(0);
        _host.Advance();
        // The pad lets go while the mouse still holds Fire1. The button counts as held while any
        // binding is, so this frame must show neither a new press nor a release.
        _host.Input.ReleasePad(GamepadButton.South);
        _host.Advance();
        Assert.False(Input.GetButtonDown("Fire1"));
        Assert.False(Input.GetButtonUp("Fire1"));
        Assert.True(Input.GetButton("Fire1"));
    }

    [Fact]
    public void UnknownButtonAndAxis_ReadNothing_AndAreLoggedOnceEach()
    {
        using var log = new LogCapture();
        // Real keys are held during the reads, so the zeros come from the unknown names and not
        // from an idle input.
        _host.Input.Press(Key.Space).Press(Key.D);
        _host.Advance();
        for (int i = 0; i < 3; i++)
        {
            Assert.False(Input.GetButton("Fire9"));
            Assert.False(Input.GetButtonDown("Fire9"));
            Assert.Equal(0f, Input.GetAxis("Sideways"));
            Assert.Equal(0f, Input.GetAxisRaw("Sideways"));
        }
        // Twelve reads give two warnings, one per name: the two button calls share one, and so do
        // the two axis calls.
        Assert.Equal(2, log.Warnings.Count());
        Assert.Contains(log.Warnings, l => l.Contains("\"Fire9\""));
        Assert.Contains(log.Warnings, l => l.Contains("\"Sideways\""));
    }

    [Fact]
    public void MouseButtons_DownHeldUp_AndPositionPassThrough()
    {
        _host.Input.MoveMouse(new Vector2(300, 200)).MouseDown(1);
        _host.Advance();
        Assert.True(Input.GetMouseButtonDown(1));
        Assert.False(Input.GetMouseButton(0));
        Assert.Equal(new Vector2(300, 200), Input.MousePosition);
        _host.Input.MouseUp(1);
        _host.Advance();
        Assert.True(Input.GetMouseButtonUp(1));
        // A button number with nothing behind it reads as not held and does not throw.
        Assert.False(Input.GetMouseButton(7));
    }
}
