using System.Numerics;
using Roadblade.Game.Model;
using Roadblade.Game.Run;
using Roadblade.Platform.Core;
using Roadblade.Platform.Services;
using Roadblade.Game.Player.Content;
using Roadblade.Game.Player;

namespace Roadblade.Game.Dev.Bench;

/// <summary>
/// "BenchHeroFight": a busy fight that the hero wins by his own strikes. It starts the "Game" scene of a dungeon
/// location, keeps the crowd at the location's maximum around him, and he fights as a player would: the swing
/// whenever it is unlocked, the Return melee every 0.4 s, the energy and cyber attacks whenever their meters fill.
/// He cannot die, wears the best sword and the pet fights beside him. --bench measures it.
/// </summary>
public static class HeroFightBenchScene
{
    public const string Name = "BenchHeroFight";
    public const int Zone = 3;
    public const int Location = 0;

    public static void Register() => BenchFights.Register<HeroFightDirector>(Name, "HeroFightDirector", Zone, Location);
}

/// <summary>Keeps the bench's crowd full and the hero fighting; lives across the load into the run.</summary>
public sealed class HeroFightDirector : Behaviour
{
    public const float SpawnEvery = 0.2f;
    public const float MeleeEvery = 0.4f;

    private float _spawn;
    private float _melee;
    private bool _dressed;

    protected override void Update()
    {
        var player = GameModel.PlayerTransform;
        var location = GameModel.LocationInfo;
        if (player == null || location == null || Engine.Current.Scenes.ActiveScene.Name != "Game") return;
        GameModel.Health = 100f;
        GameModel.Armor = GameModel.ArmorMax;
        GameModel.SwordAddedDamageFactor = PlayerItems.SwordCount - 1;
        if (!_dressed)
        {
            _dressed = true;
            var dress = player.GameObject.GetComponent<CharacterCustomizationVisuals>();
            if (dress != null) dress.DressIn(PlayerItems.HelmetCount - 1, PlayerItems.ArmsCount - 1, PlayerItems.SwordCount - 1, PlayerItems.LegsCount - 1);
        }
        float dt = GameTime.DeltaTime;

        _spawn -= dt;
        if (_spawn <= 0f && GameModel.ActiveZombieCount < location.MaxZombieCount)
        {
            _spawn = SpawnEvery;
            var kind = BenchFights.NextGroundKind();
            var p = player.Position;
            var at = new Vector3(p.X + GameRandom.Range(2f, 8f) * (GameRandom.Range(0, 2) == 0 ? 1f : -1f), 0f, GameRandom.Range(4f, 10f));
            BenchFights.Spawn(kind, at);
        }

        var attack = player.GameObject.GetComponent<csPlayerAttack>();
        if (attack == null) return;
        if (GameModel.PowerEnergyFill > 0.95f) attack.EnergyAttack();
        else if (GameModel.CyberAttackFill > 0.95f) attack.CyberAttack();
        else if (attack.bRangeAttackEnabled && !GameModel.PlayerAttacking && !attack._powerAttackInProgress) attack.RangeAttack();
        _melee -= dt;
        if (_melee <= 0f)
        {
            _melee = MeleeEvery;
            attack.Attack();
        }
    }
}
