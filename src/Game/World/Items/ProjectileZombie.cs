using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.Services;
using Roadblade.Game.Enemies;
using Roadblade.Game.Model;

namespace Roadblade.Game.World.Items;

/// <summary>A zombie that blows itself up 2 or 3 seconds of on-screen time after it comes into view.</summary>
public class ProjectileZombie : Behaviour
{
    public const string ExplodeFx = "Game/ZombieExplodeFx";

    public float _timer;
    public float _timerMax = 1f;
    public MeshRenderer? _renderer;

    protected override void OnCreate()
    {
        _timerMax = GameRandom.Range(2, 4);
        if (_renderer == null) _renderer = GetComponentInChildren<MeshRenderer>();
    }

    protected override void Update()
    {
        if (_renderer == null || !_renderer.IsVisible) return;
        _timer += GameTime.DeltaTime;
        if (!(_timer > _timerMax)) return;
        Templates.Create(ExplodeFx, Placement.Position + new Vector3(0f, 0.5f, 0f));
        // One way out of the bookkeeping, whoever else counts this enemy.
        var counted = GetComponent<ICountedEnemy>();
        if (counted != null) counted.ReleaseCount();
        else
        {
            GameModel.ActiveZombieCount -= 1;
            GameModel.RemoveEnemy(Placement);
        }
        Destroy(GameObject);
        Enabled = false;
    }
}
