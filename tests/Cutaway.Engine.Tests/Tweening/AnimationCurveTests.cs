/*
 * Pins down what AnimationCurve returns between, at and beyond its keys, and how edits keep the
 * keys in time order. Expected values follow from cubic Hermite segments, which use the out
 * tangent of the earlier key and the in tangent of the later one. A Keyframe takes time, value, in
 * tangent and out tangent, in that order.
 */
using Cutaway.Engine.Tweening;

namespace Cutaway.Engine.Tests.Tweening;

public class AnimationCurveTests
{
    /// <summary>
    /// Flat tangents reduce the curve to 3t² - 2t³, so 0.25 gives 0.1875 - 0.03125 = 0.15625. Times
    /// outside the keys get the nearest end value.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    [InlineData(1f, 1f)]
    [InlineData(5f, 1f)]
    public void EaseInOutIsSmoothAndHoldsItsEnds(float time, float expected) =>
        Assert.Equal(expected, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(time), 5);

    /// <summary>
    /// The slope is (6 - 3) / (4 - 1) = 1, so time 3.5 gives 3 + 2.5 = 5.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 3f)]
    [InlineData(2f, 4f)]
    [InlineData(3.5f, 5.5f)]
    [InlineData(0f, 3f)]
    [InlineData(9f, 6f)]
    public void LinearIsAStraightLineBetweenItsKeys(float time, float expected) =>
        Assert.Equal(expected, AnimationCurve.Linear(1f, 3f, 4f, 6f).Evaluate(time), 5);

    [Fact]
    public void TangentsAreSlopesPerUnitOfTimeNotPerSegment()
    {
        // Both tangents equal the slope of the chord over a two-second segment: the spline is the chord.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 1f), new Keyframe(2f, 2f, 1f, 0f));
        // Here t is 0.25. Tangents scaled by the segment's length of 2 give 0.3125 + 0.1875 = 0.5;
        // unscaled they would give 0.40625.
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 5);
        Assert.Equal(1.5f, curve.Evaluate(1.5f), 5);
    }

    [Fact]
    public void HermiteUsesBothTangents()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f, 0f, 0f));
        // h10 * m0 + h01 * 1 at t = 0.5: 0.125 * 2 + 0.5
        Assert.Equal(0.75f, curve.Evaluate(0.5f), 5);
    }

    [Fact]
    public void AnInfiniteTangentHoldsTheEarlierValue()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 2f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        // An infinite tangent cannot go through the Hermite formula, so the segment becomes a step
        // that changes only at the later key.
        Assert.Equal(2f, curve.Evaluate(0.99f));
        Assert.Equal(5f, curve.Evaluate(1f));
    }

    [Fact]
    public void ManyKeysPickTheRightSegment()
    {
        // The keys are given out of order on purpose: finding a segment relies on the constructor
        // sorting them by time.
        var curve = new AnimationCurve(
            new Keyframe(3f, 30f), new Keyframe(0f, 0f), new Keyframe(2f, 20f), new Keyframe(1f, 10f));
        Assert.Equal(new[] { 0f, 1f, 2f, 3f }, curve.keys.Select(k => k.time));
        for (int i = 0; i < 3; i++)
        {
            float mid = curve.Evaluate(i + 0.5f);
            Assert.InRange(mid, i * 10f, (i + 1) * 10f);
        }
        Assert.Equal(20f, curve.Evaluate(2f), 5);
    }

    [Fact]
    public void EmptyAndSingleKeyCurvesAreFlat()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
        var single = new AnimationCurve(new Keyframe(1f, 7f));
        Assert.Equal(7f, single.Evaluate(-3f));
        Assert.Equal(7f, single.Evaluate(30f));
        Assert.Equal(4f, AnimationCurve.Constant(0f, 1f, 4f).Evaluate(0.6f), 5);
    }

    [Fact]
    public void EditingKeysKeepsThemOrdered()
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        // A key already sits at time 1, so nothing is added and -1 is returned. Otherwise AddKey
        // returns the new key's index.
        Assert.Equal(-1, curve.AddKey(1f, 9f));
        Assert.Equal(1, curve.AddKey(0.5f, 0.2f));
        Assert.Equal(3, curve.length);

        // Moving the middle key past the last one re-sorts it.
        int at = curve.MoveKey(1, new Keyframe(2f, 3f));
        // The keys were at 0, 0.5 and 1. The moved one now comes last, so its old index 1 is no
        // longer valid and callers must use the returned one.
        Assert.Equal(2, at);
        Assert.Equal(2f, curve[2].time);

        curve.RemoveKey(0);
        Assert.Equal(2, curve.length);
        Assert.Equal(1f, curve[0].time);
        Assert.Throws<ArgumentOutOfRangeException>(() => curve[2]);
    }

    [Fact]
    public void ReadingKeysGivesACopy()
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        var keys = curve.keys;
        // This edits the copy only; the curve changes when the array is assigned back.
        keys[1].value = 50f;
        Assert.Equal(1f, curve.Evaluate(1f));
        curve.keys = keys;
        Assert.Equal(50f, curve.Evaluate(1f));
    }

    [Fact]
    public void NormalizedEvaluationStretchesTheKeysOverZeroToOne()
    {
        // Normalized 0.5 maps to time 2 + 0.5 × (6 - 2) = 4, halfway from 10 to 20.
        var curve = AnimationCurve.Linear(2f, 10f, 6f, 20f);
        Assert.Equal(10f, curve.EvaluateNormalized(0f), 5);
        Assert.Equal(15f, curve.EvaluateNormalized(0.5f), 5);
        Assert.Equal(20f, curve.EvaluateNormalized(1f), 5);
    }
}
