/*
 * Switches a group of renderers off as the player enters and on again as he leaves, with no
 * material involved. Both events go through Apply.
 */
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Rendering;

namespace Roadblade.Game.World.Items;

/// <summary>Hides a group of renderers while the player is in the zone.</summary>
public class TurnOffRoadItemTriggerMultiple : Behaviour
{
    public MeshRenderer?[]? _renderers = [];

    protected override void OnTriggerEnter(Collider other) => Apply(other, false);

    protected override void OnTriggerExit(Collider other) => Apply(other, true);

    private void Apply(Collider other, bool on)
    {
        // Without a list the trigger removes itself; an empty list just does nothing.
        if (_renderers == null)
        {
            Destroy(this);
            return;
        }
        if (other.GameObject.Tag != "Player") return;
        foreach (var r in _renderers)
            if (r != null) r.Visible = on;
    }
}
