using Cutaway.Engine.Rendering;
using Cutaway.Engine.Tests.Core;
using Cutaway.Engine.Tests.Support;

namespace Cutaway.Engine.Tests.Rendering;

public class MeshRendererTests : EngineTest
{
    // 540 x 960 view, half-height 9.6 units: 50 pixels per unit, world origin at pixel (270, 480), y down.
    readonly RecordingGraphics _g = new();
    static readonly Rgba Cone = new(1f, 0.9f, 0.2f, 0.4f);

    public MeshRendererTests()
    {
        new GameObject("camera").AddComponent<Camera>().orthographicSize = 9.6f;
        Host.Context.Graphics = _g;
    }

    static Vector2 Px(float x, float y) => new(270 + 50 * x, 480 - 50 * y);

    static GameObject MeshObject(Vector3 at, Vector3[] verts, int[] tris, Rgba? colour = null)
    {
        var go = new GameObject("mesh");
        go.transform.position = at;
        var mesh = go.AddComponent<MeshFilter>().mesh;
        mesh.vertices = verts;
        mesh.triangles = tris;
        go.AddComponent<MeshRenderer>().material = new Material(colour ?? Cone);
        return go;
    }

    // A two-triangle fan lying in the x–z plane, pointing along +z, like a view cone.
    static readonly Vector3[] Fan = [Vector3.Zero, new(-1, 0, 1), new(0, 0, 1.5f), Vector3.Zero, new(0, 0, 1.5f), new(1, 0, 1)];
    static readonly int[] FanTriangles = [0, 2, 1, 3, 5, 4];

    void Frame()
    {
        _g.triangles.Clear();
        Host.Step();
    }

    static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, drew {actual}");

    [Fact]
    public void Draws_each_triangle_of_its_mesh_where_its_object_stands_in_the_material_colour()
    {
        MeshObject(new Vector3(2, 1, 0), [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1, 2]);
        Frame();
        var t = Assert.Single(_g.triangles);
        Near(Px(2, 1), t.a);
        Near(Px(3, 1), t.b);
        Near(Px(2, 2), t.c);
        Assert.Equal(Cone, t.color);
        Assert.Equal(0, _g.MatrixDepth);
    }

    [Fact]
    public void A_fan_in_the_x_z_plane_is_edge_on_until_the_object_is_turned_about_x()
    {
        var go = MeshObject(Vector3.Zero, Fan, FanTriangles);
        Frame();
        Assert.Equal(2, _g.triangles.Count);
        foreach (var t in _g.triangles) Assert.True(MathF.Abs(t.Area) < 1e-3f, "an unturned fan should be seen edge-on");

        // A quarter turn about x takes local z onto world y: the fan points up, face-on.
        go.transform.rotation = MathEx.Euler(-90f, 0, 0);
        Frame();
        Assert.Equal(2, _g.triangles.Count);
        Near(Px(0, 0), _g.triangles[0].a);
        Near(Px(0, 1.5f), _g.triangles[0].b);
        Near(Px(-1, 1), _g.triangles[0].c);
        Near(Px(1, 1), _g.triangles[1].b);
        Assert.Equal(2 * 0.75f * 2500f, MathF.Abs(_g.triangles[0].Area) + MathF.Abs(_g.triangles[1].Area), 1);

        // Then a quarter turn about z points it to the right, scaled with its object.
        go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2) * MathEx.Euler(-90f, 0, 0);
        go.transform.localScale = new Vector3(2, 2, 2);
        go.transform.position = new Vector3(-1, -2, 0);
        Frame();
        Near(Px(-1 + 3, -2), _g.triangles[0].b);
        Near(Px(-1 + 2, -2 + 2), _g.triangles[0].c);
    }

    [Fact]
    public void The_renderer_tint_multiplies_the_material_colour()
    {
        var go = MeshObject(Vector3.Zero, [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1, 2], Rgba.White);
        go.GetComponent<MeshRenderer>()!.tint = new Rgba(1, 0.5f, 0, 0.5f);
        Frame();
        Assert.Equal(new Rgba(1, 0.5f, 0, 0.5f), Assert.Single(_g.triangles).color);
    }

    [Fact]
    public void Nothing_is_drawn_without_a_material_a_filter_or_triangles()
    {
        var noMaterial = MeshObject(Vector3.Zero, Fan, FanTriangles);
        noMaterial.GetComponent<MeshRenderer>()!.material = null;
        new GameObject("no filter").AddComponent<MeshRenderer>().material = new Material(Cone);
        var empty = new GameObject("empty");
        empty.AddComponent<MeshFilter>().mesh.vertices = Fan;
        empty.AddComponent<MeshRenderer>().material = new Material(Cone);
        Frame();
        Assert.Empty(_g.triangles);
        Assert.Equal(0, _g.MatrixDepth);
    }

    [Fact]
    public void A_mesh_changed_after_it_was_drawn_draws_its_new_triangles()
    {
        var go = MeshObject(Vector3.Zero, Fan, FanTriangles);
        Frame();
        var mesh = go.GetComponent<MeshFilter>()!.mesh;
        mesh.Clear();
        mesh.vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];
        mesh.triangles = [0, 1, 2];
        Frame();
        var t = Assert.Single(_g.triangles);
        Near(Px(1, 0), t.b);
    }

    [Fact]
    public void Flat_renderers_still_draw_under_the_flattened_matrix()
    {
        var go = new GameObject("poly");
        go.transform.position = new Vector3(1, 1, 0);
        var poly = go.AddComponent<PolygonRenderer>();
        poly.SetPoints([Vector2.Zero, Vector2.UnitX, Vector2.UnitY]);
        poly.color = Cone;
        Frame();
        var t = Assert.Single(_g.triangles);
        var drawn = new[] { t.a, t.b, t.c };
        foreach (var p in new[] { Px(1, 1), Px(2, 1), Px(1, 2) })
            Assert.Contains(drawn, d => Vector2.Distance(d, p) < 1e-3f);
    }

    [Fact]
    public void Drawing_a_mesh_every_frame_allocates_nothing()
    {
        Host.Context.Graphics = new NullGraphics();
        var go = MeshObject(Vector3.Zero, Fan, FanTriangles);
        go.transform.rotation = MathEx.Euler(-90f, 0, 0);
        Host.Step(3);
        Assert.Equal(0, AllocationMeter.SteadyBytes(() => Host.Step(), 300));
    }
}
