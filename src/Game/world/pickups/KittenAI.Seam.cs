using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.Services;

namespace Roadblade.Game.World.Pickups;

// Seam: the animals to save pick their coat when they are created; their walk comes with the pickups.
public partial class KittenAI : Component
{
    public MeshRenderer? _renderer;
    public Material[] _materials = [];

    protected override void OnCreate()
    {
        if (_renderer != null && _materials.Length > 0) _renderer.Material = _materials[GameRandom.Range(0, _materials.Length)];
    }
}
