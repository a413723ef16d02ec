namespace Cutaway.Game.Art;

/// <summary>
/// Draws the ground again over a plank set into it (see <see cref="GroundArt.Cover"/>), every frame
/// over the wood. Made on the first real draw: a run without a screen never builds the ground's art.
/// </summary>
public sealed class GroundCoverRenderer : Renderer
{
    public LazyDrawing? cover;

    public override void Draw(IGraphics g)
    {
        if (g.IsNull || cover == null) return;
        cover.Value.Draw(g);
    }
}
