using Roadblade.Platform.Animation;
using Roadblade.Platform.Core;

namespace Roadblade.Game.Enemies;

/// <summary>A dead-body copy that plays the monster death clip once and goes 2 s later.</summary>
public class csMonsterDeathBody : Behaviour
{
    protected override void OnCreate()
    {
        var animation = GetComponentInChildren<ClipPlayer>(true);
        if (animation != null)
        {
            EnemyClipNames.Install(animation, WrapMode.Once, EnemyClipNames.MonsterDeath);
            animation.PlayAutomatically = false;
            animation.Play(EnemyClipNames.MonsterDeath);
        }
        Destroy(GameObject, 2f);
    }
}
