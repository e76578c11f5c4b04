using Roadblade.Platform.Rendering;

namespace Roadblade.Game.Enemies.Content;

/// <summary>How a kind is built: the rigged figures, or the small rig-less enemies.</summary>
public enum BodyShape { Humanoid, Spider, Bull, Floater, Glob, Turret }

/// <summary>What a kind wears on its head: the first thing that tells factions apart.</summary>
public enum Headgear
{
    None, Kabuto, StrawHat, Jingasa, Headband, SailorCap, Mohawk, Horns, Visor, Nemes, Wraps, Crown, Antennae,
    Spikes, IronHelm, Hood, GasMask,
}

/// <summary>What a kind holds. Random means one of the nine shared melee weapons, picked per enemy.</summary>
public enum HeldWeapon { Random, None, Katana, Spear, Naginata, Khopesh, Staff, Cutlass, Axe, Club, Scythe, Trident, GreatSword, EnergyBlade }

/// <summary>Extra pieces that finish a silhouette.</summary>
[Flags]
public enum LookExtras
{
    Plain = 0,
    Shield = 1,          // round shield on the left arm
    BoneSpikes = 2,      // spikes along the back and shoulders
    Swollen = 4,         // a bloated, glowing belly
    Torn = 8,            // one forearm missing, rags
    ShoulderPads = 16,   // heavy armour of bosses
    Stripes = 32,        // linen with blue stripes
    Lights = 64,         // cyan lights on chest and limbs
    Vortex = 128,        // a spinning ring round the waist
    Kilt = 256,          // linen kilt
    Armour = 512,        // lacquered plates on chest and thighs
    Tusks = 1024,
}

/// <summary>One kind's appearance; every enemy of the kind shares the mesh built from it.</summary>
public sealed record EnemyLook(
    string Name,
    BodyShape Shape,
    Color Skin,
    Color Cloth,
    Color Accent,
    Headgear Head = Headgear.None,
    HeldWeapon Weapon = HeldWeapon.Random,
    LookExtras Extras = LookExtras.Plain,
    float Bulk = 1f,
    Color? Eyes = null);
