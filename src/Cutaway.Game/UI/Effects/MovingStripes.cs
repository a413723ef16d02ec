namespace Cutaway.Game.UI;

/// <summary>
/// Light diagonal stripes drifting along a progress bar's fill, so a bar that waits for the next level
/// still looks alive. Drawn over the fill's rectangle, kept off its rounded ends.
/// </summary>
public sealed class MovingStripes : Graphic
{
    /// <summary>Stripe pitch and drift speed in reference pixels (per second).</summary>
    public float pitch = 44f, speed = 60f;

    public MovingStripes()
    {
        raycastTarget = false;
        color = Rgba.White.WithAlpha(0.32f);
    }

    public override void Draw(IGraphics g, RectF r, float alpha)
    {
        if (g.IsNull || r.width <= r.height || alpha <= 0.01f) return;
        float t = EngineContext.HasCurrent ? Time.unscaledTime : 0f;
        float inset = r.height * 0.45f;
        var m = g.Transform;
        var a = Vector2.Transform(new Vector2(r.x + inset, r.y), m);
        var b = Vector2.Transform(new Vector2(r.xMax - inset, r.yMax), m);
        g.PushClip(new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y)));
        var c = color.MulAlpha(alpha);
        float shift = (t * speed) % pitch;
        float lean = r.height * 0.8f, band = pitch * 0.45f;
        for (float x = r.x - pitch - lean + shift; x < r.xMax + pitch; x += pitch)
        {
            var p0 = new Vector2(x, r.yMax);
            var p1 = new Vector2(x + band, r.yMax);
            var p2 = new Vector2(x + band + lean, r.y);
            var p3 = new Vector2(x + lean, r.y);
            g.FillTriangle(p0, p1, p2, c);
            g.FillTriangle(p0, p2, p3, c);
        }
        g.PopClip();
    }
}
