using Roadblade.Platform.Input;
using Roadblade.Platform.Services;
using Roadblade.Tests.Model;
using Roadblade.Platform.Testing;

namespace Roadblade.Tests.Player;

public sealed class GarbageTests : GameStateTest
{
    /// <summary>
    /// The dressed hero (best helmet with cloth, best sword with its trail) walking back and forth, and swinging every
    /// 50 frames when asked. Neither walking nor striking makes garbage: a strike schedules its steps by name, and the
    /// scheduler reuses their entries.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DressedHero_MakesNoGarbagePerFrame(bool swing)
    {
        Preferences.SetInt("ACTIVEHelmet", 4);
        Preferences.SetInt("ACTIVEArms", 3);
        Preferences.SetInt("ACTIVESword", 5);
        Preferences.SetInt("ACTIVELegs", 3);
        // The hero alone, so only his own frame is counted.
        using var run = new PlayerRun(Roadblade.Game.Dev.TestScenes.PlayerTestScene.Name);
        run.Player.GetComponent<Roadblade.Game.Player.CharacterCustomizationVisuals>()!.DressIn(4, 3, 5, 3);
        int strikes = 0;
        void Play(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                run.Input.SetStick(i % 240 < 120 ? 1f : -1f, i % 90 < 45 ? 0.3f : -0.3f);
                if (swing && i % 50 == 0) { run.Input.Press(Key.X); strikes++; }
                if (i % 50 == 2) run.Input.Release(Key.X);
                run.Advance(1);
            }
        }
        Play(600);
        strikes = 0;
        long bytes = Allocations.During(() => Play(300));
        Assert.True(bytes == 0, $"{bytes} bytes in 300 frames with {strikes} strikes");
    }
}
