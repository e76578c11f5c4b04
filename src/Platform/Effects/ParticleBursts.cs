using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;

namespace Roadblade.Platform.Effects;

/// <summary>
/// One-shot bursts at a point, with no object of the caller's: <c>ParticleBursts.Burst(bloodSettings, hitPoint)</c>.
/// Each kind of settings has one shared emitter per scene (made on first use), so a hundred blood bursts are still
/// one draw call, and firing one allocates nothing once that emitter exists.
/// </summary>
public static class ParticleBursts
{
    /// <summary>A burst of the settings' usual count, launched along the settings' direction.</summary>
    public static int Burst(ParticleSettings settings, Vector3 position) =>
        Burst(settings, position, Quaternion.Identity, -1, Color.White);

    /// <summary>
    /// A burst at a world point: count particles (the settings' <see cref="ParticleSettings.BurstCount"/> when
    /// negative), launched along the settings' direction turned by rotation, their colour times tint. Returns how many
    /// were made (fewer once the scene's particle cap is reached).
    /// </summary>
    public static int Burst(ParticleSettings settings, Vector3 position, Quaternion rotation, int count, Color tint)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var emitter = SharedEmitter(settings);
        return emitter.EmitAt(position, rotation, count < 0 ? settings.BurstCount : count, tint);
    }

    /// <summary>The active scene's shared emitter for these settings, made when missing.</summary>
    public static ParticleEmitter SharedEmitter(ParticleSettings settings)
    {
        var engine = Engine.Current;
        var scene = engine.Scenes.ActiveScene;
        var all = engine.Registry<ParticleEmitter>();
        for (int i = 0; i < all.Count; i++)
        {
            var e = all[i];
            if (ReferenceEquals(e.SharedFor, settings) && e.GameObject.Scene == scene && !e.IsDestroyRequested) return e;
        }
        return Create(engine, settings);
    }

    // Apart from the lookup: a lambda's captures would otherwise be allocated on every call.
    private static ParticleEmitter Create(Engine engine, ParticleSettings settings)
    {
        ParticleEmitter emitter = null!;
        // Built as a batch so its creation steps see the settings.
        engine.RunBuild(() =>
        {
            var go = new GameObject("(bursts " + settings.Name + ")");
            emitter = go.AddComponent<ParticleEmitter>();
            emitter.SharedFor = settings;
            emitter.PlayOnEnable = false;
            emitter.Settings = settings;
        });
        return emitter;
    }
}
