/*
 * Checks how hits, damage areas and pickups change the hero's health, armour, gold, orbs and
 * rescue counters, and what a hit or death leaves to be seen. Each test builds its own PlayerRun,
 * then either drives the hero's health part directly or puts an object by him and steps frames
 * until it takes effect. Results are read from the static GameModel, the scene, the sound bank or
 * the renderer. GameModel values are set once the run is built, since its constructor starts the
 * game and plays 60 settling frames; saved worn items are set before it, so that they are there
 * when the scene loads.
 */
using System.Numerics;
using Roadblade.Game.Model;
using Roadblade.Game.Player;
using Roadblade.Game.World.Pickups;
using Roadblade.Platform.Core;
using Roadblade.Tests.Model;

namespace Roadblade.Tests.Player;

public sealed class HealthAndPickupTests : GameStateTest
{
    /// <summary>
    /// Armour takes a whole hit even when it is too small for it: 30 against 10 armour leaves
    /// armour at 0 and health still at 100, so the other 20 are lost. Only the next 30 reaches
    /// health, giving 70. Both hits raise the flash, whichever value paid.
    /// </summary>
    [Fact]
    public void Hits_GoToArmourFirst_ThenHealth_AndRaiseTheFlash()
    {
        using var run = new PlayerRun();
        GameModel.ArmorMax = 20;
        GameModel.Armor = 10f;
        int flashes = 0;
        // Kept in a variable so that the finally block removes the very delegate that was added.
        // The event is static and would otherwise go on calling this handler after the test, even
        // after a failed assert.
        GameModel.GameAction count = () => flashes++;
        GameModel.OnHealthbarFlashDamage += count;
        try
        {
            // Raised by hand, so the assert after the hit shows that a hit absorbed by armour
            // lowers the flag too.
            run.Health.bIsMonsterAttacked = true;
            run.Health.PlayerHealth(30f);
            Assert.Equal(0f, GameModel.Armor);
            Assert.Equal(100f, GameModel.Health);
            Assert.False(run.Health.bIsMonsterAttacked);
            run.Health.PlayerHealth(30f);
            Assert.Equal(70f, GameModel.Health);
            Assert.Equal(2, flashes);
        }
        finally { GameModel.OnHealthbarFlashDamage -= count; }
    }

    [Fact]
    public void HiddenPlayer_TakesNoDamage()
    {
        using var run = new PlayerRun();
        // PlayerHealth is still called directly on the inactive hero, so it is the method itself
        // that has to ignore the hit.
        run.Player.SetActive(false);
        run.Health.PlayerHealth(50f);
        Assert.Equal(100f, GameModel.Health);
    }

    /// <summary>
    /// Covers both ways blood appears: with a template set, an object named PlayerBlood is found in
    /// the scene; without one, the shared emitter gains live particles. Either way the blood part
    /// must sit within 0.4 of a point 1.3 above the hero's position.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Hit_ShedsBloodAtTheChest(bool fromTemplate)
    {
        using var run = new PlayerRun();
        var blood = run.Player.GetComponentInChildren<PlayerBlood>()!;
        if (fromTemplate) blood._bloodTemplate = PlayerContent.BloodFx;
        var emitter = Roadblade.Platform.Effects.ParticleBursts.SharedEmitter(Roadblade.Game.Content.Effects.ParticlePresets.Blood);
        // Other effects may share this emitter, so the test compares with the count before the hit
        // and does not expect zero.
        int before = emitter.AliveCount;
        run.Health.PlayerHealth(5f);
        if (fromTemplate) Assert.NotNull(GameObject.Find("PlayerBlood"));
        else Assert.True(emitter.AliveCount > before, "no blood sprayed");
        Assert.InRange(System.Numerics.Vector3.Distance(blood.Placement.Position, run.Position + new System.Numerics.Vector3(0f, 1.3f, 0f)), 0f, 0.4f);
    }

    /// <summary>
    /// The area stands one unit to the side and acts only as frames pass: two seconds take 100 down
    /// to 92, about 4 health a second, compared to one decimal place.
    /// </summary>
    [Fact]
    public void StandingInADamageArea_ForTwoSeconds_CostsEightHealth()
    {
        using var run = new PlayerRun();
        run.Host.Build(() =>
        {
            var area = new GameObject("Area");
            area.Placement.Position = run.Position + new Vector3(1f, 0f, 0f);
            area.AddComponent<CauseDamage>();
        });
        run.Seconds(2f);
        Assert.Equal(92f, GameModel.Health, 1);
    }

    /// <summary>
    /// The amount may fall anywhere in its kind's range, so the test checks the range first and
    /// then that the total grew by the same amount as the run's own counter. Four decimals allow
    /// for float rounding in the subtraction.
    /// </summary>
    [Theory]
    [InlineData(GoldPickupType.LargeGold, 0.25f, 0.45f)]
    [InlineData(GoldPickupType.SmallGold, 0.02f, 0.04f)]
    public void GoldPickup_AddsItsAmount_ToTheTotalAndTheRun(GoldPickupType kind, float min, float max)
    {
        using var run = new PlayerRun();
        float before = GameModel.Gold;
        var pickup = run.Pickup(PickupTypes.Gold, kind);
        run.Advance(3);
        Assert.True(pickup.IsDestroyed);
        Assert.InRange(GameModel.CollectedGoldInGame, min, max);
        Assert.Equal(GameModel.CollectedGoldInGame, GameModel.Gold - before, 4);
    }

    /// <summary>
    /// Orbs travel as a Gold pickup and are told apart only by their GoldPickupType, so this guards
    /// the branch that picks the counter.
    /// </summary>
    [Fact]
    public void OrbPickup_AddsToOrbs_NotGold()
    {
        using var run = new PlayerRun();
        run.Pickup(PickupTypes.Gold, GoldPickupType.LargeOrbs);
        run.Advance(3);
        Assert.InRange(GameModel.CollectedOrbs, 0.25f, 0.45f);
        Assert.Equal(0f, GameModel.CollectedGoldInGame);
    }

    /// <summary>
    /// Health stops at 100 and armour rises from 0 to 25. ArmorMax is raised to 100 first so that
    /// the armour limit does not cut the spill short.
    /// </summary>
    [Fact]
    public void HealthPickup_AtNinety_FillsHealth_AndSpillsIntoArmour()
    {
        using var run = new PlayerRun();
        GameModel.ArmorMax = 100;
        GameModel.Armor = 0f;
        GameModel.Health = 90f;
        run.Pickup(PickupTypes.Health);
        run.Advance(3);
        Assert.Equal(100f, GameModel.Health);
        Assert.Equal(25f, GameModel.Armor);
    }

    [Theory]
    [InlineData(PickupTypes.Kitten)]
    [InlineData(PickupTypes.SupplyCrate)]
    public void AnimalsAndCrates_AreCountedOnce(PickupTypes type)
    {
        using var run = new PlayerRun();
        run.Pickup(type);
        // Ten frames, where other pickup tests need three, leave time for a repeated trigger to
        // count the same pickup twice.
        run.Advance(10);
        Assert.Equal(1, type == PickupTypes.Kitten ? GameModel.SavedKittens : GameModel.CollectedSupplyCrates);
    }

    [Fact]
    public void RescuedKitten_IsHeard()
    {
        using var run = new PlayerRun();
        var bank = (Roadblade.Game.Audio.SoundsController)GameModel.SoundsController!;
        var kittens = bank.Group(Roadblade.Game.Audio.SoundBankGroup.Kittens)!;
        // Silence beforehand is part of the proof: a kitten source that was already playing would
        // satisfy the last assert without any pickup.
        Assert.DoesNotContain(kittens.AudioSources, s => s.IsPlaying);
        run.Pickup(PickupTypes.Kitten);
        run.Advance(3);
        Assert.Contains(kittens.AudioSources, s => s.IsPlaying);
    }

    /// <summary>
    /// The stray has the tag, trigger box and height of a real pickup but no Pickup component, so
    /// code that goes by the tag must cope with the missing part and leave the object in place.
    /// </summary>
    [Fact]
    public void SomethingTaggedPickupWithoutThePart_IsLeftAlone()
    {
        using var run = new PlayerRun();
        GameObject go = null!;
        run.Host.Build(() =>
        {
            go = new GameObject("Stray") { Tag = "Pickup" };
            go.Placement.Position = run.Position + new Vector3(0f, 0.5f, 0f);
            go.AddComponent<Roadblade.Platform.Physics.BoxCollider>().IsTrigger = true;
        });
        run.Advance(3);
        Assert.False(go.IsDestroyed);
    }

    /// <summary>
    /// At 0.75 s the hero's own material is red while the shared BodyMaterial keeps its colour; at
    /// 1 s he has the saved colour. Only the red channel is saved here, as 0.5, and the expected
    /// result is (0.5, 0, 0, 1).
    /// </summary>
    [Fact]
    public void HitFlash_TintsOnlyThisHero_ThenTakesTheSavedColour()
    {
        using var run = new PlayerRun();
        Roadblade.Platform.Services.Preferences.SetFloat("PlayerColorRID", 0.5f);
        var shared = Roadblade.Game.Player.Content.PlayerRig.BodyMaterial.Color;
        run.Health.bIsMonsterAttacked = true;
        run.Health.StartRoutine(run.Health.BodyMaterialChange());
        run.Seconds(0.75f);
        var body = run.Player.GetComponentInChildren<Roadblade.Platform.Rendering.SkinnedMeshRenderer>()!;
        Assert.Equal(Roadblade.Platform.Rendering.Color.Red, body.Material!.Color);
        Assert.Equal(shared, Roadblade.Game.Player.Content.PlayerRig.BodyMaterial.Color);
        run.Seconds(0.25f);
        Assert.Equal(new Roadblade.Platform.Rendering.Color(0.5f, 0f, 0f, 1f), body.Material!.Color);
    }

    [Fact]
    public void Death_LeavesARagdollInTheWornItems_ThatFalls()
    {
        Roadblade.Platform.Services.Preferences.SetInt("ACTIVEHelmet", 3);
        Roadblade.Platform.Services.Preferences.SetInt("ACTIVESword", 2);
        using var run = new PlayerRun();
        // With no armour to absorb it, the 150 goes to health and exceeds the full 100, so this
        // one hit kills.
        GameModel.Armor = 0f;
        run.Health.PlayerHealth(150f);
        run.Advance(2);
        var ragdoll = GameObject.Find("PlayerRagdoll");
        Assert.NotNull(ragdoll);
        Assert.False(run.Player.ActiveInHierarchy);
        var dress = ragdoll!.GetComponent<CharacterCustomizationVisuals>()!;
        Assert.NotNull(dress._helmet);
        Assert.NotNull(dress._sword);
        var head = ragdoll.Placement.Find(Roadblade.Game.Player.Content.PlayerRig.Head)!;
        // Measured two frames after the blow, so the drop of more than 0.8 in the next 1.5 s shows
        // the body falling and not just being placed lower.
        float y0 = head.Position.Y;
        run.Seconds(1.5f);
        Assert.True(head.Position.Y < y0 - 0.8f, $"head from {y0} to {head.Position.Y}");
    }
}
