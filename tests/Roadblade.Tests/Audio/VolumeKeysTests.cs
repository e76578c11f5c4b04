/*
 * Drives the volume keys in an empty scene and reads the outcome from the audio mix, the drawn
 * signs and the display options. The tests load the scene, call VolumeKeys.Ensure inside the
 * host's build, change the input and then advance frames, because input has no effect until frames
 * run. The signs are recognised by the sprite names in the UI's draw list, which holds no other
 * sprites in an empty scene.
 */
using Roadblade.Game.Audio;
using Roadblade.Game.UI.Options;
using Roadblade.Platform.Audio;
using Roadblade.Platform.Core;
using Roadblade.Platform.Input;
using Roadblade.Platform.Testing;
using Roadblade.Tests.Model;

namespace Roadblade.Tests.Audio;

/// <summary>The game's volume keys and their sign, on any screen; the keys follow the player's controls.</summary>
public sealed class VolumeKeysTests : GameStateTest
{
    private readonly Roadblade.Platform.Core.GameContext _ownContext = Roadblade.Tests.Testing.TestContexts.Own();

    private readonly HeadlessHost _host = new(frameTime: 1f / 60f);

    private AudioMix Mix => _host.Engine.Audio.Mix;

    [Fact]
    public void MuteKey_TogglesMuteOnAnyScreen_AndWithShiftTurnsOnlyTheMusicOffAndOn()
    {
        TestScenes.Empty("AudioTestEmpty");
        _host.Load("AudioTestEmpty");
        _host.Build(VolumeKeys.Ensure);
        // A level other than full shows that the music returns to what it was, not to a default.
        Mix.Music = 0.7f;
        _host.Input.Tap(Key.M);
        _host.Advance(2);
        Assert.True(Mix.Muted);

        _host.Load("AudioTestEmpty"); // the key still works after a scene change
        // Ensure runs a second time here, and the single persistent root checked at the end shows
        // that it adds no second object. Two of them would each toggle on one tap and cancel out.
        _host.Build(VolumeKeys.Ensure);
        _host.Input.Tap(Key.M);
        _host.Advance(2);
        Assert.False(Mix.Muted);

        // Press holds Shift down until it is released, so the later tap of M also counts as
        // Shift+M and brings the music back instead of muting.
        _host.Input.Press(Key.LeftShift).Tap(Key.M);
        _host.Advance(2);
        Assert.Equal((0f, false), (Mix.Music, Mix.Muted));
        _host.Input.Tap(Key.M);
        _host.Advance(2);
        Assert.Equal(0.7f, Mix.Music, 5);
        Assert.Single(_host.Engine.Scenes.Persistent.Roots, r => r.Name == VolumeKeys.ObjectName);
    }

    [Fact]
    public void VolumeKeys_StepTheMasterByTenths_WithinRange_AndUpUnmutes()
    {
        TestScenes.Empty("AudioTestEmpty");
        _host.Load("AudioTestEmpty");
        _host.Build(VolumeKeys.Ensure);
        // From 0.95 a step up is cut off at 1, the next one stays there, and the two steps down
        // give 0.9 and 0.8. Values are rounded because tenths are not exact in floats.
        Mix.Master = 0.95f;
        var seen = new List<float>();
        foreach (var key in new[] { Key.EqualsSign, Key.EqualsSign, Key.Minus, Key.KeypadMinus })
        {
            _host.Input.Tap(key);
            _host.Advance(2);
            seen.Add(Mix.Master);
        }
        Assert.Equal([1f, 1f, 0.9f, 0.8f], seen.Select(v => MathF.Round(v, 4)));
        // Four changes in quick succession leave one sign on screen, not four.
        Assert.Equal(["audio-sound-on"], SignsShown());

        Mix.Master = 0.1f;
        Mix.Muted = true;
        _host.Input.Tap(Key.Minus);
        _host.Advance(2);
        // Stepping down keeps the mute, while the step up from 0 to 0.1 lifts it.
        Assert.Equal((0f, true), (Mix.Master, Mix.Muted));
        _host.Input.Tap(Key.KeypadPlus);
        _host.Advance(2);
        Assert.Equal((0.1f, false), (MathF.Round(Mix.Master, 4), Mix.Muted));
    }

    /// <summary>
    /// Builds the UI's draw list and returns the sprite names in drawing order, repeats included;
    /// commands without a sprite are skipped. An empty array means that no sign is on screen.
    /// </summary>
    private string[] SignsShown()
    {
        var list = _host.Engine.Ui.BuildDrawList();
        var names = new List<string>();
        foreach (var c in list.Commands)
            if (c.Sprite != null) names.Add(c.Sprite.Name);
        return names.ToArray();
    }

    [Fact]
    public void Toggles_ShowTheirSignForAMoment()
    {
        TestScenes.Empty("AudioTestEmpty");
        _host.Load("AudioTestEmpty");
        _host.Build(VolumeKeys.Ensure);
        _host.Advance();
        Assert.Empty(SignsShown());
        _host.Input.Tap(Key.M);
        _host.Advance(2);
        Assert.Equal(["audio-sound-off"], SignsShown());
        _host.AdvanceSeconds(2f);
        Assert.Empty(SignsShown());

        // Everything is still muted from the first tap, yet the sign must be the music's, since
        // that is what this tap changed. The right Shift key works as the left one does.
        _host.Input.Press(Key.RightShift).Tap(Key.M);
        _host.Advance(2);
        Assert.Equal(["audio-music-off"], SignsShown());
    }

    [Fact]
    public void ReboundMuteKey_Mutes_AndTheOldOneNoLonger()
    {
        Controls.BindKey(ControlAction.Mute, Key.K);
        TestScenes.Empty("AudioTestEmpty");
        _host.Load("AudioTestEmpty");
        _host.Build(VolumeKeys.Ensure);
        _host.Input.Tap(Key.M);
        _host.Advance(2);
        // This check has to stand between the taps: if M still muted, K would toggle the sound
        // back on.
        Assert.False(Mix.Muted);
        _host.Input.Tap(Key.K);
        _host.Advance(2);
        Assert.True(Mix.Muted);
    }

    [Fact]
    public void MusicDucks_WhileTheWindowIsInTheBackground()
    {
        TestScenes.Empty("AudioTestEmpty");
        _host.Load("AudioTestEmpty");
        _host.Build(VolumeKeys.Ensure);
        _host.Advance(2);
        Assert.Equal(1f, Mix.Level(AudioChannel.Music));
        _host.Input.HasFocus = false;
        _host.Advance(2);
        Assert.Equal(VolumeKeys.BackgroundMusicShare, Mix.Level(AudioChannel.Music), 4);
        // Only the music channel drops in the background; the sound channel keeps its full level.
        Assert.Equal(1f, Mix.Level(AudioChannel.Sound));
        _host.Input.HasFocus = true;
        _host.Advance(2);
        Assert.Equal(1f, Mix.Level(AudioChannel.Music));
    }

    [Fact]
    public void F11_AndAltEnter_SwitchFullscreen_AndAltEnterIsNoMelee()
    {
        TestScenes.Empty("AudioTestEmpty");
        _host.Load("AudioTestEmpty");
        _host.Build(VolumeKeys.Ensure);
        // DisplayOptions is static and outlives the test, so the handler is removed in the finally
        // block even when an assertion fails.
        int changes = 0;
        void Count() => changes++;
        Roadblade.Platform.Services.DisplayOptions.Changed += Count;
        try
        {
            _host.Input.Tap(Key.F11);
            _host.Advance(2);
            Assert.True(Roadblade.Platform.Services.DisplayOptions.Fullscreen);
            _host.Input.Press(Key.LeftAlt).Tap(Key.Return);
            // A key counts as newly down for one frame, so melee is checked after the first frame;
            // a second later it would be false whatever the keys did.
            _host.Advance(1);
            Assert.False(Controls.KeyDown(ControlAction.Melee));
            _host.Advance(1);
            _host.Input.Release(Key.LeftAlt);
            Assert.False(Roadblade.Platform.Services.DisplayOptions.Fullscreen);
            // Two changes for two key presses show that neither press switched the display twice.
            Assert.Equal(2, changes);
        }
        finally { Roadblade.Platform.Services.DisplayOptions.Changed -= Count; }
    }
}
