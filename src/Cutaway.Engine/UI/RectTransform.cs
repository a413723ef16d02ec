using Cutaway.Engine.Rendering;

namespace Cutaway.Engine.UI;

/// <summary>
/// A transform placed inside its parent's rectangle by anchors, a pivot, an anchored position and a size
/// delta. UI space is y up, in canvas units. The local position stays the truth for the matrix; the
/// anchored position is read from it, and a parent that changes its rectangle moves its children so that
/// their anchored positions stay where they were.
/// </summary>
public class RectTransform : Transform
{
    Vector2 _anchorMin = new(0.5f, 0.5f);
    Vector2 _anchorMax = new(0.5f, 0.5f);
    Vector2 _pivot = new(0.5f, 0.5f);
    Vector2 _sizeDelta = new(100, 100);
    RectF _parentRect;
    Vector2 _size = new(100, 100);
    Transform? _knownParent;

    public RectTransform()
    {
        // Hooked from birth: a new node has anchored position zero in whatever parent it first gets.
        Changed += OnChanged;
    }

    // Components that the canvas walk needs without searching the object every frame.
    internal Graphic? graphic;
    internal CanvasGroup? group;
    internal Mask? mask;
    internal Canvas? canvas;
    internal LayoutGroup? layoutGroup;
    internal LayoutElement? layoutElement;

    public Vector2 anchorMin { get => _anchorMin; set { if (_anchorMin != value) { var ap = anchoredPosition; _anchorMin = value; Relayout(ap); } } }
    public Vector2 anchorMax { get => _anchorMax; set { if (_anchorMax != value) { var ap = anchoredPosition; _anchorMax = value; Relayout(ap); } } }

    public Vector2 pivot
    {
        get => _pivot;
        set
        {
            if (_pivot == value) return;
            var ap = anchoredPosition;
            _pivot = value;
            Relayout(ap, force: true);
        }
    }

    public Vector2 sizeDelta { get => _sizeDelta; set { if (_sizeDelta != value) { var ap = anchoredPosition; _sizeDelta = value; Relayout(ap); } } }

    /// <summary>Position of the pivot relative to the anchor reference point.</summary>
    public Vector2 anchoredPosition
    {
        get { var lp = localPosition; return new Vector2(lp.X, lp.Y) - AnchorReference(_parentRect); }
        set { SyncParent(); var r = AnchorReference(_parentRect) + value; localPosition = new Vector3(r.X, r.Y, localPosition.Z); }
    }

    /// <summary>The rectangle in local space (y up; x, y is the lower-left corner relative to the pivot).</summary>
    public RectF rect { get { SyncParent(); return new RectF(-_pivot.X * _size.X, -_pivot.Y * _size.Y, _size.X, _size.Y); } }

    /// <summary>Width and height of the rectangle.</summary>
    public Vector2 size { get { SyncParent(); return _size; } }

    /// <summary>The rectangle in local draw space (y down), what graphics draw into.</summary>
    public RectF drawRect
    {
        get { var r = rect; return new RectF(r.x, -(r.y + r.height), r.width, r.height); }
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        var ap = anchoredPosition;
        _anchorMin = min; _anchorMax = max;
        Relayout(ap);
    }

    /// <summary>Sets the size along one axis (0 horizontal, 1 vertical), keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float value)
    {
        SyncParent();
        var ps = _parentRect.size;
        var sd = _sizeDelta;
        if (axis == 0) sd.X = value - ps.X * (_anchorMax.X - _anchorMin.X);
        else sd.Y = value - ps.Y * (_anchorMax.Y - _anchorMin.Y);
        sizeDelta = sd;
    }

    /// <summary>Stretches over the whole parent (anchors 0..1, no size delta, centred).</summary>
    public void Stretch(float inset = 0f)
    {
        var ap = Vector2.Zero;
        _anchorMin = Vector2.Zero; _anchorMax = Vector2.One;
        _sizeDelta = new Vector2(-2 * inset, -2 * inset);
        Relayout(ap);
    }

    /// <summary>Corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = rect;
        var m = localToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.x, r.y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.x, r.yMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.y, 0), m);
    }

    public Vector3[] GetWorldCorners()
    {
        var c = new Vector3[4];
        GetWorldCorners(c);
        return c;
    }

    /// <summary>True when a world (screen) point lies inside the rectangle, whatever the scale and rotation.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        var local = Vector3.Transform(new Vector3(world, 0), worldToLocalMatrix);
        return rect.Contains(new Vector2(local.X, local.Y));
    }

    public Vector2 WorldToLocal(Vector2 world)
    {
        var local = Vector3.Transform(new Vector3(world, 0), worldToLocalMatrix);
        return new Vector2(local.X, local.Y);
    }

    Vector2 AnchorReference(RectF parentRect)
    {
        var a = Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
        return new Vector2(parentRect.x + parentRect.width * a.X, parentRect.y + parentRect.height * a.Y);
    }

    RectF CurrentParentRect() => parent is RectTransform p ? p.rect : default;


    static void OnChanged(Transform t)
    {
        var rt = (RectTransform)t;
        if (rt._knownParent == rt.parent) return;
        // Reparented: keep the anchored position it had in the old parent, take the new parent's rectangle.
        var ap = rt.anchoredPosition;
        rt._knownParent = rt.parent;
        rt._parentRect = rt.CurrentParentRect();
        rt.Relayout(ap, force: true);
    }

    /// <summary>Catches up when the parent's rectangle changed without telling us.</summary>
    void SyncParent()
    {
        if (parent is not RectTransform p) return;
        var pr = p.rect;
        if (pr == _parentRect) return;
        ParentRectChanged(pr);
    }

    internal void ParentRectChanged(RectF newParentRect)
    {
        var ap = anchoredPosition;
        _parentRect = newParentRect;
        Relayout(ap, force: true);
    }

    void Relayout(Vector2 anchored, bool force = false)
    {
        var oldSize = _size;
        var ps = _parentRect.size;
        _size = new Vector2(ps.X * (_anchorMax.X - _anchorMin.X) + _sizeDelta.X, ps.Y * (_anchorMax.Y - _anchorMin.Y) + _sizeDelta.Y);
        var r = AnchorReference(_parentRect) + anchored;
        var lp = localPosition;
        if (lp.X != r.X || lp.Y != r.Y) localPosition = new Vector3(r.X, r.Y, lp.Z);
        if (force || oldSize != _size) NotifyChildren();
    }

    void NotifyChildren()
    {
        var r = new RectF(-_pivot.X * _size.X, -_pivot.Y * _size.Y, _size.X, _size.Y);
        for (int i = 0; i < childCount; i++)
            if (GetChild(i) is RectTransform c) c.ParentRectChanged(r);
        OnRectTransformDimensionsChange();
    }

    /// <summary>Hook for subclasses; components get <see cref="IRectSizeListener"/> calls instead.</summary>
    protected virtual void OnRectTransformDimensionsChange() { }

    /// <summary>Used by the canvas to drive its root rectangle.</summary>
    internal void SetRootPlacement(Vector2 centre, Vector2 size, float scale)
    {
        _parentRect = default;
        _anchorMin = Vector2.Zero; _anchorMax = Vector2.Zero; _pivot = new Vector2(0.5f, 0.5f);
        bool changed = _sizeDelta != size;
        _sizeDelta = size;
        _size = size;
        var lp = localPosition;
        if (lp.X != centre.X || lp.Y != centre.Y) localPosition = new Vector3(centre.X, centre.Y, 0);
        var ls = localScale;
        if (ls.X != scale || ls.Y != scale) localScale = new Vector3(scale, scale, 1);
        if (changed) NotifyChildren();
    }
}
