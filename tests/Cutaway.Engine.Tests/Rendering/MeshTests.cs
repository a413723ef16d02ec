using Cutaway.Engine.Rendering;

namespace Cutaway.Engine.Tests.Rendering;

public class MeshTests
{
    static Mesh Triangle()
    {
        var m = new Mesh();
        m.vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ];
        m.normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY];
        m.triangles = [0, 2, 1];
        m.uv = [Vector2.Zero, Vector2.UnitX, Vector2.UnitY];
        return m;
    }

    [Fact]
    public void Assigned_arrays_are_copied_in_and_out()
    {
        var verts = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ };
        var m = new Mesh();
        m.vertices = verts;
        verts[1] = new Vector3(9, 9, 9);
        Assert.Equal(Vector3.UnitX, m.vertices[1]);
        m.vertices[2] = new Vector3(5, 5, 5);
        Assert.Equal(Vector3.UnitZ, m.vertexData[2]);
    }

    [Fact]
    public void Clear_empties_every_channel()
    {
        var m = Triangle();
        int before = m.version;
        m.Clear();
        Assert.Equal(0, m.vertexCount);
        Assert.Empty(m.vertices);
        Assert.Empty(m.normals);
        Assert.Empty(m.uv);
        Assert.Empty(m.triangles);
        Assert.True(m.version > before);
    }

    [Fact]
    public void A_new_vertex_count_drops_normals_and_uvs_that_no_longer_match()
    {
        var m = new Mesh();
        m.vertices = [Vector3.Zero, Vector3.UnitX];
        m.normals = [Vector3.UnitY, Vector3.UnitY];
        m.vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ];
        Assert.Empty(m.normals);
    }

    public static TheoryData<string, Action<Mesh>> BadAssignments => new()
    {
        { "normals of another count", m => m.normals = [Vector3.UnitY] },
        { "uvs of another count", m => m.uv = [Vector2.Zero, Vector2.Zero] },
        { "a triangle index past the vertices", m => m.triangles = [0, 1, 3] },
        { "a negative triangle index", m => m.triangles = [0, -1, 2] },
        { "indices that are not whole triangles", m => m.triangles = [0, 1] },
        { "fewer vertices than the triangles use", m => m.vertices = [Vector3.Zero, Vector3.UnitX] },
    };

    [Theory]
    [MemberData(nameof(BadAssignments))]
    public void Inconsistent_assignments_are_refused_and_leave_the_mesh_as_it_was(string what, Action<Mesh> assign)
    {
        var m = Triangle();
        Assert.Throws<ArgumentException>(() => assign(m));
        Assert.True(m.vertexCount == 3 && m.triangles.Length == 3 && m.normals.Length == 3 && m.uv.Length == 3, what);
    }

    [Fact]
    public void Refilling_at_the_same_size_allocates_nothing()
    {
        var m = Triangle();
        Vector3[] verts = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ];
        Vector3[] normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY];
        int[] tris = [0, 2, 1];
        Vector2[] uvs = [Vector2.Zero, Vector2.UnitX, Vector2.UnitY];
        long bytes = Support.AllocationMeter.SteadyBytes(() =>
        {
            m.Clear();
            m.vertices = verts;
            m.normals = normals;
            m.triangles = tris;
            m.uv = uvs;
        }, 200);
        Assert.Equal(0, bytes);
    }
}
