namespace Cutaway.Engine.Rendering;

/// <summary>How a mesh is filled. Our art is flat colour, so a material is a named colour (alpha blends).</summary>
public sealed class Material
{
    public string name;
    public Rgba color;

    public Material(Rgba color, string name = "")
    {
        this.color = color;
        this.name = name;
    }
}
