namespace Cutaway.Game;

/// <summary>
/// The whole game put together: the application frame with every subsystem plugged into its start-up.
/// The executable and the end-to-end tests both start the game through here.
/// </summary>
public static class CutawayGame
{
    public static CutawayApp Create(IKeyValueStore? store = null, Action<StartupHooks>? extra = null) =>
        new(store, hooks =>
        {
            Wire(hooks);
            extra?.Invoke(hooks);
        });

    /// <summary>Plugs each subsystem into the start-up hooks.</summary>
    public static void Wire(StartupHooks hooks)
    {
        UiAppWiring.Install(hooks);
        Audio.AudioStartup.Install(hooks);
        Gameplay.GameplayWiring.Install(hooks);
        Screens.ScreenSetup.Install(hooks);
        Services.ServiceStartup.Plug(hooks);
        Editor.EditorInGame.Install(hooks);
    }
}
