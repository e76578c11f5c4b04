/*
 * Drives the options screen from the map and from the pause screen, and checks what it stores and
 * reads back. Input goes in as simulated keys, clicks and pad presses; the tests then look at the
 * screen's own state, at the live settings in Controls and the audio mix, and at the raw values in
 * Preferences. The constructor ties the mix to Preferences.Current, so a volume change lands in
 * the store the tests read. The last two tests fill a store by hand, and there assigning it to the
 * mix is the step that loads the volumes.
 */
using Roadblade.Game.Model;
using Roadblade.Game.Run;
using Roadblade.Game.UI.Options;
using Roadblade.Platform.Audio;
using Roadblade.Platform.Input;
using Roadblade.Platform.Services;
using Roadblade.Platform.UI;
using Roadblade.Tests.Engine.Services;

namespace Roadblade.Tests.Hub;

/// <summary>The options screen over the map and the pause screen, driven by keys, clicks and the pad.</summary>
public sealed class OptionsScreenTests : HubTest
{
    // As the desktop host does: the mix is kept in the store.
    public OptionsScreenTests() => Host.Engine.Audio.Mix.Store = Preferences.Current;

    /// <summary>
    /// Use it while the screen is open; the null-forgiving mark means a closed screen would surface
    /// as a null reference in the test.
    /// </summary>
    private OptionsScreen Screen => OptionsScreen.Current!;

    private Button ButtonOf(string name) => Named(name).GetComponent<Button>()!;

    /// <summary>
    /// Esc on the bare map raises the quit question, so the press that closes the options must be
    /// used up by them and not reach the map as well.
    /// </summary>
    [Fact]
    public void OKey_OpensItOnTheMap_AndEscClosesIt_WithoutAskingToQuit()
    {
        Open("Map");
        Tap(Key.O);
        Assert.True(OptionsScreen.IsShown);
        Tap(Key.Escape);
        Assert.False(OptionsScreen.IsShown);
        Assert.False(QuitConfirm.IsShown);
        // Five more frames give a late reaction to the same Esc time to show up.
        Host.Advance(5);
        Assert.False(QuitConfirm.IsShown);
        Assert.False(AppServices.QuitRequested);
    }

    /// <summary>
    /// The screen has two hosts, and closing it must return to the one it was opened from: by its
    /// Back button over the map, by Esc over the pause screen.
    /// </summary>
    [Fact]
    public void MapButton_AndPauseButton_OpenIt_AndEscOnThePauseScreensOptionsStaysPaused()
    {
        Open("Map");
        Click(ButtonOf("ButtonOptions"));
        Host.Advance(1);
        Assert.True(OptionsScreen.IsShown);
        Click(ButtonOf("ButtonOptionsBack"));
        Assert.False(OptionsScreen.IsShown);

        // The location is chosen before the Game scene is opened, because the scene starts from
        // it.
        GameModel.LocationInfo = Roadblade.Game.Campaign.LocationMissionRegistry.GetLocationInfo(0, 0);
        Open("Game");
        Tap(Key.Escape);
        Click(ButtonOf("OptionsButton"));
        Host.Advance(1);
        Assert.True(OptionsScreen.IsShown);
        // Esc on the pause screen itself would leave for the map, so this press has to stop at the
        // options.
        Tap(Key.Escape);
        Assert.False(OptionsScreen.IsShown);
        var manager = (csGameManager)GameModel.GameManager!;
        Assert.Equal("Paused", manager._gameUIManager!.ShownScreen);
        // Leaving for the map would take a while, so 90 frames pass before the scene name is
        // trusted to show that the run is still there.
        Host.Advance(90);
        Assert.Equal("Game", Host.Scene.Name);
    }

    /// <summary>
    /// Binding a key that another action holds swaps the two, so no action is left without a key.
    /// Strike starts on X and Energy on C: giving C to Strike hands X to Energy, and the message
    /// names the action that was moved.
    /// </summary>
    [Fact]
    public void RebindingOnTheScreen_TakesTheNextKey_AndSaysWhatASwapDid()
    {
        Open("Map");
        Tap(Key.O);
        Click(ButtonOf("StrikeKeyButton"));
        Assert.True(OptionsScreen.Capturing);
        Tap(Key.C);
        Assert.False(OptionsScreen.Capturing);
        Assert.Equal(Key.C, Controls.KeyOf(ControlAction.Strike));
        Assert.Equal(Key.X, Controls.KeyOf(ControlAction.Energy));
        Assert.Contains("Energy attack now uses X", Screen.Message);
        // The binding is stored as the key's name, under the prefix followed by the action's name.
        Assert.Equal("C", Preferences.GetString(Controls.KeyPrefix + "Strike"));

        // Esc while waiting keeps the key, and the screen stays up.
        Click(ButtonOf("StrikeKeyButton"));
        // While a key is awaited, Esc cancels the wait and is neither bound nor taken as closing
        // the screen.
        Tap(Key.Escape);
        Assert.Equal(Key.C, Controls.KeyOf(ControlAction.Strike));
        Assert.True(OptionsScreen.IsShown);

        // The mute key is not a volume change while it is being pressed as a new binding.
        Click(ButtonOf("CyberKeyButton"));
        // M is the mute key at this point. The capture takes it first, so the sound stays on, and
        // the swap moves Mute to V, the key Cyber held.
        Tap(Key.M);
        Assert.False(Host.Engine.Audio.Mix.Muted);
        Assert.Equal(Key.M, Controls.KeyOf(ControlAction.Cyber));
        Assert.Equal(Key.V, Controls.KeyOf(ControlAction.Mute));

        // The reset undoes both swaps at once: Strike returns to X and Mute to M.
        Click(ButtonOf("ButtonResetControls"));
        Assert.Equal(Key.X, Controls.KeyOf(ControlAction.Strike));
        Assert.Equal(Key.M, Controls.KeyOf(ControlAction.Mute));
    }

    /// <summary>
    /// A pad button is captured like a key, but the press and the release each need a frame of
    /// their own to be seen by the input.
    /// </summary>
    [Fact]
    public void PadRebinding_TakesTheNextButton()
    {
        Open("Map");
        Tap(Key.O);
        Click(ButtonOf("MeleePadButton"));
        Keys.PressPad(GamepadButton.RightShoulder);
        Host.Advance(1);
        Keys.ReleasePad(GamepadButton.RightShoulder);
        Host.Advance(1);
        Assert.Equal(GamepadButton.RightShoulder, Controls.PadOf(ControlAction.Melee));
    }

    /// <summary>
    /// A click sets the value from its position along the bar: 30% of the width gives 0.3. An arrow
    /// along the bar steps by 0.1, so Right makes 0.4, while Down leaves the value alone and moves
    /// to the next slider.
    /// </summary>
    [Fact]
    public void Slider_SetsTheVolumeWhereClicked_AndTheArrowsStepIt()
    {
        Open("Map");
        Tap(Key.O);
        var slider = Named("MasterSlider").GetComponent<Slider>()!;
        var r = slider.GetComponent<UiRect>()!.ScreenRect;
        Keys.Click(new System.Numerics.Vector2(r.X + r.Width * 0.3f, r.Center.Y));
        Host.Advance(2);
        Assert.Equal(0.3f, Host.Engine.Audio.Mix.Master, 2);
        Assert.Equal(0.3f, Preferences.GetFloat(AudioMix.MasterKey), 2);

        // The focus is handled by the map canvas's navigator even while the options are up, so the
        // slider is focused through that one.
        var focus = Named("MapCanvas").GetComponent<FocusNavigator>()!;
        focus.SetFocus(slider);
        Tap(Key.RightArrow);
        Assert.Equal(0.4f, Host.Engine.Audio.Mix.Master, 2);
        Tap(Key.DownArrow);
        Assert.Equal("SoundSlider", focus.Focused!.Name);
    }

    /// <summary>
    /// One click on each choice must reach the store and be seen by the typed getters. On and off
    /// are stored as 1 and 0, and the frame cap as its number.
    /// </summary>
    [Fact]
    public void Choices_RoundTripThroughTheStore()
    {
        Open("Map");
        Tap(Key.O);
        Click(ButtonOf("ShowFpsButton"));
        Click(ButtonOf("DamageNumbersButton"));
        Click(ButtonOf("VSyncButton"));
        Click(ButtonOf("FrameCapButton"));
        Click(ButtonOf("MuteButton"));
        var scales = new List<float>();
        // Four clicks walk the whole cycle from the default 0: 1, 0.75, 0.5 and back to 0. The
        // fallback of -1 tells a stored 0 from a missing key.
        for (int i = 0; i < 4; i++)
        {
            Click(ButtonOf("RenderScaleButton"));
            scales.Add(Preferences.GetFloat(GameOptions.RenderScaleKey, -1f));
        }
        Assert.Equal([1f, 0.75f, 0.5f, 0f], scales);
        Assert.Equal(1, Preferences.GetInt(DisplayOptions.ShowFpsKey));
        Assert.Equal(1, Preferences.GetInt(GameOptions.DamageNumbersKey));
        Assert.Equal(0, Preferences.GetInt(DisplayOptions.VSyncKey));
        Assert.Equal(120, Preferences.GetInt(DisplayOptions.FrameCapKey));
        Assert.Equal(1, Preferences.GetInt(AudioMix.MutedKey));
        // Read back as a new start-up would.
        Assert.True(DisplayOptions.ShowFps);
        Assert.True(GameOptions.DamageNumbers);
        Assert.False(DisplayOptions.VSync);
        Assert.Equal(120, DisplayOptions.FrameCap);
    }

    /// <summary>
    /// Each setting checks what it reads: a number outside its range or choices, or a value of the
    /// wrong type, gives the default and a log line naming the key. Here 45 is no offered frame
    /// cap, 7 and 9 are no on/off values, and 20 by 20 is too small for a window, which leaves the
    /// size null.
    /// </summary>
    [Fact]
    public void DamagedValues_FallBackToTheirDefaults_WithALogLine()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt(DisplayOptions.FrameCapKey, 45);
        store.SetInt(DisplayOptions.VSyncKey, 7);
        store.SetString(DisplayOptions.FullscreenKey, "yes");
        store.SetInt(DisplayOptions.WindowWidthKey, 20);
        store.SetInt(DisplayOptions.WindowHeightKey, 20);
        store.SetFloat(GameOptions.RenderScaleKey, 3f);
        store.SetString(AudioMix.MasterKey, "loud");
        store.SetFloat(AudioMix.MusicKey, 4f);
        store.SetInt(AudioMix.MutedKey, 9);
        Preferences.Current = store;
        // The capture starts before the first getter runs, because the log lines are written as
        // the values are read.
        using var log = new LogCapture();
        Assert.Equal(DisplayOptions.DefaultFrameCap, DisplayOptions.FrameCap);
        Assert.True(DisplayOptions.VSync);
        Assert.False(DisplayOptions.Fullscreen);
        Assert.Null(DisplayOptions.WindowSize);
        Assert.Equal(0f, GameOptions.RenderScale);
        // The mix loads when it is given a store, so this assignment is what logs the three audio
        // keys.
        Host.Engine.Audio.Mix.Store = store;
        Assert.Equal((1f, 1f, false), (Host.Engine.Audio.Mix.Master, Host.Engine.Audio.Mix.Music, Host.Engine.Audio.Mix.Muted));
        foreach (var key in new[] { DisplayOptions.FrameCapKey, DisplayOptions.VSyncKey, DisplayOptions.FullscreenKey, DisplayOptions.WindowWidthKey,
            GameOptions.RenderScaleKey, AudioMix.MasterKey, AudioMix.MusicKey, AudioMix.MutedKey })
            Assert.Contains(log.Lines, l => l.Contains(key));
    }

    /// <summary>
    /// Volumes under the former key names are taken over when the mix gets its store: the value is
    /// applied, written under the present key, and the former master key is removed so it is not
    /// read again.
    /// </summary>
    [Fact]
    public void EarlierVolumeKeys_AreReadOnce_AndMoved()
    {
        var store = PreferenceStore.InMemory();
        store.SetFloat("AudioMasterVolume", 0.4f);
        store.SetInt("AudioMuted", 1);
        Host.Engine.Audio.Mix.Store = store;
        Assert.Equal((0.4f, true), (Host.Engine.Audio.Mix.Master, Host.Engine.Audio.Mix.Muted));
        Assert.False(store.HasKey("AudioMasterVolume"));
        Assert.Equal(0.4f, store.GetFloat(AudioMix.MasterKey));
    }
}
