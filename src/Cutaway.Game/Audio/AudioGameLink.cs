using Cutaway.Engine.Core;

namespace Cutaway.Game.Audio;

/// <summary>The current game's <see cref="IAudioGameLink"/>, kept per game so tests never share one.</summary>
public static class AudioGameLink
{
    private sealed class Holder { public IAudioGameLink? link; }

    public static IAudioGameLink? Current
    {
        get => EngineContext.HasCurrent ? EngineContext.Current.GetService<Holder>()?.link : null;
        set
        {
            EngineContext ctx = EngineContext.Current;
            Holder? h = ctx.GetService<Holder>();
            if (h == null) ctx.SetService(h = new Holder());
            h.link = value;
        }
    }
}
