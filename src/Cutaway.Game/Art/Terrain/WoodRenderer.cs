using System.Numerics;
using Cutaway.Engine.Rendering;

namespace Cutaway.Game.Art;

/// <summary>
/// The look of a cuttable piece: the wood drawing for whatever outline the piece has now. The
/// drawing is rebuilt only when the outline changes (a cut makes new pieces, each drawn once).
/// </summary>
public sealed class WoodRenderer : PolygonRenderer
{
    Drawing? _drawing;
    IReadOnlyList<Vector2>? _builtFor;
    Vector2[]? _prebuiltOutline;

    /// <summary>A drawing made in advance for this outline (level templates share theirs); used while the outline matches.</summary>
    public void UseDrawing(Drawing drawing, Vector2[] outline)
    {
        _drawing = drawing;
        _prebuiltOutline = outline;
        _builtFor = null;
    }

    static bool Same(IReadOnlyList<Vector2> a, Vector2[] b)
    {
        if (a.Count != b.Length) return false;
        for (int i = 0; i < b.Length; i++)
            if (Vector2.DistanceSquared(a[i], b[i]) > 1e-10f) return false;
        return true;
    }

    public override void Draw(IGraphics g)
    {
        var pts = points;
        if (pts.Count < 3) return;
        if (!ReferenceEquals(pts, _builtFor) || _drawing == null)
        {
            if (_drawing == null || _prebuiltOutline == null || !Same(pts, _prebuiltOutline)) _drawing = TerrainArt.Wood(pts);
            _prebuiltOutline = null;
            _builtFor = pts;
        }
        if (tint == Rgba.White) _drawing.Draw(g);
        else _drawing.Draw(g, tint);
    }
}
