using Cutaway.Engine.Physics;
using Cutaway.Engine.Slicing;
using Cutaway.Game.Art;

namespace Cutaway.Game.Gameplay;

/// <summary>
/// Pins a wooden piece hangs on. The pins go in as the piece's anchors, so a part holding two (or an
/// anchor and a pin) hangs still as any anchored part does; a part cut free that holds one pin and
/// nothing else is let go and swings about it, as a plank does when one of its two ropes is cut.
/// </summary>
static class WoodPins
{
    /// <summary>How near (m) a cut part's held point must come to a pin to be taken for it.</summary>
    const float Near = 0.01f;

    /// <summary>Hangs a level's wooden piece on its pins and draws a nail head at each.</summary>
    public static void Hang(Sliceable s, TerrainPiece t)
    {
        if (t.pins.Length == 0) return;
        s.anchored = true;
        s.anchorPoints.AddRange(t.pins);
        foreach (var pin in t.pins)
        {
            var head = new GameObject("Pin");
            head.transform.SetParent(s.transform.parent, false);
            head.transform.localPosition = new Vector3(pin, 0);
            var r = head.AddComponent<DrawingRenderer>();
            r.drawing = PinArt.Pin;
            r.sortingOrder = LevelBuilder.OrderPin;
        }
    }

    /// <summary>
    /// Lets a freshly cut part swing when all that holds it is one pin of <paramref name="pins"/>;
    /// true when it did. It carries on with the motion of the part it was cut from.
    /// </summary>
    public static bool Swing(Sliceable from, Sliceable piece, Vector2[] pins)
    {
        if (!piece.anchored || piece.anchorPoints.Count != 1 || piece.body is not { } body) return false;
        var local = piece.anchorPoints[0];
        var w = piece.transform.TransformPoint(new Vector3(local, 0));
        if (!IsPin(new Vector2(w.X, w.Y), pins)) return false;
        body.bodyType = RigidbodyType2D.Dynamic;
        body.angularDrag = SpecialPieceBuilder.HingeAngularDrag;
        if (from.body is { } source && source.bodyType == RigidbodyType2D.Dynamic)
        {
            var centre = piece.transform.position;
            body.velocity = source.GetPointVelocity(new Vector2(centre.X, centre.Y));
            body.angularVelocity = source.angularVelocity;
        }
        // Made before the next physics step (starts run first), so it never falls free of its pin.
        piece.gameObject.AddComponent<HingeJoint2D>().anchor = local;
        return true;
    }

    static bool IsPin(Vector2 p, Vector2[] pins)
    {
        foreach (var pin in pins)
            if (Vector2.DistanceSquared(p, pin) <= Near * Near) return true;
        return false;
    }
}
