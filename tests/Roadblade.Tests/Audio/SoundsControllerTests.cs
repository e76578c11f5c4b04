/*
 * Checks the bank of one-shot game sounds by reading which voices the fixture's device has
 * started. A test notes the voice count, calls a play method or lets time pass, then looks only at
 * voices added after that count, so the count must be taken before the call. Time moves only when
 * the fixture waits or its host advances, which lets the tests place calls just before and just
 * after a delay, a gap or a pause. The last tests cover the small components that play one group
 * through whichever bank the model holds.
 */
using Roadblade.Tests.Testing;
using Roadblade.Game.Audio;
using Roadblade.Game.Model;
using Roadblade.Platform.Audio;
using Roadblade.Platform.Core;

namespace Roadblade.Tests.Audio;

public class SoundsControllerTests : FreshContextTest
{
    private readonly Roadblade.Platform.Core.GameContext _ownContext = Roadblade.Tests.Testing.TestContexts.Own();

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case starts with its own
    /// fixture and no source left busy by another.
    /// </summary>
    private readonly SoundBankFixture _f = new();

    private SoundsController Bank => _f.Bank;

    /// <summary>
    /// Walking the enum's values makes a newly added group fail here until it has clips and
    /// sources. Both ranges include their ends.
    /// </summary>
    [Fact]
    public void Bank_OnStart_StoresItselfInTheModel_WithEveryGroupFilled()
    {
        Assert.Same(Bank, GameModel.SoundsController);
        foreach (var g in Enum.GetValues<SoundBankGroup>())
        {
            var group = Bank.Group(g);
            Assert.NotNull(group);
            Assert.InRange(group!.SoundClips.Count, 2, 4);
            Assert.InRange(group.AudioSources.Count, 2, 3);
        }
        Assert.NotNull(Bank.ButtonAudio!.Clip);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Bank_OnStart_StartsTheMusicOfTheRunsZone(int zone)
    {
        // The field has already built one fixture by now, so this second bank must take the first
        // one's place in the model.
        var f = new SoundBankFixture(zone);
        Assert.Equal(zone, GameSoundPlayer.Current!.MusicZone);
        Assert.Same(f.Bank, GameModel.SoundsController);
    }

    [Fact]
    public void GroupWithThreeIdleSources_OneCall_StartsThePickedClipOnAllThree()
    {
        var group = Bank.Group(SoundBankGroup.Explosions)!;
        Assert.Equal(3, group.AudioSources.Count);
        int before = _f.Device.Voices.Count;
        Bank.PlayExplosion();
        var voices = _f.Device.Voices.Skip(before).ToList();
        Assert.Equal(3, voices.Count);
        // One distinct clip over three voices shows that the clip is picked once per call, not
        // once per source.
        Assert.Single(voices.Select(v => v.Clip).Distinct());
        Assert.Contains(voices[0].Clip, group.SoundClips);
        Assert.All(group.AudioSources, s => Assert.True(s.IsPlaying));
    }

    [Fact]
    public void Group_PlaysOnlyOnIdleSources_AndNothingWhenAllAreBusy()
    {
        var group = Bank.Group(SoundBankGroup.ZombieSplat)!;
        Bank.PlaySplat();
        // No time passes between the two calls, so the sources are all still busy at the second
        // and the count must stay where it was.
        int afterFirst = _f.Device.Voices.Count;
        Bank.PlaySplat();
        Assert.Equal(afterFirst, _f.Device.Voices.Count);

        // Freeing a single source must give exactly one new voice, on that source; the busy ones
        // are not restarted.
        group.AudioSources[1].Stop();
        Bank.PlaySplat();
        Assert.Equal(afterFirst + 1, _f.Device.Voices.Count);
        Assert.True(group.AudioSources[1].IsPlaying);
    }

    [Fact]
    public void Group_PicksEveryClip_OverManyCalls()
    {
        var group = Bank.Group(SoundBankGroup.EnemyGrunts)!;
        var heard = new HashSet<AudioClip>();
        // A group has at most four clips, so with even picks the chance of missing one in 200
        // calls is negligible. The sources are stopped before each call because a busy group
        // starts nothing, and the last voice would then be an old one.
        for (int i = 0; i < 200; i++)
        {
            foreach (var s in group.AudioSources) s.Stop();
            Bank.PlayEnemyGrunts();
            heard.Add(_f.Device.Voices[^1].Clip);
        }
        Assert.Equal(group.SoundClips.ToHashSet(), heard);
    }

    [Fact]
    public void SwordSlash_TwoCallsApartBy0_6_OnlyTheFirst_AThird1_1AfterTheFirst_IsHeard()
    {
        _f.Wait(1.2f); // the gap counts from the start of the run too
        int before = _f.Device.Voices.Count;
        Bank.PlaySwordSlash();
        // The group appears twice because each of its two sources starts a voice for the one call.
        Assert.Equal([SoundBankGroup.SwordSlash, SoundBankGroup.SwordSlash], _f.GroupsHeardSince(before));

        _f.Wait(0.6f);
        before = _f.Device.Voices.Count;
        Bank.PlaySwordSlash();
        Assert.Empty(_f.GroupsHeardSince(before));

        // This makes 1.1 seconds since the slash that was heard, but only 0.5 since the refused
        // one. A refused call must therefore not restart the gap.
        _f.Wait(0.5f);
        Bank.PlaySwordSlash();
        Assert.Equal(2, _f.GroupsHeardSince(before).Count);
    }

    [Fact]
    public void SwordSlash_InTheFirstSecond_IsNotHeard()
    {
        _f.Wait(0.5f);
        int before = _f.Device.Voices.Count;
        Bank.PlaySwordSlash();
        Assert.Empty(_f.GroupsHeardSince(before));
    }

    /// <summary>
    /// Each row gives the attack type, the delay before its sound and the groups heard, in order.
    /// Delay 0 means that the voices are already there when the call returns; the two cast numbers
    /// expect the enemy swords that way.
    /// </summary>
    public static TheoryData<EnemyAttackSoundTypes, float, SoundBankGroup[]> AttackSteps => new()
    {
        { EnemyAttackSoundTypes.SwordsNGrunts, 0.5f, [SoundBankGroup.EnemySwords, SoundBankGroup.EnemyGrunts] },
        { EnemyAttackSoundTypes.HitWithArms, 0.9f, [SoundBankGroup.EnemyPunches] },
        { EnemyAttackSoundTypes.HitWithArmsNGrunts, 0.5f, [SoundBankGroup.EnemyPunches, SoundBankGroup.EnemyGrunts] },
        { EnemyAttackSoundTypes.MetalClangs, 0.9f, [SoundBankGroup.MetalClangs] },
        { EnemyAttackSoundTypes.ElectricHit, 0.5f, [SoundBankGroup.ElectricHit] },
        { (EnemyAttackSoundTypes)7, 0f, [SoundBankGroup.EnemySwords] },
        { (EnemyAttackSoundTypes)(-1), 0f, [SoundBankGroup.EnemySwords] },
    };

    [Theory]
    [MemberData(nameof(AttackSteps))]
    public void AttackSound_PlaysItsStepAfterItsDelay(EnemyAttackSoundTypes type, float delay, SoundBankGroup[] groups)
    {
        int before = _f.Device.Voices.Count;
        Bank.PlayAttackSound(type);
        if (delay > 0)
        {
            // The delay is bracketed by 0.05 seconds on each side: for 0.9 the bank must be silent
            // at 0.85 and heard by 0.95.
            _f.Wait(delay - 0.05f);
            Assert.Empty(_f.GroupsHeardSince(before));
            _f.Wait(0.1f);
        }
        // Each group starts on each of its idle sources.
        var expected = groups.SelectMany(g => Enumerable.Repeat(g, Bank.Group(g)!.AudioSources.Count)).ToList();
        // List equality also checks order: with swords and grunts, the sword voices come before
        // the grunt voices.
        Assert.Equal(expected, _f.GroupsHeardSince(before));
    }

    [Fact]
    public void AttackSound_WhilePaused_WaitsForTheGameToResume()
    {
        int before = _f.Device.Voices.Count;
        Bank.PlayAttackSound(EnemyAttackSoundTypes.MetalClangs);
        // Half a second of the 0.9 delay runs before the pause. The two paused seconds must not
        // count, and the last 0.45 brings the running time to 0.95.
        _f.Wait(0.5f);
        _f.Host.Time.TimeScale = 0f;
        _f.Wait(2f);
        Assert.Empty(_f.GroupsHeardSince(before));
        _f.Host.Time.TimeScale = 1f;
        _f.Wait(0.45f);
        Assert.Contains(SoundBankGroup.MetalClangs, _f.GroupsHeardSince(before));
    }

    [Fact]
    public void WhilePaused_NoBankSoundStarts_ButTheButtonClickDoes()
    {
        // Waiting past the sword's gap first makes sure that the silence below comes from the
        // pause and not from the gap.
        _f.Wait(1.5f);
        _f.Host.Time.TimeScale = 0f;
        int before = _f.Device.Voices.Count;
        Bank.PlayExplosion();
        Bank.PlaySwordSlash();
        Bank.PlayAttackSound((EnemyAttackSoundTypes)9);
        Assert.Empty(_f.GroupsHeardSince(before));
        Bank.PlayButtonAudio();
        Assert.Equal(SoundClips.ButtonClick, _f.Device.Voices[^1].Clip.Name);
    }

    [Fact]
    public void BankSoundsPlaying_WhenTheGamePauses_AreHeldUntilItResumes()
    {
        Bank.PlayExplosion();
        var sources = Bank.Group(SoundBankGroup.Explosions)!.AudioSources;
        _f.Host.Time.TimeScale = 0f;
        _f.Host.Advance(30);
        Assert.All(sources, s => Assert.True(s.IsPaused));
        _f.Host.Time.TimeScale = 1f;
        _f.Host.Advance();
        Assert.All(sources, s => Assert.True(s.IsPlaying));
    }

    [Fact]
    public void PlayingBankSoundsEveryFrame_AllocatesNothing()
    {
        // The fixture's device keeps a growing list of voices, which would allocate by itself, so
        // a null backend stands in while allocation is measured.
        _f.Host.Engine.Audio.Backend = NullAudioBackend.Instance;
        // The counter lives outside the measured block, so the cycle carries on if the block is
        // run again: 60 calls over nine methods end at index 6, not 0.
        int frame = 0;
        Action[] plays =
        [
            Bank.PlaySwordSlash, Bank.PlaySplat, Bank.PlayFenceDamage, Bank.PlayKitten, Bank.PlayExplosion,
            Bank.PlayEnemyGrunts, Bank.PlayMetalClangs, Bank.PlayElectricHits, Bank.PlayButtonAudio,
        ];
        Allocation.SettlesToNone(() =>
        {
            for (int i = 0; i < 60; i++)
            {
                plays[frame++ % plays.Length]();
                _f.Host.Advance();
            }
        });
    }

    public static TheoryData<Type, SoundBankGroup> EffectComponents => new()
    {
        { typeof(PlayExplosionSound), SoundBankGroup.Explosions },
        { typeof(PlayKittenSound), SoundBankGroup.Kittens },
        { typeof(PlaySplatSound), SoundBankGroup.ZombieSplat },
    };

    [Theory]
    [MemberData(nameof(EffectComponents))]
    public void EffectComponent_PlaysItsGroup_OnItsFirstFrame(Type component, SoundBankGroup group)
    {
        int before = _f.Device.Voices.Count;
        _f.Host.Build(() => new GameObject("effect").AddComponent(component));
        Assert.Empty(_f.GroupsHeardSince(before));
        _f.Host.Advance();
        // This check alone would pass on an empty list; the count on the next line proves that the
        // group was heard at all.
        Assert.All(_f.GroupsHeardSince(before), g => Assert.Equal(group, g));
        Assert.Equal(Bank.Group(group)!.AudioSources.Count, _f.GroupsHeardSince(before).Count);
    }

    [Fact]
    public void EffectComponent_WithNoBank_PlaysNothing()
    {
        // The bank gets a frame to go away before the effect is built. Two frames then follow, one
        // more than the component needs to play when a bank exists.
        GameObject.Destroy(Bank.GameObject);
        _f.Host.Advance();
        int before = _f.Device.Voices.Count;
        _f.Host.Build(() => new GameObject("effect").AddComponent<PlayExplosionSound>());
        _f.Host.Advance(2);
        // Only the bank's sounds count: the zone music may start at any frame, once its loop is made.
        Assert.Empty(_f.GroupsHeardSince(before));
    }
}
