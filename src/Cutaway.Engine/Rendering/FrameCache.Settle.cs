namespace Cutaway.Engine.Rendering;

// The end of a frame: which draws are still, whether the kept picture still holds, and the drawing itself.
public sealed partial class FrameCache
{
    // This frame's draws and the last frame's, compared place by place.
    FrameDraw[] _cur = new FrameDraw[256], _prev = new FrameDraw[256];
    string?[] _curText = new string?[256], _prevText = new string?[256];
    int[] _curStart = new int[256], _prevStart = new int[256];
    Vector2[] _curVertices = new Vector2[1024], _prevVertices = new Vector2[1024];
    int _count, _prevCount, _vertexCount;

    // Per draw: the frame it last changed and whether the picture holds it (carried from the last
    // frame's matching draw), where it lands on the view, whether a new picture would take it.
    int[] _curChanged = new int[256], _prevChanged = new int[256];
    bool[] _curIn = new bool[256], _prevIn = new bool[256], _candidate = new bool[256];
    RectF[] _bounds = new RectF[256];
    readonly List<RectF> _moving = new();

    /// <summary>How far ahead in the last frame's draws a draw is looked for when some were left out.</summary>
    const int LookAhead = 16;

    TextureId _picture;
    int _pictureFrame, _pictureMembers;
    int _frame;

    /// <summary>Draws held in the picture on the last frame, and draws made on top of it (for tests and measurements).</summary>
    public int stillDraws { get; private set; }
    public int liveDraws { get; private set; }
    /// <summary>Times the picture was drawn.</summary>
    public int pictureRedraws { get; private set; }

    void Grow()
    {
        int n = _cur.Length * 2;
        Array.Resize(ref _cur, n); Array.Resize(ref _prev, n);
        Array.Resize(ref _curText, n); Array.Resize(ref _prevText, n);
        Array.Resize(ref _curStart, n); Array.Resize(ref _prevStart, n);
        Array.Resize(ref _curChanged, n); Array.Resize(ref _prevChanged, n);
        Array.Resize(ref _curIn, n); Array.Resize(ref _prevIn, n);
        Array.Resize(ref _bounds, n); Array.Resize(ref _candidate, n);
    }

    void GrowVertices(int atLeast)
    {
        int n = Math.Max(atLeast, _curVertices.Length * 2);
        Array.Resize(ref _curVertices, n);
        Array.Resize(ref _prevVertices, n);
    }

    /// <summary>Ends the frame: draws what was held, through the kept picture where it can.</summary>
    public void EndFrame()
    {
        if (!_recording) return;
        _recording = false;
        _frame++;
        int n = _count, w = _g.Width, h = _g.Height;
        Match(n);
        for (int i = 0; i < n; i++) _bounds[i] = Bounds(ref _cur[i], i, w, h);

        bool keep = PictureHolds(n, w, h);
        int candidates = FindCandidates(n, w, h);
        bool rebuild = candidates > 0 && (!keep || (_frame - _pictureFrame >= settleFrames && !SameMembers(n)));
        if (rebuild)
        {
            DrawPicture(n, w, h);
            keep = true;
        }
        stillDraws = liveDraws = 0;
        if (keep)
        {
            _g.CopyTexture(_picture, new RectF(0, 0, w, h));
            stillDraws = _pictureMembers;
        }
        else
        {
            _pictureMembers = 0;
            Array.Clear(_curIn, 0, n);
        }
        var clip = OpenClip.None;
        for (int i = 0; i < n; i++)
        {
            if (_curIn[i]) continue;
            Replay(i, ref clip);
            liveDraws++;
        }
        clip.Close(_g);
        _g.SetBlendMode(BlendKind.Alpha);

        (_cur, _prev) = (_prev, _cur);
        (_curText, _prevText) = (_prevText, _curText);
        (_curStart, _prevStart) = (_prevStart, _curStart);
        (_curVertices, _prevVertices) = (_prevVertices, _curVertices);
        (_curChanged, _prevChanged) = (_prevChanged, _curChanged);
        (_curIn, _prevIn) = (_prevIn, _curIn);
        _prevCount = n;
    }

    /// <summary>
    /// Pairs each draw with the same draw of the last frame, in order, so a draw left out or added
    /// does not make every draw after it look new. A draw with no partner changed this frame.
    /// </summary>
    void Match(int n)
    {
        int j = 0;
        for (int i = 0; i < n; i++)
        {
            int k = j;
            while (k < _prevCount && k - j <= LookAhead && !Same(i, k)) k++;
            if (k < _prevCount && k - j <= LookAhead)
            {
                _curChanged[i] = _prevChanged[k];
                _curIn[i] = _prevIn[k];
                j = k + 1;
                continue;
            }
            _curChanged[i] = _frame;
            _curIn[i] = false;
            // Most often the same thing drawn differently (moved, animated): its old self is used up.
            if (j < _prevCount && _prev[j].op == _cur[i].op) j++;
        }
    }

    bool Same(int i, int j)
    {
        if (!FrameDraw.SameData(ref _cur[i], ref _prev[j])) return false;
        if (_cur[i].op == FrameOp.Text) return string.Equals(_curText[i], _prevText[j], StringComparison.Ordinal);
        if (_cur[i].op == FrameOp.Triangles)
            return _curVertices.AsSpan(_curStart[i], _cur[i].count).SequenceEqual(_prevVertices.AsSpan(_prevStart[j], _prev[j].count));
        return true;
    }

    /// <summary>
    /// The kept picture still shows its draws exactly: all of them are still drawn unchanged, the first
    /// draw is one of them, and nothing that changes, drawn before one of them, overlaps it.
    /// </summary>
    bool PictureHolds(int n, int w, int h)
    {
        if (!_picture.IsValid || _pictureMembers == 0 || n == 0 || !_curIn[0] || _picture.width != w || _picture.height != h) return false;
        _moving.Clear();
        int members = 0;
        for (int i = 0; i < n; i++)
        {
            if (!_curIn[i]) { _moving.Add(_bounds[i]); continue; }
            if (OverlapsMoving(_bounds[i])) return false;
            members++;
        }
        return members == _pictureMembers;
    }

    /// <summary>Marks the draws that could go into a new picture; returns how many.</summary>
    int FindCandidates(int n, int w, int h)
    {
        _moving.Clear();
        int found = 0;
        for (int i = 0; i < n; i++)
        {
            bool still = _frame - _curChanged[i] >= settleFrames;
            // The picture is copied without blending, so its first draw must cover the view opaquely.
            bool ok = i == 0 ? still && CoversView(ref _cur[0], w, h) : found > 0 && still && !OverlapsMoving(_bounds[i]);
            _candidate[i] = ok;
            if (ok) found++;
            else _moving.Add(_bounds[i]);
        }
        return found;
    }

    bool SameMembers(int n)
    {
        for (int i = 0; i < n; i++)
            if (_candidate[i] != _curIn[i]) return false;
        return true;
    }

    bool OverlapsMoving(RectF r)
    {
        for (int k = 0; k < _moving.Count; k++) if (_moving[k].Overlaps(r)) return true;
        return false;
    }

    static bool CoversView(ref FrameDraw d, int w, int h)
    {
        if (d.clipped != 0 && (d.clip.x > 0 || d.clip.y > 0 || d.clip.xMax < w || d.clip.yMax < h)) return false;
        if (d.op == FrameOp.Clear) return d.c0.a >= 1f;
        return d.op == FrameOp.Copy && d.transform.IsIdentity && d.r2.x <= 0 && d.r2.y <= 0 && d.r2.xMax >= w && d.r2.yMax >= h;
    }

    void DrawPicture(int n, int w, int h)
    {
        if (!_picture.IsValid || _picture.width != w || _picture.height != h)
        {
            if (_picture.IsValid) _g.DestroyRenderTarget(_picture);
            _picture = _g.CreateRenderTarget(w, h);
        }
        pictureRedraws++;
        _g.BeginRenderTarget(_picture);
        var clip = OpenClip.None;
        int members = 0;
        for (int i = 0; i < n; i++)
        {
            _curIn[i] = _candidate[i];
            if (!_candidate[i]) continue;
            Replay(i, ref clip);
            members++;
        }
        clip.Close(_g);
        _g.SetBlendMode(BlendKind.Alpha);
        _g.EndRenderTarget();
        _pictureMembers = members;
        _pictureFrame = _frame;
    }

    /// <summary>The clip the replay has pushed onto the back end, if any.</summary>
    struct OpenClip
    {
        public bool open;
        public RectF rect;
        public static OpenClip None => default;

        public void Set(IGraphics g, bool clipped, RectF r)
        {
            if (open && (!clipped || r != rect)) { g.PopClip(); open = false; }
            if (clipped && !open) { g.PushClip(r); open = true; rect = r; }
        }

        public void Close(IGraphics g)
        {
            if (open) g.PopClip();
            open = false;
        }
    }

    void Replay(int i, ref OpenClip clip)
    {
        ref var d = ref _cur[i];
        var g = _g;
        clip.Set(g, d.clipped != 0, d.clip);
        g.SetBlendMode(d.blend);
        bool push = !d.transform.IsIdentity;
        if (push) g.PushMatrix(d.transform);
        switch (d.op)
        {
            case FrameOp.Clear: g.Clear(d.c0); break;
            case FrameOp.Triangle: g.FillTriangle(d.p0, d.p1, d.p2, d.c0); break;
            case FrameOp.Triangles: g.FillTriangles(_curVertices.AsSpan(_curStart[i], d.count), d.c0); break;
            case FrameOp.TriangleShaded: g.FillTriangle(d.p0, d.p1, d.p2, d.c0, d.c1, d.c2); break;
            case FrameOp.Rect: g.FillRect(d.r, d.c0); break;
            case FrameOp.RectPlaced: g.FillRect(d.r, d.c0, d.matrix); break;
            case FrameOp.RectGradient: g.FillRectGradient(d.r, d.c0, d.c1, d.i0 != 0); break;
            case FrameOp.RoundedRect: g.FillRoundedRect(d.r, d.f0, d.c0); break;
            case FrameOp.RoundedStroke: g.StrokeRoundedRect(d.r, d.f0, d.f1, d.c0); break;
            case FrameOp.RoundedRim: g.FillRoundedRim(d.r, d.f0, d.f1, d.c0); break;
            case FrameOp.RoundedGradient: g.FillRoundedRectGradient(d.r, d.f0, d.c0, d.c1); break;
            case FrameOp.RectStroke: g.StrokeRect(d.r, d.f0, d.c0); break;
            case FrameOp.Circle: g.FillCircle(d.p0, d.f0, d.c0); break;
            case FrameOp.Ellipse: g.FillEllipse(d.p0, d.f0, d.f1, d.c0); break;
            case FrameOp.Ring: g.FillRing(d.p0, d.f0, d.f1, d.f2, d.f3, d.c0); break;
            case FrameOp.Line: g.Line(d.p0, d.p1, d.f0, d.c0); break;
            case FrameOp.Text: g.DrawText(new FontId(d.i0), _curText[i]!, d.p0, d.f0, d.f1, d.c0); break;
            case FrameOp.Glyph: g.DrawGlyph(new FontId(d.i0), d.i1, d.p0, d.f0, d.c0); break;
            case FrameOp.Texture: g.DrawTexture(new TextureId(d.i0, d.i1, d.i2), d.r, d.r2, d.c0); break;
            case FrameOp.Copy: g.CopyTexture(new TextureId(d.i0, d.i1, d.i2), d.r2); break;
        }
        if (push) g.PopMatrix();
    }

    /// <summary>View pixels a draw can touch: its local box through its matrix, with room for soft rims.</summary>
    RectF Bounds(ref FrameDraw d, int i, int w, int h)
    {
        RectF local;
        var m = d.transform;
        switch (d.op)
        {
            case FrameOp.Clear: return new RectF(0, 0, w, h);
            case FrameOp.Triangle:
            case FrameOp.TriangleShaded:
                local = Box(d.p0, d.p1).Union(d.p2); break;
            case FrameOp.Triangles:
                {
                    var v = _curVertices.AsSpan(_curStart[i], d.count);
                    if (v.Length == 0) return default;
                    local = Box(v[0], v[0]);
                    for (int k = 1; k < v.Length; k++) local = local.Union(v[k]);
                    break;
                }
            case FrameOp.RectPlaced: local = d.r; m = d.matrix * d.transform; break;
            case FrameOp.RoundedStroke:
            case FrameOp.RoundedRim: local = d.r.Inflate(d.f1); break;
            case FrameOp.RectStroke: local = d.r.Inflate(d.f0); break;
            case FrameOp.Circle: local = new RectF(d.p0.X - d.f0, d.p0.Y - d.f0, 2 * d.f0, 2 * d.f0); break;
            case FrameOp.Ellipse: local = new RectF(d.p0.X - d.f0, d.p0.Y - d.f1, 2 * d.f0, 2 * d.f1); break;
            case FrameOp.Ring: local = new RectF(d.p0.X - d.f1, d.p0.Y - d.f1, 2 * d.f1, 2 * d.f1); break;
            case FrameOp.Line: local = Box(d.p0, d.p1).Inflate(d.f0 * 0.5f); break;
            case FrameOp.Text:
                {
                    var size = _g.MeasureText(new FontId(d.i0), _curText[i]!, d.f0, d.f1);
                    // Glyphs may reach a little past the measured box.
                    local = new RectF(d.p0.X, d.p0.Y, size.X, size.Y).Inflate(d.f0 * 0.5f);
                    break;
                }
            case FrameOp.Glyph: local = new RectF(d.p0.X, d.p0.Y, d.f0, d.f0).Inflate(d.f0 * 0.5f); break;
            case FrameOp.Texture:
            case FrameOp.Copy: local = d.r2; break;
            default: local = d.r; break;
        }
        var c0 = Vector2.Transform(local.min, m);
        var box = Box(c0, c0).Union(Vector2.Transform(new Vector2(local.xMax, local.y), m))
            .Union(Vector2.Transform(local.max, m)).Union(Vector2.Transform(new Vector2(local.x, local.yMax), m)).Inflate(2f);
        return d.clipped != 0 ? box.Intersect(d.clip) : box;
    }

    static RectF Box(Vector2 a, Vector2 b) => RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
}
