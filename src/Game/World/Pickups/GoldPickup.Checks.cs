/*
 * Gives an orb pickup one of its looks when it is created, then keeps checking any pickup and
 * removes it if it moves vertically or sits too high. Gold pickups skip the look and get just the
 * checks.
 */
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Services;

namespace Roadblade.Game.World.Pickups;

// A pickup that falls, or that lands on top of something, goes: checked now and every 0.5 to 1.5 s.
public partial class GoldPickup
{
    protected override void OnCreate()
    {
        if ((GoldPickupType == GoldPickupType.LargeOrbs || GoldPickupType == GoldPickupType.SmallOrbs) && _templates.Length > 0)
        {
            var look = Templates.Create(_templates[GameRandom.Range(0, _templates.Length)], Placement.Position);
            if (look != null)
            {
                look.Placement.SetParent(Placement, true);
                look.Placement.Rotate(Vector3.UnitY, GameRandom.Range(0, 360), worldSpace: true);
                // All three axes take the x scale times 1.4, so an uneven template scale is lost.
                look.Placement.LocalScale = new Vector3(look.Placement.LocalScale.X * 1.4f);
            }
        }
        // Drawn per pickup, so pickups made together do not all check in the same frame.
        float r = GameRandom.Value;
        InvokeRepeating(nameof(CheckVelocityNHeight), 0f, 0.5f + r);
    }

    public void CheckVelocityNHeight()
    {
        CheckVelocity();
        CheckHeight();
    }

    public void CheckVelocity()
    {
        // The absolute value makes rising count as well as falling.
        if (_rigidbody != null && MathF.Abs(_rigidbody.Velocity.Y) > 0.4f) Destroy(GameObject);
    }

    public void CheckHeight()
    {
        if (Placement.Position.Y > 2f) Destroy(GameObject);
    }
}
