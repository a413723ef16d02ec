/*
 * Checks how a walker drives its navigation agent: starting walks, stopping distances, arrival
 * callbacks, idle switching, chasing and clean-up. Walker builds the object under test and Point
 * makes a target; a test then starts a walk with GoTo or SetDestination, steps the host for longer
 * than the walk needs, and looks at where he stopped. Callbacks write to the shared _calls list,
 * so both their number and their order can be compared. xUnit makes a new instance for each test,
 * which gives it its own host and an empty list.
 */
using Cutaway.Engine.Navigation;
using Cutaway.Engine.Tests.Support;
using Cutaway.Engine.Tweening;
using Cutaway.Game.Tests.App;

namespace Cutaway.Game.Tests.Gameplay.Navigation;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel, which matters here because the last
/// but one test captures the log.
/// </summary>
[Collection(nameof(LogCapture))]
public sealed class PWNavMeshAgentTests : IDisposable
{
    /// <summary>
    /// Far enough from the 0.1 of a snapped walk that the gap he leaves shows which distance was in
    /// force.
    /// </summary>
    const float AuthoredStop = 1f;
    readonly HeadlessHost _host = new() { FrameDelta = 1f / 64f };
    readonly List<string> _calls = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A walker as authored: its agent set up first, then the component that drives it.</summary>
    PWNavMeshAgent Walker(Vector3 at, bool disableWhenIdle = false, bool moving = false)
    {
        var life = _host.Context.Lifecycle;
        // The objects are added and their fields set between BeginBuild and EndBuild, so the
        // settings are in place when the build closes. The agent's stopping distance has to be set
        // in here to count as the authored one.
        life.BeginBuild();
        var go = new GameObject("walker");
        go.transform.position = at;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.speed = 2f;
        // With no acceleration he moves at the full 2 units per second from the first step, so
        // walking times follow from distance: 4 units take 2 s.
        agent.acceleration = 0f;
        agent.stoppingDistance = AuthoredStop;
        var walker = go.AddComponent<PWNavMeshAgent>();
        walker.disableAgentWhenIdle = disableWhenIdle;
        walker.movingTarget = moving;
        life.EndBuild();
        return walker;
    }

    static Transform Point(float x, float y)
    {
        var t = new GameObject($"point {x},{y}").transform;
        t.position = new Vector3(x, y, 0);
        return t;
    }

    static float Gap(PWNavMeshAgent w, Transform t) => Vector3.Distance(w.transform.position, t.position);

    [Fact]
    public void Its_agent_defaults_to_the_one_on_its_object_and_its_stopping_distance_is_kept()
    {
        var w = Walker(Vector3.Zero);
        Assert.Same(w.GetComponent<NavMeshAgent>(), w.agent);
        // Changed after the build on purpose: GoTo has to bring back the remembered 1, not adopt
        // the 3 it finds on the agent.
        w.agent!.stoppingDistance = 3f;
        w.GoTo(Point(5, 0), null, snapDestination: false);
        Assert.Equal(AuthoredStop, w.agent.stoppingDistance);
    }

    /// <summary>
    /// Stopping 1 short of a target 5 away is a walk of 4 units, or 2 s; snapping walks 4.9 units,
    /// or 2.45 s. Both end well inside the 4 s, and the time left over would show a second
    /// callback.
    /// </summary>
    [Theory]
    [InlineData(true, 0.1f)]
    [InlineData(false, AuthoredStop)]
    public void GoTo_arrives_at_the_stopping_distance_or_within_a_tenth_when_snapping_and_calls_back_once(bool snap, float expectedGap)
    {
        var w = Walker(Vector3.Zero);
        var target = Point(5, 0);
        // No real distance is negative, so a callback that never ran cannot pass for a correct
        // gap.
        float gapAtCall = -1, stopAtCall = -1;
        int calls = 0;
        w.GoTo(target, () => { calls++; gapAtCall = Gap(w, target); stopAtCall = w.agent!.stoppingDistance; }, snap);
        Assert.Equal(snap ? 0.1f : AuthoredStop, w.agent!.stoppingDistance);
        _host.StepSeconds(4f);
        Assert.Equal(1, calls);
        Assert.Equal(expectedGap, gapAtCall, 3);
        // By the time the callback runs the authored distance is back.
        Assert.Equal(AuthoredStop, stopAtCall);
        Assert.Equal(AuthoredStop, w.agent.stoppingDistance);
    }

    [Fact]
    public void After_a_snapped_walk_the_next_walk_stops_at_the_authored_distance_again()
    {
        var w = Walker(Vector3.Zero);
        w.GoTo(Point(5, 0), null, snapDestination: true);
        _host.StepSeconds(4f);
        var next = Point(5, 6);
        // SetDestination has no snap argument, so a 0.1 left over from the walk before would show
        // up here as too small a gap.
        w.SetDestination(next);
        _host.StepSeconds(5f);
        Assert.Equal(AuthoredStop, Gap(w, next), 3);
    }

    [Fact]
    public void A_second_GoTo_before_arrival_drops_the_first_callback()
    {
        var w = Walker(Vector3.Zero);
        w.GoTo(Point(6, 0), () => _calls.Add("first"), snapDestination: true);
        // After 1 s he is at x = 2, still 4 short of the first point. The second walk turns him
        // round to stop at x = −3, which takes 2.5 s more.
        _host.StepSeconds(1f);
        var second = Point(-4, 0);
        w.GoTo(second, () => _calls.Add("second"), snapDestination: false);
        Assert.Equal(AuthoredStop, w.agent!.stoppingDistance);
        _host.StepSeconds(8f);
        Assert.Equal(["second"], _calls);
        Assert.Equal(AuthoredStop, Gap(w, second), 3);
    }

    [Fact]
    public void A_callback_can_send_the_walker_on_and_the_chained_walk_snaps_and_calls_back_too()
    {
        var w = Walker(Vector3.Zero);
        var a = Point(4, 0);
        var b = Point(4, 5);
        float gapAtB = -1;
        w.GoTo(a, () =>
        {
            _calls.Add("a");
            // This GoTo runs while the first arrival is still being reported. Clearing listeners
            // or restoring the stopping distance after the callback would wipe out what the new
            // walk has just set, and "b" would be missing or the gap would be 1.
            w.GoTo(b, () => { _calls.Add("b"); gapAtB = Gap(w, b); }, snapDestination: true);
        }, snapDestination: true);
        _host.StepSeconds(8f);
        Assert.Equal(["a", "b"], _calls);
        Assert.True(gapAtB <= 0.1f + 1e-4f, $"stopped {gapAtB} from the second point");
        Assert.Equal(AuthoredStop, w.agent!.stoppingDistance);
    }

    [Fact]
    public void Standing_listeners_hear_every_arrival_until_a_GoTo_clears_them()
    {
        var w = Walker(Vector3.Zero);
        w.OnDestinationReach.AddListener(() => _calls.Add("standing"));
        w.SetDestination(Point(3, 0));
        _host.StepSeconds(2f);
        w.SetDestination(Point(-3, 0));
        _host.StepSeconds(4f);
        Assert.Equal(["standing", "standing"], _calls);
        // GoTo empties the listener list before adding its own callback, so the standing listener
        // is silent for this arrival and the list grows by "goto" alone.
        w.GoTo(Point(3, 0), () => _calls.Add("goto"), snapDestination: false);
        _host.StepSeconds(4f);
        Assert.Equal(["standing", "standing", "goto"], _calls);
    }

    /// <summary>
    /// Both ways to start a walk, because either has to switch a disabled agent back on.
    /// </summary>
    public static TheoryData<string> Restarts => new() { "SetDestination", "GoTo" };

    [Theory]
    [MemberData(nameof(Restarts))]
    public void Disabled_when_idle_the_agent_stays_off_after_arrival_until_the_next_walk(string restart)
    {
        var w = Walker(Vector3.Zero, disableWhenIdle: true);
        w.GoTo(Point(3, 0), () => _calls.Add("there"), snapDestination: false);
        _host.StepSeconds(2f);
        Assert.Equal(["there"], _calls);
        Assert.False(w.agent!.enabled);
        // A further second of idling shows that nothing switches the agent back on by itself.
        _host.StepSeconds(1f);
        Assert.False(w.agent.enabled);

        var next = Point(-3, 0);
        if (restart == "GoTo") w.GoTo(next, null, snapDestination: false);
        else w.SetDestination(next);
        Assert.True(w.agent.enabled);
        // The way back from x = 2 to x = −2 takes 2 s, so after half a second he is still walking
        // and must not be taken for idle.
        _host.StepSeconds(0.5f);
        Assert.True(w.agent.enabled);
        _host.StepSeconds(4f);
        Assert.Equal(AuthoredStop, Gap(w, next), 3);
        Assert.False(w.agent.enabled);
    }

    [Fact]
    public void Without_disabling_when_idle_the_agent_stays_on_after_arrival()
    {
        var w = Walker(Vector3.Zero);
        w.GoTo(Point(3, 0), null, snapDestination: false);
        _host.StepSeconds(2f);
        Assert.True(w.agent!.enabled);
        w.SetAgentEnable(false);
        Assert.False(w.agent.enabled);
        w.SetAgentEnable(true);
        Assert.True(w.agent.enabled);
    }

    [Fact]
    public void SetDestination_without_a_target_makes_its_own_position_the_destination()
    {
        var w = Walker(new Vector3(2, -1, 0));
        w.OnDestinationReach.AddListener(() => _calls.Add("here"));
        // Without a target he is at his destination already, so the very next step reports the
        // arrival. The second after it shows that it is reported once and not on each frame he
        // stands there.
        w.SetDestination(null);
        Assert.Equal(new Vector3(2, -1, 0), w.agent!.destination);
        _host.Step();
        Assert.Equal(["here"], _calls);
        _host.StepSeconds(1f);
        Assert.Equal(["here"], _calls);
        Assert.Equal(new Vector3(2, -1, 0), w.transform.position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_moving_target_is_chased_only_when_asked(bool moving)
    {
        var w = Walker(Vector3.Zero, moving: moving);
        var target = Point(4, 0);
        w.GoTo(target, () => _calls.Add("caught"), snapDestination: true);
        // He has covered 1 unit by the time the target moves. Chasing leaves him about 6.7 units
        // to go, under 3.5 s; otherwise he keeps to the point where the target stood when the walk
        // began.
        _host.StepSeconds(0.5f);
        target.position = new Vector3(4, 6, 0);
        _host.StepSeconds(8f);
        Assert.Equal(["caught"], _calls);
        var expected = moving ? new Vector3(4, 6, 0) : new Vector3(4, 0, 0);
        Assert.True(Vector3.Distance(w.transform.position, expected) <= 0.1f + 1e-4f, $"ended at {w.transform.position}");
    }

    [Fact]
    public void Speed_is_how_fast_the_agent_moves()
    {
        var w = Walker(Vector3.Zero);
        Assert.Equal(0f, w.Speed);
        w.GoTo(Point(0, 8), null, snapDestination: false);
        _host.Step();
        Assert.Equal(2f, w.Speed, 4);
        // He stops 1 short of the point 8 away: 7 units take 3.5 s, so he has been standing for a
        // while by now.
        _host.StepSeconds(5f);
        Assert.Equal(0f, w.Speed);
    }

    [Fact]
    public void Destroying_it_kills_the_tweens_aimed_at_it()
    {
        var w = Walker(Vector3.Zero);
        float value = 0;
        Tweens.To(() => value, v => value = v, 1f, 1f).SetTarget(w);
        // A quarter of the way through the one-second tween, so the value would go on changing
        // after the destroy if the tween lived on.
        _host.StepSeconds(0.25f);
        Assert.True(Tweens.IsTweening(w));
        EngineObject.Destroy(w.gameObject);
        _host.Step();
        Assert.False(Tweens.IsTweening(w));
        float at = value;
        _host.StepSeconds(1f);
        Assert.Equal(at, value);
    }

    [Fact]
    public void Without_an_agent_it_says_so_and_its_walks_do_nothing()
    {
        using var log = new LogCapture();
        var go = new GameObject("lonely");
        var w = go.AddComponent<PWNavMeshAgent>();
        // The three calls must get through without an agent and without throwing; the missing
        // agent is reported in the log under the object's name instead.
        w.GoTo(Point(3, 0), () => _calls.Add("never"), snapDestination: true);
        w.SetDestination(null);
        w.SetAgentEnable(true);
        _host.StepSeconds(1f);
        Assert.Empty(_calls);
        Assert.Equal(0f, w.Speed);
        Assert.Contains(log.Lines, l => l.Contains("lonely") && l.Contains("no navigation agent"));
    }

    [Fact]
    public void Walking_and_arriving_over_and_over_allocates_nothing()
    {
        var w = Walker(Vector3.Zero);
        var a = Point(3, 0);
        var b = Point(-3, 0);
        bool toB = true;
        Action onArrive = null!;
        // The delegate hands itself to the next GoTo, so one object serves all the walks and the
        // test adds no allocation of its own. It is declared as null first because the lambda
        // captures the variable.
        onArrive = () => { toB = !toB; w.GoTo(toB ? b : a, onArrive, snapDestination: false); };
        w.GoTo(b, onArrive, snapDestination: false);
        // A few round trips first, so the listener lists have their final size.
        _host.StepSeconds(12f);
        // A leg from x = 2 to x = −2 takes 2 s, or 128 frames, so the 256 frames measured take in
        // arrivals and restarts as well as plain walking.
        Assert.Equal(0, AllocationMeter.SteadyBytes(() => _host.Step(), 64 * 4));
    }
}
