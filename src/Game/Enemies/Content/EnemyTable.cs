using Roadblade.Platform.Rendering;
using Roadblade.Game.Audio;
using static Roadblade.Game.Enemies.Content.HeldWeapon;
using static Roadblade.Game.Enemies.Content.LookExtras;
using E = Roadblade.Game.Enemies.EnemyTypes;
using H = Roadblade.Game.Enemies.Content.Headgear;
using S = Roadblade.Game.Audio.EnemyAttackSoundTypes;

namespace Roadblade.Game.Enemies.Content;

/// <summary>Which component a kind carries: a monster with its AI, a boss, or a simple brainless enemy.</summary>
public enum EnemyRole { Monster, Boss, Simple }

/// <summary>One kind's numbers and look.</summary>
public sealed record EnemyStats(
    E Kind,
    EnemyRole Role,
    EnemyLook Look,
    int Life,
    int Damage,
    int Speed,
    S Sound,
    bool Shield = false,
    float Scale = 1f,
    float LargeGold = 0f,
    string[]? Attacks = null);

/// <summary>
/// Every enemy kind in one table. How to read the numbers: the player's plain strike deals 110 (plus 22 per sword
/// level) to monsters and 100 (plus 30) to bosses, so life 100-110 dies to one strike, 130-180 to two, and a boss of
/// 400 takes four. Monsters hit every 1.5 s at speed 3 (shamblers) to 6 (runners); bosses hit every 4.5 s and always
/// walk at 3. Shield-bearers cut strikes to 30 % for 2 s after a near miss. Damage reaches the player's armour first
/// at half rate.
///
/// Ancient Japan is played in bare skin with the first sword: nobody has bought armour yet. Its kinds (samurai,
/// the coloured stickmen, sailors, the first zombies) therefore fall to one strike and hit for 2-3, so a naked hero
/// survives some forty blows, about a location's worth for a player who keeps swinging; its bosses (white, red,
/// blue, sailor) take two or three strikes and hit for 4. From the forest on the player wears armour bought with
/// Japan's gold, and the kinds there hit for 5-10 and bosses for 12-18.
/// </summary>
public static class EnemyTable
{
    private static Color C(uint hex) => Color.FromHex(hex);

    // Palette, so the factions stay consistent.
    private static readonly Color Zombie = C(0xA9C48F), ZombieWhite = C(0xE6EBDD), Rags = C(0x6D6A5E), Bone = C(0xEDE6CF);
    // Stickmen are charcoal, a clear step lighter than the hero's black, so none reads as him.
    private static readonly Color Charcoal = C(0x3C3C44), Slate = C(0x5A5E68);
    private static readonly Color Black = C(0x1B1B1E), Red = C(0xB3202C), Blue = C(0x2E6BD6), Yellow = C(0xF2C230);
    private static readonly Color White = C(0xF2F2EE), Steel = C(0xA7AFB8), Gold = C(0xD8A936), Lacquer = C(0xA3241C);
    private static readonly Color Cyan = C(0x38E6F0), CyberGrey = C(0x5C636B), Rust = C(0x9A5A2E), Linen = C(0xEDE3C8);
    private static readonly Color Tan = C(0xC89A6A), Nubian = C(0x4A2F22), Egypt = C(0x2E5DA8), Dungeon = C(0x2A2230);
    // Amber rather than the hero's crimson-orange.
    private static readonly Color Ember = C(0xFFA21A), Violet = C(0x8E4FD6);

    private static EnemyLook L(string name, Color skin, Color cloth, Color accent, H head = H.None, HeldWeapon weapon = HeldWeapon.Random,
        LookExtras extras = LookExtras.Plain, float bulk = 1f, Color? eyes = null, BodyShape shape = BodyShape.Humanoid) =>
        new(name, shape, skin, cloth, accent, head, weapon, extras, bulk, eyes);

    private static readonly string[] Fencer = ["monsterAttack01", "monsterAttack02"];
    private static readonly string[] Swordsman = ["monsterAttack01", "monsterAttack02", "monsterAttack03"];
    private static readonly string[] BossMoves = ["bossAttack01", "bossAttack02"];

    public static readonly IReadOnlyList<EnemyStats> All =
    [
        // Zombies: pale, slow, clawing; each kind its own colour and one telling piece.
        new(E.WhiteZombie, EnemyRole.Monster, L("WhiteZombie", ZombieWhite, Rags, Bone, weapon: None, extras: Torn), 100, 2, 3, S.HitWithArms),
        new(E.EnemyStickman, EnemyRole.Monster, L("EnemyStickman", Charcoal, Slate, Steel, H.Hood), 100, 2, 5, S.SwordsNGrunts, Attacks: Fencer),
        new(E.EnemyStickmanZombie, EnemyRole.Monster, L("EnemyStickmanZombie", Zombie, Black, Rags, extras: Torn), 100, 2, 3, S.HitWithArmsNGrunts),
        new(E.SoulBoss, EnemyRole.Boss, L("SoulBoss", C(0x3A2A55), C(0x23182F), Violet, H.Hood, None, ShoulderPads | Vortex, 1.3f, C(0xE07CFF)),
            800, 18, 3, S.MetalClangs, Scale: 1.8f, Attacks: BossMoves),
        new(E.SpikyZombie, EnemyRole.Monster, L("SpikyZombie", Zombie, Rags, Bone, H.Spikes, None, BoneSpikes), 110, 3, 3, S.HitWithArms),
        new(E.ExplodingZombie, EnemyRole.Monster, L("ExplodingZombie", C(0xC9B77A), Rags, Ember, weapon: None, extras: Swollen, bulk: 1.15f, eyes: Ember), 80, 8, 4, S.HitWithArmsNGrunts),
        new(E.DemonZombie, EnemyRole.Monster, L("DemonZombie", C(0xB8433A), C(0x5A1E1A), Bone, H.Horns, None, Torn, eyes: Yellow), 150, 7, 4, S.HitWithArmsNGrunts),
        new(E.HellZombie, EnemyRole.Monster, L("HellZombie", C(0x2A1414), C(0x7A1A12), Ember, H.Horns, None, BoneSpikes, eyes: Ember), 180, 8, 4, S.HitWithArmsNGrunts),
        new(E.AlienZombie, EnemyRole.Monster, L("AlienZombie", C(0x9F7ED8), C(0x4B3A6E), Cyan, H.Antennae, None, Torn, eyes: C(0x7CFF6A)), 150, 7, 4, S.ElectricHit),
        new(E.DemonZombieBoss, EnemyRole.Boss, L("DemonZombieBoss", C(0xB8433A), C(0x5A1E1A), Bone, H.Horns, Club, ShoulderPads | BoneSpikes, 1.3f, Yellow), 500, 14, 3, S.HitWithArmsNGrunts, Scale: 1.6f, Attacks: BossMoves),
        new(E.HellZombieBoss, EnemyRole.Boss, L("HellZombieBoss", C(0x2A1414), C(0x7A1A12), Ember, H.Horns, Axe, ShoulderPads | BoneSpikes, 1.35f, Ember), 600, 16, 3, S.HitWithArmsNGrunts, Scale: 1.7f, Attacks: BossMoves),
        new(E.AlienZombieBoss, EnemyRole.Boss, L("AlienZombieBoss", C(0x9F7ED8), C(0x4B3A6E), Cyan, H.Antennae, EnergyBlade, ShoulderPads | Lights, 1.3f, C(0x7CFF6A)), 550, 15, 3, S.ElectricHit, Scale: 1.6f, Attacks: BossMoves),
        new(E.ZombieGlob, EnemyRole.Simple, L("ZombieGlob", Zombie, C(0x7FA05E), Ember, shape: BodyShape.Glob, eyes: Ember), 60, 0, 0, S.HitWithArms),
        new(E.AlienTurret, EnemyRole.Simple, L("AlienTurret", CyberGrey, C(0x3B4047), Cyan, shape: BodyShape.Turret, eyes: C(0x7CFF6A)), 150, 0, 0, S.ElectricHit),
        new(E.HellSphere, EnemyRole.Simple, L("HellSphere", C(0x3A1010), C(0x7A1A12), Ember, shape: BodyShape.Floater, eyes: Ember), 80, 0, 0, S.ElectricHit),
        new(E.AlienSphere, EnemyRole.Simple, L("AlienSphere", C(0x5B3F8E), Violet, Cyan, shape: BodyShape.Floater, eyes: C(0x7CFF6A)), 100, 0, 0, S.ElectricHit),

        // Stickmen by colour; yellows carry shields; bosses are the same colours, bigger, armoured, crowned.
        new(E.EnemyStickmanRed, EnemyRole.Monster, L("EnemyStickmanRed", Charcoal, Red, Red, H.Mohawk), 110, 2, 5, S.SwordsNGrunts, Attacks: Fencer),
        new(E.EnemyStickmanBlue, EnemyRole.Monster, L("EnemyStickmanBlue", Charcoal, Blue, Blue, H.IronHelm), 110, 2, 5, S.SwordsNGrunts, Attacks: Fencer),
        new(E.EnemyStickmanYellow, EnemyRole.Monster, L("EnemyStickmanYellow", Charcoal, Yellow, Yellow, H.IronHelm, HeldWeapon.Random, Shield), 110, 2, 5, S.MetalClangs, Shield: true),
        new(E.StickmanBossWhite, EnemyRole.Boss, L("StickmanBossWhite", White, White, C(0xC0392B), H.Headband, GreatSword, ShoulderPads, 1.3f), 200, 4, 3, S.SwordsNGrunts, Scale: 1.5f, Attacks: BossMoves),
        new(E.StickmanBossRed, EnemyRole.Boss, L("StickmanBossRed", Charcoal, Red, Gold, H.Crown, GreatSword, ShoulderPads, 1.3f), 200, 4, 3, S.SwordsNGrunts, Scale: 1.5f, Attacks: BossMoves),
        new(E.StickmanBossBlue, EnemyRole.Boss, L("StickmanBossBlue", Charcoal, Blue, Steel, H.IronHelm, Axe, ShoulderPads | Shield, 1.3f), 250, 4, 3, S.MetalClangs, Scale: 1.5f, Attacks: BossMoves),
        new(E.StickmanBossOrc, EnemyRole.Boss, L("StickmanBossOrc", C(0x5E8A3A), C(0x4A3526), Bone, H.Horns, Club, ShoulderPads | Tusks, 1.5f, Yellow), 550, 15, 3, S.HitWithArmsNGrunts, Scale: 1.7f, Attacks: BossMoves),
        new(E.EnemyStickmanWhite, EnemyRole.Monster, L("EnemyStickmanWhite", White, White, Red, H.Headband, Staff), 130, 7, 6, S.HitWithArmsNGrunts, Attacks: Swordsman),
        new(E.EnemyStickmanSailor, EnemyRole.Monster, L("EnemyStickmanSailor", Charcoal, White, Blue, H.SailorCap, Cutlass, Stripes), 110, 2, 5, S.SwordsNGrunts, Attacks: Fencer),
        new(E.StickmanBossSailor, EnemyRole.Boss, L("StickmanBossSailor", Charcoal, White, Blue, H.SailorCap, Trident, ShoulderPads | Stripes, 1.35f), 250, 4, 3, S.MetalClangs, Scale: 1.6f, Attacks: BossMoves),
        new(E.EnemyStickmanRaider, EnemyRole.Monster, L("EnemyStickmanRaider", Charcoal, C(0x6B4A2E), C(0xC0392B), H.Mohawk, Axe), 130, 7, 5, S.SwordsNGrunts),
        new(E.EnemyStickmanOrc, EnemyRole.Monster, L("EnemyStickmanOrc", C(0x5E8A3A), C(0x4A3526), Bone, H.Horns, Club, Tusks, 1.35f, Yellow), 160, 8, 4, S.HitWithArmsNGrunts, Scale: 1.1f),
        new(E.EnemyStickmanCyber, EnemyRole.Monster, L("EnemyStickmanCyber", CyberGrey, C(0x3B4047), Cyan, H.Visor, EnergyBlade, Lights), 140, 7, 5, S.ElectricHit, Attacks: Swordsman),
        new(E.StickmanBossCyber, EnemyRole.Boss, L("StickmanBossCyber", CyberGrey, C(0x3B4047), Cyan, H.Visor, EnergyBlade, ShoulderPads | Lights, 1.3f, Cyan), 500, 14, 3, S.ElectricHit, Scale: 1.6f, Attacks: BossMoves),
        new(E.EnemySpiderCyber, EnemyRole.Monster, L("EnemySpiderCyber", CyberGrey, C(0x3B4047), Cyan, weapon: None, eyes: Cyan, shape: BodyShape.Spider), 90, 5, 6, S.ElectricHit),
        new(E.EnemyCyberBull, EnemyRole.Monster, L("EnemyCyberBull", CyberGrey, C(0x4A5058), Cyan, weapon: None, eyes: C(0xFF3B3B), shape: BodyShape.Bull), 250, 10, 6, S.MetalClangs),
        new(E.EnemySingularity, EnemyRole.Monster, L("EnemySingularity", C(0x1E1A2E), C(0x2C2448), Violet, H.None, None, Vortex, eyes: C(0xE07CFF)), 150, 7, 5, S.ElectricHit),
        new(E.EnemyStickmanApocBot, EnemyRole.Monster, L("EnemyStickmanApocBot", Rust, C(0x5E4A3A), C(0xFFB04A), H.Visor, HeldWeapon.Random, Armour | Lights), 150, 7, 4, S.MetalClangs),
        new(E.EnemyStickmanApocRaider, EnemyRole.Monster, L("EnemyStickmanApocRaider", Charcoal, C(0x7A6A55), C(0x8C8070), H.GasMask, HeldWeapon.Random, Torn), 140, 7, 5, S.SwordsNGrunts),
        new(E.EnemyMutantSpider, EnemyRole.Monster, L("EnemyMutantSpider", C(0x7A2A3A), C(0x4A1E2E), Ember, weapon: None, eyes: C(0xFFE14A), shape: BodyShape.Spider), 110, 6, 6, S.HitWithArms),
        new(E.StickmanApocRaiderBoss, EnemyRole.Boss, L("StickmanApocRaiderBoss", Charcoal, C(0x7A6A55), Rust, H.GasMask, Axe, ShoulderPads | Armour, 1.35f), 400, 13, 3, S.MetalClangs, Scale: 1.5f, Attacks: BossMoves),

        // Samurai in lacquer red and black; ikko-ikki monks in straw hats; ashigaru footmen with long spears.
        new(E.EnemyRonin, EnemyRole.Monster, L("EnemyRonin", C(0xE8C9A0), Black, Lacquer, H.Kabuto, Katana, Armour), 100, 2, 5, S.SwordsNGrunts, Attacks: Swordsman),
        new(E.EnemyIkkoIkki, EnemyRole.Monster, L("EnemyIkkoIkki", C(0xE8C9A0), C(0x8A7A5A), C(0x4A3A2A), H.StrawHat, Naginata), 100, 2, 5, S.SwordsNGrunts, Attacks: Fencer),
        new(E.EnemyAshigaru, EnemyRole.Monster, L("EnemyAshigaru", C(0xE8C9A0), C(0x3A2E28), Lacquer, H.Jingasa, Spear, Armour), 110, 2, 5, S.MetalClangs),

        // Egypt: mummies wrapped white under a gold and blue nemes, nubian shield troops, spear troops in stripes.
        new(E.EnemyEgypt1, EnemyRole.Monster, L("EnemyEgypt1", Linen, Linen, C(0xC9BFA5), H.Nemes, Khopesh, Stripes | Torn, eyes: C(0x7CFF6A)), 120, 6, 4, S.HitWithArms),
        new(E.EnemyEgypt2, EnemyRole.Monster, L("EnemyEgypt2", Nubian, Linen, Gold, H.Headband, Khopesh, Shield | Kilt), 130, 7, 5, S.MetalClangs, Shield: true),
        new(E.EnemyEgypt3, EnemyRole.Monster, L("EnemyEgypt3", Tan, Linen, Egypt, H.Nemes, Spear, Stripes | Kilt), 120, 7, 5, S.SwordsNGrunts),

        // The dungeon: small red imps and hooded reapers, dark with glowing eyes.
        new(E.EnemyDemonKun, EnemyRole.Monster, L("EnemyDemonKun", C(0x8A1E1E), Dungeon, Bone, H.Horns, None, BoneSpikes, 0.9f, Yellow), 90, 5, 6, S.HitWithArms, Scale: 0.85f),
        new(E.EnemyDungenoSama, EnemyRole.Monster, L("EnemyDungenoSama", C(0x1A1620), Dungeon, C(0x4A3A5A), H.Hood, Scythe, ShoulderPads, eyes: C(0xFF2A2A)), 160, 8, 4, S.SwordsNGrunts, Attacks: Fencer),
    ];

    private static readonly Dictionary<E, EnemyStats> ByKind = All.ToDictionary(s => s.Kind);

    public static EnemyStats Of(E kind) => ByKind[kind];
}
