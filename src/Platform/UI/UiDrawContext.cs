using System.Numerics;
using Roadblade.Platform.Rendering;

namespace Roadblade.Platform.UI;

/// <summary>What a graphic needs to draw itself this frame: its rectangle, clip, scale, and the tint and alpha from above.</summary>
internal readonly record struct UiDrawContext(ScreenRect Rect, ScreenRect Clip, Vector2 Scale, float Alpha, Color Tint);
