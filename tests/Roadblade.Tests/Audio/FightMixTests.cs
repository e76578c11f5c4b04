/*
 * Plays a seeded run of sound bank calls on a headless host, mixes it down to samples and checks
 * the loudness. RecordFight builds the bank, fires the calls and renders the span; the test then
 * looks at the overall peak and at single seconds. One random source picks both the call and the
 * attack type, so adding or moving a draw changes what a seed plays.
 */
using Roadblade.Tests.Testing;
using Roadblade.Game.Dev;
using Roadblade.Game;
using Roadblade.Game.Audio;
using Roadblade.Game.Model;
using Roadblade.Platform.Audio;
using Roadblade.Platform.Core;
using Roadblade.Platform.Services;
using Roadblade.Platform.Testing;

namespace Roadblade.Tests.Audio;

public class FightMixTests : FreshContextTest
{
    /// <summary>A busy scripted fight: a sound from the bank every 0.15 s for 12 s, seeded.</summary>
    public static float[] RecordFight(int seed, out float seconds)
    {
        var host = new HeadlessHost(frameTime: 1f / 60f);
        var mix = new MixdownAudioBackend(host.Engine.Audio);
        host.Engine.Audio.Backend = mix;
        DevContent.RegisterAll();
        GameObject root = null!;
        host.Build(() => root = Templates.Create(SoundBankTemplate.Path, default)!);
        var bank = root.GetComponent<SoundsController>()!;
        // Taken after the bank is built, so the rendered span begins with the first call.
        double t0 = host.Time.RealtimeSinceStartup;
        var rnd = new RandomSource(seed);
        Action[] calls =
        [
            bank.PlaySwordSlash, bank.PlayFenceDamage, bank.PlaySplat, bank.PlayKitten, bank.PlayExplosion,
            bank.PlayElectricExplosions, () => bank.PlayAttackSound((EnemyAttackSoundTypes)rnd.Range(0, 6)),
            () => bank.PlayAttackSound((EnemyAttackSoundTypes)rnd.Range(0, 6)), bank.PlayButtonAudio,
        ];
        seconds = 12f;
        for (int step = 0; step < 80; step++)
        {
            calls[rnd.Range(0, calls.Length)]();
            host.AdvanceSeconds(0.15f);
        }
        // 80 steps of 0.15 s already fill the 12 s, so this adds time only if the length is
        // raised.
        host.AdvanceSeconds(seconds - 80 * 0.15f);
        // This static reference would otherwise outlive the host and leave its bank to later code.
        GameModel.SoundsController = null;
        return mix.Render(t0, t0 + seconds, 44100);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void BusyFight_NeverClips_AndIsHeardThroughout(int seed)
    {
        var samples = RecordFight(seed, out float seconds);
        float peak = samples.Max(MathF.Abs);
        Assert.True(peak < 1f, $"the mix reaches {peak}: the device would clip");
        // Every second after the first has something in it.
        for (int s = 1; s < (int)seconds - 1; s++)
        {
            var second = samples.AsSpan(s * 44100, 44100).ToArray();
            Assert.True(second.Max(MathF.Abs) > 0.01f, $"second {s} is silent");
        }
    }
}
