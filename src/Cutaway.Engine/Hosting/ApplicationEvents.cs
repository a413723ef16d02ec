using Cutaway.Engine.Core;

namespace Cutaway.Engine.Hosting;

/// <summary>
/// What both hosts do when the window loses or regains focus or is minimised: the application state and
/// its events, and game time stands still while the game is in the background (when the game wants that),
/// so a round waits for the player instead of playing on unseen.
/// </summary>
public static class ApplicationEvents
{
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
