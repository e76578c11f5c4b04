using Roadblade.Tests.Testing;
using Roadblade.Game.Audio;
using Roadblade.Platform.Audio;
using Roadblade.Platform.Services;

namespace Roadblade.Tests.Audio;

/// <summary>Headless runs are never heard: no clip is synthesized there, yet the game picks its sounds just as it would.</summary>
public class HeadlessSoundsTests : FreshContextTest
{
    [Fact]
    public void NullBackend_BankAndScreenSoundsGetSilentStandIns()
    {
        var f = new SoundBankFixture(heard: false);
        f.Host.Build(() =>
        {
            Assert.False(SoundClips.Heard);
            foreach (var content in SoundBankTemplate.Groups)
            {
                var clips = f.Bank.Group(content.Group)!.SoundClips;
                Assert.Equal(content.Clips, clips.Select(c => c.Name));
                Assert.All(clips, c => Assert.Same(SoundClips.Silent(c.Name), c));
            }
            Assert.Same(SoundClips.Silent(SoundClips.ButtonClick), f.Bank.ButtonAudio!.Clip);
            foreach (string name in SoundClips.ScreenClips.Append(SoundClips.ZoneMusic(2)))
                Assert.Same(SoundClips.Silent(name), SoundClips.Clip(name));
            Assert.Null(SoundClips.Clip("Sounds/NoSuchClip"));
        });
        var silent = SoundClips.Silent(SoundClips.Explosions[0]);
        Assert.True(silent.Length <= 0.1f);
        Assert.All(silent.Samples, s => Assert.Equal(0f, s));
    }

    [Fact]
    public void WithADevice_BankHoldsTheRealClips()
    {
        var f = new SoundBankFixture();
        f.Host.Build(() => Assert.True(SoundClips.Heard));
        foreach (var content in SoundBankTemplate.Groups)
            Assert.All(f.Bank.Group(content.Group)!.SoundClips, c =>
            {
                Assert.Same(AudioClips.Get(c.Name), c);
                Assert.NotSame(SoundClips.Silent(c.Name), c);
            });
    }

    [Fact]
    public void BankPicksTheSameClipsAndDrawsTheSameNumbers_HeardOrNot()
    {
        Assert.Equal(Picks(heard: true), Picks(heard: false));
    }

    /// <summary>Plays every group a few times from a seed; each pick is the clip the group's first source was given.</summary>
    private static List<string> Picks(bool heard)
    {
        var f = new SoundBankFixture(heard: heard);
        GameRandom.Seed(4242);
        var picks = new List<string>();
        for (int round = 0; round < 4; round++)
            foreach (var content in SoundBankTemplate.Groups)
            {
                var group = f.Bank.Group(content.Group)!;
                // Every source idle, so a long real clip and a short silent one leave the same sources free.
                foreach (var source in group.AudioSources) source.Stop();
                group.PlayRandomSound();
                picks.Add(group.AudioSources[0].Clip!.Name);
            }
        picks.Add($"next draw {GameRandom.Range(0, 1_000_000)}");
        return picks;
    }
}
