using Roadblade.Platform.Core;
using Roadblade.Platform.Effects;
using Roadblade.Platform.Physics;

namespace Roadblade.Game.Player;

/// <summary>On a helmet with cloth: gives the cloth the body's and the helmet's capsules and restarts it.</summary>
public class HelmetVisuals : Behaviour
{
    public ClothRibbon[] BandanaCloths = [];
    public CapsuleCollider[] HelmetColliders = [];

    /// <summary>Sets every cloth's colliders to the body's followed by the helmet's, and switches the cloth off until <see cref="EnableCloths"/>.</summary>
    public void UseBodyColliders(CapsuleCollider[] body)
    {
        var colliders = CharacterCustomizationVisuals.AppendToArray(body, HelmetColliders);
        foreach (var cloth in BandanaCloths)
        {
            if (cloth == null) continue;
            cloth.CapsuleColliders = colliders!;
            cloth.GameObject.SetActive(false);
        }
    }

    protected override void OnEnable() => Invoke(nameof(EnableCloths), 0.01f);

    /// <summary>Switches the cloth back on, so it starts again hanging from where the helmet is now.</summary>
    public void EnableCloths()
    {
        foreach (var cloth in BandanaCloths)
            if (cloth != null) cloth.GameObject.SetActive(true);
    }
}
