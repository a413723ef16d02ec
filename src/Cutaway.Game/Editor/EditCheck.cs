using System.Globalization;
using Cutaway.Engine.Editing;
using Cutaway.Engine.Slicing;
using Cutaway.Game.Gameplay;

namespace Cutaway.Game.Editor;

/// <summary>
/// Refuses an edit that would leave a shape the physics cannot hold: a polygon that crosses itself,
/// repeats a corner or encloses too little area, an anchor outside its piece, the hero or toilet out of view;
/// and the loader's own rules for pins and walking monsters, in its words. Stricter than the loader
/// (touching edges count as crossing), so whatever passes here also loads.
/// </summary>
public static class EditCheck
{
    public static string? Problem(LevelFile level)
    {
        for (int i = 0; i < level.terrain.Count; i++)
        {
            var t = level.terrain[i];
            var p = PolygonProblem(t.points);
            if (p != null) return $"the {LevelEdits.KindName(LevelEdits.KindOf(t))} piece {p}";
            for (int a = 0; a < t.anchors.Length; a++)
                if (!HitTest.Contains(t.points, t.anchors[a])) return $"an anchor of the {LevelEdits.KindName(LevelEdits.KindOf(t))} piece would lie outside it";
            if (LevelRules.PinsProblem(t.kind, t.points, t.pins, t.anchors.Length) is { } pins) return Field($"terrain[{i}]", pins);
        }
        for (int i = 0; i < level.monsters.Count; i++)
        {
            var m = level.monsters[i];
            if (m.route is not { } r) continue;
            if ((LevelRules.RouteProblem(m.position, r.a, r.b) ?? LevelRules.WalkProblem(r)) is { } walk) return Field($"monsters[{i}]", walk);
        }
        for (int i = 0; i < level.areas.Count; i++)
        {
            var p = PolygonProblem(level.areas[i].points);
            if (p != null) return $"the {LevelEdits.KindName(LevelEdits.KindOf(level.areas[i]))} area {p}";
        }
        if (!InView(level.characterPosition)) return "the hero would stand outside the view";
        if (!InView(level.toiletPosition)) return "the toilet would stand outside the view";
        return null;
    }

    /// <summary>The loader's own words for the same fault: the field by its path in the file, and what is wrong.</summary>
    static string Field(string owner, (string field, string problem) p) => $"field '{owner}.{p.field}' {p.problem}";

    static bool InView(Vector2 p) => MathF.Abs(p.X) <= LevelLoader.HalfViewWidth && MathF.Abs(p.Y) <= LevelLoader.HalfViewHeight;

    /// <summary>Why a polygon could not be simulated, or null when it can.</summary>
    public static string? PolygonProblem(IReadOnlyList<Vector2> p)
    {
        if (p.Count < 3) return "needs at least 3 corners";
        for (int i = 0; i < p.Count; i++)
        {
            if (MathF.Abs(p[i].X) > 100f || MathF.Abs(p[i].Y) > 100f) return "would reach more than 100 m from the centre";
            if (Vector2.Distance(p[i], p[(i + 1) % p.Count]) < LevelLoader.MinEdge) return "would repeat a corner";
        }
        if (!PolygonMath.IsSimple(p)) return "would cross itself";
        double area = PolygonMath.Area(p);
        if (area < LevelLoader.MinArea)
            return string.Create(CultureInfo.InvariantCulture, $"would be too small to simulate ({area:0.###} m², at least {LevelLoader.MinArea} m²)");
        return null;
    }
}
