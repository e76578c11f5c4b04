/*
 * Registers a blood template of seven small boxes and animates them. Register builds the drops and
 * adds BloodBurst, which gives each drop a random velocity in OnCreate, moves and shrinks it in
 * Update, and schedules the removal of the whole object.
 */
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;
using Roadblade.Platform.Services;

namespace Roadblade.Game.Enemies.Content;

/// <summary>The hit effects enemies leave: a short burst of blood at every hit.</summary>
public static class EnemyEffects
{
    public const string BloodPath = "Game/EnemyBlood";

    /// <summary>
    /// Looked up anew at each read, so it is null until the path is registered.
    /// </summary>
    public static Template? Blood => Templates.Exists(BloodPath) ? Templates.Load(BloodPath) : null;

    private static readonly Material BloodMaterial = new(Color.FromHex(0xB01818), name: "blood");

    public static void Register()
    {
        Templates.Register(BloodPath, root =>
        {
            for (int i = 0; i < BloodBurst.Drops; i++)
            {
                var drop = new GameObject("Drop");
                drop.Placement.SetParent(root.Placement, false);
                drop.Placement.LocalScale = new Vector3(0.07f);
                var r = drop.AddComponent<MeshRenderer>();
                r.Mesh = PrimitiveMeshes.Box;
                r.Material = BloodMaterial;
            }
            // Added after the drops because OnCreate walks the children to place them and set
            // their velocities.
            root.AddComponent<BloodBurst>();
        });
    }
}

/// <summary>Drops fly out from chest height, fall, shrink, and the burst is gone in 0.45 s.</summary>
public sealed class BloodBurst : Behaviour
{
    public const int Drops = 7;
    public const float Life = 0.45f;

    private readonly Vector3[] _velocity = new Vector3[Drops];
    private float _age;

    protected override void OnCreate()
    {
        for (int i = 0; i < Placement.ChildCount && i < Drops; i++)
        {
            _velocity[i] = new Vector3(GameRandom.Range(-2.5f, 2.5f), GameRandom.Range(1f, 3.5f), GameRandom.Range(-2f, 2f));
            Placement.GetChild(i).LocalPosition = new Vector3(0f, 1.1f, 0f);
        }
        Destroy(GameObject, Life);
    }

    protected override void Update()
    {
        float dt = GameTime.DeltaTime;
        _age += dt;
        // Starts from the same 0.07 that Register sets, so the size does not jump on the first
        // frame. At age 0.225 it is 0.035, and Max holds it at 0 once Life has passed.
        float scale = 0.07f * MathF.Max(0f, 1f - _age / Life);
        for (int i = 0; i < Placement.ChildCount && i < Drops; i++)
        {
            _velocity[i].Y -= 9.8f * dt;
            var c = Placement.GetChild(i);
            c.LocalPosition += _velocity[i] * dt;
            c.LocalScale = new Vector3(scale);
        }
    }
}
