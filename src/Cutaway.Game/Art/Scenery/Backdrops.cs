/*
 * Describes the sky colours and far scenery of the canyon, frost and dusk worlds; the meadow has
 * no look here, as BackgroundArt draws it itself. BackgroundArt.Draw picks a look, fills the view
 * with its gradient, then draws its part scaled by view width / 10.8. Each look's shapes are
 * painted back to front into one builder, with Cactus and Peak adding theirs to the same builder.
 */
namespace Cutaway.Game.Art;

/// <summary>The scenery behind a world's levels.</summary>
public enum Backdrop { Meadow, Canyon, Frost, Dusk }

/// <summary>
/// One world's sky and far scenery: a gradient and soft, unoutlined shapes (hills, mesas, peaks, a
/// sun or a moon), authored like the meadow on a 10.8 × 19.2 board, y down from the top. Far shapes
/// stay pale so the terrain in front of them reads first.
/// </summary>
public sealed class BackdropLook
{
    public required Rgba skyTop { get; init; }
    public required Rgba skyBottom { get; init; }
    public required Func<Part> build { get; init; }
    Part? _part;
    /// <summary>
    /// Runs build on the first read only, so a world that is not shown costs no geometry; later
    /// changes to what build reads would not show.
    /// </summary>
    public Part part => _part ??= build();

    public static readonly BackdropLook Canyon = new()
    {
        skyTop = Rgba.Hex("#FFB870"),
        skyBottom = Rgba.Hex("#FFF0D4"),
        build = () =>
        {
            var b = new PartBuilder(0f);
            b.Circle(new Vector2(7.9f, 4.6f), 1.55f, Rgba.Hex("#FFE7B0"));
            b.Circle(new Vector2(7.9f, 4.6f), 1.1f, Rgba.Hex("#FFD36B"));
            // Flat-topped mesas far off, dunes nearer.
            b.Rect(new Vector2(1.6f, 11.6f), new Vector2(3.2f, 3.4f), 0.35f, Palette.Mesa);
            b.Rect(new Vector2(2.6f, 10.5f), new Vector2(1.4f, 1.6f), 0.3f, Palette.Mesa);
            b.Rect(new Vector2(8.9f, 11.2f), new Vector2(3.6f, 4.0f), 0.35f, Rgba.Hex("#EFB47C"));
            // The dune's crest is at 13.3 - 1.5 = 11.8, high enough to bury the mesas' feet, so it
            // must follow them.
            b.Ellipse(new Vector2(5.4f, 13.3f), 7.2f, 1.5f, Palette.Sand);
            // Centre and size: the sand fills the board's width from y 13.3, the dune's widest
            // line, to 19.7, just past the bottom at 19.2.
            b.Rect(new Vector2(5.4f, 16.5f), new Vector2(10.8f, 6.4f), 0f, Palette.Sand);
            Cactus(b, new Vector2(4.2f, 12.15f), 0.55f);
            Cactus(b, new Vector2(9.6f, 12.5f), 0.4f);
            return b.Build();
        },
    };

    public static readonly BackdropLook Frost = new()
    {
        skyTop = Rgba.Hex("#8FCBF0"),
        skyBottom = Rgba.Hex("#EEF8FF"),
        build = () =>
        {
            var b = new PartBuilder(0f);
            // Peaks come before the snow banks, which cover their straight bases at 12.6 and 12.9.
            Peak(b, 2.0f, 12.6f, 3.1f, 4.6f);
            Peak(b, 7.6f, 12.6f, 3.8f, 5.6f);
            Peak(b, 4.9f, 12.9f, 2.4f, 3.4f);
            b.Ellipse(new Vector2(2.0f, 13.1f), 5.0f, 1.3f, Palette.Snow);
            b.Ellipse(new Vector2(8.8f, 13.0f), 5.0f, 1.4f, Palette.Snow);
            b.Rect(new Vector2(5.4f, 16.5f), new Vector2(10.8f, 6.4f), 0f, Palette.Snow);
            var flake = Rgba.White.WithAlpha(0.85f);
            float[] fx = [0.8f, 2.9f, 5.1f, 6.6f, 9.4f, 1.9f, 4.2f, 8.3f, 10.1f, 3.6f, 7.2f, 0.5f];
            float[] fy = [2.2f, 4.1f, 1.6f, 5.3f, 3.0f, 7.4f, 8.9f, 7.8f, 9.6f, 11.0f, 10.2f, 9.9f];
            // fx and fy pair up by index, so they must stay equally long. The radius cycles
            // through 0.09, 0.13 and 0.17.
            for (int i = 0; i < fx.Length; i++) b.Circle(new Vector2(fx[i], fy[i]), 0.09f + 0.04f * (i % 3), flake);
            return b.Build();
        },
    };

    public static readonly BackdropLook Dusk = new()
    {
        skyTop = Rgba.Hex("#4E4494"),
        skyBottom = Rgba.Hex("#F7B2B7"),
        build = () =>
        {
            var b = new PartBuilder(0f);
            b.Circle(new Vector2(2.6f, 4.0f), 1.25f, Palette.Moon.WithAlpha(0.35f));
            b.Circle(new Vector2(2.6f, 4.0f), 0.85f, Palette.Moon);
            // Makes the moon a crescent: a disc in a sky tone, shifted up and right by about 0.43,
            // covers part of it. The tone is fixed, so a change of sky colours needs a matching
            // one here.
            b.Circle(new Vector2(2.95f, 3.75f), 0.7f, Rgba.Hex("#5A4C9C"));
            var star = Rgba.Hex("#FFF7DD");
            float[] sx = [5.2f, 7.9f, 9.8f, 6.4f, 8.8f, 4.1f, 1.2f, 10.2f, 6.9f, 3.4f];
            float[] sy = [1.8f, 2.9f, 1.4f, 4.6f, 5.9f, 6.2f, 7.1f, 7.8f, 8.2f, 1.1f];
            for (int i = 0; i < sx.Length; i++) b.Circle(new Vector2(sx[i], sy[i]), 0.06f + 0.03f * (i % 3), star);
            b.Ellipse(new Vector2(1.8f, 12.4f), 4.8f, 1.9f, Rgba.Hex("#A47BB9"));
            b.Ellipse(new Vector2(8.8f, 12.1f), 5.2f, 2.2f, Rgba.Hex("#9A70B2"));
            b.Ellipse(new Vector2(5.0f, 13.4f), 7.0f, 1.4f, Palette.DuskHill);
            b.Rect(new Vector2(5.4f, 16.5f), new Vector2(10.8f, 6.4f), 0f, Palette.DuskHill);
            return b.Build();
        },
    };

    /// <summary>
    /// Grows up from foot, the bottom of the trunk's centre line; y runs down, so heights are
    /// subtracted. All lengths scale with s: at 0.55 the trunk's line is 0.88 long. Each arm is an
    /// upright plus a link back to the trunk.
    /// </summary>
    static void Cactus(PartBuilder b, Vector2 foot, float s)
    {
        var c = Rgba.Hex("#D9A56E");
        b.Capsule(foot, foot - new Vector2(0, 1.6f * s), 0.22f * s, c);
        b.Capsule(foot - new Vector2(0.45f * s, 0.8f * s), foot - new Vector2(0.45f * s, 1.25f * s), 0.16f * s, c);
        b.Capsule(foot - new Vector2(0.45f * s, 0.8f * s), foot - new Vector2(0f, 0.8f * s), 0.16f * s, c);
        // The negative x is subtracted too, which puts this arm to the right of the trunk.
        b.Capsule(foot - new Vector2(-0.42f * s, 0.55f * s), foot - new Vector2(-0.42f * s, 1.0f * s), 0.15f * s, c);
        b.Capsule(foot - new Vector2(-0.42f * s, 0.55f * s), foot - new Vector2(0f, 0.55f * s), 0.15f * s, c);
    }

    /// <summary>A pale mountain with a snow cap: its foot centred on x at baseY, its tip height up.</summary>
    static void Peak(PartBuilder b, float x, float baseY, float halfWidth, float height)
    {
        var tip = new Vector2(x, baseY - height);
        b.Poly(Rgba.Hex("#C3D8EC"), new Vector2(x - halfWidth, baseY), new Vector2(x + halfWidth, baseY), tip);
        float k = 0.32f;
        // The cap's lower corners lie 32% of the way down each slope, at equal heights: a peak 4.6
        // high on 12.6 has its tip at 8.0 and these at about 9.47.
        var l = Vector2.Lerp(tip, new Vector2(x - halfWidth, baseY), k);
        var r = Vector2.Lerp(tip, new Vector2(x + halfWidth, baseY), k);
        // The cap's lower edge zigzags between those corners: up 0.18, down to 0.1 below them in
        // the middle, up 0.2. These steps are fixed and do not scale with the peak's height.
        b.Poly(Rgba.White, tip, r, new Vector2(x + halfWidth * k * 0.35f, r.Y - 0.18f), new Vector2(x, r.Y + 0.1f), new Vector2(x - halfWidth * k * 0.4f, l.Y - 0.2f), l);
    }
}
