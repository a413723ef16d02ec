namespace Cutaway.Engine.Rendering;

/// <summary>Something drawn once into a <see cref="CachedPicture"/> and then shown from it.</summary>
public interface IPictureContent
{
    /// <summary>Draws the picture in its own local units (y down), as it would be drawn straight to the screen.</summary>
    void DrawPicture(IGraphics g);
}

/// <summary>
/// A drawing kept in a texture at the screen's pixel scale and shown as one quad per frame: fill is the
/// budget on a software rasterizer, and a headline's outline ring or a soft shadow's stacked copies cost
/// many screens of it. The owner says when the content changed (a new key); the picture is also redrawn
/// when it is shown much larger than it was drawn, or at a new size for a while (a resized window), but
/// not on every frame of a grow-in animation.
/// </summary>
public sealed class CachedPicture
{
    TextureId _texture;
    IGraphics? _owner;
    RectF _bounds;
    float _scale;
    long _key = long.MinValue;
    int _framesAtOtherScale;
    bool _valid;

    /// <summary>Draw at this fraction of the screen's pixel scale (below 1 for soft things such as shadows).</summary>
    public float resolution = 1f;

    /// <summary>
    /// Show the texels on whole pixels when shown upright at the scale it was drawn at: a picture between
    /// pixels is filtered a second time and looks soft. For things that rest (it moves in whole pixels).
    /// </summary>
    public bool snapToPixels;

    /// <summary>Times the content was drawn into the texture (for tests and measurements).</summary>
    public int redraws { get; private set; }

    /// <summary>Forgets the picture; the next draw makes it afresh.</summary>
    public void Invalidate() => _valid = false;

    /// <summary>
    /// Shows the content, whose ink lies inside <paramref name="bounds"/> (local units), drawing it into
    /// the texture first when <paramref name="key"/> changed. <paramref name="alpha"/> fades the whole picture.
    /// </summary>
    public void Draw(IGraphics g, RectF bounds, long key, IPictureContent content, float alpha)
    {
        if (bounds.width <= 0 || bounds.height <= 0 || alpha <= 0) return;
        float scale = MathF.Max(RenderMath.PixelScale(g.Transform) * resolution, 1e-3f);
        if (NeedsRedraw(g, bounds, key, scale)) Redraw(g, bounds, key, content, scale);
        var src = new RectF(0, 0, MathF.Ceiling(_bounds.width * _scale) + 2, MathF.Ceiling(_bounds.height * _scale) + 2);
        // One texel of clear margin on every side keeps the edges from bleeding under the filter.
        var dst = new RectF(_bounds.x - 1 / _scale, _bounds.y - 1 / _scale, src.width / _scale, src.height / _scale);
        if (snapToPixels) dst = Snapped(g.Transform, dst);
        g.SetBlendMode(BlendKind.Premultiplied);
        g.DrawTexture(_texture, src, dst, new Rgba(alpha, alpha, alpha, alpha));
        g.SetBlendMode(BlendKind.Alpha);
    }

    RectF Snapped(in Matrix4x4 m, RectF dst)
    {
        if (MathF.Abs(m.M12) > 1e-4f || MathF.Abs(m.M21) > 1e-4f || MathF.Abs(MathF.Abs(m.M11) - _scale) > 0.01f * _scale ||
            MathF.Abs(MathF.Abs(m.M22) - _scale) > 0.01f * _scale) return dst;
        float sx = dst.x * m.M11 + m.M41, sy = dst.y * m.M22 + m.M42;
        return dst.Offset((MathF.Round(sx) - sx) / m.M11, (MathF.Round(sy) - sy) / m.M22);
    }

    bool NeedsRedraw(IGraphics g, RectF bounds, long key, float scale)
    {
        if (!_valid || _owner != g || key != _key || bounds != _bounds) return true;
        float ratio = scale / _scale;
        if (ratio > 1.15f) return true;
        // Shown at another scale: after a moment at rest there, draw it sharp at that scale.
        if (MathF.Abs(ratio - 1f) > 0.01f) return ++_framesAtOtherScale > 20;
        _framesAtOtherScale = 0;
        return false;
    }

    void Redraw(IGraphics g, RectF bounds, long key, IPictureContent content, float scale)
    {
        int w = (int)MathF.Ceiling(bounds.width * scale) + 2, h = (int)MathF.Ceiling(bounds.height * scale) + 2;
        if (_owner != g || !_texture.IsValid || _texture.width < w || _texture.height < h ||
            _texture.width * _texture.height > 4 * w * h)
        {
            if (_owner != null && _texture.IsValid) _owner.DestroyRenderTarget(_texture);
            // A little room to grow, so a label whose text changes does not make a new texture each time.
            _texture = g.CreateRenderTarget(w + w / 8 + 4, h + h / 8 + 4);
            _owner = g;
        }
        _bounds = bounds;
        _scale = scale;
        _key = key;
        _valid = true;
        _framesAtOtherScale = 0;
        redraws++;
        g.BeginRenderTarget(_texture);
        g.Clear(Rgba.Clear);
        g.SetBlendMode(BlendKind.IntoPicture);
        // Texture pixel (1, 1) is the bounds' top-left corner.
        g.PushMatrix(Matrix4x4.CreateTranslation(-bounds.x, -bounds.y, 0) * Matrix4x4.CreateScale(scale, scale, 1) *
                     Matrix4x4.CreateTranslation(1, 1, 0));
        content.DrawPicture(g);
        g.PopMatrix();
        g.SetBlendMode(BlendKind.Alpha);
        g.EndRenderTarget();
    }

    public void Release()
    {
        if (_owner != null && _texture.IsValid) _owner.DestroyRenderTarget(_texture);
        _texture = TextureId.None;
        _owner = null;
        _valid = false;
    }
}
