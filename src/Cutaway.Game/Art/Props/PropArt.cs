/*
 * Builds the portal's disc, its dashed ring and the monster from flat shapes round the origin, y
 * up. Each property builds its drawing on the first read and keeps it in a static field, so later
 * reads share it. Shapes added later cover earlier ones, so the order of the builder calls is the
 * layering.
 */
namespace Cutaway.Game.Art;

/// <summary>Portals (a glowing disc and a spinning ring) and the monster.</summary>
public static class PropArt
{
    static Vector2 V(float x, float y) => new(x, y);
    static Drawing? _portalCore, _portalRing, _monster;

    public static Drawing PortalCore => _portalCore ??= new Drawing(new PartBuilder()
        .Ellipse(V(0, 0), 0.42f, 0.58f, Palette.Portal)
        .Details()
        .Ellipse(V(0, 0), 0.3f, 0.44f, Palette.Portal.Shade(1.25f))
        .Ellipse(V(0, 0), 0.17f, 0.27f, Rgba.Hex("#D9CCFF"))
        .Build());

    /// <summary>Dashes round the disc; spun by the level so the portal reads as alive.</summary>
    public static Drawing PortalRing => _portalRing ??= BuildRing();

    static Drawing BuildRing()
    {
        var b = new PartBuilder(0.035f);
        for (int i = 0; i < 8; i++)
        {
            // Eight steps of 45° close the circle: each dash spans 28° and leaves a 17° gap, the
            // last running from 315° to 343°.
            float a0 = i * 45f, a1 = a0 + 28f;
            b.Arc(V(0, 0), 0.55f, a0, a1, 0.08f, Palette.PortalRing);
        }
        return new Drawing(b.Build());
    }

    public static Drawing Monster => _monster ??= BuildMonster();

    static Drawing BuildMonster()
    {
        var body = Palette.Monster;
        var belly = Palette.MonsterBelly;
        var horn = Rgba.Hex("#FFE6A8");
        var b = new PartBuilder();
        // Horns and feet come before the body, which hides their inner ends: it spans y -0.42 to
        // 0.38, so the feet show 0.06 below it.
        b.Poly(horn, V(-0.28f, 0.3f), V(-0.38f, 0.58f), V(-0.14f, 0.38f));
        b.Poly(horn, V(0.28f, 0.3f), V(0.38f, 0.58f), V(0.14f, 0.38f));
        b.Ellipse(V(-0.2f, -0.4f), 0.12f, 0.08f, body.Shade(0.8f));
        b.Ellipse(V(0.2f, -0.4f), 0.12f, 0.08f, body.Shade(0.8f));
        b.Rect(V(0, -0.02f), V(0.8f, 0.8f), 0.34f, body);
        b.Details();
        b.Ellipse(V(0, -0.16f), 0.26f, 0.2f, belly);
        b.Circle(V(0, 0.14f), 0.19f, Palette.Ink);
        b.Circle(V(0, 0.14f), 0.16f, Rgba.White);
        b.Circle(V(0.05f, 0.12f), 0.08f, Palette.Ink);
        b.Circle(V(0.08f, 0.16f), 0.025f, Rgba.White);
        b.Line(V(-0.2f, 0.36f), V(0.05f, 0.31f), 0.045f, Palette.Ink);
        b.Rect(V(0, -0.12f), V(0.34f, 0.1f), 0.05f, Palette.Ink);
        // The teeth hang from the mouth's top edge (-0.12 + 0.05 = -0.07) and end at -0.13, above
        // its lower edge at -0.17.
        b.Poly(Rgba.White, V(-0.14f, -0.07f), V(-0.06f, -0.07f), V(-0.1f, -0.13f));
        b.Poly(Rgba.White, V(0.06f, -0.07f), V(0.14f, -0.07f), V(0.1f, -0.13f));
        return new Drawing(b.Build());
    }
}
