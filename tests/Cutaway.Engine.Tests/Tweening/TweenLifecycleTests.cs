/*
 * Covers how tweens end, pause, restart and get reused, and what callbacks may do to the manager
 * while it is updating. The tests call a private TweenManager directly and advance it with the
 * Step extension, an eighth of a second per frame by default. Tweens are reached through their
 * handle, their target object or a string id, and the bulk calls return how many they affected.
 * Logged records callbacks as text, so order as well as occurrence can be compared. Only the
 * facade test touches the static TweenManager.Current.
 */
using Cutaway.Engine.Tweening;

namespace Cutaway.Engine.Tests.Tweening;

public class TweenLifecycleTests
{
    /// <summary>
    /// xUnit builds a new instance of the class per test case, so the manager, box and log start
    /// empty.
    /// </summary>
    readonly TweenManager _m = new();
    readonly Box _box = new();
    readonly List<string> _log = new();

    /// <summary>
    /// Hooks four callbacks that append "name:event" to the shared log. OnStart is left out, so
    /// expected lists don't contain it.
    /// </summary>
    TweenHandle Logged(Box box, string name, float end = 10f, float duration = 1f) =>
        _m.Value(box, end, duration)
            .OnUpdate(() => _log.Add(name + ":update"))
            .OnStepComplete(() => _log.Add(name + ":step"))
            .OnComplete(() => _log.Add(name + ":complete"))
            .OnKill(() => _log.Add(name + ":kill"));

    [Fact]
    public void KillStopsWhereItIsAndOnlyReportsTheKill()
    {
        var h = Logged(_box, "a");
        _m.Step(4);
        // Clearing removes the update entries of the first four frames, leaving only what the kill
        // itself reports.
        _log.Clear();
        Assert.Equal(1, _m.Kill(_box));
        Assert.Equal(new[] { "a:kill" }, _log);
        Assert.Equal(5f, _box.value, 4);
        Assert.False(h.IsActive);
        _m.Step(4);
        Assert.Equal(5f, _box.value, 4);
    }

    [Theory]
    [InlineData("complete")]
    [InlineData("kill-complete")]
    [InlineData("natural")]
    public void CompletingJumpsToTheEndThenReportsInOrder(string how)
    {
        Logged(_box, "a");
        _m.Step(2);
        _log.Clear();
        switch (how)
        {
            case "complete": _m.Complete(_box); break;
            case "kill-complete": _m.Kill(_box, complete: true); break;
            // Six frames lead from 0.25 to 1 second and log six updates. The first five are
            // dropped so that the last one, with its step, complete and kill, matches the two
            // forced endings.
            default: _m.Step(6); _log.RemoveRange(0, 5); break; // drop the five in-between updates
        }
        Assert.Equal(10f, _box.value);
        Assert.Equal(new[] { "a:update", "a:step", "a:complete", "a:kill" }, _log);
        Assert.False(_m.IsTweening(_box));
    }

    [Fact]
    public void CompletingWithoutCallbacksLandsSilently()
    {
        Logged(_box, "a");
        _m.Step(2);
        _log.Clear();
        // Silent completion still writes the end value and removes the tween, but suppresses the
        // kill notice along with the others.
        _m.Complete(_box, withCallbacks: false);
        Assert.Equal(10f, _box.value);
        Assert.Empty(_log);
        Assert.False(_m.IsTweening(_box));
    }

    [Fact]
    public void CompletingATweenStillInItsDelayReadsItsStartFirst()
    {
        _box.value = 2f;
        bool started = false;
        // A relative end needs the start value, which is normally read when the delay runs out.
        // Complete has to do that reading early: 2 + 4 = 6, where skipping it would land on 4.
        _m.Value(_box, 4f, 1f).SetDelay(5f).SetRelative().OnStart(() => started = true);
        _m.Complete(_box);
        Assert.True(started);
        Assert.Equal(6f, _box.value);
    }

    [Fact]
    public void KillByTargetLeavesOtherTargetsAlone()
    {
        var other = new Box();
        _m.Value(_box, 1f, 1f);
        _m.Value(_box, 1f, 1f);
        var kept = _m.Value(other, 1f, 1f);
        Assert.Equal(2, _m.Kill(_box));
        Assert.True(kept.IsActive);
        Assert.True(_m.IsTweening(other));
        Assert.False(_m.IsTweening(_box));
    }

    [Fact]
    public void TweensFinishingInTheSameFrameReportInTheOrderTheyWereMade()
    {
        // Tween b finishes one frame earlier and leaves a gap between a and c. Removing it must
        // not disturb creation order, and all of a's notices come before c's first.
        Logged(new Box(), "a", duration: 0.25f);
        Logged(new Box(), "b", duration: 0.125f);
        Logged(new Box(), "c", duration: 0.25f);
        _m.Step(1);
        _log.Clear();
        _m.Step(1);
        Assert.Equal(new[] { "a:update", "a:step", "a:complete", "a:kill", "c:update", "c:step", "c:complete", "c:kill" }, _log);
    }

    [Fact]
    public void IdsFindTweensAcrossTargets()
    {
        var a = new Box();
        var b = new Box();
        _m.Value(a, 1f, 1f).SetId("ToiletShake").Pause();
        _m.Value(b, 1f, 1f).SetId("ToiletShake").Pause();
        // The ten-second length keeps this tween alive past the steps below, so KillById still
        // finds it at the end.
        _m.Value(new Box(), 1f, 10f).SetId("Other");

        _m.Step(4);
        Assert.Equal(0f, a.value);
        Assert.Equal(2, _m.PlayById("ToiletShake"));
        _m.Step(4);
        Assert.Equal(0.5f, a.value, 4);
        Assert.Equal(0.5f, b.value, 4);

        Assert.Equal(2, _m.PauseById("ToiletShake"));
        _m.Step(4);
        Assert.Equal(0.5f, a.value, 4);

        // Completion works on paused tweens as well.
        Assert.Equal(2, _m.CompleteById("ToiletShake"));
        Assert.Equal(1f, b.value);
        Assert.Equal(1, _m.KillById("Other"));
        // The count falls at once, with no further Update needed to clear out finished or killed
        // tweens.
        Assert.Equal(0, _m.ActiveCount);
    }

    [Fact]
    public void PausingByTargetFreezesTheDelayToo()
    {
        _m.Value(_box, 1f, 1f).SetDelay(0.5f);
        _m.Pause(_box);
        // A full second passes while paused, twice the delay. Had the delay kept counting, the
        // tween would already move during the first four frames after Play.
        _m.Step(8);
        _m.Play(_box);
        _m.Step(4);
        Assert.Equal(0f, _box.value);
        _m.Step(4);
        Assert.Equal(0.5f, _box.value, 4);
    }

    [Fact]
    public void AKeptTweenCanBeRestarted()
    {
        // Without auto-kill a finished tween keeps its handle and id so that it can be restarted,
        // yet IsTweening no longer counts it.
        var h = _m.Value(_box, 1f, 1f).SetAutoKill(false).SetId("shake");
        _m.Step(8);
        Assert.True(h.IsComplete);
        Assert.False(_m.IsTweening(_box));
        Assert.Equal(1, _m.RestartById("shake"));
        Assert.True(h.IsPlaying);
        // Restarting writes the start value back immediately, before the next Update.
        Assert.Equal(0f, _box.value);
        _m.Step(4);
        Assert.Equal(0.5f, _box.value, 4);
    }

    [Fact]
    public void DelayedCallsFireOnceAfterTheirDelay()
    {
        int calls = 0;
        var h = _m.DelayedCall(0.5f, () => calls++);
        _m.Step(3);
        Assert.Equal(0, calls);
        _m.Step(1);
        Assert.Equal(1, calls);
        _m.Step(10);
        Assert.Equal(1, calls);
        Assert.False(h.IsActive);
    }

    /// <summary>
    /// Passing c.ShowWin as a method group makes the controller the delegate's Target, which is how
    /// Kill(c) and Complete(c) find the call without SetTarget. A lambda over a local would have a
    /// closure object there instead.
    /// </summary>
    sealed class Controller
    {
        public int shown;
        public void ShowWin() => shown++;
    }

    [Fact]
    public void KillingTheOwnerCancelsItsDelayedCall()
    {
        var c = new Controller();
        _m.DelayedCall(1.5f, c.ShowWin).SetUpdate(true);
        _m.Step(4);
        _m.Kill(c);
        // The call was due after twelve frames; 4 + 20 go well past that, so a call that survived
        // the kill would show up.
        _m.Step(20);
        Assert.Equal(0, c.shown);
    }

    [Fact]
    public void CompletingADelayedCallFiresItNowAndOnlyOnce()
    {
        var c = new Controller();
        _m.DelayedCall(1.5f, c.ShowWin).SetId("win");
        _m.CompleteById("win");
        Assert.Equal(1, c.shown);
        _m.Step(20);
        Assert.Equal(1, c.shown);

        _m.DelayedCall(1.5f, c.ShowWin);
        // The delayed action counts as a callback itself, so completing silently discards it and
        // the count stays at 1.
        _m.Complete(c, withCallbacks: false);
        Assert.Equal(1, c.shown);
    }

    [Fact]
    public void AStaleHandleCannotTouchTheTweenThatReusedItsObject()
    {
        var old = _m.Value(_box, 1f, 1f);
        old.Kill();
        _m.Step(1); // the dead tween is dropped and pooled here
        var other = new Box();
        var fresh = _m.Value(other, 5f, 1f);
        Assert.True(old.SharesObjectWith(fresh), "the pool should have handed the same object back");

        // Every operation through the old handle must be ignored, since its object now belongs to
        // another tween. If the 100 second delay got through, the new tween would still be at 0
        // below instead of half way to 5.
        old.Kill();
        old.Complete();
        old.SetDelay(100f).SetEase(Ease.InExpo).Pause();
        Assert.False(old.IsActive);
        Assert.Null(old.Target);

        _m.Step(4);
        Assert.True(fresh.IsPlaying);
        Assert.Equal(2.5f, other.value, 4);
    }

    [Fact]
    public void TheDefaultHandleIsHarmless()
    {
        TweenHandle none = default;
        // The callback throws, so the test fails if the empty handle ever runs it. Chained setters
        // have to keep returning a usable handle.
        none.SetLoops(3).OnComplete(() => throw new InvalidOperationException()).Kill();
        none.Complete();
        Assert.False(none.IsActive);
    }

    [Fact]
    public void ATweenStartedInACompletionCallbackStartsOnTheNextFrame()
    {
        var second = new Box();
        TweenHandle chained = default;
        // The second tween is made during the second frame's Update and must not share that
        // frame's time. Two later frames then give 0.25 of 0.5 seconds, one half.
        _m.Value(_box, 1f, 0.25f).OnComplete(() => chained = _m.Value(second, 1f, 0.5f));
        _m.Step(2);
        Assert.True(chained.IsActive);
        Assert.Equal(0f, second.value);
        _m.Step(2);
        Assert.Equal(0.5f, second.value, 4);
    }

    [Fact]
    public void ATweenMayRestartItsOwnTargetFromItsCompletion()
    {
        // The coin pulse pattern: on completion, kill the target's tweens and start a new one.
        int pulses = 0;
        void Pulse()
        {
            pulses++;
            // This kill reaches the box's tweens while the finishing one is still inside its
            // completion callback. Three one-frame tweens aim at 0, 1 and 2; the third completion
            // starts nothing, so the box rests at 2 with no tween left.
            _m.Kill(_box);
            if (pulses < 3) _m.Value(_box, pulses, 0.125f).OnComplete(Pulse);
        }
        _m.Value(_box, 0f, 0.125f).OnComplete(Pulse);
        _m.Step(10);
        Assert.Equal(3, pulses);
        Assert.Equal(2f, _box.value);
        Assert.Equal(0, _m.ActiveCount);
    }

    [Fact]
    public void KillingALaterTweenFromAnUpdateCallbackStopsItThisFrame()
    {
        var victim = new Box();
        // Tweens are advanced in creation order, so the kill comes before the victim's turn in the
        // very first frame and its value stays exactly 0.
        _m.Value(_box, 1f, 1f).OnUpdate(() => _m.Kill(victim));
        _m.Value(victim, 1f, 1f);
        _m.Step(4);
        Assert.Equal(0f, victim.value);
        Assert.Equal(0.5f, _box.value, 4);
    }

    [Fact]
    public void KillingEverythingFromACallbackIsSafe()
    {
        var boxes = new Box[5];
        for (int i = 0; i < boxes.Length; i++)
        {
            boxes[i] = new Box();
            _m.Value(boxes[i], 1f, 1f);
        }
        // This tween is last in order, so the five boxes have already moved by one frame, 0.125,
        // when KillAll runs. They must stop there, and the manager must still accept and run new
        // tweens afterwards.
        _m.Value(_box, 1f, 0.125f).OnComplete(() => _m.KillAll());
        _m.Step(3);
        Assert.Equal(0, _m.ActiveCount);
        Assert.All(boxes, b => Assert.Equal(0.125f, b.value, 4));
        _m.Value(_box, 5f, 0.125f);
        _m.Step(1);
        Assert.Equal(5f, _box.value);
    }

    [Fact]
    public void AnUpdateCalledFromACallbackIsIgnored()
    {
        // The nested ten-second step would finish the tween at once; 0.125 shows that only the
        // outer Update counted.
        _m.Value(_box, 1f, 1f).OnUpdate(() => _m.Update(10f, 10f));
        _m.Step(1);
        Assert.Equal(0.125f, _box.value, 4);
    }

    [Fact]
    public void TheFacadeUsesTheCurrentManagerAndSaysSoWhenThereIsNone()
    {
        // Current is static and outlives this test, so the previous value is put back in the
        // finally block even when an assertion fails.
        var previous = TweenManager.Current;
        try
        {
            TweenManager.Current = null;
            var ex = Assert.Throws<InvalidOperationException>(() => Tweens.Kill(_box));
            Assert.Contains("TweenManager.Current", ex.Message);

            TweenManager.Current = _m;
            float x = 0f;
            Tweens.To(() => x, v => x = v, 2f, 1f);
            _m.Step(4);
            Assert.Equal(1f, x, 4);
        }
        finally
        {
            TweenManager.Current = previous;
        }
    }
}
