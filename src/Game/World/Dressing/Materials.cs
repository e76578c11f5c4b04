using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.Services;

namespace Roadblade.Game.World.Dressing;

/// <summary>When created: one of the materials, drawn uniformly, for every listed renderer.</summary>
public class SetRandomMaterial : Component
{
    public Material[] _materials = [];
    public MeshRenderer[] _renderers = [];

    protected override void OnCreate()
    {
        if (_materials.Length == 0) return;
        var material = _materials[DressingRandom.Range(0, _materials.Length)];
        foreach (var r in _renderers)
            if (r != null) r.Material = material;
    }
}

/// <summary>In the run and the last outro scene, the renderer takes the game's material 0.1 s after creation.</summary>
public class SetMaterialWhiteColor : Behaviour
{
    public Material? _gameMaterial;

    protected override void OnCreate()
    {
        string scene = GameObject.Scene.Name;
        if (scene == "Game" || scene == "Outro2") Invoke(nameof(SetColor), 0.1f);
    }

    public void SetColor()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer != null && _gameMaterial != null) renderer.Material = _gameMaterial;
    }
}
