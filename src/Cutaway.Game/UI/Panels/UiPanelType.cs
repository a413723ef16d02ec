/*
 * Gives each panel a fixed, explicit number, so a member can be added anywhere in the list without
 * shifting the values of the others.
 */
namespace Cutaway.Game.UI;

/// <summary>Identifier of every panel; its kind comes from its name (see <see cref="GameHelper.GetPanelType"/>).</summary>
public enum UiPanelType
{
    /// <summary>
    /// Also the value of a field of this type that was never set.
    /// </summary>
    None = 0,
    MainScreen = 1,
    PopupSetting = 2,
    PopupRate = 3,
    PopupTutorial = 4,
    PopupNoInternet = 5,
    PopupNotification = 6,
    PlayScreen = 7,
    DemoPopup = 8,
    DemoBottomPopup = 9,
    DemoSidePopup = 10,
    ScreenDemoShop = 11,
    PopupOnlineReward = 12,
    PopupLuckyWheel = 13,
    PopupOfflineReward = 14,
    PopupChestRoom = 15,
    PopupDailyReward = 16,
    PopupLeaderboard = 17,
    WinScreen = 18,
    LoseScreen = 19,
    PopupShop = 20,
    PopupSkinReward = 21,
    PopupSkinOffer = 22,
    SdkPlaceHolder = 23,
    LevelSelectScreen = 24,
}
