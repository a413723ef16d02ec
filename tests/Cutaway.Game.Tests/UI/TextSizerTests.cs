/*
 * Checks how a sizer fits its rectangle to the text of a label. Make builds a label and sizer on
 * one node and runs a frame, because the fit happens during a step and not when a property is set.
 * The tests then change the text or a setting, step again, and compare the rectangle or the fit
 * counter.
 */
using Cutaway.Engine.UI;
using Cutaway.Game.UI;

namespace Cutaway.Game.Tests.UI;

public class TextSizerTests
{
    /// <summary>
    /// The label is assigned before configure runs, so a test can reach it through the sizer. The
    /// closing step makes the first fit with the configured values.
    /// </summary>
    static (Text label, TextSizer sizer) Make(UiGameFixture f, string text, Action<TextSizer>? configure = null)
    {
        var rt = UiBuild.Node("Bubble", f.Gui.layerPopup!.rectTransform).Size(300, 300);
        var label = rt.Add<Text>();
        label.text = text;
        label.fontSize = 40;
        var sizer = rt.Add<TextSizer>();
        sizer.Text = label;
        configure?.Invoke(sizer);
        f.Host.Step();
        return (label, sizer);
    }

    [Fact]
    public void WithTheDefaultsTheRectangleFollowsTheWordAndNeverPassesTheWidthLimit()
    {
        using var f = new UiGameFixture();
        var (label, _) = Make(f, "Hello");
        var pref = label.GetPreferredSize(1000);
        Assert.Equal(pref, label.rectTransform.size);

        label.text = "Hi";
        f.Host.Step();
        Assert.Equal(label.GetPreferredSize(1000), label.rectTransform.size);
        Assert.True(label.rectTransform.size.X < pref.X);

        label.text = new string('W', 200);
        f.Host.Step();
        // 200 wide letters at size 40 far exceed the default width limit of 1000, so the width
        // stops there and the text wraps.
        Assert.Equal(1000, label.rectTransform.size.X, 2);
        Assert.True(label.rectTransform.size.Y > 40 * 2); // wrapped onto more lines, no height limit
    }

    [Fact]
    public void ChangingOnlyTheAxesRefitsOnceOnTheNextFrame()
    {
        using var f = new UiGameFixture();
        var (_, sizer) = Make(f, "Hello");
        int fits = sizer.fitCount;
        f.Host.Step(3);
        // Three frames without a change must not fit again. After the axes change, three more
        // frames add exactly one fit.
        Assert.Equal(fits, sizer.fitCount);
        sizer.ControlAxes = TextSizer.Mode.Horizontal;
        f.Host.Step(3);
        Assert.Equal(fits + 1, sizer.fitCount);
    }

    [Fact]
    public void HorizontalOnlyLeavesTheHeightAndUsesTheWidthLimits()
    {
        using var f = new UiGameFixture();
        var (label, _) = Make(f, "A rather long caption", s =>
        {
            s.Text!.wrap = false; // one line, so the width limit clamps it
            s.ControlAxes = TextSizer.Mode.Horizontal;
            // The height limits contradict each other on purpose (at least 999, at most 1), which
            // shows that they are ignored on this axis.
            s.MinSize = new Vector2(50, 999);
            s.MaxSize = new Vector2(200, 1);
            s.Padding = new Vector2(20, 20);
        });
        // The width is clamped to 200 and the padding of 20 is added afterwards, giving 220. The
        // height stays at the 300 set in Make.
        Assert.Equal(new Vector2(220, 300), label.rectTransform.size);
    }

    [Fact]
    public void WithoutALabelNothingHappens()
    {
        using var f = new UiGameFixture();
        var rt = UiBuild.Node("Empty", f.Gui.layerPopup!.rectTransform).Size(123, 45);
        var sizer = rt.Add<TextSizer>();
        f.Host.Step(3);
        // A missing label means no fit is counted and the rectangle keeps its size.
        Assert.Equal(0, sizer.fitCount);
        Assert.Equal(new Vector2(123, 45), rt.size);
    }
}
