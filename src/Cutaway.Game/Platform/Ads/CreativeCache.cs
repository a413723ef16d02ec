using Cutaway.Engine.Input;

namespace Cutaway.Game.Platform.Ads;

/// <summary>
/// The still part of the creative on screen, drawn once into a texture at up to twice the view's size
/// (smooth edges when scaled down) and reused every frame the ad is up.
/// </summary>
internal sealed class CreativeCache
{
    private const int MaxTextureSide = 2048;

    private TextureId _texture = TextureId.None;
    private IGraphics? _graphics;
    private AdInfo? _for;
    private int _viewW, _viewH;

    public void Draw(IGraphics g, AdInfo ad, float width, float height)
    {
        int w = (int)width, h = (int)height;
        if (!TexturesDrawTrue())
        {
            // The scenery reaches past the edges: keep it out of the bars.
            g.PushClip(new RectF(0, 0, w, h));
            HouseCreatives.DrawStill(g, ad.CreativeIndex, new RectF(0, 0, w, h));
            g.PopClip();
            return;
        }
        if (!ReferenceEquals(_for, ad) || w != _viewW || h != _viewH || _graphics != g || !_texture.IsValid) Build(g, ad, w, h);
        // Translucent strokes leave the texture's alpha below one (the blend treats alpha like colour), so
        // lay it on the dark base twice: what shows through is a few per cent of the base, never the game.
        var src = new RectF(0, 0, _texture.width, _texture.height);
        var dst = new RectF(0, 0, w, h);
        g.FillRect(dst, AdArt.Ink);
        g.DrawTexture(_texture, src, dst, Rgba.White);
        g.DrawTexture(_texture, src, dst, Rgba.White);
    }

    // Build and draw outside any clip: a clip would cut into the texture's own pixels.

    /// <summary>
    /// In a window of another shape the view is offset into the letterbox, and drawing into a texture
    /// picks that offset up as well; there the still part is drawn directly, every frame.
    /// </summary>
    private static bool TexturesDrawTrue() =>
        EngineContext.Current.Input.Source is not RaylibInputSource window || (window.ViewX == 0 && window.ViewY == 0);

    private void Build(IGraphics g, AdInfo ad, int w, int h)
    {
        float k = MathF.Min(2f, MaxTextureSide / (float)Math.Max(w, h));
        int tw = Math.Max(1, (int)(w * k)), th = Math.Max(1, (int)(h * k));
        if (_graphics != g || _texture.width != tw || _texture.height != th)
        {
            if (_texture.IsValid && _graphics == g) g.DestroyRenderTarget(_texture);
            _texture = g.CreateRenderTarget(tw, th);
            _graphics = g;
        }
        g.BeginRenderTarget(_texture);
        g.Clear(AdArt.Ink);
        g.PushMatrix(Matrix4x4.CreateScale(tw / (float)w, th / (float)h, 1f));
        HouseCreatives.DrawStill(g, ad.CreativeIndex, new RectF(0, 0, w, h));
        g.PopMatrix();
        g.EndRenderTarget();
        _for = ad;
        _viewW = w;
        _viewH = h;
    }
}
