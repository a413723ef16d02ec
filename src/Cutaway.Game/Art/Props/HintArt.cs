namespace Cutaway.Game.Art;

/// <summary>The tutorial's pointing hand (world units, fingertip at the origin) and the replay arrow (pixels, tip toward +x).</summary>
public static class HintArt
{
    static Part? _hand, _arrow;
    static Vector2 V(float x, float y) => new(x, y);

    public static Part Hand => _hand ??= BuildHand();

    /// <summary>The colour of the last-cut replay (line, arrow and label), set apart from the hint's white.</summary>
    public static readonly Rgba ReplayColor = Rgba.Hex("#5B5F97");
    public static Part Arrow => _arrow ??= BuildArrow();

    static Part BuildHand()
    {
        var glove = Palette.White;
        var cuff = Palette.Blue;
        var b = new PartBuilder(0.045f);
        // Index finger up and to the left, the fist below and to the right of it.
        b.Capsule(V(0.02f, -0.02f), V(0.2f, -0.38f), 0.075f, glove);
        b.Rect(V(0.34f, -0.52f), V(0.4f, 0.34f), 0.14f, glove, -25f);
        b.Capsule(V(0.22f, -0.44f), V(0.14f, -0.54f), 0.07f, glove);
        b.Rect(V(0.5f, -0.78f), V(0.3f, 0.16f), 0.05f, cuff, -25f);
        b.Details();
        b.Line(V(0.3f, -0.5f), V(0.46f, -0.42f), 0.02f, Palette.PorcelainShade);
        b.Line(V(0.33f, -0.6f), V(0.5f, -0.52f), 0.02f, Palette.PorcelainShade);
        b.Ellipse(V(0.07f, -0.08f), 0.025f, 0.04f, Palette.PorcelainShade, 30f);
        return b.Build();
    }

    static Part BuildArrow()
    {
        // Slate, like the replay line: the hint's white belongs to the hint alone.
        var b = new PartBuilder(4f, Rgba.White);
        b.Poly(ReplayColor, V(40, 0), V(6, -30), V(6, -13), V(-40, -13), V(-40, 13), V(6, 13), V(6, 30));
        b.Details().Poly(Rgba.Hex("#8D91C7"), V(30, -3), V(8, -22), V(8, -8), V(-34, -8), V(-34, -3));
        return b.Build();
    }
}
