namespace Cutaway.Game.Audio;

/// <summary>
/// The current game's <see cref="IAudioGameLink"/>, kept per game so tests never share one. A game
/// that sets none gets the application's own (<see cref="AppAudioLink"/>).
/// </summary>
public static class AudioGameLink
{
    private sealed class Holder { public IAudioGameLink? link = new AppAudioLink(); }

    public static IAudioGameLink? Current
    {
        get
        {
            if (!EngineContext.HasCurrent) return null;
            EngineContext ctx = EngineContext.Current;
            Holder? h = ctx.GetService<Holder>();
            if (h == null) ctx.SetService(h = new Holder());
            return h.link;
        }
        set
        {
            EngineContext ctx = EngineContext.Current;
            Holder? h = ctx.GetService<Holder>();
            if (h == null) ctx.SetService(h = new Holder());
            h.link = value;
        }
    }
}
