using Cutaway.Engine.Hosting;

namespace Cutaway.Game.UI.Gallery;

/// <summary>
/// The UI gallery (<c>--gallery</c>): one screen with the style kit's widgets, the sample popup with each
/// animation, a scroll view and the coin claim effect. Runs without the rest of the game.
/// </summary>
public sealed class GalleryApp : IGameApp
{
    /// <summary>Open the sample popup at this frame (below 0: never); for screenshots.</summary>
    public int openPopupAfter = -1;
    /// <summary>Press the claim button at this frame (below 0: never); for screenshots.</summary>
    public int claimAfter = -1;

    public GUIManager? gui { get; private set; }

    public void Configure(EngineContext context)
    {
        UiFonts.Register(context);
        context.App.targetFrameRate = 60;
        TweenManager.Install(context);
        var templates = new List<PanelTemplate> { GalleryScreen.Template(), GalleryPopup.Template() };
        var bridge = UiBridge.Current;
        bridge.panelInstances = () => templates;
        bridge.SetLocalMoney(1250);
        context.Scenes.Register(0, "Gallery", _ => Build());
    }

    void Build()
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.drawBackground = static (g, c) => g.FillRectGradient(new RectF(0, 0, g.Width, g.Height), Palette.SkyTop, Palette.SkyBottom);
        gui = GuiRoot.Create();
        gui.Init();
        var driver = camGo.AddComponent<GalleryDriver>();
        driver.openPopupAfter = openPopupAfter;
        driver.claimAfter = claimAfter;
    }
}

/// <summary>Presses the gallery's buttons on a timer (screenshots show the popup and the coins in flight).</summary>
public sealed class GalleryDriver : Behaviour
{
    public int openPopupAfter = -1;
    public int claimAfter = -1;
    int _frame;

    protected override void Start() => GalleryScreen.Show();

    protected override void Update()
    {
        int t = _frame++;
        if (openPopupAfter >= 0 && t >= openPopupAfter) { openPopupAfter = -1; GalleryPopup.ShowWith(UI.PanelAnim.AnimInType.FromScale); }
        if (claimAfter >= 0 && t >= claimAfter) { claimAfter = -1; GalleryScreen.Instance?.Claim(); }
    }
}
