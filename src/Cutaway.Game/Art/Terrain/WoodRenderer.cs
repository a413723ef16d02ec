namespace Cutaway.Game.Art;

/// <summary>
/// The look of a cuttable piece: the wood drawing for whatever outline the piece has now. The
/// drawing is rebuilt only when the outline changes (a cut makes new pieces, each drawn once).
/// </summary>
public sealed class WoodRenderer : PolygonRenderer
{
    Drawing? _drawing;
    LazyDrawing? _shared;
    IReadOnlyList<Vector2>? _builtFor;
    Vector2[]? _sharedOutline;

    /// <summary>A drawing shared for this outline (level templates share theirs); used while the outline matches.</summary>
    public void UseDrawing(LazyDrawing drawing, Vector2[] outline)
    {
        _shared = drawing;
        _sharedOutline = outline;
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
            _drawing = _shared != null && _sharedOutline != null && Same(pts, _sharedOutline) ? _shared.Value : TerrainArt.Wood(pts);
            _shared = null;
            _sharedOutline = null;
            _builtFor = pts;
        }
        if (tint == Rgba.White) _drawing.Draw(g);
        else _drawing.Draw(g, tint);
    }
}
