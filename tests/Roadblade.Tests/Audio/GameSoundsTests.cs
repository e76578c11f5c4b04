/*
 * Calls the static GameSounds methods and checks what the persistent GameSoundPlayer does with
 * them, through the voices a recording backend lists. The one-shot tests look at clip, pitch and
 * the number of voices. The hum and zone music tests step time to follow fades, pauses and scene
 * changes. The constructor makes this host's engine current and loads an empty scene, which has to
 * happen before any call, and a second empty scene serves as the place to go to. Music needs
 * WaitForMusic first, because its clip is made on another thread.
 */
using Roadblade.Game.Audio;
using Roadblade.Platform.Audio;
using Roadblade.Platform.Core;
using Roadblade.Platform.Testing;

namespace Roadblade.Tests.Audio;

public class GameSoundsTests
{
    private readonly HeadlessHost _host = new(frameTime: 1f / 60f);
    private readonly RecordingAudioBackend _device = new();

    public GameSoundsTests()
    {
        _host.Engine.Audio.Backend = _device;
        _host.Engine.MakeCurrent();
        TestScenes.Empty("GameSoundsTestA");
        TestScenes.Empty("GameSoundsTestB");
        _host.Load("GameSoundsTestA");
    }

    private GameSoundPlayer Player => GameSoundPlayer.Current!;

    /// <summary>
    /// Each row holds a label for the failure message, the call, the clip it should start and
    /// whether it may still start at time scale 0. Interface sounds may; the three pickups may not.
    /// </summary>
    public static TheoryData<string, Action, string, bool> Calls => new()
    {
        { "click", GameSounds.ButtonClick, SoundClips.ButtonClick, true },
        { "zone select", GameSounds.MapZoneSelect, SoundClips.MapZoneSelect, true },
        { "zone opened", GameSounds.MapZoneOpened, SoundClips.MapZoneOpened, true },
        { "shop click", GameSounds.ShopClick, SoundClips.ShopClick, true },
        { "purchase", GameSounds.ShopPurchase, SoundClips.ShopPurchase, true },
        { "gold", GameSounds.PickupGold, SoundClips.PickupGold, false },
        { "health", GameSounds.PickupHealth, SoundClips.PickupHealth, false },
        { "orb", GameSounds.PickupOrb, SoundClips.PickupOrb, false },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void EachCall_PlaysItsClip_AndOnlyInterfaceSoundsStartWhilePaused(string what, Action call, string clip, bool heardWhilePaused)
    {
        call();
        Assert.True(_device.Voices[^1].Clip.Name == clip, what);
        int before = _device.Voices.Count;
        _host.Time.TimeScale = 0f;
        // No frame runs after the time scale changes, so the call itself has to look at the pause.
        call();
        Assert.Equal(heardWhilePaused ? before + 1 : before, _device.Voices.Count);
    }

    [Fact]
    public void Calls_OverlapOnAFewVoices_CuttingTheOldestWhenAllAreBusy()
    {
        for (int i = 0; i < 6; i++) GameSounds.PickupOrb();
        Assert.Equal(6, _device.Voices.Count);
        // Six calls with two voices cut leave four sounding. All six come within one frame, so
        // none could have ended by itself.
        Assert.Equal(2, _device.Voices.Count(v => v.Stopped));
        Assert.Single(_host.Engine.Scenes.Persistent.Roots, r => r.Name == "(game sounds)");
    }

    [Fact]
    public void GoldInAQuickRun_ClimbsInPitch_AndStartsOverAfterAPause()
    {
        var pitches = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            GameSounds.PickupGold();
            pitches.Add(_device.Voices[^1].Pitch);
            _host.AdvanceSeconds(0.2f);
        }
        // Comparing with the sorted list proves only that the pitch never falls; the next check
        // fixes how far it climbs.
        Assert.Equal(pitches.OrderBy(p => p), pitches);
        // The first pickup plays at pitch 1 and each later one adds a semitone, so the fourth is
        // three up: 2^(3/12), about 1.189.
        Assert.Equal(MathF.Pow(2f, 3f / 12f), pitches[^1], 3);
        // Together with the last 0.2 s of the loop this leaves 1.2 s without gold, enough to end
        // the run.
        _host.AdvanceSeconds(1f);
        GameSounds.PickupGold();
        Assert.Equal(1f, _device.Voices[^1].Pitch, 4);
    }

    [Fact]
    public void RepairHum_FadesInByTheFrameTime_HoldsWhilePaused_FadesOutAndStops()
    {
        GameSounds.TurretRepairHum(true);
        _host.AdvanceSeconds(0.5f);
        // About 0.5 after half a second means the hum rises by roughly 1 per second, and the later
        // check shows that it stops exactly at HumTop.
        Assert.InRange(Player.Hum.Volume, 0.45f, 0.55f);
        var voice = _device.Voices.Single(v => v.Clip.Name == SoundClips.TurretRepairHum);
        Assert.True(voice.Loop);
        _host.AdvanceSeconds(1f);
        Assert.Equal(GameSoundPlayer.HumTop, Player.Hum.Volume);

        _host.Time.TimeScale = 0f;
        _host.Advance(10);
        Assert.True(voice.Paused);
        _host.Time.TimeScale = 1f;
        _host.Advance();
        Assert.False(voice.Paused);

        GameSounds.TurretRepairHum(false);
        _host.AdvanceSeconds(0.5f);
        // Part way down, the voice must still be sounding at about 0.3; it is stopped once the
        // fade is over.
        Assert.InRange(Player.Hum.Volume, 0.25f, 0.35f);
        _host.AdvanceSeconds(0.5f);
        Assert.True(voice.Stopped);
    }

    [Fact]
    public void RepairHum_LeftOn_FallsSilentWhenTheSceneChanges()
    {
        GameSounds.TurretRepairHum(true);
        _host.AdvanceSeconds(1f);
        // Nothing switches the hum off here, so the scene change has to do it, and the second that
        // follows gives the fade time to finish.
        _host.Load("GameSoundsTestB");
        _host.AdvanceSeconds(1f);
        Assert.False(Player.HumOn);
        Assert.True(_device.Voices.Single(v => v.Clip.Name == SoundClips.TurretRepairHum).Stopped);
    }

    // The clip is made on the loader's thread; once it is there, the next frame starts it.
    private void WaitForMusic(Func<bool> done)
    {
        // A null task means nothing is being made. Waiting takes real time but runs no frames, so
        // the length of the load does not eat into the fades measured later.
        var loading = Player.MusicLoading;
        Assert.True(loading == null || loading.Wait(TimeSpan.FromSeconds(60)), "the music was never made");
        Assert.True(_host.AdvanceUntil(done, maxFrames: 2), "the music was made but never started");
    }

    [Fact]
    public void ZoneMusic_LoopsOnTheMusicChannel_FadesIn_DucksWhilePaused_AndFadesOutOnLeaving()
    {
        GameSounds.PlayZoneMusic(2);
        WaitForMusic(() => Player.Music.IsPlaying);
        var voice = _device.Voices.Single(v => v.Clip.Name == SoundClips.ZoneMusic(2));
        Assert.True(voice.Loop);
        Assert.Equal(AudioChannel.Music, Player.Music.Channel);
        _host.AdvanceSeconds(2f);
        Assert.Equal(GameSoundPlayer.MusicVolume, Player.Music.Volume, 3);

        _host.Time.TimeScale = 0f;
        _host.AdvanceSeconds(2f);
        // The pause lowers the source's own volume to a share of its normal level instead of
        // holding the voice.
        Assert.Equal(GameSoundPlayer.MusicVolume * GameSoundPlayer.MusicPausedShare, Player.Music.Volume, 3);
        Assert.False(voice.Paused, "music goes on under the pause screen");
        _host.Time.TimeScale = 1f;

        _host.Engine.Audio.Mix.Music = 0f;
        // The mix level reaches the voice without a frame in between.
        Assert.Equal(0f, voice.Volume);
        _host.Engine.Audio.Mix.Music = 1f;

        GameSounds.PlayZoneMusic(2); // the same zone again goes on
        _host.Advance();
        Assert.Single(_device.Voices, v => v.Clip.Name == SoundClips.ZoneMusic(2));

        _host.Load("GameSoundsTestB");
        _host.AdvanceSeconds(2f);
        Assert.True(voice.Stopped);
        // -1 stands for no zone, so the music is forgotten as well as silenced.
        Assert.Equal(-1, Player.MusicZone);
    }

    [Fact]
    public void Player_WithHumAndMusicGoing_AllocatesNothingPerFrame()
    {
        GameSounds.PlayZoneMusic(0);
        WaitForMusic(() => Player.Music.IsPlaying);
        GameSounds.TurretRepairHum(true);
        _host.AdvanceSeconds(2f); // both faded in: the device is told nothing new
        Allocation.SettlesToNone(() => _host.Advance(60));
    }
}
