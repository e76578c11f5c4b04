using Roadblade.Platform.Animation;
using Roadblade.Platform.Core;

namespace Roadblade.Game.Enemies;

/// <summary>A dead-body copy that plays the boss death clip once and goes 2 s later.</summary>
public class csBossDeathBody : Behaviour
{
    protected override void OnCreate()
    {
        var animation = GetComponentInChildren<ClipPlayer>(true);
        if (animation != null)
        {
            EnemyClipNames.Install(animation, WrapMode.Once, EnemyClipNames.BossDeath);
            animation.PlayAutomatically = false;
            animation.Play(EnemyClipNames.BossDeath);
        }
        Destroy(GameObject, 2f);
    }
}
