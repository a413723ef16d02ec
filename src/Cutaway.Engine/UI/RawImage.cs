using Cutaway.Engine.Rendering;

namespace Cutaway.Engine.UI;

/// <summary>Shows a texture, typically a camera's render texture (the shop's preview stages).</summary>
public sealed class RawImage : Graphic
{
    public RenderTexture? renderTexture;
    public TextureId texture;
    /// <summary>Part of the texture shown, in 0..1 texture coordinates.</summary>
    public RectF uvRect = new(0, 0, 1, 1);

    public override void Draw(IGraphics g, RectF r, float alpha)
    {
        var tex = renderTexture != null ? renderTexture.GetTexture(g) : texture;
        if (!tex.IsValid) return;
        var src = new RectF(uvRect.x * tex.width, uvRect.y * tex.height, uvRect.width * tex.width, uvRect.height * tex.height);
        g.DrawTexture(tex, src, r, color.MulAlpha(alpha));
    }
}
