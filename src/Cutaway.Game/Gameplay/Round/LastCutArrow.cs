using Cutaway.Game.Art;

namespace Cutaway.Game.Gameplay;

/// <summary>
/// The arrow of the last-cut replay, in screen pixels (origin bottom-left, y up): a group with an alpha,
/// a size and an anchored position relative to the centre of its container (the game view).
/// </summary>
public sealed class LastCutArrow : Behaviour, IOverlay
{
    public float alpha;
    /// <summary>Size on a 960-pixel-high view; it grows with the view.</summary>
    public Vector2 referenceSize = new(90, 90);
    public Vector2 size => referenceSize * (EngineContext.Current.ViewHeight / 960f);
    public Vector3 position;
    public Quaternion rotation = Quaternion.Identity;
    public int OverlayOrder => -10;

    public Vector2 containerSize => new(EngineContext.Current.ViewWidth, EngineContext.Current.ViewHeight);

    public Vector2 anchoredPosition
    {
        get => new Vector2(position.X, position.Y) - containerSize * 0.5f;
        set
        {
            var p = value + containerSize * 0.5f;
            position = new Vector3(p, position.Z);
        }
    }

    /// <summary>Where the arrow's tip points, as an angle on screen (degrees, counter-clockwise from +x).</summary>
    public float screenAngle
    {
        get
        {
            var v = Vector3.Transform(Vector3.UnitX, rotation);
            return MathF.Atan2(v.Y, v.X) * MathEx.Rad2Deg;
        }
    }

    protected override void OnEnable() => EngineContext.Current.Overlays.Add(this);
    protected override void OnDisable() => EngineContext.Current.Overlays.Remove(this);

    public void DrawOverlay(IGraphics g)
    {
        if (alpha <= 0.001f) return;
        // Draw space is y down: flip the screen point and the angle.
        float scale = g.Height / 960f * referenceSize.X / 90f;
        var m = Matrix4x4.CreateScale(scale) *
                Matrix4x4.CreateRotationZ(-screenAngle * MathEx.Deg2Rad) *
                Matrix4x4.CreateTranslation(position.X, g.Height - position.Y, 0);
        g.PushMatrix(m);
        HintArt.Arrow.Draw(g, Rgba.White.WithAlpha(alpha));
        g.PopMatrix();
        DrawLabel(g, g.Height / 960f);
    }

    /// <summary>What the replay is, in words, so it never passes for a second hint.</summary>
    public const string Label = "your last cut";

    static readonly Vector2[] Ring =
    [
        new(1, 0), new(0.7f, 0.7f), new(0, 1), new(-0.7f, 0.7f), new(-1, 0), new(-0.7f, -0.7f), new(0, -1), new(0.7f, -0.7f),
    ];

    void DrawLabel(IGraphics g, float k)
    {
        var font = EngineContext.Current.Fonts.Get(g, UI.UiFonts.TextFont);
        float size = 20f * k;
        var m = g.MeasureText(font, Label, size, 0);
        // Behind the arrow's tail, away from the cut it points at, kept on screen.
        float a = screenAngle * MathEx.Deg2Rad;
        var tail = new Vector2(-MathF.Cos(a), MathF.Sin(a)) * (58 * k + m.X * 0.3f);
        var c = new Vector2(position.X, g.Height - position.Y) + tail;
        float x = Math.Clamp(c.X - m.X / 2, 6 * k, g.Width - m.X - 6 * k);
        float y = Math.Clamp(c.Y - m.Y / 2, 6 * k, g.Height - m.Y - 6 * k);
        var at = new Vector2(x, y);
        var edge = Rgba.White.WithAlpha(alpha);
        for (int i = 0; i < Ring.Length; i++) g.DrawText(font, Label, at + Ring[i] * 2.5f * k, size, 0, edge);
        g.DrawText(font, Label, at, size, 0, HintArt.ReplayColor.WithAlpha(alpha));
    }
}
