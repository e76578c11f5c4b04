using System.Globalization;
using Roadblade.Platform;
using Roadblade.Platform.Services;

namespace Roadblade.Game.UI.Options;

/// <summary>The game's own options beside the display and sound ones, kept under "Options.*".</summary>
public static class GameOptions
{
    // The keys the fights and the renderer read.
    public const string DamageNumbersKey = Roadblade.Game.UI.DamageNumbers.PreferenceKey;
    public const string RenderScaleKey = Roadblade.Platform.Rendering.RenderScale.PreferenceKey;

    /// <summary>The 3D view's resolution choices: 0 is automatic.</summary>
    public static readonly float[] RenderScales = [0f, 1f, 0.75f, 0.5f];

    /// <summary>Floating damage numbers in fights; off unless the store holds exactly 1.</summary>
    public static bool DamageNumbers
    {
        get => Preferences.GetInt(DamageNumbersKey, 0) == 1;
        set => Preferences.SetInt(DamageNumbersKey, value ? 1 : 0);
    }

    /// <summary>0 (automatic) or a scale from 0.5 to 1; anything else reads as automatic, with a log line.</summary>
    public static float RenderScale
    {
        get
        {
            if (!Preferences.HasKey(RenderScaleKey)) return 0f;
            float v = Preferences.Current.GetFloat(RenderScaleKey, float.NaN);
            if (v == 0f || (v >= 0.5f && v <= 1f)) return v;
            Log.WarningOnce("options:" + RenderScaleKey, $"options: {RenderScaleKey} is not 0 or a scale from 0.5 to 1; using automatic");
            return 0f;
        }
        set => Preferences.SetFloat(RenderScaleKey, value == 0f ? 0f : Math.Clamp(value, 0.5f, 1f));
    }

    public static string RenderScaleText(float scale) =>
        scale == 0f ? "Auto" : ((int)MathF.Round(scale * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
}
