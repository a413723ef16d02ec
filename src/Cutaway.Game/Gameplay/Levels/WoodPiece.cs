using System.Numerics;
using Cutaway.Engine.Core;
using Cutaway.Engine.Physics;
using Cutaway.Engine.Slicing;
using Cutaway.Game.Art;

namespace Cutaway.Game.Gameplay;

/// <summary>
/// A cuttable piece of wood: its outline and anchors in local units. Cutting replaces it with its
/// pieces; the ones holding an anchor stay put, the rest fall, and every piece can be cut again.
/// </summary>
public sealed class WoodPiece : Behaviour
{
    public Vector2[] points = [];
    public Vector2[] anchors = [];

    public const float Density = 5f;
    public const float Friction = 0.6f;
    public const int SortingOrder = 12;

    /// <summary>Makes a piece object with its look, collider and (unless anchored) a falling body.</summary>
    public static GameObject Create(Transform? parent, Vector3 position, Quaternion rotation, Vector2[] points, Vector2[] anchors, Vector2 velocity, float angularVelocity, Drawing? art = null)
    {
        var go = new GameObject("Wood") { tag = Tags.Sliceable };
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.SetPositionAndRotation(position, rotation);
        var piece = go.AddComponent<WoodPiece>();
        piece.points = points;
        piece.anchors = anchors;
        var r = go.AddComponent<DrawingRenderer>();
        r.drawing = art ?? TerrainArt.Wood(points);
        r.sortingOrder = SortingOrder;
        if (anchors.Length == 0)
        {
            var rb = go.AddComponent<Rigidbody2D>();
            rb.bodyType = RigidbodyType2D.Dynamic;
            var col = go.AddComponent<PolygonCollider2D>();
            col.density = Density;
            col.friction = Friction;
            col.SetPath(points);
            rb.velocity = velocity;
            rb.angularVelocity = angularVelocity;
        }
        else
        {
            var col = go.AddComponent<PolygonCollider2D>();
            col.friction = Friction;
            col.SetPath(points);
        }
        return go;
    }

    /// <summary>Cuts along a world segment; returns true when the piece was split.</summary>
    public bool Cut(Vector2 worldA, Vector2 worldB)
    {
        var t = transform;
        var a3 = t.InverseTransformPoint(new Vector3(worldA, 0));
        var b3 = t.InverseTransformPoint(new Vector3(worldB, 0));
        var pieces = PolygonSlicer.Split(points, new Vector2(a3.X, a3.Y), new Vector2(b3.X, b3.Y), SliceOptions.Physical);
        if (pieces.Length < 2) return false;
        var rb = GetComponent<Rigidbody2D>();
        var v = rb != null ? rb.velocity : Vector2.Zero;
        float w = rb != null ? rb.angularVelocity : 0f;
        foreach (var p in pieces)
        {
            var held = new List<Vector2>();
            foreach (var anchor in anchors)
                if (LevelLoader.Contains(p, anchor)) held.Add(anchor);
            Create(t.parent, t.position, t.rotation, p, held.ToArray(), v, w);
        }
        gameObject.SetActive(false);
        Destroy(gameObject);
        return true;
    }
}
