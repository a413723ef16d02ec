/*
 * Runs the real executable for 20 frames in a child process and inspects the screenshot it leaves
 * behind. The image and the game's data directory share one temporary folder, deleted at the end
 * whether or not the test passes.
 */
using Raylib_cs;

namespace Cutaway.Game.Tests.Window;

public class WindowTests
{
    [WindowFact]
    public void WindowRunsAFewFramesAndItsScreenshotIsNotBlank()
    {
        var dir = Directory.CreateTempSubdirectory("cutaway-window-");
        try
        {
            var png = Path.Combine(dir.FullName, "shot.png");
            var r = ExecutableRunner.Run(TimeSpan.FromSeconds(60), "--frames", "20", "--screenshot", png, "--data-dir", dir.FullName);
            Assert.True(r.ExitCode == 0, r.Stderr);
            Assert.True(File.Exists(png), "no screenshot written");

            var img = Raylib.LoadImage(png);
            try
            {
                Assert.Equal(540, img.Width);
                Assert.Equal(960, img.Height);
                var colours = new HashSet<(byte, byte, byte)>();
                // A step of 24 samples 23 columns by 40 rows, 920 pixels, which is enough to tell
                // a drawn scene from a flat fill without reading the whole image.
                for (int y = 0; y < img.Height; y += 24)
                    for (int x = 0; x < img.Width; x += 24)
                    {
                        var c = Raylib.GetImageColor(img, x, y);
                        colours.Add((c.R, c.G, c.B));
                    }
                Assert.True(colours.Count > 20, $"only {colours.Count} distinct colours: the frame looks blank");
            }
            finally
            {
                // Raylib images live in unmanaged memory, which the garbage collector does not
                // free.
                Raylib.UnloadImage(img);
            }
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
