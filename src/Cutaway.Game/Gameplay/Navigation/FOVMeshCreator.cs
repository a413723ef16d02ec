namespace Cutaway.Game.Gameplay;

/// <summary>
/// A view cone: a flat fan of <see cref="segments"/> triangles in the object's x–z plane, facing up,
/// spreading <see cref="angle"/> degrees to either side of the object's forward (z) axis out to
/// <see cref="radius"/>. Turn the object about x to show it face-on to our camera. With
/// <see cref="reach"/> set, each of the fan's edges stops at its own length (a cone cut short where
/// something blocks the view).
/// </summary>
public sealed class FOVMeshCreator : Behaviour
{
    const float DegToRad = 0.017453292f;

    float _actualAngle;
    /// <summary>Half-angle of the cone, degrees.</summary>
    public float angle;
    public Material? mat;
    Mesh? _myMesh;
    Vector3[] _normals = [];
    public float radius;
    /// <summary>
    /// Length of each of the fan's <see cref="segments"/> + 1 edges, from the +x side of forward
    /// round to the −x side; an edge without an entry reaches <see cref="radius"/>.
    /// </summary>
    public float[]? reach;
    float _segmentAngle;
    /// <summary>Number of triangles (whole part used).</summary>
    public float segments = 10;
    int[] _triangles = [];
    Vector2[] _uvs = [];
    Vector3[] _verts = [];

    protected override void Start()
    {
        var filter = Filter();
        var renderer = GetComponent<MeshRenderer>() ?? gameObject.AddComponent<MeshRenderer>();
        renderer.material = mat;
        _myMesh = filter.mesh;
    }

    /// <summary>Rebuilds the fan from the current angle, radius and segments.</summary>
    public void BuildMesh()
    {
        _myMesh ??= Filter().mesh;
        _myMesh.Clear();

        _actualAngle = 90f - angle;
        _segmentAngle = 2f * angle / segments;

        // A negative count would make no sense of the arrays: no segments, no fan.
        int n = 3 * Math.Max(0, (int)segments);
        Resize(ref _verts, n);
        Resize(ref _normals, n);
        Resize(ref _uvs, n);
        Resize(ref _triangles, n);
        for (int i = 0; i < n; i++)
        {
            _verts[i] = Vector3.Zero;
            _normals[i] = Vector3.UnitY;
        }

        float theta = _actualAngle;
        for (int t = 0; 3 * t + 1 < n; t++)
        {
            float next = theta + _segmentAngle;
            float r0 = Reach(t), r1 = Reach(t + 1);
            _verts[3 * t + 1] = new Vector3(r0 * MathF.Cos(theta * DegToRad), 0f, r0 * MathF.Sin(theta * DegToRad));
            _verts[3 * t + 2] = new Vector3(r1 * MathF.Cos(next * DegToRad), 0f, r1 * MathF.Sin(next * DegToRad));
            theta = next;
        }

        for (int j = 0; j + 2 < n; j += 3)
        {
            _triangles[j] = 0;
            _triangles[j + 1] = j + 2;
            _triangles[j + 2] = j + 1;
        }

        for (int i = 0; i < n; i++) _uvs[i] = new Vector2(_verts[i].X, _verts[i].Z);

        _myMesh.vertices = _verts;
        _myMesh.normals = _normals;
        _myMesh.triangles = _triangles;
        _myMesh.uv = _uvs;
    }

    float Reach(int edge) => reach != null && edge < reach.Length ? reach[edge] : radius;

    /// <summary>The fan's edge <paramref name="edge"/> as a unit direction in the object's own axes.</summary>
    public Vector3 EdgeDirection(int edge)
    {
        float a = (90f - angle + edge * 2f * angle / segments) * DegToRad;
        return new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
    }

    // One filter per object: the one already there, else a new one.
    MeshFilter Filter() => GetComponent<MeshFilter>() ?? gameObject.AddComponent<MeshFilter>();

    static void Resize<T>(ref T[] array, int n)
    {
        if (array.Length != n) array = new T[n];
    }
}
