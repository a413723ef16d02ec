namespace Cutaway.Game.Screens;

/// <summary>The screen over a level in play: level number, home, shop, retry, skip and hint.</summary>
public sealed class PlayScreen : ShopNoticeScreen
{
    public Text? levelLabel;
    public GameObject? hintBtn;

    public static PlayScreen? Instance => OpenPanel<PlayScreen>.Get();

    public override UiPanelType GetId() => UiPanelType.PlayScreen;

    public static void Show() => ShowPanel<PlayScreen>(UiPanelType.PlayScreen);

    protected override void Populate()
    {
        int level = Links.playingLevel();
        var title = Links.playingTitle();
        if (levelLabel != null) levelLabel.text = title ?? GameText.Level(level);
        // The first level shows its hint for free; every other, the player's own included, sells it.
        hintBtn?.SetActive(level != 1);
        shopNotif?.SetActive(Links.canUnlockSkin());
    }

    public void GoHome()
    {
        if (IsShowing) MainScreen.Show();
    }

    public void OpenShop()
    {
        if (IsShowing) Links.openShop();
    }

    public void RetryLevel()
    {
        if (IsShowing) LevelChoices.Retry();
    }

    public void SkipLevel()
    {
        if (IsShowing) LevelChoices.Skip();
    }

    public void ShowHint()
    {
        if (!IsShowing) return;
        Links.showRewardedAds("ShowHint", () =>
        {
            if (!IsShowing) return;
            Links.showHint();
            hintBtn?.SetActive(false);
        });
    }

    /// <summary>Escape during a level goes home.</summary>
    public override bool OnBack()
    {
        GoHome();
        return true;
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        OpenPanel<PlayScreen>.Set(null);
    }
}
