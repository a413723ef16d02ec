namespace Cutaway.Engine.Rendering;

/// <summary>
/// Everything the game draws goes through this. Coordinates are draw-space pixels of the game view:
/// origin top-left, y down. A pushed matrix (row-vector convention) transforms everything drawn after it.
/// </summary>
public interface IGraphics
{
    /// <summary>True for the back end that draws nothing (headless runs and tests).</summary>
    bool IsNull { get; }

    /// <summary>Size of the current target in pixels (the game view, or a render texture while one is bound).</summary>
    int Width { get; }
    int Height { get; }

    void PushMatrix(in Matrix4x4 m);
    void PopMatrix();

    /// <summary>The product of the pushed matrices: local units to the current target's pixels.</summary>
    Matrix4x4 Transform => Matrix4x4.Identity;

    /// <summary>How what is drawn next mixes with what is there (cached pictures compose premultiplied).</summary>
    void SetBlendMode(BlendKind mode) { }

    void Clear(Rgba color);
    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Rgba color);
    /// <summary>Draws the triangles listed three vertices at a time.</summary>
    void FillTriangles(ReadOnlySpan<Vector2> vertices, Rgba color);
    /// <summary>A triangle with a colour per corner (gradients).</summary>
    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Rgba ca, Rgba cb, Rgba cc);
    void FillRect(RectF r, Rgba color);

    /// <summary>
    /// A rectangle placed by a matrix given here instead of pushed: back ends that can place it on the CPU
    /// skip the push and pop (thousands of renderers a frame).
    /// </summary>
    void FillRect(RectF r, Rgba color, in Matrix4x4 localToDraw)
    {
        PushMatrix(RenderMath.Flatten(localToDraw));
        FillRect(r, color);
        PopMatrix();
    }
    void FillRectGradient(RectF r, Rgba top, Rgba bottom, bool horizontal = false);
    void FillRoundedRect(RectF r, float radius, Rgba color);
    void StrokeRoundedRect(RectF r, float radius, float thickness, Rgba color);

    /// <summary>
    /// The outline around a rounded rectangle whose opaque face is drawn right after: the same picture as
    /// filling the grown shape under the face, without paying for the face's pixels twice.
    /// </summary>
    void FillRoundedRim(RectF r, float radius, float thickness, Rgba color) =>
        FillRoundedRect(r.Inflate(thickness), radius + thickness, color);
    /// <summary>A rounded rectangle shaded from top to bottom (button faces, ribbons).</summary>
    void FillRoundedRectGradient(RectF r, float radius, Rgba top, Rgba bottom);
    void StrokeRect(RectF r, float thickness, Rgba color);
    void FillCircle(Vector2 center, float radius, Rgba color);
    void FillEllipse(Vector2 center, float rx, float ry, Rgba color);
    /// <summary>A ring sector; angles in degrees, 0 along +x, growing clockwise on screen.</summary>
    void FillRing(Vector2 center, float inner, float outer, float startDeg, float endDeg, Rgba color);
    void Line(Vector2 a, Vector2 b, float thickness, Rgba color);

    /// <summary>Loads a TTF at a base size (missing files fall back to a built-in font with one warning).</summary>
    FontId LoadFont(string path, int baseSize, ReadOnlySpan<int> codepoints);
    Vector2 MeasureText(FontId font, string text, float size, float spacing);
    void DrawText(FontId font, string text, Vector2 position, float size, float spacing, Rgba color);
    /// <summary>Draws a single glyph by code point (icon fonts).</summary>
    void DrawGlyph(FontId font, int codepoint, Vector2 position, float size, Rgba color);

    TextureId CreateRenderTarget(int width, int height);
    void DestroyRenderTarget(TextureId target);
    void BeginRenderTarget(TextureId target);
    void EndRenderTarget();
    TextureId LoadTextureFromImage(ReadOnlySpan<byte> rgba, int width, int height);
    void DrawTexture(TextureId texture, RectF source, RectF destination, Rgba tint);

    /// <summary>
    /// Puts a whole opaque texture (a cached backdrop) onto the target with no blending: copying costs the
    /// rasterizer about half of what blending the same pixels does.
    /// </summary>
    void CopyTexture(TextureId texture, RectF destination) =>
        DrawTexture(texture, new RectF(0, 0, texture.width, texture.height), destination, Rgba.White);

    /// <summary>Clips drawing to a rectangle of draw-space pixels (ignores the matrix); nests by intersection.</summary>
    void PushClip(RectF r);
    void PopClip();
}

public enum BlendKind
{
    /// <summary>Ordinary transparency.</summary>
    Alpha,
    /// <summary>Drawing into a cached picture: colours land premultiplied and coverage adds up correctly.</summary>
    IntoPicture,
    /// <summary>Showing a premultiplied picture (a cached one).</summary>
    Premultiplied,
}

public readonly record struct FontId(int value)
{
    public static readonly FontId Default = new(0);
}

public readonly record struct TextureId(int value, int width, int height)
{
    public static readonly TextureId None = new(0, 0, 0);
    public bool IsValid => value != 0;
}
