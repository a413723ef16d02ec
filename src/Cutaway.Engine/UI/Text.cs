using Cutaway.Engine.Rendering;

namespace Cutaway.Engine.UI;

/// <summary>
/// A text label: a registered font, size (canvas units), alignment, colour, wrapping, <c>&lt;color&gt;</c>
/// spans, an optional outline ring with a drop shadow for headlines, and preferred sizes.
/// </summary>
public class Text : Graphic, IPictureContent
{
    string _text = "";
    public string text { get => _text; set => _text = value ?? ""; }
    public string font = "ui";
    public float fontSize = 44;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    /// <summary>Wrap at the rect's width (otherwise lines run on).</summary>
    public bool wrap = true;
    public bool richText = true;
    public float lineSpacing = 1f;
    public Rgba outlineColor = Rgba.Clear;
    public float outlineWidth;
    /// <summary>How far below the outline ring its shadow copy sits (0 = no shadow).</summary>
    public float shadowOffset;

    readonly TextLayout _layout = new();
    readonly TextLayout _measure = new();
    static readonly Vector2[] Ring = BuildRing(24);

    public Text() => raycastTarget = false;

    static IGraphics G => EngineContext.Current.Graphics;
    FontId Font(IGraphics g) => EngineContext.Current.Fonts.Get(g, font);

    /// <summary>Width of the widest line with no wrapping.</summary>
    public float preferredWidth
    {
        get
        {
            var g = G;
            _measure.Ensure(g, Font(g), _text, fontSize, -1, richText, lineSpacing);
            return _measure.maxWidth;
        }
    }

    /// <summary>Height of the text wrapped at the current width.</summary>
    public float preferredHeight
    {
        get
        {
            var g = G;
            var l = LayoutFor(g);
            return l.Size(fontSize, lineSpacing).Y;
        }
    }

    /// <summary>Width and height the text needs when laid out no wider than <paramref name="maxWidth"/>.</summary>
    public Vector2 GetPreferredSize(float maxWidth)
    {
        var g = G;
        _measure.Ensure(g, Font(g), _text, fontSize, wrap ? Math.Max(0, maxWidth) : -1, richText, lineSpacing);
        return _measure.Size(fontSize, lineSpacing);
    }

    public int lineCount => LayoutFor(G).lineCount;

    TextLayout LayoutFor(IGraphics g)
    {
        _layout.Ensure(g, Font(g), _text, fontSize, wrap ? rectTransform.size.X : -1, richText, lineSpacing);
        return _layout;
    }

    public override void Draw(IGraphics g, RectF r, float alpha)
    {
        if (_text.Length == 0) return;
        if (outlineWidth > 0 && outlineColor.a > 0 && !g.IsNull) DrawCached(g, r, alpha);
        else DrawRuns(g, r, alpha);
    }

    // An outlined headline is a ring of copies under its face: drawn once into a picture per change of
    // what it shows, it costs one quad a frame instead of dozens of glyph runs.
    readonly CachedPicture _picture = new();
    PictureKey _pictureKey;
    long _pictureVersion;
    RectF _pictureRect;

    readonly record struct PictureKey(string text, string font, float fontSize, TextAnchor alignment, bool wrap, bool richText,
        float lineSpacing, Rgba color, Rgba outlineColor, float outlineWidth, float shadowOffset, float width, float height);

    /// <summary>The cached picture of an outlined text (for tests and measurements).</summary>
    public CachedPicture picture => _picture;

    void DrawCached(IGraphics g, RectF r, float alpha)
    {
        var l = LayoutFor(g);
        if (l.runs.Count == 0) return;
        var key = new PictureKey(_text, font, fontSize, alignment, wrap, richText, lineSpacing, color, outlineColor, outlineWidth,
            shadowOffset, r.width, r.height);
        if (key != _pictureKey) { _pictureKey = key; _pictureVersion++; }
        // The picture is drawn about the rect's own corner, so moving the label does not redraw it.
        _pictureRect = new RectF(0, 0, r.width, r.height);
        var ink = InkBounds(l, _pictureRect);
        g.PushMatrix(Matrix4x4.CreateTranslation(r.x, r.y, 0));
        _picture.Draw(g, ink, _pictureVersion, this, alpha);
        g.PopMatrix();
    }

    protected override void OnDestroyed() => _picture.Release();

    void IPictureContent.DrawPicture(IGraphics g) => DrawRuns(g, _pictureRect, 1f);

    /// <summary>Where the ink can reach: the laid-out lines grown by the outline, the shadow and the glyphs' overhang.</summary>
    RectF InkBounds(TextLayout l, RectF r)
    {
        float lh = TextLayout.LineHeight(fontSize, lineSpacing);
        float blockH = l.lineCount * lh;
        int a = (int)alignment;
        int col = a % 3, row = a / 3;
        float top = row switch { 0 => r.y, 1 => r.y + (r.height - blockH) * 0.5f, _ => r.yMax - blockH };
        float left = float.MaxValue, right = float.MinValue;
        for (int i = 0; i < l.lineWidths.Count; i++)
        {
            float lw = l.lineWidths[i];
            float x = col switch { 0 => r.x, 1 => r.x + (r.width - lw) * 0.5f, _ => r.xMax - lw };
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + lw);
        }
        float pad = outlineWidth + fontSize * 0.25f;
        return new RectF(left - pad, top - pad, right - left + 2 * pad, blockH + 2 * pad + MathF.Max(0, shadowOffset));
    }

    void DrawRuns(IGraphics g, RectF r, float alpha)
    {
        var fid = Font(g);
        var l = LayoutFor(g);
        if (l.runs.Count == 0) return;
        float lh = TextLayout.LineHeight(fontSize, lineSpacing);
        float blockH = l.lineCount * lh;
        int a = (int)alignment;
        int col = a % 3, row = a / 3;
        float top = row switch { 0 => r.y, 1 => r.y + (r.height - blockH) * 0.5f, _ => r.yMax - blockH };
        float pad = (lh - fontSize) * 0.5f;
        bool outline = outlineWidth > 0 && outlineColor.a > 0;
        var oc = outlineColor.MulAlpha(alpha);
        var baseColor = color.MulAlpha(alpha);
        // Shadow ring, outline ring, then the face: so one run's outline never covers another's face.
        for (int pass = outline ? 0 : 2; pass < 3; pass++)
        {
            if (pass == 0 && shadowOffset <= 0) continue;
            for (int i = 0; i < l.runs.Count; i++)
            {
                var run = l.runs[i];
                float lw = l.lineWidths[run.line];
                float x = col switch { 0 => r.x, 1 => r.x + (r.width - lw) * 0.5f, _ => r.xMax - lw } + run.x;
                var pos = new Vector2(x, top + run.line * lh + pad);
                if (pass < 2)
                {
                    var shift = pass == 0 ? new Vector2(0, shadowOffset) : Vector2.Zero;
                    for (int k = 0; k < Ring.Length; k++) g.DrawText(fid, run.text, pos + shift + Ring[k] * outlineWidth, fontSize, 0, oc);
                    if (pass == 0) g.DrawText(fid, run.text, pos + shift, fontSize, 0, oc);
                }
                else
                {
                    var c = run.color is { } rc ? rc.MulAlpha(baseColor.a) : baseColor;
                    g.DrawText(fid, run.text, pos, fontSize, 0, c);
                }
            }
        }
    }

    static Vector2[] BuildRing(int n)
    {
        var r = new Vector2[n];
        for (int i = 0; i < n; i++) r[i] = new Vector2(MathF.Cos(i * MathF.Tau / n), MathF.Sin(i * MathF.Tau / n));
        return r;
    }
}
