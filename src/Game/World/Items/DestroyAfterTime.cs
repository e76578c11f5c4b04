using Roadblade.Platform.Core;

namespace Roadblade.Game.World.Items;

/// <summary>Removes its whole object once it has lived longer than <see cref="TimerMax"/> seconds.</summary>
public class DestroyAfterTime : Behaviour
{
    public float TimerMax = 5f;
    public float _timer;

    protected override void Update()
    {
        _timer += GameTime.DeltaTime;
        if (_timer > TimerMax) Destroy(GameObject);
    }
}
