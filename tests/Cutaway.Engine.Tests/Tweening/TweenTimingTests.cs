/*
 * Checks how elapsed time becomes a position in a tween: delay, easing, loops, speed-based length,
 * relative ends and the choice of scaled or unscaled time. Tests build tweens on a Box, advance
 * the manager by Step or by Update(scaled, unscaled), and then read the value written back. Most
 * step lengths are powers of two, so delays and runs end exactly on a frame boundary. Start values
 * are read when a tween begins to run, not when it is created, and several tests depend on that.
 */
using Cutaway.Engine.Tweening;

namespace Cutaway.Engine.Tests.Tweening;

public class TweenTimingTests
{
    readonly TweenManager _m = new();
    readonly Box _box = new();

    [Theory]
    [InlineData(1, 2.5f)]
    [InlineData(2, 5f)]
    [InlineData(3, 7.5f)]
    [InlineData(4, 10f)]
    [InlineData(9, 10f)]
    public void ALinearTweenMovesInEqualSteps(int frames, float expected)
    {
        // Four quarter-second frames finish the run; the nine-frame case shows that later updates
        // don't carry the value past its end.
        _m.Value(_box, 10f, 1f).SetEase(Ease.Linear);
        _m.Step(frames, 0.25f);
        Assert.Equal(expected, _box.value, 4);
    }

    [Fact]
    public void TheEaseShapesTheRun()
    {
        _m.Value(_box, 1f, 1f).SetEase(Ease.InQuad);
        _m.Step(2, 0.25f);
        Assert.Equal(0.25f, _box.value, 4);
    }

    [Theory]
    [InlineData(0.5f, 0.25f, 0f)]   // still waiting
    [InlineData(0.5f, 0.5f, 0f)]    // waited exactly, not yet moved
    [InlineData(0.5f, 1.0f, 5f)]    // half way through the run
    [InlineData(0.5f, 1.5f, 10f)]
    [InlineData(0f, 0.5f, 5f)]
    public void ADelayHoldsTheStart(float delay, float elapsed, float expected)
    {
        _m.Value(_box, 10f, 1f).SetDelay(delay);
        // The elapsed times are whole multiples of an eighth, so the cast cuts nothing off: 1.0
        // gives eight frames, four of delay and four of movement.
        _m.Step((int)(elapsed / 0.125f));
        Assert.Equal(expected, _box.value, 4);
    }

    [Fact]
    public void TheStartValueIsReadWhenTheDelayEnds()
    {
        _m.Value(_box, 10f, 1f).SetDelay(0.5f);
        _m.Step(2);
        // Changing the box during the delay moves the start: 6 + (10 - 6) * 0.5 = 8. A start read
        // at creation would give 5.
        _box.value = 6f; // moved by someone else while the tween waits
        _m.Step(2);      // delay over
        _m.Step(4);      // half of the run
        Assert.Equal(8f, _box.value, 4);
    }

    [Fact]
    public void OnStartFiresOnceWhenTheDelayEnds()
    {
        int starts = 0;
        _m.Value(_box, 1f, 0.25f).SetDelay(0.25f).SetLoops(3).OnStart(() => starts++);
        _m.Step(1);
        Assert.Equal(0, starts);
        _m.Step(2);
        Assert.Equal(1, starts);
        // The delay and three runs take eight frames in all, so these ten extra frames pass both
        // loop boundaries without a second start notice.
        _m.Step(10);
        Assert.Equal(1, starts);
    }

    /// <summary>
    /// In a Yoyo the second run goes backwards, so 1.25 seconds reads 0.75. At exactly 3 seconds a
    /// Restart loop must show the end of its last run, not the beginning of a fourth, and the
    /// handle goes inactive.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 0.5f, 0.5f)]
    [InlineData(LoopType.Restart, 1.25f, 0.25f)]
    [InlineData(LoopType.Restart, 2.75f, 0.75f)]
    [InlineData(LoopType.Restart, 3.0f, 1f)]
    [InlineData(LoopType.Yoyo, 0.5f, 0.5f)]
    [InlineData(LoopType.Yoyo, 1.25f, 0.75f)]
    [InlineData(LoopType.Yoyo, 2.25f, 0.25f)]
    [InlineData(LoopType.Yoyo, 3.0f, 1f)]   // odd number of runs ends at the end
    public void ThreeLoops(LoopType type, float elapsed, float expected)
    {
        var h = _m.Value(_box, 1f, 1f).SetLoops(3, type);
        _m.Step((int)(elapsed / 0.125f));
        Assert.Equal(expected, _box.value, 4);
        Assert.Equal(elapsed >= 3f, !h.IsActive);
    }

    [Fact]
    public void AYoyoWithAnEvenNumberOfRunsEndsBackAtTheStart()
    {
        _box.value = 1f;
        int steps = 0, completes = 0;
        _m.Value(_box, 1.1f, 0.1f).SetLoops(2, LoopType.Yoyo)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);
        // Two runs of 0.1 seconds fit in these 0.25 seconds, and no single frame crosses both run
        // ends, so both step notices are seen.
        _m.Step(4, 0.0625f);
        Assert.Equal(1f, _box.value, 5);
        Assert.Equal(2, steps);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void AStepLongerThanSeveralRunsLandsInTheRightRun()
    {
        int steps = 0;
        _m.Value(_box, 1f, 1f).SetLoops(4, LoopType.Yoyo).OnStepComplete(() => steps++);
        // One update crosses two run ends, at 1 and 2 seconds, and stops a quarter into the third
        // run.
        _m.Update(2.25f, 2.25f);
        Assert.Equal(0.25f, _box.value, 4); // third run goes forwards again
        Assert.Equal(1, steps);             // one frame, one step notice
    }

    [Fact]
    public void EndlessLoopsNeverComplete()
    {
        bool completed = false;
        var h = _m.Value(_box, -1f, 0.5f).SetLoops(-1).OnComplete(() => completed = true);
        // A hundred seconds cover about two hundred runs; the range check catches a value drifting
        // out of its loop.
        _m.Step(1000, 0.1f);
        Assert.True(h.IsPlaying);
        Assert.False(completed);
        Assert.InRange(_box.value, -1f, 0f);
    }

    [Fact]
    public void OnlyTheFirstRunWaitsForTheDelay()
    {
        _m.Value(_box, 1f, 1f).SetDelay(1f).SetLoops(2);
        _m.Step(8 + 8 + 4); // delay, first run, half of the second
        Assert.Equal(0.5f, _box.value, 4);
    }

    [Theory]
    [InlineData(0f, 10f, 5f, 2f)]
    [InlineData(4f, -6f, 2.5f, 4f)]
    [InlineData(3f, 3f, 1f, 0f)]
    public void SpeedBasedTweensTakeDistanceOverSpeed(float from, float to, float speed, float expectedSeconds)
    {
        _box.value = from;
        // With SetSpeedBased the last argument is units per second instead of a duration. The
        // length is distance over speed, 10 / 5 = 2 seconds, and is known only after the first
        // step has read the start.
        var h = _m.Value(_box, to, speed).SetSpeedBased();
        _m.Step(1);
        // With no distance to cover the length is zero: the tween finishes in its first step, and
        // the formula below would divide by zero.
        if (expectedSeconds > 0f)
        {
            Assert.Equal(expectedSeconds, h.Duration, 4);
            Assert.Equal(from + (to - from) * 0.125f / expectedSeconds, _box.value, 4);
            _m.Step((int)(expectedSeconds / 0.125f));
        }
        Assert.False(h.IsActive);
        Assert.Equal(to, _box.value, 4);
    }

    [Fact]
    public void SpeedBasedVectorsUseTheStraightDistance()
    {
        _box.position = new Vector3(0f, 0f, 0f);
        // The straight distance of (3, 4, 0) is 5, so at 2.5 units per second the tween takes 2
        // seconds.
        var h = _m.To(_box, Box.GetPosition, Box.SetPosition, new Vector3(3f, 4f, 0f), 2.5f).SetSpeedBased();
        _m.Step(1);
        Assert.Equal(2f, h.Duration, 4);
    }

    [Fact]
    public void RelativeTweensAddTheirEndToTheStart()
    {
        _box.value = 3f;
        _box.position = new Vector3(1f, 1f, 1f);
        _m.Value(_box, 2f, 1f).SetRelative();
        _m.To(_box, Box.GetPosition, Box.SetPosition, new Vector3(0f, -2f, 0f), 1f).SetRelative();
        _m.Step(8);
        Assert.Equal(5f, _box.value, 4);
        Assert.Equal(new Vector3(1f, -1f, 1f), _box.position);
    }

    [Fact]
    public void UnscaledTweensRunWhileTimeIsStopped()
    {
        var paused = new Box();
        var ui = new Box();
        bool called = false;
        _m.Value(paused, 1f, 1f);
        _m.Value(ui, 1f, 1f).SetUpdate(true);
        _m.DelayedCall(0.5f, () => called = true).SetUpdate(true);
        for (int i = 0; i < 4; i++) _m.Update(0f, 0.125f); // time scale 0
        Assert.Equal(0f, paused.value);
        Assert.Equal(0.5f, ui.value, 4);
        Assert.True(called);
    }

    [Fact]
    public void AZeroLengthTweenLandsOnTheFirstUpdate()
    {
        bool done = false;
        _m.Value(_box, 4f, 0f).OnComplete(() => done = true);
        // Creating the tween writes nothing, even at zero length. The first Update lands it, and
        // that update needs no elapsed time.
        Assert.Equal(0f, _box.value);
        _m.Update(0f, 0f);
        Assert.Equal(4f, _box.value);
        Assert.True(done);
    }

    [Fact]
    public void BadTimeStepsCountAsZero()
    {
        _m.Value(_box, 1f, 1f);
        // Update takes scaled time first, then unscaled. A NaN added to the tween's clock would
        // stay there and spoil the later steps, so the last assertion also proves that the clock
        // is intact.
        _m.Update(float.NaN, float.PositiveInfinity);
        _m.Update(-5f, -5f);
        Assert.Equal(0f, _box.value);
        _m.Step(4);
        Assert.Equal(0.5f, _box.value, 4);
    }

    [Fact]
    public void ACurveEasesTheTween()
    {
        // The curve is read by progress from 0 to 1, not by seconds. Half a second of two is 0.25,
        // where the smooth curve gives 3 * 0.0625 - 2 * 0.015625 = 0.15625, times 10.
        _m.Value(_box, 10f, 2f).SetEase(AnimationCurve.EaseInOut(0f, 0f, 1f, 1f));
        _m.Step(4);
        Assert.Equal(1.5625f, _box.value, 4);
        _m.Step(4);
        Assert.Equal(5f, _box.value, 4);
    }

    [Fact]
    public void NewTweensTakeTheManagersDefaultEase()
    {
        _m.DefaultEase = Ease.OutQuad;
        _m.Value(_box, 1f, 1f);
        var other = new Box();
        // Setting Unset explicitly also resolves to the manager's default: OutQuad at one half is
        // 0.75, where linear would give 0.5.
        _m.Value(other, 1f, 1f).SetEase(Ease.Unset);
        _m.Step(4);
        Assert.Equal(0.75f, _box.value, 4);
        Assert.Equal(0.75f, other.value, 4);
    }
}
