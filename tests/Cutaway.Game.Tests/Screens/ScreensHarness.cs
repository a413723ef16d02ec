using Cutaway.Engine.Input;
using Cutaway.Engine.UI;
using Cutaway.Game.Screens;
using Cutaway.Game.Tests.App;
using Cutaway.Game.UI;

namespace Cutaway.Game.Tests.Screens;

/// <summary>
/// Boots the real start-up headless with the screens installed, and presses buttons the way a
/// player does: a pointer press and release at the button's place on screen.
/// </summary>
[CollectionDefinition("Screens", DisableParallelization = true)]
public sealed class ScreensCollection { }

internal sealed class ScreensHarness : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly InMemoryStore Store;
    public readonly List<string> Log = new();
    public readonly List<(string ev, string param, string value)> Events = new();
    public readonly List<string> Placements = new();
    public ScreenLinks Links => ScreenLinks.Current;
    public bool AdsAvailable = true;
    public bool RewardGranted = true;

    /// <param name="realLinks">Keep the real round controller, ads and shop; only analytics is recorded.</param>
    public ScreensHarness(InMemoryStore? store = null, bool realLinks = false)
    {
        Store = store ?? new InMemoryStore();
        Host.Context.MakeCurrent();
        var links = ScreenLinks.Current;
        links.logEvent = (e, p, v) => Events.Add((e, p, v));
        Cutaway.Game.Gameplay.GameplayHooks.Current.logEvent = (e, p, v) => Events.Add((e, p, v));
        if (realLinks) return;
        links.canUnlockSkin = static () => false;
        links.openShop = static () => { };
        links.showSkinReward = static _ => { };
        links.showInterstitialAd = p => { Placements.Add("Inter:" + p); return false; };
        links.showRewardedAds = (p, reward) =>
        {
            Placements.Add("Reward:" + p);
            if (!AdsAvailable) return false;
            if (RewardGranted) reward?.Invoke();
            return true;
        };
    }

    public ScreensHarness Boot(Action<StartupHooks>? hooks = null)
    {
        // Panels keep class-wide instances: wait for this game's own main screen.
        Host.Run(new CutawayApp(Store, h =>
        {
            h.adsEnabled = static () => false;
            ScreenSetup.Install(h);
            hooks?.Invoke(h);
        }));
        Assert.True(Host.StepUntil(() => GUIManager.Exists && MainScreen.Instance is { IsShowing: true } &&
            GUIManager.Running.GetCurrentScreen() == MainScreen.Instance, 15f), "the main screen never showed");
        Host.StepSeconds(0.5f);
        return this;
    }

    /// <summary>
    /// Booted to the home screen with a stand-in round that the test wins or loses itself; <paramref name="configure"/>
    /// sets the screens' links before the boot, and a level or coin count is set after it.
    /// </summary>
    public static ScreensHarness WithFakeRound(out FakeRound round, int? level = null, int? money = null,
        Action<ScreenLinks>? configure = null)
    {
        var h = new ScreensHarness();
        round = new FakeRound(h.Links);
        configure?.Invoke(h.Links);
        h.Boot();
        if (level is int l) h.User.level = l;
        if (money is int m) h.User.money = m;
        return h;
    }

    /// <summary>Presses Play on the home screen.</summary>
    public void PressPlay() => Press(MainScreen.Instance!, "PlayButton");

    /// <summary>The screens on the stack, bottom first.</summary>
    public List<UiPanelType> ScreenStack()
    {
        var ids = new List<UiPanelType>();
        foreach (var p in Gui.screenStack) ids.Add(p.GetId());
        ids.Reverse();
        return ids;
    }

    public GUIManager Gui => GUIManager.Instance!;
    public UserData User => GameManager.Running.data.user;

    /// <summary>The active object of that name under the panel (depth first).</summary>
    public static GameObject? Find(Component panel, string name) => Find(panel.transform, name);

    /// <summary>The first active object of that name under <paramref name="t"/>, depth first.</summary>
    public static GameObject? Find(Transform t, string name)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            if (c.gameObject.name == name && c.gameObject.activeInHierarchy) return c.gameObject;
            var deeper = Find(c, name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    /// <summary>Clicks the named button of a panel where it shows on screen; fails if it is not there.</summary>
    public void Press(Component panel, string name)
    {
        var go = Find(panel, name);
        Assert.True(go != null, $"no active '{name}' on {panel.gameObject.name}");
        Click(go!);
    }

    public void Click(GameObject go) => Host.Click(ScreenPoint(go));

    /// <summary>As <see cref="Press"/>, but the press and release both fall inside one frame.</summary>
    public void Tap(Component panel, string name)
    {
        var go = Find(panel, name);
        Assert.True(go != null, $"no active '{name}' on {panel.gameObject.name}");
        Host.Tap(ScreenPoint(go!));
    }

    /// <summary>The middle of the object's rectangle on screen, wherever its pivot is.</summary>
    public Vector2 ScreenPoint(GameObject go)
    {
        Gui.root!.Layout();
        var rt = (RectTransform)go.transform;
        var c = rt.rect.center;
        var p = Vector3.Transform(new Vector3(c.X, c.Y, 0), rt.localToWorldMatrix);
        return new Vector2(p.X, p.Y);
    }

    public bool IsVisible(Component panel, string name) => Find(panel, name) != null;

    public void Escape() => Host.PressKey(Key.Escape);

    /// <summary>The real start-up with the game's own links, booted to the home screen.</summary>
    public static ScreensHarness BootReal()
    {
        var h = new ScreensHarness(realLinks: true);
        h.Boot();
        return h;
    }

    /// <summary>Drags the current level's hint cut across the screen (shifted up or down in world units).</summary>
    public void HintCut(float shift = 0f)
    {
        var hint = Cutaway.Game.Gameplay.GameController.Current!.level!.hint!;
        var cam = Cutaway.Engine.Rendering.Camera.main!;
        var a = cam.WorldToScreenPoint(hint.start!.position + new Vector3(0, shift, 0));
        var b = cam.WorldToScreenPoint(hint.end!.position + new Vector3(0, shift, 0));
        Host.Drag(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), 8);
    }

    /// <summary>Holds the keys together for a frame, then lets them go (Alt+Enter and the like).</summary>
    public void PressKeys(params Key[] keys)
    {
        foreach (var k in keys) Host.Input.KeyDown(k);
        Host.Step();
        foreach (var k in keys) Host.Input.KeyUp(k);
        Host.Step();
    }

    private static readonly UiPanelType[] Panels =
    {
        UiPanelType.MainScreen, UiPanelType.PlayScreen, UiPanelType.WinScreen, UiPanelType.LoseScreen,
        UiPanelType.PopupLeaderboard, UiPanelType.PopupRate, UiPanelType.PopupSetting, UiPanelType.PopupTutorial,
        UiPanelType.PopupNotification, UiPanelType.PopupNoInternet,
    };

    /// <summary>Closes what still shows, so no panel of this game is left as a class-wide instance.</summary>
    public void Dispose()
    {
        Host.Context.MakeCurrent();
        var gui = GUIManager.Exists ? GUIManager.Instance : null;
        if (gui != null)
            foreach (var id in Panels) gui.DismissPanelById(id);
        Host.Dispose();
    }
}
