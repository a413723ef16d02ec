using Clipper2Lib;
using Cutaway.Engine.Animation;

namespace Cutaway.Game.Art;

/// <summary>
/// One piece of a drawing (a head, a sleeve, a toilet tank): one dark outline around the whole
/// silhouette, then the fills in the order they were added. Built into triangles once.
/// </summary>
public sealed class Part : ISkinAttachment
{
    readonly Mesh[] _meshes;

    public Part(Mesh[] meshes) => _meshes = meshes;

    public int meshCount => _meshes.Length;

    /// <summary>The meshes in drawing order (for art that draws parts of a drawing again, clipped).</summary>
    public ReadOnlySpan<Mesh> meshes => _meshes;

    public void Draw(IGraphics g)
    {
        var m = _meshes;
        for (int i = 0; i < m.Length; i++) g.FillTriangles(m[i].triangles, m[i].color);
    }

    /// <summary>Draws with every colour multiplied (fades, flashes).</summary>
    public void Draw(IGraphics g, Rgba tint)
    {
        var m = _meshes;
        for (int i = 0; i < m.Length; i++) g.FillTriangles(m[i].triangles, m[i].color * tint);
    }
}

/// <summary>Collects shapes for a <see cref="Part"/>; shapes added after <see cref="Details"/> get no outline.</summary>
public sealed class PartBuilder
{
    readonly List<(Vector2[] pts, Rgba color, bool outlined)> _shapes = new();
    readonly Rgba _outline;
    readonly float _width;
    bool _outlined = true;

    public PartBuilder(float outlineWidth = Palette.OutlineWidth, Rgba? outline = null)
    {
        _width = outlineWidth;
        _outline = outline ?? Palette.Ink;
    }

    /// <summary>Following shapes sit inside the silhouette: eyes, stripes, shine.</summary>
    public PartBuilder Details() { _outlined = false; return this; }
    public PartBuilder Outlined() { _outlined = true; return this; }

    public PartBuilder Poly(Rgba color, params Vector2[] pts) { _shapes.Add((pts, color, _outlined)); return this; }
    public PartBuilder Circle(Vector2 c, float r, Rgba color) => Poly(color, Outlines.Circle(c, r));
    public PartBuilder Ellipse(Vector2 c, float rx, float ry, Rgba color, float rot = 0f) => Poly(color, Outlines.Ellipse(c, rx, ry, rot));
    public PartBuilder Rect(Vector2 c, Vector2 size, float radius, Rgba color, float rot = 0f) => Poly(color, Outlines.RoundRect(c, size, radius, rot));
    public PartBuilder Capsule(Vector2 a, Vector2 b, float r, Rgba color) => Poly(color, Outlines.Capsule(a, b, r));
    public PartBuilder Arc(Vector2 c, float r, float startDeg, float endDeg, float width, Rgba color) => Poly(color, Outlines.Arc(c, r, startDeg, endDeg, width));
    public PartBuilder Line(Vector2 a, Vector2 b, float width, Rgba color) => Poly(color, Outlines.Capsule(a, b, width / 2));

    public Part Build()
    {
        var meshes = new List<Mesh>();
        if (_width > 0)
        {
            var sil = new PathsD();
            foreach (var s in _shapes)
                if (s.outlined) sil.Add(MeshMath.ToPath(s.pts));
            if (sil.Count > 0) meshes.Add(new Mesh(MeshMath.GrowTriangles(sil, _width), _outline));
        }
        foreach (var s in _shapes)
            meshes.Add(new Mesh(MeshMath.Triangulate(new PathsD { MeshMath.ToPath(s.pts) }), s.color));
        return new Part(meshes.ToArray());
    }
}
