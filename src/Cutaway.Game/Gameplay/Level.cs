using Cutaway.Game.Art;

namespace Cutaway.Game.Gameplay;

/// <summary>The root of a built level: the round controller reads its character and hint.</summary>
public sealed class Level : PWBehaviour
{
    public Character? character;
    public Hint? hint;
    /// <summary>The file the level was built from (for messages).</summary>
    public string source = "";
    /// <summary>The scenery of the level's world, shown behind it while it is up.</summary>
    public Backdrop backdrop;

    protected override void OnEnable() => StaticLayer.For(EngineContext.Current).backdrop = backdrop;
}
