namespace Cutaway.Game.Screens;

/// <summary>
/// The ground of the home screen: two grassy banks of earth with a pit between them, the game's
/// puzzle at a glance behind the PLAY button.
/// </summary>
public sealed class HomeGround : Graphic
{
    private static readonly Rgba Grass = Palette.Grass;
    private static readonly Rgba GrassLight = Rgba.Hex("#8BD96A");
    private static readonly Rgba Earth = Palette.Earth;
    private static readonly Rgba EarthDark = Palette.EarthDark;
    private static readonly Rgba Pit = Palette.Brown;
    private static readonly Rgba Outline = Palette.Ink;

    /// <summary>Where the pit lies across the width (0..1).</summary>
    public float pitStart = 0.36f, pitEnd = 0.64f;

    public HomeGround() => raycastTarget = false;

    public override void Draw(IGraphics g, RectF r, float alpha)
    {
        float grassH = MathF.Min(48f, r.height * 0.18f);
        float x0 = r.x + r.width * pitStart, x1 = r.x + r.width * pitEnd;
        var pit = new RectF(x0, r.y + grassH * 0.6f, x1 - x0, r.height);
        g.FillRectGradient(pit, Pit.MulAlpha(alpha), Pit.Shade(0.7f).MulAlpha(alpha));
        Bank(g, new RectF(r.x - 20, r.y, x0 - r.x + 20, r.height), grassH, alpha);
        Bank(g, new RectF(x1, r.y, r.xMax - x1 + 20, r.height), grassH, alpha);
    }

    private static void Bank(IGraphics g, RectF b, float grassH, float alpha)
    {
        g.FillRoundedRect(b.Inflate(3), 18, Outline.MulAlpha(alpha * 0.9f));
        g.FillRectGradient(new RectF(b.x, b.y + grassH * 0.5f, b.width, b.height), Earth.MulAlpha(alpha), EarthDark.MulAlpha(alpha));
        // Stones in the earth, placed by a fixed pattern so the picture never flickers.
        for (int i = 0; i < 14; i++)
        {
            float fx = (i * 37 % 100) / 100f, fy = 0.25f + (i * 53 % 70) / 100f;
            var c = new Vector2(b.x + 20 + fx * (b.width - 40), b.y + fy * b.height);
            if (c.Y > b.yMax - 10) continue;
            g.FillEllipse(c, 12 + i % 3 * 5, 7 + i % 2 * 3, EarthDark.Shade(0.9f).MulAlpha(alpha * 0.8f));
        }
        g.FillRoundedRect(new RectF(b.x, b.y, b.width, grassH), grassH * 0.45f, Grass.MulAlpha(alpha));
        g.FillRoundedRect(new RectF(b.x + 8, b.y + 5, b.width - 16, grassH * 0.35f), grassH * 0.18f, GrassLight.MulAlpha(alpha));
        // Scalloped lower edge of the turf.
        for (float x = b.x + 14; x < b.xMax - 6; x += 28)
            g.FillCircle(new Vector2(x, b.y + grassH), 14, Grass.MulAlpha(alpha));
    }
}
