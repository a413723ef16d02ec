namespace Cutaway.Engine.Hosting;

/// <summary>A game as a host runs it: it registers its scenes and systems, then the host loads scene 0.</summary>
public interface IGameApp
{
    void Configure(EngineContext context);
}
