namespace Cutaway.Game.Screens;

/// <summary>Retry and skip as both the play screen and the lose screen offer them.</summary>
internal static class LevelChoices
{
    static ScreenLinks Links => ScreenLinks.Current;

    /// <summary>Plays the level again, behind an interstitial.</summary>
    public static void Retry()
    {
        Links.showInterstitialAd("RetryLevel");
        Links.logEvent("RetryLevel", "level", GameText.Decimal(Links.playingLevel()));
        Links.retry();
    }

    /// <summary>Moves on to the next level once a rewarded ad is watched.</summary>
    public static void Skip()
    {
        int level = Links.playingLevel();
        Links.showRewardedAds("SkipLevel", () =>
        {
            // A reward that arrives twice, or after the level moved on, skips nothing more.
            if (Links.playingLevel() != level) return;
            Links.logEvent("SkipLevel", "level", GameText.Decimal(level));
            Links.nextLevel();
        });
    }
}
