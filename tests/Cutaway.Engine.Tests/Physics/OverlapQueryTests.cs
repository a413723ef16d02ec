using System.Numerics;
using Cutaway.Engine.Core;
using Cutaway.Engine.Physics;

namespace Cutaway.Engine.Tests.Physics;

public class OverlapQueryTests : PhysicsTest
{
    [Theory]
    [InlineData(0f, 0f, false)]     // where it stands, in the air
    [InlineData(3f, 0f, true)]      // into the box beside it
    [InlineData(3f, 1.2f, false)]   // just above that box
    [InlineData(0f, -1.3f, true)]   // into the ground (still bodies count too)
    [InlineData(-3f, 0f, false)]    // into a trigger: no overlap
    public void A_collider_tells_whether_it_would_overlap_a_solid_body_once_moved(float dx, float dy, bool expected)
    {
        Ground();
        var mover = Box(new Vector2(0, 1.5f), new Vector2(0.6f, 1.6f), "Mover");
        mover.bodyType = RigidbodyType2D.Kinematic;
        var crate = Box(new Vector2(3f, 0.5f), new Vector2(1f, 1f), "Crate");
        var area = new GameObject("Area");
        area.transform.position = new Vector3(-3f, 1.5f, 0);
        var zone = area.AddComponent<BoxCollider2D>();
        zone.size = new Vector2(1, 2);
        zone.isTrigger = true;
        // Long enough for the crate to settle and fall asleep: sleeping bodies count as well.
        Host.StepSeconds(3f);
        Assert.True(crate.IsSleeping());

        var collider = mover.GetComponent<BoxCollider2D>()!;
        Assert.Equal(expected, collider.WouldOverlap(new Vector2(dx, dy)));
    }
}
