using Cutaway.Engine.UI;
using Cutaway.Game.Features;
using Cutaway.Game.Platform.Ads;
using Cutaway.Game.Tests.App;
using Cutaway.Game.UI;

namespace Cutaway.Game.Tests.Rewards;

/// <summary>
/// Boots the whole game headless with the reward popups in the panel list, a wall clock the test
/// moves, and a rewarded ad that pays (or refuses) at once and records its placement.
/// </summary>
internal sealed class RewardsHarness : IDisposable
{
    public readonly HeadlessHost Host = new();
    public DateTime Now = new(2026, 12, 23, 12, 0, 0);
    public readonly List<string> AdPlacements = new();
    public bool AdPays = true;
    public bool Revealed;

    public readonly DesktopAdNetwork? Network;

    /// <param name="realAds">Use the real ad manager over the desktop ad network (quick, always filled) instead of the instant stand-in.</param>
    public RewardsHarness(bool realAds = false)
    {
        if (realAds)
        {
            Network = DesktopAdNetwork.Install(Host.Context, Ads.QuickAdSettings.Load(initDelaySeconds: 0.2f, latencySeconds: 0.1f));
            Cutaway.Game.Ads.AppOpenAdManager.shouldShowOpenAds = false;
        }
        Host.Run(CutawayGame.Create(new InMemoryStore(), hooks =>
        {
            var init = hooks.initPanelManager;
            hooks.initPanelManager = () =>
            {
                ConfigManager.Running.uiConfig.panelInstances.AddRange(RewardPanels.Templates());
                init?.Invoke();
            };
            hooks.adsEnabled = () => realAds;
            hooks.showMainScreen = () => Revealed = true;
        }));
        var links = RewardLinks.Current;
        links.now = () => Now;
        if (!realAds) links.showRewardedAds = (placement, onReward) =>
        {
            AdPlacements.Add(placement);
            if (AdPays) onReward();
            return AdPays;
        };
        Assert.True(Host.StepUntil(() => Revealed, 15f), "the game never reached the main screen");
        // The styled loading view is not yet told when the panel manager hides the overlay; it would take the taps.
        var overlay = EngineObject.FindObjectOfType<UILoading>(includeInactive: true);
        if (overlay != null && !overlay.root.activeSelf) overlay.view?.SetVisible(false);
    }

    public UserData User => GameManager.Running.data.user;
    public int Money => User.money;
    public ExtraFeatureConfig Extra => ConfigManager.Running.EnsureLoaded().extraFeatureConfig;
    public RectTransform Layer => (RectTransform)GUIManager.Running.layerScreen!.transform;

    /// <summary>Moves the wall clock and lets the one-second tick catch up.</summary>
    public void Advance(TimeSpan by, float frameSeconds = 1.1f)
    {
        Now += by;
        Host.StepSeconds(frameSeconds);
    }

    public static Vector2 CentreOf(RectTransform rt)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        return new Vector2((c[0].X + c[2].X) / 2, (c[0].Y + c[2].Y) / 2);
    }

    public void Click(Component c)
    {
        Host.Click(CentreOf((RectTransform)c.transform));
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
