/*
 * Tests when coroutines start, resume and stop. The routines belong to one PlainData behaviour,
 * and the constructor sets 0.01 s frames so that waits can be counted in frames. Mark is the usual
 * probe: it logs before and after a single wait, with the frame number on resuming. The other
 * tests use small local iterators for nesting, waiting on a handle, endless loops and failure.
 */
using System.Collections;

namespace Cutaway.Engine.Tests.Core;

public class RoutineTests : EngineTest
{
    readonly PlainData _owner;

    public RoutineTests()
    {
        Host.FrameDelta = 0.01f;
        _owner = new GameObject("owner").AddComponent<PlainData>();
    }

    /// <summary>
    /// A null wait means the next frame. The first entry is written inside StartCoroutine, so a log
    /// with one entry means the routine is still waiting.
    /// </summary>
    IEnumerator Mark(object? wait, List<string> log, string tag)
    {
        log.Add(tag + ":start");
        yield return wait;
        log.Add(tag + $":resumed@{Time.frameCount}");
    }

    [Fact]
    public void RoutineRunsAtOnceUpToItsFirstYieldAndResumesNextFrame()
    {
        var log = new List<string>();
        _owner.StartCoroutine(Mark(null, log, "a"));
        Assert.Equal(["a:start"], log);
        Host.Step();
        Assert.Equal(["a:start", "a:resumed@1"], log);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void ScaledWaitsStopWhenTimeScaleIsZeroButRealtimeWaitsRun(float scale, bool scaledFinishes)
    {
        Time.timeScale = scale;
        var log = new List<string>();
        _owner.StartCoroutine(Mark(new WaitForSeconds(0.1f), log, "scaled"));
        _owner.StartCoroutine(Mark(new WaitForSecondsRealtime(0.1f), log, "real"));
        // 0.15 s of frame time is enough for either 0.1 s wait, but at scale 0 game time stands
        // still and the scaled one can't finish.
        Host.StepSeconds(0.15f);
        Assert.Contains(log, l => l.StartsWith("real:resumed", System.StringComparison.Ordinal));
        Assert.Equal(scaledFinishes, log.Exists(l => l.StartsWith("scaled:resumed", System.StringComparison.Ordinal)));
    }

    [Fact]
    public void WaitForSecondsResumesOnTheFirstFramePastTheDelay()
    {
        var log = new List<string>();
        _owner.StartCoroutine(Mark(new WaitForSeconds(0.045f), log, "w"));
        // Four frames make 0.04 s, short of 0.045; the fifth reaches 0.05 and resumes the routine.
        Host.Step(4);
        Assert.Single(log);
        Host.Step();
        Assert.Equal("w:resumed@5", log[1]);
    }

    [Fact]
    public void FixedUpdateWaitResumesAfterAFixedStep()
    {
        var log = new List<string>();
        // With 0.005 s frames, three add up to 0.015 s and run no fixed step; the fourth reaches
        // 0.02 and runs one.
        Host.FrameDelta = 0.005f;
        _owner.StartCoroutine(Mark(new WaitForFixedUpdate(), log, "f"));
        Host.Step(3);
        Assert.Single(log);
        Host.Step();
        Assert.Equal("f:resumed@4", log[1]);
    }

    [Fact]
    public void ConditionWaitAndNestedRoutines()
    {
        var log = new List<string>();
        bool flag = false;
        IEnumerator Outer()
        {
            yield return new WaitUntil(() => flag);
            log.Add("after condition");
            // Yielding a bare iterator runs it as a nested routine, without a StartCoroutine call.
            yield return Inner();
            log.Add("after inner");
        }
        IEnumerator Inner()
        {
            log.Add("inner");
            yield return null;
        }
        _owner.StartCoroutine(Outer());
        Host.Step(3);
        Assert.Empty(log);
        flag = true;
        Host.Step();
        // The condition is seen and Inner runs to its first yield within the same frame.
        Assert.Equal(["after condition", "inner"], log);
        Host.Step();
        // Inner's end and the outer routine's next line also share a frame, so nesting adds no
        // extra delay.
        Assert.Equal(["after condition", "inner", "after inner"], log);
    }

    [Fact]
    public void WaitingOnAnotherRoutineResumesWhenItEnds()
    {
        var log = new List<string>();
        var inner = _owner.StartCoroutine(Mark(new WaitForSeconds(0.03f), log, "inner"));
        // Yielding a coroutine handle waits for that routine to end, without running it a second
        // time.
        IEnumerator Waiter() { yield return inner; log.Add("waiter done"); }
        _owner.StartCoroutine(Waiter());
        Host.StepSeconds(0.05f);
        Assert.Equal("waiter done", log[^1]);
    }

    [Fact]
    public void RoutinesStopWhenTheirObjectIsDeactivatedOrDestroyed()
    {
        int ticks = 0;
        IEnumerator Forever() { while (true) { ticks++; yield return null; } }
        var co = _owner.StartCoroutine(Forever());
        Host.Step(2);
        _owner.gameObject.SetActive(false);
        // Sampled after deactivation, so a single further tick would show.
        int before = ticks;
        Host.Step(3);
        Assert.Equal(before, ticks);
        // Deactivating ends the routine rather than pausing it, which is why a new one is started
        // below.
        Assert.False(co.isRunning);

        _owner.gameObject.SetActive(true);
        _owner.StartCoroutine(Forever());
        EngineObject.Destroy(_owner.gameObject);
        // Destroy completes at the end of this frame and the routine may still tick during it, so
        // the count is taken afterwards.
        Host.Step();
        before = ticks;
        Host.Step(3);
        Assert.Equal(before, ticks);
    }

    [Fact]
    public void StopCoroutineIsSafeOnFinishedAndNullHandles()
    {
        var co = _owner.StartCoroutine(Mark(null, new List<string>(), "x"));
        // The routine ends on the first step, so the handle is already finished when it is
        // stopped.
        Host.Step(2);
        _owner.StopCoroutine(co);
        _owner.StopCoroutine(null);
        Assert.False(co.isRunning);
    }

    [Fact]
    public void AFailingRoutineIsStoppedAndLoggedWithoutBreakingTheFrame()
    {
        IEnumerator Boom() { yield return null; throw new InvalidOperationException("boom"); }
        var co = _owner.StartCoroutine(Boom());
        // StartCoroutine runs as far as the yield and the throw comes during a step. If the
        // exception escaped Step, the test would fail here.
        Host.Step(2);
        Assert.False(co.isRunning);
    }
}
