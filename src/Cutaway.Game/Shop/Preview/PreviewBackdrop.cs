namespace Cutaway.Game.Shop;

/// <summary>Behind a preview model: a soft sky and a round stage with a shadow under the model's feet.</summary>
public static class PreviewBackdrop
{
    static readonly Rgba Top = Rgba.Hex("#BDE8FF");
    static readonly Rgba Bottom = Rgba.Hex("#F3FBFF");
    static readonly Rgba Stage = Rgba.Hex("#DCEFFA");
    static readonly Rgba StageRim = Rgba.Hex("#B7D9EE");

    /// <summary>Where the floor line is, as a share of the picture's height from the top.</summary>
    public const float FloorAt = 0.86f;

    public static void Draw(IGraphics g, Camera cam)
    {
        float w = cam.pixelWidth, h = cam.pixelHeight;
        g.FillRectGradient(new RectF(0, 0, w, h), Top, Bottom);
        var c = new Vector2(w * 0.5f, h * FloorAt);
        g.FillEllipse(c + new Vector2(0, h * 0.02f), w * 0.34f, h * 0.075f, StageRim);
        g.FillEllipse(c, w * 0.34f, h * 0.07f, Stage);
        g.FillEllipse(c, w * 0.16f, h * 0.03f, Palette.Ink.WithAlpha(0.16f));
    }
}
