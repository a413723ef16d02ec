/*
 * Checks which objects hear about collisions and trigger visits, what those reports hold, and how
 * the collider shapes carry bodies. Most tests build a small scene with the Ground, Ball and Box
 * helpers, attach a ContactLog to the objects that should hear, and step the Host for a few
 * seconds. The log's text entries are then compared or counted by their beginning, and its
 * onCollision hook lets a test act from inside the callback. The shape tests judge by where a body
 * comes to rest.
 */
using Cutaway.Engine.Physics;
using Cutaway.Engine.Tests.Platform;
using Cutaway.Engine.Tests.Slicing;

namespace Cutaway.Engine.Tests.Physics;

public class ContactTests : PhysicsTest
{
    [Fact]
    public void A_trigger_area_reports_one_enter_per_entry_with_the_visitors_tag()
    {
        Ground();
        var area = new GameObject("Area");
        area.transform.position = new Vector3(0, 3, 0);
        var zone = area.AddComponent<BoxCollider2D>();
        zone.size = new Vector2(4, 1);
        zone.isTrigger = true;
        var log = area.AddComponent<ContactLog>();
        var ball = Ball(new Vector2(0, 6));
        ball.tag = "Player";

        Host.StepSeconds(3f);
        // Enter entries carry the visitor's tag and exit entries don't. Comparing the whole list
        // also proves that nothing else was reported.
        Assert.Equal(["trigger+ Ball Player", "trigger- Ball"], log.entries);

        // Back above the area: a second entry is a second enter.
        ball.transform.position = new Vector3(0, 6, 0);
        ball.velocity = Vector2.Zero;
        Host.StepSeconds(3f);
        Assert.Equal(2, log.Count("trigger+"));
        Assert.Equal(2, log.Count("trigger-"));
        // This is the area's own log; the ball's landing on the ground doesn't belong in it.
        Assert.Equal(0, log.Count("collision"));
        Assert.InRange(ball.transform.position.Y, 0.2f, 0.3f); // a trigger does not hold anything up
    }

    [Fact]
    public void Destroying_a_visitor_inside_a_trigger_area_tells_the_area_it_left()
    {
        var area = new GameObject("Area");
        var zone = area.AddComponent<BoxCollider2D>();
        zone.size = new Vector2(4, 4);
        zone.isTrigger = true;
        var log = area.AddComponent<ContactLog>();
        // Without gravity the ball stays inside, so the exit can only come from destroying it.
        Physics2D.gravity = Vector2.Zero;
        var ball = Ball(new Vector2(0, 0));
        Host.StepSeconds(0.1f);
        Assert.Equal(1, log.Count("trigger+"));

        EngineObject.Destroy(ball.gameObject);
        Host.StepSeconds(0.1f);

        Assert.Equal(["trigger+ Ball Untagged", "trigger- Ball"], log.entries);
    }

    [Fact]
    public void Both_sides_hear_a_collision_with_the_other_object_and_its_tag()
    {
        var ground = Ground(tag: "Ground");
        var groundLog = ground.AddComponent<ContactLog>();
        var box = Box(new Vector2(0, 3), Vector2.One);
        box.tag = "Sliceable";
        var boxLog = box.gameObject.AddComponent<ContactLog>();
        Collision2D? seen = null;
        groundLog.onCollision = c => seen = c;

        Host.StepSeconds(2f);

        Assert.Equal(1, groundLog.Count("collision+ Box Sliceable"));
        Assert.Equal(1, boxLog.Count("collision+ Ground Ground"));
        Assert.NotNull(seen);
        Assert.Same(box, seen!.rigidbody);
        // The receiver here is the ground, which has no Rigidbody2D; rigidbody is the other side's
        // body, the box.
        Assert.Null(seen.otherRigidbody);
        // Velocity and normal are both seen from the receiver: the box moves down relative to the
        // ground, and the normal points up at it.
        Assert.True(seen.relativeVelocity.Y < -1f, "the box came down onto the ground");
        Assert.True(seen.normal.Y > 0.9f, "the normal points from the ground to the box");
    }

    [Fact]
    public void A_collider_on_a_child_reports_to_its_own_object_and_to_the_rigidbodys_object()
    {
        Ground(tag: "Ground");
        var root = new GameObject("Body");
        root.transform.position = new Vector3(0, 3, 0);
        var rb = root.AddComponent<Rigidbody2D>();
        var rootLog = root.AddComponent<ContactLog>();
        var foot = new GameObject("Foot");
        foot.transform.SetParent(root.transform, false);
        foot.transform.localPosition = new Vector3(0, -0.5f, 0);
        foot.AddComponent<CircleCollider2D>().radius = 0.2f;
        var footLog = foot.AddComponent<ContactLog>();

        Host.StepSeconds(2f);

        Assert.Same(rb, foot.GetComponent<CircleCollider2D>()!.attachedRigidbody);
        Assert.Equal(1, footLog.Count("collision+ Ground"));
        // The body's object has no collider of its own, so this report must come up from the
        // child's shape, and only once.
        Assert.Equal(1, rootLog.Count("collision+ Ground"));
        // The child's shape sits half a metre under the body's origin.
        Assert.InRange(root.transform.position.Y, 0.68f, 0.73f);
    }

    [Fact]
    public void A_callback_may_destroy_the_other_body_and_create_a_new_one()
    {
        var ground = Ground(tag: "Ground");
        var log = ground.AddComponent<ContactLog>();
        var doomed = Box(new Vector2(0, 2), Vector2.One, "Doomed");
        Rigidbody2D? spawned = null;
        log.onCollision = c =>
        {
            // The spawned box lands on the same ground and comes through this handler too. Without
            // the name check it would be destroyed and replaced again at each landing.
            if (c.gameObject.name != "Doomed") return;
            EngineObject.Destroy(c.gameObject);
            spawned = Box(new Vector2(3, 2), Vector2.One, "Spawned");
        };

        Host.StepSeconds(3f);

        // The variable still holds the object; it is its conversion to bool that turns false once
        // it is destroyed.
        Assert.False(doomed);
        Assert.NotNull(spawned);
        Assert.Equal(0.5f, spawned!.transform.position.Y, 1);
        Assert.Equal(1, log.Count("collision+ Spawned"));
        // The ground and the spawned box; a third would mean the destroyed box left its body in
        // the world.
        Assert.Equal(2, Physics2D.GetWorld(ground.scene).bodyCount);
    }

    [Fact]
    public void A_callback_that_throws_does_not_rob_the_others_of_their_contacts()
    {
        using var capture = new LogCapture();
        var ground = Ground();
        var faulty = ground.AddComponent<ContactLog>();
        faulty.onCollision = _ => throw new InvalidOperationException("boom");
        // Sits on the same object as the throwing log, so both are told of the same contact and
        // the exception must not end the round of calls.
        var fine = ground.AddComponent<ContactLog>();
        Box(new Vector2(0, 2), Vector2.One);

        Host.StepSeconds(2f);

        Assert.Equal(1, fine.Count("collision+"));
        // The exception is contained but not swallowed: its message must reach the log.
        Assert.Contains(capture.Lines, l => l.Message.Contains("boom"));
    }

    [Fact]
    public void A_concave_polygon_collider_holds_a_ball_in_its_hollow()
    {
        var cup = new GameObject("Cup");
        cup.AddComponent<PolygonCollider2D>().points = Shapes.U();
        // Dropped over the hollow; with radius 0.3 on the floor at 1 its centre settles at 1.3.
        var ball = Ball(new Vector2(1.5f, 5), radius: 0.3f);

        Host.StepSeconds(3f);

        // One convex shape can't have a hollow, so the outline must have been split.
        Assert.True(cup.GetComponent<PolygonCollider2D>()!.shapeCount >= 2);
        // Rests on the inner floor at y = 1, not on the hull's top at y = 3.
        Assert.InRange(ball.transform.position.Y, 1.25f, 1.35f);
    }

    [Fact]
    public void A_bad_outline_is_reported_with_the_objects_name_and_gives_no_shape()
    {
        using var capture = new LogCapture();
        var go = new GameObject("Broken plank");
        var poly = go.AddComponent<PolygonCollider2D>();

        // Three points on one line enclose no area.
        poly.points = [new(0, 0), new(1, 0), new(2, 0)];
        Host.Step();

        Assert.Equal(0, poly.shapeCount);
        Assert.NotNull(poly.problem);
        Assert.Contains(capture.Lines, l => l.Message.Contains("Broken plank") && l.Message.Contains("non-collinear"));
    }

    [Fact]
    public void Edge_and_capsule_colliders_collide()
    {
        var floor = new GameObject("Floor");
        floor.AddComponent<EdgeCollider2D>().points = [new(-5, 0), new(0, -1), new(5, 0)];
        var pill = new GameObject("Pill");
        pill.transform.position = new Vector3(0, 3, 0);
        var rb = pill.AddComponent<Rigidbody2D>();
        // Keeps the pill upright on the slopes; lying on its side it would rest lower than the
        // height checked below.
        rb.freezeRotation = true;
        pill.AddComponent<CapsuleCollider2D>().size = new Vector2(0.5f, 1.5f);

        Host.StepSeconds(4f);

        // Slides to the valley and stands on its round end: 0.75 above the lowest point.
        Assert.InRange(rb.transform.position.X, -0.2f, 0.2f);
        // The valley's lowest point is at -1, so the centre belongs near -1 + 0.75 = -0.25.
        Assert.InRange(rb.transform.position.Y, -0.4f, -0.1f);
    }
}
