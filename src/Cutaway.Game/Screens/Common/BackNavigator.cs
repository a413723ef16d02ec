using Cutaway.Engine.Input;

namespace Cutaway.Game.Screens;

/// <summary>
/// Escape (or the mouse's back button) on a screen: the panel manager closes the top popup; with
/// no popup up, the current screen decides (the play screen goes home, the others stay).
/// </summary>
public sealed class BackNavigator : Behaviour
{
    // Popups showing at the end of the last frame: a press that closed one this frame is spent.
    private int _popupsLastFrame;

    protected override void Update()
    {
        var gui = GUIManager.Exists ? GUIManager.Instance : null;
        if (gui == null || !Input.backPressed || _popupsLastFrame > 0) return;
        if (gui.GetCurrentScreen() is GamePanel screen && screen.IsShowing) screen.OnBack();
    }

    protected override void LateUpdate()
    {
        var gui = GUIManager.Exists ? GUIManager.Instance : null;
        _popupsLastFrame = gui != null ? gui.showingPopups.Count : 0;
    }
}
