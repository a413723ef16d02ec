using Cutaway.Engine.Physics;
using Cutaway.Game.Art;

namespace Cutaway.Game.Gameplay;

/// <summary>
/// Builds the pieces that are neither plain terrain nor cuttable wood: ice (slippery), pads (springy)
/// and hinged planks (pinned at a pivot, free to swing).
/// </summary>
public static class SpecialPieceBuilder
{
    /// <summary>
    /// Friction of ice. Contacts take the geometric mean of both sides, so against wood (0.6) this is
    /// about 0.05: a plank slides down any slope steeper than 3°.
    /// </summary>
    public const float IceFriction = 0.005f;

    /// <summary>How much of its speed a piece keeps bouncing off a pad (contacts take the larger side's).</summary>
    public const float PadBounciness = 0.8f;

    /// <summary>A swinging plank loses a little speed, so it settles on its seat instead of rattling.</summary>
    public const float HingeAngularDrag = 0.2f;

    public static LazyDrawing Art(TerrainPiece t) => t.kind switch
    {
        TerrainKind.Ice => new LazyDrawing(() => PieceArt.Ice(t.points)),
        TerrainKind.Pad => new LazyDrawing(() => PieceArt.Pad(t.points)),
        _ => new LazyDrawing(() => PieceArt.HingedPlank(LocalToPivot(t))),
    };

    public static bool IsSpecial(TerrainKind kind) => kind is TerrainKind.Ice or TerrainKind.Pad or TerrainKind.Hinge;

    public static void Build(Transform parent, TerrainPiece t, LazyDrawing art, PhysicsTuning physics)
    {
        if (t.kind == TerrainKind.Hinge)
        {
            BuildHinge(parent, t, art, physics);
            return;
        }
        var go = new GameObject(t.kind.Name());
        go.transform.SetParent(parent, false);
        var r = go.AddComponent<DrawingRenderer>();
        r.lazy = art;
        r.cached = true;
        r.sortingOrder = LevelBuilder.OrderTerrain;
        var col = go.AddComponent<PolygonCollider2D>();
        if (t.kind == TerrainKind.Ice) col.friction = IceFriction;
        else
        {
            col.friction = physics.terrainFriction;
            col.bounciness = PadBounciness;
        }
        col.SetPath(t.points);
        if (t.startsRound) go.AddComponent<Ground>();
    }

    /// <summary>A hinged plank's hinge (the level loader refuses a hinged plank without one).</summary>
    static HingePin HingeOf(TerrainPiece t) =>
        t.hinge ?? throw new ArgumentException("A hinged plank has no hinge.", nameof(t));

    /// <summary>The plank's outline about its pivot, where its object stands.</summary>
    public static Vector2[] LocalToPivot(TerrainPiece t)
    {
        var pivot = HingeOf(t).pivot;
        var local = new Vector2[t.points.Length];
        for (int i = 0; i < local.Length; i++) local[i] = t.points[i] - pivot;
        return local;
    }

    static void BuildHinge(Transform parent, TerrainPiece t, LazyDrawing art, PhysicsTuning physics)
    {
        var pin = HingeOf(t);
        var go = new GameObject("Hinge") { tag = Tags.Hinge };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(pin.pivot, 0);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.interpolation = RigidbodyInterpolation2D.Interpolate;
        rb.angularDrag = HingeAngularDrag;
        var col = go.AddComponent<PolygonCollider2D>();
        col.friction = physics.woodFriction;
        var local = LocalToPivot(t);
        float area = MathF.Abs((float)Cutaway.Engine.Slicing.PolygonMath.SignedArea(local));
        col.density = area > 0 && area * physics.woodDensity < physics.minPieceMass ? physics.minPieceMass / area : physics.woodDensity;
        col.SetPath(local);
        var r = go.AddComponent<DrawingRenderer>();
        r.lazy = art;
        r.sortingOrder = LevelBuilder.OrderWood;
        var hinge = go.AddComponent<HingeJoint2D>();
        hinge.useLimits = pin.limited;
        hinge.lowerAngle = pin.lower;
        hinge.upperAngle = pin.upper;
        // A seesaw's counterweight lands on the plank, not on the ground: the file may make it start the round.
        if (t.startsRound) go.AddComponent<Ground>();
    }
}
