using Cutaway.Engine.Rendering;

namespace Cutaway.Engine.Tests.Rendering;

/// <summary>
/// Records the triangles drawn, in draw-space pixels after the pushed matrices, with their colour.
/// Everything else is drawn nowhere, as with the null back end.
/// </summary>
public sealed class RecordingGraphics : IGraphics
{
    public readonly record struct Triangle(Vector2 a, Vector2 b, Vector2 c, Rgba color)
    {
        /// <summary>Signed area in pixels; near zero when the triangle is seen edge-on.</summary>
        public float Area => ((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
    }

    readonly Stack<Matrix4x4> _matrices = new();
    Matrix4x4 _current = Matrix4x4.Identity;

    public readonly List<Triangle> triangles = new();

    public bool IsNull => true;
    public int Width => 540;
    public int Height => 960;
    public int MatrixDepth => _matrices.Count;

    // Row vectors: the pushed matrix applies first, then the ones around it.
    public void PushMatrix(in Matrix4x4 m)
    {
        _matrices.Push(_current);
        _current = m * _current;
    }

    public void PopMatrix()
    {
        if (_matrices.Count > 0) _current = _matrices.Pop();
    }

    Vector2 T(Vector2 p) => Vector2.Transform(p, _current);

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Rgba color) => triangles.Add(new Triangle(T(a), T(b), T(c), color));

    public void FillTriangles(ReadOnlySpan<Vector2> v, Rgba color)
    {
        for (int i = 0; i + 2 < v.Length; i += 3) FillTriangle(v[i], v[i + 1], v[i + 2], color);
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Rgba ca, Rgba cb, Rgba cc) => FillTriangle(a, b, c, ca);

    public void Clear(Rgba color) { }
    public void FillRect(RectF r, Rgba color) { }
    public void FillRectGradient(RectF r, Rgba top, Rgba bottom, bool horizontal = false) { }
    public void FillRoundedRect(RectF r, float radius, Rgba color) { }
    public void StrokeRoundedRect(RectF r, float radius, float thickness, Rgba color) { }
    public void FillRoundedRectGradient(RectF r, float radius, Rgba top, Rgba bottom) { }
    public void StrokeRect(RectF r, float thickness, Rgba color) { }
    public void FillCircle(Vector2 center, float radius, Rgba color) { }
    public void FillEllipse(Vector2 center, float rx, float ry, Rgba color) { }
    public void FillRing(Vector2 center, float inner, float outer, float startDeg, float endDeg, Rgba color) { }
    public void Line(Vector2 a, Vector2 b, float thickness, Rgba color) { }
    public FontId LoadFont(string path, int baseSize, ReadOnlySpan<int> codepoints) => FontId.Default;
    public Vector2 MeasureText(FontId font, string text, float size, float spacing) => new(text.Length * size * 0.5f, size);
    public void DrawText(FontId font, string text, Vector2 position, float size, float spacing, Rgba color) { }
    public void DrawGlyph(FontId font, int codepoint, Vector2 position, float size, Rgba color) { }
    public TextureId CreateRenderTarget(int width, int height) => new(1, width, height);
    public void DestroyRenderTarget(TextureId target) { }
    public void BeginRenderTarget(TextureId target) { }
    public void EndRenderTarget() { }
    public TextureId LoadTextureFromImage(ReadOnlySpan<byte> rgba, int width, int height) => new(1, width, height);
    public void DrawTexture(TextureId texture, RectF source, RectF destination, Rgba tint) { }
    public void PushClip(RectF r) { }
    public void PopClip() { }
}
