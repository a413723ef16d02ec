using Cutaway.Engine.Core;

namespace Cutaway.Game.UI;

/// <summary>
/// Base of the UI framework's components. It stands where the game's component base will sit once the
/// application frame lands; switching the base class here moves every panel and button along.
/// </summary>
public abstract class UiBehaviour : Behaviour
{
    Transform? _privateTransform;

    public Transform Transform => _privateTransform ??= transform;

    /// <summary>The running game's UI hooks into the application (money, sounds, loading, panel templates).</summary>
    protected static UiBridge Bridge => UiBridge.Current;
}
