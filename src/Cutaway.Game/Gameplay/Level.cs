using Cutaway.Engine.Core;
using Cutaway.Game.App;

namespace Cutaway.Game.Gameplay;

/// <summary>The root of a built level: the round controller reads its character and hint.</summary>
public sealed class Level : PWBehaviour
{
    public Character? character;
    public Hint? hint;
    /// <summary>The file the level was built from (for messages).</summary>
    public string source = "";
}
