/*
 * Gives each game sound a fixed name and a small synthesis recipe, and hands both to AudioClips so
 * a clip can be asked for by name. Names builds the numbered name arrays, Register pairs each
 * array with its Make method, and RegisterAll passes an entry's index on as the variant number v.
 * A variant's Make method starts from Builder, shifts pitch or length by v, and ends in Build
 * under the registered name. The count given to Names therefore sets how many variants a sound
 * has.
 */
using Roadblade.Platform.Audio;

namespace Roadblade.Game.Audio;

/// <summary>The game's clips by name, made in code the first time each is asked for.</summary>
public static partial class SoundClips
{
    /// <summary>
    /// Numbers run from 0, so a stem of Grunt with a count of 4 gives Sounds/Grunt0 to
    /// Sounds/Grunt3.
    /// </summary>
    private static string[] Names(string stem, int count)
    {
        var names = new string[count];
        for (int i = 0; i < count; i++) names[i] = $"Sounds/{stem}{i}";
        return names;
    }

    public static readonly string[] SwordSlashes = Names("SwordSlash", 3);
    public static readonly string[] Splats = Names("Splat", 3);
    public static readonly string[] Kittens = Names("Kitten", 3);
    public static readonly string[] FenceCracks = Names("FenceCrack", 3);
    public static readonly string[] EnemySwords = Names("EnemySword", 3);
    public static readonly string[] Grunts = Names("Grunt", 4);
    public static readonly string[] Punches = Names("Punch", 3);
    public static readonly string[] MetalClangs = Names("MetalClang", 3);
    public static readonly string[] Explosions = Names("Explosion", 3);
    public static readonly string[] ElectricExplosions = Names("ElectricExplosion", 2);
    public static readonly string[] ElectricHits = Names("ElectricHit", 3);
    public const string ButtonClick = "Sounds/ButtonClick";

    private static int _registered;

    /// <summary>Registers every clip's maker; safe to call more than once.</summary>
    public static void Register()
    {
        // The exchange sets the flag and reads its old value in one atomic step, so of two threads
        // arriving together just one registers. The other returns at once, possibly before the
        // first has finished.
        if (Interlocked.Exchange(ref _registered, 1) == 1) return;
        RegisterAll(SwordSlashes, MakeSwordSlash);
        RegisterAll(Splats, MakeSplat);
        RegisterAll(Kittens, MakeKitten);
        RegisterAll(FenceCracks, MakeFenceCrack);
        RegisterAll(EnemySwords, MakeEnemySword);
        RegisterAll(Grunts, MakeGrunt);
        RegisterAll(Punches, MakePunch);
        RegisterAll(MetalClangs, MakeMetalClang);
        RegisterAll(Explosions, MakeExplosion);
        RegisterAll(ElectricExplosions, MakeElectricExplosion);
        RegisterAll(ElectricHits, MakeElectricHit);
        AudioClips.Register(ButtonClick, () => MakeButtonClick(ButtonClick));
    }

    private static void RegisterAll(string[] names, Func<string, int, AudioClip> make)
    {
        for (int i = 0; i < names.Length; i++)
        {
            string name = names[i];
            // Lambdas capture variables, not values, and a for loop has a single i. Without this
            // copy every maker would run later with i equal to names.Length.
            int variant = i;
            AudioClips.Register(name, () => make(name, variant));
        }
    }

    /// <summary>
    /// The second argument grows by 7919 per variant, so the variants of one sound differ in it,
    /// while equal variant numbers of different sounds share it.
    /// </summary>
    private static ToneBuilder Builder(int variant) => new(44100, (uint)(0x2545F491 + variant * 7919));

    private static AudioClip MakeSwordSlash(string name, int v) =>
        Builder(v).Sweep(Waveform.Noise, 0, 0, 0.25f + 0.05f * v, 0.5f, new Envelope(0.06f, 0.1f, 0.3f, 0.08f))
            .Layer(0.03f, Waveform.Sine, 2400 + 300 * v, 1800, 0.2f, 0.15f, Envelope.Pluck).Build(name);

    /// <summary>
    /// The layer's start pitch drops by 20 per variant: 180, 160, 140. It has to stay above 60 for
    /// the layer to keep falling; a variant 6 would be flat.
    /// </summary>
    private static AudioClip MakeSplat(string name, int v) =>
        Builder(v).Sweep(Waveform.Noise, 0, 0, 0.3f, 0.6f, Envelope.Pluck)
            .Layer(0, Waveform.Sine, 180 - 20 * v, 60, 0.25f, 0.5f, Envelope.Pluck).Build(name);

    /// <summary>
    /// The second sweep starts on the pitch where the first ends, 1220 for variant 2. Change both
    /// 1100 + 60 * v terms together, or the pitch jumps between them.
    /// </summary>
    private static AudioClip MakeKitten(string name, int v) =>
        Builder(v).Sweep(Waveform.Triangle, 700 + 80 * v, 1100 + 60 * v, 0.15f, 0.35f, new Envelope(0.03f, 0.05f, 0.8f, 0.03f))
            .Sweep(Waveform.Triangle, 1100 + 60 * v, 600, 0.25f, 0.35f, new Envelope(0.01f, 0.1f, 0.6f, 0.1f)).Build(name);

    private static AudioClip MakeFenceCrack(string name, int v) =>
        Builder(v).Sweep(Waveform.Noise, 0, 0, 0.08f, 0.7f, Envelope.Pluck)
            .Layer(0, Waveform.Square, 220 + 30 * v, 90, 0.15f, 0.25f, Envelope.Pluck).Build(name);

    private static AudioClip MakeEnemySword(string name, int v) =>
        Builder(v).Tone(Waveform.Triangle, 1800 + 250 * v, 0.4f, 0.4f, new Envelope(0.001f, 0.05f, 0.2f, 0.3f))
            .Layer(0, Waveform.Noise, 0, 0, 0.05f, 0.4f, Envelope.Pluck).Build(name);

    private static AudioClip MakeGrunt(string name, int v) =>
        Builder(v).Sweep(Waveform.Saw, 130 + 15 * v, 90 + 10 * v, 0.22f, 0.35f, new Envelope(0.02f, 0.08f, 0.6f, 0.08f)).Build(name);

    private static AudioClip MakePunch(string name, int v) =>
        Builder(v).Sweep(Waveform.Sine, 160 + 20 * v, 50, 0.15f, 0.7f, Envelope.Pluck)
            .Layer(0, Waveform.Noise, 0, 0, 0.04f, 0.5f, Envelope.Pluck).Build(name);

    private static AudioClip MakeMetalClang(string name, int v) =>
        Builder(v).Tone(Waveform.Square, 520 + 90 * v, 0.5f, 0.25f, new Envelope(0.001f, 0.1f, 0.2f, 0.35f))
            .Layer(0, Waveform.Sine, 1370 + 110 * v, 1370 + 110 * v, 0.5f, 0.2f, Envelope.Pluck).Build(name);

    /// <summary>
    /// The noise lengthens with the variant, from 0.9 to 1.1, while the low sine stays at 0.6.
    /// </summary>
    private static AudioClip MakeExplosion(string name, int v) =>
        Builder(v).Sweep(Waveform.Noise, 0, 0, 0.9f + 0.1f * v, 0.8f, new Envelope(0.005f, 0.3f, 0.4f, 0.5f))
            .Layer(0, Waveform.Sine, 90, 30, 0.6f, 0.7f, Envelope.Pluck).Build(name);

    private static AudioClip MakeElectricExplosion(string name, int v) =>
        Builder(v).Sweep(Waveform.Square, 900 + 200 * v, 80, 0.7f, 0.35f, Envelope.Pluck)
            .Layer(0, Waveform.Noise, 0, 0, 0.7f, 0.5f, new Envelope(0.005f, 0.2f, 0.3f, 0.3f)).Build(name);

    private static AudioClip MakeElectricHit(string name, int v) =>
        Builder(v).Sweep(Waveform.Square, 1200 + 150 * v, 400, 0.25f, 0.3f, Envelope.Pluck)
            .Layer(0, Waveform.Noise, 0, 0, 0.2f, 0.3f, Envelope.Pluck).Build(name);

    private static AudioClip MakeButtonClick(string name) =>
        Builder(0).Sweep(Waveform.Sine, 1500, 900, 0.05f, 0.4f, new Envelope(0.001f, 0.02f, 0.3f, 0.02f)).Build(name);
}
