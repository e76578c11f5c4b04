using Roadblade.Game.Model;
using Roadblade.Platform.Audio;
using Roadblade.Platform.Core;

namespace Roadblade.Game.Audio;

/// <summary>
/// The run's sound bank: named groups of clips that other components ask for through
/// <see cref="GameModel.SoundsController"/>. Built by the template "Game/SoundsController".
/// </summary>
public class SoundsController : Behaviour
{
    /// <summary>Shortest gap between two sword-slash sounds, in scaled seconds.</summary>
    public const float SwordSlashGap = 1f;

    private SoundsGroup? _swordSlashGroup;
    private SoundsGroup? _zombieSplatGroup;
    private SoundsGroup? _kittens;
    private SoundsGroup? _fenceDamage;
    private AudioSource? _buttonAudio;
    private SoundsGroup? _enemySwords;
    private SoundsGroup? _enemyGrunts;
    private SoundsGroup? _enemyPunches;
    private SoundsGroup? _metalClangs;
    private SoundsGroup? _explosions;
    private SoundsGroup? _electricExplosion;
    private SoundsGroup? _electricHit;
    private float _swordSlashTimer;

    /// <summary>Seconds since the last sword slash was heard (scaled time).</summary>
    public float SwordSlashTimer => _swordSlashTimer;

    public AudioSource? ButtonAudio => _buttonAudio;

    /// <summary>The group a kind of sound plays from; null when the bank has none for it.</summary>
    public SoundsGroup? Group(SoundBankGroup group) => group switch
    {
        SoundBankGroup.SwordSlash => _swordSlashGroup,
        SoundBankGroup.ZombieSplat => _zombieSplatGroup,
        SoundBankGroup.Kittens => _kittens,
        SoundBankGroup.FenceDamage => _fenceDamage,
        SoundBankGroup.EnemySwords => _enemySwords,
        SoundBankGroup.EnemyGrunts => _enemyGrunts,
        SoundBankGroup.EnemyPunches => _enemyPunches,
        SoundBankGroup.MetalClangs => _metalClangs,
        SoundBankGroup.Explosions => _explosions,
        SoundBankGroup.ElectricExplosion => _electricExplosion,
        SoundBankGroup.ElectricHit => _electricHit,
        _ => null,
    };

    /// <summary>Fills one slot of the bank (the template that builds it calls this).</summary>
    public void SetGroup(SoundBankGroup group, SoundsGroup? sounds)
    {
        switch (group)
        {
            case SoundBankGroup.SwordSlash: _swordSlashGroup = sounds; break;
            case SoundBankGroup.ZombieSplat: _zombieSplatGroup = sounds; break;
            case SoundBankGroup.Kittens: _kittens = sounds; break;
            case SoundBankGroup.FenceDamage: _fenceDamage = sounds; break;
            case SoundBankGroup.EnemySwords: _enemySwords = sounds; break;
            case SoundBankGroup.EnemyGrunts: _enemyGrunts = sounds; break;
            case SoundBankGroup.EnemyPunches: _enemyPunches = sounds; break;
            case SoundBankGroup.MetalClangs: _metalClangs = sounds; break;
            case SoundBankGroup.Explosions: _explosions = sounds; break;
            case SoundBankGroup.ElectricExplosion: _electricExplosion = sounds; break;
            case SoundBankGroup.ElectricHit: _electricHit = sounds; break;
        }
    }

    public void SetButtonAudio(AudioSource? source) => _buttonAudio = source;

    protected override void Start()
    {
        GameModel.SoundsController = this;
        var location = GameModel.LocationInfo;
        GameSounds.PlayZoneMusic(location != null ? location.ZoneIdentifier : GameModel.LastPlayedZone);
    }

    protected override void Update() => _swordSlashTimer += GameTime.DeltaTime;

    /// <summary>The interface click; it plays while paused too, since pausing is one of its callers.</summary>
    public void PlayButtonAudio()
    {
        if (_buttonAudio != null && _buttonAudio.Clip != null) _buttonAudio.Play();
    }

    /// <summary>At most one slash a second: a call within a second of the last slash heard is dropped.</summary>
    public void PlaySwordSlash()
    {
        if (_swordSlashTimer <= SwordSlashGap) return;
        Play(_swordSlashGroup);
        _swordSlashTimer = 0f;
    }

    public void PlayFenceDamage() => Play(_fenceDamage);
    public void PlayExplosion() => Play(_explosions);
    public void PlayKitten() => Play(_kittens);
    public void PlaySplat() => Play(_zombieSplatGroup);
    public void PlayElectricExplosions() => Play(_electricExplosion);
    public void PlayEnemySwords() => Play(_enemySwords);
    public void PlayEnemyGrunts() => Play(_enemyGrunts);
    public void PlayEnemyPunches() => Play(_enemyPunches);
    public void PlayMetalClangs() => Play(_metalClangs);
    public void PlayElectricHits() => Play(_electricHit);

    public void PlaySwordsNGrunts()
    {
        PlayEnemySwords();
        PlayEnemyGrunts();
    }

    public void PlayHitWithArmsNGrunts()
    {
        PlayEnemyPunches();
        PlayEnemyGrunts();
    }

    /// <summary>
    /// The sound of an enemy's hit, timed to land with the blow: scheduled in scaled time, so a pause holds it.
    /// A value outside the set plays the enemy swords at once.
    /// </summary>
    public void PlayAttackSound(EnemyAttackSoundTypes attackSoundType)
    {
        switch (attackSoundType)
        {
            case EnemyAttackSoundTypes.SwordsNGrunts: Invoke(nameof(PlaySwordsNGrunts), 0.5f); break;
            case EnemyAttackSoundTypes.HitWithArms: Invoke(nameof(PlayEnemyPunches), 0.9f); break;
            case EnemyAttackSoundTypes.HitWithArmsNGrunts: Invoke(nameof(PlayHitWithArmsNGrunts), 0.5f); break;
            case EnemyAttackSoundTypes.MetalClangs: Invoke(nameof(PlayMetalClangs), 0.9f); break;
            case EnemyAttackSoundTypes.ElectricHit: Invoke(nameof(PlayElectricHits), 0.5f); break;
            default: PlayEnemySwords(); break;
        }
    }

    private static void Play(SoundsGroup? group)
    {
        if (group != null) group.PlayRandomSound();
    }
}
