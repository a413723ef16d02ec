/*
 * Paints the Fruit Tumble advert in two layers. DrawStill reaches FruitTumbleStill for the
 * backdrop, board and resting fruit; DrawLive then runs FruitTumbleLive over it for the matched
 * trio. Both use FruitBoard and FruitCenter, so the moving fruit lands in the gaps the still layer
 * leaves.
 */
namespace Cutaway.Game.Platform.Ads;

/// <summary>Fruit Tumble: a match-three board with a glowing matched row.</summary>
public static partial class HouseCreatives
{
    private static readonly Rgba[] Fruit = { Palette.Red, Palette.Gold, Palette.Green, Palette.Blue, Palette.Orange };
    private const int FruitColumns = 5, FruitRows = 4, LitRow = 2;

    /// <summary>
    /// The height is taken from a.width, so the board keeps its proportions whatever the area's
    /// height.
    /// </summary>
    private static RectF FruitBoard(RectF a) => new(a.x + a.width * 0.12f, a.y + a.height * 0.27f, a.width * 0.76f, a.width * 0.62f);

    private static void FruitTumbleStill(IGraphics g, RectF a, float s)
    {
        g.FillRectGradient(a, Rgba.Hex("#FFB347"), Rgba.Hex("#FF6F61"));
        for (int i = 0; i < 8; i++)
            g.FillRing(new Vector2(a.x + a.width / 2, a.y + a.height * 0.45f), 0, a.height, i * 45f, i * 45f + 20f, Rgba.White.WithAlpha(0.08f));

        var board = FruitBoard(a);
        AdArt.SoftShadow(g, board, 28 * s, 10 * s, 18 * s, 0.35f);
        g.FillRoundedRect(board, 28 * s, Rgba.Hex("#7A3B8F"));
        g.FillRoundedRect(board.Inflate(-10 * s), 22 * s, Rgba.Hex("#9B59B6"));
        for (int r = 0; r < FruitRows; r++)
            for (int col = 0; col < FruitColumns; col++)
            {
                // FruitTumbleLive draws these three cells; a resting copy here would show behind
                // the bobbing fruit.
                if (IsLit(r, col)) continue;
                // Fixed arithmetic repeats the same layout on each redraw: row 1, column 2 gives
                // (7 + 6 + 2) % 5 = 0, red.
                int k = (r * 7 + col * 3 + r * col) % Fruit.Length;
                FruitAt(g, board, s, r, col, 0f, Fruit[k]);
            }
        var bolt = new Vector2(board.xMax - 6 * s, board.y + 6 * s);
        g.FillCircle(bolt, 34 * s, Rgba.White);
        g.FillCircle(bolt, 28 * s, Palette.Gold);
        AdArt.TextCentered(g, AdArt.Bold(g), "x3", bolt, 28 * s, Palette.OrangeInk);
    }

    // The matched row glows and bobs.
    private static void FruitTumbleLive(IGraphics g, RectF a, float s, float t)
    {
        var board = FruitBoard(a);
        float cell = (board.width - 20 * s) / FruitColumns;
        for (int col = 1; col <= 3; col++)
        {
            var cc = FruitCenter(board, s, LitRow, col);
            g.FillCircle(cc, cell * 0.48f, Rgba.White.WithAlpha(0.35f + 0.2f * MathF.Sin(t * 8f)));
            // Adding col shifts each bob by one radian, so the trio moves as a wave.
            FruitAt(g, board, s, LitRow, col, MathF.Sin(t * 8f + col) * 4 * s, Fruit[0]);
        }
    }

    private static bool IsLit(int row, int col) => row == LitRow && col >= 1 && col <= 3;

    private static Vector2 FruitCenter(RectF board, float s, int row, int col)
    {
        // At s = 1 the board is 410.4 wide, so a cell is 390.4 / 5 = 78.08. FruitTumbleLive and
        // FruitAt repeat this formula; change all three together or sizes and spacing drift apart.
        float cell = (board.width - 20 * s) / FruitColumns;
        float oy = board.y + (board.height - cell * FruitRows) / 2;
        return new Vector2(board.x + 10 * s + cell * (col + 0.5f), oy + cell * (row + 0.5f));
    }

    private static void FruitAt(IGraphics g, RectF board, float s, int row, int col, float bob, Rgba fc)
    {
        float cell = (board.width - 20 * s) / FruitColumns;
        var cc = FruitCenter(board, s, row, col);
        g.FillCircle(cc + new Vector2(0, bob + 3 * s), cell * 0.36f, fc.Shade(0.7f));
        g.FillCircle(cc + new Vector2(0, bob), cell * 0.36f, fc);
        g.FillCircle(cc + new Vector2(-cell * 0.12f, bob - cell * 0.13f), cell * 0.1f, Rgba.White.WithAlpha(0.6f));
        g.FillEllipse(cc + new Vector2(cell * 0.08f, bob - cell * 0.36f), cell * 0.1f, cell * 0.05f, Palette.GreenLip);
    }
}
