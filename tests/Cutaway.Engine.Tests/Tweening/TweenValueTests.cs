/*
 * Checks how different kinds of value are interpolated: integers, single angles, Euler vectors,
 * quaternions, colours, punches and shakes. Most tests hand the manager a getter and a setter,
 * step it by fixed frames and compare both the way taken and the final value. Angles depend on a
 * RotateMode that AngleMath.ResolveEnd turns into a concrete end; the wheel test calls it
 * directly, the others go through tweens. End values are often compared exactly, because a
 * finished tween must not leave rounding behind.
 */
using Cutaway.Engine.Tweening;

namespace Cutaway.Engine.Tests.Tweening;

public class TweenValueTests
{
    readonly TweenManager _m = new();
    readonly Box _box = new();

    [Fact]
    public void ACounterShowsWholeNumbersAndEndsExactly()
    {
        var seen = new List<int>();
        _box.count = 0;
        // The setter records each write, so the list also proves that there is exactly one write
        // per frame and none at creation.
        _m.To(() => _box.count, v => { _box.count = v; seen.Add(v); }, 100, 0.2f);
        _m.Step(4, 0.05f);
        Assert.Equal(new[] { 25, 50, 75, 100 }, seen);
    }

    [Fact]
    public void ACounterRestartedMidwayCarriesOnFromWhereItWas()
    {
        // Two balance changes within the count time: the second count starts from the shown amount.
        int shown = 0;
        var owner = new object();
        // A tween made from lambdas needs an explicit target so that Kill(owner) can find it.
        _m.To(() => shown, v => shown = v, 100, 0.2f).SetTarget(owner);
        _m.Step(2, 0.05f);
        Assert.Equal(50, shown);
        _m.Kill(owner);
        // The getter supplies the shown 50 as the new start, so half of the second count is 50 +
        // (150 - 50) / 2 = 100.
        _m.To(() => shown, v => shown = v, 150, 0.2f).SetTarget(owner);
        _m.Step(2, 0.05f);
        Assert.Equal(100, shown);
        _m.Step(2, 0.05f);
        Assert.Equal(150, shown);
    }

    [Fact]
    public void CountersNearTheLimitsDoNotOverflow()
    {
        // The distance between these limits doesn't fit in an int; end - start would wrap to -1.
        // The true middle is -0.5, hence the small range, and the end must be exact although a
        // float can't hold int.MaxValue.
        int v = int.MinValue;
        _m.To(() => v, x => v = x, int.MaxValue, 1f);
        _m.Step(4);
        Assert.InRange(v, -2, 2);
        _m.Step(4);
        Assert.Equal(int.MaxValue, v);
    }

    // The lucky wheel: from s in [0, 360) to -45 (r + 8a) in the default mode turns clockwise
    // by 360 (a - 1) + 45 r + s degrees.
    [Theory]
    [InlineData(100f, 3, 5)]
    [InlineData(0f, 0, 5)]
    [InlineData(359f, 7, 7)]
    [InlineData(45f, 1, 6)]
    public void TheDefaultRotateModeKeepsAllButOneTurnOfAWheelSpin(float start, int slot, int turns)
    {
        // For start 45, slot 1 and 6 turns the end is -45 * 49 = -2205. The wheel turns 1890
        // degrees and stops at -1845, one turn short of that.
        float end = -45f * (slot + 8 * turns);
        float expectedTurn = 360f * (turns - 1) + 45f * slot + start;
        Assert.Equal(start - expectedTurn, AngleMath.ResolveEnd(start, end, RotateMode.Fast), 3);
    }

    /// <summary>
    /// Expected ends are not wrapped into 0 to 360. Fast turns the change from 350 to 10, -340,
    /// into +20 and so ends at 370. Shortest removes all whole turns: 10 to -1935 becomes -145 and
    /// ends at -135. Beyond360 takes the end as given.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, RotateMode.Fast, 370f)]
    [InlineData(0f, 270f, RotateMode.Fast, -90f)]
    [InlineData(0f, 730f, RotateMode.Fast, 10f)]
    [InlineData(0f, 170f, RotateMode.Fast, 170f)]
    [InlineData(0f, 270f, RotateMode.Shortest, -90f)]
    [InlineData(10f, -1935f, RotateMode.Shortest, -135f)]
    [InlineData(720f, 0f, RotateMode.Shortest, 720f)]
    [InlineData(0f, 720f, RotateMode.Beyond360, 720f)]
    [InlineData(30f, -400f, RotateMode.Beyond360, -400f)]
    public void AngleTweensTakeTheirModesWay(float start, float end, RotateMode mode, float expectedEnd)
    {
        _box.angle = start;
        // NaN marks "not captured yet", so mid keeps only the first update, an eighth of the way.
        // It shows the direction taken, which the final angle alone would not.
        float mid = float.NaN;
        _m.ToAngle(() => _box.angle, v => _box.angle = v, end, 1f, mode).OnUpdate(() => { if (float.IsNaN(mid)) mid = _box.angle; });
        _m.Step(8);
        Assert.Equal(expectedEnd, _box.angle, 3);
        Assert.Equal(start + (expectedEnd - start) * 0.125f, mid, 3);
    }

    [Fact]
    public void ARelativeAngleTurnsByExactlyThatMuch()
    {
        _box.angle = 10f;
        // A relative amount bypasses the mode's shortening; treated as an absolute angle, 720
        // would lose its whole turns.
        _m.ToAngle(() => _box.angle, v => _box.angle = v, 720f, 1f).SetRelative();
        _m.Step(8);
        Assert.Equal(730f, _box.angle, 3);
    }

    [Fact]
    public void EulerTweensResolveEachAxis()
    {
        var e = new Vector3(0f, 350f, 0f);
        _m.ToEuler(() => e, v => e = v, new Vector3(90f, 10f, 270f), 1f, RotateMode.Shortest);
        _m.Step(8);
        Assert.Equal(new Vector3(90f, 370f, -90f), e);
    }

    [Fact]
    public void QuaternionsTurnTheShortWay()
    {
        var end = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        _m.To(() => _box.rotation, v => _box.rotation = v, end, 1f);
        _m.Step(4);
        var half = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is dropped before comparing.
        Assert.True(MathF.Abs(Quaternion.Dot(half, _box.rotation)) > 0.9999f);
        _m.Step(4);
        Assert.Equal(end, _box.rotation);
    }

    [Fact]
    public void SpeedBasedRotationsUseDegreesPerSecond()
    {
        var end = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI); // 180 degrees
        // The speed is in degrees although the quaternion is built from radians: 180 / 90 = 2
        // seconds.
        var h = _m.To(() => _box.rotation, v => _box.rotation = v, end, 90f).SetSpeedBased();
        _m.Step(1);
        Assert.Equal(2f, h.Duration, 3);
    }

    [Fact]
    public void ColoursBlendChannelByChannel()
    {
        var c = new Vector4(1f, 0f, 0f, 1f);
        _m.To(() => c, v => c = v, new Vector4(0f, 0f, 1f, 0f), 1f);
        _m.Step(4);
        Assert.Equal(new Vector4(0.5f, 0f, 0.5f, 0.5f), c);
    }

    [Fact]
    public void APunchSwingsAndSettlesExactlyOnTheStart()
    {
        _box.position = new Vector3(1f, 1f, 1f);
        float furthest = 0f;
        _m.Punch(_box, Box.GetPosition, Box.SetPosition, new Vector3(0.2f, 0.2f, 0f), 0.5f, vibrato: 4)
            .OnUpdate(() => furthest = MathF.Max(furthest, MathF.Abs(_box.position.X - 1f)));
        // Forty frames of 1/64 second last 0.625 seconds, past the punch's half second, so the box
        // has to be back exactly on its start.
        _m.Step(40, 1f / 64f);
        Assert.InRange(furthest, 0.05f, 0.2f);
        Assert.Equal(new Vector3(1f, 1f, 1f), _box.position);
    }

    [Fact]
    public void AShakeStaysInsideItsStrengthAndSettlesOnTheStart()
    {
        // A fixed seed makes the shake repeat from run to run, so the check for movement can't
        // depend on chance.
        _m.Random = new Random(7);
        _box.position = new Vector3(2f, 0f, 0f);
        bool inside = true;
        bool moved = false;
        _m.Shake(_box, Box.GetPosition, Box.SetPosition, new Vector3(0.5f, 0.25f, 0f), 0.5f)
            .OnUpdate(() =>
            {
                var d = _box.position - new Vector3(2f, 0f, 0f);
                // The flags gather results over all updates, so one frame outside the limits fails
                // the test. An axis with zero strength must not move at all, hence the exact test
                // on Z.
                inside &= MathF.Abs(d.X) <= 0.5f && MathF.Abs(d.Y) <= 0.25f && d.Z == 0f;
                moved |= d != Vector3.Zero;
            });
        _m.Step(40, 1f / 64f);
        Assert.True(inside);
        Assert.True(moved);
        Assert.Equal(new Vector3(2f, 0f, 0f), _box.position);
    }
}
