using Cutaway.Game.Screens;

namespace Cutaway.Game.Features;

/// <summary>Tells the player an ad needs the internet; closes itself after 3 s.</summary>
public sealed class PopupNoInternet : GamePanel
{
    public const float Duration = 3f;

    public override UiPanelType GetId() => UiPanelType.PopupNoInternet;

    public static void Show() => ShowPanel<PopupNoInternet>(UiPanelType.PopupNoInternet);

    public override void OnAppear()
    {
        base.OnAppear();
        Tweens.Kill(this);
        Tweens.DelayedCall(Duration, Close).SetUpdate(true).SetTarget(this);
    }
}
