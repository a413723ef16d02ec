namespace Cutaway.Game.Gameplay;

/// <summary>
/// The ends of the hint line: a dot where the swipe starts and an arrowhead where it ends, so the
/// dashes read as "swipe from here to there" and not as a trim on the wood. Fades with the line.
/// </summary>
public sealed class HintEnds : Renderer
{
    public LineRenderer? line;
    public float dotRadius = 0.13f;
    public float arrowLength = 0.34f;
    public float arrowWidth = 0.36f;
    /// <summary>How much wider the dark shade under each mark is.</summary>
    public float shade = 0.06f;

    public override void Draw(IGraphics g)
    {
        var l = line;
        if (l == null || l.positionCount < 2 || l.color.a <= 0.003f) return;
        var s = Local(l.GetPosition(0));
        var e = Local(l.GetPosition(1));
        var along = e - s;
        if (along.LengthSquared() < 1e-8f) return;
        var d = Vector2.Normalize(along);
        var n = new Vector2(-d.Y, d.X);
        var dark = l.shadowColor;
        var light = l.color;

        g.FillCircle(s, dotRadius + shade, dark);
        g.FillCircle(s, dotRadius, light);

        // The arrowhead sits just past the line's end, pointing the way to swipe.
        var tip = e + d * arrowLength;
        var back = e - d * 0.02f;
        var k = shade * 1.6f;
        g.FillTriangle(tip + d * k, back + n * (arrowWidth / 2 + k) - d * k * 0.5f, back - n * (arrowWidth / 2 + k) - d * k * 0.5f, dark);
        g.FillTriangle(tip, back + n * arrowWidth / 2, back - n * arrowWidth / 2, light);
    }

    Vector2 Local(Vector3 world)
    {
        var p = transform.InverseTransformPoint(world);
        return new Vector2(p.X, p.Y);
    }
}
