using System.Numerics;
using Cutaway.Engine.Rendering;
using Cutaway.Engine.UI;

namespace Cutaway.Game.Screens;

/// <summary>The puzzle of the home screen: a plank hanging over the pit on a rope (the cast stands in <see cref="HomeFigures"/>).</summary>
public sealed class HomeProps : Graphic
{
    private static readonly Rgba Outline = Rgba.Hex("#2B2D42");
    private static readonly Rgba Wood = Rgba.Hex("#E8B06A");
    private static readonly Rgba WoodEdge = Rgba.Hex("#B8773A");
    private static readonly Rgba Stone = Rgba.Hex("#9AA5B1");
    private static readonly Rgba Rope = Rgba.Hex("#C9A57A");

    public HomeProps() => raycastTarget = false;

    /// <summary>Draws in a 1080-wide space laid over the lower screen; positions are fractions of the rect.</summary>
    public override void Draw(IGraphics g, RectF r, float alpha)
    {
        float k = r.width / 1080f;
        // Anchor plate, rope and plank, centred over the pit.
        var plate = new RectF(r.center.X - 84 * k, r.y + 30 * k, 168 * k, 54 * k);
        g.FillRoundedRect(plate.Inflate(5 * k), 18 * k, Outline.MulAlpha(alpha));
        g.FillRoundedRectGradient(plate, 14 * k, Stone.Shade(1.12f).MulAlpha(alpha), Stone.MulAlpha(alpha));
        float ropeTop = plate.yMax, ropeBottom = r.y + 240 * k;
        g.Line(new Vector2(r.center.X, ropeTop), new Vector2(r.center.X, ropeBottom), 12 * k, Outline.MulAlpha(alpha));
        g.Line(new Vector2(r.center.X, ropeTop), new Vector2(r.center.X, ropeBottom), 7 * k, Rope.MulAlpha(alpha));
        var plank = new RectF(r.center.X - 210 * k, ropeBottom, 420 * k, 62 * k);
        g.FillRoundedRect(plank.Inflate(5 * k), 14 * k, Outline.MulAlpha(alpha));
        g.FillRoundedRect(plank, 12 * k, WoodEdge.MulAlpha(alpha));
        g.FillRoundedRectGradient(plank.Inflate(-5 * k), 9 * k, Wood.Shade(1.06f).MulAlpha(alpha), Wood.MulAlpha(alpha));
        // "Cut me": a light dashed rim inside the edge.
        var rim = plank.Inflate(-12 * k);
        for (float x = rim.x; x < rim.xMax - 8 * k; x += 24 * k)
        {
            float x2 = MathF.Min(x + 14 * k, rim.xMax);
            g.Line(new Vector2(x, rim.y), new Vector2(x2, rim.y), 4 * k, Rgba.White.MulAlpha(0.7f * alpha));
            g.Line(new Vector2(x, rim.yMax), new Vector2(x2, rim.yMax), 4 * k, Rgba.White.MulAlpha(0.7f * alpha));
        }
        g.FillCircle(new Vector2(r.center.X, ropeBottom + 4 * k), 10 * k, Outline.MulAlpha(alpha));
    }
}
