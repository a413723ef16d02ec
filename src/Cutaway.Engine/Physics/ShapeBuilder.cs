using Cutaway.Engine.Slicing;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Cutaway.Engine.Physics;

/// <summary>
/// Makes a collider's fixtures: takes shapes in the collider's local units and places them in
/// its body's frame, through the collider's full transform (offset children, scale, mirroring).
/// </summary>
public readonly struct ShapeBuilder
{
    readonly Collider2D _collider;
    readonly Body _body;
    readonly Matrix3x2 _toBody;
    readonly bool _mirrored;
    readonly float _radiusScale;
    readonly float _density;

    internal ShapeBuilder(Collider2D collider, Body body, Matrix3x2 toBody, float density)
    {
        _collider = collider;
        _body = body;
        _toBody = toBody;
        _density = density;
        float det = toBody.M11 * toBody.M22 - toBody.M12 * toBody.M21;
        _mirrored = det < 0;
        float sx = new Vector2(toBody.M11, toBody.M12).Length(), sy = new Vector2(toBody.M21, toBody.M22).Length();
        _radiusScale = MathF.Max(sx, sy);
    }

    Vector2 ToBody(Vector2 local) => Vector2.Transform(local, _toBody);

    // One vertex list per thread, refilled for every polygon: the shape copies it.
    [ThreadStatic] static Vertices? _scratchVertices;

    /// <summary>A convex polygon of at most eight vertices, counter-clockwise in local units.</summary>
    public void AddPolygon(ReadOnlySpan<Vector2> local)
    {
        if (local.Length < 3 || local.Length > ConvexDecomposer.MaxVertices) return;
        Span<Vector2> placed = stackalloc Vector2[ConvexDecomposer.MaxVertices];
        placed = placed[..local.Length];
        for (int i = 0; i < local.Length; i++) placed[i] = ToBody(local[i]);
        // A mirroring transform turns the winding over; Aether wants counter-clockwise.
        if (_mirrored) placed.Reverse();
        if (PolygonMath.SignedArea(placed) < 1e-8) return;
        var v = _scratchVertices ??= new Vertices(ConvexDecomposer.MaxVertices);
        v.Clear();
        foreach (var p in placed) v.Add(new AVector2(p.X, p.Y));
        Add(new HandedOverPolygon(v, _density));
    }

    /// <summary>
    /// A polygon made for one fixture, which keeps this very shape instead of the copy it would make
    /// (any later copy is a real one).
    /// </summary>
    sealed class HandedOverPolygon(Vertices vertices, float density) : PolygonShape(vertices, density)
    {
        bool _handedOver;

        public override Shape Clone()
        {
            if (_handedOver) return base.Clone();
            _handedOver = true;
            return this;
        }
    }

    public void AddCircle(Vector2 localCentre, float radius)
    {
        float r = radius * _radiusScale;
        if (!(r > 1e-5f)) return;
        var c = ToBody(localCentre);
        Add(new CircleShape(r, _density) { Position = new AVector2(c.X, c.Y) });
    }

    public void AddEdge(Vector2 a, Vector2 b)
    {
        var pa = ToBody(a);
        var pb = ToBody(b);
        if (Vector2.DistanceSquared(pa, pb) < 1e-10f) return;
        Add(new EdgeShape(new AVector2(pa.X, pa.Y), new AVector2(pb.X, pb.Y)));
    }

    public void AddChain(ReadOnlySpan<Vector2> local, bool loop)
    {
        var v = new Vertices(local.Length);
        for (int i = 0; i < local.Length; i++)
        {
            var p = ToBody(local[i]);
            if (v.Count > 0 && Vector2.DistanceSquared(new Vector2(v[^1].X, v[^1].Y), p) < 1e-10f) continue;
            v.Add(new AVector2(p.X, p.Y));
        }
        if (loop && v.Count > 2 && Vector2.DistanceSquared(new Vector2(v[0].X, v[0].Y), new Vector2(v[^1].X, v[^1].Y)) < 1e-10f)
            v.RemoveAt(v.Count - 1);
        if (v.Count < 2) return;
        if (v.Count == 2) { Add(new EdgeShape(v[0], v[1])); return; }
        if (loop && v.Count < 3) return;
        Add(new ChainShape(v, loop));
    }

    void Add(Shape shape)
    {
        var f = _body.CreateFixture(shape);
        _collider.ConfigureFixture(f);
    }
}
