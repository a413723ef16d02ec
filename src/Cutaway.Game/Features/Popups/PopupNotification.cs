using Cutaway.Game.Screens;

namespace Cutaway.Game.Features;

/// <summary>A short message that closes itself.</summary>
public sealed class PopupNotification : GamePanel
{
    public Text? txtMessage;

    public override UiPanelType GetId() => UiPanelType.PopupNotification;

    /// <summary>
    /// Shows the message for <paramref name="duration"/> seconds. Shown again while open, the panel
    /// comes to the front with the new message; each showing schedules its own close.
    /// </summary>
    public static void Show(string message, float duration)
    {
        var panel = NewPanel<PopupNotification>(UiPanelType.PopupNotification);
        if (panel == null) return;
        panel.OnAppear();
        if (panel.txtMessage != null) panel.txtMessage.text = message;
        Tweens.DelayedCall(duration, panel.Close).SetUpdate(true);
    }
}
