/*
 * Checks that a HingeJoint2D holds its pin, stops at its limits and cleans up after itself. Plank
 * builds the one scene these tests use, and each test then steps the Host and reads the joint's
 * angle, the body's position or the world's body count.
 */
using Cutaway.Engine.Physics;

namespace Cutaway.Engine.Tests.Physics;

public class HingeJointTests : PhysicsTest
{
    /// <summary>A 2 m plank pinned at one end, held level and let go.</summary>
    Rigidbody2D Plank(out HingeJoint2D hinge, bool limits = false, float lower = 0f, float upper = 0f)
    {
        var go = new GameObject("Plank");
        go.transform.position = new Vector3(1, 3, 0);
        var rb = go.AddComponent<Rigidbody2D>();
        go.AddComponent<BoxCollider2D>().size = new Vector2(2f, 0.2f);
        hinge = go.AddComponent<HingeJoint2D>();
        // Given in the plank's own space: its centre is at x = 1, so the pin lies at (0, 3) in the
        // world.
        hinge.anchor = new Vector2(-1f, 0f);
        hinge.useLimits = limits;
        hinge.lowerAngle = lower;
        hinge.upperAngle = upper;
        return rb;
    }

    [Fact]
    public void A_pinned_plank_swings_about_its_pin_and_its_pin_stays_put()
    {
        var rb = Plank(out var hinge);
        rb.angularDrag = 2f; // so it comes to rest hanging within the test
        Assert.Equal(new Vector2(0, 3), hinge.worldAnchor);

        Host.StepSeconds(0.4f);
        // Angles start at 0 with the plank level, and falling turns it clockwise, which counts as
        // negative.
        Assert.True(hinge.jointAngle < -20f, $"it swung down (now at {hinge.jointAngle}°)");
        Assert.True(Vector2.Distance(hinge.worldAnchor, new Vector2(0, 3)) < 0.02f, $"the pin moved to {hinge.worldAnchor}");
        // Its centre stays a metre from the pin however it swings.
        Assert.Equal(1f, Vector2.Distance(rb.position, new Vector2(0, 3)), 1);

        Host.StepSeconds(20f);
        // Hanging straight down is -90 degrees, with the centre one metre below the pin at y = 2.
        Assert.InRange(hinge.jointAngle, -92f, -88f);
        Assert.InRange(rb.position.Y, 1.95f, 2.05f);
    }

    /// <summary>
    /// Gravity only drives the angle down, so the lower limit is the one that holds; a lower limit
    /// of 0 keeps the plank level.
    /// </summary>
    [Theory]
    [InlineData(-30f, 10f, -30f)]
    [InlineData(-60f, 0f, -60f)]
    [InlineData(0f, 45f, 0f)]
    public void Limits_stop_the_swing_where_they_say(float lower, float upper, float expected)
    {
        Plank(out var hinge, limits: true, lower, upper);
        Host.StepSeconds(3f);
        Assert.InRange(hinge.jointAngle, expected - 2f, expected + 2f);
    }

    [Fact]
    public void A_disabled_hinge_lets_the_plank_fall_free_and_leaves_no_pin_behind()
    {
        var rb = Plank(out var hinge);
        Host.Step();
        Assert.True(hinge.isConnected);
        int bodies = Physics2D.GetWorld(rb.gameObject.scene).bodyCount;
        hinge.enabled = false;
        // The hinge keeps an extra body in the world for its pin, and disabling must remove it at
        // once, before any step.
        Assert.Equal(bodies - 1, Physics2D.GetWorld(rb.gameObject.scene).bodyCount);
        Host.StepSeconds(0.5f);
        Assert.True(rb.position.Y < 2f, $"it fell (centre at {rb.position})");
        Assert.False(hinge.isConnected);
    }

    [Fact]
    public void Destroying_the_body_first_takes_the_hinge_with_it()
    {
        var rb = Plank(out var hinge);
        EngineObject.Destroy(rb.gameObject);
        Host.Step();
        Assert.False(hinge.isConnected);
        // Zero means the pin's body went along with the plank's.
        Assert.Equal(0, Physics2D.GetWorld(rb.gameObject.scene).bodyCount);
    }
}
