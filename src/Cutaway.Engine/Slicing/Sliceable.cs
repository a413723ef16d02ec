using Cutaway.Engine.Physics;
using Cutaway.Engine.Rendering;

namespace Cutaway.Engine.Slicing;

/// <summary>
/// A piece of terrain the player can cut: an outline in local units, drawn by a polygon renderer
/// and simulated by a polygon collider on a rigid body (all three made on Awake when missing).
/// Loose pieces are dynamic; anchored ones are static and, once cut, only the parts holding an
/// anchor stay static. Every piece a cut makes is a Sliceable again, tagged "Sliceable".
/// </summary>
public sealed class Sliceable : Behaviour
{
    /// <summary>The tag every cut piece carries.</summary>
    public const string PieceTag = "Sliceable";

    Vector2[] _outline = [];

    /// <summary>Anchored: static, held at <see cref="anchorPoints"/>. Loose: dynamic.</summary>
    public bool anchored;

    /// <summary>Points (local units) where an anchored piece is held; a cut part holding one stays put.</summary>
    public List<Vector2> anchorPoints = new();

    public Rgba fillColor = Rgba.Hex("#C8874E");
    public Rgba outlineColor = Rgba.Hex("#2B2D42");
    public float outlineWidth = 0.04f;
    public int sortingOrder;

    public float density = 5f;
    public float friction = 0.6f;
    public float bounciness;

    /// <summary>Kerf, crumb area and thinnest piece, in world units.</summary>
    public SliceOptions options = SliceOptions.Physical;

    /// <summary>Called on every piece this one is cut into (copied on to the pieces), after it is built.</summary>
    public Action<Sliceable, Sliceable>? pieceCreated;

    /// <summary>Why the outline cannot be used, or null when it is fine.</summary>
    public string? problem { get; private set; }

    public bool isUsable => problem == null && _outline.Length >= 3;

    /// <summary>The cleaned outline in local units, counter-clockwise.</summary>
    public ReadOnlySpan<Vector2> outline => _outline;

    public Rigidbody2D? body { get; private set; }
    public PolygonCollider2D? shape { get; private set; }
    public PolygonRenderer? look { get; private set; }

    /// <summary>Sets the outline (local units). Bad outlines are reported, never thrown.</summary>
    public void SetOutline(IReadOnlyList<Vector2> points)
    {
        if (!PolygonCleaner.TryClean(points, out var clean, out var error))
        {
            problem = error;
            _outline = [];
            Log.Error($"Sliceable '{name}': {error}; it cannot be cut.");
        }
        else
        {
            problem = null;
            _outline = clean;
        }
        if (_awake) Apply();
    }

    bool _awake;

    protected internal override void Awake()
    {
        _awake = true;
        if (_outline.Length == 0 && problem == null)
        {
            problem = "no outline was given";
            Log.Error($"Sliceable '{name}': {problem}; it cannot be cut.");
        }
        if (anchored && anchorPoints.Count == 0)
            Log.Warning($"Sliceable '{name}' is anchored but has no anchor points: once cut, all its parts will fall.");
        Apply();
    }

    void Apply()
    {
        var go = gameObject;
        body = go.GetComponent<Rigidbody2D>() ?? go.AddComponent<Rigidbody2D>();
        body.bodyType = anchored ? RigidbodyType2D.Static : RigidbodyType2D.Dynamic;
        shape = go.GetComponent<PolygonCollider2D>() ?? go.AddComponent<PolygonCollider2D>();
        shape.friction = friction;
        shape.bounciness = bounciness;
        shape.density = density;
        if (isUsable) shape.points = _outline;
        look = go.GetComponent<PolygonRenderer>() ?? go.AddComponent<PolygonRenderer>();
        look.color = fillColor;
        look.outlineColor = outlineColor;
        look.outlineWidth = outlineWidth;
        look.sortingOrder = sortingOrder;
        if (isUsable) look.SetPoints(_outline);
    }

    /// <summary>True when a local point is inside the outline or within <paramref name="slack"/> of it.</summary>
    internal static bool Holds(ReadOnlySpan<Vector2> polygon, Vector2 p, float slack)
    {
        if (PolygonMath.Contains(polygon, p)) return true;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
            if (DistanceToSegment(p, polygon[j], polygon[i]) <= slack) return true;
        return false;
    }

    static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }
}
