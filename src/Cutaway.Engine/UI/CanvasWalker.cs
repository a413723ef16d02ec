using Cutaway.Engine.Rendering;

namespace Cutaway.Engine.UI;

/// <summary>
/// Walks a canvas tree in drawing order (parents, then children in sibling order) to draw it, and in
/// reverse to find the topmost graphic under the pointer. Allocation-free.
/// </summary>
internal static class CanvasWalker
{
    /// <summary>UI world space is screen pixels with y up; drawing wants y down.</summary>
    static Matrix4x4 ScreenToDraw(float viewHeight) => new(1, 0, 0, 0, 0, -1, 0, 0, 0, 0, 1, 0, 0, viewHeight, 0, 1);
    static readonly Matrix4x4 LocalFlip = Matrix4x4.CreateScale(1, -1, 1);

    public static void Draw(IGraphics g, RectTransform root, float viewHeight)
    {
        var toDraw = ScreenToDraw(viewHeight);
        DrawNode(g, root, 1f, toDraw);
    }

    static void DrawNode(IGraphics g, RectTransform rt, float alpha, in Matrix4x4 toDraw)
    {
        if (!rt.gameObject.activeSelf) return;
        if (rt.canvas is { } c && !c.enabled) return;
        if (rt.group is { } grp && grp.enabled)
        {
            alpha = grp.ignoreParentGroups ? grp.alpha : alpha * grp.alpha;
            if (alpha <= 0.001f) return;
        }
        var m = rt.localToWorldMatrix;
        var gr = rt.graphic;
        var mask = rt.mask is { enabled: true } mk ? mk : null;
        bool masked = mask != null;
        if (gr != null && gr.enabled && (mask == null || mask.showMaskGraphic))
        {
            g.PushMatrix(RenderMath.Flatten(LocalFlip * m * toDraw));
            gr.Draw(g, rt.drawRect, alpha);
            g.PopMatrix();
        }
        if (masked) g.PushClip(ScreenRect(rt, toDraw));
        for (int i = 0; i < rt.childCount; i++)
            if (rt.GetChild(i) is RectTransform child) DrawNode(g, child, alpha, toDraw);
        if (masked) g.PopClip();
    }

    /// <summary>The draw-space bounding box of a rect transform.</summary>
    internal static RectF ScreenRect(RectTransform rt, in Matrix4x4 toDraw)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(c[i], toDraw);
            x0 = MathF.Min(x0, p.X); x1 = MathF.Max(x1, p.X);
            y0 = MathF.Min(y0, p.Y); y1 = MathF.Max(y1, p.Y);
        }
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The topmost graphic that takes the pointer at a screen point (y up), or null.</summary>
    public static Graphic? Raycast(RectTransform root, Vector2 screen) => Hit(root, screen);

    static Graphic? Hit(RectTransform rt, Vector2 p)
    {
        if (!rt.gameObject.activeSelf) return null;
        if (rt.canvas is { } c && !c.enabled) return null;
        if (rt.group is { } grp && grp.enabled && !grp.blocksRaycasts) return null;
        if (rt.mask is { } mk && mk.enabled && !rt.ContainsWorldPoint(p)) return null;
        // Children are drawn after their parent, so they are on top: test them first, last sibling first.
        for (int i = rt.childCount - 1; i >= 0; i--)
        {
            if (rt.GetChild(i) is not RectTransform child) continue;
            var h = Hit(child, p);
            if (h != null) return h;
        }
        var gr = rt.graphic;
        if (gr != null && gr.enabled && gr.raycastTarget && gr.Raycast(rt.WorldToLocal(p))) return gr;
        return null;
    }
}
