namespace Cutaway.Game.Art;

/// <summary>
/// The face he pulls when a round is lost: eyes squeezed shut, an open wobbly frown and a tear. Drawn
/// over the head in the head bone's units; a patch of his own skin colour covers the usual face.
/// </summary>
public static class HurtFaces
{
    const float CY = CharacterRig.HeadCenterY;
    const float FX = 0.045f;
    static readonly Dictionary<string, Part> Cache = new();
    static readonly object Gate = new();

    static Vector2 V(float x, float y) => new(x, y);

    public static Part For(CharacterLook look)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue(look.name, out var part)) return part;
            part = Build(look);
            Cache[look.name] = part;
            return part;
        }
    }

    public static CharacterLook LookNamed(string? name)
    {
        foreach (var l in CharacterSkins.Looks)
            if (l.name == name) return l;
        return CharacterSkins.Looks[0];
    }

    static Part Build(CharacterLook l)
    {
        var ink = Palette.Ink;
        var b = new PartBuilder().Details();
        float ex1 = -0.085f + FX, ex2 = 0.12f + FX, ey = CY + 0.01f;
        // Cover the everyday face (googly eyes, shades and grins alike) with his own skin.
        b.Ellipse(V(FX + 0.02f, CY - 0.04f), 0.25f, 0.21f, l.skin);
        b.Ellipse(V(FX + 0.02f, CY - 0.09f), 0.2f, 0.12f, l.skinShade.WithAlpha(0.35f));
        // Squeezed eyes: > <
        Chevron(b, V(ex1, ey), 1f, ink);
        Chevron(b, V(ex2, ey), -1f, ink);
        // Brows pulled up in the middle.
        b.Line(V(ex1 - 0.06f, ey + 0.09f), V(ex1 + 0.05f, ey + 0.12f), 0.024f, ink);
        b.Line(V(ex2 + 0.06f, ey + 0.09f), V(ex2 - 0.05f, ey + 0.12f), 0.024f, ink);
        // An open frown with a glimpse of tongue.
        var m = V(FX + 0.02f, CY - 0.14f);
        b.Ellipse(m, 0.075f, 0.05f, ink);
        b.Ellipse(m + V(0, -0.022f), 0.045f, 0.018f, Palette.Mouth);
        b.Ellipse(m + V(0, 0.034f), 0.08f, 0.026f, l.skin);
        // A tear running from the far eye.
        b.Poly(Palette.Water, Outlines.Circle(V(ex2 + 0.07f, ey - 0.09f), 0.03f));
        b.Poly(Palette.Water, V(ex2 + 0.045f, ey - 0.08f), V(ex2 + 0.07f, ey - 0.03f), V(ex2 + 0.095f, ey - 0.08f));
        return b.Build();
    }

    static void Chevron(PartBuilder b, Vector2 c, float side, Rgba ink)
    {
        // The point of the chevron faces the nose.
        var tip = c + V(0.035f * side, 0);
        b.Line(c + V(-0.03f * side, 0.04f), tip, 0.026f, ink);
        b.Line(c + V(-0.03f * side, -0.04f), tip, 0.026f, ink);
    }
}
