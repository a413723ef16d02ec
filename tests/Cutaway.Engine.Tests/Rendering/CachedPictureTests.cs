using Cutaway.Engine.Rendering;

namespace Cutaway.Engine.Tests.Rendering;

public class CachedPictureTests
{
    sealed class Square : IPictureContent
    {
        public int draws;
        public void DrawPicture(IGraphics g)
        {
            draws++;
            g.FillRect(new RectF(0, 0, 10, 10), Rgba.White);
        }
    }

    static readonly RectF Bounds = new(0, 0, 10, 10);

    static int Show(CachedPicture p, CountingGraphics g, Square content, float scale, long key, int frames = 1)
    {
        int before = content.draws;
        for (int i = 0; i < frames; i++)
        {
            g.PushMatrix(Matrix4x4.CreateScale(scale, scale, 1));
            p.Draw(g, Bounds, key, content, 1f);
            g.PopMatrix();
        }
        return content.draws - before;
    }

    [Fact]
    public void Drawn_once_then_shown_from_the_texture_until_its_key_changes()
    {
        var g = new CountingGraphics();
        var p = new CachedPicture();
        var content = new Square();
        Assert.Equal(1, Show(p, g, content, 1f, key: 1, frames: 50));
        Assert.Equal(1, Show(p, g, content, 1f, key: 2, frames: 50));
        Assert.Equal(2, p.redraws);
    }

    [Theory]
    // Shown much larger: sharp again at once.
    [InlineData(1.5f, 1, 1)]
    // A press or a slightly smaller size: not on every frame of the animation...
    [InlineData(0.95f, 5, 0)]
    [InlineData(1.1f, 5, 0)]
    // ...but after a while at rest there, drawn at that size.
    [InlineData(0.95f, 40, 1)]
    public void A_new_scale_redraws_only_when_it_matters(float scale, int frames, int redraws)
    {
        var g = new CountingGraphics();
        var p = new CachedPicture();
        var content = new Square();
        Show(p, g, content, 1f, key: 1);
        Assert.Equal(redraws, Show(p, g, content, scale, key: 1, frames));
    }

    [Fact]
    public void The_picture_costs_one_quad_of_its_bounds_a_frame()
    {
        var g = new CountingGraphics();
        var p = new CachedPicture();
        var content = new Square();
        Show(p, g, content, 2f, key: 1);
        g.Reset();
        Show(p, g, content, 2f, key: 1);
        Assert.Equal(0, g.TargetRedraws);
        Assert.Equal(1, g.DrawCalls);
        // 10 x 10 units at 2 pixels a unit, plus a texel of margin on each side.
        Assert.InRange(g.ViewPixels, 400, 22 * 22);
    }
}
