namespace Cutaway.Engine.UI;

/// <summary>Space kept free inside a layout group's rectangle.</summary>
public struct RectOffset
{
    public float left, right, top, bottom;
    public RectOffset(float left, float right, float top, float bottom) { this.left = left; this.right = right; this.top = top; this.bottom = bottom; }
    public static RectOffset All(float v) => new(v, v, v, v);
    public readonly float horizontal => left + right;
    public readonly float vertical => top + bottom;
}

/// <summary>
/// Places the active children of its object. The canvas runs every group once a frame, parents before
/// children (cheap: only changed values are written); <see cref="LayoutRebuilder"/> runs them on demand.
/// A group can also grow or shrink its own rectangle to its content (scroll contents).
/// </summary>
public abstract class LayoutGroup : UiComponent
{
    public RectOffset padding;
    public float spacing;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;
    public bool fitWidthToContent;
    public bool fitHeightToContent;

    internal override void Register(RectTransform rt) => rt.layoutGroup = this;
    internal override void Unregister(RectTransform rt) { if (rt.layoutGroup == this) rt.layoutGroup = null; }

    /// <summary>Lays the children out now.</summary>
    public abstract void SetLayout();

    protected static bool Included(RectTransform c) =>
        c.gameObject.activeSelf && !(c.layoutElement is { } le && le.enabled && le.ignoreLayout);

    protected static Vector2 ChildSize(RectTransform c)
    {
        var s = c.size;
        if (c.layoutElement is { } le && le.enabled)
        {
            if (le.preferredWidth >= 0) s.X = le.preferredWidth;
            if (le.preferredHeight >= 0) s.Y = le.preferredHeight;
        }
        return s;
    }

    /// <summary>Puts a child's rectangle at a lower-left corner (parent local space) with a size.</summary>
    protected static void Place(RectTransform c, float x, float y, float w, float h)
    {
        var s = c.size;
        if (MathF.Abs(s.X - w) > 1e-4f) c.SetSizeWithCurrentAnchors(0, w);
        if (MathF.Abs(s.Y - h) > 1e-4f) c.SetSizeWithCurrentAnchors(1, h);
        var p = c.pivot;
        var lp = c.localPosition;
        float px = x + p.X * w, py = y + p.Y * h;
        if (MathF.Abs(lp.X - px) > 1e-4f || MathF.Abs(lp.Y - py) > 1e-4f) c.localPosition = new System.Numerics.Vector3(px, py, lp.Z);
    }

    protected void FitSelf(float contentW, float contentH)
    {
        var rt = rectTransform;
        var s = rt.size;
        if (fitWidthToContent && MathF.Abs(s.X - contentW) > 1e-4f) rt.SetSizeWithCurrentAnchors(0, contentW);
        if (fitHeightToContent && MathF.Abs(s.Y - contentH) > 1e-4f) rt.SetSizeWithCurrentAnchors(1, contentH);
    }

    /// <summary>Offset of content of a size inside the free area for the alignment (x from left, y from top).</summary>
    protected Vector2 AlignOffset(float freeW, float freeH)
    {
        int a = (int)childAlignment;
        float fx = (a % 3) * 0.5f, fy = (a / 3) * 0.5f;
        return new Vector2(MathF.Max(0, freeW) * fx, MathF.Max(0, freeH) * fy);
    }
}

/// <summary>Children in a row (horizontal) or a column (vertical), in sibling order.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    /// <summary>Stretch each child across the other axis.</summary>
    public bool childForceExpandCross;
    protected abstract bool Vertical { get; }

    public override void SetLayout()
    {
        var rt = rectTransform;
        bool v = Vertical;
        float along = 0, cross = 0;
        int n = 0;
        for (int i = 0; i < rt.childCount; i++)
        {
            if (rt.GetChild(i) is not RectTransform c || !Included(c)) continue;
            var s = ChildSize(c);
            along += v ? s.Y : s.X;
            cross = MathF.Max(cross, v ? s.X : s.Y);
            n++;
        }
        if (n > 1) along += spacing * (n - 1);
        float contentW = (v ? cross : along) + padding.horizontal;
        float contentH = (v ? along : cross) + padding.vertical;
        FitSelf(contentW, contentH);

        var r = rt.rect;
        float innerW = r.width - padding.horizontal, innerH = r.height - padding.vertical;
        var off = AlignOffset(innerW - (v ? cross : along), innerH - (v ? along : cross));
        float cursor = 0;
        for (int i = 0; i < rt.childCount; i++)
        {
            if (rt.GetChild(i) is not RectTransform c || !Included(c)) continue;
            var s = ChildSize(c);
            if (v)
            {
                float w = childForceExpandCross ? innerW : s.X;
                float xOff = childForceExpandCross ? 0 : MathF.Max(0, innerW - w) * ((int)childAlignment % 3) * 0.5f;
                float top = r.yMax - padding.top - off.Y - cursor;
                Place(c, r.x + padding.left + xOff, top - s.Y, w, s.Y);
                cursor += s.Y + spacing;
            }
            else
            {
                float h = childForceExpandCross ? innerH : s.Y;
                float yOff = childForceExpandCross ? 0 : MathF.Max(0, innerH - h) * ((int)childAlignment / 3) * 0.5f;
                float left = r.x + padding.left + off.X + cursor;
                Place(c, left, r.yMax - padding.top - yOff - h, s.X, h);
                cursor += s.X + spacing;
            }
        }
    }
}

public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup { protected override bool Vertical => true; }
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup { protected override bool Vertical => false; }

/// <summary>Children in cells of one size, row by row from the upper left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize = new(100, 100);
    public Vector2 cellSpacing;
    /// <summary>Columns per row; 0 fits as many as the width allows.</summary>
    public int columnCount;

    public override void SetLayout()
    {
        var rt = rectTransform;
        int n = 0;
        for (int i = 0; i < rt.childCount; i++)
            if (rt.GetChild(i) is RectTransform c && Included(c)) n++;
        var r0 = rt.rect;
        int cols = columnCount > 0 ? columnCount
            : Math.Max(1, (int)MathF.Floor((r0.width - padding.horizontal + cellSpacing.X) / (cellSize.X + cellSpacing.X)));
        int rows = n == 0 ? 0 : (n + cols - 1) / cols;
        int usedCols = Math.Min(cols, Math.Max(n, 1));
        float contentW = usedCols * cellSize.X + Math.Max(0, usedCols - 1) * cellSpacing.X + padding.horizontal;
        float contentH = rows * cellSize.Y + Math.Max(0, rows - 1) * cellSpacing.Y + padding.vertical;
        FitSelf(contentW, contentH);
        var r = rt.rect;
        var off = AlignOffset(r.width - contentW, r.height - contentH);
        int k = 0;
        for (int i = 0; i < rt.childCount; i++)
        {
            if (rt.GetChild(i) is not RectTransform c || !Included(c)) continue;
            int row = k / cols, col = k % cols;
            float x = r.x + padding.left + off.X + col * (cellSize.X + cellSpacing.X);
            float top = r.yMax - padding.top - off.Y - row * (cellSize.Y + cellSpacing.Y);
            Place(c, x, top - cellSize.Y, cellSize.X, cellSize.Y);
            k++;
        }
    }
}

/// <summary>Runs the layout groups of a subtree at once, parents first.</summary>
public static class LayoutRebuilder
{
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        if (!root.gameObject.activeInHierarchy) return;
        Rebuild(root);
    }

    internal static void Rebuild(RectTransform rt)
    {
        if (rt.layoutGroup is { } lg && lg.enabled) lg.SetLayout();
        for (int i = 0; i < rt.childCount; i++)
            if (rt.GetChild(i) is RectTransform c && c.gameObject.activeSelf) Rebuild(c);
        // A group that fits its content sees the children's final sizes only after they laid out.
        if (rt.layoutGroup is { } again && again.enabled && (again.fitWidthToContent || again.fitHeightToContent)) again.SetLayout();
    }
}
