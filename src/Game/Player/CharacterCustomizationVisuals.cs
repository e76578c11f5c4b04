using System.Numerics;
using Roadblade.Game.Run;
using Roadblade.Game.Shop;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;
using Roadblade.Platform.Rendering;

namespace Roadblade.Game.Player;

/// <summary>
/// Dresses a character in the worn items (in a run and the outro) or the browsed ones (in the shop): one model per
/// body part, created from "PlayerCustomization/..." followed by the item index and hung on its bone.
/// </summary>
public class CharacterCustomizationVisuals : Behaviour
{
    public const string HelmetPath = "PlayerCustomization/Helmets/Helmet";
    public const string ArmPadRPath = "PlayerCustomization/ArmsR/ArmPadR";
    public const string ArmPadLPath = "PlayerCustomization/ArmsL/ArmPadL";
    public const string ShoulderPadRPath = "PlayerCustomization/ShoulderPadR/ShoulderPadR";
    public const string ShoulderPadLPath = "PlayerCustomization/ShoulderPadL/ShoulderPadL";
    public const string KneePadRPath = "PlayerCustomization/KneePadR/KneePadR";
    public const string KneePadLPath = "PlayerCustomization/KneePadL/KneePadL";
    public const string SwordPath = "PlayerCustomization/Swords/Sword";
    public const string FootRPath = "PlayerCustomization/FootR/FootR";
    public const string FootLPath = "PlayerCustomization/FootL/FootL";
    public const string UpperFootRPath = "PlayerCustomization/UpperFootR/UpperFootR";
    public const string UpperFootLPath = "PlayerCustomization/UpperFootL/UpperFootL";

    /// <summary>Body capsules a helmet's cloth must not pass through.</summary>
    public CapsuleCollider[] BandanaCapsuleColliders = [];

    public Placement? _headTransform;
    public Placement? _rightForeArmTransform;
    public Placement? _leftForeArmTransform;
    public Placement? _rightArmTransform;
    public Placement? _lefttArmTransform;
    public Placement? _rightLegTransform;
    public Placement? _leftLegTransform;
    public Placement? _swordTransform;
    public Placement? _leftFootTransform;
    public Placement? _rightFootTransform;
    public Placement? _rightUpperLegTransform;
    public Placement? _leftUpperLegTransform;

    public GameObject? _helmet;
    public GameObject? _rightArmPad;
    public GameObject? _leftArmPad;
    public GameObject? _rightShoulderPad;
    public GameObject? _leftShoulderPad;
    public GameObject? _kneePadR;
    public GameObject? _kneePadL;
    public GameObject? _sword;
    public GameObject? _footL;
    public GameObject? _footR;
    public GameObject? _upperLegR;
    public GameObject? _upperLegL;

    private bool _swordVisible = true;

    /// <summary>Takes off everything and puts on the items of each slot.</summary>
    public void Refresh()
    {
        ClearCustomizationVisuals();
        string scene = GameObject.Scene.Name;
        bool worn = scene == "Game" || scene == "Outro2";
        DressIn(Index(CharacterCustomizationTypes.Helmet, worn), Index(CharacterCustomizationTypes.Arms, worn),
            Index(CharacterCustomizationTypes.Sword, worn), Index(CharacterCustomizationTypes.Legs, worn));
    }

    /// <summary>Puts on the given items, whatever is saved (previews and benches).</summary>
    public void DressIn(int helmet, int arms, int sword, int legs)
    {
        ClearCustomizationVisuals();
        AttachItem(HelmetPath + helmet, _headTransform, ref _helmet);
        AttachItem(ArmPadRPath + arms, _rightForeArmTransform, ref _rightArmPad);
        AttachItem(ArmPadLPath + arms, _leftForeArmTransform, ref _leftArmPad);
        AttachItem(ShoulderPadRPath + arms, _rightArmTransform, ref _rightShoulderPad);
        AttachItem(ShoulderPadLPath + arms, _lefttArmTransform, ref _leftShoulderPad);
        AttachItem(KneePadRPath + legs, _rightLegTransform, ref _kneePadR);
        AttachItem(KneePadLPath + legs, _leftLegTransform, ref _kneePadL);
        AttachItem(SwordPath + sword, _swordTransform, ref _sword);
        // The foot models are crossed: the "FootR" set is made for the left foot bone.
        AttachItem(FootRPath + legs, _leftFootTransform, ref _footL);
        AttachItem(FootLPath + legs, _rightFootTransform, ref _footR);
        AttachItem(UpperFootRPath + legs, _rightUpperLegTransform, ref _upperLegR);
        AttachItem(UpperFootLPath + legs, _leftUpperLegTransform, ref _upperLegL);

        if (_sword != null) _sword.SetActive(_swordVisible);

        var visuals = _helmet == null ? null : _helmet.GetComponent<HelmetVisuals>();
        if (visuals != null) visuals.UseBodyColliders(BandanaCapsuleColliders);
    }

    private static int Index(CharacterCustomizationTypes slot, bool worn) =>
        worn ? CharacterCustomizationRegistry.GetActiveItemIndex(slot) : CharacterCustomizationRegistry.GetMenuSelectedItemIndex(slot);

    /// <summary>Removes every created item model.</summary>
    public void ClearCustomizationVisuals()
    {
        Remove(ref _helmet);
        Remove(ref _rightArmPad);
        Remove(ref _leftArmPad);
        Remove(ref _rightShoulderPad);
        Remove(ref _leftShoulderPad);
        Remove(ref _kneePadR);
        Remove(ref _kneePadL);
        Remove(ref _sword);
        Remove(ref _footL);
        Remove(ref _footR);
        Remove(ref _upperLegR);
        Remove(ref _upperLegL);
    }

    private static void Remove(ref GameObject? item)
    {
        if (item != null)
        {
            // Off at once, so a re-dress in the same frame never shows both.
            item.SetActive(false);
            Destroy(item);
        }
        item = null;
    }

    /// <summary>Creates the item at the bone and hangs it there; an unknown path or a missing bone leaves the slot empty.</summary>
    public void AttachItem(string path, Placement? bone, ref GameObject? slot)
    {
        if (bone == null) return;
        var item = GameFactory.CreateFromTemplate(path, bone.Position);
        if (item == null) return;
        item.Placement.SetParent(bone, worldPositionStays: false);
        item.Placement.LocalPosition = Vector3.Zero;
        item.Placement.LocalRotation = Quaternion.Identity;
        slot = item;
    }

    /// <summary>Shows or hides the worn sword (the gun takes its place in the hand).</summary>
    public void SetSwordVisible(bool visible)
    {
        _swordVisible = visible;
        if (_sword != null) _sword.SetActive(visible);
    }

    public static T[] AppendToArray<T>(T[] first, T[] second)
    {
        var result = new T[first.Length + second.Length];
        first.CopyTo(result, 0);
        second.CopyTo(result, first.Length);
        return result;
    }
}
