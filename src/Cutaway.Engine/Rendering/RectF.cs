/*
 * Holds a rectangle as one corner and a size, and derives far edges, centre and corners from them
 * on each read. Operations return a new value, so a rectangle can be shared freely.
 */
namespace Cutaway.Engine.Rendering;

/// <summary>An axis-aligned rectangle: x, y of one corner and a size.</summary>
public readonly record struct RectF(float x, float y, float width, float height)
{
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width * 0.5f, y + height * 0.5f);
    public Vector2 size => new(width, height);
    public Vector2 min => new(x, y);
    public Vector2 max => new(x + width, y + height);
    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;
    /// <summary>
    /// Strict comparisons: rectangles that only share an edge do not overlap, whereas Contains
    /// counts points on all four edges.
    /// </summary>
    public bool Overlaps(RectF o) => o.x < xMax && o.xMax > x && o.y < yMax && o.yMax > y;
    public RectF Inflate(float d) => new(x - d, y - d, width + 2 * d, height + 2 * d);
    public RectF Offset(float dx, float dy) => new(x + dx, y + dy, width, height);
    /// <summary>The smallest rectangle holding this one and the point.</summary>
    public RectF Union(Vector2 p) => FromMinMax(Vector2.Min(min, p), Vector2.Max(max, p));
    public static RectF FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public RectF Intersect(RectF o)
    {
        float x0 = MathF.Max(x, o.x), y0 = MathF.Max(y, o.y);
        float x1 = MathF.Min(xMax, o.xMax), y1 = MathF.Min(yMax, o.yMax);
        // Disjoint inputs give zero size, not a negative one: x spans 0..2 and 5..6 give x0 = 5,
        // x1 = 2, so width 0.
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
