using Cutaway.Engine.Input;

namespace Cutaway.Engine.UI;

/// <summary>
/// Sends the pointer to the topmost interactive UI element, once a frame before Update. A press that
/// lands on the UI is kept from the world beneath (<see cref="InputSystem.pointerCapturedByUI"/>), and the
/// world can ask whether a point is over the UI (<see cref="InputSystem.uiHitTest"/>). One per game.
/// </summary>
public sealed class EventSystem : IFrameStartSystem
{
    readonly EngineContext _ctx;
    readonly List<Canvas> _canvases = new();
    readonly Func<Vector2, bool> _hitTest;
    readonly PointerEventData _data = new();
    bool _wasDown;
    GameObject? _enter;

    /// <summary>Screen pixels the pointer must travel before a press turns into a drag.</summary>
    public float dragThreshold = 10f;

    public static EventSystem For(EngineContext ctx)
    {
        var es = ctx.GetService<EventSystem>();
        if (es != null) return es;
        es = new EventSystem(ctx);
        ctx.SetService(es);
        ctx.FrameStartSystems.Add(es);
        ctx.Input.uiHitTest = es._hitTest;
        return es;
    }

    EventSystem(EngineContext ctx)
    {
        _ctx = ctx;
        _hitTest = IsOverUI;
    }

    /// <summary>The object the current press started on (null when none).</summary>
    public GameObject? pressedObject => _data.pointerPress;
    public GameObject? draggedObject => _data.pointerDrag;

    internal void AddCanvas(Canvas c) { if (!_canvases.Contains(c)) _canvases.Add(c); }
    internal void RemoveCanvas(Canvas c) => _canvases.Remove(c);

    /// <summary>Topmost graphic taking the pointer at a screen point, across all root canvases.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        SortTopFirst();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.isActiveAndEnabled) continue;
            c.Layout();
            var hit = CanvasWalker.Raycast(c.rectTransform, screen);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>Highest sorting order first; canvases of equal order keep the order they were enabled in.</summary>
    void SortTopFirst()
    {
        var list = _canvases;
        for (int i = 1; i < list.Count; i++)
        {
            var c = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].sortingOrder < c.sortingOrder) { list[j + 1] = list[j]; j--; }
            list[j + 1] = c;
        }
    }

    bool IsOverUI(Vector2 screen) => Raycast(screen) != null;

    public void FrameStart()
    {
        var input = _ctx.Input;
        var pos = input.mousePosition;
        bool down = input.GetMouseButton(0);
        var d = _data;
        d.delta = pos - d.position;
        d.position = pos;

        var hit = Raycast(pos);
        var hitObject = hit?.gameObject;
        UpdateHover(hitObject);
        input.pointerOverUIAtFrameStart = hitObject != null;
        _ctx.App.cursor = PointsAtButton() ? CursorShape.Hand : CursorShape.Default;

        // Edges first, so a press and release that both fell between two frames still make a click.
        bool pressed = input.GetMouseButtonDown(0), released = input.GetMouseButtonUp(0);
        if (_wasDown && released) Release(hitObject);
        if (pressed && (!_wasDown || released))
        {
            Press(hitObject);
            if (!down) Release(hitObject);
        }
        else if (down && (d.pointerPress != null || d.pointerDrag != null)) Move();

        float wheel = input.mouseScrollDelta;
        if (wheel != 0 && hitObject != null)
        {
            d.scrollDelta = wheel;
            var target = FindHandler<IScrollHandler>(hitObject);
            if (target != null) Send<IScrollHandler>(target, static (h, e) => h.OnScroll(e));
        }

        _wasDown = down;
        input.pointerCapturedByUI = down && (d.pointerPress != null || d.pointerDrag != null || _pressOnUI);
    }

    bool _pressOnUI;

    void Press(GameObject? hitObject)
    {
        var d = _data;
        d.pressPosition = d.position;
        d.dragging = false;
        d.eligibleForClick = true;
        _pressOnUI = hitObject != null;
        d.pointerPress = hitObject == null ? null : FindHandler<IPointerDownHandler>(hitObject) ?? FindHandler<IPointerClickHandler>(hitObject);
        d.pointerDrag = hitObject == null ? null : FindHandler<IDragHandler>(hitObject);
        if (d.pointerPress != null) Send<IPointerDownHandler>(d.pointerPress, static (h, e) => h.OnPointerDown(e));
    }

    void Move()
    {
        var d = _data;
        if (d.pointerDrag == null) return;
        if (!d.dragging && (d.position - d.pressPosition).Length() >= dragThreshold)
        {
            d.dragging = true;
            // A drag that belongs to another element (a scroll view around a button) takes the press away.
            if (d.pointerPress != null && d.pointerPress != d.pointerDrag)
            {
                Send<IPointerUpHandler>(d.pointerPress, static (h, e) => h.OnPointerUp(e));
                d.eligibleForClick = false;
                d.pointerPress = null;
            }
            Send<IBeginDragHandler>(d.pointerDrag, static (h, e) => h.OnBeginDrag(e));
        }
        if (d.dragging) Send<IDragHandler>(d.pointerDrag, static (h, e) => h.OnDrag(e));
    }

    void Release(GameObject? hitObject)
    {
        var d = _data;
        var press = d.pointerPress;
        if (press != null)
        {
            Send<IPointerUpHandler>(press, static (h, e) => h.OnPointerUp(e));
            var clickTarget = hitObject == null ? null : FindHandler<IPointerClickHandler>(hitObject);
            if (d.eligibleForClick && clickTarget == press && press.activeInHierarchy)
                Send<IPointerClickHandler>(press, static (h, e) => h.OnPointerClick(e));
        }
        if (d.pointerDrag != null && d.dragging) Send<IEndDragHandler>(d.pointerDrag, static (h, e) => h.OnEndDrag(e));
        d.pointerPress = null;
        d.pointerDrag = null;
        d.dragging = false;
        _pressOnUI = false;
    }

    void UpdateHover(GameObject? hitObject)
    {
        var target = hitObject == null ? null : FindHandler<IPointerEnterHandler>(hitObject);
        if (target == _enter) return;
        if (_enter != null && _enter) Send<IPointerExitHandler>(_enter, static (h, e) => h.OnPointerExit(e));
        _enter = target;
        _data.pointerEnter = target;
        if (target != null) Send<IPointerEnterHandler>(target, static (h, e) => h.OnPointerEnter(e));
    }

    /// <summary>True when the pointer is over a button a click would press (the pointer becomes a hand).</summary>
    bool PointsAtButton()
    {
        var go = _enter;
        if (go == null || !go) return false;
        var b = go.GetComponent<Button>();
        return b != null && b.isActiveAndEnabled && b.IsInteractable();
    }

    /// <summary>The nearest object from <paramref name="start"/> up that has an enabled handler of the kind.</summary>
    static GameObject? FindHandler<T>(GameObject start) where T : class
    {
        for (Transform? t = start.transform; t != null; t = t.parent)
        {
            var go = t.gameObject;
            for (int i = 0; i < go.componentCount; i++)
                if (go.GetComponentAt(i) is T && go.GetComponentAt(i) is Behaviour b && b.isActiveAndEnabled) return go;
        }
        return null;
    }

    /// <summary>Calls every enabled handler of the kind on the object (any component that listens).</summary>
    void Send<T>(GameObject go, Action<T, PointerEventData> call) where T : class
    {
        if (!go) return;
        for (int i = 0; i < go.componentCount; i++)
            if (go.GetComponentAt(i) is T h && go.GetComponentAt(i) is Behaviour b && b.isActiveAndEnabled) call(h, _data);
    }
}
