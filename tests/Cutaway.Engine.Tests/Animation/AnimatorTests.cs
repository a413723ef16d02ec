/*
 * Tests skeletal animation by moving an Animator forward by hand and reading the pose it leaves on
 * a Skeleton. Rig builds the bones, clips, skins and state machine, and Make puts them on a
 * GameObject inside a HeadlessHost that the calling test must dispose. Tests then set a bool or
 * trigger, call Advance with a time in seconds, and check state names and bone angles in degrees.
 * The skin-order and bone-name tests need no host and build their data directly.
 */
using Cutaway.Engine.Animation;
using Cutaway.Engine.Hosting;
using Cutaway.Engine.Rendering;

namespace Cutaway.Engine.Tests.Animation;

public class AnimatorTests
{
    sealed class Mark : ISkinAttachment
    {
        public int draws;
        public void Draw(IGraphics g) => draws++;
    }

    /// <summary>A two-bone arm: "wave" swings the lower bone, "raise" lifts the upper one and holds.</summary>
    static (SkeletonData data, AnimatorController ctl) Rig()
    {
        var d = new SkeletonData("arm");
        // AddBone hands back the bone's index, so upper is 0 and lower is 1; the tests read
        // pose.rotation by those numbers. A parent has to be added before its child.
        int upper = d.AddBone("upper", null, Vector2.Zero);
        int lower = d.AddBone("lower", "upper", new Vector2(0, -1));
        d.AddClip(new AnimationClip("rest", 1f, true));
        // The angle runs evenly between keys: 0.25 s into "wave" is half-way to the 0.5 s key, so
        // 45°.
        d.AddClip(new AnimationClip("wave", 1f, true).Add(lower, BoneChannel.Rotation, false, new AnimKey(0, 0), new AnimKey(0.5f, 90), new AnimKey(1, 0)));
        d.AddClip(new AnimationClip("raise", 0.5f, false).Add(upper, BoneChannel.Rotation, false, new AnimKey(0, 0), new AnimKey(0.5f, 180)));
        var skinA = new Skin("A");
        skinA.Add(lower, 1, new Mark());
        var skinB = new Skin("B");
        d.AddSkin(skinA);
        d.AddSkin(skinB);
        var c = new AnimatorController();
        int rest = c.AddState("Rest", "rest");
        int wave = c.AddState("Wave", "wave");
        int raise = c.AddState("Raise", "raise");
        int waving = Animator.StringToHash("Waving");
        // Fades of 0 let a new state show its full pose in the same Advance that enters it.
        c.AddTransition(rest, wave, 0f, new AnimatorCondition(waving, ConditionKind.IfTrue));
        c.AddTransition(wave, rest, 0f, new AnimatorCondition(waving, ConditionKind.IfFalse));
        c.AddAnyStateTransition(raise, 0f, new AnimatorCondition(Animator.StringToHash("Raise"), ConditionKind.Trigger));
        return (d, c);
    }

    static (HeadlessHost host, Skeleton sk, Animator anim) Make()
    {
        var host = new HeadlessHost();
        var (d, c) = Rig();
        var go = new GameObject("arm");
        var sk = go.AddComponent<Skeleton>();
        sk.data = d;
        var anim = go.AddComponent<Animator>();
        anim.skeleton = sk;
        anim.controller = c;
        return (host, sk, anim);
    }

    [Fact]
    public void A_bool_moves_between_states_and_back()
    {
        var (host, sk, anim) = Make();
        using var _ = host;
        anim.Advance(0.1f);
        Assert.Equal("Rest", anim.currentStateName);
        anim.SetBool("Waving", true);
        // The whole step counts towards the state just entered, which is why 0.25 s gives 45°
        // straight away.
        anim.Advance(0.25f);
        Assert.Equal("Wave", anim.currentStateName);
        Assert.Equal(45f, sk.pose.rotation[1], 3);
        anim.SetBool("Waving", false);
        anim.Advance(0.1f);
        Assert.Equal("Rest", anim.currentStateName);
        // "rest" has no keys for the lower bone, so a zero here shows that the angle left by
        // "wave" was cleared.
        Assert.Equal(0f, sk.pose.rotation[1]);
    }

    [Fact]
    public void A_trigger_is_taken_once_and_a_clip_that_does_not_loop_holds_its_end()
    {
        var (host, sk, anim) = Make();
        using var _ = host;
        anim.SetTrigger("Raise");
        anim.Advance(0.25f);
        Assert.Equal("Raise", anim.currentStateName);
        Assert.False(anim.IsTriggerSet(Animator.StringToHash("Raise")));
        anim.Advance(2f);
        Assert.Equal(180f, sk.pose.rotation[0], 3);
        // A consumed trigger does not fire the any-state transition again.
        float t = anim.currentStateTime;
        // Firing again would restart the state at about 0.1 s, below t.
        anim.Advance(0.1f);
        Assert.True(anim.currentStateTime > t);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 45f)]
    [InlineData(2f, 0f)]
    public void Speed_scales_the_clip_time(float speed, float expected)
    {
        var (host, sk, anim) = Make();
        using var _ = host;
        anim.SetBool("Waving", true);
        // A zero step enters "Wave" at time 0, so the scaled 0.5 s falls wholly inside it: speed
        // 0.5 reaches 0.25 s (45°), speed 2 reaches 1 s, where the loop is back at 0°.
        anim.Advance(0f);
        anim.speed = speed;
        anim.Advance(0.5f);
        Assert.Equal(expected, sk.pose.rotation[1], 2);
    }

    [Fact]
    public void Bones_follow_their_parents()
    {
        var (host, sk, anim) = Make();
        using var _ = host;
        anim.SetTrigger("Raise");
        // The short step enters "Raise"; the next runs past its 0.5 s end, leaving the upper bone
        // at 180° and turning the lower bone's offset (0, -1) into (0, 1).
        anim.Advance(0.01f);
        anim.Advance(1f);
        // The upper bone turned half round: the lower bone's origin is now above.
        var p = sk.BoneToLocal(1, Vector2.Zero);
        Assert.True(Vector2.Distance(new Vector2(0, 1), p) < 1e-4f, $"got {p}");
    }

    [Fact]
    public void Skins_are_chosen_by_name_and_an_unknown_name_keeps_the_current_one()
    {
        var (host, sk, anim) = Make();
        using var _ = host;
        Assert.True(sk.SetSkin("A"));
        Assert.False(sk.SetSkin("Nope"));
        Assert.Equal("A", sk.skinName);
        var mark = (Mark)sk.data!.FindSkin("A")!.slots[0].attachment;
        sk.Draw(host.Graphics);
        Assert.Equal(1, mark.draws);
        // Depth 0 means that Draw popped as many matrices as it pushed.
        Assert.Equal(0, host.Graphics.MatrixDepth);
    }

    [Fact]
    public void A_skin_draws_its_slots_in_order_later_ones_on_top_among_equals()
    {
        var s = new Skin("s");
        var a = new Mark(); var b = new Mark(); var c = new Mark();
        // Slots sort by the second argument and ties keep the order of adding: 5, 1, 5 becomes b,
        // a, c.
        s.Add(0, 5, a);
        s.Add(0, 1, b);
        s.Add(0, 5, c);
        Assert.Same(b, s.slots[0].attachment);
        Assert.Same(a, s.slots[1].attachment);
        Assert.Same(c, s.slots[2].attachment);
    }

    [Fact]
    public void A_rig_refuses_unknown_parents_and_repeated_bones()
    {
        var d = new SkeletonData("r");
        d.AddBone("a", null, Vector2.Zero);
        Assert.Throws<ArgumentException>(() => d.AddBone("b", "missing", Vector2.Zero));
        Assert.Throws<ArgumentException>(() => d.AddBone("a", null, Vector2.Zero));
    }

    [Fact]
    public void A_cross_fade_blends_the_two_poses()
    {
        var (host, sk, anim) = Make();
        using var _ = host;
        var ctl = anim.controller!;
        // Changes the Rest to Wave transition before it is taken; Rig builds a new controller per
        // call, so other tests keep their zero fade.
        ctl.states[0].transitions[0].fadeDuration = 0.2f;
        anim.SetBool("Waving", true);
        // Starts the fade at time 0, so that the next 0.1 s is exactly half of its 0.2 s.
        anim.Advance(0f);
        anim.Advance(0.1f);
        // Half-way through the fade, at 0.1 s into "wave" (18°): half of it.
        Assert.Equal(9f, sk.pose.rotation[1], 2);
    }
}
