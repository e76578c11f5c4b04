using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;

namespace Roadblade.Game.World.Dressing;

/// <summary>When created: a narrower screen (below 16:10) takes the narrow uniform scale, others the wide one.</summary>
public class SetScaleAspect : Component
{
    public float _scaleWide = 0.8f;
    public float _scaleNarrow = 0.65f;

    public static float ScaleFor(float aspect, float wide, float narrow) => aspect < 1.6f ? narrow : wide;

    protected override void OnCreate()
    {
        float s = ScaleFor(Camera.ScreenWidth / (float)Camera.ScreenHeight, _scaleWide, _scaleNarrow);
        Placement.LocalScale = new Vector3(s, s, s);
    }
}

/// <summary>When created: moves along its own x so a screen-edge border meets the edge of wider or narrower screens.</summary>
public class BordersAspectOffset : Component
{
    public static float OffsetFor(float aspect) => (2f - aspect) * 3f - 1.3f;

    protected override void OnCreate() =>
        Placement.Translate(new Vector3(OffsetFor(Camera.ScreenWidth / (float)Camera.ScreenHeight), 0f, 0f));
}
