using Cutaway.Engine.Rendering;

namespace Cutaway.Engine.Slicing;

/// <summary>
/// Straight cuts drawn with the pointer. While the primary button is held (after a press that did
/// not land on the UI) the cut line is drawn from the press point to the pointer; on release a
/// segment at least <see cref="minimumCutLength"/> long cuts every Sliceable it crosses, and then
/// <see cref="OnLinearCut"/> reports (start, end) in world units, whether or not anything was cut.
/// </summary>
public sealed class LinearCutController : Behaviour
{
    readonly List<Sliceable> _candidates = new();
    Vector2 _start, _end;
    bool _dragging;

    /// <summary>Camera that maps the pointer into the world; the main camera when null.</summary>
    public Camera? viewCamera;

    /// <summary>Shorter drags (world units) are taken for taps and ignored.</summary>
    public float minimumCutLength = 0.3f;

    /// <summary>Layers whose Sliceables this controller cuts.</summary>
    public int layerMask = -1;

    /// <summary>The line drawn while dragging; made on Awake when not given.</summary>
    public LineRenderer? line;

    /// <summary>The cut relay: start and end of each accepted cut, in world units.</summary>
    public event Action<Vector2, Vector2>? OnLinearCut;

    /// <summary>The authored cut sound: played when a cut separated at least one piece.</summary>
    public Action? cutSound;

    /// <summary>Sliceables separated by the last accepted cut.</summary>
    public int lastCutCount { get; private set; }

    public bool isDragging => _dragging;

    protected internal override void Awake()
    {
        if (line != null) return;
        var go = new GameObject("Cut line") { layer = gameObject.layer };
        go.transform.SetParent(transform, false);
        line = go.AddComponent<LineRenderer>();
        line.width = 0.06f;
        line.color = Rgba.White;
        line.shadowColor = new Rgba(0, 0, 0, 0.35f);
        line.shadowExtraWidth = 0.04f;
        line.sortingOrder = 1000;
        line.positionCount = 0;
    }

    protected internal override void OnDisable() => CancelDrag();

    /// <summary>Drops a drag in progress without cutting.</summary>
    public void CancelDrag()
    {
        _dragging = false;
        if (line != null) line.positionCount = 0;
    }

    protected internal override void Update()
    {
        var input = EngineContext.Current.Input;
        // A crosshair wherever a cut could start, and while one is being drawn. The event system's look at the
        // frame's start is enough for the pointer's shape; a second raycast a frame would buy nothing.
        if (_dragging || !input.pointerOverUIAtFrameStart) EngineContext.Current.App.cursor = CursorShape.Crosshair;
        if (input.GetMouseButtonDown(0) && !_dragging)
        {
            if (input.IsPointerOverUI()) return;
            if (!TryPointer(out _start)) return;
            _end = _start;
            _dragging = true;
        }
        if (!_dragging) return;
        if (TryPointer(out var p)) _end = p;
        if (input.GetMouseButton(0))
        {
            ShowLine();
            return;
        }
        // Released (or the button went up between frames).
        CancelDrag();
        if (Vector2.Distance(_start, _end) >= minimumCutLength) CutAlong(_start, _end);
    }

    /// <summary>Performs a cut as if dragged from a to b (world units): cuts, sounds, then the relay.</summary>
    public int CutAlong(Vector2 a, Vector2 b)
    {
        _candidates.Clear();
        EngineObject.FindObjectsOfType(_candidates);
        lastCutCount = SliceCutter.Cut(a, b, _candidates, null, layerMask);
        _candidates.Clear();
        if (lastCutCount > 0) cutSound?.Invoke();
        OnLinearCut?.Invoke(a, b);
        return lastCutCount;
    }

    void ShowLine()
    {
        if (line == null) return;
        line.positionCount = 2;
        line.SetPosition(0, new Vector3(_start, 0));
        line.SetPosition(1, new Vector3(_end, 0));
    }

    bool TryPointer(out Vector2 world)
    {
        var cam = viewCamera != null && viewCamera ? viewCamera : Camera.main;
        if (cam == null)
        {
            world = default;
            return false;
        }
        var screen = EngineContext.Current.Input.mousePosition;
        var w = cam.ScreenToWorldPoint(new Vector3(screen, 0));
        world = new Vector2(w.X, w.Y);
        return true;
    }
}
