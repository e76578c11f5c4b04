/*
 * Checks that the camera's conversions between pixels and world points agree with one another, and
 * that its field of view stays in range. For each pose a pixel goes out to a world point and back,
 * and the ray through that pixel must then meet the same point. The screen size is static state on
 * Camera, so it is set before the conversions and put back to 1280 by 720 in a finally block, even
 * when an assertion fails.
 */
using Roadblade.Tests.Testing;
using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Rendering;

namespace Roadblade.Tests.Rendering;

public class CameraTests : FreshContextTest
{
    public static TheoryData<Vector3, Vector3, float, int, int> Poses => new()
    {
        // position, euler degrees, field of view, screen width, height
        { Vector3.Zero, Vector3.Zero, 60f, 1280, 720 },
        { new Vector3(6, 5.5f, -9), new Vector3(14, 0, 0), 45f, 1280, 720 },
        { new Vector3(-3, 2, 4), new Vector3(-20, 35, 5), 75f, 800, 600 },
        { new Vector3(100, 0, 0), new Vector3(0, 180, 0), 30f, 1920, 1080 },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void ScreenPointsAndRays_RoundTrip(Vector3 position, Vector3 euler, float fov, int width, int height)
    {
        var f = new RenderFixture();
        Camera.SetScreenSize(width, height);
        try
        {
            var cam = f.Camera;
            cam.Placement.Position = position;
            cam.Placement.Rotation = MathUtil.Euler(euler);
            cam.FieldOfView = fov;
            // The centre, two opposite corners and a point off both axes; at 1280 by 720 these are
            // (640, 360), (10, 20), (1275, 713) and (384, 576).
            Vector2[] pixels = [new(width / 2f, height / 2f), new(10, 20), new(width - 5, height - 7), new(width * 0.3f, height * 0.8f)];
            foreach (var px in pixels)
            {
                foreach (float depth in new[] { 1f, 12.5f, 80f })
                {
                    var world = cam.ScreenToWorldPoint(new Vector3(px, depth));
                    var back = cam.WorldToScreenPoint(world);
                    Assert.True(Vector2.Distance(px, new Vector2(back.X, back.Y)) < 0.05f, $"pixel {px} at depth {depth} came back as {back}");
                    Assert.Equal(depth, back.Z, 3);

                    var ray = cam.ScreenPointToRay(px);
                    var toPoint = world - ray.Origin;
                    float along = Vector3.Dot(toPoint, ray.Direction);
                    // Taking away the part along the ray leaves the sideways miss. The tolerance
                    // grows with depth, from 0.001 at depth 1 to 0.08 at depth 80, as float error
                    // does.
                    Assert.True((toPoint - ray.Direction * along).Length() < 1e-3f * MathF.Max(1f, depth), "the ray misses the point");
                    // The miss alone would also be zero for a point behind the ray's origin.
                    Assert.True(along > 0f);
                }
            }
            // The picture's centre looks straight ahead; y grows downward on screen.
            MeshTests.AssertNear(cam.Placement.Forward, cam.ScreenPointToRay(new Vector2(width / 2f, height / 2f)).Direction, "centre ray");
            // Both points are moved along the camera's own axes, so the check holds for the turned
            // and rolled poses too.
            var above = cam.WorldToScreenPoint(position + cam.Placement.Forward * 10 + cam.Placement.Up);
            Assert.True(above.Y < height / 2f);
            var right = cam.WorldToScreenPoint(position + cam.Placement.Forward * 10 + cam.Placement.Right);
            Assert.True(right.X > width / 2f);
        }
        finally { Camera.SetScreenSize(1280, 720); }
    }

    [Fact]
    public void FieldOfView_StaysInRange()
    {
        var cam = new RenderFixture().Camera;
        // Too large a value is clamped to 179, while NaN, which has no nearest bound, falls back
        // to 60.
        cam.FieldOfView = 500f;
        Assert.Equal(179f, cam.FieldOfView);
        cam.FieldOfView = float.NaN;
        Assert.Equal(60f, cam.FieldOfView);
    }
}
