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

    // Every draw made (as on a frame where things change). Measured: home 1.55, level 0.31 (0.58 before the
    // hint's outlined words became a picture), win 2.93 screens blended, one screen copied (the backdrop).
    // Before the pictures, rims and copies: home 3.5, level 2.3, win 5.6, nothing copied.
    [Theory]
    [InlineData(Screen.Home, 2.0)]
    [InlineData(Screen.Level, 0.5)]
    [InlineData(Screen.Win, 3.5)]
    public void A_steady_frame_stays_within_its_fill_budget(Screen screen, double budgetScreens)
    {
        using var h = new ScreensHarness(realLinks: true);
        var counting = new CountingGraphics();
        h.Host.Context.Graphics = counting;
        CountSteadyFrame(h, counting, screen);
        Assert.True(counting.Screens <= budgetScreens, $"{screen} blends {counting.Screens:F2} screens a frame (budget {budgetScreens})");
        // The backdrop is the one full-view copy; no clear under it.
        Assert.True(counting.CopiedScreens <= 1.05, $"{screen} copies {counting.CopiedScreens:F2} screens a frame");
    }

    // Through the window's frame cache, once the screen has been at rest for a while: one copy of the
    // kept picture and only what moves drawn on top. Measured: home 0.00, level 0.08, win 0.08 blended.
    [Theory]
    [InlineData(Screen.Home, 0.05)]
    [InlineData(Screen.Level, 0.15)]
    [InlineData(Screen.Win, 0.2)]
    public void At_rest_a_screen_costs_about_one_copy(Screen screen, double budgetScreens)
    {
        using var h = new ScreensHarness(realLinks: true);
        var counting = new CountingGraphics();
        var cache = new FrameCache(counting);
        h.Host.Context.Graphics = cache;
        CountSteadyFrame(h, counting, screen);
        output.WriteLine($"  frame cache: {cache.stillDraws} draws kept in the picture, {cache.liveDraws} drawn on top");
        Assert.True(counting.Screens <= budgetScreens, $"{screen} blends {counting.Screens:F2} screens a frame at rest (budget {budgetScreens})");
        Assert.True(counting.CopiedScreens <= 1.05, $"{screen} copies {counting.CopiedScreens:F2} screens a frame at rest");
        Assert.Equal(0, counting.TargetRedraws);
    }

    void CountSteadyFrame(ScreensHarness h, CountingGraphics counting, Screen screen)
    {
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
    }
}
