namespace Cutaway.Game.Screens;

/// <summary>
/// Base of this game's screens and popups. It knows whether the panel is showing, so a second
/// close (a double click, Escape during the close animation) does nothing, and buttons of a panel
/// that is already on its way out are ignored.
/// </summary>
public abstract class GamePanel : UIPanel
{
    /// <summary>Between an appearance and the next disappearance.</summary>
    public bool IsShowing { get; private set; }

    protected static ScreenLinks Links => ScreenLinks.Current;
    /// <summary>The player's record; panels are filled only while the game runs.</summary>
    protected static UserData User => GameManager.CurrentUser;

    public override void OnAppear()
    {
        IsShowing = true;
        base.OnAppear();
    }

    public override void OnDisappear()
    {
        IsShowing = false;
        base.OnDisappear();
    }

    public override void Close()
    {
        if (!IsShowing) return;
        base.Close();
    }

    /// <summary>What Escape does while this is the top panel; false when it does nothing here.</summary>
    public virtual bool OnBack()
    {
        Close();
        return true;
    }
}
