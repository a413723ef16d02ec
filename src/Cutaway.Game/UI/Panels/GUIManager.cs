using Cutaway.Engine.Input;

namespace Cutaway.Game.UI;

/// <summary>
/// Owns the four UI layers and every panel. A new screen closes the current one and goes on the screen
/// stack; a new popup lies over whatever is showing; a notification lies over everything. The popups and
/// their queue, the loading overlay with the camera, and the counting routines have files of their own.
/// </summary>
public sealed partial class GUIManager : Singleton<GUIManager>
{
    static UiBridge Bridge => UiBridge.Current;

    readonly Dictionary<UiPanelType, UIPanel> _initiedPanels = new();
    readonly Queue<Action?> _queuePopup = new();
    readonly List<UIPanel> _showingNotifications = new();
    readonly List<UIPanel> _showingPopups = new();
    Stack<UIPanel> _screenStack = new();

    public Canvas? layerLoading;
    public Canvas? layerNotify;
    public Canvas? layerPopup;
    public Canvas? layerScreen;
    public Camera? mainCamera;
    public Canvas? root;
    /// <summary>The loading overlay of the application frame; its root object is switched on and off around scene loads.</summary>
    public UILoading? loadingUi;
    /// <summary>The style kit's loading view (built with the UI root), used when there is no overlay of the frame.</summary>
    public Canvas? loadingRoot;
    public RectTransform? rootRect;

    bool _inited;

    public IReadOnlyList<UIPanel> showingPopups => _showingPopups;
    public IReadOnlyList<UIPanel> showingNotifications => _showingNotifications;
    public IEnumerable<UIPanel> screenStack => _screenStack;
    public int queuedPopupActions => _queuePopup.Count;

    protected override void Awake()
    {
        base.Awake();
        ClearGui();
    }

    public void Init()
    {
        ReloadCamera();
        if (_inited) return;
        _inited = true;
        Bridge.addStartLoadSceneListener(StartLoading);
        Bridge.addFinishLoadSceneListener(FinishLoading);
        Bridge.addFinishLoadSceneListener(ReloadCamera);
    }

    protected override void Update()
    {
        if (Input.backPressed) DismissTopPopup();
    }

    /// <summary>Gets or creates the panel and shows it according to its kind; the caller runs OnAppear.</summary>
    public UIPanel? NewPanel(UiPanelType id) => NewPanel<UIPanel>(id);

    /// <summary>As <see cref="NewPanel(UiPanelType)"/>, refusing (with an error, caching nothing) a panel of another class.</summary>
    public T? NewPanel<T>(UiPanelType id) where T : UIPanel
    {
        var kind = GameHelper.GetPanelType(id);
        if (kind == PanelType.None)
        {
            Log.Error($"Panel {id} has no layer (its kind is None); nothing was shown.");
            return null;
        }
        if (!_initiedPanels.TryGetValue(id, out var panel))
        {
            panel = Create(id, kind, typeof(T));
            if (panel == null) return null;
        }
        if (panel is not T typed)
        {
            Log.Error($"Panel {id} is a {panel.GetType().Name}, not a {typeof(T).Name}; check its template.");
            return null;
        }

        switch (kind)
        {
            case PanelType.Notification:
                if (!_showingNotifications.Contains(panel)) _showingNotifications.Add(panel);
                break;
            case PanelType.Popup:
                _showingPopups.Remove(panel);
                _showingPopups.Add(panel);
                break;
            default:
                var top = _screenStack.Count > 0 ? _screenStack.Peek() : null;
                if (top != null && top.GetId() != id && top.gameObject.activeSelf) top.Close();
                if (_screenStack.Contains(panel)) _screenStack = MakeElementToTopStack(panel, _screenStack);
                else _screenStack.Push(panel);
                break;
        }
        panel.transform.SetAsLastSibling();
        panel.gameObject.SetActive(true);
        return typed;
    }

    UIPanel? Create(UiPanelType id, PanelType kind, Type expected)
    {
        var list = Bridge.panelInstances();
        PanelTemplate? template = null;
        if (list != null)
            for (int i = list.Count - 1; i >= 0; i--)
                if (list[i] != null && list[i].id == id) { template = list[i]; break; }
        if (template == null)
        {
            Log.Error(list == null ? $"Panel {id} cannot be created: there is no panel template list." : $"Panel {id} cannot be created: no template has that identifier.");
            return null;
        }
        var layer = GetRootByType(kind);
        if (layer == null)
        {
            Log.Error($"Panel {id} cannot be created: the {kind} layer is missing.");
            return null;
        }
        var go = template.Instantiate(layer.transform);
        var panel = go.GetComponent<UIPanel>();
        if (panel == null || !expected.IsInstanceOfType(panel) || panel.GetId() != id)
        {
            Log.Error(panel == null
                ? $"Panel {id} cannot be created: its template '{template.template.name}' has no panel on its root."
                : $"Panel {id} cannot be created: its template '{template.template.name}' carries a {panel.GetType().Name} (id {panel.GetId()}), not a {expected.Name}.");
            go.SetActive(false);
            Destroy(go);
            return null;
        }
        _initiedPanels[id] = panel;
        return panel;
    }

    public UIPanel? GetPanel(UiPanelType type) => _initiedPanels.TryGetValue(type, out var p) ? p : null;
    public UIPanel? GetCurrentScreen() => _screenStack.Count > 0 ? _screenStack.Peek() : null;
    public UIPanel? GetTopPopup() => _showingPopups.Count > 0 ? _showingPopups[^1] : null;

    /// <summary>A new stack with <paramref name="objectTop"/> on top and the others in their old order.</summary>
    public Stack<UIPanel> MakeElementToTopStack(UIPanel objectTop, Stack<UIPanel> stack)
    {
        var array = stack.ToArray(); // top first
        for (int i = 0; i < array.Length; i++)
        {
            if (array[i] != objectTop) continue;
            for (int j = i; j > 0; j--) array[j] = array[j - 1];
            array[0] = objectTop;
        }
        Array.Reverse(array);
        var result = new Stack<UIPanel>();
        foreach (var p in array) result.Push(p);
        return result;
    }

    public void GoBackLastScreen()
    {
        if (_screenStack.Count == 0) { Bridge.showMainScreen(); return; }
        _screenStack.Pop().Close();
        if (_screenStack.Count == 0 || _screenStack.Peek().GetId() == UiPanelType.MainScreen)
        {
            Bridge.showMainScreen();
            return;
        }
        var panel = NewPanel(_screenStack.Peek().GetId());
        panel?.OnAppear();
    }

    public void ClearGui()
    {
        foreach (var p in _initiedPanels.Values) p.Hide();
        if (layerScreen != null) DestroyChildren(layerScreen.transform);
        if (layerPopup != null) DestroyChildren(layerPopup.transform);
        if (layerNotify != null) DestroyChildren(layerNotify.transform);
    }

    public void DestroyChildren(Transform node)
    {
        for (int i = node.childCount - 1; i >= 0; i--) Destroy(node.GetChild(i).gameObject);
    }

    public Canvas? GetRootByType(PanelType type) => type switch
    {
        PanelType.Screen => layerScreen,
        PanelType.Popup => layerPopup,
        PanelType.Notification => layerNotify,
        PanelType.Loading => layerLoading,
        _ => null,
    };


}
