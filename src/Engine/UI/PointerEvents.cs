using System.Numerics;

namespace CoverSquad.Engine.UI;

/// <summary>The one finger as the widgets see it, in design pixels.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 Delta { get; internal set; }

    /// <summary>The widget the finger went down on (the front-most hit).</summary>
    public RectTransform? PressTarget { get; internal set; }

    /// <summary>Set once the finger travelled far enough for a drag; the press then no longer clicks.</summary>
    public bool Dragging { get; internal set; }
}

/// <summary>The widget under the finger as it goes down; the nearest handler above the hit widget gets it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}

/// <summary>Down and up on the same handler without a drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}

/// <summary>Takes the finger over once it moved past the drag threshold.</summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEventData data);
    void OnDrag(PointerEventData data);
    void OnEndDrag(PointerEventData data);
}

/// <summary>The mouse wheel over a widget; the nearest handler above the widget under the pointer gets it.</summary>
public interface IScrollHandler
{
    /// <summary>Notches turned this frame: positive away from the user (up), negative towards.</summary>
    void OnScroll(float notches);
}
