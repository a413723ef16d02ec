namespace Cutaway.Game.UI;

/// <summary>Base of the UI framework's components: the game's component base plus the UI's hooks.</summary>
public abstract class UiBehaviour : PWBehaviour
{
    /// <summary>The running game's UI hooks into the application (money, sounds, loading, panel templates).</summary>
    protected static UiBridge Bridge => UiBridge.Current;
}
