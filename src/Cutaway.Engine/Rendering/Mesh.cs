namespace Cutaway.Engine.Rendering;

/// <summary>
/// Triangles over 3D vertices, with a normal and a texture coordinate per vertex. Assigning an array
/// copies it, so later changes to the caller's array do not reach the mesh. Storage is kept across
/// <see cref="Clear"/> and refills, so a mesh rebuilt every frame at the same size allocates nothing.
/// Set the vertices first: normals and UVs must match their count, and triangles must index them.
/// </summary>
public sealed class Mesh
{
    public string name = "";

    Vector3[] _vertices = [];
    Vector3[] _normals = [];
    Vector2[] _uv = [];
    int[] _triangles = [];
    int _vertexCount, _normalCount, _uvCount, _indexCount;

    /// <summary>Grows with every change, so a renderer can tell its cached drawing is stale.</summary>
    public int version { get; private set; }

    public int vertexCount => _vertexCount;

    /// <summary>A copy of the vertices. A different count drops the normals and UVs; the triangles must still fit.</summary>
    public Vector3[] vertices
    {
        get => vertexData.ToArray();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            int needed = HighestIndex(triangleData) + 1;
            if (value.Length < needed)
                throw new ArgumentException($"Mesh '{name}': {value.Length} vertices, but the triangles use {needed}; clear the mesh or set smaller triangles first.", nameof(value));
            if (value.Length != _vertexCount) _normalCount = _uvCount = 0;
            _vertexCount = Fill(value, ref _vertices);
            version++;
        }
    }

    public Vector3[] normals
    {
        get => normalData.ToArray();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            RequireVertexCount(value.Length, "normals");
            _normalCount = Fill(value, ref _normals);
            version++;
        }
    }

    public Vector2[] uv
    {
        get => uvData.ToArray();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            RequireVertexCount(value.Length, "UVs");
            _uvCount = Fill(value, ref _uv);
            version++;
        }
    }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] triangles
    {
        get => triangleData.ToArray();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length % 3 != 0)
                throw new ArgumentException($"Mesh '{name}': {value.Length} triangle indices is not a whole number of triangles.", nameof(value));
            for (int i = 0; i < value.Length; i++)
                if ((uint)value[i] >= (uint)_vertexCount)
                    throw new ArgumentException($"Mesh '{name}': triangle index {value[i]} is outside the {_vertexCount} vertices.", nameof(value));
            _indexCount = Fill(value, ref _triangles);
            version++;
        }
    }

    /// <summary>Read-only views for drawing, without copies.</summary>
    public ReadOnlySpan<Vector3> vertexData => _vertices.AsSpan(0, _vertexCount);
    public ReadOnlySpan<Vector3> normalData => _normals.AsSpan(0, _normalCount);
    public ReadOnlySpan<Vector2> uvData => _uv.AsSpan(0, _uvCount);
    public ReadOnlySpan<int> triangleData => _triangles.AsSpan(0, _indexCount);

    /// <summary>Empties the mesh; its storage stays for the next fill.</summary>
    public void Clear()
    {
        _vertexCount = _normalCount = _uvCount = _indexCount = 0;
        version++;
    }

    void RequireVertexCount(int length, string what)
    {
        if (length != _vertexCount)
            throw new ArgumentException($"Mesh '{name}': {length} {what} for {_vertexCount} vertices; they must match.");
    }

    static int Fill<T>(T[] source, ref T[] storage)
    {
        if (storage.Length < source.Length) storage = new T[source.Length];
        source.AsSpan().CopyTo(storage);
        return source.Length;
    }

    static int HighestIndex(ReadOnlySpan<int> indices)
    {
        int max = -1;
        for (int i = 0; i < indices.Length; i++) if (indices[i] > max) max = indices[i];
        return max;
    }
}
