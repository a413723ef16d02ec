using Cutaway.Engine.Hosting;

namespace Cutaway.Engine.Audio;

/// <summary>
/// Wraps a game so that its audio goes where the command line said (<c>--audio-out FILE.wav</c>)
/// before the game configures itself; either host can run it.
/// </summary>
public sealed class AudioOutputApp(IGameApp game, bool headless, string? captureFile) : IGameApp
{
    public void Configure(EngineContext context)
    {
        if (captureFile != null || context.GetService<AudioSystem>() == null)
            AudioSystem.InstallFor(context, headless, captureFile);
        game.Configure(context);
    }
}
