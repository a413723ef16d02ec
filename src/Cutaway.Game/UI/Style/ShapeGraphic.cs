/*
 * Fills one triangle in the inherited colour: the play mark keeps its proportions in any
 * rectangle, while the pointer stretches to fill its own.
 */
namespace Cutaway.Game.UI;

public enum ShapeGlyph { PlayTriangle, DownPointer }

/// <summary>Small vector marks drawn in the rect: a play triangle, a pointer.</summary>
public sealed class ShapeGraphic : Graphic
{
    public ShapeGlyph glyph = ShapeGlyph.PlayTriangle;

    /// <summary>
    /// These marks lie on top of buttons, so taps have to pass through to the button.
    /// </summary>
    public ShapeGraphic() => raycastTarget = false;

    public override void Draw(IGraphics g, RectF r, float alpha)
    {
        var c = color.MulAlpha(alpha);
        switch (glyph)
        {
            case ShapeGlyph.PlayTriangle:
                float s = MathF.Min(r.width, r.height);
                // The nudge offsets the uneven corners: the triangle runs from -0.32 to 0.5 of s
                // around the rectangle's centre.
                var ctr = r.center + new Vector2(s * 0.06f, 0);
                g.FillTriangle(ctr + new Vector2(-s * 0.38f, -s * 0.44f), ctr + new Vector2(-s * 0.38f, s * 0.44f), ctr + new Vector2(s * 0.44f, 0), c);
                break;
            case ShapeGlyph.DownPointer:
                g.FillTriangle(new Vector2(r.x, r.y), new Vector2(r.xMax, r.y), new Vector2(r.center.X, r.yMax), c);
                break;
        }
    }
}
