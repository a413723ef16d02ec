namespace Cutaway.Engine.Physics;

/// <summary>
/// Any simple outline, concave allowed: it is split into convex fixtures. An outline that cannot
/// be used is reported once in the log with the object's name and gives no shape; it never throws.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    Vector2[] _points = [];
    // The convex parts of the outline on the way to their fixtures, one list per thread.
    [ThreadStatic] static List<Vector2[]>? _parts;
    string? _reported;

    /// <summary>The outline in local units (a copy).</summary>
    public Vector2[] points
    {
        get => (Vector2[])_points.Clone();
        set => SetPath(value);
    }

    public void SetPath(IReadOnlyList<Vector2> outline)
    {
        _points = outline.ToArray();
        Rebuild();
    }

    /// <summary>The reason the current outline gave no shape, or null.</summary>
    public string? problem { get; private set; }

    protected override void BuildShapes(ShapeBuilder builder)
    {
        problem = null;
        if (_points.Length == 0) return;
        var o = offset;
        var shifted = _points;
        if (o != Vector2.Zero)
        {
            shifted = new Vector2[_points.Length];
            for (int i = 0; i < shifted.Length; i++) shifted[i] = _points[i] + o;
        }
        var parts = _parts ??= new List<Vector2[]>();
        parts.Clear();
        if (!ConvexDecomposer.TryDecompose(shifted, parts, out var error))
        {
            problem = error;
            if (_reported != error)
            {
                _reported = error;
                Log.Error($"PolygonCollider2D on '{gameObject.name}': {error}; it has no collision shape.");
            }
            return;
        }
        foreach (var part in parts) builder.AddPolygon(part);
        parts.Clear();
    }
}
