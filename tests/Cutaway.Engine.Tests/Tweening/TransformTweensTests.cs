/*
 * Drives transform tweens through the frame loop of a HeadlessHost instead of calling the
 * manager's Update directly. The constructor installs a TweenManager in the host's context, Step
 * and StepSeconds advance the game clock, and Dispose releases the host. Transform tweens and the
 * Tweens facade find the manager through the static TweenManager.Current, so the install has to
 * come before any tween is made.
 */
using Cutaway.Engine.Hosting;
using Cutaway.Engine.Tweening;

namespace Cutaway.Engine.Tests.Tweening;

/// <summary>Tweens inside a real game loop: installed in the context, ticked after the routines.</summary>
public sealed class TransformTweensTests : IDisposable
{
    /// <summary>
    /// A sixteenth of a second is exact in binary, so summed frame times carry no error and whole
    /// vectors can be compared without a tolerance.
    /// </summary>
    readonly HeadlessHost _host = new() { FrameDelta = 0.0625f };
    readonly TweenManager _tweens;

    public TransformTweensTests() => _tweens = TweenManager.Install(_host.Context);

    public void Dispose() => _host.Dispose();

    // Steps in eighths of a second (two frames each; the clock clamps a frame to a tenth).
    void Step(int eighths) => _host.Step(eighths * 2);

    [Fact]
    public void InstallingGivesTheGameOneManagerThatTheFacadeFinds()
    {
        Assert.Same(_tweens, TweenManager.Install(_host.Context));
        Assert.Same(_tweens, TweenManager.Current);
        // A second frame system for the same manager would advance its tweens twice per frame.
        Assert.Single(_host.Context.FrameSystems, s => s is TweenFrameSystem);
    }

    [Fact]
    public void MovesRunWithTheGameLoop()
    {
        var t = new GameObject("coin").transform;
        t.TweenMove(new Vector3(4f, 8f, 0f), 1f);
        Step(4);
        Assert.Equal(new Vector3(2f, 4f, 0f), t.position);
        Step(4);
        Assert.Equal(new Vector3(4f, 8f, 0f), t.position);
    }

    [Fact]
    public void SingleAxisMovesLeaveTheOtherAxesAlone()
    {
        var parent = new GameObject("parent").transform;
        parent.position = new Vector3(10f, 0f, 0f);
        var t = new GameObject("hand").transform;
        t.SetParent(parent, worldPositionStays: false);
        t.localPosition = new Vector3(1f, 2f, 3f);

        // Both tweens run on one transform at once, so each may write only its own axis; writing
        // back a whole remembered vector would undo the other. World X 20 under a parent at 10
        // gives local X 10, while local Y goes to 0 and Z stays 3.
        t.TweenLocalMoveY(0f, 1f);
        t.TweenMoveX(20f, 1f);
        Step(8);
        Assert.Equal(new Vector3(10f, 0f, 3f), t.localPosition);
        Assert.Equal(20f, t.position.X, 4);
    }

    [Fact]
    public void ScalesAndPunchesEndWhereTheyShould()
    {
        var t = new GameObject("button").transform;
        t.TweenScale(0.95f, 0.25f);
        Step(2);
        Assert.Equal(new Vector3(0.95f), t.localScale);

        // The punch returns to the scale it found, 0.95, not to 1. One eighth lands inside the
        // swing and three more reach its full half second.
        t.TweenPunchScale(new Vector3(0.1f), 0.5f, vibrato: 3);
        Step(1);
        Assert.NotEqual(new Vector3(0.95f), t.localScale);
        Step(3);
        Assert.Equal(new Vector3(0.95f), t.localScale);
    }

    [Fact]
    public void AWheelSpunToALargeNegativeAngleTurnsAllButOneOfItsWholeTurns()
    {
        var wheel = new GameObject("spin").transform;
        wheel.localEulerAngles = new Vector3(0f, 0f, 100f);
        // The target is -45 * 43 = -1935. From 100 the wheel ends at -1575, one turn short of
        // that, and so travels 1675 degrees to rest at 225.
        const int slot = 3, turns = 5;
        float travelled = 0f, last = 100f;
        wheel.TweenLocalRotate(new Vector3(0f, 0f, -45f * (slot + 8 * turns)), 5f).SetEase(Ease.OutQuad)
            .OnUpdate(() =>
            {
                float z = wheel.localEulerAngles.Z;
                // Wrapping the difference into -180 to 180 survives the jump at 0: from 10 to 350
                // counts as 20, not -340. It needs less than half a turn per frame; the fastest
                // here is about 42 degrees.
                travelled += AngleMath.Repeat(last - z + 180f, 360f) - 180f; // clockwise is positive
                last = z;
            });
        _host.StepSeconds(5f);
        Assert.Equal(360f * (turns - 1) + 45f * slot + 100f, travelled, 1);
        Assert.Equal(AngleMath.Repeat(-45f * slot, 360f), wheel.localEulerAngles.Z, 2);
    }

    [Fact]
    public void UnscaledTweensAndDelayedCallsIgnoreATimeScaleOfZero()
    {
        var panel = new GameObject("panel").transform;
        var world = new GameObject("world").transform;
        bool shown = false;
        panel.TweenScale(2f, 1f).SetUpdate(true);
        world.TweenScale(2f, 1f);
        Tweens.DelayedCall(0.5f, () => shown = true).SetUpdate(true);

        // Only the scaled clock stops. Four eighths of unscaled time take the panel half way from
        // 1 to 2 and just reach the delayed call.
        _host.Context.Clock.timeScale = 0f;
        Step(4);
        Assert.True(shown);
        Assert.Equal(new Vector3(1.5f), panel.localScale);
        Assert.Equal(Vector3.One, world.localScale);
    }

    [Fact]
    public void KillingByTransformStopsItsTweens()
    {
        var t = new GameObject("hand").transform;
        t.TweenMove(new Vector3(8f, 0f, 0f), 1f);
        t.TweenScale(3f, 1f);
        Step(4);
        // Kill returns how many tweens it stopped and leaves values where they are: X stays at 4,
        // half way to 8.
        Assert.Equal(2, Tweens.Kill(t));
        Step(4);
        Assert.Equal(4f, t.position.X, 4);
        Assert.False(Tweens.IsTweening(t));
    }

    [Fact]
    public void ATweenOfADestroyedObjectDiesQuietly()
    {
        var go = new GameObject("coin");
        bool completed = false, killed = false;
        go.transform.TweenScale(0f, 1f).OnComplete(() => completed = true).OnKill(() => killed = true);
        Step(2);
        EngineObject.Destroy(go);
        // Only six more eighths were needed to finish, so a surviving tween would have set
        // completed. Destruction drops the tween without even the kill notice.
        Step(10);
        Assert.False(completed);
        Assert.False(killed);
        Assert.Equal(0, _tweens.ActiveCount);
    }
}
