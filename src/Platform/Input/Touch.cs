using System.Numerics;

namespace Roadblade.Platform.Input;

/// <summary>One finger this frame. Position is in window pixels, y down; DeltaPosition is the move since last frame.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
