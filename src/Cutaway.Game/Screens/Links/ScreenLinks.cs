using Cutaway.Game.Ads;
using Cutaway.Game.Analytics;
using Cutaway.Game.Gameplay;
using Cutaway.Game.Shop;

namespace Cutaway.Game.Screens;

/// <summary>
/// The calls the screens make into the round controller, the ad manager, analytics and the skin
/// shop, in one place per running game. The defaults are the real calls; tests put their own in.
/// </summary>
public sealed class ScreenLinks
{
    // Round controller.
    public Action enterIdle = static () =>
    {
        var gc = GameController.Current;
        gc?.ChangeState(new GameControllerIdleState(gc));
    };

    public Action startLevel = static () =>
    {
        var gc = GameController.Current;
        if (gc == null) return;
        SilenceOldLevel(gc);
        gc.pick = RoundPick.Campaign;
        gc.ChangeState(new GameControllerInitState(gc));
    };

    /// <summary>Plays a level picked from the level select: the campaign's own, a passed one again, or a player's file.</summary>
    public Action<RoundPick> playPick = static pick =>
    {
        var gc = GameController.Current;
        if (gc == null) return;
        SilenceOldLevel(gc);
        gc.pick = pick;
        gc.ChangeState(new GameControllerInitState(gc));
    };

    public Action retry = static () =>
    {
        var gc = GameController.Current;
        if (gc == null) return;
        SilenceOldLevel(gc);
        gc.Retry();
    };

    public Action nextLevel = static () =>
    {
        var gc = GameController.Current;
        if (gc == null) return;
        SilenceOldLevel(gc);
        gc.NextLevel();
    };
    public Action showHint = static () => GameController.Current?.ShowHint();

    /// <summary>The number of the level in play: the saved one, or a passed one played again; 0 for a player's level.</summary>
    public Func<int> playingLevel = static () =>
        GameController.Current?.PlayingLevel ?? (GameManager.Existing?.data.user.level ?? 1);

    /// <summary>The name of the player's own level in play, or null for a level of the campaign.</summary>
    public Func<string?> playingTitle = static () =>
        GameController.Current?.pick.playerFile is { } file ? PlayerLevels.Title(file) : null;

    /// <summary>Why the round on show was lost; null when no lost round is showing.</summary>
    public Func<LoseKind?> loseKind = static () =>
        GameController.Current?.CurrentState is GameControllerLoseState lost ? lost.kind : null;

    /// <summary>The stars the round just won has earned (all three when no round is running).</summary>
    public Func<int> roundStars = static () => GameController.Current?.Stars ?? StarRating.Max;

    /// <summary>Rewarded ad: placement and reward action; true when an ad was handed out for display.</summary>
    public Func<string, Action?, bool> showRewardedAds = static (placement, reward) =>
    {
        if (AdManager.Existing is { } ads) return ads.ShowRewardedAds(placement, reward, null, null);
        // No ad manager at all: as with ads switched off, the reward comes at once.
        reward?.Invoke();
        return false;
    };

    /// <summary>Interstitial by placement; true when one was handed out for display.</summary>
    public Func<string, bool> showInterstitialAd = static placement =>
        AdManager.Existing?.ShowInterstitialAd(placement, null, null) ?? false;

    /// <summary>Analytics event with one text parameter: event, parameter name, value.</summary>
    public Action<string, string, string> logEvent = AnalyticManager.LogEvent;

    // Skin shop.
    public Func<bool> canUnlockSkin = PopupShop.CanUnlockSkin;
    public Action openShop = PopupShop.Show;
    public Action<CharacterSkin> showSkinReward = PopupSkinReward.Show;

    /// <summary>
    /// A button press arrives before the frame's physics steps, while the level being replaced is
    /// only destroyed at the end of the frame: its falling pieces would land on the new level's
    /// ground in that frame and start the new round without a cut. Switching the old level off
    /// first takes it out of the physics at once.
    /// </summary>
    private static void SilenceOldLevel(GameController gc)
    {
        var c = gc.levelContainer;
        if (c == null) return;
        for (int i = 0; i < c.childCount; i++) c.GetChild(i).gameObject.SetActive(false);
    }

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
