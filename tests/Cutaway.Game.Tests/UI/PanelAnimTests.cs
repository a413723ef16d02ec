/*
 * Checks the in and out animations of a popup by stepping the host to moments before, during and
 * after each one. Open builds a fixture whose AnimatedPopup is configured by the test, shows it,
 * and hands back fixture, popup and animator. Most checks use 0.4 seconds as a point where an
 * animation must be over, and shorter steps to catch it midway. Closing goes through the popup,
 * and the panel's active flag tells when the out animation has let it hide.
 */
using Cutaway.Engine.Tweening;
using Cutaway.Game.UI;

namespace Cutaway.Game.Tests.UI;

public class PanelAnimTests
{
    /// <summary>
    /// The object initializer sets configureAnim after the fixture's constructor has registered the
    /// template. This works because the template body reads the field when Show builds the popup.
    /// The caller owns the fixture and has to dispose it.
    /// </summary>
    static (UiGameFixture f, AnimatedPopup p, PanelAnim a) Open(Action<PanelAnim> configure)
    {
        var f = new UiGameFixture { configureAnim = configure };
        var p = f.Show<AnimatedPopup>(UiPanelType.DemoPopup);
        return (f, p, p.panelAnimator!);
    }

    [Fact]
    public void WithTheDefaultsNothingMovesAndClosingHidesAtOnce()
    {
        var (f, p, a) = Open(static _ => { });
        using var _ = f;
        var rest = a.popup!.localPosition;
        f.Host.Step(5);
        Assert.Equal(rest, a.popup.localPosition);
        Assert.Equal(Vector3.One, a.popup.localScale);
        // With no out animation there is nothing to wait for, so the panel is inactive in the same
        // call, without a step.
        p.Close();
        Assert.False(p.gameObject.activeSelf);
    }

    [Fact]
    public void ScaleInGrowsTheWindowIn035SecondsAndScaleOutHidesThePanelAfterShrinking()
    {
        var (f, p, a) = Open(static a => { a.animIn = PanelAnim.AnimInType.FromScale; a.animOut = PanelAnim.AnimOutType.ToScale; });
        using var _ = f;
        // Read before any step: the start scale has to be applied as the panel is shown, or the
        // window would flash at full size.
        Assert.Equal(0f, a.popup!.localScale.X);
        f.Host.StepSeconds(0.15f);
        float mid = a.popup.localScale.X;
        Assert.InRange(mid, 0.3f, 0.95f);
        Assert.True(a.rootGraphic!.alpha < 1, "the group is still fading in");
        // 0.15 and 0.25 seconds add up to 0.4, just past the 0.35 the animation takes.
        f.Host.StepSeconds(0.25f);
        Assert.Equal(1f, a.popup.localScale.X, 3);
        Assert.Equal(1f, a.rootGraphic.alpha, 3);

        p.Close();
        Assert.True(p.gameObject.activeSelf); // stays up while it shrinks
        f.Host.StepSeconds(0.2f);
        Assert.InRange(a.popup.localScale.X, 0.01f, 0.99f);
        f.Host.StepSeconds(0.2f);
        Assert.False(p.gameObject.activeSelf);
        Assert.Equal(0f, a.popup.localScale.X, 3);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void UnscaledAnimationsRunWhileTheGameIsPaused(bool unscaled, float expectedScale)
    {
        // Built without Open because the clock must be stopped before the popup is shown. With
        // timeScale at 0 the unscaled animation still reaches 1, while the scaled one stays at its
        // start value of 0.
        var f = new UiGameFixture { configureAnim = a => { a.animIn = PanelAnim.AnimInType.FromScale; a.unscaleTime = unscaled; } };
        using var _ = f;
        f.Host.Context.Clock.timeScale = 0;
        var p = f.Show<AnimatedPopup>(UiPanelType.DemoPopup);
        f.Host.StepSeconds(0.5f);
        Assert.Equal(expectedScale, p.panelAnimator!.popup!.localScale.X, 3);
    }

    [Fact]
    public void ShowingAgainDuringTheOutAnimationSnapsBackAndPlaysTheInAnimationFromTheStart()
    {
        var (f, p, a) = Open(static a => { a.animIn = PanelAnim.AnimInType.FromScale; a.animOut = PanelAnim.AnimOutType.ToBot; });
        using var _ = f;
        var rest = a.popup!.localPosition;
        f.Host.StepSeconds(0.4f);
        p.Close();
        f.Host.StepSeconds(0.15f);
        // Confirms that the window has really left its resting place, otherwise the snap back
        // below would prove nothing.
        Assert.True(a.popup.localPosition.Y < rest.Y - 1);

        // Shown again 0.15 seconds into the way out. Position and scale are compared without a
        // step, so the reset has to happen inside Show.
        f.Show<AnimatedPopup>(UiPanelType.DemoPopup);
        Assert.Equal(rest, a.popup.localPosition);
        Assert.Equal(0f, a.popup.localScale.X);
        f.Host.StepSeconds(0.4f);
        // By now the interrupted out animation would have ended, so this also proves that it no
        // longer hides the panel.
        Assert.True(p.gameObject.activeSelf);
        Assert.Equal(1f, a.popup.localScale.X, 3);
        Assert.Equal(rest, a.popup.localPosition);
    }

    [Theory]
    // In type, the axis it travels on, and the sign of the start offset from the resting place.
    [InlineData(PanelAnim.AnimInType.FromTop, 1, 1)]
    [InlineData(PanelAnim.AnimInType.FromBot, 1, -1)]
    [InlineData(PanelAnim.AnimInType.FromLeft, 0, -1)]
    [InlineData(PanelAnim.AnimInType.FromRight, 0, 1)]
    public void WindowSlidesStartOffTheirEdgeAndComeToRest(PanelAnim.AnimInType type, int axis, int sign)
    {
        var (f, _, a) = Open(a => a.animIn = type);
        using var _f = f;
        // The resting place is where the fixture puts the window, so it must change together with
        // the position given there.
        var rest = new Vector3(0, 100, 0);
        f.Host.Step();
        var start = a.popup!.localPosition - rest;
        float along = axis == 0 ? start.X : start.Y;
        // Multiplying by the sign lets one check serve both directions. From the bottom the offset
        // is negative, and times -1 it becomes positive.
        Assert.True(along * sign > 0, $"{type} started at {a.popup.localPosition}");
        f.Host.StepSeconds(0.4f);
        Assert.True(Vector3.Distance(rest, a.popup.localPosition) < 0.01f, $"{type} ended at {a.popup.localPosition}");
    }

    [Fact]
    public void ACustomEaseFollowsItsCurve()
    {
        // A curve that jumps to the end at once: after one frame the window is already full size.
        var (f, _, a) = Open(static a =>
        {
            a.animIn = PanelAnim.AnimInType.FromScale;
            a.animInEasingType = Ease.Custom;
            a.animInCurve = Engine.Tweening.AnimationCurve.Constant(0, 1, 1);
        });
        using var _ = f;
        // Two frames are far less than the normal duration, so full size can only come from the
        // curve.
        f.Host.Step(2);
        Assert.Equal(1f, a.popup!.localScale.X, 3);
    }

    [Theory]
    [InlineData(PanelAnim.AnimInType.FromLeft, -1, 0)]
    [InlineData(PanelAnim.AnimInType.FromRight, 1, 0)]
    [InlineData(PanelAnim.AnimInType.FromTop, 0, 1)]
    [InlineData(PanelAnim.AnimInType.FromBot, 0, -1)]
    public void WithoutAWindowThePanelSlidesInFromAWholeScreenAway(PanelAnim.AnimInType type, int sx, int sy)
    {
        // Clearing the window makes the animator move the panel's own root instead.
        var (f, p, _) = Open(a => { a.popup = null; a.animIn = type; a.animOut = PanelAnim.AnimOutType.ToBot; });
        using var _f = f;
        var root = p.root!.transform;
        var start = root.localPosition;
        // One axis sign is 0 in each case, so the root starts exactly one view width or height
        // away and is not shifted on the other axis.
        Assert.Equal(new Vector3(sx * f.Host.Context.ViewWidth, sy * f.Host.Context.ViewHeight, 0), start);
        f.Host.StepSeconds(0.4f);
        Assert.Equal(Vector3.Zero, root.localPosition);
        p.Close();
        f.Host.StepSeconds(0.4f);
        // The way out is shorter than the way in: the root stops a quarter of the view height
        // down, which is -250 for a view 1000 high, and then hides.
        Assert.Equal(-0.25f * f.Host.Context.ViewHeight, root.localPosition.Y, 2);
        Assert.False(p.gameObject.activeSelf);
    }

    [Fact]
    public void AFadeOutFadesTheGroupThenHides()
    {
        var (f, p, a) = Open(static a => { a.animIn = PanelAnim.AnimInType.FadeAlpha; a.animOut = PanelAnim.AnimOutType.FadeAlpha; });
        using var _ = f;
        Assert.Equal(0f, a.rootGraphic!.alpha);
        f.Host.StepSeconds(0.4f);
        Assert.Equal(1f, a.rootGraphic.alpha, 3);
        p.Close();
        f.Host.StepSeconds(0.2f);
        // Halfway through the fade the panel must still be active, or the fade would not be seen.
        Assert.True(p.gameObject.activeSelf);
        f.Host.StepSeconds(0.2f);
        Assert.False(p.gameObject.activeSelf);
    }

    [Fact]
    public void AFadeOutWithNoGroupToFadeHidesThePanelAtOnce()
    {
        // Without a group the fade has no target and no end to wait for, so Close has to hide the
        // panel itself.
        var (f, p, _) = Open(static a => { a.rootGraphic = null; a.animOut = PanelAnim.AnimOutType.FadeAlpha; });
        using var _f = f;
        p.Close();
        Assert.False(p.gameObject.activeSelf);
    }
}
