using Roadblade.Game.Dev;
using Roadblade.Game;
using Roadblade.Game.Audio;
using Roadblade.Game.Campaign;
using Roadblade.Game.Model;
using Roadblade.Platform.Audio;
using Roadblade.Platform.Core;
using Roadblade.Platform.Testing;

namespace Roadblade.Tests.Audio;

/// <summary>A headless engine with the run's sound bank built from its template and a device that writes down every voice.</summary>
public sealed class SoundBankFixture
{
    public HeadlessHost Host { get; } = new(frameTime: 1f / 60f);
    public RecordingAudioBackend Device { get; } = new();
    public SoundsController Bank { get; }

    /// <param name="heard">False leaves the engine on the null backend, as a headless run is.</param>
    public SoundBankFixture(int zone = 0, bool heard = true)
    {
        LocationMissionRegistry.Init();
        GameModel.LocationInfo = LocationMissionRegistry.GetLocationInfo(zone, 0);
        if (heard) Host.Engine.Audio.Backend = Device;
        DevContent.RegisterAll();
        GameModel.SoundsController = null;
        GameObject root = null!;
        Host.Build(() => root = Templates.Create(SoundBankTemplate.Path, default)!);
        Bank = root.GetComponent<SoundsController>()!;
        Host.Advance(); // the bank starts
    }

    /// <summary>The group a clip belongs to, by the bank's content table.</summary>
    public static SoundBankGroup GroupOf(AudioClip clip) =>
        SoundBankTemplate.Groups.Single(g => g.Clips.Contains(clip.Name)).Group;

    /// <summary>Bank groups heard since the given voice count, in order, one entry per voice (clicks and music left out).</summary>
    public List<SoundBankGroup> GroupsHeardSince(int voiceCount) =>
        Device.Voices.Skip(voiceCount).Where(v => SoundBankTemplate.Groups.Any(g => g.Clips.Contains(v.Clip.Name)))
            .Select(v => GroupOf(v.Clip)).ToList();

    /// <summary>Runs frames for the given scaled seconds at time scale 1.</summary>
    public void Wait(float seconds) => Host.AdvanceSeconds(seconds);
}
