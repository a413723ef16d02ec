namespace Cutaway.Engine.Hosting;

/// <summary>
/// What both hosts do at the application's moments: starting the game, quitting it, and the window losing or
/// regaining focus or being minimised. In the background game time stands still (when the game wants that),
/// so a round waits for the player instead of playing on unseen.
/// </summary>
public static class ApplicationEvents
{
    /// <summary>Lets the game register its scenes and systems, then loads scene 0 when there is one.</summary>
    public static void Start(EngineContext ctx, IGameApp app, bool loadFirstScene = true)
    {
        ctx.MakeCurrent();
        app.Configure(ctx);
        if (loadFirstScene && ctx.Scenes.IsRegistered(0)) ctx.Scenes.LoadScene(0);
    }

    /// <summary>The quit notification to every component, then the player's store written out.</summary>
    public static void Quit(EngineContext ctx)
    {
        ctx.MakeCurrent();
        ctx.App.isQuitting = true;
        ctx.Lifecycle.SendApplicationQuit();
        ctx.Preferences.Save();
    }

    public static void SetFocus(EngineContext ctx, bool focused)
    {
        ctx.MakeCurrent();
        ctx.App.isFocused = focused;
        UpdateBackgroundPause(ctx);
        ctx.Lifecycle.SendApplicationFocus(focused);
    }

    public static void SetPaused(EngineContext ctx, bool paused)
    {
        ctx.MakeCurrent();
        ctx.App.isPaused = paused;
        UpdateBackgroundPause(ctx);
        ctx.Lifecycle.SendApplicationPause(paused);
    }

    static void UpdateBackgroundPause(EngineContext ctx) =>
        ctx.Clock.paused = ctx.App.pauseInBackground && ctx.App.inBackground;
}
