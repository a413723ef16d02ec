using System.Numerics;
using Cutaway.Engine.Core;

namespace Cutaway.Game.Gameplay;

/// <summary>Cuts every wood piece of the scene along a segment and reports the cut to its listeners.</summary>
public static class WoodCutter
{
    static readonly List<WoodPiece> Found = new();

    /// <summary>Cuts along a world segment; returns how many pieces were split. Listeners hear every cut.</summary>
    public static int Cut(Vector2 a, Vector2 b, Action<Vector2, Vector2>? report)
    {
        Found.Clear();
        EngineObject.FindObjectsOfType(Found);
        int n = 0;
        foreach (var piece in Found)
            if (piece && !piece.IsDestroyRequested && piece.Cut(a, b)) n++;
        Found.Clear();
        report?.Invoke(a, b);
        return n;
    }
}
