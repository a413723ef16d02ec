namespace Cutaway.Game.Audio;

/// <summary>
/// The player's "static" state, kept per game: the registered player and the mix buffer. Tests
/// run several games side by side, and a process-wide static would leak between them.
/// </summary>
internal sealed class AudioAssistantState
{
    public AudioAssistant? instance;
    public readonly List<TypeSound> mixBuffer = new(32);

    private static readonly AudioAssistantState Detached = new();

    public static AudioAssistantState Current
    {
        get
        {
            if (!EngineContext.HasCurrent) return Detached;
            EngineContext ctx = EngineContext.Current;
            AudioAssistantState? s = ctx.GetService<AudioAssistantState>();
            if (s == null) ctx.SetService(s = new AudioAssistantState());
            return s;
        }
    }
}
