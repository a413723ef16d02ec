using Clipper2Lib;
using Cutaway.Engine.Physics;
using Cutaway.Engine.Slicing;
using Cutaway.Game.Gameplay;

namespace Cutaway.Game.Automation;

/// <summary>
/// Watches the pieces of one round: how deep a falling piece sits in the terrain or in another piece
/// (area of the intersection, m²) and how fast a piece on screen moves (m/s). Poses are read from the
/// bodies, not the transforms, so a drawn in-between pose never counts.
/// </summary>
sealed class PieceMeter
{
    const int Precision = 4;
    /// <summary>Pieces this far outside the view have fallen away and no longer count.</summary>
    const float ViewMargin = 0.5f;

    readonly List<PathD> _terrain = new();
    readonly List<Sliceable> _pieces = new();
    readonly List<Rigidbody2D?> _bodies = new();
    readonly List<PathD> _shapes = new();
    readonly List<Box> _boxes = new();
    readonly List<bool> _moving = new();
    readonly List<Box> _terrainBoxes = new();
    readonly List<string> _terrainNames = new();
    float _time;

    public float maxOverlap { get; private set; }
    public float maxSpeed { get; private set; }
    /// <summary>Which two bodies overlapped most, and when (seconds after the pieces were taken), or null.</summary>
    public string? overlapWhere { get; private set; }

    readonly record struct Box(float minX, float minY, float maxX, float maxY)
    {
        public bool Touches(Box o) => minX <= o.maxX && o.minX <= maxX && minY <= o.maxY && o.minY <= maxY;
        public bool InView => maxX > -GameplayScene.ViewHalfWidth - ViewMargin && minX < GameplayScene.ViewHalfWidth + ViewMargin
            && maxY > -GameplayScene.ViewHalfHeight - ViewMargin && minY < GameplayScene.ViewHalfHeight + ViewMargin;
    }

    public PieceMeter(LevelFile file)
    {
        for (int i = 0; i < file.terrain.Count; i++)
        {
            var t = file.terrain[i];
            if (t.kind is not (TerrainKind.Ground or TerrainKind.Stone or TerrainKind.Ice or TerrainKind.Pad)) continue;
            var path = new PathD(t.points.Length);
            foreach (var p in t.points) path.Add(new PointD(p.X, p.Y));
            _terrain.Add(path);
            _terrainBoxes.Add(BoxOf(path));
            // Numbered as the level file's terrain list, as the loader names its pieces.
            _terrainNames.Add($"{t.kind.ToString().ToLowerInvariant()} {i + 1}");
        }
    }

    /// <summary>Takes the round's cuttable pieces (after the cut made them).</summary>
    public void Track(List<Sliceable> pieces)
    {
        _pieces.Clear();
        _bodies.Clear();
        foreach (var p in pieces)
        {
            if (!p || !p.isActiveAndEnabled || !p.isUsable) continue;
            _pieces.Add(p);
            _bodies.Add(p.body);
        }
    }

    /// <summary>Measures the pieces' poses now; <paramref name="dt"/> is the time since the last measure.</summary>
    public void Measure(float dt = 0f)
    {
        _time += dt;
        _shapes.Clear();
        _boxes.Clear();
        _moving.Clear();
        for (int i = 0; i < _pieces.Count; i++)
        {
            var piece = _pieces[i];
            var body = _bodies[i];
            var shape = Place(piece, body);
            var box = BoxOf(shape);
            // A sleeping piece has not moved since it was last measured: its overlaps are as they were, so
            // only pairs with an awake piece are intersected again (most of a round's pieces lie still).
            var moving = body != null && body.bodyType == RigidbodyType2D.Dynamic && piece.isActiveAndEnabled && body.IsAwake() ? body : null;
            _shapes.Add(shape);
            _boxes.Add(box);
            _moving.Add(moving != null);
            if (moving != null && box.InView) maxSpeed = MathF.Max(maxSpeed, moving.velocity.Length());
        }
        for (int i = 0; i < _shapes.Count; i++)
        {
            if (!_moving[i] || !_boxes[i].InView) continue;
            for (int t = 0; t < _terrain.Count; t++)
                if (_boxes[i].Touches(_terrainBoxes[t]) && Overlap(_shapes[i], _terrain[t]))
                    overlapWhere = Describe(i, _terrainNames[t]);
            // Against every other piece: still ones (anchored remains) and, once per pair, moving ones.
            for (int j = 0; j < _shapes.Count; j++)
            {
                if (j == i || (_moving[j] && j < i)) continue;
                if (_boxes[i].Touches(_boxes[j]) && Overlap(_shapes[i], _shapes[j]))
                    overlapWhere = Describe(i, "a " + Size(j) + (_moving[j] ? " falling piece" : " still piece"));
            }
        }
    }

    /// <summary>True when this overlap is the deepest yet.</summary>
    bool Overlap(PathD a, PathD b)
    {
        var hit = Clipper.Intersect(new PathsD { a }, new PathsD { b }, FillRule.NonZero, Precision);
        if (hit.Count == 0) return false;
        float area = (float)Math.Abs(Clipper.Area(hit));
        if (area <= maxOverlap) return false;
        maxOverlap = area;
        return true;
    }

    string Describe(int piece, string other) => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"a {Size(piece)} piece at {_bodies[piece]?.velocity.Length() ?? 0f:0.0} m/s in {other}, {_time:0.00} s after the cut");

    /// <summary>A piece by its own bounds, e.g. "4.2 × 0.5 m".</summary>
    string Size(int piece)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var v in _pieces[piece].outline)
        {
            minX = MathF.Min(minX, v.X); minY = MathF.Min(minY, v.Y);
            maxX = MathF.Max(maxX, v.X); maxY = MathF.Max(maxY, v.Y);
        }
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{maxX - minX:0.0} × {maxY - minY:0.0} m");
    }

    static PathD Place(Sliceable piece, Rigidbody2D? body)
    {
        var outline = piece.outline;
        Vector2 origin;
        float angle;
        if (body != null)
        {
            origin = body.position;
            angle = body.rotation * (MathF.PI / 180f);
        }
        else
        {
            var p = piece.transform.position;
            origin = new Vector2(p.X, p.Y);
            var r = piece.transform.right;
            angle = MathF.Atan2(r.Y, r.X);
        }
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        var path = new PathD(outline.Length);
        foreach (var v in outline) path.Add(new PointD(origin.X + c * v.X - s * v.Y, origin.Y + s * v.X + c * v.Y));
        return path;
    }

    static Box BoxOf(PathD path)
    {
        double minX = double.MaxValue, minY = double.MaxValue, maxX = double.MinValue, maxY = double.MinValue;
        foreach (var p in path)
        {
            minX = Math.Min(minX, p.x); minY = Math.Min(minY, p.y);
            maxX = Math.Max(maxX, p.x); maxY = Math.Max(maxY, p.y);
        }
        return new Box((float)minX, (float)minY, (float)maxX, (float)maxY);
    }
}
