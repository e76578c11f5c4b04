using Roadblade.Platform.Services;

namespace Roadblade.Platform.Audio;

/// <summary>
/// The player's volume settings: a master level, separate sound and music levels, and mute; they multiply every
/// source. With a store attached (the desktop host attaches the preference file) they are read from it and every
/// change is written back; without one they live in memory only.
/// </summary>
public sealed class AudioMix
{
    public const string MasterKey = "Options.MasterVolume";
    public const string SoundKey = "Options.SoundVolume";
    public const string MusicKey = "Options.MusicVolume";
    public const string MutedKey = "Options.Muted";

    // Where an earlier build kept the same settings; read once when the new keys are absent.
    private static readonly (string Now, string Before)[] EarlierKeys =
    [
        (MasterKey, "AudioMasterVolume"), (SoundKey, "AudioSoundVolume"), (MusicKey, "AudioMusicVolume"), (MutedKey, "AudioMuted"),
    ];

    private readonly Action _changed;
    private float _master = 1f, _sound = 1f, _music = 1f;
    private bool _muted;
    private float _musicDuck = 1f;
    private float _musicBeforeOff = 1f;
    private PreferenceStore? _store;

    internal AudioMix(Action changed) => _changed = changed;

    public float Master { get => _master; set => Set(ref _master, value, MasterKey); }
    public float Sound { get => _sound; set => Set(ref _sound, value, SoundKey); }
    public float Music { get => _music; set => Set(ref _music, value, MusicKey); }

    public bool Muted
    {
        get => _muted;
        set
        {
            if (_muted == value) return;
            _muted = value;
            _store?.SetInt(MutedKey, value ? 1 : 0);
            _changed();
        }
    }

    /// <summary>
    /// A passing cut of the music (0 to 1, never stored): the game lowers it while the window is in the background.
    /// </summary>
    public float MusicDuck
    {
        get => _musicDuck;
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            if (v == _musicDuck) return;
            _musicDuck = v;
            _changed();
        }
    }

    /// <summary>What a source on this channel is multiplied by: 0 when muted.</summary>
    public float Level(AudioChannel channel) => _muted ? 0f : _master * (channel == AudioChannel.Music ? _music * _musicDuck : _sound);

    /// <summary>Music off, or back on at the level it had (full when it was never on).</summary>
    public void ToggleMusic()
    {
        if (_music > 0f)
        {
            _musicBeforeOff = _music;
            Music = 0f;
        }
        else Music = _musicBeforeOff > 0f ? _musicBeforeOff : 1f;
    }

    /// <summary>
    /// Where the settings are kept: reads them from the store now (absent or bad values are full volume, not muted)
    /// and writes every later change to it. None: in memory only.
    /// </summary>
    public PreferenceStore? Store
    {
        get => _store;
        set
        {
            _store = value;
            if (value != null) Load(value);
        }
    }

    private void Load(PreferenceStore store)
    {
        foreach (var (now, before) in EarlierKeys)
            if (!store.HasKey(now) && store.HasKey(before))
            {
                if (now == MutedKey) store.SetInt(now, store.GetInt(before, 0));
                else store.SetFloat(now, store.GetFloat(before, 1f));
                store.DeleteKey(before);
            }
        _master = Read(store, MasterKey);
        _sound = Read(store, SoundKey);
        _music = Read(store, MusicKey);
        int muted = store.GetInt(MutedKey, store.HasKey(MutedKey) ? -1 : 0);
        if (muted is not (0 or 1)) Log.Warning($"options: {MutedKey} is not 0 or 1; not muted");
        _muted = muted == 1;
        _changed();
    }

    private static float Read(PreferenceStore store, string key)
    {
        if (!store.HasKey(key)) return 1f;
        // NaN stands for a value that is not a number at all (a damaged line, text where a number belongs).
        float v = store.GetFloat(key, float.NaN);
        if (v >= 0f && v <= 1f) return v;
        Log.Warning($"options: {key} is not a volume from 0 to 1; using 1");
        return 1f;
    }

    private void Set(ref float field, float value, string key)
    {
        float v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
        if (v == field) return;
        field = v;
        _store?.SetFloat(key, v);
        _changed();
    }
}
