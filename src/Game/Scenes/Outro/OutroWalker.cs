using System.Numerics;
using Roadblade.Platform.Core;

namespace Roadblade.Game.Scenes.Outro;

/// <summary>Walks the outro's hero along the road and keeps the camera a little ahead of him.</summary>
public sealed class OutroWalker : Behaviour
{
    internal float _speed = 4.6f;
    internal Placement? _camera;
    internal Vector3 _cameraOffset = new(2.2f, 2.4f, -8.5f);
    internal Vector3 _lookOffset = new(2.6f, 1.1f, 3f);

    protected override void Update()
    {
        Placement.Position += new Vector3(_speed * GameTime.DeltaTime, 0f, 0f);
        if (_camera == null) return;
        var at = Placement.Position;
        _camera.Position = at + _cameraOffset;
        _camera.LookAt(at + _lookOffset);
    }
}
