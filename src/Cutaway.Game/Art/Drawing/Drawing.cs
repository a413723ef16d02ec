using Cutaway.Engine.Animation;
using Cutaway.Engine.Rendering;

namespace Cutaway.Game.Art;

/// <summary>Parts drawn one after another: a whole prop, or everything hung on one bone.</summary>
public sealed class Drawing : ISkinAttachment
{
    readonly Part[] _parts;

    public Drawing(params Part[] parts) => _parts = parts;

    public void Draw(IGraphics g)
    {
        for (int i = 0; i < _parts.Length; i++) _parts[i].Draw(g);
    }

    public void Draw(IGraphics g, Rgba tint)
    {
        for (int i = 0; i < _parts.Length; i++) _parts[i].Draw(g, tint);
    }
}

/// <summary>Shows a prebuilt drawing on its object.</summary>
public sealed class DrawingRenderer : Renderer
{
    public Drawing? drawing;

    public override void Draw(IGraphics g)
    {
        if (drawing == null) return;
        if (tint == Rgba.White) drawing.Draw(g);
        else drawing.Draw(g, tint);
    }
}
