using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;

namespace Roadblade.Game.Player;

/// <summary>On a helmet with cloth: gives the cloth the body's and the helmet's capsules and restarts it.</summary>
public partial class HelmetVisuals : Behaviour
{
    /// <summary>The cloth pieces (their objects), restarted after the colliders change.</summary>
    public GameObject[] BandanaCloths = [];
    public CapsuleCollider[] HelmetColliders = [];

    /// <summary>Body capsules the dressing handed over; the cloth collides with these and the helmet's own.</summary>
    public CapsuleCollider[] Colliders { get; private set; } = [];

    /// <summary>Sets the cloth's colliders and switches the cloth off until <see cref="EnableCloths"/>.</summary>
    public void UseBodyColliders(CapsuleCollider[] body)
    {
        Colliders = CharacterCustomizationVisuals.AppendToArray(body, HelmetColliders);
        ApplyColliders();
        foreach (var cloth in BandanaCloths)
            if (cloth != null) cloth.SetActive(false);
        Invoke(nameof(EnableCloths), 0.01f);
    }

    partial void ApplyColliders();

    protected override void OnEnable() => Invoke(nameof(EnableCloths), 0.01f);

    public void EnableCloths()
    {
        foreach (var cloth in BandanaCloths)
            if (cloth != null) cloth.SetActive(true);
    }
}
