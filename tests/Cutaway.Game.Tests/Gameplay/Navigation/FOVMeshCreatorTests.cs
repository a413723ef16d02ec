/*
 * Checks the flat fan mesh that shows a field of view. Cone creates the component with its
 * settings inside one lifecycle build; a test then calls BuildMesh, steps the host, or does both,
 * and reads the mesh from the object's MeshFilter. The fan lies in the XZ plane around +Z,
 * reaching the given angle to either side. Building and starting may come in either order and must
 * end up sharing one filter.
 */
using Cutaway.Engine.Rendering;
using Cutaway.Engine.Tests.Support;

namespace Cutaway.Game.Tests.Gameplay.Navigation;

public sealed class FOVMeshCreatorTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    FOVMeshCreator Cone(float angle, float radius, float segments, Material? mat = null)
    {
        var life = _host.Context.Lifecycle;
        life.BeginBuild();
        var fov = new GameObject("cone").AddComponent<FOVMeshCreator>();
        fov.angle = angle;
        fov.radius = radius;
        fov.segments = segments;
        fov.mat = mat;
        life.EndBuild();
        return fov;
    }

    /// <summary>
    /// Measures from +X towards +Z, so straight ahead is 90 degrees.
    /// </summary>
    static float AngleOf(Vector3 v) => MathF.Atan2(v.Z, v.X) * MathEx.Rad2Deg;

    [Fact]
    public void A_45_degree_cone_of_radius_2_in_10_segments_is_30_vertices_in_10_triangles_from_45_to_135_degrees()
    {
        var fov = Cone(45f, 2f, 10f);
        _host.Step();
        fov.BuildMesh();
        var mesh = fov.GetComponent<MeshFilter>()!.mesh;
        var v = mesh.vertices;
        var tris = mesh.triangles;
        Assert.Equal(30, v.Length);
        Assert.Equal(30, tris.Length);
        for (int t = 0; t < 10; t++)
        {
            Assert.Equal(Vector3.Zero, v[3 * t]);
            // The triangles share vertex 0 as their apex although each has its own centre vertex:
            // triangle 1 is 0, 5, 4. Naming the far edge first makes the winding agree with the +Y
            // normals checked below.
            Assert.Equal([0, 3 * t + 2, 3 * t + 1], tris[(3 * t)..(3 * t + 3)]);
            // The 90 degree span over 10 segments is 9 degrees each: triangle 0 runs from 45 to
            // 54, triangle 9 from 126 to 135.
            Assert.Equal(45f + 9f * t, AngleOf(v[3 * t + 1]), 3);
            Assert.Equal(45f + 9f * (t + 1), AngleOf(v[3 * t + 2]), 3);
            Assert.Equal(2f, v[3 * t + 1].Length(), 4);
            Assert.Equal(2f, v[3 * t + 2].Length(), 4);
            // Neighbouring triangles meet: the fan has no gaps.
            if (t > 0) Assert.Equal(v[3 * t - 1], v[3 * t + 1]);
        }
        Assert.Equal(new Vector3(2 * MathF.Cos(MathF.PI / 4), 0, 2 * MathF.Sin(MathF.PI / 4)), v[1]);
        Assert.Equal(135f, AngleOf(v[29]), 3);
        foreach (var n in mesh.normals) Assert.Equal(Vector3.UnitY, n);
        var uv = mesh.uv;
        for (int i = 0; i < 30; i++)
        {
            Assert.Equal(0f, v[i].Y);
            // Texture coordinates are the plain x and z in local units, so they grow with the
            // radius and can be negative.
            Assert.Equal(new Vector2(v[i].X, v[i].Z), uv[i]);
        }
    }

    [Theory]
    [InlineData(30f, 1f, 4f, 4, 60f, 120f)]
    [InlineData(90f, 3f, 6f, 6, 0f, 180f)]
    [InlineData(60f, 1f, 2.9f, 2, 30f, 30f + 2 * (120f / 2.9f))] // two whole triangles, each a 2.9th of the span
    [InlineData(45f, 2f, 0f, 0, float.NaN, float.NaN)]
    [InlineData(45f, 2f, -3f, 0, float.NaN, float.NaN)]
    public void The_fan_has_one_triangle_per_whole_segment_and_spans_from_90_minus_to_90_plus_the_angle(
        float angle, float radius, float segments, int triangles, float first, float last)
    {
        var fov = Cone(angle, radius, segments);
        // No step has run yet, so BuildMesh has to supply the filter itself.
        fov.BuildMesh();
        var mesh = fov.GetComponent<MeshFilter>()!.mesh;
        Assert.Equal(3 * triangles, mesh.vertexCount);
        Assert.Equal(3 * triangles, mesh.triangles.Length);
        // An empty fan has no vertices to index, and its expected angles are NaN.
        if (triangles == 0) return;
        var v = mesh.vertices;
        Assert.Equal(0f, MathEx.DeltaAngle(first, AngleOf(v[1])), 2);
        // Comparing by angle difference matters at 180 degrees, where rounding can make Atan2
        // return -180. For 2.9 segments the last edge is at about 112.8, short of 150.
        Assert.Equal(0f, MathEx.DeltaAngle(last, AngleOf(v[^1])), 2);
        for (int i = 0; i < v.Length; i++)
            if (i % 3 != 0) Assert.Equal(radius, v[i].Length(), 4);
    }

    [Fact]
    public void Starting_gives_it_a_filter_and_a_renderer_with_its_material_and_the_fan_is_drawn()
    {
        var mat = new Material(new Rgba(1, 0.9f, 0.3f, 0.45f));
        var fov = Cone(45f, 2f, 10f, mat);
        Assert.Null(fov.GetComponent<MeshFilter>());
        _host.Step();
        var renderer = fov.GetComponent<MeshRenderer>();
        Assert.NotNull(renderer);
        Assert.Same(mat, renderer!.material);
        Assert.NotNull(fov.GetComponent<MeshFilter>());
        // Built before it was started: the mesh it filled is the one drawn, with no second filter.
        var early = Cone(30f, 1f, 3f, mat);
        // Building before the first step creates the filter early; starting must then reuse it, or
        // the renderer could draw an empty mesh.
        early.BuildMesh();
        _host.Step();
        var filters = new List<MeshFilter>();
        early.GetComponents(filters);
        Assert.Single(filters);
        Assert.Equal(9, filters[0].mesh.vertexCount);
    }

    [Fact]
    public void Rebuilding_at_the_same_size_allocates_nothing()
    {
        var fov = Cone(45f, 2f, 10f);
        _host.Step();
        // A first build outside the measurement lets the buffers reach their size.
        fov.BuildMesh();
        int i = 0;
        Assert.Equal(0, AllocationMeter.SteadyBytes(() =>
        {
            // The angle cycles from 20 to 59 while the segment count stays, so the vertices change
            // but their number remains 30.
            fov.angle = 20f + i++ % 40;
            fov.BuildMesh();
        }, 200));
    }
}
