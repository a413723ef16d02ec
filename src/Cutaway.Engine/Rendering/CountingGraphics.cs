namespace Cutaway.Engine.Rendering;

/// <summary>
/// A back end that draws nothing but adds up the pixels each call would cover (after the pushed
/// matrices), so tests can hold a screen to a fill budget: on a software rasterizer every pixel
/// blended costs, and a frame that covers the view many times over cannot hold 60 fps. It says it is
/// not the null back end, so caches and pictures behave as they do in a window. Clipping is ignored:
/// the count is an upper bound.
/// </summary>
public sealed class CountingGraphics : IGraphics
{
    readonly Stack<Matrix4x4> _matrices = new();
    readonly Stack<(int w, int h)> _targets = new();
    Matrix4x4 _transform = Matrix4x4.Identity;
    int _nextId = 1;

    public int ViewWidth { get; set; } = 540;
    public int ViewHeight { get; set; } = 960;

    /// <summary>Pixels blended on the view since the last <see cref="Reset"/>.</summary>
    public double ViewPixels { get; private set; }
    /// <summary>Pixels written on the view without blending (clears, opaque copies): about half the cost each.</summary>
    public double CopiedPixels { get; private set; }
    /// <summary>Pixels covered inside render targets (cached pictures and layers being redrawn).</summary>
    public double TargetPixels { get; private set; }
    public int DrawCalls { get; private set; }
    public int TextDraws { get; private set; }
    public int TargetRedraws { get; private set; }

    public enum Kind { Clear, Triangles, Rect, RoundedRect, Stroke, Ellipse, Ring, Line, Text, Texture, Copy }

    readonly double[] _byKind = new double[11];

    /// <summary>The biggest blended draws of the frame (kind, pixels, colour), largest first: what to look at when over budget.</summary>
    public readonly List<(Kind kind, double pixels, Rgba color)> largest = new();
    Rgba _color;

    void Remember(Kind kind, double px)
    {
        if (largest.Count == 8 && px <= largest[^1].pixels) return;
        int i = largest.Count;
        while (i > 0 && largest[i - 1].pixels < px) i--;
        largest.Insert(i, (kind, px, _color));
        if (largest.Count > 8) largest.RemoveAt(8);
    }

    /// <summary>View pixels covered by one kind of draw.</summary>
    public double PixelsOf(Kind kind) => _byKind[(int)kind];

    /// <summary>How many times over the view was blended.</summary>
    public double Screens => ViewPixels / Math.Max(1, ViewWidth * ViewHeight);
    /// <summary>How many times over the view was written without blending.</summary>
    public double CopiedScreens => CopiedPixels / Math.Max(1, ViewWidth * ViewHeight);

    public void Reset()
    {
        ViewPixels = TargetPixels = CopiedPixels = 0;
        DrawCalls = TextDraws = TargetRedraws = 0;
        Array.Clear(_byKind);
        largest.Clear();
    }

    public bool IsNull => false;
    public int Width => _targets.Count > 0 ? _targets.Peek().w : ViewWidth;
    public int Height => _targets.Count > 0 ? _targets.Peek().h : ViewHeight;
    public Matrix4x4 Transform => _transform;

    public void PushMatrix(in Matrix4x4 m)
    {
        _matrices.Push(_transform);
        _transform = m * _transform;
    }

    public void PopMatrix()
    {
        if (_matrices.Count > 0) _transform = _matrices.Pop();
    }

    /// <summary>Adds an area given in local units.</summary>
    void Cover(Kind kind, float localArea)
    {
        DrawCalls++;
        float k = RenderMath.PixelScale(_transform);
        double px = MathF.Abs(localArea) * k * k;
        if (_targets.Count > 0) TargetPixels += px;
        else
        {
            ViewPixels += px;
            _byKind[(int)kind] += px;
            Remember(kind, px);
        }
    }

    void CoverIn(Rgba color, Kind kind, float localArea)
    {
        _color = color;
        Cover(kind, localArea);
        _color = default;
    }

    static float TriangleArea(Vector2 a, Vector2 b, Vector2 c) => ((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;

    public void Clear(Rgba color)
    {
        DrawCalls++;
        if (_targets.Count > 0) TargetPixels += Width * Height;
        else
        {
            CopiedPixels += Width * Height;
            _byKind[(int)Kind.Clear] += Width * Height;
        }
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Rgba color) => Cover(Kind.Triangles, TriangleArea(a, b, c));

    public void FillTriangles(ReadOnlySpan<Vector2> v, Rgba color)
    {
        if (color.a <= 0) return;
        float area = 0;
        for (int i = 0; i + 2 < v.Length; i += 3) area += MathF.Abs(TriangleArea(v[i], v[i + 1], v[i + 2]));
        Cover(Kind.Triangles, area);
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Rgba ca, Rgba cb, Rgba cc) => Cover(Kind.Triangles, TriangleArea(a, b, c));
    public void FillRect(RectF r, Rgba color) => CoverIn(color, Kind.Rect, r.width * r.height);
    public void FillRectGradient(RectF r, Rgba top, Rgba bottom, bool horizontal = false) => CoverIn(top, Kind.Rect, r.width * r.height);
    public void FillRoundedRect(RectF r, float radius, Rgba color) => CoverIn(color, Kind.RoundedRect, RoundedArea(r, radius));
    public void FillRoundedRectGradient(RectF r, float radius, Rgba top, Rgba bottom) => CoverIn(top, Kind.RoundedRect, RoundedArea(r, radius));

    public void StrokeRoundedRect(RectF r, float radius, float thickness, Rgba color) =>
        Cover(Kind.Stroke, RoundedArea(r.Inflate(thickness), radius + thickness) - RoundedArea(r, radius));

    public void FillRoundedRim(RectF r, float radius, float thickness, Rgba color) =>
        CoverIn(color, Kind.Stroke, RoundedArea(r.Inflate(thickness), radius + thickness) - RoundedArea(r, radius));

    public void StrokeRect(RectF r, float thickness, Rgba color) => Cover(Kind.Stroke, 2 * (r.width + r.height) * thickness);
    public void FillCircle(Vector2 center, float radius, Rgba color) => Cover(Kind.Ellipse, MathF.PI * radius * radius);
    public void FillEllipse(Vector2 center, float rx, float ry, Rgba color) => Cover(Kind.Ellipse, MathF.PI * rx * ry);

    public void FillRing(Vector2 center, float inner, float outer, float startDeg, float endDeg, Rgba color) =>
        Cover(Kind.Ring, MathF.PI * (outer * outer - inner * inner) * Math.Clamp(MathF.Abs(endDeg - startDeg) / 360f, 0f, 1f));

    public void Line(Vector2 a, Vector2 b, float thickness, Rgba color) => Cover(Kind.Line, Vector2.Distance(a, b) * thickness);

    static float RoundedArea(RectF r, float radius)
    {
        if (r.width <= 0 || r.height <= 0) return 0;
        radius = Math.Clamp(radius, 0, MathF.Min(r.width, r.height) * 0.5f);
        return r.width * r.height - (4 - MathF.PI) * radius * radius;
    }

    public FontId LoadFont(string path, int baseSize, ReadOnlySpan<int> codepoints) => new(_nextId++);

    // The same rough metrics as the null back end, so layouts match the headless ones.
    public Vector2 MeasureText(FontId font, string text, float size, float spacing) => NullGraphics.RoughTextSize(text, size, spacing);

    public void DrawText(FontId font, string text, Vector2 position, float size, float spacing, Rgba color)
    {
        TextDraws++;
        int glyphs = 0;
        foreach (var ch in text) if (ch != ' ' && ch != '\n') glyphs++;
        // Each glyph is a quad about half as wide as it is tall.
        Cover(Kind.Text, glyphs * size * size * 0.5f);
    }

    public void DrawGlyph(FontId font, int codepoint, Vector2 position, float size, Rgba color)
    {
        TextDraws++;
        Cover(Kind.Text, size * size);
    }

    public TextureId CreateRenderTarget(int width, int height) => new(_nextId++, width, height);
    public void DestroyRenderTarget(TextureId target) { }

    public void BeginRenderTarget(TextureId target)
    {
        TargetRedraws++;
        _targets.Push((target.width, target.height));
        _matrices.Push(_transform);
        _transform = Matrix4x4.Identity;
    }

    public void EndRenderTarget()
    {
        if (_targets.Count == 0) return;
        _targets.Pop();
        if (_matrices.Count > 0) _transform = _matrices.Pop();
    }

    public TextureId LoadTextureFromImage(ReadOnlySpan<byte> rgba, int width, int height) => new(_nextId++, width, height);
    public void DrawTexture(TextureId texture, RectF source, RectF destination, Rgba tint) => CoverIn(tint, Kind.Texture, destination.width * destination.height);
    public void CopyTexture(TextureId texture, RectF destination)
    {
        DrawCalls++;
        float k = RenderMath.PixelScale(_transform);
        double px = destination.width * destination.height * k * k;
        if (_targets.Count > 0) TargetPixels += px;
        else
        {
            CopiedPixels += px;
            _byKind[(int)Kind.Copy] += px;
        }
    }

    public void PushClip(RectF r) { }
    public void PopClip() { }
}
