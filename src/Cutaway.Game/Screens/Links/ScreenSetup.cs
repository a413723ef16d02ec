using Cutaway.Game.Ads;
using Cutaway.Game.Audio;
using Cutaway.Game.Features;
using Cutaway.Game.Gameplay;
using Cutaway.Game.Shop;

namespace Cutaway.Game.Screens;

/// <summary>
/// Plugs the screens into the start-up, on top of the UI's own wiring: their templates (and the
/// shop's) join the configuration's panel list, UI sounds and the coin haptic reach the audio
/// player, Escape gets its back step, the round controller opens the screens, the ads open the
/// no-internet notice, the shop its messages, and the start callback shows the main screen.
/// </summary>
public static class ScreenSetup
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<StartupHooks, object> Installed = new();

    /// <param name="templates">The panel templates to add to the UI configuration; by default the screens' and the shop's.</param>
    public static void Install(StartupHooks hooks, Func<List<PanelTemplate>>? templates = null)
    {
        // Installing twice (the composition root and a runner both asking) must not wrap twice.
        if (Installed.TryGetValue(hooks, out _)) return;
        Installed.Add(hooks, new object());
        UiAppWiring.Install(hooks);
        var uiInit = hooks.initPanelManager;
        hooks.initPanelManager = () =>
        {
            if (ConfigManager.Instance?.uiConfig.panelInstances is not { } list) { }
            else if (templates != null) AddTemplates(list, templates());
            else
            {
                AddTemplates(list, ScreenTemplates.All());
                AddTemplates(list, ShopSetup.Templates());
                AddTemplates(list, RewardPanels.All());
            }
            uiInit?.Invoke();
            var bridge = UiBridge.Current;
            bridge.playSound = static s => AudioAssistant.Shot(ToTypeSound(s));
            bridge.lightHaptic = static () => PWVibrate.Haptic(PwHapticTypes.LightImpact);
            var gui = GUIManager.Existing;
            if (gui != null && gui.GetComponent<BackNavigator>() == null) gui.gameObject.AddComponent<BackNavigator>();
            // The panel manager switches the overlay's object off after a load, which leaves its
            // styled view on screen, taking every tap; hiding the overlay itself hides both.
            if (gui != null && gui.loadingUi.IsAlive()) EventGlobalManager.Instance?.OnFinishLoadScene.AddListener(gui.loadingUi.Hide);
            WireGameplay(GameplayHooks.Current);
            AdsSeams.Current.showNoInternetPopup = PopupNoInternet.Show;
            AdsSeams.Current.idleInterAllowedHere = IdleAdPlace.Allowed;
            ShopLinks.Current.showNotification = PopupNotification.Show;
        };
        hooks.showMainScreen = MainScreen.Show;
        hooks.buildGameplayScene ??= static _ => GameplayScene.Build();
    }

    /// <summary>Adds each template once; one already listed under its name is left as it is.</summary>
    public static void AddTemplates(List<Template> list, List<PanelTemplate> templates)
    {
        foreach (var t in templates)
        {
            bool listed = false;
            foreach (var existing in list)
                if (existing.name == t.template.name) { listed = true; break; }
            if (!listed) list.Add(t.template);
        }
    }

    /// <summary>The round's ways out: the screens it opens, analytics and the interstitial (sounds and vibration are the audio's own).</summary>
    public static void WireGameplay(GameplayHooks g)
    {
        g.showPlayScreen = PlayScreen.Show;
        g.showWinScreen = WinScreen.Show;
        g.showLoseScreen = LoseScreen.Show;
        g.showRatePopup = PopupRate.Show;
        // A replay or a player's level ends back on the list it was picked from.
        g.finishPick = LevelSelectScreen.Show;
        LevelEditorHook.Current.editorClosed = LevelSelectScreen.Show;
        ShopSetup.Install();
        g.logEvent = static (e, p, v) => ScreenLinks.Current.logEvent(e, p, v);
        g.requestInterstitial = static p => ScreenLinks.Current.showInterstitialAd(p);
    }

    public static TypeSound ToTypeSound(UiSound s) => s switch
    {
        UiSound.OpenPopup => TypeSound.OpenPopup,
        UiSound.ClosePopup => TypeSound.ClosePopup,
        UiSound.Click => TypeSound.Button,
        _ => TypeSound.None,
    };
}
