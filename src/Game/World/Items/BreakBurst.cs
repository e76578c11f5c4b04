using System.Numerics;
using Roadblade.Game.Content.Effects;
using Roadblade.Platform.Core;
using Roadblade.Platform.Effects;

namespace Roadblade.Game.World.Items;

/// <summary>The break of a road item or fence: splinters and dust, then gone.</summary>
public sealed class BreakBurst : Behaviour
{
    protected override void OnCreate()
    {
        var at = Placement.Position + new Vector3(0f, 0.6f, 0f);
        ParticleBursts.Burst(ParticlePresets.Debris, at);
        ParticleBursts.Burst(ParticlePresets.Dust, at);
        Destroy(GameObject);
    }
}
