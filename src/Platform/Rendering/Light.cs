using System.Numerics;
using Roadblade.Platform.Core;

namespace Roadblade.Platform.Rendering;

/// <summary>A directional light: parallel rays along its placement's forward. The first enabled one lights the scene.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>The way the light travels (its placement's forward).</summary>
    public Vector3 Direction => Placement.Forward;

    /// <summary>The light used for drawing: the first enabled one, or none.</summary>
    public static Light? Main
    {
        get
        {
            if (!Engine.HasCurrent) return null;
            var lights = Engine.Current.Registry<Light>();
            return lights.Count > 0 ? lights[0] : null;
        }
    }

    protected override void OnEnable() => GameObject.Engine.Registry<Light>().Add(this);
    protected override void OnDisable() => GameObject.Engine.Registry<Light>().Remove(this);
}
