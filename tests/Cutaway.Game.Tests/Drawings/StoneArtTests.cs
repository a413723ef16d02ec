using Clipper2Lib;
using Cutaway.Engine.Tests.Rendering;
using Cutaway.Game.Art;

namespace Cutaway.Game.Tests.Drawings;

public class StoneArtTests
{
    public static TheoryData<string, Vector2[]> Stones => new()
    {
        // Wide and tall enough to enclose bricks: its mortar is clipped a course at a time.
        { "a wall of many courses", [new(0, 0), new(3.1f, 0), new(3.1f, 2.3f), new(0, 2.3f)] },
        { "a slanted wall", [new(0, 0), new(2.6f, 0.3f), new(2.4f, 2.2f), new(-0.2f, 1.9f)] },
        // Narrow: clipped whole.
        { "a pillar", [new(0, 0), new(0.8f, 0), new(0.8f, 1.7f), new(0, 1.7f)] },
    };

    [Theory]
    [MemberData(nameof(Stones))]
    public void The_mortar_covers_every_joint_inside_the_stone_once(string name, Vector2[] outline)
    {
        var g = new RecordingGraphics();
        TerrainArt.Stone(outline).Draw(g);
        var mortar = Palette.StoneDark.WithAlpha(0.7f);
        var tris = g.triangles.Where(t => t.color == mortar).ToList();
        Assert.NotEmpty(tris);
        // Where the joints are: within their half width of a bed line or an upright line, inside the inner outline.
        Cutaway.Engine.Slicing.PolygonMath.Bounds(outline, out var min, out var max);
        var inner = MeshMath.Offset(new PathsD { MeshMath.ToPath(outline) }, -0.06);
        int covered = 0;
        for (float x = min.X + 0.0137f; x < max.X; x += 0.011f)
            for (float y = min.Y + 0.0171f; y < max.Y; y += 0.011f)
            {
                var p = new Vector2(x, y);
                float d = JointDistance(p, min, max);
                var where = Clipper.PointInPolygon(new PointD(x, y), inner[0], 6);
                // Points at a joint's rim or the inner outline are left out: round caps and chords put them either side.
                if (MathF.Abs(d - 0.02f) < 0.003f || where == PointInPolygonResult.IsOn || Near(inner[0], p)) continue;
                int expected = d < 0.02f && where == PointInPolygonResult.IsInside ? 1 : 0;
                int holding = 0;
                foreach (var t in tris) if (Holds(t, p)) holding++;
                Assert.True(expected == holding, $"{name}: ({x:F3}, {y:F3}) under {holding} mortar triangles, not {expected}");
                covered += expected;
            }
        Assert.True(covered > 100, $"{name}: only {covered} points of mortar");
    }

    // The joints as the stone lays them: bed joints every 0.45 m from the bottom, upright joints between them
    // every 0.7 m, staggered by half a brick from course to course.
    static float JointDistance(Vector2 p, Vector2 min, Vector2 max)
    {
        float best = float.MaxValue;
        int row = 0;
        for (float y = min.Y + 0.45f; y < max.Y - 0.05f; y += 0.45f, row++)
        {
            best = MathF.Min(best, MathF.Abs(p.Y - y));
            for (float x = min.X + (row % 2 == 0 ? 0.35f : 0.7f); x < max.X; x += 0.7f)
            {
                float dy = p.Y < y ? y - p.Y : p.Y > y + 0.45f ? p.Y - y - 0.45f : 0;
                best = MathF.Min(best, MathF.Sqrt((p.X - x) * (p.X - x) + dy * dy));
            }
        }
        return best;
    }

    static bool Near(PathD poly, Vector2 p)
    {
        for (int i = 0; i < poly.Count; i++)
        {
            var a = new Vector2((float)poly[i].x, (float)poly[i].y);
            var b = new Vector2((float)poly[(i + 1) % poly.Count].x, (float)poly[(i + 1) % poly.Count].y);
            var ab = b - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
            if (Vector2.Distance(a + ab * t, p) < 0.003f) return true;
        }
        return false;
    }

    static bool Holds(RecordingGraphics.Triangle t, Vector2 p)
    {
        static float Side(Vector2 a, Vector2 b, Vector2 q) => (b.X - a.X) * (q.Y - a.Y) - (b.Y - a.Y) * (q.X - a.X);
        float d1 = Side(t.a, t.b, p), d2 = Side(t.b, t.c, p), d3 = Side(t.c, t.a, p);
        return (d1 > 0 && d2 > 0 && d3 > 0) || (d1 < 0 && d2 < 0 && d3 < 0);
    }
}
