/*
 * Removes whatever reaches Check unless it is tagged GameFinish, Road or Border, while Update
 * gives an optional body a slight lift.
 */
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;

namespace Roadblade.Game.World.Items;

public class DestroyOtherOnCollision : ContactCleanUp
{
    public Rigidbody? _rigidbody;

    protected override void Check(GameObject other)
    {
        if (other.Tag != "GameFinish" && other.Tag != "Road" && other.Tag != "Border") Destroy(other);
    }

    protected override void Update()
    {
        // Scaling by frame time adds 0.1 of upward speed per second at any frame rate.
        if (_rigidbody != null) _rigidbody.Velocity += new Vector3(0f, GameTime.DeltaTime * 0.1f, 0f);
    }
}
