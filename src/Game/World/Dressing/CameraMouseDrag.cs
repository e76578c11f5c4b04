using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Input;
using Roadblade.Platform.Physics;
using PhysicsQueries = Roadblade.Platform.Physics.Physics;

namespace Roadblade.Game.World.Dressing;

/// <summary>
/// An orbit camera around a target, after all updates: dragging with the primary button spins it, and the spin
/// eases out; the wheel pulls it in and pushes it out. A wall between the target and the camera pulls the camera in.
/// </summary>
public class CameraMouseDrag : Behaviour
{
    public Placement? target;
    public float distance = 5f;
    public float xSpeed = 120f;
    public float ySpeed = 120f;
    public float yMinLimit = -20f;
    public float yMaxLimit = 80f;
    public float distanceMin = 0.5f;
    public float distanceMax = 15f;
    public float smoothTime = 2f;

    private float _rotationYAxis;
    private float _rotationXAxis;
    private float _velocityX;
    private float _velocityY;
    private Vector2 _lastPointer;

    protected override void OnCreate()
    {
        var angles = Placement.EulerAngles;
        _rotationYAxis = angles.Y;
        _rotationXAxis = angles.X;
        var body = GetComponent<Rigidbody>();
        if (body != null) body.FreezeRotation = true;
    }

    protected override void Start() => _lastPointer = Input.MousePosition;

    protected override void LateUpdate()
    {
        var pointer = Input.MousePosition;
        // Screen y grows downwards; pointer motion up is positive, as the drag expects.
        var motion = new Vector2(pointer.X - _lastPointer.X, _lastPointer.Y - pointer.Y) * 0.1f;
        _lastPointer = pointer;
        if (target == null) return;

        if (Input.GetMouseButton(0))
        {
            _velocityX += xSpeed * motion.X * distance * 0.02f;
            _velocityY += ySpeed * motion.Y * 0.02f;
        }
        _rotationYAxis += _velocityX;
        _rotationXAxis = ClampAngle(_rotationXAxis - _velocityY, yMinLimit, yMaxLimit);
        var rotation = MathUtil.Euler(_rotationXAxis, _rotationYAxis, 0f);

        // Raylib's wheel step is one notch; a notch moves half a unit.
        distance = Math.Clamp(distance - Input.MouseWheel * 0.5f, distanceMin, distanceMax);
        var wanted = target.Position + Vector3.Transform(new Vector3(0f, 0f, -distance), rotation);
        if (PhysicsQueries.Linecast(target.Position, wanted, out var hit)) distance -= hit.Distance;

        Placement.Rotation = rotation;
        Placement.Position = target.Position + Vector3.Transform(new Vector3(0f, 0f, -distance), rotation);

        float ease = GameTime.DeltaTime * smoothTime;
        _velocityX = MathUtil.Lerp(_velocityX, 0f, ease);
        _velocityY = MathUtil.Lerp(_velocityY, 0f, ease);
    }

    /// <summary>Folds by one turn below −360 or above 360, then limits.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Math.Clamp(angle, min, max);
    }
}
