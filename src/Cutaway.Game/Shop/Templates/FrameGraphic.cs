namespace Cutaway.Game.Shop;

/// <summary>A rounded frame (just the rim): the mark around the equipped skin.</summary>
public sealed class FrameGraphic : Graphic
{
    public float radius = 40;
    public float thickness = 8;

    public FrameGraphic() => raycastTarget = false;

    public override void Draw(IGraphics g, RectF r, float alpha)
    {
        if (r.width <= 0 || r.height <= 0) return;
        float inset = thickness * 0.5f;
        var inner = new RectF(r.x + inset, r.y + inset, r.width - thickness, r.height - thickness);
        g.StrokeRoundedRect(inner, MathF.Max(0, radius - inset), thickness, color.MulAlpha(alpha));
    }
}
