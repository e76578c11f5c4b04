using System.Collections.Concurrent;
using Roadblade.Platform.Audio;
using Roadblade.Platform.Core;

namespace Roadblade.Game.Audio;

/// <summary>The game's clips by name, made in code the first time each is asked for.</summary>
public static partial class SoundClips
{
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
    public const string MapZoneSelect = "Sounds/MapZoneSelect";
    public const string MapZoneOpened = "Sounds/MapZoneOpened";
    public const string ShopClick = "Sounds/ShopClick";
    public const string ShopPurchase = "Sounds/ShopPurchase";
    public const string PickupGold = "Sounds/PickupGold";
    public const string PickupHealth = "Sounds/PickupHealth";
    public const string PickupOrb = "Sounds/PickupOrb";
    public const string TurretRepairHum = "Sounds/TurretRepairHum";

    /// <summary>The background loop of a zone (0 to 3).</summary>
    public static string ZoneMusic(int zone) => ZoneMusicNames[Math.Clamp(zone, 0, ZoneMusicCount - 1)];

    public const int ZoneMusicCount = 4;

    private static readonly string[] ZoneMusicNames = ["Music/Zone0", "Music/Zone1", "Music/Zone2", "Music/Zone3"];

    /// <summary>Every clip of the run's sound bank.</summary>
    public static IEnumerable<string> BankClips =>
        SwordSlashes.Concat(Splats).Concat(Kittens).Concat(FenceCracks).Concat(EnemySwords).Concat(Grunts)
            .Concat(Punches).Concat(MetalClangs).Concat(Explosions).Concat(ElectricExplosions).Concat(ElectricHits)
            .Append(ButtonClick);

    /// <summary>The screens', pickups' and turret's clips.</summary>
    public static IEnumerable<string> ScreenClips =>
        [MapZoneSelect, MapZoneOpened, ShopClick, ShopPurchase, PickupGold, PickupHealth, PickupOrb, TurretRepairHum];

    private static int _registered;
    private static int _warming;
    private static readonly ConcurrentDictionary<string, AudioClip> SilentByName = new(StringComparer.Ordinal);

    /// <summary>
    /// True when the current engine has a device to play on. Headless runs (the null backend) are never heard, so
    /// they get <see cref="Silent"/> stand-ins and no clip is synthesized there.
    /// </summary>
    public static bool Heard => Engine.HasCurrent && Engine.Current.Audio.Backend is not NullAudioBackend;

    /// <summary>
    /// The clip to play under this name: the real one when it can be heard (the first such ask warms the rest up
    /// in the background), else a short silent clip of the same name. The game asks for the same names either way.
    /// </summary>
    public static AudioClip? Clip(string name)
    {
        if (!Heard) return AudioClips.Exists(name) ? Silent(name) : AudioClips.Get(name);
        if (Interlocked.Exchange(ref _warming, 1) == 0) _ = WarmUp();
        return AudioClips.Get(name);
    }

    /// <summary>A tenth of a second of silence, one per name, made once.</summary>
    public static AudioClip Silent(string name) =>
        SilentByName.GetOrAdd(name, n => AudioClip.FromSamples(n, new float[SilentRate / 10], 1, SilentRate));

    private const int SilentRate = 8000;

    /// <summary>
    /// Makes the bank's and the screens' clips on the thread pool, so the first scene that needs them finds them
    /// ready; a clip asked for before its turn is made at once by whoever asks first.
    /// </summary>
    public static Task WarmUp()
    {
        Register();
        var names = BankClips.Concat(ScreenClips).ToArray();
        return Task.Run(() => Parallel.ForEach(names, name => AudioClips.Get(name)));
    }

    /// <summary>Registers every clip's maker; safe to call more than once.</summary>
    public static void Register()
    {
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
        AudioClips.Register(MapZoneSelect, () => MakeMapZoneSelect(MapZoneSelect));
        AudioClips.Register(MapZoneOpened, () => MakeMapZoneOpened(MapZoneOpened));
        AudioClips.Register(ShopClick, () => MakeShopClick(ShopClick));
        AudioClips.Register(ShopPurchase, () => MakeShopPurchase(ShopPurchase));
        AudioClips.Register(PickupGold, () => MakePickupGold(PickupGold));
        AudioClips.Register(PickupHealth, () => MakePickupHealth(PickupHealth));
        AudioClips.Register(PickupOrb, () => MakePickupOrb(PickupOrb));
        AudioClips.Register(TurretRepairHum, () => MakeTurretRepairHum(TurretRepairHum));
        for (int zone = 0; zone < ZoneMusicCount; zone++)
        {
            int z = zone;
            AudioClips.Register(ZoneMusic(z), () => ZoneTracks.Make(ZoneMusic(z), z));
        }
    }

    private static void RegisterAll(string[] names, Func<string, int, AudioClip> make)
    {
        for (int i = 0; i < names.Length; i++)
        {
            string name = names[i];
            int variant = i;
            AudioClips.Register(name, () => make(name, variant));
        }
    }
}
