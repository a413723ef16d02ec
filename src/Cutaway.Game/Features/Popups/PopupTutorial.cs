using Cutaway.Game.Screens;
using Cutaway.Game.UI;

namespace Cutaway.Game.Features;

/// <summary>How to play, in one picture. No flow of the game opens it yet.</summary>
public sealed class PopupTutorial : GamePanel
{
    public static PopupTutorial? Instance { get; private set; }

    public override UiPanelType GetId() => UiPanelType.PopupTutorial;

    public static void Show()
    {
        var panel = NewPanel<PopupTutorial>(UiPanelType.PopupTutorial);
        if (panel == null) return;
        Instance = panel;
        panel.OnAppear();
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        Instance = null;
    }
}
