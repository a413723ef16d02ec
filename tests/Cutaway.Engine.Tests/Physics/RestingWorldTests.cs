/*
 * Lets two boxes fall asleep on the ground, stirs the world in one of five ways, and checks that
 * the stirred body moves while the other sleeps on. The body and its transform must also agree
 * afterwards, because a step that skips sleeping bodies could move one without writing the other.
 */
using Cutaway.Engine.Physics;

namespace Cutaway.Engine.Tests.Physics;

/// <summary>
/// A world where every body sleeps takes its steps without setting each body up again; whatever stirs
/// one of them must still move it and its transform.
/// </summary>
public class RestingWorldTests : PhysicsTest
{
    public enum Stir { Pushed, Impulse, Spun, Dropped, Teleported }

    [Theory]
    [InlineData(Stir.Pushed)]
    [InlineData(Stir.Impulse)]
    [InlineData(Stir.Spun)]
    [InlineData(Stir.Dropped)]
    [InlineData(Stir.Teleported)]
    public void A_world_at_rest_follows_whatever_stirs_it(Stir stir)
    {
        Ground();
        var left = Box(new Vector2(-2, 0.5f), Vector2.One, "Left");
        var right = Box(new Vector2(2, 0.5f), Vector2.One, "Right");
        Host.StepSeconds(2f);
        Assert.True(left.IsSleeping() && right.IsSleeping());
        // A few steps with everything asleep.
        Host.StepSeconds(0.2f);
        var before = right.transform.position;

        Rigidbody2D moved = right;
        switch (stir)
        {
            case Stir.Pushed: right.velocity = new Vector2(0, 5f); break;
            // An impulse is divided by the mass, so 5 × mass gives the same 5 m/s as the Pushed
            // case.
            case Stir.Impulse: right.AddForce(new Vector2(0, 5f * right.mass), ForceMode2D.Impulse); break;
            case Stir.Spun: right.angularVelocity = 720f; break;
            // These last two cases set the start position themselves, so they take the reference
            // pose again; otherwise the placing alone would pass for movement.
            case Stir.Dropped: moved = Box(new Vector2(0, 3f), Vector2.One, "Dropped"); before = moved.transform.position; break;
            case Stir.Teleported: right.transform.position = new Vector3(2, 3f, 0); before = right.transform.position; break;
        }
        // Just long enough for a fall to show: five steps of 0.02 s give 9.81 × 0.0004 ×
        // (1+2+3+4+5) ≈ 0.059, a little over the 0.05 asked for. For the spin, the quaternion's Z
        // is the sine of half the angle, so 0.05 means about 6°.
        Host.StepSeconds(0.1f);

        if (stir == Stir.Spun) Assert.True(MathF.Abs(moved.transform.rotation.Z) > 0.05f, "it turns");
        else Assert.True(Vector3.Distance(before, moved.transform.position) > 0.05f, $"{stir}: it moves from {before} to {moved.transform.position}");
        Assert.Equal(moved.position.X, moved.transform.position.X, 5);
        Assert.Equal(moved.position.Y, moved.transform.position.Y, 5);
        Assert.True(left.IsSleeping(), "the other stays asleep");
    }
}
