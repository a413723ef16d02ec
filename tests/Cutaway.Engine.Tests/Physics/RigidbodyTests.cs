/*
 * Exercises Rigidbody2D through whole game frames: falling and sleeping, mass and centre of mass,
 * kinematic motion, teleporting, interpolation, removal, and the sweeping of fast bodies. Most
 * tests build a small scene with the base class's helpers, let the host step for a set time, and
 * compare the transform or body with a figure worked out by hand. PoseProbe, at the end, records
 * the distance between transform and body in each phase of a frame for the interpolation test.
 */
using Cutaway.Engine.Physics;

using Cutaway.Engine.Tests.Support;

namespace Cutaway.Engine.Tests.Physics;

public class RigidbodyTests : PhysicsTest
{
    [Fact]
    public void A_body_falls_under_gravity_and_comes_to_rest_on_the_ground()
    {
        Ground();
        var box = Box(new Vector2(0, 5), Vector2.One);

        Host.StepSeconds(0.5f);
        // Free fall: 0.5 g t² after half a second (the semi-implicit solver runs a step ahead).
        float fallen = 5f - box.transform.position.Y;
        // In 25 steps of 0.02 s the solver falls 9.81 × 0.0004 × 325 ≈ 1.275, where the exact
        // formula gives 1.226; the range admits both.
        Assert.InRange(fallen, 1.20f, 1.30f);

        Host.StepSeconds(3f);
        Assert.Equal(0.5f, box.transform.position.Y, 1);
        // The ideal height is 0.5, half the box; the small margin leaves room for the solver's
        // contact tolerance.
        Assert.InRange(box.transform.position.Y, 0.49f, 0.53f);
        Assert.True(box.velocity.Length() < 0.01f);
        Assert.Equal(box.position.Y, box.transform.position.Y, 5);
        Assert.True(box.IsSleeping(), "a resting body goes to sleep");
    }

    /// <summary>
    /// The box is 1 wide and 3 high, so it tips once its centre of mass passes over the lower
    /// corner. At -1.3 the centre is 0.2 above the base and the limit is atan(0.5 / 0.2) ≈ 68°; at
    /// 1.3 it is 2.8 above and the limit is atan(0.5 / 2.8) ≈ 10°. The starting tilt of 25° lies
    /// between the two.
    /// </summary>
    [Theory]
    [InlineData(-1.3f, true)]
    [InlineData(1.3f, false)]
    public void A_tall_box_with_a_low_centre_of_mass_rights_itself_and_a_high_one_tips_over(float comY, bool rightsItself)
    {
        Ground();
        // Centre of mass set before the collider exists: it must survive the fixture being added.
        var go = new GameObject("Tall");
        // Tilted by 25°, the lowest corner is 1.5·cos 25° + 0.5·sin 25° ≈ 1.57 below the middle,
        // so at 1.6 the box starts just clear of the ground.
        go.transform.position = new Vector3(0, 1.6f, 0);
        go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 25f * MathEx.Deg2Rad);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.centerOfMass = new Vector2(0, comY);
        go.AddComponent<BoxCollider2D>().size = new Vector2(1, 3);
        Host.Step();
        rb.angularVelocity = 30f; // and a push the same way

        Host.StepSeconds(5f);

        float angle = MathF.Abs(ZAngle(go.transform));
        // The value set before the collider came must still be there after five seconds of
        // simulation.
        Assert.Equal(comY, rb.centerOfMass.Y, 3);
        if (rightsItself) Assert.True(angle < 3f, $"ended at {angle}°");
        else Assert.True(angle > 80f, $"ended at {angle}°");
    }

    [Fact]
    public void Frozen_rotation_keeps_the_body_upright_and_keeps_its_centre_of_mass()
    {
        Ground();
        var rb = Box(new Vector2(0, 1.6f), new Vector2(1, 3), angleDeg: 0f);
        rb.centerOfMass = new Vector2(0.4f, 1f);
        rb.freezeRotation = true;
        Host.Step();
        // The impulse acts 1.5 above the centre of mass, so it has a lever arm and would spin a
        // body that is free to turn.
        rb.AddForceAtPosition(new Vector2(300, 0), rb.worldCenterOfMass + new Vector2(0, 1.5f), ForceMode2D.Impulse);

        Host.StepSeconds(2f);

        Assert.Equal(0f, ZAngle(rb.transform), 3);
        Assert.True(rb.transform.position.X > 1f, "the push still moved it");
        Assert.Equal(new Vector2(0.4f, 1f), rb.centerOfMass);
    }

    [Fact]
    public void A_kinematic_body_moves_by_its_velocity_ignores_gravity_and_is_not_pushed()
    {
        var platform = Box(new Vector2(0, 0), new Vector2(4, 0.5f), "Platform");
        platform.bodyType = RigidbodyType2D.Kinematic;
        platform.velocity = new Vector2(1, 0);
        // The rider's underside starts at 0.5 and the platform's top is at 0.25, so it drops a
        // short way first and rests with its centre near 0.75.
        var rider = Box(new Vector2(0, 1f), Vector2.One, "Rider");

        Host.StepSeconds(1f);

        Assert.Equal(1f, platform.transform.position.X, 2);
        Assert.Equal(0f, platform.transform.position.Y, 4);
        Assert.True(rider.transform.position.Y > 0.5f, "the rider stands on the platform");
        // The platform travels 1 m in the second; the rider lags because it first falls and then
        // has to be brought up to speed by friction.
        Assert.True(rider.transform.position.X > 0.5f, "friction carries the rider along");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void Gravity_scale_scales_the_fall(float scale)
    {
        var rb = Ball(new Vector2(0, 10));
        rb.gravityScale = scale;

        Host.StepSeconds(1f);

        // Speed after one second is g × scale, so 2 gives -19.62, and 0 leaves the ball hanging
        // where it was.
        Assert.Equal(-9.81f * scale, rb.velocity.Y, 1);
    }

    [Fact]
    public void Moving_the_transform_teleports_a_sleeping_body_and_wakes_it()
    {
        Ground();
        var box = Box(new Vector2(0, 0.5f), Vector2.One);
        Host.StepSeconds(2f);
        Assert.True(box.IsSleeping());

        box.transform.position = new Vector3(2, 4, 0);

        // Read before any step: writing the transform must reach the body at once, not at the next
        // physics step.
        Assert.Equal(new Vector2(2, 4), box.position);
        Assert.True(box.IsAwake());
        Host.StepSeconds(0.3f);
        // Fifteen steps of free fall cover about 0.47, which puts the box near 3.53.
        Assert.True(box.transform.position.Y < 3.8f, "it falls again from where it was put");
        Assert.Equal(2f, box.transform.position.X, 3);
    }

    [Fact]
    public void Moving_a_static_collider_wakes_what_sleeps_on_it()
    {
        var ground = Ground();
        var box = Box(new Vector2(0, 0.5f), Vector2.One);
        Host.StepSeconds(2f);
        Assert.True(box.IsSleeping());

        // The surface drops from 0 to -2, so the box should come to rest at -1.5. The 2 m fall
        // takes about 0.64 s, well inside the time given. A box left asleep would stay in the air
        // at 0.5.
        ground.transform.position += new Vector3(0, -2, 0);
        Host.StepSeconds(1.5f);

        Assert.InRange(box.transform.position.Y, -1.55f, -1.45f);
    }

    [Fact]
    public void Interpolation_moves_the_transform_every_frame_between_steps()
    {
        Host.FrameDelta = 0.005f; // four frames per physics step
        var smooth = Ball(new Vector2(0, 10), name: "Smooth");
        smooth.interpolation = RigidbodyInterpolation2D.Interpolate;
        var plain = Ball(new Vector2(3, 10), name: "Plain");
        var probe = smooth.gameObject.AddComponent<PoseProbe>();
        Host.StepSeconds(0.2f);

        var smoothYs = new List<float>();
        var plainYs = new List<float>();
        // Eight frames of 0.005 s cover two physics steps. The interpolated ball must show a new
        // height in each frame, while the plain one changes only when a step runs; where the
        // window starts within a step decides whether it shows two or three heights.
        for (int i = 0; i < 8; i++)
        {
            Host.Step();
            smoothYs.Add(smooth.transform.position.Y);
            plainYs.Add(plain.transform.position.Y);
        }

        Assert.Equal(8, smoothYs.Distinct().Count());
        // Game code in FixedUpdate and Update reads the true pose; only LateUpdate and drawing see the in-between one.
        Assert.All(probe.fixedGaps, g => Assert.Equal(0f, g));
        Assert.All(probe.updateGaps, g => Assert.Equal(0f, g));
        // The ball is falling, so a transform that trails its body is above it and the gap is
        // positive.
        Assert.Contains(probe.lateGaps, g => g > 0f);
        Assert.InRange(plainYs.Distinct().Count(), 2, 3); // two steps' worth, each held for four frames
        // Never ahead of the body, at most one step behind it.
        Assert.True(smooth.transform.position.Y >= smooth.position.Y - 1e-4f);
    }

    [Fact]
    public void A_collider_added_while_the_transform_lags_behind_still_sits_on_the_body()
    {
        Host.FrameDelta = 0.005f;
        var rb = Ball(new Vector2(0, 50), radius: 0.05f);
        rb.interpolation = RigidbodyInterpolation2D.Interpolate;
        // This makes 202 frames: fifty full physics steps and two frames over.
        Host.StepSeconds(1.01f); // ~10 m/s: the drawn transform trails the body by up to 0.2 m
        Assert.True(rb.transform.position.Y - rb.position.Y > 0.03f, "the transform should be lagging here");

        // The box reaches only 0.02 from its centre, less than the lag of 0.03 just asserted.
        // Placed by the drawn transform it would miss the body's position, so the overlap test can
        // pass only if it was placed by the body.
        var box = rb.gameObject.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.04f, 0.04f);

        Assert.True(box.OverlapPoint(rb.position));
    }

    [Fact]
    public void Destroying_a_body_removes_it_from_the_simulation()
    {
        Ground();
        var a = Box(new Vector2(0, 0.5f), Vector2.One, "A");
        var b = Box(new Vector2(0, 1.5f), Vector2.One, "B");
        Host.StepSeconds(2f);
        var world = Physics2D.GetWorld(a.gameObject.scene);
        // Only the difference is checked later, so it does not matter here that the ground is
        // counted as well.
        int before = world.bodyCount;

        EngineObject.Destroy(a.gameObject);
        Host.StepSeconds(1f);

        Assert.Equal(before - 1, world.bodyCount);
        // B stood on A at 1.5; with A gone it must wake and drop to the ground.
        Assert.Equal(0.5f, b.transform.position.Y, 1);
    }

    [Fact]
    public void Removing_only_the_rigidbody_leaves_a_static_collider_behind()
    {
        var go = new GameObject("Shelf");
        go.transform.position = new Vector3(0, 2, 0);
        var rb = go.AddComponent<Rigidbody2D>();
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(4, 0.5f);
        var ball = Ball(new Vector2(0, 4));

        EngineObject.Destroy(rb);
        // One step of falling is 9.81 × 0.0004 ≈ 0.004, so the shelf settles near 1.996 and not at
        // 2, which is why its height is read only after this.
        Host.Step(); // the body still takes this frame's step before it goes
        float settled = go.transform.position.Y;
        Host.StepSeconds(2f);

        Assert.Null(box.attachedRigidbody);
        // Compared exactly: a static shelf must not move at all, not even when the ball lands on
        // it.
        Assert.Equal(settled, go.transform.position.Y);
        // The shelf's half height and the ball's radius are both 0.25, so the ball rests about 0.5
        // above the shelf's centre.
        Assert.InRange(ball.transform.position.Y, 2.45f, 2.55f);
    }

    [Fact]
    public void Set_mass_and_centre_of_mass_survive_new_colliders_freezing_and_type_changes()
    {
        var rb = Box(new Vector2(0, 5), new Vector2(0.6f, 1.6f), "Figure");
        rb.mass = 60f;
        rb.centerOfMass = new Vector2(0, -0.75f);

        var hat = new GameObject("Hat");
        // With false the hat keeps its local pose under the figure. It has no Rigidbody2D of its
        // own, so its circle joins the figure's body and makes the second attached collider.
        hat.transform.SetParent(rb.transform, false);
        hat.transform.localPosition = new Vector3(0, 1f, 0);
        hat.AddComponent<CircleCollider2D>().radius = 0.3f;
        // Each switch is made and undone, so the body ends in its first state and any change in
        // mass or centre comes from the switching itself.
        rb.freezeRotation = true;
        rb.freezeRotation = false;
        rb.bodyType = RigidbodyType2D.Kinematic;
        rb.bodyType = RigidbodyType2D.Dynamic;

        Assert.Equal(2, rb.attachedColliderCount);
        Assert.Equal(60f, rb.mass, 3);
        Assert.Equal(new Vector2(0, -0.75f), rb.centerOfMass);
        Assert.Equal(5f - 0.75f, rb.worldCenterOfMass.Y, 4);
    }

    [Theory]
    [InlineData(60f, 0f)]
    [InlineData(60f, -0.75f)]
    [InlineData(0.5f, -0.75f)]
    public void A_set_mass_scales_the_turning_inertia_with_it(float mass, float comY)
    {
        // A 0.6 × 1.6 box of the default density 1: 0.96 kg.
        var rb = Box(new Vector2(0, 5), new Vector2(0.6f, 1.6f), "Figure");
        rb.mass = mass;
        if (comY != 0f) rb.centerOfMass = new Vector2(0, comY);
        rb.freezeRotation = true;
        rb.freezeRotation = false;
        // About the centre of mass: the box's own inertia at the set mass (the centre is moved, not the mass).
        float expected = mass * (0.6f * 0.6f + 1.6f * 1.6f) / 12f;
        // The inertia is given about the body's origin, so the parallel axis term m·d² is taken
        // off. For 60 kg and -0.75 that term is 33.75, which leaves 60 × 2.92 / 12 = 14.6, the
        // same as with the centre unmoved.
        float aboutCentre = rb.inertia - rb.mass * rb.centerOfMass.LengthSquared();
        Assert.Equal(expected, aboutCentre, expected * 1e-3f);
    }

    /// <summary>
    /// Polygons made one after another, of other sizes, densities and windings (a mirrored object), each
    /// weigh what their own outline and density give.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 1f, false)]
    [InlineData(3f, 0.5f, 2.5f, false)]
    [InlineData(0.4f, 1.2f, 0.25f, true)]
    [InlineData(2f, 2f, 1f, true)]
    public void Each_polygon_weighs_what_its_own_outline_and_density_give(float w, float h, float density, bool mirrored)
    {
        // Another polygon first, of another size and density, on its own body.
        var before = new GameObject("Before");
        before.AddComponent<Rigidbody2D>();
        var first = before.AddComponent<PolygonCollider2D>();
        first.density = 7f;
        // Five corners against the four of the polygon under test, so anything carried over from
        // this one would show in the mass or the centre.
        first.SetPath([new(0, 0), new(5, 0), new(5, 0.3f), new(2, 1), new(0, 0.3f)]);

        var go = new GameObject("Plank");
        // A negative x scale turns the counterclockwise outline into a clockwise one, whose signed
        // area is negative; the mass must still come out positive.
        if (mirrored) go.transform.localScale = new Vector3(-1, 1, 1);
        var rb = go.AddComponent<Rigidbody2D>();
        var col = go.AddComponent<PolygonCollider2D>();
        col.density = density;
        col.SetPath([new(0, 0), new(w, 0), new(w, h), new(0, h)]);
        // For 3 × 0.5 at density 2.5 this is 3.75. The tolerance grows with the expected mass, so
        // small and large planks are held to the same relative precision.
        Assert.Equal(w * h * density, rb.mass, w * h * density * 1e-4f);
        // The outline starts at the origin, so its centre is at w/2, or at -w/2 when mirrored.
        Assert.Equal(w / 2, MathF.Abs(rb.centerOfMass.X), 1e-4f);
        Assert.Equal(h / 2, rb.centerOfMass.Y, 1e-4f);
        // About its centre: w·h·ρ·(w² + h²)/12.
        float expected = w * h * density * (w * w + h * h) / 12f;
        Assert.Equal(expected, rb.inertia - rb.mass * rb.centerOfMass.LengthSquared(), expected * 1e-3f);
        // A point near the far corner must be inside on the side the plank really covers, and the
        // next one, across the y axis, must be outside. Together they show that the outline was
        // mirrored and not merely weighed correctly.
        Assert.True(col.OverlapPoint(new Vector2(mirrored ? -w * 0.9f : w * 0.9f, h * 0.9f)));
        Assert.False(col.OverlapPoint(new Vector2(mirrored ? w * 0.5f : -w * 0.5f, h * 0.5f)));
    }

    /// <summary>A fixture keeps the polygon made for it; a copy of the body gets shapes of its own.</summary>
    [Fact]
    public void A_copied_body_does_not_share_its_polygons()
    {
        var go = new GameObject("Plank");
        go.AddComponent<Rigidbody2D>();
        var col = go.AddComponent<PolygonCollider2D>();
        col.SetPath([new(0, 0), new(2, 0), new(2, 1), new(0, 1)]);
        var body = col.body!;
        // The clone is made in the same world as the body, which is why it is taken out again at
        // the end.
        var copy = body.DeepClone(body.World);
        var kept = (nkast.Aether.Physics2D.Collision.Shapes.PolygonShape)body.FixtureList[0].Shape;
        var copied = (nkast.Aether.Physics2D.Collision.Shapes.PolygonShape)copy.FixtureList[0].Shape;
        Assert.NotSame(kept, copied);
        Assert.NotSame(kept.Vertices, copied.Vertices);
        // The corners must be equal in value though the lists are different objects, so changing
        // one body's outline cannot reach the other.
        Assert.Equal(kept.Vertices, copied.Vertices);
        Assert.Equal(kept.MassData.Area, copied.MassData.Area);
        body.World.Remove(copy);
    }

    [Fact]
    public void Fast_bodies_are_swept_and_slow_ones_are_not()
    {
        var rb = Ball(new Vector2(0, 50));
        Host.Step();
        // After one step the ball moves at only about 0.2 m/s.
        Assert.False(BulletFlag(rb));

        Host.StepSeconds(1f); // about 10 m/s by now
        Assert.True(BulletFlag(rb));

        // The ball is still as fast as before, so this shows that the Discrete mode outweighs the
        // speed.
        rb.collisionDetectionMode = CollisionDetectionMode2D.Discrete;
        Host.Step();
        Assert.False(BulletFlag(rb));
    }

    [Theory]
    [InlineData(120f, true)]   // its ends move at about 4 m/s while its middle stands still
    [InlineData(40f, false)]   // ends at about 1.4 m/s
    public void A_spinning_plank_is_swept_when_its_ends_are_fast(float degreesPerSecond, bool swept)
    {
        var plank = Box(new Vector2(0, 5), new Vector2(4f, 0.2f), "Plank");
        // Without gravity the centre stays still, so only the spin can decide the result.
        plank.gravityScale = 0f;
        // The speed is in degrees: 120°/s is about 2.09 rad/s, and at the half length of 2 that
        // makes 4.2 m/s.
        plank.angularVelocity = degreesPerSecond;
        Host.Step();
        Assert.Equal(swept, plank.GetComponent<BoxCollider2D>()!.body!.IsBullet);
    }

    [Theory]
    [InlineData(40f)]
    [InlineData(80f)]
    public void A_fast_piece_does_not_pass_through_a_thin_still_plate(float speed)
    {
        // The plate is thinner than one step of travel, and a discrete body is not swept against
        // other moving bodies: only the sweep against still pieces stops it.
        var plate = new GameObject("Plate");
        plate.transform.position = new Vector3(0, 0, 0);
        plate.AddComponent<BoxCollider2D>().size = new Vector2(4f, 0.05f);
        var box = Box(new Vector2(0, 3f), new Vector2(0.3f, 0.3f));
        box.collisionDetectionMode = CollisionDetectionMode2D.Discrete;
        box.gravityScale = 0f;
        // At 40 m/s the box covers 0.8 in a step, and at 80 it covers 1.6. Box and plate overlap
        // only over 0.35 of travel, so unswept steps could land on either side of the plate
        // without ever touching it.
        box.velocity = new Vector2(0, -speed);
        Host.StepSeconds(0.5f);
        Assert.True(box.position.Y > 0f, $"the box went through the plate (y = {box.position.Y:0.00})");
    }

    [Fact]
    public void Sliding_slowly_over_still_ground_allocates_nothing()
    {
        // The ground reaches from -200 to 200. At 1.8 m/s the 300 measured steps cover about 11 m,
        // so the box never comes near an edge.
        Ground(width: 400f);
        var box = Box(new Vector2(-150f, 0.26f), new Vector2(0.5f, 0.5f));
        box.freezeRotation = true;
        Host.StepSeconds(1f);
        long bytes = AllocationMeter.SteadyBytes(() =>
        {
            // Set anew each frame because friction would otherwise stop the box; the vertical
            // speed is left to the solver.
            box.velocity = new Vector2(1.8f, box.velocity.Y);
            Host.Step();
        }, 300);
        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// Works for balls only: it looks for a CircleCollider2D, and a box has none.
    /// </summary>
    static bool BulletFlag(Rigidbody2D rb) =>
        rb.GetComponent<CircleCollider2D>()!.body!.IsBullet;
}

/// <summary>How far the transform is from its body at each point of the frame.</summary>
public sealed class PoseProbe : Behaviour
{
    public readonly List<float> fixedGaps = new(), updateGaps = new(), lateGaps = new();

    /// <summary>
    /// Positive when the transform is above the body. It needs a Rigidbody2D on the same object.
    /// </summary>
    float Gap() => transform.position.Y - GetComponent<Rigidbody2D>()!.position.Y;
    protected internal override void FixedUpdate() => fixedGaps.Add(Gap());
    protected internal override void Update() => updateGaps.Add(Gap());
    protected internal override void LateUpdate() => lateGaps.Add(Gap());
}
