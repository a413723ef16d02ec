namespace Cutaway.Game.UI;

public static class GameHelper
{
    /// <summary>"Screen" wins over "Popup", which wins over "Noti" (so "PopupNotification" is a popup).</summary>
    public static PanelType GetPanelType(string key)
    {
        if (key.Contains("Screen", StringComparison.Ordinal)) return PanelType.Screen;
        if (key.Contains("Popup", StringComparison.Ordinal)) return PanelType.Popup;
        if (key.Contains("Noti", StringComparison.Ordinal)) return PanelType.Notification;
        return PanelType.None;
    }

    // Enum names are looked up once per identifier so that asking for a kind never allocates.
    static readonly Dictionary<UiPanelType, PanelType> s_kinds = new();

    public static PanelType GetPanelType(UiPanelType id)
    {
        lock (s_kinds)
        {
            if (!s_kinds.TryGetValue(id, out var k)) s_kinds[id] = k = GetPanelType(id.ToString());
            return k;
        }
    }

    public static void SetActive(GameObject[]? objects, bool on)
    {
        if (objects == null) return;
        foreach (var o in objects) o?.SetActive(on);
    }

    public static void SetActive(List<GameObject>? objects, bool on)
    {
        if (objects == null || objects.Count == 0) return;
        foreach (var o in objects) o?.SetActive(on);
    }

    /// <summary>Every child gets <paramref name="on"/> except the one at <paramref name="exception"/>, which gets the opposite.</summary>
    public static void SetChildActive(Transform? parent, bool on, int exception)
    {
        if (parent == null || parent.childCount == 0) return;
        for (int i = 0; i < parent.childCount; i++) parent.GetChild(i).gameObject.SetActive(i == exception ? !on : on);
    }
}
