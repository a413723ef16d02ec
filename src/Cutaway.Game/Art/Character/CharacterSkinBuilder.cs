using Cutaway.Engine.Animation;

namespace Cutaway.Game.Art;

/// <summary>Turns a <see cref="CharacterLook"/> into a skin: one drawing per bone, legs behind, head on top.</summary>
public static class CharacterSkinBuilder
{
    // Draw order: far limbs first, the head last.
    const int OrderBack = 0, OrderLegs = 10, OrderHips = 20, OrderTorso = 30, OrderArms = 40, OrderHead = 50;

    public static Skin Build(SkeletonData data, CharacterLook look)
    {
        var skin = new Skin(look.name);
        int B(string n) => data.FindBone(n);
        if (look.backpack) skin.Add(B(CharacterRig.Torso), OrderBack, Backpack(look));
        var back = CharacterHeads.BackHair(look);
        if (back != null) skin.Add(B(CharacterRig.Head), OrderBack + 1, back);
        skin.Add(B(CharacterRig.ThighL), OrderLegs, Thigh(look));
        skin.Add(B(CharacterRig.ShinL), OrderLegs, Shin(look));
        skin.Add(B(CharacterRig.ThighR), OrderLegs + 1, Thigh(look));
        skin.Add(B(CharacterRig.ShinR), OrderLegs + 1, Shin(look));
        skin.Add(B(CharacterRig.Hips), OrderHips, Hips(look));
        skin.Add(B(CharacterRig.Torso), OrderTorso, Torso(look));
        skin.Add(B(CharacterRig.ArmL), OrderArms, Arm(look));
        skin.Add(B(CharacterRig.ArmR), OrderArms + 1, Arm(look));
        skin.Add(B(CharacterRig.Head), OrderHead, CharacterHeads.Head(look));
        return skin;
    }

    static Vector2 V(float x, float y) => new(x, y);
    static bool BareLegs(CharacterLook l) => l.lowerStyle != LowerStyle.Trousers;

    static Part Thigh(CharacterLook l)
    {
        var b = new PartBuilder();
        var legColor = BareLegs(l) ? l.skin : l.lower;
        b.Capsule(V(0, 0), V(0, -CharacterRig.ThighLength), 0.085f, legColor);
        if (l.lowerStyle == LowerStyle.Shorts)
        {
            b.Rect(V(0, -0.05f), V(0.2f, 0.15f), 0.05f, l.lower);
            if (l.torn) b.Details().Poly(l.skin, V(-0.1f, -0.125f), V(-0.05f, -0.08f), V(0.0f, -0.125f), V(0.05f, -0.09f), V(0.1f, -0.125f), V(0.1f, -0.14f), V(-0.1f, -0.14f));
        }
        return b.Build();
    }

    static Part Shin(CharacterLook l)
    {
        var b = new PartBuilder();
        var legColor = BareLegs(l) ? l.skin : l.lower;
        b.Capsule(V(0, 0), V(0, -0.19f), 0.075f, legColor);
        if (l.lowerStyle == LowerStyle.Shorts && l.name == "School_Boy")
            b.Rect(V(0, -0.15f), V(0.15f, 0.1f), 0.03f, Palette.White);
        b.Ellipse(V(0.045f, -0.23f), 0.115f, 0.062f, l.shoes);
        b.Details();
        b.Rect(V(0.045f, -0.275f), V(0.2f, 0.025f), 0.012f, l.sole);
        b.Ellipse(V(0.08f, -0.21f), 0.03f, 0.015f, Rgba.White.WithAlpha(0.35f));
        return b.Build();
    }

    static Part Hips(CharacterLook l)
    {
        var b = new PartBuilder();
        float w = 0.36f * MathF.Max(1f, l.bulk * 0.9f);
        switch (l.lowerStyle)
        {
            case LowerStyle.Skirt:
                b.Poly(l.lower, V(-0.19f, 0.05f), V(-0.3f, -0.34f), V(0.3f, -0.34f), V(0.19f, 0.05f));
                b.Details().Rect(V(0, -0.3f), V(0.56f, 0.04f), 0.01f, l.lower.Shade(0.82f));
                break;
            case LowerStyle.Dress:
                b.Poly(l.shirt, V(-0.18f, 0.08f), V(-0.3f, -0.24f), V(0.3f, -0.24f), V(0.18f, 0.08f));
                b.Details().Rect(V(0, -0.21f), V(0.56f, 0.05f), 0.02f, Rgba.White.WithAlpha(0.8f));
                b.Circle(V(-0.12f, -0.1f), 0.025f, Rgba.White.WithAlpha(0.7f));
                b.Circle(V(0.1f, -0.05f), 0.025f, Rgba.White.WithAlpha(0.7f));
                break;
            default:
                b.Rect(V(0, -0.02f), V(w, 0.17f), 0.06f, l.lower);
                if (l.lowerStyle == LowerStyle.Trousers) b.Details().Line(V(0, 0.04f), V(0, -0.09f), 0.015f, l.lower.Shade(0.8f));
                break;
        }
        return b.Build();
    }

    static Part Torso(CharacterLook l)
    {
        var b = new PartBuilder();
        float w = 0.42f * l.bulk;
        b.Rect(V(0, 0.2f), V(w, 0.34f), 0.13f * l.bulk, l.shirt);
        b.Details();
        // A soft shade on the far side gives the body some roundness.
        b.Rect(V(-w * 0.3f, 0.18f), V(w * 0.22f, 0.26f), 0.06f, l.shirtTrim.WithAlpha(0.55f));
        if (l.name == "Blue" || l.name == "Fluff" || l.name == "Cactus")
        {
            b.Ellipse(V(0.02f, 0.16f), w * 0.3f, 0.12f, l.skinShade.Shade(1.15f).WithAlpha(0.7f));
            if (l.name == "Cactus")
            {
                // Ribs down the body and a few spines.
                b.Line(V(-0.1f, 0.34f), V(-0.1f, 0.06f), 0.018f, l.skinShade);
                b.Line(V(0.1f, 0.34f), V(0.1f, 0.06f), 0.018f, l.skinShade);
                for (int i = 0; i < 3; i++)
                {
                    float y = 0.1f + i * 0.1f;
                    var spine = Rgba.Hex("#F3F7E8");
                    b.Line(V(-0.1f, y), V(-0.15f, y + 0.02f), 0.01f, spine);
                    b.Line(V(0.1f, y + 0.05f), V(0.15f, y + 0.07f), 0.01f, spine);
                }
            }
        }
        else
        {
            // Collar.
            b.Poly(l.shirtTrim, V(-0.09f, 0.37f), V(0.0f, 0.3f), V(0.09f, 0.37f), V(0.07f, 0.39f), V(0.0f, 0.34f), V(-0.07f, 0.39f));
        }
        if (l.stripes)
            for (int i = 0; i < 4; i++) b.Rect(V(0, 0.08f + i * 0.075f), V(w - 0.04f, 0.025f), 0.01f, l.accent.WithAlpha(0.55f));
        if (l.name == "Gang_Boy")
        {
            b.Rect(V(0.02f, 0.1f), V(0.22f, 0.08f), 0.03f, l.shirtTrim);
            b.Line(V(-0.05f, 0.37f), V(-0.04f, 0.24f), 0.014f, Rgba.White);
            b.Line(V(0.08f, 0.37f), V(0.09f, 0.24f), 0.014f, Rgba.White);
        }
        if (l.chain)
        {
            b.Arc(V(0.02f, 0.36f), 0.11f, 205f, 335f, 0.022f, l.accent.Shade(1.1f));
            b.Circle(V(0.02f, 0.235f), 0.035f, Palette.Gold);
            b.Circle(V(0.02f, 0.235f), 0.016f, Palette.GoldRim);
        }
        if (l.tie)
        {
            b.Poly(l.accent, V(-0.025f, 0.34f), V(0.025f, 0.34f), V(0.04f, 0.12f), V(0.0f, 0.08f), V(-0.04f, 0.12f));
            b.Rect(V(0, 0.345f), V(0.06f, 0.04f), 0.01f, l.accent.Shade(0.85f));
        }
        if (l.name == "School_Boy")
        {
            var strap = Rgba.Hex("#7A5230");
            b.Line(V(-0.15f, 0.34f), V(-0.15f, 0.06f), 0.035f, strap);
            b.Line(V(0.17f, 0.34f), V(0.17f, 0.06f), 0.035f, strap);
        }
        if (l.name == "Boy")
            b.Rect(V(0.04f, 0.18f), V(0.12f, 0.1f), 0.03f, Palette.Gold);
        if (l.name == "Old_Woman")
        {
            // A knitted shawl over the shoulders.
            b.Poly(Rgba.Hex("#F3E3C3"), V(-0.2f, 0.36f), V(0.2f, 0.36f), V(0.05f, 0.14f), V(0.0f, 0.12f), V(-0.05f, 0.14f));
            b.Circle(V(0, 0.3f), 0.03f, Rgba.Hex("#E85E8F"));
        }
        return b.Build();
    }

    static Part Arm(CharacterLook l)
    {
        var b = new PartBuilder();
        float r = 0.062f * MathF.Max(0.9f, l.bulk);
        float end = -0.27f * l.reach;
        var hand = l.hands ?? l.skin;
        if (l.longSleeves)
        {
            b.Capsule(V(0, 0), V(0, end + 0.05f), r, l.shirt);
            b.Details().Rect(V(0, end + 0.04f), V(r * 2f, 0.04f), 0.015f, l.shirtTrim).Outlined();
        }
        else
        {
            b.Capsule(V(0, -0.06f), V(0, end), r * 0.85f, l.skin);
            b.Capsule(V(0, 0), V(0, -0.1f), r * 1.1f, l.shirt);
        }
        b.Circle(V(0.01f, end - 0.035f), 0.068f * MathF.Max(1f, l.bulk * 0.9f), hand);
        if (l.name == "Fluff")
        {
            // Stubby, fluffy paws.
            b.Circle(V(-0.045f, end - 0.075f), 0.03f, hand);
            b.Circle(V(0.045f, end - 0.075f), 0.03f, hand);
        }
        return b.Build();
    }

    static Part Backpack(CharacterLook l)
    {
        var b = new PartBuilder();
        b.Rect(V(-0.2f, 0.2f), V(0.2f, 0.3f), 0.07f, l.accent);
        b.Details().Rect(V(-0.22f, 0.14f), V(0.14f, 0.1f), 0.03f, l.accent.Shade(0.8f));
        return b.Build();
    }
}
