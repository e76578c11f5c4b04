/*
 * Drives the HUD of a running "Game" scene through the same GameModel values and events that play
 * uses, then reads back texts, bar widths, colours and visibility. Values the HUD takes at
 * start-up are set before StartRun; later changes are made in the model and announced through its
 * Invoke methods or by stepping frames. The touch-control tests feed the host's input and look at
 * what would be drawn. The glyph tests at the end need no run and examine sprite pixels directly.
 */
using Roadblade.Tests.Testing;
using Roadblade.Platform.Core;
using Roadblade.Platform.UI;
using Roadblade.Game.Campaign;
using Roadblade.Game.Model;
using Roadblade.Game.UI;
using static Roadblade.Game.Campaign.MissionObjectiveTypes;

namespace Roadblade.Tests.Run;

/// <summary>The HUD and the end-of-run list, in the "Game" scene.</summary>
public class HudTests : RunTest
{
    /// <summary>
    /// Looked up on each use, so after a scene load it gives the HUD now registered in GameModel.
    /// Use it after StartRun.
    /// </summary>
    private GameUI Hud => (GameUI)GameModel.GameUI!;

    // The run's screens and buttons speak the player's language like the rest of the game.
    [Theory]
    [InlineData("ru", "ПАУЗА", "УДАР", "PAUSED")]
    [InlineData("en", "PAUSED", "ATTACK", "ПАУЗА")]
    public void ScreensAndButtons_ComeFromTheTextTables(string language, string pause, string attack, string foreign)
    {
        Roadblade.Platform.Services.Localization.SetLanguage(language);
        StartRun();
        // Passing true includes inactive children, so the labels of screens that are hidden at the
        // start, such as the pause screen, are checked as well.
        var shown = Host.Scene.Roots.SelectMany(r => r.GetComponentsInChildren<Label>(true)).Select(l => l.ShownText).ToList();
        Assert.Contains(pause, shown);
        Assert.Contains(attack, shown);
        Assert.DoesNotContain(foreign, shown);
        // The text keys begin with HUD_, so a label that shows one has found no translation.
        Assert.DoesNotContain(shown, t => t.StartsWith("HUD_", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(12.5f, "12.50 KG", 26f)]
    [InlineData(123.25f, "123.25 KG", 17f)]
    [InlineData(0f, "0.00 KG", 26f)]
    public void GoldText_TwoDecimalsAndTheUnit_SmallerWhenLong(float gold, string text, float size)
    {
        // Set before the run starts, so the HUD opens on this amount and does not count up to it.
        GameModel.Gold = gold;
        StartRun();
        Assert.Equal(text, Hud.ShownGoldText);
        Assert.Equal(size, Hud._goldText!.FontSize);
    }

    /// <summary>
    /// After half a second the count must have left 1 without reaching 2, which shows that it
    /// climbs and does not jump. Six more seconds are ample for it to settle on exactly 2.00.
    /// </summary>
    [Fact]
    public void GoldText_ClimbsTowardsANewAmount_AndSettlesOnIt()
    {
        GameModel.Gold = 1f;
        StartRun();
        GameModel.Gold = 2f;
        GameModel.OnCollectCoinsInvoke();
        Quiet(30);
        Assert.InRange(Hud._activeGoldCount, 1.05f, 1.99f);
        Quiet(60 * 6);
        Assert.Equal("2.00 KG", Hud.ShownGoldText);
    }

    [Theory]
    [InlineData(0, 0, 0, "0/30")]
    [InlineData(0, 2, 1, "Finish with > 50% Health\n(now = 100)")]
    [InlineData(0, 4, 0, "01:30")]
    public void HudTracker_IsTheObjectiveIcon_ShowingThePlayedObjective(int zone, int location, int objective, string text)
    {
        // The health objective prints the current value, so the expected "now = 100" depends on
        // this line.
        GameModel.Health = 100f;
        StartRun(zone, location, objective);
        var tracker = GameObject.FindObjectOfType<Roadblade.Game.UI.Tracker.ObjectiveIcon>();
        Assert.NotNull(tracker);
        var type = GameModel.LocationInfo!.MissionObjectivesList[objective].ObjectiveType;
        // The icon file is named after the objective type. Assert.Same also relies on Sprites.Load
        // returning the same instance for a repeated path.
        Assert.Same(Sprites.Load(Roadblade.Game.UI.Tracker.ObjectiveIconArt.IconsPath + type), tracker._objectiveIcon!.Sprite);
        Assert.Equal(text, tracker._objectiveText!.Text);
    }

    // The HUD starts before the run controller resets the run: its first frame must still show the new run.
    [Fact]
    public void FirstFrameAfterADeath_ShowsFullHealth_AndTheArmourOfTheWornItems()
    {
        GameModel.Health = -12f;       // how the last run ended
        GameModel.ArmorMax = 0;         // the first run of a launch: nothing counted yet
        GameModel.Armor = 0f;
        // Worn armour is the sole source of the armour bar here, as both armour values were set to
        // zero above. The run must therefore count the items before the HUD draws its first frame.
        Roadblade.Game.Shop.CharacterCustomizationRegistry.SetActiveItemIndex(Roadblade.Game.Shop.CharacterCustomizationTypes.Helmet, 4);
        StartRun();
        Assert.Equal(Hud._rectWidthMax, Hud._healthBarRect!.SizeDelta.X, 3);
        Assert.True(GameModel.ArmorMax > 0);
        Assert.True(Hud._armorFrame!.GameObject.ActiveSelf, "no armour bar while the hero wears armour");
        Assert.Equal(GameUI.ArmorScaleFactor(GameModel.ArmorMax) * Hud._rectWidthMax, Hud._armorBarRect!.SizeDelta.X, 3);
    }

    [Fact]
    public void HealthBar_WidthFollowsHealth()
    {
        StartRun();
        // A fixed full width makes the result independent of layout: 50 of 100 health gives half
        // of 929, which is 464.5.
        Hud._rectWidthMax = 929f;
        GameModel.Health = 50f;
        GameModel.OnHealthChangedInvoke();
        Assert.Equal(464.5f, Hud._healthBarRect!.SizeDelta.X, 3);
    }

    /// <summary>
    /// 100 armour gives 0.4, so by proportion 40 would give 0.16; the floor raises that to 0.2.
    /// </summary>
    [Theory]
    [InlineData(40, 0.2f)]
    [InlineData(100, 0.4f)]
    public void ArmorFactor_HasAFloor(int armorMax, float factor) => Assert.Equal(factor, GameUI.ArmorScaleFactor(armorMax), 5);

    /// <summary>
    /// No frame passes between the second hit and the checks. A restarted flash would be back at
    /// time 0, below the t reached after three frames, so an equal or later time proves that it
    /// carried on.
    /// </summary>
    [Fact]
    public void TwoHitsInQuickSuccession_FlashTheBarOnce()
    {
        StartRun();
        var flash = Hud._healthBarAnimation!;
        GameModel.OnHealthbarFlashDamageInvoke();
        Quiet(3);
        float t = flash.GetCurrentState().NormalizedTime;
        GameModel.OnHealthbarFlashDamageInvoke();
        Assert.Equal("Damage", flash.GetCurrentState().Name);
        Assert.True(flash.GetCurrentState().NormalizedTime >= t, "the second hit restarted the flash");
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AttackButtons_ShowOnlyWhenOwned(bool energy, bool cyber)
    {
        // Both flags are set before StartRun, because the buttons are shown or hidden when the HUD
        // starts.
        GameModel.HasEnergyAttack = energy;
        GameModel.HasCyberAttack = cyber;
        StartRun();
        Assert.Equal(energy, Hud._energyAttackButton!.ActiveSelf);
        Assert.Equal(cyber, Hud._cyberAttackButton!.ActiveSelf);
    }

    private static TouchControls Touch => GameObject.FindObjectOfType<TouchControls>()!;

    /// <summary>What the player sees of the touch controls: the stick drawn and usable, and the key strip.</summary>
    private (bool Controls, bool Strip) Seen()
    {
        // Reads the finished draw list and not the objects' active flags, so a strip that is
        // active but not drawn counts as absent. The word MELEE identifies the strip.
        var list = Host.Engine.Ui.BuildDrawList();
        bool strip = false;
        foreach (var c in list.Commands)
            if (c.Kind == Roadblade.Platform.UI.UiDrawKind.Text && c.Text == "MELEE") strip = true;
        return (Touch._stick!.IsInteractableNow, strip);
    }

    [Fact]
    public void TouchControls_OnlyForThePointer_KeyStripForTheKeys()
    {
        GameModel.HasEnergyAttack = true;
        StartRun();
        var input = Host.Input;

        // Keyboard only: the stick and round buttons stay away, the strip names the keys.
        input.Press(Roadblade.Platform.Input.Key.RightArrow);
        Quiet(60);
        Assert.Equal((false, true), Seen());
        Assert.False(Touch.ControlsShown);
        // A hidden badge becomes an empty string, so this one comparison checks the order, the
        // visibility and the key names together. The first badge is hidden since just the energy
        // attack is owned.
        Assert.Equal(["", "C", "X", "Enter"], Touch._badges.Select(b => b.Root.ActiveSelf ? b.Key.Text : ""));
        // A hand resting on the mouse is not using it.
        input.MoveMouse(new System.Numerics.Vector2(10, 5));
        Quiet(30);
        Assert.False(Touch.ControlsShown);

        // A press on the stick's corner brings the controls; they are there a moment later.
        input.Release(Roadblade.Platform.Input.Key.RightArrow);
        input.Click(new System.Numerics.Vector2(150, 570));
        Quiet(30);
        Assert.True(Touch.ControlsShown);
        Assert.Equal((true, false), Seen());

        // Keyboard play hides them again, only after its delay.
        input.Press(Roadblade.Platform.Input.Key.RightArrow);
        // Stops one second short of the delay, where the controls must still show. The two seconds
        // that follow end one second past it.
        Quiet((int)(60 * (TouchControls.HideAfter - 1f)));
        Assert.True(Touch.ControlsShown);
        Quiet(60 * 2);
        Assert.False(Touch.ControlsShown);
        Assert.Equal((false, true), Seen());
        input.Release(Roadblade.Platform.Input.Key.RightArrow);

        // Moving the mouse across the window brings them too; with no keys after, they stay.
        input.MoveMouse(new System.Numerics.Vector2(900, 300));
        Quiet(2);
        Assert.True(Touch.ControlsShown);
        Quiet(60 * 6);
        Assert.True(Touch.ControlsShown);
    }

    [Fact]
    public void TouchControls_AFingerBringsThem_AndTheStripKeepsTheButtonsKeyLabelsAndMeters()
    {
        GameModel.HasEnergyAttack = true;
        GameModel.HasCyberAttack = true;
        StartRun();
        // The strip shows whatever key label the round button carries (another device's name, say).
        Hud._buttonCyberAttack!.ShortcutLabel = "Y";
        Quiet(2);
        var cyber = Touch._badges.Single(b => b.Root.Name == "CyberKey");
        Assert.Equal("Y", cyber.Key.Text);
        // The border takes the cyber colour only while the glow is on, so it is compared before
        // and after the switch.
        Assert.False(cyber.Back.BorderColor == HudBuilder.Cyber);
        Hud.SetCyberBarGlow(true);
        Quiet(1);
        Assert.True(cyber.Back.BorderColor == HudBuilder.Cyber);

        // A touch needs no particular target: this one lands at a different place from the click
        // on the stick in the test above, and still brings the controls.
        Host.Input.TouchDown(3, new System.Numerics.Vector2(300, 400));
        Quiet(2);
        Host.Input.TouchUp(3);
        Quiet(30);
        Assert.True(Touch.ControlsShown);
        Assert.Equal((true, false), Seen());
    }

    [Fact]
    public void LockedRangeButton_IsGreyed()
    {
        StartRun();
        Hud.SetAttackRangeButtonEnabled(false);
        Assert.False(Hud.CanAttackRange);
        // The locked state is visible as well as functional: the image drops to 0.3 alpha while
        // CanAttackRange turns false.
        Assert.Equal(0.3f, Hud._buttonAttackImage!.Color.A, 3);
        Hud.SetAttackRangeButtonEnabled(true);
        Assert.True(Hud.CanAttackRange);
    }

    /// <summary>
    /// The list number is one less than the streak up to three kills, and a streak of five uses
    /// list 3. The test accepts any text from the expected list, so it does not depend on which one
    /// is picked.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(5, 3)]
    public void KillStreak_PicksItsListByTheStreak(int kills, int list)
    {
        StartRun();
        var congrats = Host.Scene.AllObjects().Select(o => o.GetComponent<CongratsText>()).First(c => c != null)!;
        for (int i = 0; i < kills; i++) congrats.OnReportedKill();
        Assert.Contains(congrats.ShownText, congrats.Texts(list));
    }

    [Fact]
    public void EndOfRunList_PlayedObjectiveFirst_ThenSideObjectivesOnceEach()
    {
        StartRun();
        // Objective 1 is the one played and stays unmet, objective 2 is met below with three
        // kills, and objective 0 is not met in so short a run. The list must therefore name 1,
        // then 2, and leave 0 out.
        var location = new LocationInfo([new MissionObjective(SurviveTime, 5), new MissionObjective(KillEnemyAshigaru, 9),
            new MissionObjective(KillEnemyRonin, 3)], 1, 6, 0, 40, Roadblade.Game.World.RoadTypes.JapanRoad,
            Roadblade.Game.World.BackgroundSceneryTypes.Japan, 10, 3, 7, 1, 2, 1, 1);
        location.SetNoStars();
        GameModel.LocationInfo = location;
        GameModel.ActiveObjectiveIndex = 1;
        // The scene is loaded again because the first run began with another location; the new one
        // has to be in GameModel before the scene starts.
        Host.Load("Game");
        Quiet(3);
        GameModel.KilledEnemiesCount![Roadblade.Game.Enemies.EnemyTypes.EnemyRonin] = 3;
        GameModel.OnReachGameFinishInvoke();
        var list = Host.Scene.AllObjects().Select(o => o.GetComponent<LocationObjectivesInGame>()).First(c => c != null)!;
        string played = LocationMissionRegistry.GetObjectiveText(location.MissionObjectivesList[1]);
        string side = LocationMissionRegistry.GetObjectiveText(location.MissionObjectivesList[2]);
        Assert.Equal(played + "\n" + side + "\n", list.ShownText);
        Assert.True(list._stars[1]!.GameObject.ActiveSelf);
        Assert.False(list._stars[2]!.GameObject.ActiveSelf);

        // A second run that completes nothing new names only the played objective.
        list.SetObjectives(location);
        // The side objective was already completed and listed, so calling SetObjectives again must
        // drop its line and turn its star off.
        Assert.Equal(played + "\n", list.ShownText);
        Assert.False(list._stars[1]!.GameObject.ActiveSelf);
    }
}

/// <summary>The HUD's painted glyphs: each shows a solid shape with a dark rim and leaves its corners clear.</summary>
public class HudGlyphTests : FreshContextTest
{
    [Theory]
    [InlineData("UI/Blade")]
    [InlineData("UI/Bolt")]
    [InlineData("UI/Chip")]
    [InlineData("UI/Checkmark")]
    [InlineData("UI/StarOn")]
    public void Glyph_HasAShapeARimAndClearCorners(string path)
    {
        // Registers the painted sprites under their paths, so it has to run before the Load below.
        HudSprites.Register();
        var sprite = Sprites.Load(path);
        Assert.NotNull(sprite);
        int solid = 0, rim = 0;
        for (int y = 0; y < sprite.Height; y++)
            for (int x = 0; x < sprite.Width; x++)
            {
                var c = sprite.GetPixel(x, y);
                // Half-transparent edge pixels count as neither shape nor rim. Among opaque
                // pixels, a colour sum under 0.3 is rim: 0.05 in each channel gives 0.15, while a
                // mid grey gives 1.5 and is shape.
                if (c.A < 0.99f) continue;
                if (c.R + c.G + c.B < 0.3f) rim++;
                else solid++;
            }
        // The limits use whole-number division: a 64x64 sprite has 4096 pixels, so its shape must
        // cover between 204 and 2457 of them.
        int area = sprite.Width * sprite.Height;
        // Enough of the square to read at HUD size, but not a filled block.
        Assert.InRange(solid, area / 20, area * 3 / 5);
        Assert.True(rim > 0, "no outline");
        Assert.Equal(0f, sprite.GetPixel(0, 0).A);
        Assert.Equal(0f, sprite.GetPixel(sprite.Width - 1, sprite.Height - 1).A);
    }
}
