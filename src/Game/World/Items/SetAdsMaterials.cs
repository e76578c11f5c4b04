using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.Services;

namespace Roadblade.Game.World.Items;

/// <summary>A billboard shows one of several posters, with the matching see-through version for its zone.</summary>
public class SetAdsMaterials : Behaviour
{
    public Material[] _normal = [];
    public Material[] _transparent = [];
    public MeshRenderer? _renderer;
    public TransparentRoadItemTriggerBillboardAds? _transpTrigger;

    protected override void OnCreate()
    {
        if (_normal.Length == 0) return;
        int i = GameRandom.Range(0, _normal.Length);
        if (_renderer != null) _renderer.Material = _normal[i];
        if (_transpTrigger != null && i < _transparent.Length) _transpTrigger.SetMaterials(_normal[i], _transparent[i]);
    }
}
