namespace Cutaway.Game.Features;

/// <summary>
/// The reward features' panel templates, for the UI configuration's panel list
/// (<c>uiConfig.panelInstances.AddRange(RewardPanels.Templates())</c>). Made once per process: a template
/// is only a builder, and the panel manager keeps one panel per game.
/// </summary>
public static class RewardPanels
{
    private static List<PanelTemplate>? _all;

    /// <summary>The panel templates (a fresh list each call; the templates themselves are shared).</summary>
    public static List<PanelTemplate> All() => new(_all ??=
    [
        DailyRewardTemplate.Create(),
        LuckyWheelTemplate.Create(),
        OnlineGiftTemplates.Online(),
        OnlineGiftTemplates.Offline(),
        ChestRoomTemplates.Create(),
    ]);

    /// <summary>The plain templates as the UI configuration lists them.</summary>
    public static List<Template> Templates()
    {
        var all = All();
        var list = new List<Template>(all.Count);
        for (int i = 0; i < all.Count; i++) list.Add(all[i].template);
        return list;
    }
}
