using Cutaway.Engine.Rendering;
using Cutaway.Game.Screens;
using Xunit.Abstractions;

namespace Cutaway.Game.Tests.Screens;

/// <summary>
/// On a software rasterizer fill is the frame's budget: each screen's steady frame, counted by a back
/// end that adds up the pixels every draw covers, must blend only a few screens' worth.
/// </summary>
[Collection("Screens")]
public class FillBudgetTests(ITestOutputHelper output)
{
    public enum Screen { Home, Level, Win }

    // Measured: home 1.42, level 0.27, win 3.08 screens blended, one screen copied (the backdrop).
    // Before the pictures, rims and copies: home 3.5, level 2.3, win 5.6, nothing copied.
    [Theory]
    [InlineData(Screen.Home, 2.0)]
    [InlineData(Screen.Level, 1.0)]
    [InlineData(Screen.Win, 3.5)]
    public void A_steady_frame_stays_within_its_fill_budget(Screen screen, double budgetScreens)
    {
        using var h = new ScreensHarness(realLinks: true);
        var counting = new CountingGraphics();
        h.Host.Context.Graphics = counting;
        h.Boot();
        if (screen != Screen.Home)
        {
            h.PressPlay();
            h.Host.StepSeconds(1f);
        }
        if (screen == Screen.Win)
        {
            var gc = GameController.Current!;
            var cam = Camera.main!;
            var a = cam.WorldToScreenPoint(gc.level!.hint!.start!.position);
            var b = cam.WorldToScreenPoint(gc.level!.hint!.end!.position);
            h.Host.Drag(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), 8);
            Assert.True(h.Host.StepUntil(() => WinScreen.Instance != null, 30f), "level 1 was not won");
        }
        // Let the screen settle and its pictures be drawn, then count one frame.
        h.Host.StepSeconds(3f);
        counting.Reset();
        h.Host.Step();

        output.WriteLine($"{screen}: {counting.Screens:F2} screens blended, {counting.CopiedScreens:F2} copied, {counting.DrawCalls} draws ({counting.TextDraws} text), " +
                         $"{counting.TargetRedraws} pictures redrawn");
        foreach (var kind in Enum.GetValues<CountingGraphics.Kind>())
            output.WriteLine($"  {kind}: {counting.PixelsOf(kind) / (540.0 * 960):F2}");
        foreach (var (kind, px, c) in counting.largest) output.WriteLine($"  largest: {kind} {px / (540.0 * 960):F3} {c.ToHex()} a={c.a:F2}");
        Assert.True(counting.Screens <= budgetScreens, $"{screen} blends {counting.Screens:F2} screens a frame (budget {budgetScreens})");
        // The backdrop is the one full-view copy; no clear under it.
        Assert.True(counting.CopiedScreens <= 1.05, $"{screen} copies {counting.CopiedScreens:F2} screens a frame");
    }
}
