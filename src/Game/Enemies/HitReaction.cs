using System.Collections;
using System.Numerics;
using Roadblade.Game.Model;
using Roadblade.Game.Player;
using Roadblade.Game.UI;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;

namespace Roadblade.Game.Enemies;

/// <summary>
/// How a blow reads on screen, in the picture only (damage, timings and every result stay as they are): a struck
/// enemy that lives flashes white and recoils away from the hero; a heavy blow holds the hero's and the enemy's pose
/// for a few frames while the fight runs on underneath; with the option on, the damage floats up as a number.
/// </summary>
public static class HitReaction
{
    /// <summary>Blows of at least this much are heavy (better swords, power attacks); bosses always feel theirs.</summary>
    public const float HeavyDamage = 150f;
    public const float RecoilSeconds = 0.16f;
    public const float RecoilDistance = 0.16f;

    private static readonly WaitFrame NextFrame = WaitFrame.Instance;

    public static void Play(Behaviour enemy, float damage, bool killed, bool boss = false)
    {
        var target = enemy.GameObject;
        var hero = GameModel.Player;
        if (!killed)
        {
            HitFlash.Play(target, enemy);
            var away = hero == null ? Vector3.UnitX : target.Placement.Position - hero.Placement.Position;
            away.Y = 0f;
            away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Vector3.UnitX;
            enemy.StartRoutine(Recoil(target.GetComponentsInChildren<MeshRenderer>(), away * RecoilDistance * (boss ? 0.6f : 1f)));
        }
        if (damage >= HeavyDamage || boss)
        {
            var stop = hero == null ? null : hero.GetComponent<HeroHitStop>();
            if (stop != null) stop.Hold(killed ? null : target);
        }
        var numbers = DamageNumbers.Active;
        if (numbers != null) numbers.Show(target.Placement.Position, damage, damage >= HeavyDamage || boss);
    }

    private static IEnumerator Recoil(List<MeshRenderer> renderers, Vector3 push)
    {
        // Out fast, back slower: a knock that the figure recovers from.
        for (float t = 0f; t < RecoilSeconds; t += GameTime.DeltaTime)
        {
            float k = t / RecoilSeconds;
            float amount = k < 0.25f ? k / 0.25f : 1f - (k - 0.25f) / 0.75f;
            amount = amount * amount * (3f - 2f * amount);
            Offset(renderers, push * amount);
            yield return NextFrame;
        }
        Offset(renderers, Vector3.Zero);
    }

    private static void Offset(List<MeshRenderer> renderers, Vector3 offset)
    {
        foreach (var r in renderers)
            if (r != null) r.DrawOffset = offset;
    }
}
