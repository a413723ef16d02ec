namespace Cutaway.Game.Art;

/// <summary>
/// The sky behind every level: a soft gradient, rolling hills near the horizon and a few clouds. Drawn
/// in screen space, so it fits any view size; the shapes are built once.
/// </summary>
public static class BackgroundArt
{
    static Part? _clouds, _hills;

    /// <summary>A camera background hook: sky, hills and clouds across the whole view.</summary>
    public static void DrawSky(IGraphics g, Camera cam) => Draw(g, Backdrop.Meadow);

    /// <summary>A world's backdrop across the whole view.</summary>
    public static void Draw(IGraphics g, Backdrop backdrop)
    {
        var look = backdrop switch
        {
            Backdrop.Canyon => BackdropLook.Canyon,
            Backdrop.Frost => BackdropLook.Frost,
            Backdrop.Dusk => BackdropLook.Dusk,
            _ => null,
        };
        if (look != null)
        {
            float bw = g.Width, bh = g.Height;
            g.FillRectGradient(new RectF(0, 0, bw, bh), look.skyTop, look.skyBottom);
            g.PushMatrix(Matrix4x4.CreateScale(bw / 10.8f, bw / 10.8f, 1));
            look.part.Draw(g);
            g.PopMatrix();
            return;
        }
        float w = g.Width, h = g.Height;
        g.FillRectGradient(new RectF(0, 0, w, h), Palette.SkyTop, Palette.SkyBottom);
        // Shapes are authored on a 10.8 × 19.2 board, y down from the top.
        float k = w / 10.8f;
        var m = Matrix4x4.CreateScale(k, k, 1);
        g.PushMatrix(m);
        (_hills ??= BuildHills()).Draw(g);
        (_clouds ??= BuildClouds()).Draw(g);
        g.PopMatrix();
    }

    static Part BuildHills()
    {
        var b = new PartBuilder(0f);
        b.Ellipse(new Vector2(1.5f, 12.6f), 4.6f, 1.6f, Palette.HillFar);
        b.Ellipse(new Vector2(8.6f, 12.3f), 5.2f, 1.9f, Palette.HillFar);
        b.Ellipse(new Vector2(5.0f, 13.4f), 7.0f, 1.4f, Palette.HillNear);
        b.Rect(new Vector2(5.4f, 16.5f), new Vector2(10.8f, 6.4f), 0f, Palette.HillNear);
        return b.Build();
    }

    static Part BuildClouds()
    {
        var b = new PartBuilder(0f);
        Cloud(b, new Vector2(1.9f, 5.6f), 1.0f);
        Cloud(b, new Vector2(8.6f, 3.9f), 0.8f);
        Cloud(b, new Vector2(8.0f, 8.6f), 0.65f);
        Cloud(b, new Vector2(3.2f, 9.8f), 0.5f);
        return b.Build();
    }

    static void Cloud(PartBuilder b, Vector2 c, float s)
    {
        // Drawn y down: the flat base is the larger y.
        b.Rect(c + new Vector2(0, 0.32f) * s, new Vector2(2.3f, 0.55f) * s, 0.27f * s, Palette.CloudShade);
        b.Circle(c + new Vector2(-0.55f, 0.05f) * s, 0.5f * s, Palette.White);
        b.Circle(c + new Vector2(0.15f, -0.25f) * s, 0.68f * s, Palette.White);
        b.Circle(c + new Vector2(0.8f, 0.1f) * s, 0.45f * s, Palette.White);
        b.Rect(c + new Vector2(0.05f, 0.25f) * s, new Vector2(2.2f, 0.5f) * s, 0.25f * s, Palette.White);
    }
}
