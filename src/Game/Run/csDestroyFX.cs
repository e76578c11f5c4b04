using Roadblade.Platform.Core;

namespace Roadblade.Game.Run;

/// <summary>Short effects remove themselves half a second after they start.</summary>
public class csDestroyFX : Behaviour
{
    public const float Lifetime = 0.5f;

    protected override void Start() => Destroy(GameObject, Lifetime);
}
