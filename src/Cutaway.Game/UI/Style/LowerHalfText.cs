namespace Cutaway.Game.UI;

/// <summary>
/// A text drawn only below a line across its rectangle: laid over the same text in another colour it
/// makes a two-tone headline (the logo's warm lower half).
/// </summary>
public sealed class LowerHalfText : Text
{
    /// <summary>Where the line lies, from the top of the rectangle (0..1).</summary>
    public float split = 0.5f;

    public override void Draw(IGraphics g, RectF r, float alpha)
    {
        if (g.IsNull) return;
        var m = g.Transform;
        var a = Vector2.Transform(new Vector2(r.x, r.y + r.height * split), m);
        var b = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        var clip = new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        g.PushClip(clip);
        base.Draw(g, r, alpha);
        g.PopClip();
    }
}
