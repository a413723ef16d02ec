using Cutaway.Engine.Core;
using Cutaway.Game.Ads;
using Cutaway.Game.App;
using Cutaway.Game.Audio;
using Cutaway.Game.Features;
using Cutaway.Game.Gameplay;
using Cutaway.Game.UI;

namespace Cutaway.Game.Screens;

/// <summary>
/// Plugs the panel manager and the screens into the start-up: the UI root is created when the game
/// manager initialises the panel manager, the UI bridge is pointed at the game manager's money,
/// the event hub, the audio player and the haptics, and the start callback shows the main screen.
/// </summary>
public static class ScreenSetup
{
    /// <param name="templates">The panel templates; by default the screens' own.</param>
    public static void Install(StartupHooks hooks, Func<List<PanelTemplate>>? templates = null)
    {
        var previousInit = hooks.initPanelManager;
        hooks.initPanelManager = () =>
        {
            previousInit?.Invoke();
            var ctx = EngineContext.Current;
            UiFonts.Register(ctx);
            WireBridge(UiBridge.Current, (templates ?? ScreenTemplates.All)());
            // The class-wide instance may be left over from an earlier game in this process: look in this one.
            var gui = Engine.Core.EngineObject.FindObjectOfType<GUIManager>() ?? GuiRoot.Create();
            gui.Init();
            if (gui.GetComponent<BackNavigator>() == null) gui.gameObject.AddComponent<BackNavigator>();
            WireGameplay(GameplayHooks.Current);
            AdsSeams.Current.showNoInternetPopup = PopupNoInternet.Show;
        };
        hooks.showMainScreen = MainScreen.Show;
        hooks.buildGameplayScene ??= static _ => GameplayScene.Build();
    }

    /// <summary>The round's ways out: the screens it opens, analytics, the interstitial, sounds and vibration.</summary>
    public static void WireGameplay(GameplayHooks g)
    {
        g.showPlayScreen = PlayScreen.Show;
        g.showWinScreen = WinScreen.Show;
        g.showLoseScreen = LoseScreen.Show;
        g.showRatePopup = PopupRate.Show;
        g.logEvent = static (e, p, v) => ScreenLinks.Current.logEvent(e, p, v);
        g.requestInterstitial = static p => ScreenLinks.Current.showInterstitialAd(p);
        g.playSound = static name =>
        {
            if (Enum.TryParse<TypeSound>(name, out var s)) AudioAssistant.Shot(s);
        };
        g.vibrate = static name =>
        {
            if (Enum.TryParse<PwHapticTypes>(name, out var h)) PWVibrate.Haptic(h);
        };
        g.playFootsteps = static () => AudioAssistant.Instance?.PlayFootstepSound();
        g.stopFootsteps = static () => AudioAssistant.Instance?.StopFootStepSound();
    }

    public static void WireBridge(UiBridge bridge, List<PanelTemplate> templates)
    {
        bridge.panelInstances = () => templates;
        bridge.getMoney = static () => GameManager.Instance.data.user.money;
        bridge.addMoney = static v => GameManager.Instance.AddMoney(v);
        bridge.addMoneyListener = static l => EventGlobalManager.Instance.OnMoneyChange.AddListener(l);
        bridge.removeMoneyListener = static l =>
        {
            if (EventGlobalManager.Exists) EventGlobalManager.Instance.OnMoneyChange.RemoveListener(l);
        };
        bridge.eventHubAlive = static () => EventGlobalManager.Exists;
        bridge.playSound = static s => AudioAssistant.Shot(ToTypeSound(s));
        bridge.lightHaptic = static () => PWVibrate.Haptic(PwHapticTypes.LightImpact);
        bridge.showMainScreen = MainScreen.Show;
    }

    public static TypeSound ToTypeSound(UiSound s) => s switch
    {
        UiSound.OpenPopup => TypeSound.OpenPopup,
        UiSound.ClosePopup => TypeSound.ClosePopup,
        UiSound.Click => TypeSound.Button,
        _ => TypeSound.None,
    };
}
