using System.Numerics;

namespace Roadblade.Platform.Input;

/// <summary>A finger as a backend reports it: an id that stays the same while it is down, its position in window pixels, y down.</summary>
public readonly record struct TouchPoint(int Id, Vector2 Position, bool Canceled = false);
