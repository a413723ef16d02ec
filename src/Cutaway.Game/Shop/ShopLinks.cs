using Cutaway.Game.Ads;
using Cutaway.Game.Analytics;

namespace Cutaway.Game.Shop;

/// <summary>
/// The calls the shop and the skin popups make into the systems around them: the save record and
/// configuration, ads, analytics and the notification popup. The defaults are the real calls where
/// they exist; the start-up plugs in the notification popup, tests put their own in. One set per game.
/// </summary>
public sealed class ShopLinks
{
    public Func<GameData> data = static () => GameManager.Running.data;
    public Func<GameConfig> config = static () => ConfigManager.Loaded;

    /// <summary>Spends coins through the game manager (which tells the counters either way).</summary>
    public Func<int, bool> spendMoney = static price => GameManager.Instance?.SpendMoney(price) ?? false;

    /// <summary>Rewarded ad by placement; the action runs only when the reward is granted.</summary>
    public Func<string, Action, bool> showRewardedAds = static (placement, onReward) =>
        AdManager.Instance?.ShowRewardedAds(placement, onReward, null, null) ?? false;

    public Func<string, bool> showInterstitialAd = static placement => AdManager.Instance?.ShowInterstitialAd(placement, null, null) ?? false;

    /// <summary>Analytics event with one parameter: event, parameter name, value.</summary>
    public Action<string, string, string> logEvent = static (e, p, v) => AnalyticManager.LogEvent(e, p, v);

    /// <summary>A message that closes itself after some seconds (the notification popup once wired).</summary>
    public Action<string, float> showNotification = static (message, _) => Log.Info("Shop: " + message);

    public static ShopLinks Current
    {
        get
        {
            var ctx = EngineContext.Current;
            var links = ctx.GetService<ShopLinks>();
            if (links == null)
            {
                links = new ShopLinks();
                ctx.SetService(links);
            }
            return links;
        }
    }
}
