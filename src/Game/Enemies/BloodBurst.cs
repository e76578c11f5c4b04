using System.Numerics;
using Roadblade.Game.Content.Effects;
using Roadblade.Platform.Core;
using Roadblade.Platform.Effects;

namespace Roadblade.Game.Enemies;

/// <summary>Sprays the scene's shared blood particles from chest height where it is made, then goes.</summary>
public sealed class BloodBurst : Behaviour
{
    public static readonly Vector3 ChestHeight = new(0f, 1.1f, 0f);

    protected override void OnCreate()
    {
        ParticleBursts.Burst(ParticlePresets.Blood, Placement.Position + ChestHeight);
        Destroy(GameObject);
    }
}
