namespace Cutaway.Game.UI;

/// <summary>
/// Twinkles around something precious (the stars of a win): small four-pointed glints that swell and
/// fade in turn at fixed places over the rectangle, forever, in unscaled time.
/// </summary>
public sealed class Sparkles : Graphic
{
    /// <summary>Glint centres as fractions of the rectangle, and their sizes in reference pixels.</summary>
    public Vector3[] glints =
    [
        new(0.08f, 0.2f, 26), new(0.3f, 0.02f, 18), new(0.52f, 0.9f, 22), new(0.74f, 0.06f, 28),
        new(0.95f, 0.55f, 20), new(0.2f, 0.8f, 16), new(0.86f, 0.92f, 14), new(0.62f, 0.3f, 12),
    ];

    public float period = 1.6f;

    public Sparkles()
    {
        raycastTarget = false;
        color = Rgba.Hex("#FFF6C8");
    }

    public override void Draw(IGraphics g, RectF r, float alpha)
    {
        if (alpha <= 0.01f) return;
        float t = EngineContext.HasCurrent ? Time.unscaledTime : 0f;
        float unit = r.width / 600f;
        for (int i = 0; i < glints.Length; i++)
        {
            var gl = glints[i];
            float phase = (t / period + i * 0.37f) % 1f;
            // Each glint lives for the first half of its cycle: up, then down.
            if (phase > 0.5f) continue;
            float k = MathF.Sin(phase * 2f * MathF.PI);
            float s = gl.Z * unit * k;
            if (s < 0.5f) continue;
            var c = new Vector2(r.x + gl.X * r.width, r.y + gl.Y * r.height);
            var col = color.MulAlpha(alpha * k);
            float thin = s * 0.22f;
            g.FillTriangle(c + new Vector2(0, -s), c + new Vector2(thin, 0), c + new Vector2(-thin, 0), col);
            g.FillTriangle(c + new Vector2(0, s), c + new Vector2(-thin, 0), c + new Vector2(thin, 0), col);
            g.FillTriangle(c + new Vector2(-s, 0), c + new Vector2(0, -thin), c + new Vector2(0, thin), col);
            g.FillTriangle(c + new Vector2(s, 0), c + new Vector2(0, thin), c + new Vector2(0, -thin), col);
            g.FillCircle(c, thin * 1.1f, Rgba.White.MulAlpha(alpha * k));
        }
    }
}
