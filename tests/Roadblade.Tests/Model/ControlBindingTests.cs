/*
 * Tests the rules by which Controls binds keys and pad buttons to actions, and how the bindings
 * live in Preferences. Binding tests call BindKey or BindPad and read the result back through
 * KeyOf and PadOf. Storage tests fill an in-memory store, make it the current one and check what
 * Controls reads from it, including damaged and clashing entries. AssertEveryActionBound is the
 * shared invariant: whatever was tried, rebindable actions keep a binding and no clash remains.
 */
using Roadblade.Game.UI.Options;
using Roadblade.Platform.Input;
using Roadblade.Platform.Services;
using Roadblade.Tests.Engine.Services;

namespace Roadblade.Tests.Model;

/// <summary>Rebinding rules: a clash is resolved by a swap or refused, never leaving an action without its key.</summary>
public sealed class ControlBindingTests : GameStateTest
{
    /// <summary>
    /// Actions that can't be rebound on a device are skipped for that device, as they may have no
    /// binding there.
    /// </summary>
    private static void AssertEveryActionBound()
    {
        foreach (var info in Controls.All)
        {
            if (info.KeyRebindable) Assert.NotEqual(Key.None, Controls.KeyOf(info.Action));
            if (info.PadRebindable) Assert.NotNull(Controls.PadOf(info.Action));
        }
        Assert.True(Controls.ClashFree());
    }

    [Fact]
    public void Defaults_AreTheReadmesKeys_AndClashFree()
    {
        Assert.Equal(Key.X, Controls.KeyOf(ControlAction.Strike));
        Assert.Equal(Key.Return, Controls.KeyOf(ControlAction.Melee));
        Assert.Equal(Key.C, Controls.KeyOf(ControlAction.Energy));
        Assert.Equal(Key.V, Controls.KeyOf(ControlAction.Cyber));
        Assert.Equal(GamepadButton.South, Controls.PadOf(ControlAction.Strike));
        Assert.Equal(GamepadButton.East, Controls.PadOf(ControlAction.Melee));
        AssertEveryActionBound();
    }

    /// <summary>
    /// C belongs to Energy, so Energy receives X, the key Strike gives up. The returned text names
    /// the action that changed, so the player learns of the side effect.
    /// </summary>
    [Fact]
    public void KeyOfAnotherAction_IsSwapped_AndTheSwapIsSaid()
    {
        string said = Controls.BindKey(ControlAction.Strike, Key.C);
        Assert.Equal(Key.C, Controls.KeyOf(ControlAction.Strike));
        Assert.Equal(Key.X, Controls.KeyOf(ControlAction.Energy));
        Assert.Contains("Energy attack now uses X", said);
        AssertEveryActionBound();
    }

    /// <summary>
    /// A refusal must still return a message. The keys of all actions are compared, not just the
    /// one asked for, so a half-finished swap would show.
    /// </summary>
    [Theory]
    [InlineData(ControlAction.Strike, Key.LeftArrow)]   // fixed for walking left
    [InlineData(ControlAction.Strike, Key.Escape)]      // the pause key
    [InlineData(ControlAction.Strike, Key.LeftShift)]   // a modifier
    [InlineData(ControlAction.NextZone, Key.W)]         // moves the focus on the menus
    [InlineData(ControlAction.Pause, Key.P)]            // fixed itself
    public void RefusedKeys_ChangeNothing(ControlAction action, Key key)
    {
        var before = Controls.All.Select(i => Controls.KeyOf(i.Action)).ToArray();
        string said = Controls.BindKey(action, key);
        Assert.NotEmpty(said);
        Assert.Equal(before, Controls.All.Select(i => Controls.KeyOf(i.Action)).ToArray());
        AssertEveryActionBound();
    }

    /// <summary>
    /// A shared key is a clash only where both actions can be used at once, so no swap happens here
    /// and NextZone keeps Page Down.
    /// </summary>
    [Fact]
    public void ContextsApart_MayShareAKey()
    {
        // Page Down pages the map; in a run it can strike.
        Controls.BindKey(ControlAction.Strike, Key.PageDown);
        Assert.Equal(Key.PageDown, Controls.KeyOf(ControlAction.Strike));
        Assert.Equal(Key.PageDown, Controls.KeyOf(ControlAction.NextZone));
        AssertEveryActionBound();
    }

    /// <summary>
    /// North belongs to Cyber, which receives Strike's old South. Start and the right trigger are
    /// refused, so Energy still has West after both attempts.
    /// </summary>
    [Fact]
    public void PadClash_IsSwapped_AndFixedButtonsRefused()
    {
        Controls.BindPad(ControlAction.Strike, GamepadButton.North);
        Assert.Equal(GamepadButton.North, Controls.PadOf(ControlAction.Strike));
        Assert.Equal(GamepadButton.South, Controls.PadOf(ControlAction.Cyber));
        Controls.BindPad(ControlAction.Energy, GamepadButton.Start);
        Controls.BindPad(ControlAction.Energy, GamepadButton.RightTrigger);
        Assert.Equal(GamepadButton.West, Controls.PadOf(ControlAction.Energy));
        AssertEveryActionBound();
    }

    /// <summary>
    /// The fixed seed makes a failure repeatable, and checking after each step stops at the first
    /// bad rebind. The enum values include Key.None, so an attempt to bind no key is among the
    /// inputs.
    /// </summary>
    [Fact]
    public void RandomRebinds_NeverLeaveAnActionUnbound()
    {
        var random = new Random(3);
        var keys = Enum.GetValues<Key>();
        var pads = Enum.GetValues<GamepadButton>();
        for (int i = 0; i < 2000; i++)
        {
            var info = Controls.All[random.Next(Controls.All.Count)];
            if (random.Next(2) == 0) Controls.BindKey(info.Action, keys[random.Next(keys.Length)]);
            else Controls.BindPad(info.Action, pads[random.Next(pads.Length)]);
            AssertEveryActionBound();
        }
    }

    [Fact]
    public void Bindings_RoundTripThroughTheStore_AndResetRestoresTheDefaults()
    {
        Controls.BindKey(ControlAction.Cyber, Key.B);
        Controls.BindPad(ControlAction.Melee, GamepadButton.LeftShoulder);
        // Only the two changed entries are copied to the new store, so the values read after the
        // switch must come from the saved text.
        var store = PreferenceStore.InMemory();
        store.SetString(Controls.KeyPrefix + "Cyber", Preferences.GetString(Controls.KeyPrefix + "Cyber"));
        store.SetString(Controls.PadPrefix + "Melee", Preferences.GetString(Controls.PadPrefix + "Melee"));
        Preferences.Current = store;
        Assert.Equal(Key.B, Controls.KeyOf(ControlAction.Cyber));
        Assert.Equal(GamepadButton.LeftShoulder, Controls.PadOf(ControlAction.Melee));
        Controls.ResetToDefaults();
        Assert.Equal(Key.V, Controls.KeyOf(ControlAction.Cyber));
        // Reset writes the default to the store that is current now, where the entry held B
        // before.
        Assert.Equal("V", store.GetString(Controls.KeyPrefix + "Cyber"));
    }

    /// <summary>
    /// Three kinds of bad text: a name that is no key, a number, which .NET's enum parsing would
    /// accept, and a real key that is a modifier and so not allowed.
    /// </summary>
    [Theory]
    [InlineData("Strike", "Banana")]
    [InlineData("Strike", "12")]
    [InlineData("Strike", "LeftControl")]
    public void DamagedKey_FallsBackToItsDefault_WithALogLine(string action, string stored)
    {
        var store = PreferenceStore.InMemory();
        store.SetString(Controls.KeyPrefix + action, stored);
        // Capture starts before the store is switched, so a line logged during the switch is not
        // missed.
        using var log = new LogCapture();
        Preferences.Current = store;
        Assert.Equal(Key.X, Controls.KeyOf(ControlAction.Strike));
        Assert.Contains(log.Lines, l => l.Contains("Options.Key.Strike"));
    }

    /// <summary>
    /// One stored entry is enough for a clash: Strike is saved as C, while Energy has no entry and
    /// so uses its default, also C. Strike goes back to X, and Energy keeps C.
    /// </summary>
    [Fact]
    public void StoredClash_FallsBackToTheDefaults_WithALogLine()
    {
        var store = PreferenceStore.InMemory();
        store.SetString(Controls.KeyPrefix + "Strike", "C");
        using var log = new LogCapture();
        Preferences.Current = store;
        Assert.Equal(Key.X, Controls.KeyOf(ControlAction.Strike));
        Assert.Equal(Key.C, Controls.KeyOf(ControlAction.Energy));
        Assert.Contains(log.Lines, l => l.Contains("default controls"));
    }
}
