namespace Cutaway.Engine.Slicing;

/// <summary>
/// Where the line through a–b runs inside a simple polygon, as intervals of distance from a along
/// the line. Vertices lying on the line count as left of it, so the line behaves as if nudged a
/// hair to the right and the crossings always pair up.
/// </summary>
internal static class CutChords
{
    /// <summary>Slack (m) for a segment that stops right on the outline.</summary>
    internal const double EndSlack = 1e-5;

    /// <summary>Chords shorter than this (m) are touches, not cuts.</summary>
    internal const double MinChord = 1e-5;

    /// <summary>Fills <paramref name="crossings"/> with sorted entry/exit distances; pairs (2k, 2k+1) are chords.</summary>
    internal static void Find(IReadOnlyList<Vector2> poly, Vector2 a, Vector2 u, List<double> crossings)
    {
        crossings.Clear();
        int n = poly.Count;
        Vector2 prev = poly[n - 1];
        double sPrev = Side(prev, a, u), tPrev = Along(prev, a, u);
        for (int i = 0; i < n; i++)
        {
            Vector2 cur = poly[i];
            double s = Side(cur, a, u), t = Along(cur, a, u);
            bool leftPrev = sPrev >= 0, left = s >= 0;
            if (leftPrev != left)
                crossings.Add(tPrev + (t - tPrev) * (sPrev / (sPrev - s)));
            sPrev = s;
            tPrev = t;
        }
        crossings.Sort();
    }

    /// <summary>Signed distance of p from the line (positive on the left), snapped to zero when within rounding.</summary>
    internal static double Side(Vector2 p, Vector2 a, Vector2 u)
    {
        double s = ((double)p.X - a.X) * -u.Y + ((double)p.Y - a.Y) * u.X;
        return Math.Abs(s) < 1e-9 ? 0 : s;
    }

    internal static double Along(Vector2 p, Vector2 a, Vector2 u) =>
        ((double)p.X - a.X) * u.X + ((double)p.Y - a.Y) * u.Y;

    internal static bool IsComplete(double tIn, double tOut, double length) =>
        tOut - tIn > MinChord && tIn >= -EndSlack && tOut <= length + EndSlack;

    internal static bool AnyComplete(List<double> crossings, double length)
    {
        for (int k = 0; k + 1 < crossings.Count; k += 2)
            if (IsComplete(crossings[k], crossings[k + 1], length)) return true;
        return false;
    }
}
