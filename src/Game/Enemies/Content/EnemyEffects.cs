using Roadblade.Game.Content.Effects;
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Effects;

namespace Roadblade.Game.Enemies.Content;

/// <summary>The hit effects enemies leave: a short burst of blood at every hit.</summary>
public static class EnemyEffects
{
    public const string BloodPath = "Game/EnemyBlood";

    public static Template? Blood => Templates.Exists(BloodPath) ? Templates.Load(BloodPath) : null;

    // Made and removed at every hit, and nothing keeps one: copies are reused.
    public static void Register() => Templates.Register(BloodPath, root => root.AddComponent<BloodBurst>()).Pooled();
}
