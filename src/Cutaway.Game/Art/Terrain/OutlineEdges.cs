namespace Cutaway.Game.Art;

/// <summary>The edges of an outline, for the art that decorates them (turf on tops, frost on ice).</summary>
static class OutlineEdges
{
    /// <summary>Edges shorter than this get no decoration.</summary>
    const float MinLength = 0.05f;

    /// <summary>
    /// The edge from corner <paramref name="i"/> to the next, its length and its outward normal (of a
    /// counter-clockwise outline); false for an edge too short to decorate.
    /// </summary>
    public static bool TryGet(Vector2[] points, int i, out Vector2 a, out Vector2 b, out float length, out Vector2 normal)
    {
        a = points[i];
        b = points[(i + 1) % points.Length];
        var d = b - a;
        length = d.Length();
        if (length < MinLength)
        {
            normal = default;
            return false;
        }
        normal = new Vector2(d.Y, -d.X) / length;
        return true;
    }
}
