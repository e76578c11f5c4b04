using Roadblade.Platform;
using Roadblade.Platform.Audio;
using Roadblade.Platform.Core;

namespace Roadblade.Game.Audio;

/// <summary>
/// Plays the sounds that belong to no scene's bank: interface clicks, pickups, the turret's repair hum and the zone
/// music. One lives per engine, kept across scene loads, made the first time a sound is asked for; see
/// <see cref="GameSounds"/>. The hum and the music stop when the scene that asked for them is left.
/// </summary>
public sealed class GameSoundPlayer : Behaviour
{
    /// <summary>Loudest level of the repair hum; it rises and falls by the frame time, as a turret's sound does.</summary>
    public const float HumTop = 0.8f;

    public const float MusicVolume = 0.5f;

    /// <summary>Music plays at this share of its volume while the game is paused.</summary>
    public const float MusicPausedShare = 0.5f;

    private const float MusicFadeSeconds = 1.5f;
    private const float GoldRunSeconds = 0.6f;
    private const int GoldRunSteps = 6;

    [ThreadStatic] private static GameSoundPlayer? _current;

    private Engine? _engine;
    private readonly AudioSource[] _ui = new AudioSource[3];
    private readonly AudioSource[] _pickups = new AudioSource[4];
    private int _nextUi, _nextPickup;
    private AudioSource _hum = null!;
    private AudioSource _music = null!;
    private bool _humOn;
    private Scene? _humScene;
    private int _musicZone = -1;
    private Scene? _musicScene;
    private Task<AudioClip?>? _musicLoading;

    /// <summary>The zone music being made on the loader's thread; none once the next frame has taken it.</summary>
    internal Task<AudioClip?>? MusicLoading => _musicLoading;
    private float _musicLevel;
    private int _goldRun;
    private float _lastGoldAt = -10f;

    public bool HumOn => _humOn;
    public AudioSource Hum => _hum;
    public AudioSource Music => _music;

    /// <summary>The zone whose music is playing or about to, or -1.</summary>
    public int MusicZone => _musicZone;

    /// <summary>The player of the engine running on this thread, made on first use; none when no engine runs.</summary>
    public static GameSoundPlayer? Current
    {
        get
        {
            if (!Engine.HasCurrent) return null;
            var engine = Engine.Current;
            var player = _current;
            if (player != null && ReferenceEquals(player._engine, engine)) return player;
            _current = Make(engine);
            return _current;
        }
    }

    private static GameSoundPlayer Make(Engine engine)
    {
        SoundClips.Register();
        VolumeKeys.Ensure();
        var go = new GameObject("(game sounds)");
        DontDestroyOnLoad(go);
        var player = go.AddComponent<GameSoundPlayer>();
        player._engine = engine;
        for (int i = 0; i < player._ui.Length; i++) player._ui[i] = Source(go, 0.7f, pausesWithGame: false);
        for (int i = 0; i < player._pickups.Length; i++) player._pickups[i] = Source(go, 0.7f, pausesWithGame: true);
        player._hum = Source(go, 0f, pausesWithGame: true);
        player._hum.Loop = true;
        player._hum.Clip = SoundClips.Clip(SoundClips.TurretRepairHum);
        player._music = Source(go, 0f, pausesWithGame: false);
        player._music.Loop = true;
        player._music.Channel = AudioChannel.Music;
        return player;
    }

    private static AudioSource Source(GameObject go, float volume, bool pausesWithGame)
    {
        var s = go.AddComponent<AudioSource>();
        s.PlayOnAwake = false;
        s.Volume = volume;
        s.PausesWithGame = pausesWithGame;
        return s;
    }

    /// <summary>An interface sound: heard while paused too.</summary>
    public void PlayUi(string clip) => PlayOn(_ui, ref _nextUi, clip, 1f);

    /// <summary>A pickup in the run: not started while paused. Gold picked up in a quick run climbs in pitch.</summary>
    public void PlayPickup(string clip)
    {
        if (GameTime.TimeScale <= 0f) return;
        float pitch = 1f;
        if (clip == SoundClips.PickupGold)
        {
            float now = GameTime.RealtimeSinceStartup;
            _goldRun = now - _lastGoldAt < GoldRunSeconds ? Math.Min(_goldRun + 1, GoldRunSteps) : 0;
            _lastGoldAt = now;
            pitch = MathF.Pow(2f, _goldRun / 12f);
        }
        PlayOn(_pickups, ref _nextPickup, clip, pitch);
    }

    private static void PlayOn(AudioSource[] voices, ref int next, string clip, float pitch)
    {
        var c = SoundClips.Clip(clip);
        if (c == null) return;
        // An idle voice if there is one, else the oldest is cut.
        int pick = next;
        for (int i = 0; i < voices.Length; i++)
        {
            int k = (next + i) % voices.Length;
            if (!voices[k].IsPlaying) { pick = k; break; }
        }
        next = (pick + 1) % voices.Length;
        var source = voices[pick];
        source.Clip = c;
        source.Pitch = pitch;
        source.Play();
    }

    /// <summary>The repair hum fades in while on and out while off; it belongs to the current scene.</summary>
    public void SetHum(bool on)
    {
        _humOn = on;
        _humScene = on ? Engine.Current.Scenes.ActiveScene : _humScene;
    }

    /// <summary>Starts the zone's loop (made in the background the first time), fading in; the same zone again goes on.</summary>
    public void PlayZoneMusic(int zone)
    {
        zone = Math.Clamp(zone, 0, SoundClips.ZoneMusicCount - 1);
        _musicScene = Engine.Current.Scenes.ActiveScene;
        if (zone == _musicZone) return;
        _musicZone = zone;
        string name = SoundClips.ZoneMusic(zone);
        // Decided here, on the engine's thread: the loader's thread has no engine to ask about the device.
        _musicLoading = SoundClips.Heard ? Task.Run(() => AudioClips.Get(name)) : Task.FromResult<AudioClip?>(SoundClips.Silent(name));
    }

    /// <summary>Fades the music out.</summary>
    public void StopMusic()
    {
        _musicZone = -1;
        _musicLoading = null;
    }

    protected override void Update()
    {
        var scene = Engine.Current.Scenes.ActiveScene;
        float dt = GameTime.DeltaTime;

        if (_humOn && !ReferenceEquals(_humScene, scene)) _humOn = false;
        float hum = _hum.Volume;
        if (_humOn && hum < HumTop) hum = Math.Min(HumTop, hum + dt);
        else if (!_humOn && hum > 0f) hum = Math.Max(0f, hum - dt);
        _hum.Volume = hum;
        if (hum > 0f && !_hum.IsPlaying && !_hum.IsPaused && _hum.Clip != null) _hum.Play();
        else if (hum <= 0f && (_hum.IsPlaying || _hum.IsPaused)) _hum.Stop();

        if (_musicZone >= 0 && !ReferenceEquals(_musicScene, scene)) StopMusic();
        StepMusic(GameTime.UnscaledDeltaTime);
    }

    private void StepMusic(float dt)
    {
        if (_musicLoading != null && _musicLoading.IsCompleted)
        {
            if (_musicLoading.IsFaulted)
                Log.WarningOnce("zone-music", $"the zone music could not be made ({_musicLoading.Exception!.GetBaseException().Message}); playing none");
            var clip = _musicLoading.Status == TaskStatus.RanToCompletion ? _musicLoading.Result : null;
            _musicLoading = null;
            if (clip != null && _musicZone >= 0 && !ReferenceEquals(clip, _music.Clip))
            {
                _music.Clip = clip;
                _musicLevel = 0f;
                _music.Volume = 0f;
                _music.Play();
            }
        }
        bool wanted = _musicZone >= 0 && _music.Clip != null && _music.Clip.Name == SoundClips.ZoneMusic(_musicZone);
        float target = wanted ? MusicVolume * (GameTime.TimeScale <= 0f ? MusicPausedShare : 1f) : 0f;
        float step = MusicVolume * dt / MusicFadeSeconds;
        _musicLevel = _musicLevel < target ? Math.Min(target, _musicLevel + step) : Math.Max(target, _musicLevel - step);
        _music.Volume = _musicLevel;
        if (_musicLevel <= 0f && !wanted && _music.IsPlaying)
        {
            _music.Stop();
            _music.Clip = null;
        }
    }
}
