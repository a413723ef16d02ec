/*
 * Paints the ribbon from back to front: tails and folds, then the lip, the band and its highlight,
 * so that the band hides the tails' inner ends. The tails reach tailWidth past each side of the
 * rectangle and the drawing also extends below it, so a layout must leave room around the node.
 */
namespace Cutaway.Game.UI;

/// <summary>A title ribbon: a rounded band with a darker lower edge and forked tails folding behind it.</summary>
public sealed class RibbonGraphic : Graphic
{
    public Rgba top = Palette.OrangeTop;
    public Rgba bottom = Palette.Orange;
    public Rgba lip = Palette.OrangeLip;
    public Rgba tail = Palette.OrangeLip;
    public float radius = UiStyle.RibbonRadius;
    public float lipHeight = 10;
    public float tailWidth = 70;

    public override void Draw(IGraphics g, RectF r, float alpha)
    {
        float h = r.height;
        var tc = tail.MulAlpha(alpha);
        var fold = tail.Shade(0.7f).MulAlpha(alpha);
        // Tails: lower than the band, with a V cut at their ends, and a dark fold where they meet it.
        float ty = r.y + h * 0.28f, tb = r.yMax + lipHeight + h * 0.12f;
        // Runs twice, for side -1 (left) and 1 (right), mirroring the same shape.
        for (int side = -1; side <= 1; side += 2)
        {
            float inner = side < 0 ? r.x + tailWidth * 0.4f : r.xMax - tailWidth * 0.4f;
            float outer = side < 0 ? r.x - tailWidth : r.xMax + tailWidth;
            // With r.x = 0 and tailWidth = 70, the left tail has inner 28, outer -70 and notch
            // -38.5, so the V cuts 31.5 into its end.
            float notch = side < 0 ? outer + tailWidth * 0.45f : outer - tailWidth * 0.45f;
            var a = new Vector2(inner, ty); var b = new Vector2(outer, ty);
            var c = new Vector2(notch, (ty + tb) * 0.5f);
            var d = new Vector2(outer, tb); var e = new Vector2(inner, tb);
            // The notched outline is not convex, so it is filled as three triangles that all meet
            // at the notch point.
            g.FillTriangle(a, b, c, tc);
            g.FillTriangle(a, c, e, tc);
            g.FillTriangle(c, d, e, tc);
            float foldX = side < 0 ? r.x + tailWidth * 0.4f : r.xMax - tailWidth * 0.4f;
            float edgeX = side < 0 ? r.x : r.xMax;
            g.FillTriangle(new Vector2(edgeX, r.yMax), new Vector2(foldX, r.yMax), new Vector2(foldX, tb), fold);
        }
        g.FillRoundedRect(new RectF(r.x, r.y + lipHeight, r.width, h), radius, lip.MulAlpha(alpha));
        g.FillRoundedRectGradient(r, radius, top.MulAlpha(alpha), bottom.MulAlpha(alpha));
        // Inset by the corner radius at both ends, so the highlight stays clear of the rounded
        // corners.
        var band = new RectF(r.x + radius, r.y + h * 0.1f, r.width - radius * 2, h * 0.16f);
        g.FillRoundedRect(band, band.height * 0.5f, Rgba.White.MulAlpha(0.3f * alpha));
    }
}
