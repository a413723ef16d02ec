using Cutaway.Engine.Rendering;
using Cutaway.Engine.Tests.Support;

namespace Cutaway.Engine.Tests.Rendering;

public class FrameCacheTests
{
    const int Settle = 10;
    static readonly RectF View = new(0, 0, 540, 960);
    static readonly RectF Still = new(0, 0, 100, 100), Later = new(300, 700, 100, 100);

    /// <summary>A small scene: an opaque backdrop, a still square, one square that may move, another still square.</summary>
    sealed class Scene
    {
        public readonly CountingGraphics counting = new();
        public readonly FrameCache cache;
        public readonly TextureId backdrop;
        public TextureId badge;
        public RectF moving = new(200, 300, 50, 50);
        public RectF later = Later;
        public Rgba stillColor = Rgba.White;
        public bool opaqueFirst = true, withStill = true, redrawBadge;

        public Scene()
        {
            cache = new FrameCache(counting) { settleFrames = Settle };
            backdrop = counting.CreateRenderTarget(540, 960);
            badge = counting.CreateRenderTarget(40, 40);
        }

        /// <summary>One frame; returns the pixels blended onto the view.</summary>
        public double Frame()
        {
            counting.Reset();
            cache.BeginFrame();
            if (opaqueFirst) cache.CopyTexture(backdrop, View);
            else cache.FillRect(View, new Rgba(1, 1, 1, 0.5f));
            if (withStill) cache.FillRoundedRect(Still, 8, stillColor);
            cache.FillRect(moving, Rgba.Red);
            if (redrawBadge)
            {
                cache.BeginRenderTarget(badge);
                cache.FillRect(new RectF(0, 0, 40, 40), Rgba.Green);
                cache.EndRenderTarget();
            }
            cache.DrawTexture(badge, new RectF(0, 0, 40, 40), new RectF(450, 20, 40, 40), Rgba.White);
            cache.FillRect(later, Rgba.Blue);
            cache.EndFrame();
            return counting.ViewPixels;
        }

        public double Frames(int n)
        {
            double last = 0;
            for (int i = 0; i < n; i++) last = Frame();
            return last;
        }
    }

    static double Area(RectF r) => r.width * r.height;

    [Fact]
    public void A_frame_at_rest_is_one_copy_of_the_picture_drawn_once()
    {
        var s = new Scene();
        Assert.True(s.Frame() > 0);
        Assert.Equal(0, s.Frames(3 * Settle));
        Assert.Equal(Area(View), s.counting.CopiedPixels);
        Assert.Equal(1, s.cache.pictureRedraws);
        Assert.Equal(0, s.cache.liveDraws);
    }

    [Fact]
    public void What_moves_is_drawn_on_top_and_the_rest_stays_in_the_picture()
    {
        var s = new Scene();
        s.Frames(2 * Settle);
        for (int i = 0; i < 30; i++)
        {
            s.moving = s.moving.Offset(1, 0);
            Assert.Equal(Area(s.moving), s.Frame());
        }
        // Once when all was still, once when the square started to move.
        Assert.Equal(2, s.cache.pictureRedraws);
    }

    [Fact]
    public void A_still_draw_over_something_moving_beneath_it_is_drawn_after_it_every_frame()
    {
        var s = new Scene { later = new RectF(210, 310, 100, 100) };
        s.Frames(2 * Settle);
        s.moving = s.moving.Offset(1, 0);
        Assert.Equal(Area(s.moving) + Area(s.later), s.Frame());
    }

    [Fact]
    public void A_change_to_a_draw_in_the_picture_shows_at_once_and_settles_again()
    {
        var s = new Scene();
        s.Frames(2 * Settle);
        s.stillColor = Rgba.Yellow;
        // The picture is made again without it, and it is drawn on top until it has settled.
        Assert.True(s.Frame() > 0);
        Assert.Equal(1, s.cache.liveDraws);
        Assert.Equal(2, s.cache.pictureRedraws);
        Assert.Equal(0, s.Frames(2 * Settle));
        Assert.Equal(3, s.cache.pictureRedraws);
    }

    [Fact]
    public void A_texture_drawn_into_this_frame_counts_as_a_change_of_what_shows_it()
    {
        var s = new Scene();
        s.Frames(2 * Settle);
        s.redrawBadge = true;
        Assert.Equal(40 * 40, s.Frame());
    }

    [Fact]
    public void A_draw_left_out_leaves_the_draws_after_it_settled()
    {
        var s = new Scene();
        s.Frames(2 * Settle);
        s.withStill = false;
        // The picture loses a draw, so it is made again at once from the draws still settled.
        Assert.Equal(0, s.Frame());
        Assert.Equal(2, s.cache.pictureRedraws);
    }

    [Fact]
    public void Without_an_opaque_first_draw_nothing_is_kept()
    {
        var s = new Scene { opaqueFirst = false };
        Assert.True(s.Frames(3 * Settle) > Area(View));
        Assert.Equal(0, s.cache.pictureRedraws);
    }

    [Fact]
    public void Switched_off_it_draws_everything_every_frame()
    {
        var s = new Scene();
        s.cache.enabled = false;
        // The same as the first frame of a cache with nothing settled yet.
        Assert.Equal(new Scene().Frame(), s.Frames(3 * Settle));
        Assert.Equal(0, s.cache.pictureRedraws);
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        var s = new Scene();
        s.Frames(2 * Settle);
        Assert.Equal(0, AllocationMeter.SteadyBytes(() =>
        {
            s.moving = s.moving.Offset(0.5f, 0);
            s.Frame();
        }, 100));
    }
}
