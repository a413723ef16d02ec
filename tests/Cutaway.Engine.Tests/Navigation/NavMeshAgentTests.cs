/*
 * Drives a NavMeshAgent frame by frame and checks its path, speed, braking, stopping, turning and
 * allocations. Each test builds a walker with Agent, gives it a destination and steps the Host,
 * which moves it. The constructor fixes the frame at 1/64 second, so 64 steps are one second and
 * the expected positions follow from speed times time. Several checks read the agent between
 * setting a value and the next step, because that state must be right at once.
 */
using Cutaway.Engine.Navigation;
using Cutaway.Engine.Tests.Core;
using Cutaway.Engine.Tests.Support;

namespace Cutaway.Engine.Tests.Navigation;

public class NavMeshAgentTests : EngineTest
{
    // A power of two keeps the steps exact.
    public NavMeshAgentTests() => Host.FrameDelta = 1f / 64f;

    /// <summary>
    /// Acceleration 0 means full speed at once rather than no movement. The walker has no path
    /// until a test sets a destination.
    /// </summary>
    NavMeshAgent Agent(Vector3 at, float speed = 2f, float acceleration = 0f, float stoppingDistance = 0f)
    {
        var go = new GameObject("walker");
        go.transform.position = at;
        var a = go.AddComponent<NavMeshAgent>();
        a.speed = speed;
        a.acceleration = acceleration;
        a.stoppingDistance = stoppingDistance;
        return a;
    }

    public static TheoryData<float, float, float> Walks => new()
    {
        // speed, acceleration (0: none), stopping distance
        { 2f, 0f, 0f },
        { 2f, 0f, 1.5f },
        { 3.5f, 8f, 0f },
        { 3.5f, 8f, 0.5f },
        { 6f, 1f, 0.1f },
        { 40f, 0f, 0f }, // far more than the gap per frame
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Walks_the_straight_line_in_its_plane_and_stops_at_the_stopping_distance_without_overshooting(float speed, float acceleration, float stop)
    {
        var start = new Vector3(-3f, 1f, 2.5f);
        var goal = new Vector3(3f, -2f, -7f); // its depth is ignored: the agent keeps its own plane
        var a = Agent(start, speed, acceleration, stop);
        a.SetDestination(goal);
        Assert.False(a.pathPending);
        var flatGoal = new Vector3(goal.X, goal.Y, start.Z);
        // In the plane the gap is (6, -3), about 6.708; counting the depth as well would give
        // about 11.63.
        Assert.Equal(Vector3.Distance(start, flatGoal), a.remainingDistance, 4);

        var line = Vector3.Normalize(flatGoal - start);
        float last = float.MaxValue;
        // The && binds before the ||, so frame 0 runs although the velocity is still zero. After
        // that the loop ends when the agent stands still, or after 20 seconds.
        for (int frame = 0; frame < 64 * 20 && a.velocity != Vector3.Zero || frame == 0; frame++)
        {
            Host.Step();
            var p = a.transform.position;
            float d = Vector3.Distance(p, flatGoal);
            Assert.True(d <= last + 1e-4f, $"moved away from the goal at frame {frame}");
            // At speed 40 a frame covers 0.625, and 6.708 is ten such steps plus about 0.458, so
            // the last step must be cut short to pass here.
            Assert.True(d >= stop - 1e-4f, $"passed the stopping point at frame {frame}: {d}");
            Assert.Equal(start.Z, p.Z);
            // Never off the straight line.
            var off = (p - start) - Vector3.Dot(p - start, line) * line;
            // What remains of the offset after taking away its part along the line is the sideways
            // drift.
            Assert.True(off.Length() < 1e-3f, $"left the line by {off.Length()}");
            Assert.Equal(d, a.remainingDistance, 3);
            Assert.True(a.velocity.Length() <= speed + 1e-3f);
            last = d;
        }
        Assert.Equal(stop, Vector3.Distance(a.transform.position, flatGoal), 3);
        // No tolerance here: rounding in the last step must not leave the distance a hair above
        // the stopping distance, or a caller making this comparison would wait forever.
        Assert.True(a.remainingDistance <= a.stoppingDistance, "arrived but does not read as arrived");
        Assert.Equal(Vector3.Zero, a.velocity);
        // Arriving keeps the path; disabling the agent is what drops it in the test further down.
        Assert.True(a.hasPath);
    }

    [Fact]
    public void Without_acceleration_it_moves_at_full_speed_from_the_first_frame()
    {
        var a = Agent(Vector3.Zero, speed: 2f);
        a.SetDestination(new Vector3(10f, 0, 0));
        Host.Step();
        Assert.Equal(2f, a.velocity.Length(), 4);
        // With the step above this makes 64 frames, one second at 2 units per second.
        Host.Step(63);
        Assert.Equal(2f, a.transform.position.X, 3);
    }

    [Fact]
    public void With_acceleration_it_speeds_up_at_that_rate_and_brakes_before_the_goal()
    {
        var a = Agent(Vector3.Zero, speed: 4f, acceleration: 8f);
        a.SetDestination(new Vector3(10f, 0, 0));
        Host.Step();
        // One frame adds 8 / 64 = 0.125 units per second.
        Assert.Equal(8f / 64f, a.velocity.Length(), 4);
        Host.Step(31); // half a second: 4 units per second reached
        Assert.Equal(4f, a.velocity.Length(), 3);
        Assert.True(Host.StepUntil(() => a.transform.position.X > 9.5f, 5f));
        // If it slows at the same rate of 8, stopping from speed 4 takes 4² / (2 * 8) = 1 unit, so
        // at 9.5 it is well into braking.
        Assert.True(a.velocity.Length() < 4f, "no braking near the goal");
    }

    [Fact]
    public void The_destination_reads_back_and_a_destination_at_its_feet_means_already_there()
    {
        var a = Agent(new Vector3(1, 2, 0));
        Assert.False(a.hasPath);
        // Without a path the destination reads as the agent's own position.
        Assert.Equal(new Vector3(1, 2, 0), a.destination);
        a.destination = new Vector3(1, 2, 0);
        Assert.True(a.hasPath);
        Assert.Equal(0f, a.remainingDistance);
        Host.Step();
        Assert.Equal(new Vector3(1, 2, 0), a.transform.position);
        Assert.Equal(Vector3.Zero, a.velocity);
    }

    [Fact]
    public void Switching_it_off_stops_it_and_drops_the_path_and_it_stays_put_when_switched_on_again()
    {
        var a = Agent(Vector3.Zero, speed: 2f);
        a.SetDestination(new Vector3(10f, 0, 0));
        Host.Step(32);
        a.enabled = false;
        var at = a.transform.position;
        // Read with no step in between: disabling must clear velocity and path at once.
        Assert.Equal(Vector3.Zero, a.velocity);
        Assert.False(a.hasPath);
        Host.Step(32);
        Assert.Equal(at, a.transform.position);
        a.enabled = true;
        Host.Step(32);
        Assert.Equal(at, a.transform.position);
        a.SetDestination(new Vector3(10f, 0, 0));
        Host.Step(32);
        // Half a second at speed 2 is 1 unit; the new destination is needed because enabling alone
        // brings no path back.
        Assert.True(a.transform.position.X > at.X + 0.9f);
    }

    [Fact]
    public void A_stopped_agent_walks_again_when_the_destination_moves_away()
    {
        var a = Agent(Vector3.Zero, speed: 2f, stoppingDistance: 1f);
        a.SetDestination(new Vector3(2f, 0, 0));
        Host.StepSeconds(2f);
        Assert.Equal(1f, a.transform.position.X, 3);
        a.SetDestination(new Vector3(0, 4f, 0));
        // It stopped at (1, 0), so the gap to (0, 4) is the root of 1 + 16, known before any step.
        Assert.Equal(MathF.Sqrt(17f), a.remainingDistance, 3);
        Host.StepSeconds(4f);
        Assert.Equal(1f, Vector3.Distance(a.transform.position, new Vector3(0, 4f, 0)), 3);
    }

    [Fact]
    public void Setting_the_same_destination_every_frame_after_arrival_still_reads_as_arrived()
    {
        // A chased target that stands still: the destination is set again each frame.
        var a = Agent(new Vector3(0.3f, -0.7f, 0), speed: 3f, stoppingDistance: 0.1f);
        var goal = new Vector3(4.1f, 2.9f, 0);
        // The walk of about 5.13 units takes about 1.7 seconds at speed 3, so more than half of
        // these four seconds set the goal on an agent that already arrived.
        for (int i = 0; i < 64 * 4; i++)
        {
            a.SetDestination(goal);
            Host.Step();
        }
        Assert.True(a.remainingDistance <= a.stoppingDistance, $"{a.remainingDistance} left");
        a.SetDestination(goal);
        Assert.True(a.remainingDistance <= a.stoppingDistance);
    }

    [Theory]
    [InlineData(90f)]  // straight up: a quarter turn
    [InlineData(150f)] // nearly back: the long way round would be wrong
    [InlineData(-45f)]
    public void Turning_faces_its_local_x_where_it_walks_at_the_angular_speed(float heading)
    {
        var a = Agent(Vector3.Zero, speed: 1f);
        a.updateRotation = true;
        a.angularSpeed = 90f;
        var dir = new Vector3(MathF.Cos(heading * MathEx.Deg2Rad), MathF.Sin(heading * MathEx.Deg2Rad), 0);
        // Far enough that the agent is still walking, and so still has a direction to face, when
        // the test ends.
        a.SetDestination(dir * 100f);
        Host.Step(32); // half a second: at most 45 degrees
        var r = a.transform.right;
        float turned = MathF.Atan2(r.Y, r.X) * MathEx.Rad2Deg;
        // Headings 90 and 150 are both caught at 45 degrees, while -45 is just reached.
        Assert.Equal(MathF.Sign(heading) * MathF.Min(45f, MathF.Abs(heading)), turned, 1);
        // Two more seconds allow 180 degrees, enough for the 105 that heading 150 still lacks.
        Host.Step(64 * 2);
        r = a.transform.right;
        // DeltaAngle compares across the wrap at 180 degrees, where plain subtraction could be off
        // by a full turn.
        Assert.Equal(0f, MathEx.DeltaAngle(MathF.Atan2(r.Y, r.X) * MathEx.Rad2Deg, heading), 1);
    }

    [Fact]
    public void Without_turning_the_rotation_is_left_alone()
    {
        var a = Agent(Vector3.Zero, speed: 1f);
        a.transform.rotation = MathEx.Euler(0, 0, 30f);
        a.SetDestination(new Vector3(0, -5f, 0));
        Host.Step(64);
        Assert.Equal(30f, a.transform.eulerAngles.Z, 2);
    }

    [Fact]
    public void Walking_allocates_nothing()
    {
        var a = Agent(Vector3.Zero, speed: 0.5f, acceleration: 4f);
        a.updateRotation = true;
        a.SetDestination(new Vector3(500f, 3f, 0));
        // Speed 0.5 is reached after 8 frames at acceleration 4, so start-up work and speeding up
        // stay out of the measurement. The goal is too far to be reached during it.
        Host.Step(10);
        Assert.Equal(0, AllocationMeter.SteadyBytes(() => Host.Step(), 300));
    }
}
