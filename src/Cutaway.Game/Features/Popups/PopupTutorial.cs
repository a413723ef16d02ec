using Cutaway.Game.Screens;

namespace Cutaway.Game.Features;

/// <summary>How to play, in one picture. No flow of the game opens it yet.</summary>
public sealed class PopupTutorial : GamePanel
{
    public static PopupTutorial? Instance => OpenPanel<PopupTutorial>.Get();

    public override UiPanelType GetId() => UiPanelType.PopupTutorial;

    public static void Show() => ShowPanel<PopupTutorial>(UiPanelType.PopupTutorial);

    public override void OnDisappear()
    {
        base.OnDisappear();
        OpenPanel<PopupTutorial>.Set(null);
    }
}
