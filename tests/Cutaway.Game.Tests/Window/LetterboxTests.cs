using Cutaway.Engine.Rendering;
using Raylib_cs;

namespace Cutaway.Game.Tests.Window;

/// <summary>
/// A picture cached into a render target while the frame is letterboxed must land where it was drawn:
/// a wide window once showed the cached sky and ground shifted right by the width of the bar.
/// </summary>
public class LetterboxTests
{
    [WindowFact]
    public void A_cached_picture_drawn_in_a_letterboxed_view_is_not_shifted()
    {
        const int viewX = 375, viewW = 450, viewH = 800;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1200, 800, "letterbox");
        try
        {
            var g = new RaylibGraphics();
            g.SetViewport(viewX, 0, viewW, viewH);
            var target = g.CreateRenderTarget(viewW, viewH);
            Image shot = default;
            for (int frame = 0; frame < 2; frame++)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                g.BeginView();
                // The cache is filled inside the view, the way the scenery layer does it.
                g.BeginRenderTarget(target);
                g.Clear(new Rgba(1, 0, 0));
                g.FillRect(new RectF(0, 0, 40, 40), new Rgba(0, 1, 0));
                g.EndRenderTarget();
                g.DrawTexture(target, new RectF(0, 0, viewW, viewH), new RectF(0, 0, viewW, viewH), Rgba.White);
                // And a shape drawn straight to the window after it.
                g.FillRect(new RectF(viewW - 40, viewH - 40, 40, 40), new Rgba(0, 0, 1));
                g.EndView();
                if (frame == 1)
                {
                    Rlgl.DrawRenderBatchActive();
                    shot = Raylib.LoadImageFromScreen();
                }
                Raylib.EndDrawing();
            }
            try
            {
                Assert.Equal((0, 255, 0), Rgb(shot, viewX + 20, 20));
                Assert.Equal((255, 0, 0), Rgb(shot, viewX + 100, 20));
                Assert.Equal((255, 0, 0), Rgb(shot, viewX + viewW - 20, 400));
                Assert.Equal((0, 0, 255), Rgb(shot, viewX + viewW - 20, viewH - 20));
                Assert.Equal((0, 0, 0), Rgb(shot, viewX - 20, 20));
                Assert.Equal((0, 0, 0), Rgb(shot, viewX + viewW + 20, 400));
            }
            finally
            {
                Raylib.UnloadImage(shot);
            }
            g.DestroyRenderTarget(target);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static (byte, byte, byte) Rgb(Image img, int x, int y)
    {
        var c = Raylib.GetImageColor(img, x, y);
        return (c.R, c.G, c.B);
    }
}
