namespace Cutaway.Game.UI;

/// <summary>
/// Connects the UI framework to the application frame: panel templates from the UI configuration, the
/// balance and the money relay from the game manager and the event hub, the scene-load relays, the main
/// screen hook. Start-up calls <see cref="Install"/> on its hooks; the panel manager then takes over the
/// loading overlay from the frame's default binding. Panels go into the UI configuration's list as
/// <c>PanelTemplate.Of&lt;T&gt;(name, build).template</c>, which remembers the panel class and identifier.
/// </summary>
public static class UiAppWiring
{
    /// <summary>Makes the start-up's panel-manager step build (or find) the UI root, wire it and run its Init.</summary>
    public static void Install(StartupHooks hooks)
    {
        hooks.initPanelManager = static () =>
        {
            UiFonts.Register(EngineContext.Current);
            Connect();
            var gui = GUIManager.Existing ?? GuiRoot.Create();
            gui.loadingUi ??= EngineObject.FindObjectOfType<UILoading>(includeInactive: true);
            if (gui.loadingUi.IsAlive()) LoadingViewBinding.Attach(gui.loadingUi);
            gui.Init();
        };
    }

    /// <summary>Points the running game's UI bridge at the application frame.</summary>
    public static void Connect()
    {
        var b = UiBridge.Current;
        List<PanelTemplate>? cache = null;
        List<Template>? cachedFrom = null;
        int cachedCount = -1;
        b.panelInstances = () =>
        {
            var list = ConfigManager.Instance?.uiConfig?.panelInstances;
            if (list == null) return null;
            // Re-read only when the configuration's list changed (it is authored once, at start-up).
            if (!ReferenceEquals(list, cachedFrom) || list.Count != cachedCount)
            {
                cache = PanelTemplate.FromTemplates(list);
                cachedFrom = list;
                cachedCount = list.Count;
            }
            return cache;
        };
        b.getMoney = static () => GameManager.CurrentUser.money;
        b.addMoney = static v => GameManager.Instance?.AddMoney(v);
        b.addMoneyListener = static l => EventGlobalManager.Instance?.OnMoneyChange.AddListener(l);
        b.removeMoneyListener = static l => EventGlobalManager.Instance?.OnMoneyChange.RemoveListener(l);
        b.eventHubAlive = static () => EventGlobalManager.Exists;
        b.addStartLoadSceneListener = static a => EventGlobalManager.Instance?.OnStartLoadScene.AddListener(a);
        b.addFinishLoadSceneListener = static a => EventGlobalManager.Instance?.OnFinishLoadScene.AddListener(a);
        b.showMainScreen = static () =>
        {
            var show = StartupHooks.Current.showMainScreen;
            if (show != null) show();
            else Log.Warning("No main screen is wired into the start-up hooks yet.");
        };
    }
}
