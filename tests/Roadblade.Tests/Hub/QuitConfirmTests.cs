/*
 * Checks the quit question and how the screens behave with a pad. In the first class a press or
 * click raises the question, and the tests then look at QuitConfirm.IsShown, which says it is up,
 * and at AppServices.QuitRequested, which says the game was really told to end. The answer depends
 * on the device: Esc or Return confirms, while the pad's East button backs out. The second class
 * follows the input's last used device, from which button labels and help lines take their
 * wording.
 */
using Roadblade.Game.Model;
using Roadblade.Game.Run;
using Roadblade.Game.UI;
using Roadblade.Game.UI.Options;
using Roadblade.Platform.Core;
using Roadblade.Platform.Input;
using Roadblade.Platform.Services;
using Roadblade.Platform.UI;

using Roadblade.Tests.UI;

namespace Roadblade.Tests.Hub;

/// <summary>Every way out of the game from a screen asks first; a second Esc or Return confirms.</summary>
public sealed class QuitConfirmTests : HubTest
{
    /// <summary>
    /// Holds the button for one frame so the input sees it, then lets enough frames pass for the
    /// next call to count as a separate press.
    /// </summary>
    private void PressPad(GamepadButton b)
    {
        Keys.PressPad(b);
        Host.Advance(1);
        Keys.ReleasePad(b);
        // Taps closer together count as one mashed press; a player's separate presses are further apart.
        Host.Advance(UiFixture.SettleFrames);
    }

    /// <summary>
    /// Names the ways for the theory below; AskOnTheMap turns each into input, with the on-screen
    /// button as its default case.
    /// </summary>
    public static TheoryData<string> AskingWays => new() { "Esc", "PadB", "QuitButton" };

    private void AskOnTheMap(string way)
    {
        switch (way)
        {
            case "Esc": Tap(Key.Escape); break;
            case "PadB": PressPad(GamepadButton.East); break;
            default: Click(Named("ButtonQuit").GetComponent<Button>()!); break;
        }
    }

    /// <summary>
    /// Whatever raised the question, Esc confirms it. The ten idle frames show that the question
    /// waits and that the press which opened it does not also answer it.
    /// </summary>
    [Theory, MemberData(nameof(AskingWays))]
    public void OnTheMap_EachWayAsksFirst_AndASecondEscQuits(string way)
    {
        Open("Map");
        AskOnTheMap(way);
        Assert.True(QuitConfirm.IsShown);
        Assert.False(AppServices.QuitRequested);
        Host.Advance(10);
        Assert.False(AppServices.QuitRequested);
        Tap(Key.Escape);
        Assert.True(AppServices.QuitRequested);
    }

    /// <summary>
    /// Return confirms without the focus being moved first.
    /// </summary>
    [Fact]
    public void OnTheMap_ReturnConfirms()
    {
        Open("Map");
        Tap(Key.Escape);
        Tap(Key.Return);
        Assert.True(AppServices.QuitRequested);
    }

    /// <summary>
    /// East both opens and closes the question. If it confirmed as Esc does, pressing it twice on
    /// the map would end the game.
    /// </summary>
    [Fact]
    public void PadB_BacksOutOfTheQuestion_AndNeverQuits()
    {
        Open("Map");
        PressPad(GamepadButton.East);
        Assert.True(QuitConfirm.IsShown);
        PressPad(GamepadButton.East);
        Assert.False(QuitConfirm.IsShown);
        Assert.False(AppServices.QuitRequested);
        // The press that closed it did not open it again on the map behind.
        Host.Advance(5);
        Assert.False(QuitConfirm.IsShown);
    }

    /// <summary>
    /// Declining must leave things as they were: no quit request, and still the same scene.
    /// </summary>
    [Fact]
    public void Stay_ClosesTheQuestion_AndTheMapPlaysOn()
    {
        Open("Map");
        Tap(Key.Escape);
        Click(QuitConfirm.Current!.StayButton!);
        Assert.False(QuitConfirm.IsShown);
        Assert.False(AppServices.QuitRequested);
        Assert.Equal("Map", Host.Scene.Name);
    }

    /// <summary>
    /// A setting changed just before leaving must be on disk by the time the quit is requested, as
    /// nothing saves it afterwards in this test.
    /// </summary>
    [Fact]
    public void Quitting_WritesTheStoreFirst()
    {
        string folder = Directory.CreateTempSubdirectory("roadblade-quit-").FullName;
        try
        {
            var store = PreferenceStore.Open(folder);
            // The new store is empty, so the agreement is entered before the map is opened on it.
            store.SetInt(Roadblade.Game.Services.PrivacyPolicy.AGREED_START_POLICY, 1);
            Preferences.Current = store;
            Open("Map");
            // Changed after the store was opened and not saved here, so the value can reach the
            // disk only through the quit.
            Preferences.SetInt("QuitTest", 7);
            Tap(Key.Escape);
            Tap(Key.Escape);
            Assert.True(AppServices.QuitRequested);
            Assert.False(store.HasUnsavedChanges);
            // A second store opened on the same folder reads what was written, which the first
            // one's memory could not prove.
            Assert.Equal(7, PreferenceStore.Open(folder).GetInt("QuitTest"));
        }
        finally { Directory.Delete(folder, true); }
    }

    /// <summary>
    /// The question lies over the pause screen, so two screens could react to one Esc; the upper
    /// one must take it alone.
    /// </summary>
    [Fact]
    public void PauseScreen_HasAQuitButton_ThatAsksFirst()
    {
        GameModel.LocationInfo = Roadblade.Game.Campaign.LocationMissionRegistry.GetLocationInfo(0, 0);
        Open("Game");
        Tap(Key.Escape);
        var manager = (csGameManager)GameModel.GameManager!;
        Assert.Equal("Paused", manager._gameUIManager!.ShownScreen);
        Click(Named("QuitButton").GetComponent<Button>()!);
        Assert.True(QuitConfirm.IsShown);
        Assert.False(AppServices.QuitRequested);
        // Esc answers the question, not the pause screen behind (which would leave for the map).
        Tap(Key.Escape);
        Assert.True(AppServices.QuitRequested);
        Assert.Equal("Paused", manager._gameUIManager!.ShownScreen);
    }

    /// <summary>
    /// Walks the pause screen with the pad alone: Start pauses, Down then Right reaches the quit
    /// button, and South presses it.
    /// </summary>
    [Fact]
    public void PauseScreen_PadCanReachEveryButton()
    {
        GameModel.LocationInfo = Roadblade.Game.Campaign.LocationMissionRegistry.GetLocationInfo(0, 0);
        Open("Game");
        PressPad(GamepadButton.Start);
        var manager = (csGameManager)GameModel.GameManager!;
        Assert.Equal("Paused", manager._gameUIManager!.ShownScreen);
        // The focus belongs to the game's UI manager, so it is read there once the screen is up.
        var focus = manager._gameUIManager._focus!;
        PressPad(GamepadButton.DPadDown);
        PressPad(GamepadButton.DPadRight);
        Assert.Equal("QuitButton", focus.Focused!.Name);
        PressPad(GamepadButton.South);
        Assert.True(QuitConfirm.IsShown);
        // East closes the question and stops there; the pause screen behind must not take the same
        // press and resume or leave.
        PressPad(GamepadButton.East);
        Assert.False(QuitConfirm.IsShown);
        Assert.False(AppServices.QuitRequested);
        Assert.Equal("Paused", manager._gameUIManager.ShownScreen);
    }
}

/// <summary>The pad on the screens: labels follow the last device, shoulders page, a pad plugged in mid-run is heard.</summary>
public sealed class PadScreenTests : HubTest
{
    /// <summary>
    /// A shortcut label shows the binding for the device used last. Strike reads X on the keyboard
    /// and A on the pad; once it is bound to the right shoulder it reads RB, and one key press
    /// brings X back.
    /// </summary>
    [Fact]
    public void HudCaps_FollowTheLastDevice_AndTheRebinding()
    {
        GameModel.LocationInfo = Roadblade.Game.Campaign.LocationMissionRegistry.GetLocationInfo(0, 0);
        Open("Game", 5);
        var attack = Named("ButtonAttack").GetComponent<Button>()!;
        var pause = Named("PauseButton").GetComponent<Button>()!;
        Assert.Equal(("X", "Esc"), (attack.ShortcutLabel, pause.ShortcutLabel));
        // Any pad button makes the pad the last device; this one is not the Strike button, so the
        // label changes because of the device and not the action.
        Keys.PressPad(GamepadButton.DPadLeft);
        Host.Advance(2);
        Keys.ReleasePad(GamepadButton.DPadLeft);
        Assert.Equal(("A", "Start"), (attack.ShortcutLabel, pause.ShortcutLabel));
        Controls.BindPad(ControlAction.Strike, GamepadButton.RightShoulder);
        Host.Advance(1);
        Assert.Equal("RB", attack.ShortcutLabel);
        Tap(Key.D);
        Assert.Equal("X", attack.ShortcutLabel);
    }

    /// <summary>
    /// The right shoulder moves one zone on, from 0 to 1, and the same press turns the help line
    /// and the arrow labels to pad wording.
    /// </summary>
    [Fact]
    public void Shoulders_PageTheZones_AndTheHelpLineSpeaksPad()
    {
        // The stars in zone 0 open zone 1, so there is a zone to page to.
        Stars(0, 12);
        Open("Map");
        Keys.PressPad(GamepadButton.RightShoulder);
        Host.Advance(1);
        Keys.ReleasePad(GamepadButton.RightShoulder);
        // Leaves time for the paging to finish before the zone is read.
        Host.AdvanceSeconds(0.5f);
        Assert.Equal(1, Map.ActiveZoneIndex);
        Assert.StartsWith("Stick", Named("Help").GetComponent<Label>()!.Text);
        Assert.Equal("LB", Named("ButtonPreviousZone").GetComponent<Button>()!.ShortcutLabel);
    }

    /// <summary>
    /// Plugging in is reported at once, but the pad becomes the last device by being used, hence
    /// the South press. Unplugging it must fall back to the keyboard without a key being touched,
    /// or the labels would go on naming buttons that are gone.
    /// </summary>
    [Fact]
    public void PadPluggedInMidRun_IsAnnounced_AndUnpluggingGoesBackToKeyLabels()
    {
        Open("Map");
        var seen = new List<bool>();
        Host.Engine.Input.GamepadConnectionChanged += seen.Add;
        Keys.GamepadConnected = true;
        Host.Advance(1);
        Keys.PressPad(GamepadButton.South);
        Host.Advance(1);
        Keys.ReleasePad(GamepadButton.South);
        Assert.Equal(InputDevice.Gamepad, Host.Engine.Input.LastDevice);
        Keys.GamepadConnected = false;
        Host.Advance(2);
        // Exactly one report for each change, in order, though several frames pass in between.
        Assert.Equal([true, false], seen);
        Assert.Equal(InputDevice.Keyboard, Host.Engine.Input.LastDevice);
        Assert.StartsWith("Arrows", Named("Help").GetComponent<Label>()!.Text);
    }
}
