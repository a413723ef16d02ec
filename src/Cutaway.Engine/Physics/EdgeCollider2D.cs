/*
 * Keeps its own array of points and hands them, shifted by the offset, to the shape builder as one
 * chain.
 */
namespace Cutaway.Engine.Physics;

/// <summary>A line of connected segments (open, or closed when <see cref="loop"/>); one-sided walls and terrain.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    Vector2[] _points = [new(-0.5f, 0), new(0.5f, 0)];
    bool _loop;

    public Vector2[] points
    {
        // Returns a copy, so editing it changes nothing until it is assigned back, which also
        // triggers the rebuild.
        get => (Vector2[])_points.Clone();
        set { _points = value.ToArray(); Rebuild(); }
    }

    public bool loop
    {
        get => _loop;
        set { _loop = value; Rebuild(); }
    }

    protected override void BuildShapes(ShapeBuilder builder)
    {
        // A single point makes no segment, so no fixture is added.
        if (_points.Length < 2) return;
        var o = offset;
        Span<Vector2> shifted = _points.Length <= 64 ? stackalloc Vector2[_points.Length] : new Vector2[_points.Length];
        for (int i = 0; i < _points.Length; i++) shifted[i] = _points[i] + o;
        builder.AddChain(shifted, _loop);
    }
}
