/*
 * Splits the size into a width across and a length along the chosen direction, then builds the
 * shape around the offset from those two.
 */
namespace Cutaway.Engine.Physics;

/// <summary>A box with round ends, made of a rectangle and two circles (Aether has no capsule).</summary>
public sealed class CapsuleCollider2D : Collider2D
{
    Vector2 _size = new(0.5f, 1f);
    CapsuleDirection2D _direction = CapsuleDirection2D.Vertical;

    public Vector2 size
    {
        get => _size;
        set { _size = Vector2.Abs(value); Rebuild(); }
    }

    public CapsuleDirection2D direction
    {
        get => _direction;
        set { _direction = value; Rebuild(); }
    }

    protected override void BuildShapes(ShapeBuilder builder)
    {
        bool vertical = _direction == CapsuleDirection2D.Vertical;
        float across = vertical ? _size.X : _size.Y, along = vertical ? _size.Y : _size.X;
        float r = across * 0.5f;
        // Distance between the circle centres: an upright (0.5, 1) gives r 0.25 and straight 0.5,
        // so they lie 0.25 either side of the offset.
        float straight = along - across;
        var o = offset;
        // No longer than wide leaves no box to build, so one circle covers the larger extent: an
        // upright (2, 1) gives radius 1.
        if (straight <= 1e-4f)
        {
            builder.AddCircle(o, MathF.Max(r, along * 0.5f));
            return;
        }
        var axis = vertical ? Vector2.UnitY : Vector2.UnitX;
        var side = vertical ? Vector2.UnitX : Vector2.UnitY;
        var end = axis * (straight * 0.5f);
        // Swapping the axes would flip the winding, so each case lists its corners
        // counter-clockwise.
        ReadOnlySpan<Vector2> box = vertical
            ? [o - end - side * r, o - end + side * r, o + end + side * r, o + end - side * r]
            : [o - end - side * r, o + end - side * r, o + end + side * r, o - end + side * r];
        builder.AddPolygon(box);
        builder.AddCircle(o + end, r);
        builder.AddCircle(o - end, r);
    }
}
