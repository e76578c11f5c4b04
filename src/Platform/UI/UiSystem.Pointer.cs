using System.Numerics;
using Roadblade.Platform.Core;
using Roadblade.Platform.Input;

namespace Roadblade.Platform.UI;

public sealed partial class UiSystem
{
    private const int MousePointer = -1;

    // Pointers currently pressed on a control, by pointer id (the mouse is -1, fingers their own ids).
    private readonly List<(int Pointer, Selectable Control)> _pressed = new(4);
    private Selectable? _hovered;

    /// <summary>Runs right after input is read: lays out, then handles presses, drags, releases and shortcut keys.</summary>
    internal void ProcessPointer()
    {
        // The draw list of the frame just shown was laid out from the state this frame starts with: its rectangles
        // and picks are what the player sees, so they serve the pointer too, unless the window changed size.
        bool drawnJustNow = _drawnAfterFrame >= 0 && _drawnAfterFrame == Engine.Time.FrameCount - 1 && _drawnSize == Engine.ScreenSize;
        _drawnAfterFrame = -1;
        if (!drawnJustNow) Layout(null);
        var input = Engine.Input;
        TrackPresses(input, Engine.Time.RealtimeSinceStartup);
        DropLostPresses();

        // On a touch screen the system also reports the first finger as the mouse; fingers win so nothing fires twice.
        if (input.TouchCount > 0)
        {
            for (int i = 0; i < input.TouchCount; i++)
            {
                var t = input.GetTouch(i);
                switch (t.Phase)
                {
                    case TouchPhase.Began: Press(t.FingerId, t.Position); break;
                    case TouchPhase.Moved: Drag(t.FingerId, t.Position); break;
                    case TouchPhase.Ended: Lift(t.FingerId, t.Position, canceled: false); break;
                    case TouchPhase.Canceled: Lift(t.FingerId, t.Position, canceled: true); break;
                }
            }
            SetHovered(null);
            PointerOverUi = AnyTouchOverUi(input);
        }
        else
        {
            var m = input.MousePosition;
            if (input.GetMouseButtonDown(0)) Press(MousePointer, m);
            else if (input.GetMouseButton(0)) Drag(MousePointer, m);
            else if (input.GetMouseButtonUp(0)) Lift(MousePointer, m, canceled: false);
            var hit = Pick(m, out bool anything);
            SetHovered(hit is { Interactable: true } h ? h.Control : null);
            PointerOverUi = anything;
        }

        RunShortcuts(input);
        RunGui();
    }

    /// <summary>The top-most entry under a point: later in the list is drawn later, so it is on top.</summary>
    private PickEntry? Pick(Vector2 at, out bool anything)
    {
        for (int i = _picks.Count - 1; i >= 0; i--)
        {
            if (!_picks[i].Rect.Contains(at)) continue;
            anything = true;
            return _picks[i];
        }
        anything = false;
        return null;
    }

    /// <summary>The control a pointer would press at a point, or none (blocked, empty, or not interactable).</summary>
    public Selectable? ControlAt(Vector2 at) => Pick(at, out _) is { Interactable: true, Control: { } c } && c.IsInteractableNow ? c : null;

    private void Press(int pointer, Vector2 at)
    {
        ReleasePointer(pointer, at, over: false);
        var control = ControlAt(at);
        if (control == null) return;
        _pressed.Add((pointer, control));
        control.PressBeganSettled = control.SettledFor(Engine.Time.RealtimeSinceStartup);
        control.PointerDown(pointer, at);
    }

    private void Drag(int pointer, Vector2 at)
    {
        for (int i = 0; i < _pressed.Count; i++)
            if (_pressed[i].Pointer == pointer) _pressed[i].Control.PointerDrag(pointer, at);
    }

    private void Lift(int pointer, Vector2 at, bool canceled)
    {
        bool over = false;
        if (!canceled)
        {
            for (int i = 0; i < _pressed.Count; i++)
                if (_pressed[i].Pointer == pointer) over = ReferenceEquals(ControlAt(at), _pressed[i].Control);
        }
        ReleasePointer(pointer, at, over);
    }

    private void ReleasePointer(int pointer, Vector2 at, bool over)
    {
        for (int i = _pressed.Count - 1; i >= 0; i--)
        {
            if (_pressed[i].Pointer != pointer) continue;
            var control = _pressed[i].Control;
            _pressed.RemoveAt(i);
            control.PointerUp(pointer, at, over);
        }
    }

    /// <summary>A control hidden, disabled or removed while held lets go without a click.</summary>
    private void DropLostPresses()
    {
        for (int i = _pressed.Count - 1; i >= 0; i--)
        {
            var (pointer, control) = _pressed[i];
            if (control.IsActiveAndEnabled && control.ShownInLayout) continue;
            _pressed.RemoveAt(i);
            control.PointerUp(pointer, Vector2.Zero, over: false);
            if (control is TouchStick s) s.Release();
        }
    }

    private void SetHovered(Selectable? control)
    {
        if (ReferenceEquals(control, _hovered)) return;
        if (_hovered != null) _hovered.Hovered = false;
        _hovered = control;
        if (control != null) control.Hovered = true;
    }

    private bool AnyTouchOverUi(InputSystem input)
    {
        for (int i = 0; i < input.TouchCount; i++)
        {
            Pick(input.GetTouch(i).Position, out bool anything);
            if (anything) return true;
        }
        return false;
    }

    private void RunShortcuts(InputSystem input)
    {
        var all = Engine.Registry<Selectable>();
        float now = Engine.Time.RealtimeSinceStartup;
        FocusTrap? trap = null;
        bool trapFound = false;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c.Shortcut == Key.None || !input.GetKeyDown(c.Shortcut) || !c.IsInteractableNow || !KeyPressCounts(c, c.Shortcut, now)) continue;
            // A window in front (a message, a dialog) owns the keys: a control it covers is not one the player sees.
            if (!trapFound)
            {
                trap = FocusNavigator.TopTrap(Engine);
                trapFound = true;
            }
            if (trap != null && !ReferenceEquals(c.GetComponentInParent<FocusTrap>(), trap)) continue;
            c.Activate();
            // A handler may have closed a screen and changed the list; what is left waits for the next key.
            if (all.Count <= i || !ReferenceEquals(all[i], c)) break;
        }
    }
}
