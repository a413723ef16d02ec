namespace Cutaway.Engine.Rendering;

/// <summary>An off-screen picture a camera can draw into and a raw image can show.</summary>
public sealed class RenderTexture
{
    public int width { get; }
    public int height { get; }
    TextureId _id;
    IGraphics? _owner;

    public RenderTexture(int width, int height)
    {
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
    }

    /// <summary>The back-end texture, created on first use.</summary>
    public TextureId GetTexture(IGraphics g)
    {
        if (_owner != g || !_id.IsValid)
        {
            _id = g.CreateRenderTarget(width, height);
            _owner = g;
        }
        return _id;
    }

    public void Release()
    {
        if (_owner != null && _id.IsValid) _owner.DestroyRenderTarget(_id);
        _id = TextureId.None;
        _owner = null;
    }
}
