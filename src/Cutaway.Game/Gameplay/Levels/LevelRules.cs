using System.Globalization;
using Cutaway.Engine.Slicing;

namespace Cutaway.Game.Gameplay;

/// <summary>
/// The rules of a wood piece's pins and of a walking monster, in one place: the loader refuses a file
/// that breaks them and the level editor refuses an edit that would, both with these words.
/// A problem is the field at fault (relative to its piece or monster) and what is wrong with it.
/// </summary>
public static class LevelRules
{
    /// <summary>A monster walking its route must not be further than this off it: it would fly to it.</summary>
    public const float RouteSlack = 0.05f;

    /// <summary>The shortest route worth walking: a shorter one reads as a monster jittering on its spot.</summary>
    public const float MinRouteLength = 0.3f;

    public const float MinSpeed = 0.2f, MaxSpeed = 4f;
    public const float MinViewAngle = 5f, MaxViewAngle = 80f;
    public const float MinViewRadius = 0.5f, MaxViewRadius = 8f;
    public const float MaxViewTilt = 80f;

    public static string? OutOfView(Vector2 p) =>
        MathF.Abs(p.X) > LevelLoader.HalfViewWidth || MathF.Abs(p.Y) > LevelLoader.HalfViewHeight
            ? string.Create(CultureInfo.InvariantCulture, $"must be inside the view (±{LevelLoader.HalfViewWidth:0.##} × ±{LevelLoader.HalfViewHeight:0.##})")
            : null;

    /// <summary>Pins a wooden piece hangs on: inside it, and two at least unless an anchor holds it too.</summary>
    public static (string field, string problem)? PinsProblem(TerrainKind kind, Vector2[] points, Vector2[] pins, int anchorCount)
    {
        if (pins.Length == 0) return null;
        if (kind != TerrainKind.Wood) return ("pins", "only wood pieces hang on pins");
        for (int i = 0; i < pins.Length; i++)
            if (!PolygonMath.Contains(points, pins[i])) return ($"pins[{i}]", "must lie inside the piece");
        // One pin alone would let it swing from the first frame, before any cut: that is a hinge.
        if (pins.Length == 1 && anchorCount == 0) return ("pins", "a piece hung on one pin swings at once: hang it on two, or make it a hinge");
        return null;
    }

    /// <summary>A route's ends in view and far enough apart, and the monster standing on it.</summary>
    public static (string field, string problem)? RouteProblem(Vector2 position, Vector2 a, Vector2 b)
    {
        if (OutOfView(a) is { } outA) return ("route[0]", outA);
        if (OutOfView(b) is { } outB) return ("route[1]", outB);
        if (Vector2.Distance(a, b) < MinRouteLength)
            return ("route", string.Create(CultureInfo.InvariantCulture, $"needs its ends at least {MinRouteLength} m apart"));
        float off = DistanceToSegment(position, a, b);
        if (off > RouteSlack)
            return ("position", string.Create(CultureInfo.InvariantCulture, $"must lie on the route (it is {off:0.00} m off it)"));
        return null;
    }

    /// <summary>A walking monster's speed and view in their ranges (the loader's own words for a number out of range).</summary>
    public static (string field, string problem)? WalkProblem(MonsterRoute r)
    {
        if (OutOfRange(r.speed, MinSpeed, MaxSpeed) is { } s) return ("speed", s);
        if (r.view is not { } v) return null;
        if (OutOfRange(v.angle, MinViewAngle, MaxViewAngle) is { } a) return ("view.angle", a);
        if (OutOfRange(v.radius, MinViewRadius, MaxViewRadius) is { } rr) return ("view.radius", rr);
        if (OutOfRange(v.tilt, -MaxViewTilt, MaxViewTilt) is { } t) return ("view.tilt", t);
        return null;
    }

    static string? OutOfRange(float f, float min, float max) =>
        !float.IsFinite(f) || f < min || f > max
            ? $"must be between {min.ToString(CultureInfo.InvariantCulture)} and {max.ToString(CultureInfo.InvariantCulture)} (it is {f.ToString(CultureInfo.InvariantCulture)})"
            : null;

    /// <summary>The point of segment a–b nearest to <paramref name="p"/>, as its fraction from a (0–1).</summary>
    public static float FractionAlong(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        return len2 < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
    }

    public static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b) => Vector2.Distance(p, Vector2.Lerp(a, b, FractionAlong(p, a, b)));
}
