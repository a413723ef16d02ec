namespace Cutaway.Game.Screens;

/// <summary>
/// How the level select reaches the level editor without knowing it. The editor, when it is part of
/// the running game, sets <see cref="openEditor"/>; until it does, the level select hides its
/// "Create" entry. One per running game.
/// </summary>
public sealed class LevelEditorHook
{
    /// <summary>Opens the editor on a new level. Null: no editor in this game.</summary>
    public Action? openEditor;

    /// <summary>
    /// The editor calls this when the player leaves it, so the level select comes back with the
    /// player's levels read afresh. The screens set it.
    /// </summary>
    public Action editorClosed = static () => { };

    /// <summary>Where the player's own levels live: <c>levels</c> in the data folder.</summary>
    public static string PlayerLevelsFolder => Path.Combine(Application.persistentDataPath, "levels");

    public bool HasEditor => openEditor != null;

    /// <summary>The hook of the running game, created on first use.</summary>
    public static LevelEditorHook Current
    {
        get
        {
            var ctx = EngineContext.Current;
            var hook = ctx.GetService<LevelEditorHook>();
            if (hook == null)
            {
                hook = new LevelEditorHook();
                ctx.SetService(hook);
            }
            return hook;
        }
    }
}
