using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.UI;
using PlatformInput = Roadblade.Platform.Input.Input;

namespace Roadblade.Game.Player;

/// <summary>
/// An on-screen knob that follows the finger or the mouse while it is dragged from the "Joystick" widget, held
/// within <see cref="offsetValue"/> pixels of its centre. Walking reads the engine's stick instead; this is only a look.
/// </summary>
public class csJoystick : Behaviour
{
    public Placement? spriteJoystick;
    public UiRect? joystickAnchor;
    public Vector2 joystickOffset;
    public Vector2 joystickCenter;
    public Vector2 mousePos;
    public bool bIsTouched;

    /// <summary>Largest knob offset in pixels.</summary>
    public float offsetValue = 70f;

    private UiRect? _knob;

    protected override void OnCreate()
    {
        var anchor = GameObject.Find("Joystick");
        joystickAnchor = anchor == null ? null : anchor.GetComponent<UiRect>();
        var knob = GameObject.Find("SpriteJoystick");
        spriteJoystick = knob == null ? null : knob.Placement;
        _knob = knob == null ? null : knob.GetComponent<UiRect>();
        RefreshCenter();
    }

    private void RefreshCenter()
    {
        if (joystickAnchor != null && joystickAnchor.ScreenRect.Width > 0f) joystickCenter = joystickAnchor.ScreenRect.Center;
    }

    private bool Hits(Vector2 pointer) => joystickAnchor != null && joystickAnchor.ScreenRect.Contains(pointer);

    protected override void Update()
    {
        RefreshCenter();
        if (PlatformInput.TouchCount > 0)
        {
            var touch = PlatformInput.GetTouch(0).Position;
            if (Hits(touch) || bIsTouched)
            {
                bIsTouched = true;
                Follow(touch);
            }
            return;
        }
        if (!PlatformInput.GetMouseButton(0))
        {
            Release();
            return;
        }
        var mouse = PlatformInput.MousePosition;
        if (bIsTouched || Hits(mouse))
        {
            bIsTouched = true;
            mousePos = mouse;
            Follow(mouse);
        }
    }

    /// <summary>Moves the knob to the pointer, at most <see cref="offsetValue"/> pixels from the centre.</summary>
    public void Follow(Vector2 pointer)
    {
        joystickOffset = pointer - joystickCenter;
        if (joystickOffset.Length() > offsetValue) joystickOffset = Vector2.Normalize(joystickOffset) * offsetValue;
        PlaceKnob(joystickOffset);
    }

    public void Release()
    {
        if (!bIsTouched) return;
        bIsTouched = false;
        joystickOffset = Vector2.Zero;
        PlaceKnob(Vector2.Zero);
    }

    private void PlaceKnob(Vector2 offset)
    {
        if (_knob != null) _knob.AnchoredPosition = offset / new Vector2(MathF.Max(_knob.PixelScale.X, 1e-6f), MathF.Max(_knob.PixelScale.Y, 1e-6f));
        else if (spriteJoystick != null) spriteJoystick.LocalPosition = new Vector3(offset.X, offset.Y, 0f);
    }
}
