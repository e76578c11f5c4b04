using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Physics;

namespace Roadblade.Tests.Physics;

public class JointTests
{
    /// <summary>A fixed anchor body at y = 5 and a bar hanging below it, joined at the anchor's centre.</summary>
    private static (Rigidbody Anchor, Rigidbody Bar, CharacterJoint Joint) Pendulum(PhysicsScene s, float swing)
    {
        var top = s.Box("top", new Vector3(0, 5, 0), new Vector3(0.4f, 0.4f, 0.4f));
        var anchor = top.AddComponent<Rigidbody>();
        anchor.IsKinematic = true;
        var barGo = s.Box("bar", new Vector3(0, 4, 0), new Vector3(0.2f, 2f, 0.2f)); // overlaps the anchor box
        var bar = barGo.AddComponent<Rigidbody>();
        var joint = barGo.AddComponent<CharacterJoint>();
        joint.ConnectedBody = anchor;
        joint.Anchor = new Vector3(0, 1, 0);      // the bar's top end, at y = 5
        joint.Axis = new Vector3(0, -1, 0);       // along the bar, pointing down
        joint.SwingLimit = swing;
        joint.LowTwistLimit = -10f;
        joint.HighTwistLimit = 10f;
        return (anchor, bar, joint);
    }

    [Fact]
    public void KickedBar_StaysOnItsAnchor_AndWithinTheSwingCone()
    {
        var s = new PhysicsScene();
        var (_, bar, joint) = Pendulum(s, swing: 30f);
        s.Host.Advance(1);
        Assert.True(joint.IsBuilt);
        bar.AddForce(new Vector3(8f, 0, 3f), ForceMode.VelocityChange);

        float worstGap = 0f, worstTilt = 0f;
        for (int i = 0; i < 150; i++)
        {
            s.Host.Advance(1);
            var top = bar.Placement.TransformPoint(new Vector3(0, 1, 0));
            worstGap = MathF.Max(worstGap, Vector3.Distance(top, new Vector3(0, 5, 0)));
            var down = bar.Placement.TransformDirection(-Vector3.UnitY);
            worstTilt = MathF.Max(worstTilt, MathF.Acos(Math.Clamp(-down.Y, -1f, 1f)) * MathUtil.Rad2Deg);
        }

        Assert.True(worstGap < 0.1f, $"anchor gap {worstGap}");
        Assert.InRange(worstTilt, 15f, 36f); // swung out to the limit, not past it
    }

    [Fact]
    public void JoinedBodies_DoNotCollide_UntilTheJointIsRemoved()
    {
        var s = new PhysicsScene();
        var (_, bar, joint) = Pendulum(s, swing: 5f);
        s.Host.Advance(30);
        // The bar starts inside the anchor's box: joined, it is not pushed out sideways or down.
        Assert.True(Vector3.Distance(new Vector3(0, 4, 0), bar.Placement.Position) < 0.1f);

        EngineObject.Destroy(joint);
        s.Host.Advance(40);
        Assert.True(bar.Placement.Position.Y < 3f, "falls once free");
    }
}
