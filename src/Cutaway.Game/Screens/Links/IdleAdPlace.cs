using Cutaway.Game.Gameplay;

namespace Cutaway.Game.Screens;

/// <summary>
/// Where an idle interstitial may open: on the home or play screen with nothing laid over it, and not
/// while a won or lost round is on its way to its screen. Anywhere else the player is reading or
/// deciding, and an ad would take the click meant for a button.
/// </summary>
public static class IdleAdPlace
{
    public static bool Allowed()
    {
        if (GUIManager.Existing is not { } gui) return false;
        if (gui.showingPopups.Count > 0 || gui.queuedPopupActions > 0) return false;
        var screen = gui.GetCurrentScreen();
        if (screen == null || !screen.gameObject.activeInHierarchy) return false;
        var id = screen.GetId();
        if (id != UiPanelType.MainScreen && id != UiPanelType.PlayScreen) return false;
        var state = GameController.Current?.CurrentState;
        return state is not GameControllerWinState and not GameControllerLoseState;
    }
}
