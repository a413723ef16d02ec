namespace Cutaway.Game.UI;

/// <summary>
/// What the UI framework needs from the rest of the game, in one place per game instance: the panel
/// templates, the coin balance and its change relay, sounds, the light vibration, the scene-load relays
/// and the main screen. The defaults keep a balance of their own so that the framework, its tests and
/// the gallery run without the application frame; the game replaces the delegates at start-up.
/// </summary>
public sealed class UiBridge
{
    public static UiBridge Current
    {
        get
        {
            var ctx = EngineContext.Current;
            var b = ctx.GetService<UiBridge>();
            if (b == null) { b = new UiBridge(); ctx.SetService(b); }
            return b;
        }
    }

    readonly List<Action<bool>> _moneyListeners = new();
    Action<bool>[] _moneySnapshot = [];
    bool _moneyDirty;
    int _money;

    /// <summary>The panel templates (the configuration's panel list); null when there is none.</summary>
    public Func<IReadOnlyList<PanelTemplate>?> panelInstances = static () => null;

    public Func<int> getMoney;
    public Action<int> addMoney;
    /// <summary>Subscribes to the money-changed relay (duplicates refused).</summary>
    public Action<Action<bool>> addMoneyListener;
    public Action<Action<bool>> removeMoneyListener;
    /// <summary>False once the event hub is gone (shutting down): listeners are not removed then.</summary>
    public Func<bool> eventHubAlive = static () => true;

    public Action<UiSound> playSound = static _ => { };
    public Action lightHaptic = static () => { };

    public Action<Action> addStartLoadSceneListener = static _ => { };
    public Action<Action> addFinishLoadSceneListener = static _ => { };

    /// <summary>Opens the main screen (going back past the bottom of the screen stack).</summary>
    public Action showMainScreen = static () => Log.Warning("No main screen is wired into the UI yet.");

    public UiBridge()
    {
        getMoney = () => _money;
        addMoney = v => { _money += v; DispatchMoney(true); };
        addMoneyListener = l => { if (!_moneyListeners.Contains(l)) { _moneyListeners.Add(l); _moneyDirty = true; } };
        removeMoneyListener = l => { if (_moneyListeners.Remove(l)) _moneyDirty = true; };
    }

    /// <summary>The stand-in balance (used only while the defaults are in place).</summary>
    public void SetLocalMoney(int value) { _money = value; DispatchMoney(true); }

    /// <summary>Spends from the stand-in balance; dispatches like the game manager does.</summary>
    public bool SpendLocalMoney(int value)
    {
        bool ok = _money >= value;
        if (ok) _money -= value;
        DispatchMoney(ok);
        return ok;
    }

    void DispatchMoney(bool success)
    {
        if (_moneyDirty) { _moneySnapshot = _moneyListeners.ToArray(); _moneyDirty = false; }
        foreach (var l in _moneySnapshot) l(success);
    }
}
