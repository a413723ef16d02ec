/*
 * Lets drawing code run without a window: paint calls have empty bodies, while calls whose results
 * matter still answer. Matrix and clip pushes are only counted, and fonts, images and render
 * targets get fresh ids from one counter. Binding a render target pushes its size, which Width and
 * Height report until the matching EndRenderTarget.
 */
namespace Cutaway.Engine.Rendering;

/// <summary>Draws nothing; measures text with a fixed approximation so headless layouts stay deterministic.</summary>
public sealed class NullGraphics : IGraphics
{
    int _depth;
    int _clipDepth;
    /// <summary>
    /// Fonts and textures draw from the same count, so a font and a texture never share a number;
    /// the first id is 1.
    /// </summary>
    int _nextTexture = 1;
    readonly Stack<(int w, int h)> _targets = new();

    public int ViewWidth { get; set; } = 540;
    public int ViewHeight { get; set; } = 960;

    public bool IsNull => true;
    public int Width => _targets.Count > 0 ? _targets.Peek().w : ViewWidth;
    public int Height => _targets.Count > 0 ? _targets.Peek().h : ViewHeight;

    /// <summary>Matrix pushes not yet popped (a leak here means a renderer forgot to pop).</summary>
    public int MatrixDepth => _depth;
    public int ClipDepth => _clipDepth;

    public void PushMatrix(in Matrix4x4 m) => _depth++;
    /// <summary>
    /// The count stops at zero, so a surplus pop cannot cancel out a later push that is left open.
    /// </summary>
    public void PopMatrix() { if (_depth > 0) _depth--; }
    public void Clear(Rgba color) { }
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Rgba color) { }
    public void FillTriangles(ReadOnlySpan<Vector2> vertices, Rgba color) { }
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Rgba ca, Rgba cb, Rgba cc) { }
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
    /// <summary>
    /// Reads no file and keeps no key: loading the same path twice gives two different ids.
    /// </summary>
    public FontId LoadFont(string path, int baseSize, ReadOnlySpan<int> codepoints) => new(_nextTexture++);

    public Vector2 MeasureText(FontId font, string text, float size, float spacing) => RoughTextSize(text, size, spacing);

    /// <summary>Text metrics without a font: every glyph half the size wide, every line the size tall.</summary>
    public static Vector2 RoughTextSize(string text, float size, float spacing)
    {
        int lines = 1, col = 0, widest = 0;
        foreach (var ch in text)
        {
            if (ch == '\n') { lines++; widest = Math.Max(widest, col); col = 0; }
            else col++;
        }
        // The last line has no newline after it, so its length is taken in only here.
        widest = Math.Max(widest, col);
        // Spacing falls between glyphs, so it counts one less than the glyphs, held at zero for
        // empty text, which still measures one line tall. For "ab\nabcd" at size 20 and spacing 2:
        // 4 * 20 * 0.5 + 3 * 2 = 46 wide, 2 * 20 = 40 tall.
        return new Vector2(widest * size * 0.5f + Math.Max(0, widest - 1) * spacing, lines * size);
    }

    public void DrawText(FontId font, string text, Vector2 position, float size, float spacing, Rgba color) { }
    public void DrawGlyph(FontId font, int codepoint, Vector2 position, float size, Rgba color) { }
    public TextureId CreateRenderTarget(int width, int height) => new(_nextTexture++, width, height);
    public void DestroyRenderTarget(TextureId target) { }
    /// <summary>
    /// The size comes from the id itself, with no lookup.
    /// </summary>
    public void BeginRenderTarget(TextureId target) => _targets.Push((target.width, target.height));
    public void EndRenderTarget() { if (_targets.Count > 0) _targets.Pop(); }
    public TextureId LoadTextureFromImage(ReadOnlySpan<byte> rgba, int width, int height) => new(_nextTexture++, width, height);
    public void DrawTexture(TextureId texture, RectF source, RectF destination, Rgba tint) { }
    public void PushClip(RectF r) => _clipDepth++;
    public void PopClip() { if (_clipDepth > 0) _clipDepth--; }
}
