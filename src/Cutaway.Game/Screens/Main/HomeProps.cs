using Cutaway.Game.Art;

namespace Cutaway.Game.Screens;

/// <summary>
/// The puzzle of the home screen: a grained plank hanging over the pit on a rope from a bolted plate
/// (the cast stands in <see cref="HomeFigures"/>). Drawn with the level art, so home promises what a
/// level shows.
/// </summary>
public sealed class HomeProps : Graphic
{
    /// <summary>The hung piece in metres, y up, its plate's lower edge at the origin.</summary>
    private static readonly Vector2[] Piece =
    [
        new(-1.08f, -1.23f), new(1.08f, -1.23f), new(1.08f, -0.9f), new(0.07f, -0.9f),
        new(0.07f, 0f), new(-0.07f, 0f), new(-0.07f, -0.9f), new(-1.08f, -0.9f),
    ];

    private static readonly Vector2[] PlateOutline = [new(-0.42f, 0f), new(0.42f, 0f), new(0.42f, 0.3f), new(-0.42f, 0.3f)];

    private static readonly LazyDrawing Wood = new(static () => TerrainArt.Wood(Piece));
    private static readonly LazyDrawing Plate = new(static () => TerrainArt.Stone(PlateOutline));

    public HomeProps() => raycastTarget = false;

    /// <summary>Draws in a 1080-wide space laid over the lower screen, the plate's top 30 px below the rect's top.</summary>
    public override void Draw(IGraphics g, RectF r, float alpha)
    {
        if (alpha <= 0.01f) return;
        float s = r.width / 1080f, k = s * HomeFigures.PixelsPerMetre;
        var origin = new Vector2(r.center.X, r.y + 30 * s + 0.3f * k);
        g.PushMatrix(Matrix4x4.CreateScale(k, -k, 1) * Matrix4x4.CreateTranslation(origin.X, origin.Y, 0));
        var tint = Rgba.White.WithAlpha(alpha);
        Wood.Value.Draw(g, tint);
        Plate.Value.Draw(g, tint);
        g.PopMatrix();
    }
}
