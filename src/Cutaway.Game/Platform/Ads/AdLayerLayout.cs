namespace Cutaway.Game.Platform.Ads;

/// <summary>Where the full-screen ad's controls sit, in draw space (top-left origin), for a view size.</summary>
public readonly struct AdLayerLayout
{
    public readonly float width, height, scale;
    /// <summary>The strip along the top that holds the controls; taps there never count as ad clicks.</summary>
    public readonly RectF topBar;
    public readonly Vector2 closeCenter;
    public readonly float closeRadius;
    public readonly RectF skip;
    public readonly RectF confirmCard, confirmResume, confirmClose;

    public AdLayerLayout(float width, float height)
    {
        this.width = width;
        this.height = height;
        scale = width / 540f;
        float s = scale;
        topBar = new RectF(0, 0, width, 84 * s);
        closeCenter = new Vector2(width - 42 * s, 42 * s);
        closeRadius = 24 * s;
        skip = new RectF(18 * s, 24 * s, 112 * s, 38 * s);
        float cw = 440 * s, ch = 250 * s;
        confirmCard = new RectF((width - cw) / 2, (height - ch) / 2, cw, ch);
        float bw = 180 * s, bh = 64 * s, by = confirmCard.yMax - bh - 28 * s;
        confirmClose = new RectF(confirmCard.x + 28 * s, by, bw, bh);
        confirmResume = new RectF(confirmCard.xMax - 28 * s - bw, by, bw, bh);
    }

    public static AdLayerLayout For(float width, float height) => new(width, height);

    public bool InClose(Vector2 p) => Vector2.Distance(p, closeCenter) <= closeRadius + 8 * scale;

    /// <summary>A draw-space point as a screen point (origin bottom-left, y up).</summary>
    public Vector2 ToScreen(Vector2 draw) => new(draw.X, height - draw.Y);
}
