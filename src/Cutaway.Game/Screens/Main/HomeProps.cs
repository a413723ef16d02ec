using System.Numerics;
using Cutaway.Engine.Rendering;
using Cutaway.Engine.UI;

namespace Cutaway.Game.Screens;

/// <summary>The puzzle of the home screen: a plank hanging over the pit on a rope, and the toilet waiting across it.</summary>
public sealed class HomeProps : Graphic
{
    private static readonly Rgba Outline = Rgba.Hex("#2B2D42");
    private static readonly Rgba Wood = Rgba.Hex("#E8B06A");
    private static readonly Rgba WoodEdge = Rgba.Hex("#B8773A");
    private static readonly Rgba Stone = Rgba.Hex("#9AA5B1");
    private static readonly Rgba Porcelain = Rgba.Hex("#FFFFFF");
    private static readonly Rgba PorcelainShade = Rgba.Hex("#D5DFEA");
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

        Toilet(g, new Vector2(r.x + r.width * 0.83f, r.yMax), k, alpha);
    }

    /// <summary>A white toilet standing with its base on <paramref name="foot"/>, facing left.</summary>
    private static void Toilet(IGraphics g, Vector2 foot, float k, float alpha)
    {
        var o = Outline.MulAlpha(alpha);
        var w = Porcelain.MulAlpha(alpha);
        var s = PorcelainShade.MulAlpha(alpha);
        var tank = new RectF(foot.X + 10 * k, foot.Y - 250 * k, 80 * k, 150 * k);
        var bowl = new RectF(foot.X - 120 * k, foot.Y - 130 * k, 220 * k, 80 * k);
        var basePart = new RectF(foot.X - 60 * k, foot.Y - 70 * k, 120 * k, 70 * k);
        var lid = new RectF(foot.X - 130 * k, foot.Y - 142 * k, 150 * k, 22 * k);
        foreach (var part in new[] { tank, bowl, basePart, lid }) g.FillRoundedRect(part.Inflate(5 * k), 18 * k, o);
        g.FillRoundedRectGradient(basePart, 16 * k, w, s);
        g.FillRoundedRectGradient(bowl, 36 * k, w, s);
        g.FillRoundedRectGradient(tank, 16 * k, w, s);
        g.FillRoundedRect(lid, 10 * k, w);
        g.FillRoundedRect(new RectF(tank.x + 12 * k, tank.y + 14 * k, 14 * k, tank.height - 40 * k), 7 * k, Rgba.White.MulAlpha(0.9f * alpha));
        g.FillRoundedRect(new RectF(tank.x - 16 * k, tank.y - 12 * k, tank.width + 32 * k, 24 * k), 10 * k, o);
        g.FillRoundedRect(new RectF(tank.x - 12 * k, tank.y - 8 * k, tank.width + 24 * k, 16 * k), 8 * k, w);
    }
}
