/*
 * Measures a label on each Update and resizes its rectangle, skipping the work while text, size
 * and ControlAxes are unchanged. Start calls Refresh, which caches the rectangle and forces the
 * next Fit. Call Refresh again after assigning Text or changing Padding, MinSize or MaxSize,
 * because Fit does not watch those.
 */
namespace Cutaway.Game.UI;

/// <summary>Keeps a rectangle fitted to its label's preferred size, within limits, plus padding.</summary>
public class TextSizer : UiBehaviour
{
    [Flags]
    public enum Mode { None = 0, Horizontal = 1, Vertical = 2, Both = 3 }

    public Text? Text;
    public bool ResizeTextObject = true;
    public Vector2 Padding;
    public Vector2 MaxSize = new(1000, float.PositiveInfinity);
    public Vector2 MinSize;
    public Mode ControlAxes = Mode.Both;
    string? _lastText;
    Mode _lastControlAxes = Mode.None;
    Vector2 _lastSize;
    bool _forceRefresh;
    bool _isTextNull = true;
    RectTransform? _textRect;
    RectTransform? _selfRect;

    bool H => (ControlAxes & Mode.Horizontal) != 0;
    bool V => (ControlAxes & Mode.Vertical) != 0;
    Vector2 CurrentSize => _selfRect?.size ?? Vector2.Zero;

    /// <summary>
    /// On an axis that is not controlled, minimum and maximum are both the current size less
    /// padding. A width of 300 with padding 20 therefore makes the label wrap at 280.
    /// </summary>
    public virtual float MinX => H ? MinSize.X : CurrentSize.X - Padding.X;
    public virtual float MinY => V ? MinSize.Y : CurrentSize.Y - Padding.Y;
    public virtual float MaxX => H ? MaxSize.X : CurrentSize.X - Padding.X;
    public virtual float MaxY => V ? MaxSize.Y : CurrentSize.Y - Padding.Y;

    /// <summary>How many fits have run (the gallery and tests watch it).</summary>
    public int fitCount { get; private set; }

    protected override void Start() => Refresh();

    public virtual void Refresh()
    {
        _forceRefresh = true;
        _isTextNull = Text == null;
        if (Text != null) _textRect = Text.rectTransform;
        _selfRect = _textRect;
    }

    protected override void Update() => Fit();

    protected virtual void Fit()
    {
        if (_isTextNull || Text == null || _selfRect == null) return;
        // The squared threshold 1e-10 ignores size differences below 0.00001.
        if (Text.text == _lastText && (CurrentSize - _lastSize).LengthSquared() < 1e-10f && !_forceRefresh && ControlAxes == _lastControlAxes) return;
        var preferred = Text.GetPreferredSize(MaxX);
        if (H)
        {
            // The limits bound the label, and padding comes on top: preferred 1200, maximum 1000
            // and padding 40 give 1040.
            float w = Clamp(preferred.X, MinX, MaxX) + Padding.X;
            _selfRect.SetSizeWithCurrentAnchors(0, w);
            if (ResizeTextObject && _textRect != null && _textRect != _selfRect) _textRect.SetSizeWithCurrentAnchors(0, w);
        }
        if (V)
        {
            float h = Clamp(preferred.Y, MinY, MaxY) + Padding.Y;
            _selfRect.SetSizeWithCurrentAnchors(1, h);
            if (ResizeTextObject && _textRect != null && _textRect != _selfRect) _textRect.SetSizeWithCurrentAnchors(1, h);
        }
        _lastText = Text.text;
        // Read after resizing, so this fit's own change does not trigger another, while a later
        // outside resize does.
        _lastSize = CurrentSize;
        _forceRefresh = false;
        _lastControlAxes = ControlAxes;
        fitCount++;
    }

    /// <summary>
    /// Unlike Math.Clamp, this does not throw when min exceeds max.
    /// </summary>
    static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
}
