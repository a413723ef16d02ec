namespace Cutaway.Engine.UI;

/// <summary>What the event system tells a handler about the pointer.</summary>
public sealed class PointerEventData
{
    /// <summary>Pointer position in screen pixels (origin bottom-left, y up).</summary>
    public Vector2 position;
    public Vector2 pressPosition;
    /// <summary>Movement since the last event, screen pixels.</summary>
    public Vector2 delta;
    public float scrollDelta;
    public bool dragging;
    /// <summary>False once a drag took the press away from the pressed element.</summary>
    public bool eligibleForClick;
    public Core.GameObject? pointerPress;
    public Core.GameObject? pointerDrag;
    public Core.GameObject? pointerEnter;
}

public interface IEventSystemHandler { }
public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData e); }
public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData e); }
public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler : IEventSystemHandler { void OnScroll(PointerEventData e); }
