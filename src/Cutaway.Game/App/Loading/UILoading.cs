namespace Cutaway.Game.App;

/// <summary>
/// The loading overlay: a background, a label and a progress bar drawn over everything. Deliberately
/// plain; the drawing lives in <see cref="DrawOverlay"/> alone so the UI style can replace it.
/// </summary>
public sealed class UILoading : Behaviour, IOverlay
{
    /// <summary>The overlay's own object, switched on when a load starts and off when it ends.</summary>
    public GameObject root = null!;

    /// <summary>Background, top and bottom colours of its gradient.</summary>
    public LoadingBackground loadingBg = LoadingBackground.Sky;

    /// <summary>The label under the bar.</summary>
    public string loadingLb = "Loading...";

    /// <summary>The bar's value, 0..1.</summary>
    public float progressBar;

    public int OverlayOrder => 10_000;

    ILoadingView? _view;

    /// <summary>Gives the overlay its styled look (the UI attaches one at start-up).</summary>
    public ILoadingView? view
    {
        get => _view;
        set
        {
            _view = value;
            _view?.SetVisible(root && root.activeInHierarchy);
        }
    }

    protected override void Awake()
    {
        if (!root) root = gameObject;
    }

    // The styled view follows the overlay's own object, whoever switches it (the panel manager does).
    protected override void OnEnable()
    {
        EngineContext.Current.Overlays.Add(this);
        _view?.SetVisible(true);
    }

    protected override void OnDisable()
    {
        EngineContext.Current.Overlays.Remove(this);
        _view?.SetVisible(false);
    }

    /// <summary>Moves the bar from its current value to <paramref name="p"/> at a constant speed per second.</summary>
    public void Progress(float p, float speed)
    {
        var tweens = TweenManager.Current;
        if (tweens == null)
        {
            progressBar = Math.Clamp(p, 0f, 1f);
            return;
        }
        tweens.Kill(this);
        // Static accessors on the target: called every frame of a load, so nothing is captured.
        tweens.To(this, static o => ((UILoading)o).progressBar, static (o, v) => ((UILoading)o).progressBar = v,
                Math.Clamp(p, 0f, 1f), speed)
            .SetSpeedBased()
            .SetEase(Ease.Linear)
            .SetTarget(this);
    }

    public void Write(string s) => loadingLb = s ?? string.Empty;

    public void ChangeLoadingBackground(LoadingBackground background) => loadingBg = background;

    public void DrawOverlay(IGraphics g)
    {
        if (_view != null)
        {
            _view.Sync(progressBar, loadingLb, loadingBg);
            return;
        }
        float w = g.Width;
        float h = g.Height;
        g.FillRectGradient(new RectF(0, 0, w, h), loadingBg.top, loadingBg.bottom);

        float barWidth = w * 0.7f;
        float barHeight = MathF.Max(12f, h * 0.022f);
        var bar = new RectF((w - barWidth) / 2f, h * 0.72f, barWidth, barHeight);
        g.FillRoundedRect(bar, barHeight / 2f, Palette.White);
        if (progressBar > 0f)
        {
            float fill = MathF.Max(barHeight, barWidth * progressBar);
            g.FillRoundedRect(new RectF(bar.x, bar.y, fill, barHeight), barHeight / 2f, Palette.Green);
        }

        var font = EngineContext.Current.Fonts.Has("default")
            ? EngineContext.Current.Fonts.Get(g, "default")
            : FontId.Default;
        float titleSize = h * 0.06f;
        DrawCentred(g, font, "Cutaway", new Vector2(w / 2f, h * 0.36f), titleSize, Palette.Orange);
        DrawCentred(g, font, loadingLb, new Vector2(w / 2f, bar.y + barHeight * 2.4f), h * 0.025f, Palette.Ink);
    }

    private static void DrawCentred(IGraphics g, FontId font, string text, Vector2 centre, float size, Rgba color)
    {
        var extent = g.MeasureText(font, text, size, 1f);
        g.DrawText(font, text, centre - extent / 2f, size, 1f, color);
    }

    /// <summary>
    /// Shows the overlay when a load starts and hides it when it ends. The panel manager takes this
    /// over when it arrives; until then the start-up hooks call this.
    /// </summary>
    public static void BindToSceneLoads()
    {
        var overlay = FindObjectOfType<UILoading>(includeInactive: true);
        if (!overlay.IsAlive()) return;
        if (EventGlobalManager.Instance is not { } hub) return;
        hub.OnStartLoadScene.AddListener(overlay.Show);
        hub.OnFinishLoadScene.AddListener(overlay.Hide);
    }

    public void Show()
    {
        root.SetActive(true);
        _view?.SetVisible(true);
    }

    public void Hide()
    {
        root.SetActive(false);
        _view?.SetVisible(false);
    }
}

/// <summary>The overlay's background: a vertical gradient.</summary>
public readonly record struct LoadingBackground(Rgba top, Rgba bottom)
{
    public static readonly LoadingBackground Sky = new(Palette.SkyTop, Palette.SkyBottom);
}
