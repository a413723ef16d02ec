using Clipper2Lib;

namespace Cutaway.Game.Art;

/// <summary>The mortar of a stone: bed joints every 0.45 m, upright joints between them, bricks staggered.</summary>
static class Mortar
{
    static Vector2 V(float x, float y) => new(x, y);

    public static void Add(List<Mesh> meshes, Vector2 min, Vector2 max, PathsD inner)
    {
        // The mortar is clipped a course at a time, each between the middles of the bricks below and above
        // it, so that no piece encloses a brick (a shape with holes would need Clipper's triangulation).
        // The pieces meet along those cuts and together cover just what the whole grid does.
        Span<Vector2> joint = stackalloc Vector2[Outlines.CapsulePoints(0.02f)];
        Span<Vector2> half = stackalloc Vector2[joint.Length + 2];
        Span<Vector2> piece = stackalloc Vector2[joint.Length + 4];
        var mortar = Palette.StoneDark.WithAlpha(0.7f);
        // A brick is enclosed where two upright joints stand between two bed joints. A grid with only a
        // few of them is cheaper to clip whole, holes and all.
        int enclosed = 0, courses = 0;
        for (float y = min.Y + 0.45f; y < max.Y - 0.05f; y += 0.45f) courses++;
        for (int r = 0; r + 1 < courses; r++) enclosed += Math.Max(0, (int)MathF.Ceiling((max.X - min.X - (r % 2 == 0 ? 0.35f : 0.7f)) / 0.7f) - 1);
        bool apart = enclosed >= 3;
        using var whole = ClipInputs.Take();
        float below = 0f;
        int row = 0;
        for (float y = min.Y + 0.45f; y < max.Y - 0.05f; y += 0.45f, row++)
        {
            if (!apart)
            {
                AddJoints(whole, min, max, y, row, true, float.NegativeInfinity, float.PositiveInfinity, joint, half, piece);
                continue;
            }
            float lo = row == 0 ? float.NegativeInfinity : below + 0.225f;
            float hi = y + 0.45f < max.Y - 0.05f ? y + 0.225f : float.PositiveInfinity;
            using var course = ClipInputs.Take();
            if (row > 0) AddJoints(course, min, max, below, row - 1, false, lo, hi, joint, half, piece);
            AddJoints(course, min, max, y, row, true, lo, hi, joint, half, piece);
            if (course.Count > 0) meshes.Add(new Mesh(MeshMath.IntersectTriangles(course.paths, inner), mortar));
            below = y;
        }
        if (whole.Count > 0) meshes.Add(new Mesh(MeshMath.IntersectTriangles(whole.paths, inner), mortar));
    }

    /// <summary>A course of mortar (its bed joint when <paramref name="bed"/>, and its upright joints), cut to lo ≤ y ≤ hi.</summary>
    static void AddJoints(ClipInputs into, Vector2 min, Vector2 max, float y, int row, bool bed, float lo, float hi,
        Span<Vector2> joint, Span<Vector2> half, Span<Vector2> piece)
    {
        if (bed)
        {
            Outlines.Capsule(joint, V(min.X - 1, y), V(max.X + 1, y), 0.02f);
            AddCut(into, joint, lo, hi, half, piece);
        }
        for (float x = min.X + (row % 2 == 0 ? 0.35f : 0.7f); x < max.X; x += 0.7f)
        {
            Outlines.Capsule(joint, V(x, y), V(x, y + 0.45f), 0.02f);
            AddCut(into, joint, lo, hi, half, piece);
        }
    }

    static void AddCut(ClipInputs into, ReadOnlySpan<Vector2> convex, float lo, float hi, Span<Vector2> half, Span<Vector2> piece)
    {
        int n = KeepSide(convex, half, lo, above: true);
        n = KeepSide(half[..n], piece, hi, above: false);
        if (n >= 3) into.Add(piece[..n]);
    }

    /// <summary>
    /// The part of a convex outline above (or below) the line y = <paramref name="cut"/>. Both sides of a
    /// cut compute its crossings from the same edges the same way, so the two parts meet exactly.
    /// </summary>
    static int KeepSide(ReadOnlySpan<Vector2> src, Span<Vector2> dst, float cut, bool above)
    {
        if (float.IsInfinity(cut))
        {
            src.CopyTo(dst);
            return src.Length;
        }
        int n = 0;
        for (int i = 0; i < src.Length; i++)
        {
            var a = src[i];
            var b = src[i + 1 == src.Length ? 0 : i + 1];
            bool keepA = above ? a.Y >= cut : a.Y <= cut, keepB = above ? b.Y >= cut : b.Y <= cut;
            if (keepA) dst[n++] = a;
            if (keepA != keepB && a.Y != cut && b.Y != cut) dst[n++] = new Vector2(a.X + (cut - a.Y) / (b.Y - a.Y) * (b.X - a.X), cut);
        }
        return n;
    }

}
