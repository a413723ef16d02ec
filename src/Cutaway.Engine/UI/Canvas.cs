using Cutaway.Engine.Rendering;

namespace Cutaway.Engine.UI;

/// <summary>
/// A UI surface. A root canvas (no canvas above it) covers the game view, is drawn after the cameras in
/// order of <see cref="sortingOrder"/> and takes the pointer first when it is on top. A nested canvas is a
/// layer: switching it off (<c>enabled = false</c>) stops its subtree from drawing and from taking the
/// pointer, without touching the objects' state.
/// </summary>
public sealed class Canvas : UiComponent, IOverlay
{
    public int sortingOrder;
    /// <summary>The camera the UI renders with; screen-space drawing does not depend on it.</summary>
    public Camera? worldCamera;

    bool _isRoot;
    bool _inOverlays;
    float _scale = 1f;

    public bool isRootCanvas => _isRoot;
    /// <summary>Screen pixels per canvas unit (set by the scaler, 1 without one).</summary>
    public float scaleFactor => _scale;
    int IOverlay.OverlayOrder => sortingOrder;

    internal override void Register(RectTransform rt) => rt.canvas = this;
    internal override void Unregister(RectTransform rt) { if (rt.canvas == this) rt.canvas = null; }

    protected internal override void OnEnable()
    {
        _isRoot = true;
        for (var t = transform.parent; t != null; t = t.parent)
            if (t is RectTransform p && p.canvas != null) { _isRoot = false; break; }
        if (!_isRoot) return;
        var ctx = EngineContext.Current;
        ctx.Overlays.Add(this);
        _inOverlays = true;
        EventSystem.For(ctx).AddCanvas(this);
        UpdatePlacement();
    }

    protected internal override void OnDisable()
    {
        if (!_inOverlays) return;
        var ctx = EngineContext.Current;
        ctx.Overlays.Remove(this);
        _inOverlays = false;
        EventSystem.For(ctx).RemoveCanvas(this);
    }

    /// <summary>Fits the root rectangle to the game view through the scaler.</summary>
    public void UpdatePlacement()
    {
        if (!_isRoot) return;
        var ctx = EngineContext.Current;
        float w = ctx.ViewWidth, h = ctx.ViewHeight;
        var scaler = GetComponent<CanvasScaler>();
        _scale = scaler != null && scaler.enabled ? scaler.ScaleFor(w, h) : 1f;
        rectTransform.SetRootPlacement(new Vector2(w * 0.5f, h * 0.5f), new Vector2(w / _scale, h / _scale), _scale);
    }

    /// <summary>Places the root, then runs the layout groups of the tree.</summary>
    public void Layout()
    {
        UpdatePlacement();
        LayoutRebuilder.Rebuild(rectTransform);
    }

    void IOverlay.DrawOverlay(IGraphics g)
    {
        // Moved under another canvas since it was enabled: that canvas draws it now.
        if (RootOf(transform) != this) return;
        Layout();
        // A root canvas covers the game view and nothing more (slides come in from beyond its edges).
        var ctx = EngineContext.Current;
        g.PushClip(new RectF(0, 0, ctx.ViewWidth, ctx.ViewHeight));
        CanvasWalker.Draw(g, rectTransform, ctx.ViewHeight);
        g.PopClip();
    }

    /// <summary>The root canvas above a transform (or on it), if any.</summary>
    public static Canvas? RootOf(Transform t)
    {
        Canvas? found = null;
        for (var p = t; p != null; p = p.parent)
            if (p is RectTransform rt && rt.canvas != null) found = rt.canvas;
        return found;
    }
}
