/*
 * Turns each InputState into presses, drags, slider moves, scrolling, clicks and key input for UI
 * objects. Handle drives it all: a press records a target, later calls move at most one of slider,
 * dragged object or scroller, and a release ends the gesture as a drag end, a click or nothing.
 * The gesture lives in fields between calls, and Reset empties them at each press and release.
 * StartDrag and StopDrag let other code redirect that gesture, even from inside a listener, and
 * Forget drops an object that has been disposed.
 */
using System.Numerics;
using HeroRoster.Engine.Input;

namespace HeroRoster.Ui;

/// <summary>
/// The pointer state machine: a press picks the topmost object; moving past the threshold starts a drag of the
/// nearest draggable object (or scrolls the nearest scrollable one); a release without a drag clicks the
/// pressed object, and the click bubbles to its ancestors.
/// </summary>
internal sealed class UiInput
{
    /// <summary>Stage units the pointer must move before a press becomes a drag.</summary>
    public const float DragThreshold = 8;
    /// <summary>
    /// ScrollPosition change for a wheel value of 1.
    /// </summary>
    public const float WheelStep = 60;

    private readonly UiStage _stage;
    private UiObject? _pressTarget;
    private Vector2 _pressPoint, _last;
    /// <summary>
    /// _moved lets the search for something to drag or scroll run once per press; _clickCancelled
    /// can be set without it, as a slider press does.
    /// </summary>
    private bool _moved, _clickCancelled;
    private UiObject? _dragging;
    private UiComponent? _scrolling;
    private UiSlider? _slider;
    // Pressing the grip keeps the value; moving then follows the pointer from where the grip was taken.
    private Vector2 _gripOffset;
    /// <summary>
    /// May be an ancestor of _pressTarget, for example when the press lands on a picture inside a
    /// button.
    /// </summary>
    private UiButton? _pressedButton;

    public UiInput(UiStage stage) => _stage = stage;

    public Vector2 Pointer { get; private set; }

    /// <summary>
    /// The order matters: one state can hold both press and release, and the keys go last so that a
    /// field focused by this press receives them.
    /// </summary>
    public void Handle(InputState input)
    {
        Pointer = input.Pointer;
        if (input.PointerPressed) Press(input.Pointer);
        if (_pressTarget != null || _dragging != null || _slider != null) Move(input.Pointer);
        if (input.PointerReleased) Release(input.Pointer);
        if (input.Wheel != 0) Wheel(input.Pointer, input.Wheel);
        _stage.Focus?.HandleKeys(input);
    }

    private void Press(Vector2 p)
    {
        Reset();
        var target = _stage.HitTest(p);
        _pressTarget = target;
        _pressPoint = _last = p;
        // Pressing anything but an input field clears the focus.
        _stage.Focus = target as UiInputText;
        if (target == null) return;
        for (UiObject? o = target; o != null; o = o.Parent)
        {
            if (o is UiSlider slider)
            {
                _slider = slider;
                _clickCancelled = true;
                // With the grip's centre at x = 100 and a press at 104, the offset is 4, so moving
                // to 124 reports 120 and the grip does not jump.
                if (slider.Grip is { } grip && IsWithin(target, grip))
                    _gripOffset = p - grip.LocalToGlobal(new Vector2(grip.Width / 2, grip.Height / 2));
                else
                {
                    _gripOffset = Vector2.Zero;
                    slider.UserMoved(p);
                }
                break;
            }
        }
        _pressedButton = Nearest<UiButton>(target);
        if (_pressedButton != null) _pressedButton.Pressed = true;
    }

    private void Move(Vector2 p)
    {
        if (p == _last) return;
        var delta = p - _last;
        _last = p;
        if (_slider != null) { if (!_slider.IsDisposed) _slider.UserMoved(p - _gripOffset); return; }
        if (_dragging != null)
        {
            MoveDragged(delta);
            return;
        }
        if (_scrolling != null)
        {
            _scrolling.ScrollPosition -= delta;
            return;
        }
        if (_pressTarget == null || _moved || Vector2.Distance(p, _pressPoint) < DragThreshold) return;
        _moved = true;
        // Stays set even if the pointer returns to its starting point, so no click follows.
        _clickCancelled = true;
        if (_pressedButton != null) _pressedButton.Pressed = false;
        for (UiObject? o = _pressTarget; o != null; o = o.Parent)
        {
            if (o.Draggable)
            {
                var context = new EventContext(o, null, p);
                o.DragStartListener?.Invoke(context);
                // The handler may cancel, or hand the press over with another object's StartDrag.
                if (!context.IsDefaultPrevented && _dragging == null && _stoppedDuringStart != o) _dragging = o;
                // Uses the whole way from the press point, so the object catches up: pressed at x
                // = 100, then 105 (below the threshold), then 110 moves it by 10, not 5.
                if (_dragging != null) MoveDragged(p - _pressPoint);
                // Ends the search even when the drag was refused, so a scrollable ancestor does
                // not take over.
                return;
            }
            if (o is UiComponent { IsScrollable: true } scrollable)
            {
                _scrolling = scrollable;
                // Subtracted so that the content follows the pointer: moving up by 10 raises the
                // position by 10.
                _scrolling.ScrollPosition -= p - _pressPoint;
                return;
            }
        }
    }

    // The object whose StopDrag ran inside its own drag-start handler: its drag does not begin.
    private UiObject? _stoppedDuringStart;

    private void MoveDragged(Vector2 stageDelta)
    {
        var o = _dragging!;
        if (o.IsDisposed) { _dragging = null; return; }
        var parentDelta = stageDelta;
        if (o.Parent != null)
        {
            // Converting two points and subtracting cancels the parent's offset and keeps its
            // scale: under a parent scaled by 2, 10 stage units become 5.
            var a = o.Parent.GlobalToContent(Vector2.Zero);
            var b = o.Parent.GlobalToContent(stageDelta);
            parentDelta = b - a;
        }
        o.SetPosition(o.X + parentDelta.X, o.Y + parentDelta.Y);
        o.DragMoveListener?.Invoke(new EventContext(o, null, Pointer));
    }

    private void Release(Vector2 p)
    {
        var pressTarget = _pressTarget;
        var dragged = _dragging;
        var cancelled = _clickCancelled;
        if (_pressedButton != null) _pressedButton.Pressed = false;
        // Runs before any listener, so a drag started by a handler is not wiped; the values needed
        // below are copied first.
        Reset();
        if (dragged != null)
        {
            dragged.DragEndListener?.Invoke(new EventContext(dragged, null, p));
            return;
        }
        if (cancelled || pressTarget == null || pressTarget.IsDisposed) return;
        // The click belongs to the pressed object when the pointer comes up over it (or over something inside it).
        var releaseTarget = _stage.HitTest(p);
        if (!IsWithin(releaseTarget, pressTarget)) return;
        Click(pressTarget, p);
    }

    /// <summary>Runs a click on the target and bubbles it through its ancestors.</summary>
    internal static void Click(UiObject target, Vector2 p)
    {
        var context = new EventContext(target, null, p);
        for (UiObject? o = target; o != null; o = o.Parent)
        {
            context.Sender = o;
            if (o is UiButton button) button.HandleClick(context);
            o.ClickListener?.Invoke(context);
            if (context.IsPropagationStopped) return;
            if (o.Parent is UiList list && list.ClickItemListener != null)
            {
                // Fires before the list's own click listener; stopping this separate context also
                // ends the outer bubbling.
                var itemContext = new EventContext(target, o, p) { Sender = list };
                list.ClickItemListener.Invoke(itemContext);
                if (itemContext.IsPropagationStopped) return;
            }
        }
    }

    private static bool IsWithin(UiObject? o, UiObject ancestor)
    {
        for (; o != null; o = o.Parent) if (o == ancestor) return true;
        return false;
    }

    private void Wheel(Vector2 p, float wheel)
    {
        for (UiObject? o = _stage.HitTest(p); o != null; o = o.Parent)
        {
            if (o is UiComponent { IsScrollable: true } c)
            {
                // A wheel value of 1 gives -60; a component that scrolls both ways moves
                // vertically.
                var step = -wheel * WheelStep;
                c.ScrollPosition += (c.ScrollDirection & ScrollDirection.Vertical) != 0 ? new Vector2(0, step) : new Vector2(step, 0);
                return;
            }
        }
    }

    /// <summary>
    /// Skips the threshold and the drag-start listener; setting _moved keeps Move from searching
    /// for another object.
    /// </summary>
    public void StartDrag(UiObject o)
    {
        _dragging = o;
        _stoppedDuringStart = null;
        _clickCancelled = true;
        _moved = true;
    }

    /// <summary>
    /// Fires no drag-end event, and the click stays cancelled.
    /// </summary>
    public void StopDrag(UiObject o)
    {
        if (_dragging == o) _dragging = null;
        else _stoppedDuringStart = o;
    }

    /// <summary>
    /// Matches only the object itself, so each disposed descendant needs its own call.
    /// </summary>
    public void Forget(UiObject o)
    {
        if (_dragging == o) _dragging = null;
        if (_pressTarget == o) _pressTarget = null;
        if (_slider == o) _slider = null;
        if (_scrolling == o) _scrolling = null;
        if (_pressedButton == o) _pressedButton = null;
    }

    private void Reset()
    {
        _pressTarget = null;
        _dragging = null;
        _scrolling = null;
        _slider = null;
        _pressedButton = null;
        _moved = _clickCancelled = false;
        _stoppedDuringStart = null;
    }

    private static T? Nearest<T>(UiObject? o) where T : UiObject
    {
        for (; o != null; o = o.Parent) if (o is T t) return t;
        return null;
    }
}
