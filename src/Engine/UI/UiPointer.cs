/*
 * Carries one touch, and the mouse wheel, to the widgets' handlers. DispatchPointer reads the
 * current touch and passes it by phase to Press, Move or Release. Press looks up the handlers once
 * and keeps them, so later events go to the widget where the touch began, even after the finger
 * leaves it. The pressed flag holds from Press until Clear, and Release or CancelPress ends it.
 * Stored handlers are checked with Live before each call, since a widget can be disabled or
 * destroyed in mid-press.
 */
using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Input;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.UI;

/// <summary>The finger's path through the widgets: press, drag hand-over, release and click.</summary>
public sealed partial class UiSystem
{
    /// <summary>
    /// One instance is reused for each event, so a handler that keeps the reference will see later
    /// values in it.
    /// </summary>
    private readonly PointerEventData pointer = new();
    private IPointerDownHandler? downHandler;
    private IPointerUpHandler? upHandler;
    private IPointerClickHandler? clickHandler;
    private IDragHandler? dragHandler;
    private bool pressed;

    /// <summary>
    /// True while the current touch began on a widget that takes touches (and on the frame it ends), so
    /// world input can leave that finger to the UI.
    /// </summary>
    public bool PointerOverUi { get; private set; }

    private void DispatchPointer()
    {
        var touch = EngineRuntime.Current.Input.Pointer.Current;
        if (touch is not { } t)
        {
            PointerOverUi = false;
            // The touch went away without an Ended or Canceled phase, so the press is let go
            // without a click.
            if (pressed)
            {
                CancelPress();
            }
            return;
        }
        pointer.Position = t.Position;
        pointer.Delta = t.DeltaPosition;
        switch (t.Phase)
        {
            case TouchPhase.Began:
                Press(t.Position);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                Move();
                break;
            case TouchPhase.Ended:
                Release(t.Position, click: true);
                break;
            case TouchPhase.Canceled:
                Release(t.Position, click: false);
                break;
        }
    }

    private void Press(Vector2 position)
    {
        if (pressed)
        {
            CancelPress();
        }
        var target = HitTest(position);
        // Set before the early return, so a touch that begins on empty space clears it. Release
        // leaves it alone, which keeps it true on the ending frame.
        PointerOverUi = target != null;
        pointer.PressPosition = position;
        pointer.PressTarget = target;
        pointer.Dragging = false;
        pointer.Delta = Vector2.Zero;
        if (target == null)
        {
            return;
        }
        pressed = true;
        // Each kind is searched for separately, so the handlers may sit on different objects: a
        // button can take the click while a parent takes the drag.
        downHandler = FindHandler<IPointerDownHandler>(target);
        upHandler = FindHandler<IPointerUpHandler>(target);
        clickHandler = FindHandler<IPointerClickHandler>(target);
        dragHandler = FindHandler<IDragHandler>(target);
        FindHandler<TouchReceiver>(target)?.RaiseTouched();
        if (Live(downHandler))
        {
            downHandler!.OnPointerDown(pointer);
        }
    }

    private void Move()
    {
        if (!pressed)
        {
            return;
        }
        // Distance is measured straight from the press point, not along the path. Without a live
        // drag handler no drag starts, and the press can still click however far the finger
        // wanders.
        if (!pointer.Dragging && Live(dragHandler) && Vector2.Distance(pointer.Position, pointer.PressPosition) >= DragThreshold)
        {
            pointer.Dragging = true;
            // The drag takes the finger: the press underneath lets go without a click.
            if (Live(upHandler))
            {
                upHandler!.OnPointerUp(pointer);
            }
            // With this cleared, CancelPress cannot send a second pointer-up if the drag handler
            // dies during the drag.
            upHandler = null;
            clickHandler = null;
            dragHandler!.OnBeginDrag(pointer);
        }
        // Not an else: the frame that begins the drag also sends its first OnDrag, after checking
        // that OnBeginDrag left the handler live.
        if (pointer.Dragging && Live(dragHandler))
        {
            dragHandler!.OnDrag(pointer);
        }
    }

    private void Release(Vector2 position, bool click)
    {
        if (!pressed)
        {
            return;
        }
        if (pointer.Dragging)
        {
            if (Live(dragHandler))
            {
                dragHandler!.OnEndDrag(pointer);
            }
        }
        else
        {
            // Up comes before click, so a Selectable is no longer pressed when its click runs.
            if (Live(upHandler))
            {
                upHandler!.OnPointerUp(pointer);
            }
            if (click && Live(clickHandler))
            {
                var under = HitTest(position);
                // Compares click handlers rather than hit widgets, so pressing a button's image
                // and releasing over its label still clicks.
                if (under != null && ReferenceEquals(FindHandler<IPointerClickHandler>(under), clickHandler))
                {
                    clickHandler!.OnPointerClick(pointer);
                }
            }
        }
        Clear();
    }

    private void CancelPress()
    {
        if (pointer.Dragging && Live(dragHandler))
        {
            dragHandler!.OnEndDrag(pointer);
        }
        else if (Live(upHandler))
        {
            upHandler!.OnPointerUp(pointer);
        }
        Clear();
    }

    private void Clear()
    {
        pressed = false;
        downHandler = null;
        upHandler = null;
        clickHandler = null;
        dragHandler = null;
        pointer.Dragging = false;
    }

    private void DispatchWheel()
    {
        var input = EngineRuntime.Current.Input;
        if (input.WheelNotches == 0f)
        {
            return;
        }
        var target = HitTest(input.Pointer.RawPosition);
        var handler = target == null ? null : FindHandler<IScrollHandler>(target);
        if (Live(handler))
        {
            handler!.OnScroll(input.WheelNotches);
        }
    }

    /// <summary>
    /// Null, or a handler that is not a Behaviour, counts as not live.
    /// </summary>
    private static bool Live(object? handler) => handler is Behaviour b && Behaviour.Exists(b) && b.IsActiveAndEnabled;

    /// <summary>The nearest live, enabled component of that kind on the hit widget or above it.</summary>
    private static T? FindHandler<T>(RectTransform start) where T : class
    {
        for (var t = start.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                // A disabled component is passed over and the search goes on upwards. Within one
                // object, the earlier component wins.
                if (components[i] is T match && components[i].Enabled && components[i].IsAlive)
                {
                    return match;
                }
            }
        }
        return null;
    }
}
