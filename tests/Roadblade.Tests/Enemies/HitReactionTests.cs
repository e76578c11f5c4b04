/*
 * Strikes one monster with a blow it survives, then looks at its renderer, its life and the damage
 * numbers twice: three frames later, while the reaction shows, and a second after that, when it
 * must have passed without a trace.
 */
using System.Numerics;
using Roadblade.Game.Enemies;
using Roadblade.Game.UI;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.Services;

namespace Roadblade.Tests.Enemies;

/// <summary>A blow that an enemy survives is seen (flash, recoil, an optional number) and costs exactly what it did.</summary>
public class HitReactionTests : EnemyArenaTest
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    public void SurvivedBlow_FlashesAndRecoils_InThePictureOnly_AndNumbersFollowTheOption(int option, int numbers)
    {
        // Only option 1 brings up a number; 0 and 2 show none, while flash and recoil come with
        // all three.
        Preferences.SetInt(DamageNumbers.PreferenceKey, option);
        DamageNumbers shown = null!;
        Host.Build(() => shown = new GameObject("DamageNumbers").AddComponent<DamageNumbers>());
        var m = SpawnMonster(EnemyTypes.EnemyStickmanWhite, new Vector3(20f, 0f, 6f));
        Host.Advance(2);
        var body = m.GameObject.GetComponentInChildren<SkinnedMeshRenderer>()!;
        // Kept by reference: the flash shows as a different material in slot 0, and its end as
        // this same one coming back.
        var normal = body.Materials[0];
        int life = m.monsterLife;

        m.MonsterLife(110);
        Host.Advance(3);

        Assert.Equal(life - 110, m.monsterLife);
        Assert.NotSame(normal, body.Materials[0]);
        Assert.True(body.DrawOffset.Length() > 0.01f, "the figure is drawn knocked back");
        Assert.Equal(numbers, shown.Count);

        Host.AdvanceSeconds(1f);
        Assert.Same(normal, body.Materials[0]);
        Assert.Equal(Vector3.Zero, body.DrawOffset);
        Assert.Equal(0, shown.Count);
    }
}
