namespace Cutaway.Game.UI;

/// <summary>
/// Confetti over a celebration: flakes burst from above the rectangle's top, flutter down across it
/// turning and swaying, and are gone after <see cref="Seconds"/>. Each flake's path is a function of
/// time, so nothing is stepped or allocated while it plays.
/// </summary>
public sealed class ConfettiRain : Graphic
{
    public const float Seconds = 4.5f;
    public int count = 70;

    static readonly Rgba[] Colours =
    [
        Palette.Coral, Palette.Gold, Palette.Green,
        Palette.Blue, Palette.Portal, Palette.Orange,
    ];

    float _start = -1f;

    public ConfettiRain() => raycastTarget = false;

    /// <summary>Starts the shower again from the top.</summary>
    public void Play() => _start = Now;

    public bool isPlaying => _start >= 0f && Now - _start < Seconds;

    static float Now => EngineContext.HasCurrent ? Time.unscaledTime : 0f;

    protected override void OnEnable()
    {
        base.OnEnable();
        Play();
    }

    public override void Draw(IGraphics g, RectF r, float alpha)
    {
        if (_start < 0f) return;
        float t = Now - _start;
        if (t >= Seconds || alpha <= 0.01f) return;
        float fade = t > Seconds - 0.8f ? (Seconds - t) / 0.8f : 1f;
        float unit = r.width / 1080f;
        for (int i = 0; i < count; i++)
        {
            // Fixed per-flake numbers from its index: where it starts, how fast it falls and turns.
            float h1 = Hash(i * 3 + 1), h2 = Hash(i * 3 + 2), h3 = Hash(i * 3 + 3);
            float delay = h1 * 0.9f;
            float age = t - delay;
            if (age <= 0f) continue;
            float fall = (260f + h2 * 260f) * unit;
            float x = r.x + h3 * r.width + MathF.Sin(age * (1.6f + h1 * 1.8f) + i) * 34f * unit;
            // A quick burst upward first, then a steady flutter down.
            float y = r.y - 40f * unit + (fall * age) - 260f * unit * MathF.Exp(-age * 3f) * h1;
            if (y > r.yMax + 40f * unit) continue;
            float w = (14f + h2 * 10f) * unit, hgt = w * 0.55f;
            float spin = age * (3f + h3 * 5f) + i;
            float squash = MathF.Abs(MathF.Cos(spin * 1.3f)) * 0.8f + 0.2f;
            var c = Colours[i % Colours.Length].MulAlpha(alpha * fade);
            var u = new Vector2(MathF.Cos(spin), MathF.Sin(spin)) * (w * 0.5f);
            var v = new Vector2(-u.Y, u.X) * (hgt / w * squash);
            var p = new Vector2(x, y);
            if (i % 4 == 3) g.FillCircle(p, w * 0.3f, c);
            else
            {
                g.FillTriangle(p - u - v, p + u - v, p + u + v, c);
                g.FillTriangle(p - u - v, p + u + v, p - u + v, c);
            }
        }
    }

    static float Hash(int n)
    {
        uint h = (uint)n * 2654435761u;
        h ^= h >> 15;
        h *= 2246822519u;
        h ^= h >> 13;
        return (h & 0xFFFF) / 65535f;
    }
}
