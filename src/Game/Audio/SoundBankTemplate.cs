/*
 * Registers a builder under Path and describes the bank as data in Groups. When the template is
 * built, Build adds a SoundsController to the root, then turns each row into a child whose
 * SoundsGroup receives its clips and sources before being handed to the controller under the row's
 * key. The button click is wired separately, as a single source with no group.
 */
using Roadblade.Platform.Audio;
using Roadblade.Platform.Core;

namespace Roadblade.Game.Audio;

/// <summary>Builds the run's sound bank: one child object per group, with its clips and sources.</summary>
public static class SoundBankTemplate
{
    public const string Path = "Game/SoundsController";

    /// <summary>A group's content: its clips, how many sources it plays on, the level of all of them together and the pitch spread.</summary>
    public readonly record struct GroupContent(SoundBankGroup Group, string[] Clips, int Sources, float Volume, float PitchVariation);

    /// <summary>
    /// Each row carries its own key, so the rows may stand in any order. A new SoundBankGroup value
    /// needs a row here for Build to give it a group.
    /// </summary>
    public static readonly GroupContent[] Groups =
    [
        new(SoundBankGroup.SwordSlash, SoundClips.SwordSlashes, 2, 0.8f, 0.05f),
        new(SoundBankGroup.ZombieSplat, SoundClips.Splats, 3, 0.8f, 0.06f),
        new(SoundBankGroup.Kittens, SoundClips.Kittens, 2, 0.8f, 0.04f),
        new(SoundBankGroup.FenceDamage, SoundClips.FenceCracks, 3, 0.8f, 0.05f),
        new(SoundBankGroup.EnemySwords, SoundClips.EnemySwords, 2, 0.7f, 0.04f),
        new(SoundBankGroup.EnemyGrunts, SoundClips.Grunts, 2, 0.7f, 0.06f),
        new(SoundBankGroup.EnemyPunches, SoundClips.Punches, 2, 0.8f, 0.06f),
        new(SoundBankGroup.MetalClangs, SoundClips.MetalClangs, 2, 0.7f, 0.03f),
        new(SoundBankGroup.Explosions, SoundClips.Explosions, 3, 0.9f, 0.05f),
        new(SoundBankGroup.ElectricExplosion, SoundClips.ElectricExplosions, 2, 0.8f, 0.04f),
        new(SoundBankGroup.ElectricHit, SoundClips.ElectricHits, 2, 0.7f, 0.05f),
    ];

    public static void Register() => Templates.Register(Path, Build);

    private static void Build(GameObject root)
    {
        // The clip names must be registered before the lookups below. AudioContent and
        // GameSoundPlayer make this call too, so it has to stay repeatable.
        SoundClips.Register();
        var bank = root.AddComponent<SoundsController>();
        foreach (var content in Groups)
        {
            var child = new GameObject(content.Group.ToString());
            child.Placement.SetParent(root.Placement, worldPositionStays: false);
            var group = child.AddComponent<SoundsGroup>();
            var clips = new AudioClip[content.Clips.Length];
            for (int i = 0; i < clips.Length; i++) clips[i] = SoundClips.Clip(content.Clips[i])!;
            var sources = new AudioSource[content.Sources];
            for (int i = 0; i < sources.Length; i++)
            {
                var source = child.AddComponent<AudioSource>();
                // Silent until the group plays it.
                source.PlayOnAwake = false;
                // Idle sources all start the same clip together, and in step they add up: share the group's level out.
                source.Volume = content.Volume / content.Sources;
                source.PausesWithGame = true;
                sources[i] = source;
            }
            group.Setup(clips, sources);
            group.PitchVariation = content.PitchVariation;
            bank.SetGroup(content.Group, group);
        }
        // Unlike the group sources, this one is not set to pause with the game, and it keeps one
        // fixed clip at its own level.
        var button = new GameObject("ButtonAudio");
        button.Placement.SetParent(root.Placement, worldPositionStays: false);
        var buttonSource = button.AddComponent<AudioSource>();
        buttonSource.PlayOnAwake = false;
        buttonSource.Clip = SoundClips.Clip(SoundClips.ButtonClick);
        buttonSource.Volume = 0.6f;
        bank.SetButtonAudio(buttonSource);
    }
}
