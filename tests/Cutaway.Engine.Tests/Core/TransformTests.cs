/*
 * Tests transform hierarchies and the rotation helpers in MathEx that they build on. Positions are
 * compared through Near, because the arithmetic is in floats. The rotation cases fix the
 * conventions: angles are in degrees, forward is +Z and right is +X.
 */
namespace Cutaway.Engine.Tests.Core;

public class TransformTests : EngineTest
{
    /// <summary>
    /// Passes only if the points are less than eps apart, and shows both on failure.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldAndLocalPointsRoundTripThroughAHierarchy()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        b.SetParent(a);
        a.position = new Vector3(2, 1, 0);
        a.localRotation = MathEx.Euler(0, 0, 90);
        a.localScale = new Vector3(2, 2, 1);
        b.localPosition = new Vector3(1, 0, 0);
        // The local point (1, 0, 0) is scaled to (2, 0, 0), turned 90 degrees about Z to (0, 2,
        // 0), then moved by (2, 1, 0) to (2, 3, 0).
        Near(new Vector3(2, 3, 0), b.position);
        var p = new Vector3(0.3f, -1.7f, 0.5f);
        Near(p, b.InverseTransformPoint(b.TransformPoint(p)));
        // Setting a world position has to be converted back through the parent's move, rotation
        // and scale.
        b.position = new Vector3(-1, -1, 0);
        Near(new Vector3(-1, -1, 0), b.position);
    }

    [Fact]
    public void ReparentingKeepsWorldPlacementWhenAsked()
    {
        var a = new GameObject("a").transform;
        a.position = new Vector3(5, 0, 0);
        a.rotation = MathEx.Euler(0, 0, 45);
        var c = new GameObject("c").transform;
        c.position = new Vector3(1, 2, 0);
        c.SetParent(a, worldPositionStays: true);
        Near(new Vector3(1, 2, 0), c.position);
        var d = new GameObject("d").transform;
        d.localPosition = new Vector3(1, 0, 0);
        // Here the local position is kept instead, so the object moves in the world to wherever
        // the parent maps (1, 0, 0).
        d.SetParent(a, worldPositionStays: false);
        Near(a.TransformPoint(new Vector3(1, 0, 0)), d.position);
    }

    /// <summary>
    /// Each row gives the Euler angles, a vector and the turned vector: 90 about Z takes +X to +Y,
    /// 90 about X takes +Z to -Y, and 90 about Y takes +Z to +X.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]
    public void EulerRotationsTurnVectorsAsExpected(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        var q = MathEx.Euler(x, y, z);
        Near(new Vector3(ex, ey, ez), Vector3.Transform(new Vector3(vx, vy, vz), q));
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 0f, 270f)]
    [InlineData(350f, 45f, 5f)]
    [InlineData(0f, 270f, 0f)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var e = MathEx.ToEuler(MathEx.Euler(x, y, z));
        var back = MathEx.Euler(e);
        // Rotations are compared rather than angles, since different Euler triples can describe
        // the same rotation.
        Assert.True(MathEx.Angle(MathEx.Euler(x, y, z), back) < 0.01f, $"{e}");
    }

    [Fact]
    public void LookRotationPointsForwardAlongTheDirection()
    {
        var dir = Vector3.Normalize(new Vector3(1, 1, 0));
        var q = MathEx.LookRotation(dir, Vector3.UnitY);
        Near(dir, Vector3.Transform(Vector3.UnitZ, q));
        var t = new GameObject("t").transform;
        // The object stands at the origin, so looking at a point on +Z must leave its axes
        // unturned.
        t.LookAt(new Vector3(0, 0, 5));
        Near(Vector3.UnitZ, t.forward);
        Near(Vector3.UnitX, t.right);
    }

    [Fact]
    public void SiblingOrderCanBeChanged()
    {
        var p = new GameObject("p").transform;
        // The array keeps the order of creation while the siblings move, so kids[0] stays "A"
        // throughout.
        var kids = new[] { "A", "B", "C" }.Select(n => { var t = new GameObject(n).transform; t.SetParent(p); return t; }).ToArray();
        kids[0].SetAsLastSibling();
        Assert.Equal(["B", "C", "A"], Enumerable.Range(0, 3).Select(i => p.GetChild(i).name));
        // Moves A from the end to the middle, which turns B, C, A into B, A, C.
        kids[0].SetSiblingIndex(1);
        Assert.Equal(1, kids[0].GetSiblingIndex());
        Assert.Same(kids[2], p.Find("C"));
    }

    [Fact]
    public void ParentingUnderOwnDescendantIsRefused()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        b.SetParent(a);
        // Accepting this would make each the parent of the other, a loop with no root.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}
