using Cutaway.Game.Features;

namespace Cutaway.Game.Screens;

/// <summary>
/// The home screen. Showing it stops any level in progress; from here the player starts the saved
/// level or opens the settings, the shop or the leaderboard.
/// </summary>
public sealed class MainScreen : ShopNoticeScreen
{
    public static MainScreen? Instance => OpenPanel<MainScreen>.Get();

    /// <summary>Where the daily reward, lucky wheel and online gift entries put their buttons.</summary>
    public Engine.UI.RectTransform? leftColumn, rightColumn;

    /// <summary>The level the play button starts.</summary>
    public Engine.UI.Text? levelText;

    public override UiPanelType GetId() => UiPanelType.MainScreen;

    public static void Show() => ShowPanel<MainScreen>(UiPanelType.MainScreen);

    public override void OnAppear()
    {
        if (isInited) return;
        base.OnAppear();
    }

    protected override void Populate()
    {
        shopNotif?.SetActive(Links.canUnlockSkin());
        if (levelText != null) levelText.text = GameText.Level(User.level);
        Links.enterIdle();
    }

    public void StartGame()
    {
        if (!IsShowing) return;
        Links.startLevel();
    }

    public void ShowSetting()
    {
        if (IsShowing) PopupSetting.Show();
    }

    public void OpenShop()
    {
        if (IsShowing) Links.openShop();
    }

    public void ShowLeaderboard()
    {
        if (IsShowing) PopupLeaderboard.Show(0, null);
    }

    public void ShowLevelSelect()
    {
        if (IsShowing) LevelSelectScreen.Show();
    }

    /// <summary>The home screen is the bottom of everything: Escape does nothing here.</summary>
    public override bool OnBack() => false;

    public override void OnDisappear()
    {
        base.OnDisappear();
        OpenPanel<MainScreen>.Set(null);
    }
}
