/*
 * Builds the art of the toilet looks out of vector shapes and pairs each drawing with the point
 * where its seat ends at the top. The first read of the list runs every builder method and keeps
 * the array; later reads return that same array. Four looks come from one shared shape that varies
 * in colours, height factor and optional decoration, while the throne, robot and potty are laid
 * out by hand. Each look gathers shapes in part builders, then hands the parts to its drawing from
 * back to front. The star and heart helpers only add shapes to the builder they are given, so the
 * caller must still build it.
 */
namespace Cutaway.Game.Art;

/// <summary>A toilet look: its drawing (base on the floor at the origin, bowl toward −x) and the seat point.</summary>
public sealed record ToiletSkinArt(string name, Drawing drawing, Vector2 finishPoint);

/// <summary>The seven toilet looks, named after the toilet skins the save record knows.</summary>
public static class ToiletSkins
{
    static Rgba H(string hex) => Rgba.Hex(hex);
    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Null until the first read. Callers get this array itself, not a copy, so replacing an
    /// element changes the look for all of them.
    /// </summary>
    static ToiletSkinArt[]? _all;
    public static ToiletSkinArt[] All => _all ??= Build();

    /// <summary>
    /// The order matches the names: index 0 is "Default" and index n is "Skin" plus n. Throne,
    /// Robot and Potty set their names inside their own methods (Skin2, Skin4, Skin5), so moving an
    /// entry here breaks the match.
    /// </summary>
    static ToiletSkinArt[] Build() =>
    [
        Classic("Default", Palette.Porcelain, Palette.PorcelainShade, Palette.White, H("#B9C6D3"), 1f, null),
        Classic("Skin1", H("#FFD45C"), H("#E5A21A"), H("#FFF0B0"), H("#C98200"), 1.08f, Sparkles),
        Throne(),
        Classic("Skin3", H("#FF9CCB"), H("#F06EA9"), H("#FFD3E8"), H("#D9508F"), 0.86f, Hearts),
        Robot(),
        Potty(),
        Classic("Skin6", H("#5B3FA8"), H("#432C85"), H("#8E6CFF"), H("#2E1D63"), 1.04f, Stars),
    ];

    /// <summary>The porcelain shape all the classic looks share: tank behind, bowl in front, seat on top.</summary>
    static ToiletSkinArt Classic(string name, Rgba body, Rgba shade, Rgba seat, Rgba dark, float height, Action<PartBuilder, float>? deco)
    {
        // The factor stretches heights only; widths and the foot slab stay fixed, so the toilet
        // keeps standing on y = 0. With 0.86 the seat centre drops from 0.6 to 0.516, but the seat
        // stays 0.09 thick.
        float k = height;
        var tank = new PartBuilder()
            .Rect(V(0.33f, 0.98f * k), V(0.38f, 0.66f * k), 0.09f, body)
            .Rect(V(0.33f, 1.33f * k), V(0.48f, 0.11f), 0.05f, seat)
            .Details()
            .Rect(V(0.42f, 0.95f * k), V(0.09f, 0.5f * k), 0.04f, shade.WithAlpha(0.7f))
            .Rect(V(0.17f, 1.18f * k), V(0.1f, 0.05f), 0.02f, dark)
            .Build();
        var bowl = new PartBuilder()
            .Rect(V(-0.03f, 0.05f), V(0.5f, 0.1f), 0.04f, body)
            .Poly(body, V(-0.25f, 0.42f * k), V(0.12f, 0.42f * k), V(0.1f, 0.08f), V(-0.2f, 0.08f))
            .Ellipse(V(-0.12f, 0.47f * k), 0.45f, 0.17f * k, body)
            .Rect(V(-0.13f, 0.6f * k), V(0.92f, 0.09f), 0.045f, seat)
            .Details()
            .Ellipse(V(-0.02f, 0.42f * k), 0.26f, 0.08f * k, shade.WithAlpha(0.8f))
            .Rect(V(0.02f, 0.2f), V(0.08f, 0.22f), 0.03f, shade.WithAlpha(0.6f))
            .Ellipse(V(-0.35f, 0.49f * k), 0.08f, 0.035f, Rgba.White.WithAlpha(0.7f), 15f)
            .Build();
        var parts = new List<Part> { tank, bowl };
        if (deco != null)
        {
            // Decoration is a part of its own, added last so that it lies over tank and bowl. It
            // receives the height factor to follow the stretched body.
            var d = new PartBuilder(0f);
            deco(d, k);
            parts.Add(d.Build());
        }
        // At factor 1 this is the seat's top edge: centre 0.6 plus half of 0.09 gives 0.645.
        // Because the thickness doesn't scale, other factors land within about 0.007 of the edge.
        return new ToiletSkinArt(name, new Drawing(parts.ToArray()), V(-0.12f, 0.645f * k));
    }

    static void Sparkles(PartBuilder b, float k)
    {
        Star(b, V(0.42f, 1.12f * k), 0.07f, Rgba.White);
        Star(b, V(-0.38f, 0.4f * k), 0.05f, Rgba.White);
        Star(b, V(0.25f, 0.75f * k), 0.04f, Rgba.White.WithAlpha(0.85f));
    }

    static void Hearts(PartBuilder b, float k)
    {
        Heart(b, V(0.33f, 1.0f * k), 0.09f, H("#FF4F8B"));
        Heart(b, V(-0.2f, 0.36f * k), 0.05f, H("#FFFFFF").WithAlpha(0.85f));
    }

    /// <summary>
    /// Positions scale in height, but radii don't, so the ornaments keep their size and shape at
    /// any factor.
    /// </summary>
    static void Stars(PartBuilder b, float k)
    {
        Star(b, V(0.3f, 1.1f * k), 0.06f, H("#FFE680"));
        Star(b, V(0.4f, 0.8f * k), 0.035f, Rgba.White);
        Star(b, V(-0.3f, 0.44f * k), 0.04f, H("#4FE3F7"));
        Star(b, V(-0.02f, 0.3f * k), 0.03f, Rgba.White);
        b.Circle(V(0.22f, 0.95f * k), 0.018f, Rgba.White);
        b.Circle(V(-0.45f, 0.52f * k), 0.014f, Rgba.White);
    }

    static ToiletSkinArt Throne()
    {
        Rgba gold = H("#FFC83D"), goldDark = H("#E59A00"), velvet = H("#D6304A"), velvetDark = H("#A71F36");
        var back = new PartBuilder()
            .Rect(V(0.3f, 1.15f), V(0.34f, 1.2f), 0.14f, gold)
            .Circle(V(0.3f, 1.78f), 0.09f, gold)
            .Details()
            .Rect(V(0.3f, 1.12f), V(0.22f, 0.98f), 0.1f, velvet)
            .Circle(V(0.3f, 1.78f), 0.04f, velvet)
            .Circle(V(0.3f, 1.35f), 0.03f, gold)
            .Circle(V(0.3f, 1.0f), 0.03f, gold)
            .Build();
        // The legs are 0.6 high and centred at 0.3, which puts their lower ends on the floor.
        var seat = new PartBuilder()
            .Rect(V(-0.42f, 0.3f), V(0.1f, 0.6f), 0.04f, gold)
            .Rect(V(0.14f, 0.3f), V(0.1f, 0.6f), 0.04f, gold)
            .Rect(V(-0.14f, 0.62f), V(0.82f, 0.16f), 0.06f, velvet)
            .Rect(V(-0.14f, 0.52f), V(0.9f, 0.08f), 0.03f, gold)
            .Details()
            .Rect(V(-0.14f, 0.66f), V(0.7f, 0.04f), 0.02f, velvetDark)
            .Circle(V(-0.42f, 0.08f), 0.06f, goldDark)
            .Circle(V(0.14f, 0.08f), 0.06f, goldDark)
            .Build();
        var deco = new PartBuilder(0f);
        Star(deco, V(0.3f, 1.55f), 0.05f, Rgba.White);
        // The cushion's top is 0.62 + 0.08 = 0.70; the point sits just above it. Move both
        // together.
        return new ToiletSkinArt("Skin2", new Drawing(back, seat, deco.Build()), V(-0.14f, 0.705f));
    }

    static ToiletSkinArt Robot()
    {
        Rgba steel = H("#9FB3C8"), steelDark = H("#6F8499"), glow = H("#4FE3F7"), panel = H("#2B3A4E");
        var tank = new PartBuilder()
            .Rect(V(0.33f, 1.05f), V(0.42f, 0.7f), 0.05f, steel)
            .Poly(steel, V(0.2f, 1.4f), V(0.46f, 1.4f), V(0.4f, 1.56f), V(0.26f, 1.56f))
            .Details()
            .Rect(V(0.33f, 1.1f), V(0.26f, 0.3f), 0.04f, panel)
            .Circle(V(0.27f, 1.1f), 0.04f, glow)
            .Circle(V(0.39f, 1.1f), 0.04f, H("#FF5A5F"))
            .Rect(V(0.33f, 0.84f), V(0.3f, 0.04f), 0.02f, glow)
            .Circle(V(0.33f, 1.6f), 0.035f, glow)
            .Build();
        // Starts at the top edge of the tank's cap, 1.56, and goes before the tank in the drawing
        // so that the glowing tip covers it.
        var antenna = new PartBuilder().Line(V(0.33f, 1.56f), V(0.33f, 1.64f), 0.03f, steelDark).Build();
        var bowl = new PartBuilder()
            .Rect(V(-0.05f, 0.06f), V(0.6f, 0.12f), 0.03f, steelDark)
            .Poly(steel, V(-0.5f, 0.7f), V(0.14f, 0.7f), V(0.1f, 0.12f), V(-0.3f, 0.12f))
            .Rect(V(-0.18f, 0.74f), V(0.76f, 0.08f), 0.03f, steelDark)
            .Details()
            .Rect(V(-0.12f, 0.45f), V(0.36f, 0.05f), 0.02f, glow)
            .Rect(V(-0.1f, 0.3f), V(0.28f, 0.05f), 0.02f, glow.WithAlpha(0.6f))
            .Build();
        // Seat top: 0.74 plus half of 0.08.
        return new ToiletSkinArt("Skin4", new Drawing(antenna, tank, bowl), V(-0.18f, 0.78f));
    }

    static ToiletSkinArt Potty()
    {
        Rgba plastic = H("#7FD3FF"), plasticDark = H("#3FA9F5"), duck = H("#FFD43B"), beak = H("#FF8A3D");
        var back = new PartBuilder()
            .Rect(V(0.22f, 0.5f), V(0.2f, 0.5f), 0.1f, plastic)
            .Build();
        // The beak's two rear corners lie inside the head circle (radius 0.12), which leaves no
        // gap between them.
        var bowl = new PartBuilder()
            .Ellipse(V(-0.05f, 0.2f), 0.4f, 0.2f, plastic)
            .Rect(V(-0.05f, 0.08f), V(0.7f, 0.16f), 0.08f, plastic)
            .Rect(V(-0.05f, 0.38f), V(0.86f, 0.08f), 0.04f, Rgba.White)
            .Circle(V(-0.45f, 0.5f), 0.12f, duck)
            .Poly(beak, V(-0.55f, 0.52f), V(-0.68f, 0.49f), V(-0.55f, 0.45f))
            .Details()
            .Circle(V(-0.47f, 0.54f), 0.022f, Palette.Ink)
            .Ellipse(V(0.05f, 0.18f), 0.22f, 0.07f, plasticDark.WithAlpha(0.5f))
            .Build();
        // Rim top: 0.38 plus half of 0.08.
        return new ToiletSkinArt("Skin5", new Drawing(back, bowl), V(-0.05f, 0.42f));
    }

    /// <summary>
    /// Adds a four-pointed star with one point straight up; r is the distance from centre to tip.
    /// </summary>
    static void Star(PartBuilder b, Vector2 c, float r, Rgba color)
    {
        var pts = new Vector2[8];
        for (int i = 0; i < 8; i++)
        {
            // Eight steps of 45 degrees close the circle, so the vertex count and the step must
            // change together.
            float a = MathF.PI / 2 + i * MathF.PI / 4;
            // Even vertices are tips, odd ones the notches between: r = 0.05 gives notches at
            // 0.015.
            float rr = i % 2 == 0 ? r : r * 0.3f;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rr;
        }
        b.Poly(color, pts);
    }

    /// <summary>
    /// Two circles form the lobes and a four-cornered polygon the point, which ends 1.1 r below c.
    /// The lobes overlap by 0.1 r in the middle, and the polygon's upper corner at 0.4 r falls
    /// within that overlap, so no hole shows.
    /// </summary>
    static void Heart(PartBuilder b, Vector2 c, float r, Rgba color)
    {
        b.Circle(c + V(-r * 0.5f, r * 0.3f), r * 0.55f, color);
        b.Circle(c + V(r * 0.5f, r * 0.3f), r * 0.55f, color);
        b.Poly(color, c + V(-r * 1.02f, r * 0.15f), c + V(0, -r * 1.1f), c + V(r * 1.02f, r * 0.15f), c + V(0, r * 0.4f));
    }
}
