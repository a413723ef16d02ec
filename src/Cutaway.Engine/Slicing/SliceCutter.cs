using Cutaway.Engine.Physics;

namespace Cutaway.Engine.Slicing;

/// <summary>
/// Carries out one cut across the scene: splits every usable Sliceable the segment crosses and
/// replaces it with its pieces. Separate from the pointer so tools and tests can cut directly.
/// </summary>
public static class SliceCutter
{
    /// <summary>
    /// Cuts the candidates along the world segment a–b; returns how many were cut. New pieces are
    /// appended to <paramref name="created"/> when given.
    /// </summary>
    public static int Cut(Vector2 a, Vector2 b, IReadOnlyList<Sliceable> candidates, List<Sliceable>? created = null, int layerMask = -1)
    {
        int cut = 0;
        // Pieces made by this cut join the scene while we walk: take the list as it was.
        var work = candidates.ToArray();
        foreach (var s in work)
        {
            if (!s || s.IsDestroyRequested || !s.isActiveAndEnabled || !s.isUsable) continue;
            if ((layerMask & (1 << s.gameObject.layer)) == 0) continue;
            if (CutOne(s, a, b, created)) cut++;
        }
        return cut;
    }

    static bool CutOne(Sliceable s, Vector2 worldA, Vector2 worldB, List<Sliceable>? created)
    {
        var t = s.transform;
        var la = Local(t, worldA);
        var lb = Local(t, worldB);
        // Options are in world units; the outline is in local ones.
        var scale = t.lossyScale;
        float k = MathF.Max(1e-6f, (MathF.Abs(scale.X) + MathF.Abs(scale.Y)) * 0.5f);
        var o = s.options;
        var local = new SliceOptions { Kerf = o.Kerf / k, MinWidth = o.MinWidth / k, MinArea = o.MinArea / (k * k) };
        if (!PolygonSlicer.TrySplit(s.outline.ToArray(), la, lb, local, out var pieces, out var error))
        {
            Log.Error($"Sliceable '{s.name}': {error}; the cut passed it by.");
            return false;
        }
        if (pieces.Length < 2) return false;

        var source = s.body;
        var movingSource = source != null && source.bodyType != RigidbodyType2D.Static ? source : null;
        var life = EngineContext.Current.Lifecycle;
        for (int i = 0; i < pieces.Length; i++)
        {
            var piece = pieces[i];
            var centre = PolygonMath.Centroid(piece); // the origin sits at the centre of mass
            for (int j = 0; j < piece.Length; j++) piece[j] -= centre;

            var anchors = new List<Vector2>();
            if (s.anchored)
                foreach (var anchor in s.anchorPoints)
                    if (Sliceable.Holds(pieces[i], anchor - centre, local.Kerf)) anchors.Add(anchor - centre);

            var worldCentre = t.TransformPoint(new Vector3(centre, 0));
            life.BeginBuild();
            Sliceable made;
            try
            {
                var go = new GameObject($"{s.name}.{i}") { tag = Sliceable.PieceTag, layer = s.gameObject.layer };
                go.transform.SetParent(t.parent, false);
                go.transform.localRotation = t.localRotation;
                go.transform.localScale = t.localScale;
                go.transform.position = worldCentre;
                made = go.AddComponent<Sliceable>();
                made.anchored = anchors.Count > 0;
                made.anchorPoints = anchors;
                made.fillColor = s.fillColor;
                made.outlineColor = s.outlineColor;
                made.outlineWidth = s.outlineWidth;
                made.sortingOrder = s.sortingOrder;
                made.density = s.density;
                made.friction = s.friction;
                made.bounciness = s.bounciness;
                made.options = s.options;
                made.pieceCreated = s.pieceCreated;
                made.SetOutline(piece);
            }
            finally
            {
                life.EndBuild();
            }
            if (made.look != null && s.look != null) made.look.tint = s.look.tint;
            if (movingSource != null && made.body != null && made.body.bodyType == RigidbodyType2D.Dynamic)
            {
                made.body.velocity = movingSource.GetPointVelocity(new Vector2(worldCentre.X, worldCentre.Y));
                made.body.angularVelocity = movingSource.angularVelocity;
            }
            created?.Add(made);
            s.pieceCreated?.Invoke(s, made);
        }
        // Out of the simulation at once, so the pieces never meet it; gone at the end of the frame.
        s.gameObject.SetActive(false);
        EngineObject.Destroy(s.gameObject);
        return true;
    }

    static Vector2 Local(Transform t, Vector2 world)
    {
        var p = t.InverseTransformPoint(new Vector3(world, 0));
        return new Vector2(p.X, p.Y);
    }
}
