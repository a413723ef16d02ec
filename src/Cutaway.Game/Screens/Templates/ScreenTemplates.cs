namespace Cutaway.Game.Screens;

/// <summary>Every panel template of the game's screens and small popups, for the configuration's panel list.</summary>
public static class ScreenTemplates
{
    public static List<PanelTemplate> All() => new()
    {
        MainScreenTemplate.Create(),
        PlayScreenTemplate.Create(),
        WinScreenTemplate.Create(),
        LoseScreenTemplate.Create(),
        LevelSelectTemplate.Create(),
        LeaderboardTemplate.Create(),
        PopupTemplates.Rate(),
        PopupTemplates.Setting(),
        PopupTemplates.Tutorial(),
        PopupTemplates.Notification(),
        PopupTemplates.NoInternet(),
    };
}
