namespace Cutaway.Engine.Rendering;

/// <summary>
/// Draws the triangles of the object's <see cref="MeshFilter"/> mesh, filled with the material's colour.
/// Each vertex goes through the object's whole transform, depth included, and is then seen straight down
/// the camera's z: a mesh lying in the object's x–z plane shows as a line until the object is turned
/// about x, when it faces the camera.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    public Material? material;

    MeshFilter? _filter;
    Vector2[] _projected = [];

    public override void Draw(IGraphics g) => Fill(g, Matrix4x4.Identity, flat: true);

    public override void Render(IGraphics g, in Matrix4x4 localToDraw) => Fill(g, localToDraw, flat: false);

    void Fill(IGraphics g, in Matrix4x4 m, bool flat)
    {
        var mesh = Mesh();
        if (mesh == null || material == null) return;
        var verts = mesh.vertexData;
        var tris = mesh.triangleData;
        if (tris.Length == 0) return;
        if (_projected.Length < tris.Length) _projected = new Vector2[tris.Length];
        for (int i = 0; i < tris.Length; i++)
        {
            var v = verts[tris[i]];
            if (flat) _projected[i] = new Vector2(v.X, v.Y);
            else
            {
                var p = Vector3.Transform(v, m);
                _projected[i] = new Vector2(p.X, p.Y);
            }
        }
        g.FillTriangles(_projected.AsSpan(0, tris.Length), material.color * tint);
    }

    Mesh? Mesh()
    {
        if (!_filter.IsAlive()) _filter = GetComponent<MeshFilter>();
        return _filter.IsAlive() ? _filter.sharedMesh : null;
    }
}
