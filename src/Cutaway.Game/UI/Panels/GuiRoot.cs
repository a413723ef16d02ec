namespace Cutaway.Game.UI;

/// <summary>
/// Builds the persistent UI root of the start scene: a scaled canvas holding the screen, popup,
/// notification and loading layers (drawn in that order) and the panel manager, plus the loading view.
/// </summary>
public static class GuiRoot
{
    public static GUIManager Create(int sortingOrder = 0)
    {
        var ctx = EngineContext.Current;
        ctx.Lifecycle.BeginBuild();
        GUIManager gui;
        try
        {
            var rootRt = UiBuild.Node("GUIManager");
            var root = rootRt.Add<Canvas>();
            root.sortingOrder = sortingOrder;
            rootRt.Add<CanvasScaler>();
            var screen = Layer(rootRt, "LayerScreen");
            var popup = Layer(rootRt, "LayerPopup");
            var notify = Layer(rootRt, "LayerNotify");
            var loading = Layer(rootRt, "LayerLoading");
            gui = rootRt.Add<GUIManager>();
            gui.root = root;
            gui.rootRect = rootRt;
            gui.layerScreen = screen;
            gui.layerPopup = popup;
            gui.layerNotify = notify;
            gui.layerLoading = loading;
            var view = LoadingView.Build(loading.rectTransform);
            gui.loadingRoot = view.root;
            view.root.gameObject.SetActive(false);
            EngineObject.DontDestroyOnLoad(rootRt.gameObject);
        }
        finally
        {
            ctx.Lifecycle.EndBuild();
        }
        return gui;
    }

    static Canvas Layer(RectTransform parent, string name)
    {
        var rt = UiBuild.Node(name, parent).Fill();
        return rt.Add<Canvas>();
    }
}
