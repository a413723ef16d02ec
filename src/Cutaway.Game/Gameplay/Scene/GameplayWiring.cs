namespace Cutaway.Game.Gameplay;

/// <summary>Plugs the round into the game's start-up: the gameplay scene gets its controller, camera and knife.</summary>
public static class GameplayWiring
{
    public static void Install(StartupHooks hooks) => hooks.buildGameplayScene = static _ => GameplayScene.Build();
}
