using Roadblade.Game.Content.Effects;
using Roadblade.Platform.Core;
using Roadblade.Platform.Effects;

namespace Roadblade.Game.World.Items;

/// <summary>The flash and gore of a zombie that blew itself up; the blast lasts a moment.</summary>
public sealed class ZombieBlastFx : Behaviour
{
    protected override void OnCreate()
    {
        ParticleBursts.Burst(ParticlePresets.ExplosionFlash, Placement.Position);
        ParticleBursts.Burst(ParticlePresets.Blood, Placement.Position);
        Destroy(GameObject, 0.3f);
    }
}
