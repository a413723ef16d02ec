using Cutaway.Engine.Rendering;

namespace Cutaway.Engine.UI;

public enum ImageShape { Rectangle, RoundedRectangle, Ellipse }

public enum ImageType { Simple, Filled }

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>A soft shadow made of stacked shapes that grow by up to <see cref="blur"/>.</summary>
public struct ShadowStyle
{
    public Vector2 offset;
    public float blur;
    public float alpha;
    public int steps;
    public Rgba color;

    public static ShadowStyle Soft(float down, float blur, float alpha, int steps = 10) =>
        new() { offset = new Vector2(0, down), blur = blur, alpha = alpha, steps = steps, color = Rgba.Black };

    public readonly bool IsVisible => alpha > 0 && steps > 0;
}

/// <summary>
/// A procedural image: a rectangle, rounded rectangle or ellipse with an optional vertical gradient,
/// outline rim, darker lower edge, gloss band and soft shadow; or a texture. Filled mode shows a part of it.
/// </summary>
public class Image : Graphic, IPictureContent
{
    public ImageShape shape = ImageShape.Rectangle;
    public float cornerRadius;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>Radial fills start at the top and run clockwise; linear fills from left or bottom.</summary>
    float _fillAmount = 1f;
    public float fillAmount { get => _fillAmount; set => _fillAmount = Math.Clamp(value, 0f, 1f); }

    /// <summary>When set, the face is shaded from <see cref="color"/> at the top to this at the bottom.</summary>
    public Rgba? gradientBottom;
    public float outlineWidth;
    public Rgba outlineColor = Rgba.Clear;
    /// <summary>A darker copy of the shape this far below the face (the "lower edge" of buttons).</summary>
    public float lipHeight;
    public Rgba lipColor = Rgba.Clear;
    /// <summary>A white band across the upper part of the face; 0 hides it.</summary>
    public float glossAlpha;
    public ShadowStyle shadow;

    /// <summary>A texture drawn over the rect (tinted by colour) instead of a shape.</summary>
    public TextureId texture;
    public RectF textureSource;
    public bool preserveAspect;

    public override void Draw(IGraphics g, RectF r, float alpha)
    {
        if (r.width <= 0 || r.height <= 0) return;
        var c = color.MulAlpha(alpha);
        if (texture.IsValid)
        {
            var src = textureSource.width > 0 ? textureSource : new RectF(0, 0, texture.width, texture.height);
            var dst = preserveAspect ? Fit(r, src.width / MathF.Max(src.height, 1e-3f)) : r;
            g.DrawTexture(texture, src, dst, c);
            return;
        }
        if (c.a <= 0 && outlineColor.a <= 0 && !shadow.IsVisible) return;
        float radius = Radius(r);

        if (c.a <= 0 && outlineWidth > 0 && outlineColor.a > 0 && shape != ImageShape.Ellipse)
        {
            // No face: the outline is a ring of its own (frames, rims).
            if (radius > 0.01f) g.StrokeRoundedRect(r, radius, outlineWidth, outlineColor.MulAlpha(alpha));
            else g.StrokeRect(r, outlineWidth, outlineColor.MulAlpha(alpha));
            return;
        }
        if (shadow.IsVisible)
        {
            if (g.IsNull) DrawShadow(g, r, radius, alpha);
            else DrawCachedShadow(g, r, radius, alpha);
        }
        var body = lipHeight > 0 ? new RectF(r.x, r.y, r.width, r.height + lipHeight) : r;
        // Whether the face hides what is drawn under it, so that only the visible rims need drawing.
        bool faceCovers = shape == ImageShape.RoundedRectangle && type == ImageType.Simple && c.a >= 0.999f &&
                          (gradientBottom is not { } gb || gb.a * alpha >= 0.999f);
        if (outlineWidth > 0 && outlineColor.a > 0)
        {
            // Under an opaque face only the rim of the grown shape shows: draw just the rim.
            if (faceCovers && radius > 0.01f && (lipHeight <= 0 || lipColor.a * alpha >= 0.999f)) g.FillRoundedRim(body, radius, outlineWidth, outlineColor.MulAlpha(alpha));
            else FillShape(g, body.Inflate(outlineWidth), radius + outlineWidth, outlineColor.MulAlpha(alpha), null);
        }
        if (lipHeight > 0 && lipColor.a > 0)
        {
            var lip = new RectF(r.x, r.y + lipHeight, r.width, r.height);
            if (faceCovers)
            {
                // Only the lower part of the lip shows below the face: tall enough to hold both corners
                // and to reach above the face's own lower corners.
                float h = MathF.Min(r.height, MathF.Max(2 * radius, lipHeight + radius));
                lip = new RectF(r.x, lip.yMax - h, r.width, h);
            }
            FillShape(g, lip, radius, lipColor.MulAlpha(alpha), null);
        }

        var face = r;
        if (type == ImageType.Filled)
        {
            if (_fillAmount <= 0f) return;
            if (fillMethod == FillMethod.Radial360)
            {
                float end = -90f + 360f * _fillAmount;
                var centre = r.center;
                g.FillRing(centre, 0, MathF.Min(r.width, r.height) * 0.5f, -90f, end, c);
                return;
            }
            face = fillMethod == FillMethod.Horizontal
                ? new RectF(r.x, r.y, r.width * _fillAmount, r.height)
                : new RectF(r.x, r.yMax - r.height * _fillAmount, r.width, r.height * _fillAmount);
            radius = MathF.Min(radius, MathF.Min(face.width, face.height) * 0.5f);
        }
        FillShape(g, face, radius, c, gradientBottom?.MulAlpha(alpha));

        if (glossAlpha > 0 && face.height > 4)
        {
            // The band: 20 % of the height, 8 % from the top, inset from the sides.
            float h = face.height * 0.2f, inset = MathF.Max(radius * 0.55f, face.height * 0.12f);
            var band = new RectF(face.x + inset, face.y + face.height * 0.08f, face.width - 2 * inset, h);
            if (band.width > 0) g.FillRoundedRect(band, h * 0.5f, Rgba.White.MulAlpha(glossAlpha * alpha));
        }
    }

    float Radius(RectF r) => shape switch
    {
        ImageShape.RoundedRectangle => MathF.Min(cornerRadius, MathF.Min(r.width, r.height) * 0.5f),
        _ => 0f,
    };

    // A soft shadow is a stack of a dozen shapes, each nearly the panel's size: drawn once into a picture
    // (at half resolution, it is blurry anyway) it costs one quad a frame instead of a dozen fills.
    readonly CachedPicture _shadowPicture = new() { resolution = 0.5f };
    ShadowKey _shadowKey;
    long _shadowVersion;
    RectF _shadowRect;
    float _shadowRadius;

    readonly record struct ShadowKey(float width, float height, float radius, float lipHeight, ImageShape shape,
        Vector2 offset, float blur, float alpha, int steps, Rgba color);

    void DrawCachedShadow(IGraphics g, RectF r, float radius, float alpha)
    {
        var key = new ShadowKey(r.width, r.height, radius, lipHeight, shape, shadow.offset, shadow.blur, shadow.alpha, shadow.steps, shadow.color);
        if (key != _shadowKey) { _shadowKey = key; _shadowVersion++; }
        _shadowRect = new RectF(0, 0, r.width, r.height);
        _shadowRadius = radius;
        var reach = _shadowRect.Offset(shadow.offset.X, shadow.offset.Y);
        if (lipHeight > 0) reach = new RectF(reach.x, reach.y, reach.width, reach.height + lipHeight);
        reach = reach.Inflate(MathF.Max(0, shadow.blur * 0.5f) + 2);
        g.PushMatrix(Matrix4x4.CreateTranslation(r.x, r.y, 0));
        _shadowPicture.Draw(g, reach, _shadowVersion, this, alpha);
        g.PopMatrix();
    }

    void IPictureContent.DrawPicture(IGraphics g) => DrawShadow(g, _shadowRect, _shadowRadius, 1f);

    protected override void OnDestroyed() => _shadowPicture.Release();

    void DrawShadow(IGraphics g, RectF r, float radius, float alpha)
    {
        // Stacked shapes, each a little bigger and fainter: the overlap builds a soft falloff.
        int n = shadow.steps;
        float each = 1f - MathF.Pow(1f - shadow.alpha, 1f / n);
        var baseRect = lipHeight > 0 ? new RectF(r.x, r.y, r.width, r.height + lipHeight) : r;
        baseRect = baseRect.Offset(shadow.offset.X, shadow.offset.Y);
        var col = shadow.color.WithAlpha(each * alpha);
        for (int i = 0; i < n; i++)
        {
            float grow = shadow.blur * (i + 1) / n - shadow.blur * 0.5f;
            FillShape(g, baseRect.Inflate(grow), MathF.Max(0, radius + grow), col, null);
        }
    }

    void FillShape(IGraphics g, RectF r, float radius, Rgba top, Rgba? bottom)
    {
        if (r.width <= 0 || r.height <= 0) return;
        switch (shape)
        {
            case ImageShape.Ellipse:
                if (bottom is { } b2) EllipseGradient(g, r, top, b2);
                else g.FillEllipse(r.center, r.width * 0.5f, r.height * 0.5f, top);
                break;
            case ImageShape.RoundedRectangle when radius > 0.01f:
                if (bottom is { } b) g.FillRoundedRectGradient(r, radius, top, b);
                else g.FillRoundedRect(r, radius, top);
                break;
            default:
                if (bottom is { } b1) g.FillRectGradient(r, top, b1);
                else g.FillRect(r, top);
                break;
        }
    }

    static void EllipseGradient(IGraphics g, RectF r, Rgba top, Rgba bottom)
    {
        // A pill whose radius is half the side is the same shape as a circle; ellipses rarely need gradients.
        g.FillRoundedRectGradient(r, MathF.Min(r.width, r.height) * 0.5f, top, bottom);
    }

    static RectF Fit(RectF r, float aspect)
    {
        float w = r.width, h = r.width / aspect;
        if (h > r.height) { h = r.height; w = h * aspect; }
        return new RectF(r.x + (r.width - w) * 0.5f, r.y + (r.height - h) * 0.5f, w, h);
    }

    public override bool Raycast(Vector2 localPoint)
    {
        var r = rectTransform.rect;
        if (!r.Contains(localPoint)) return false;
        if (shape != ImageShape.Ellipse) return true;
        var d = (localPoint - r.center) / (r.size * 0.5f);
        return d.LengthSquared() <= 1f;
    }
}
