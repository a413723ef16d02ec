/*
 * Follows a camera through frames of a headless game to pin down how it trails its target.
 * Follower builds the target and the camera inside one lifecycle build, and Mover shifts the
 * target during Update when a test gives it a step through Move. Each frame the camera should
 * cover a share of the remaining way equal to frame time times rate, capped at 1, towards target
 * plus offset. The later tests cover resetting the offset, having no target, rotation, and which
 * camera counts as the current instance.
 */
namespace Cutaway.Game.Tests.Gameplay.Navigation;

public sealed class CameraControllerTests : IDisposable
{
    /// <summary>
    /// 1/64 s is exact in binary, so a rate of 64 gives a share of exactly 1 and a rate of 16
    /// exactly 0.25, which the exact comparisons rely on.
    /// </summary>
    readonly HeadlessHost _host = new() { FrameDelta = 1f / 64f };
    static readonly Vector3 Start = new(1f, 2f, -10f);

    public void Dispose()
    {
        _host.Dispose();
    }

    /// <summary>Moves its object by a fixed step every frame, before the follower runs.</summary>
    sealed class Mover : Behaviour
    {
        public Vector3 step;
        protected override void Update() => transform.position += step;
    }

    (CameraController cam, Transform target) Follower(float rate, Vector3? authoredOffset = null, bool withTarget = true)
    {
        // Rate, offset and target are assigned between BeginBuild and EndBuild, so they are in
        // place when the camera measures its offset at creation.
        var life = _host.Context.Lifecycle;
        life.BeginBuild();
        var target = new GameObject("target").transform;
        target.position = new Vector3(-2f, 0.5f, 0f);
        target.gameObject.AddComponent<Mover>();
        var go = new GameObject("camera");
        go.transform.position = Start;
        var cam = go.AddComponent<CameraController>();
        cam.transitionSpeed = rate;
        // Null leaves the component's own default offset, which is not the same as passing zero.
        if (authoredOffset is Vector3 o) cam.offset = o;
        if (withTarget) cam.targetFollow = target;
        life.EndBuild();
        return (cam, target);
    }

    static void Move(Transform t, Vector3 step) => t.GetComponent<Mover>()!.step = step;

    [Fact]
    public void The_offset_is_measured_from_the_target_at_creation_over_an_authored_one()
    {
        var (cam, target) = Follower(5f, authoredOffset: new Vector3(9, 9, 9));
        // Start (1, 2, -10) minus the target's (-2, 0.5, 0) gives (3, 1.5, -10), which replaces
        // the authored (9, 9, 9).
        Assert.Equal(Start - target.position, cam.offset);
        Assert.Same(cam, CameraController.instance);
    }

    [Fact]
    public void A_rate_of_zero_never_moves_it()
    {
        var (cam, target) = Follower(0f);
        Move(target, new Vector3(0.1f, -0.05f, 0));
        _host.StepSeconds(2f);
        Assert.Equal(Start, cam.transform.position);
    }

    [Theory]
    [InlineData(64f)]   // delta × rate is exactly 1
    [InlineData(1e6f)]  // far beyond: clamped to 1
    public void A_rate_that_covers_the_way_in_a_frame_sits_exactly_at_target_plus_offset_every_frame(float rate)
    {
        var (cam, target) = Follower(rate);
        var offset = cam.offset;
        Move(target, new Vector3(0.137f, -0.071f, 0.01f));
        for (int i = 0; i < 120; i++)
        {
            _host.Step();
            // Equality is exact while the target keeps moving, so the camera must read the
            // position after Mover has run; reading it earlier would leave it one step behind.
            Assert.Equal(target.position + offset, cam.transform.position);
        }
    }

    [Fact]
    public void A_moderate_rate_covers_its_share_of_the_remaining_way_each_frame()
    {
        var (cam, target) = Follower(16f); // a quarter of the way per 1/64 s frame
        var offset = cam.offset;
        // The jump leaves 4 to cover. The first frame takes a quarter, 1, leaving 3; the second
        // takes 0.75, for 1.75 in all. The gap shrinks by a factor of 0.75 per frame, so 2 s
        // brings it under the tolerance.
        target.position += new Vector3(4f, 0, 0);
        _host.Step();
        Assert.Equal(Start.X + 1f, cam.transform.position.X, 4);
        _host.Step();
        Assert.Equal(Start.X + 1.75f, cam.transform.position.X, 4);
        _host.StepSeconds(2f);
        Assert.True(Vector3.Distance(target.position + offset, cam.transform.position) < 1e-4f);
    }

    [Fact]
    public void ResetOffset_restores_the_offset_measured_at_creation()
    {
        var (cam, target) = Follower(1e6f);
        var measured = cam.offset;
        cam.offset = new Vector3(0, 5, -3);
        _host.Step();
        Assert.Equal(target.position + new Vector3(0, 5, -3), cam.transform.position);
        cam.ResetOffset();
        Assert.Equal(measured, cam.offset);
        _host.Step();
        // The target has not moved, so target plus measured offset is the starting position again,
        // reached in one frame because the rate is clamped.
        Assert.Equal(Start, cam.transform.position);
    }

    [Fact]
    public void Without_a_target_the_authored_offset_is_the_origin_offset_and_nothing_moves()
    {
        var (cam, _) = Follower(1e6f, authoredOffset: new Vector3(0, 1, -10), withTarget: false);
        // Wiping the offset first proves that the reset restores a remembered value and does not
        // just leave the field as it was.
        cam.offset = Vector3.Zero;
        cam.ResetOffset();
        Assert.Equal(new Vector3(0, 1, -10), cam.offset);
        _host.StepSeconds(0.5f);
        Assert.Equal(Start, cam.transform.position);
    }

    [Fact]
    public void Rotation_is_left_alone()
    {
        var (cam, target) = Follower(1e6f);
        var turned = MathEx.Euler(10f, 0f, 25f);
        // The rotation is set after creation and the target moves, so a follower that turned to
        // look at it would fail.
        cam.transform.rotation = turned;
        Move(target, new Vector3(0.1f, 0, 0));
        _host.StepSeconds(0.5f);
        Assert.Equal(turned, cam.transform.rotation);
    }

    [Fact]
    public void The_last_created_follower_is_the_instance_until_it_is_destroyed()
    {
        var (first, _) = Follower(1f);
        var (second, _) = Follower(1f);
        Assert.Same(second, CameraController.instance);
        // Destroying the older camera must not clear the instance, which by then belongs to the
        // newer one.
        EngineObject.Destroy(first.gameObject);
        _host.Step();
        Assert.Same(second, CameraController.instance);
        EngineObject.Destroy(second.gameObject);
        _host.Step();
        Assert.Null(CameraController.instance);
    }

    [Fact]
    public void Each_game_has_its_own_follower()
    {
        var (mine, _) = Follower(1f);
        using (var other = new HeadlessHost())
        {
            other.Context.MakeCurrent();
            Assert.Null(CameraController.instance);
        }
        // The instance is looked up through the current context, so this game has to be made
        // current again before its own camera can be found.
        _host.Context.MakeCurrent();
        Assert.Same(mine, CameraController.instance);
    }
}
