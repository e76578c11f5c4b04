namespace Roadblade.Platform;

/// <summary>A dynamic body: its object's colliders become its shapes.</summary>
public sealed class Rigidbody : Component
{
}
