namespace Cutaway.Game.App;

/// <summary>The game's two scenes by build index.</summary>
public enum SceneIndex
{
    None = -1,

    /// <summary>The start scene holding the persistent managers.</summary>
    Splash = 0,

    Gameplay = 1,
}
