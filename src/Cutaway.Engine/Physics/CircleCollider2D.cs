/*
 * Gives the base collider one circle at the offset; a negative radius is stored as zero.
 */
namespace Cutaway.Engine.Physics;

public sealed class CircleCollider2D : Collider2D
{
    float _radius = 0.5f;

    public float radius
    {
        get => _radius;
        set { _radius = System.MathF.Max(0, value); Rebuild(); }
    }

    protected override void BuildShapes(ShapeBuilder builder) => builder.AddCircle(offset, _radius);
}
