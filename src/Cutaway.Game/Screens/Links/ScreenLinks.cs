using Cutaway.Engine.Core;
using Cutaway.Game.App;

namespace Cutaway.Game.Screens;

/// <summary>
/// The calls the screens make into systems that are built beside them: the round controller, the
/// ad manager, analytics and the skin shop. One set per running game; each system's own call is
/// plugged in here (by default where it exists, by the start-up otherwise). The defaults are the
/// least that keeps a round playable: rewarded ads grant at once, as with ads switched off.
/// </summary>
public sealed class ScreenLinks
{
    // Round controller.
    public Action enterIdle = static () => { };
    public Action startLevel = static () => { };
    public Action retry = static () => { };
    public Action nextLevel = static () => { };
    public Action showHint = static () => { };

    /// <summary>Rewarded ad: placement and reward action; true when an ad was handed out for display.</summary>
    public Func<string, Action?, bool> showRewardedAds = static (_, reward) =>
    {
        reward?.Invoke();
        return false;
    };

    /// <summary>Interstitial by placement; true when one was handed out for display.</summary>
    public Func<string, bool> showInterstitialAd = static _ => false;

    /// <summary>Analytics event with one text parameter: event, parameter name, value.</summary>
    public Action<string, string, string> logEvent = static (_, _, _) => { };

    // Skin shop.
    public Func<bool> canUnlockSkin = static () => false;
    public Action openShop = static () => { };
    public Action<CharacterSkin> showSkinReward = static _ => { };

    /// <summary>The links of the running game (created with defaults on first use).</summary>
    public static ScreenLinks Current
    {
        get
        {
            var ctx = EngineContext.Current;
            var links = ctx.GetService<ScreenLinks>();
            if (links == null)
            {
                links = new ScreenLinks();
                ctx.SetService(links);
            }
            return links;
        }
    }
}
