namespace Roadblade.Game.Audio;

/// <summary>The sound set a monster or boss makes when its hit lands.</summary>
public enum EnemyAttackSoundTypes
{
    SwordsNGrunts = 0,
    HitWithArms = 1,
    HitWithArmsNGrunts = 2,
    MetalClangs = 3,
    ElectricHit = 4,
}
