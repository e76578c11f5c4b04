using Roadblade.Platform.Animation;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.Services;

namespace Roadblade.Game.World.Pickups;

/// <summary>Shifts a pickup along its own z by a whole number of units in [-7, 7) when it is made.</summary>
public class PickupRandomPosition : Behaviour
{
    protected override void OnCreate() => Placement.Translate(new System.Numerics.Vector3(0f, 0f, GameRandom.Range(-7, 7)));
}

/// <summary>A kitten to save: it ambles (its walk at 0.6 speed) in one of its coats.</summary>
public class KittenAI : Behaviour
{
    public ClipPlayer? _animation;
    public MeshRenderer? _renderer;
    public Material[] _materials = [];

    protected override void OnCreate()
    {
        if (_animation == null) _animation = GetComponentInChildren<ClipPlayer>();
        var walk = _animation != null ? _animation["Walk"] : null;
        if (walk != null) walk.Speed = 0.6f;
        if (_renderer != null && _materials.Length > 0) _renderer.Material = _materials[GameRandom.Range(0, _materials.Length)];
    }
}

/// <summary>A wheat field that is whole, half cut or cut when it is made.</summary>
public class MythicalWheatField : Behaviour
{
    public GameObject[] _wheat = [];
    public Template? _wheatCutTemplate;

    protected override void OnCreate()
    {
        int kind = GameRandom.Range(0, 3);
        int cut = kind switch { 0 => GameRandom.Range(0, _wheat.Length), 2 => _wheat.Length, _ => 0 };
        for (int i = 0; i < cut; i++)
        {
            var w = _wheat[i];
            if (w == null) continue;
            w.SetActive(false);
            if (_wheatCutTemplate == null) continue;
            var stubble = _wheatCutTemplate.Instantiate(w.Placement.Position);
            stubble.Placement.SetParent(Placement, true);
        }
    }
}
