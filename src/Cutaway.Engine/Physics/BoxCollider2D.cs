/*
 * Supplies the base collider with one rectangle centred on the offset, and asks for a rebuild
 * whenever the size is set.
 */
namespace Cutaway.Engine.Physics;

public sealed class BoxCollider2D : Collider2D
{
    Vector2 _size = Vector2.One;

    public Vector2 size
    {
        get => _size;
        set { _size = Vector2.Abs(value); Rebuild(); }
    }

    protected override void BuildShapes(ShapeBuilder builder)
    {
        // Half extents: size (2, 1) at zero offset gives corners from (-1, -0.5) to (1, 0.5).
        Vector2 h = _size * 0.5f, o = offset;
        ReadOnlySpan<Vector2> corners =
        [
            o + new Vector2(-h.X, -h.Y), o + new Vector2(h.X, -h.Y),
            o + new Vector2(h.X, h.Y), o + new Vector2(-h.X, h.Y),
        ];
        builder.AddPolygon(corners);
    }
}
