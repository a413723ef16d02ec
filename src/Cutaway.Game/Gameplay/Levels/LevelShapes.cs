using Cutaway.Engine.Slicing;

namespace Cutaway.Game.Gameplay;

/// <summary>The outline checks of the level loader: what the physics and the art can hold, refused by field otherwise.</summary>
internal static class LevelShapes
{
    /// <summary>Refuses shapes the physics cannot hold: crossing or touching edges, edges that double back,
    /// repeated points, no area.</summary>
    public static void CheckPolygon(LevelJson n, string field, Vector2[] p)
    {
        for (int i = 0; i < p.Length; i++)
            if (Vector2.Distance(p[i], p[(i + 1) % p.Length]) < LevelLoader.MinEdge)
                throw n.Fail($"{field}[{(i + 1) % p.Length}]", "repeats the point before it");
        for (int i = 0; i < p.Length; i++)
        {
            var before = p[i] - p[(i + p.Length - 1) % p.Length];
            var after = p[(i + 1) % p.Length] - p[i];
            // A turn of 180°: the outline runs back along itself and encloses a sliver of nothing.
            if (MathF.Abs(Cross(before, after)) <= 1e-4f * before.Length() * after.Length() && Vector2.Dot(before, after) < 0)
                throw n.Fail($"{field}[{i}]", "doubles back along the edge before it");
        }
        for (int i = 0; i < p.Length; i++)
            for (int j = i + 1; j < p.Length; j++)
                if (Vector2.Distance(p[i], p[j]) < LevelLoader.MinEdge)
                    throw n.Fail($"{field}[{j}]", $"repeats point {i}: the outline touches itself there");
        for (int k = 0; k < p.Length; k++)
        {
            for (int i = 0; i < p.Length; i++)
            {
                int next = (i + 1) % p.Length;
                if (k == i || k == next) continue;
                if (DistanceToSegment(p[k], p[i], p[next]) < LevelLoader.MinEdge / 2)
                    throw n.Fail($"{field}[{k}]", $"lies on edge {i}: the outline touches itself there");
            }
        }
        float area = (float)PolygonMath.Area(p);
        if (area < LevelLoader.MinArea) throw n.Fail(field, $"encloses too little area to simulate ({area:0.###} m²)");
        for (int i = 0; i < p.Length; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % p.Length];
            for (int j = i + 2; j < p.Length; j++)
            {
                if (i == 0 && j == p.Length - 1) continue;
                if (PolygonMath.SegmentsCross(a, b, p[j], p[(j + 1) % p.Length]))
                    throw n.Fail(field, $"crosses itself (edges {i} and {j})");
            }
        }
    }

    /// <summary>Spikes or water too thin to draw or to touch reliably are refused rather than built broken.</summary>
    public static void CheckHazardSize(LevelJson n, string field, Vector2[] p)
    {
        var min = p[0];
        var max = p[0];
        foreach (var q in p)
        {
            min = Vector2.Min(min, q);
            max = Vector2.Max(max, q);
        }
        var size = max - min;
        if (size.X < LevelLoader.MinHazardSize || size.Y < LevelLoader.MinHazardSize)
            throw n.Fail(field, string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"is {size.X:0.###} × {size.Y:0.###} m: a hazard needs at least {LevelLoader.MinHazardSize} m each way"));
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + t * ab);
    }

}
