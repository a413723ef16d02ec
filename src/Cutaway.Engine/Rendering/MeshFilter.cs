namespace Cutaway.Engine.Rendering;

/// <summary>Holds the mesh that the object's <see cref="MeshRenderer"/> draws.</summary>
public sealed class MeshFilter : Component
{
    Mesh? _mesh;

    /// <summary>The object's mesh; an empty one is made on first use, so there is always one to fill.</summary>
    public Mesh mesh
    {
        get => _mesh ??= new Mesh { name = gameObject.name };
        set => _mesh = value;
    }

    /// <summary>The mesh as set, without making one.</summary>
    public Mesh? sharedMesh
    {
        get => _mesh;
        set => _mesh = value;
    }
}
