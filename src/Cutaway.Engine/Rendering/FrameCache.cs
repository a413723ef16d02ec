/*
 * Stands between callers and another IGraphics, and between BeginFrame and EndFrame turns draw
 * calls into FrameDraw records instead of passing them on. Each draw method checks Direct first,
 * then has Add make a record stamped with the current matrix, clip and blend mode, so that it can
 * be compared and replayed by itself. EndFrame matches the records with the last frame's and sends
 * the result to _g. Calls that load, measure or manage render targets reach _g at once, even while
 * recording.
 */
namespace Cutaway.Engine.Rendering;

/// <summary>
/// A back end in front of the real one that holds a frame's draws onto the view until the frame ends.
/// Draws that have stayed the same for a while are drawn once into one opaque picture, kept across
/// frames; each frame then copies that picture and draws only the rest on top. On a software
/// rasterizer a screen at rest costs about one copy instead of every layer blended again.
/// The picture keeps the frame exact: it starts with a draw that covers the view opaquely, and a still
/// draw joins it only when nothing that changes, drawn before it, overlaps it. Drawing into render
/// targets (cached pictures being made) goes straight through. <see cref="SceneRenderer"/> marks the frame.
/// </summary>
public sealed partial class FrameCache : IGraphics
{
    readonly IGraphics _g;

    public FrameCache(IGraphics inner) => _g = inner;

    /// <summary>The back end that draws.</summary>
    public IGraphics inner => _g;

    /// <summary>Frames a draw must stay the same before it joins the picture.</summary>
    public int settleFrames = 90;

    /// <summary>Off: every call goes straight through, as without the cache.</summary>
    public bool enabled = true;

    /// <summary>
    /// True from BeginFrame until EndFrame; while it is false, every draw passes straight through.
    /// </summary>
    bool _recording;
    /// <summary>
    /// Render targets opened during the recording and not yet ended; above zero, calls go to the
    /// back end.
    /// </summary>
    int _depth;
    Matrix4x4 _transform = Matrix4x4.Identity;
    readonly Stack<Matrix4x4> _matrices = new();
    readonly Stack<RectF> _clips = new();
    BlendKind _blend;
    /// <summary>
    /// How many times each texture id was begun as a target or destroyed. Texture records carry the
    /// number, so new content under the same id makes the record differ.
    /// </summary>
    readonly Dictionary<int, int> _versions = new();

    bool Direct => !_recording || _depth > 0;

    public bool IsNull => _g.IsNull;
    public int Width => _g.Width;
    public int Height => _g.Height;
    /// <summary>
    /// Matrices pushed while recording never reach the back end at that moment, so the answer has
    /// to come from the product kept here.
    /// </summary>
    public Matrix4x4 Transform => Direct ? _g.Transform : _transform;

    /// <summary>Starts holding draws (the scene renderer calls it before the cameras).</summary>
    public void BeginFrame()
    {
        // Recording is not started here, so draws pass through and the matching EndFrame returns
        // at once.
        if (!enabled || _g.IsNull) return;
        _recording = true;
        _depth = 0;
        // Only the counts go back to zero; the arrays keep their storage and are overwritten,
        // while the last frame's records wait in the _prev arrays for Match.
        _count = 0;
        _vertexCount = 0;
        _transform = Matrix4x4.Identity;
        _matrices.Clear();
        _clips.Clear();
        _blend = BlendKind.Alpha;
    }

    public void PushMatrix(in Matrix4x4 m)
    {
        // A push and its pop must fall on the same side of a BeginRenderTarget, because the two
        // sides keep separate stacks.
        if (Direct) { _g.PushMatrix(m); return; }
        _matrices.Push(_transform);
        // Row vectors: the newest matrix applies first, then the outer ones. With a move by 10
        // pushed and then a scale by 2, x = 3 becomes 6, then 16.
        _transform = m * _transform;
    }

    public void PopMatrix()
    {
        if (Direct) { _g.PopMatrix(); return; }
        if (_matrices.Count > 0) _transform = _matrices.Pop();
    }

    public void SetBlendMode(BlendKind mode)
    {
        // While recording, the mode is only remembered; Replay sets it again for each record.
        if (Direct) _g.SetBlendMode(mode);
        else _blend = mode;
    }

    public void PushClip(RectF r)
    {
        if (Direct) { _g.PushClip(r); return; }
        // The top of the stack is the whole effective clip, so a record needs one rectangle and
        // not the nesting. Spans 0 to 100 and 50 to 150 leave 50 to 100.
        if (_clips.Count > 0) r = r.Intersect(_clips.Peek());
        _clips.Push(r);
    }

    public void PopClip()
    {
        if (Direct) { _g.PopClip(); return; }
        if (_clips.Count > 0) _clips.Pop();
    }

    /// <summary>
    /// The returned reference points into _cur, and a later Add may replace that array through
    /// Grow, so fill in the record before adding another.
    /// </summary>
    ref FrameDraw Add(FrameOp op)
    {
        if (_count == _cur.Length) Grow();
        ref var d = ref _cur[_count];
        // The slot still holds a record from an earlier frame. SameData compares all bytes, so
        // fields this operation does not use must be zero or equal draws would look different.
        d = default;
        d.op = op;
        d.blend = _blend;
        d.transform = _transform;
        if (_clips.Count > 0) { d.clipped = 1; d.clip = _clips.Peek(); }
        _curText[_count] = null;
        _curStart[_count] = 0;
        _count++;
        return ref d;
    }

    public void Clear(Rgba color)
    {
        if (Direct) { _g.Clear(color); return; }
        Add(FrameOp.Clear).c0 = color;
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Rgba color)
    {
        if (Direct) { _g.FillTriangle(a, b, c, color); return; }
        ref var d = ref Add(FrameOp.Triangle);
        d.p0 = a; d.p1 = b; d.p2 = c; d.c0 = color;
    }

    public void FillTriangles(ReadOnlySpan<Vector2> vertices, Rgba color)
    {
        if (Direct) { _g.FillTriangles(vertices, color); return; }
        // A fully transparent fill leaves no record, so it costs no replay and cannot count as a
        // changing draw that overlaps others.
        if (color.a <= 0) return;
        ref var d = ref Add(FrameOp.Triangles);
        d.c0 = color;
        d.count = vertices.Length;
        // Add has already raised _count, so the new record's index is _count - 1.
        _curStart[_count - 1] = _vertexCount;
        // With 1020 of 1024 places used, 12 more need 1032, and GrowVertices doubles to 2048. It
        // leaves _cur alone, so d stays valid.
        if (_vertexCount + vertices.Length > _curVertices.Length) GrowVertices(_vertexCount + vertices.Length);
        // The vertices are copied because the caller's span may not outlive this call, and replay
        // happens at EndFrame.
        vertices.CopyTo(_curVertices.AsSpan(_vertexCount));
        _vertexCount += vertices.Length;
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Rgba ca, Rgba cb, Rgba cc)
    {
        if (Direct) { _g.FillTriangle(a, b, c, ca, cb, cc); return; }
        ref var d = ref Add(FrameOp.TriangleShaded);
        d.p0 = a; d.p1 = b; d.p2 = c; d.c0 = ca; d.c1 = cb; d.c2 = cc;
    }

    public void FillRect(RectF r, Rgba color)
    {
        if (Direct) { _g.FillRect(r, color); return; }
        if (color.a <= 0) return;
        ref var d = ref Add(FrameOp.Rect);
        d.r = r; d.c0 = color;
    }

    public void FillRect(RectF r, Rgba color, in Matrix4x4 localToDraw)
    {
        if (Direct) { _g.FillRect(r, color, localToDraw); return; }
        if (color.a <= 0) return;
        ref var d = ref Add(FrameOp.RectPlaced);
        // The placing matrix stays apart from the pushed one: Replay passes it to the same
        // overload, and Bounds multiplies the two.
        d.r = r; d.c0 = color; d.matrix = localToDraw;
    }

    public void FillRectGradient(RectF r, Rgba top, Rgba bottom, bool horizontal = false)
    {
        if (Direct) { _g.FillRectGradient(r, top, bottom, horizontal); return; }
        ref var d = ref Add(FrameOp.RectGradient);
        // The flag is stored as an int because FrameDraw keeps to four-byte fields for its byte
        // comparison.
        d.r = r; d.c0 = top; d.c1 = bottom; d.i0 = horizontal ? 1 : 0;
    }

    public void FillRoundedRect(RectF r, float radius, Rgba color)
    {
        if (Direct) { _g.FillRoundedRect(r, radius, color); return; }
        ref var d = ref Add(FrameOp.RoundedRect);
        d.r = r; d.f0 = radius; d.c0 = color;
    }

    public void StrokeRoundedRect(RectF r, float radius, float thickness, Rgba color)
    {
        if (Direct) { _g.StrokeRoundedRect(r, radius, thickness, color); return; }
        ref var d = ref Add(FrameOp.RoundedStroke);
        d.r = r; d.f0 = radius; d.f1 = thickness; d.c0 = color;
    }

    public void FillRoundedRim(RectF r, float radius, float thickness, Rgba color)
    {
        if (Direct) { _g.FillRoundedRim(r, radius, thickness, color); return; }
        ref var d = ref Add(FrameOp.RoundedRim);
        d.r = r; d.f0 = radius; d.f1 = thickness; d.c0 = color;
    }

    public void FillRoundedRectGradient(RectF r, float radius, Rgba top, Rgba bottom)
    {
        if (Direct) { _g.FillRoundedRectGradient(r, radius, top, bottom); return; }
        ref var d = ref Add(FrameOp.RoundedGradient);
        d.r = r; d.f0 = radius; d.c0 = top; d.c1 = bottom;
    }

    public void StrokeRect(RectF r, float thickness, Rgba color)
    {
        if (Direct) { _g.StrokeRect(r, thickness, color); return; }
        ref var d = ref Add(FrameOp.RectStroke);
        d.r = r; d.f0 = thickness; d.c0 = color;
    }

    public void FillCircle(Vector2 center, float radius, Rgba color)
    {
        if (Direct) { _g.FillCircle(center, radius, color); return; }
        ref var d = ref Add(FrameOp.Circle);
        d.p0 = center; d.f0 = radius; d.c0 = color;
    }

    public void FillEllipse(Vector2 center, float rx, float ry, Rgba color)
    {
        if (Direct) { _g.FillEllipse(center, rx, ry, color); return; }
        ref var d = ref Add(FrameOp.Ellipse);
        d.p0 = center; d.f0 = rx; d.f1 = ry; d.c0 = color;
    }

    public void FillRing(Vector2 center, float inner, float outer, float startDeg, float endDeg, Rgba color)
    {
        if (Direct) { _g.FillRing(center, inner, outer, startDeg, endDeg, color); return; }
        ref var d = ref Add(FrameOp.Ring);
        // Bounds takes its box from f1, the outer radius, and ignores the angles, so a sector is
        // treated as a full ring.
        d.p0 = center; d.f0 = inner; d.f1 = outer; d.f2 = startDeg; d.f3 = endDeg; d.c0 = color;
    }

    public void Line(Vector2 a, Vector2 b, float thickness, Rgba color)
    {
        if (Direct) { _g.Line(a, b, thickness, color); return; }
        ref var d = ref Add(FrameOp.Line);
        d.p0 = a; d.p1 = b; d.f0 = thickness; d.c0 = color;
    }

    /// <summary>
    /// The caller needs the handle now, so loading cannot wait for the end of the frame.
    /// </summary>
    public FontId LoadFont(string path, int baseSize, ReadOnlySpan<int> codepoints) => _g.LoadFont(path, baseSize, codepoints);
    public Vector2 MeasureText(FontId font, string text, float size, float spacing) => _g.MeasureText(font, text, size, spacing);

    public void DrawText(FontId font, string text, Vector2 position, float size, float spacing, Rgba color)
    {
        if (Direct) { _g.DrawText(font, text, position, size, spacing, color); return; }
        ref var d = ref Add(FrameOp.Text);
        d.i0 = font.value; d.p0 = position; d.f0 = size; d.f1 = spacing; d.c0 = color;
        // Strings live beside the records, since a reference has no place in data compared as
        // bytes; Same compares them by ordinal value.
        _curText[_count - 1] = text;
    }

    public void DrawGlyph(FontId font, int codepoint, Vector2 position, float size, Rgba color)
    {
        if (Direct) { _g.DrawGlyph(font, codepoint, position, size, color); return; }
        ref var d = ref Add(FrameOp.Glyph);
        d.i0 = font.value; d.i1 = codepoint; d.p0 = position; d.f0 = size; d.c0 = color;
    }

    public TextureId CreateRenderTarget(int width, int height) => _g.CreateRenderTarget(width, height);

    public void DestroyRenderTarget(TextureId target)
    {
        // If the back end hands this id out again, draws of the new texture will not match records
        // of the old one.
        Touch(target);
        _g.DestroyRenderTarget(target);
    }

    public void BeginRenderTarget(TextureId target)
    {
        // Whatever shows this texture shows something new.
        Touch(target);
        // Counted only while recording, so the target's own drawing goes direct and recording
        // resumes when the outermost target ends.
        if (_recording) _depth++;
        _g.BeginRenderTarget(target);
    }

    public void EndRenderTarget()
    {
        _g.EndRenderTarget();
        // A target begun outside the recording was not counted, so the depth must not drop below
        // zero.
        if (_depth > 0) _depth--;
    }

    /// <summary>
    /// An id never touched reads as 0. Redrawing texture 7 once makes its next record carry 1,
    /// which fails Same against the old 0, so that draw must settle again.
    /// </summary>
    void Touch(TextureId t) => _versions[t.value] = _versions.GetValueOrDefault(t.value) + 1;

    public TextureId LoadTextureFromImage(ReadOnlySpan<byte> rgba, int width, int height) => _g.LoadTextureFromImage(rgba, width, height);

    public void DrawTexture(TextureId texture, RectF source, RectF destination, Rgba tint)
    {
        if (Direct) { _g.DrawTexture(texture, source, destination, tint); return; }
        ref var d = ref Add(FrameOp.Texture);
        // Width and height are kept as well as the id because Replay rebuilds the whole TextureId
        // from these three.
        d.i0 = texture.value; d.i1 = texture.width; d.i2 = texture.height; d.version = _versions.GetValueOrDefault(texture.value);
        d.r = source; d.r2 = destination; d.c0 = tint;
    }

    public void CopyTexture(TextureId texture, RectF destination)
    {
        if (Direct) { _g.CopyTexture(texture, destination); return; }
        ref var d = ref Add(FrameOp.Copy);
        d.i0 = texture.value; d.i1 = texture.width; d.i2 = texture.height; d.version = _versions.GetValueOrDefault(texture.value);
        // The destination goes in r2, as for DrawTexture, where Bounds and CoversView look for it;
        // a copy that covers the view can be the picture's first draw.
        d.r2 = destination;
    }
}
