/*
 * Builds the head artwork of a character from its CharacterLook, as two parts: BackHair for what
 * hangs behind the body, and Head for everything else. Head adds ears or fur, the head disc, Hair
 * and then Face to one PartBuilder, and that order matters because later shapes cover earlier
 * ones. Cap cuts hair to the round of the head with a polygon intersection, while Face picks eyes
 * and mouth by face style and lays accessories on top. Positive y is up, and most positions are
 * offsets from the head centre and radius taken from CharacterRig.
 */
using Clipper2Lib;

namespace Cutaway.Game.Art;

/// <summary>Heads, faces and hair of the nine looks. The face turns a little toward the walking side (+x).</summary>
public static class CharacterHeads
{
    const float R = CharacterRig.HeadRadius;
    const float CY = CharacterRig.HeadCenterY;
    /// <summary>
    /// Sideways shift of eyes and mouth that turns the face toward +x; the head disc itself stays
    /// centred on x = 0.
    /// </summary>
    const float FX = 0.045f;

    static Vector2 V(float x, float y) => new(x, y);
    static readonly Rgba Dark = Palette.Ink;

    /// <summary>Hair hanging behind the body (long hair, ponytails); null for short styles.</summary>
    public static Part? BackHair(CharacterLook l)
    {
        // Only the ponytail has a back part, so callers must expect null for the other styles.
        if (l.hairStyle != HairStyle.Ponytail) return null;
        var b = new PartBuilder();
        b.Ellipse(V(-0.02f, CY - 0.06f), R + 0.04f, R + 0.02f, l.hair);
        b.Ellipse(V(-0.36f, CY - 0.02f), 0.11f, 0.24f, l.hair, -18f);
        b.Details().Ellipse(V(-0.37f, CY - 0.04f), 0.03f, 0.16f, l.hairAccent, -18f);
        return b.Build();
    }

    /// <summary>
    /// Fur looks get tufts instead of ears. Both are added before the head disc, which hides their
    /// inner halves and leaves only the outer rims showing.
    /// </summary>
    public static Part Head(CharacterLook l)
    {
        var b = new PartBuilder();
        var center = V(0, CY);
        if (l.hairStyle != HairStyle.Fur)
        {
            b.Circle(V(-R + 0.02f, CY - 0.02f), 0.075f, l.skin);
            b.Circle(V(R - 0.0f, CY - 0.02f), 0.07f, l.skin);
        }
        else
        {
            // Tufts of fur round the head.
            for (int i = 0; i < 9; i++)
            {
                // Nine tufts in steps of 18.75 degrees, from 15 to 15 + 8 * 18.75 = 165, so they
                // cover the upper arc and leave the chin bare. Each centre lies 0.01 inside the
                // edge with radius 0.075, so a tuft sticks out by 0.065.
                float a = (15f + i * 18.75f) * MathF.PI / 180f;
                b.Circle(center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (R - 0.01f), 0.075f, l.hair);
            }
        }
        b.Circle(center, R, l.skin);
        Hair(b, l);
        b.Details();
        // Shading inside the ear on the +x side. Fur has no ears to shade; Bald has ears but goes
        // without the shading.
        if (l.hairStyle != HairStyle.Fur && l.hairStyle != HairStyle.Bald)
            b.Ellipse(V(R - 0.005f, CY - 0.025f), 0.03f, 0.035f, l.skinShade);
        Face(b, l);
        return b.Build();
    }

    /// <summary>Hair inside the head's outline, above a fringe line.</summary>
    static void Hair(PartBuilder b, CharacterLook l)
    {
        // Fur, and Bald without a crown, match no case and add nothing. Each case that calls
        // Details() ends with Outlined(), so the mode does not carry over to later shapes; Head
        // makes its own switch to Details() after this method returns.
        switch (l.hairStyle)
        {
            case HairStyle.Tuft:
                // Cap fringes are given in absolute coordinates, not relative to CY and R, so they
                // have to be adjusted by hand if the head is moved or resized in CharacterRig.
                Cap(b, l.hair, 0.035f, V(0.36f, 0.26f), V(0.3f, 0.4f), V(0.2f, 0.46f), V(0.09f, 0.41f), V(-0.02f, 0.47f), V(-0.14f, 0.43f), V(-0.26f, 0.45f), V(-0.33f, 0.33f), V(-0.37f, 0.22f));
                b.Poly(l.hair, V(-0.03f, CY + R - 0.02f), V(-0.06f, CY + R + 0.13f), V(0.05f, CY + R + 0.09f), V(0.09f, CY + R - 0.03f));
                b.Details().Arc(V(-0.02f, CY + 0.12f), 0.22f, 60f, 120f, 0.02f, l.hairAccent).Outlined();
                break;
            case HairStyle.BackwardsCap:
                Cap(b, l.hair, 0.02f, V(0.36f, 0.22f), V(0.3f, 0.32f), V(-0.3f, 0.32f), V(-0.37f, 0.22f));
                // The two-point fringe gives the cap a straight lower edge at y = 0.4. It grows by
                // 0.045 against 0.02 for the hair, so it covers the hair above that edge with
                // 0.025 to spare.
                Cap(b, l.accent, 0.045f, V(0.4f, 0.4f), V(-0.4f, 0.4f));
                // The peak lies at negative x, behind the head, because the face looks toward +x.
                b.Ellipse(V(-0.35f, 0.42f), 0.16f, 0.045f, l.accent.Shade(0.8f), -6f);
                b.Details().Rect(V(0.0f, 0.415f), V(0.64f, 0.03f), 0.01f, l.accent.Shade(0.8f)).Outlined();
                break;
            case HairStyle.Ponytail:
                // Only the front of the style, reaching lower at the sides than the other fringes;
                // the tail itself comes from BackHair.
                Cap(b, l.hair, 0.035f, V(0.37f, 0.1f), V(0.32f, 0.3f), V(0.24f, 0.4f), V(0.1f, 0.44f), V(-0.05f, 0.42f), V(-0.2f, 0.44f), V(-0.3f, 0.36f), V(-0.36f, 0.1f));
                // A bow.
                b.Ellipse(V(-0.2f, CY + R - 0.04f), 0.08f, 0.05f, l.accent, 30f);
                b.Ellipse(V(-0.33f, CY + R - 0.12f), 0.08f, 0.05f, l.accent, 60f);
                b.Circle(V(-0.27f, CY + R - 0.08f), 0.035f, l.accent.Shade(0.85f));
                break;
            case HairStyle.Bun:
                // Added before the cap, so the hair covers the foot of the bun. Its centre is 0.04
                // above the top of the head with radius 0.13, so it rises 0.17 above it.
                b.Circle(V(-0.02f, CY + R + 0.04f), 0.13f, l.hair);
                Cap(b, l.hair, 0.03f, V(0.36f, 0.22f), V(0.3f, 0.38f), V(0.1f, 0.44f), V(0.0f, 0.41f), V(-0.12f, 0.44f), V(-0.3f, 0.38f), V(-0.37f, 0.22f));
                b.Details().Arc(V(-0.02f, CY + R + 0.04f), 0.07f, 20f, 160f, 0.018f, l.hairAccent).Outlined();
                break;
            case HairStyle.Messy:
                Cap(b, l.hair, 0.04f, V(0.37f, 0.26f), V(0.31f, 0.42f), V(0.22f, 0.38f), V(0.16f, 0.47f), V(0.06f, 0.4f), V(-0.04f, 0.48f), V(-0.13f, 0.4f), V(-0.24f, 0.46f), V(-0.3f, 0.34f), V(-0.37f, 0.24f));
                // Spikes need a polygon of their own, because Cap cuts away whatever reaches
                // beyond the slightly enlarged head circle.
                b.Poly(l.hair, V(-0.2f, CY + R - 0.03f), V(-0.16f, CY + R + 0.1f), V(-0.06f, CY + R - 0.0f), V(0.02f, CY + R + 0.1f), V(0.1f, CY + R - 0.02f), V(0.2f, CY + R + 0.06f), V(0.22f, CY + R - 0.08f));
                break;
            case HairStyle.Neat:
                Cap(b, l.hair, 0.03f, V(0.37f, 0.24f), V(0.32f, 0.4f), V(0.22f, 0.44f), V(-0.06f, 0.48f), V(-0.14f, 0.4f), V(-0.3f, 0.38f), V(-0.37f, 0.24f));
                b.Details().Line(V(-0.1f, CY + R - 0.02f), V(-0.13f, 0.44f), 0.02f, l.hairAccent).Outlined();
                break;
            case HairStyle.Nightcap:
                Cap(b, l.hair, 0.03f, V(0.37f, 0.24f), V(0.3f, 0.36f), V(0.18f, 0.4f), V(0.05f, 0.36f), V(-0.08f, 0.4f), V(-0.22f, 0.36f), V(-0.32f, 0.34f), V(-0.37f, 0.24f));
                b.Poly(l.accent, V(-0.36f, 0.48f), V(0.36f, 0.48f), V(0.3f, 0.66f), V(0.0f, 0.76f), V(-0.3f, 0.84f), V(-0.44f, 0.74f), V(-0.3f, 0.64f));
                b.Circle(V(-0.46f, 0.72f), 0.07f, Rgba.White);
                // The white band sits at the height where the cloth begins, y = 0.48, and comes
                // after it to cover that lower edge.
                b.Rect(V(0, 0.48f), V(0.78f, 0.09f), 0.045f, Rgba.White);
                b.Details().Poly(Rgba.White.WithAlpha(0.6f), V(-0.1f, 0.56f), V(0.0f, 0.56f), V(-0.1f, 0.76f), V(-0.18f, 0.74f)).Outlined();
                break;
            case HairStyle.Flower:
                // Five petals round a yellow middle, sitting on top of the head.
                for (int i = 0; i < 5; i++)
                {
                    // The petals stand at 90, 162, 234, 306 and 378 degrees, the first one
                    // straight up. Their centres are about 0.076 apart with radius 0.05, so
                    // neighbours overlap and form a closed ring.
                    float a = (90f + i * 72f) * MathF.PI / 180f;
                    b.Circle(V(0.0f, CY + R + 0.06f) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.065f, 0.05f, l.hair);
                }
                b.Circle(V(0.0f, CY + R + 0.06f), 0.04f, l.hairAccent);
                break;
            // The guard matters: a bald look without a crown falls through the whole switch and
            // keeps a bare head.
            case HairStyle.Bald when l.crown:
                b.Poly(l.accent, V(-0.16f, CY + R - 0.05f), V(-0.2f, CY + R + 0.14f), V(-0.1f, CY + R + 0.06f), V(0.0f, CY + R + 0.17f), V(0.1f, CY + R + 0.06f), V(0.2f, CY + R + 0.14f), V(0.16f, CY + R - 0.05f));
                b.Details().Circle(V(0.0f, CY + R + 0.02f), 0.028f, Palette.Coral).Outlined();
                break;
        }
    }

    /// <summary>Hair cut from the top of the head down to a fringe line given from right to left.</summary>
    static void Cap(PartBuilder b, Rgba color, float grow, params Vector2[] fringe)
    {
        // The circle is a little larger than the head, so the hair stands out from the skin by the
        // given amount and covers the head's edge.
        var head = Outlines.Circle(V(0, CY), R + grow);
        var hair = MeshMath.Intersect(new PathsD { MeshMath.ToPath(head) }, new PathsD { MeshMath.ToPath(CloseAbove(fringe)) });
        // The intersection can yield several separate pieces, or none when the fringe lies above
        // the circle; each piece becomes its own polygon.
        foreach (var path in hair) b.Poly(color, ToPoints(path));
    }

    /// <summary>
    /// Turns the open fringe line into a closed area reaching up past the head. The fringe (0.4,
    /// 0.4), (-0.4, 0.4) gains (-0.4, 1.5) and (0.4, 1.5) and becomes a rectangle. The
    /// right-to-left order keeps the outline from crossing itself, at least one point is required,
    /// and 1.5 has to stay above the top of the hair or the cap would be cut flat.
    /// </summary>
    static Vector2[] CloseAbove(Vector2[] fringe)
    {
        var pts = new List<Vector2>(fringe.Length + 2);
        pts.AddRange(fringe);
        pts.Add(new Vector2(fringe[^1].X, 1.5f));
        pts.Add(new Vector2(fringe[0].X, 1.5f));
        return pts.ToArray();
    }

    static Vector2[] ToPoints(PathD p)
    {
        var r = new Vector2[p.Count];
        for (int i = 0; i < r.Length; i++) r[i] = new Vector2((float)p[i].x, (float)p[i].y);
        return r;
    }

    static void Face(PartBuilder b, CharacterLook l)
    {
        // With FX added, the eyes sit at x = -0.04 and 0.165, so their midpoint is 0.0625 to the
        // right of the head's centre.
        float ex1 = -0.085f + FX, ex2 = 0.12f + FX, ey = CY + 0.0f;
        switch (l.face)
        {
            // Creature and Fluffy bring their own eyes and mouth; the other styles share Eyes and
            // Mouth, which branch further on the style.
            case FaceStyle.Creature:
                Googly(b, V(ex1 - 0.01f, ey + 0.02f), 0.085f, V(0.02f, -0.01f));
                Googly(b, V(ex2 + 0.01f, ey + 0.03f), 0.1f, V(0.03f, 0.01f));
                b.Arc(V(FX, CY - 0.12f), 0.09f, 200f, 340f, 0.05f, Dark);
                b.Ellipse(V(FX + 0.06f, CY - 0.21f), 0.02f, 0.04f, Rgba.Hex("#BFE8FF"));
                break;
            case FaceStyle.Fluffy:
                // Two round eyes set close, a wide grin with one tooth.
                Googly(b, V(ex1 + 0.02f, ey + 0.04f), 0.06f, V(0.012f, 0));
                Googly(b, V(ex2 - 0.01f, ey + 0.04f), 0.06f, V(0.012f, 0));
                b.Poly(Dark, Outlines.Arc(V(FX + 0.02f, CY - 0.06f), 0.09f, 200f, 340f, 0.06f));
                b.Rect(V(FX + 0.04f, CY - 0.125f), V(0.035f, 0.035f), 0.008f, Rgba.White);
                break;
            default:
                Eyes(b, l, ex1, ex2, ey);
                Mouth(b, l);
                break;
        }
        // The accessories are independent of the face style and of each other, so several can be
        // combined. They come last to lie over the eyes and mouth, and they use the plain eye
        // positions, without the small shifts of the Creature and Fluffy eyes.
        if (l.cheeks)
        {
            b.Ellipse(V(ex1 - 0.06f, CY - 0.08f), 0.055f, 0.032f, Palette.Blush);
            b.Ellipse(V(ex2 + 0.06f, CY - 0.08f), 0.055f, 0.032f, Palette.Blush);
        }
        if (l.glasses)
        {
            b.Arc(V(ex1, ey), 0.075f, 0f, 360f, 0.022f, Dark);
            b.Arc(V(ex2, ey), 0.075f, 0f, 360f, 0.022f, Dark);
            // The bridge joins the facing edges of the two lenses, from -0.04 + 0.075 = 0.035 to
            // 0.165 - 0.075 = 0.09.
            b.Line(V(ex1 + 0.075f, ey + 0.01f), V(ex2 - 0.075f, ey + 0.01f), 0.02f, Dark);
        }
        if (l.sunglasses)
        {
            b.Rect(V(ex1, ey + 0.01f), V(0.15f, 0.085f), 0.035f, Dark);
            b.Rect(V(ex2, ey + 0.01f), V(0.15f, 0.085f), 0.035f, Dark);
            b.Line(V(ex1, ey + 0.03f), V(ex2, ey + 0.03f), 0.025f, Dark);
            b.Line(V(ex1 - 0.03f, ey + 0.03f), V(ex1 + 0.0f, ey + 0.01f), 0.015f, Rgba.White.WithAlpha(0.6f));
            b.Line(V(ex2 - 0.03f, ey + 0.03f), V(ex2 + 0.0f, ey + 0.01f), 0.015f, Rgba.White.WithAlpha(0.6f));
        }
        if (l.thermometer)
        {
            // Starts next to the mouth centre that Mouth uses and slopes down toward +x, ending in
            // the coral bulb.
            b.Line(V(FX + 0.04f, CY - 0.12f), V(FX + 0.2f, CY - 0.18f), 0.03f, Rgba.White);
            b.Circle(V(FX + 0.205f, CY - 0.182f), 0.022f, Palette.Coral);
        }
    }

    /// <summary>
    /// Dark rim, white, pupil and highlight, each covering part of the one before. The pupil has
    /// 0.45 of the radius, so it stays inside the white while look is no longer than 0.55 * r:
    /// about 0.047 for r = 0.085, where the caller passes a length of about 0.022.
    /// </summary>
    static void Googly(PartBuilder b, Vector2 c, float r, Vector2 look)
    {
        b.Circle(c, r + 0.015f, Dark);
        b.Circle(c, r, Rgba.White);
        b.Circle(c + look, r * 0.45f, Dark);
        b.Circle(c + look + V(r * 0.15f, r * 0.18f), r * 0.14f, Rgba.White);
    }

    /// <summary>
    /// Sick and Granny draw complete eyes and return early; the other styles get the open eyes
    /// below, plus lashes or brows.
    /// </summary>
    static void Eyes(PartBuilder b, CharacterLook l, float ex1, float ex2, float ey)
    {
        switch (l.face)
        {
            case FaceStyle.Sick:
                // Heavy, tired lids.
                b.Ellipse(V(ex1, ey), 0.04f, 0.045f, l.eyes);
                b.Ellipse(V(ex2, ey), 0.04f, 0.045f, l.eyes);
                // The lids use the shaded skin colour and come after the eyes, hiding their upper
                // part.
                b.Rect(V(ex1, ey + 0.03f), V(0.1f, 0.05f), 0.02f, l.skinShade);
                b.Rect(V(ex2, ey + 0.03f), V(0.1f, 0.05f), 0.02f, l.skinShade);
                var lid = Rgba.Hex("#9DB585");
                b.Arc(V(ex1, ey - 0.05f), 0.04f, 200f, 340f, 0.012f, lid);
                b.Arc(V(ex2, ey - 0.05f), 0.04f, 200f, 340f, 0.012f, lid);
                return;
            case FaceStyle.Granny:
                // Only the upper arc from 20 to 160 degrees is drawn, which reads as eyes closed
                // in a smile.
                b.Arc(V(ex1, ey - 0.01f), 0.035f, 20f, 160f, 0.02f, l.eyes);
                b.Arc(V(ex2, ey - 0.01f), 0.035f, 20f, 160f, 0.02f, l.eyes);
                return;
        }
        b.Ellipse(V(ex1, ey), 0.042f, 0.058f, l.eyes);
        b.Ellipse(V(ex2, ey), 0.042f, 0.058f, l.eyes);
        // Both highlights are shifted the same way, up and toward +x, so the eyes seem lit from
        // one side; mirroring them would break that.
        b.Circle(V(ex1 + 0.014f, ey + 0.022f), 0.016f, Rgba.White);
        b.Circle(V(ex2 + 0.014f, ey + 0.022f), 0.016f, Rgba.White);
        if (l.face == FaceStyle.Sweet)
        {
            b.Line(V(ex1 - 0.05f, ey + 0.04f), V(ex1 - 0.075f, ey + 0.065f), 0.014f, l.eyes);
            b.Line(V(ex2 + 0.05f, ey + 0.04f), V(ex2 + 0.075f, ey + 0.065f), 0.014f, l.eyes);
        }
        // Angry brows drop from 0.1 above the eye at the outer end to 0.06 at the inner end, hence
        // the mirrored x signs. Cool has no brows, and the rest, Sweet included, get thin raised
        // arcs.
        if (l.face == FaceStyle.Angry)
        {
            b.Line(V(ex1 - 0.06f, ey + 0.1f), V(ex1 + 0.05f, ey + 0.06f), 0.035f, l.eyes);
            b.Line(V(ex2 + 0.06f, ey + 0.1f), V(ex2 - 0.05f, ey + 0.06f), 0.035f, l.eyes);
        }
        else if (l.face != FaceStyle.Cool)
        {
            b.Arc(V(ex1, ey + 0.04f), 0.06f, 60f, 120f, 0.016f, l.hairAccent);
            b.Arc(V(ex2, ey + 0.04f), 0.06f, 60f, 120f, 0.016f, l.hairAccent);
        }
    }

    static void Mouth(PartBuilder b, CharacterLook l)
    {
        // At x = 0.065 the mouth lies almost exactly under the midpoint of the eyes.
        var m = V(FX + 0.02f, CY - 0.1f);
        switch (l.face)
        {
            case FaceStyle.Angry:
                b.Rect(m + V(0, -0.01f), V(0.14f, 0.05f), 0.02f, Dark);
                b.Rect(m + V(0, 0.0f), V(0.12f, 0.018f), 0.005f, Rgba.White);
                break;
            case FaceStyle.Cool:
                b.Line(m + V(-0.05f, 0.0f), m + V(0.06f, 0.02f), 0.022f, Dark);
                break;
            case FaceStyle.Sick:
                // A frown: the arc runs over the top of its circle, whose centre is lowered by
                // 0.06 so that the crest ends up just 0.01 below the mouth centre. The default
                // smile uses the lower arc, 190 to 350 degrees, instead.
                b.Arc(m + V(0, -0.06f), 0.05f, 40f, 140f, 0.02f, Dark);
                break;
            default:
                // An open, happy smile.
                b.Poly(Dark, Outlines.Arc(m + V(0, 0.035f), 0.045f, 190f, 350f, 0.05f));
                b.Ellipse(m + V(0, -0.02f), 0.028f, 0.014f, Palette.Mouth);
                break;
        }
    }
}
