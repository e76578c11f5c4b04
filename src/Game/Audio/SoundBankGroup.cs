namespace Roadblade.Game.Audio;

/// <summary>The slots of the sound bank, one per group of clips.</summary>
public enum SoundBankGroup
{
    SwordSlash,
    ZombieSplat,
    Kittens,
    FenceDamage,
    EnemySwords,
    EnemyGrunts,
    EnemyPunches,
    MetalClangs,
    Explosions,
    ElectricExplosion,
    ElectricHit,
}
