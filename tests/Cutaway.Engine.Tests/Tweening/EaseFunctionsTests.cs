/*
 * Checks EaseFunctions.Evaluate, which turns an ease, a progress value and two optional shape
 * numbers into a curve value. AllEases feeds the whole Ease enum to the end-point and clamping
 * theories, so a newly added member is covered there without editing the tests. The remaining
 * tests use chosen inputs: worked values, the relations between in, out and in-out variants,
 * overshoot, shape numbers and the fallback for undefined eases. No state is shared between them.
 */
using Cutaway.Engine.Tweening;

namespace Cutaway.Engine.Tests.Tweening;

public class EaseFunctionsTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // The enum is read by reflection, so Unset and the flash eases go through the same
        // theories as the ordinary curves.
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        // The last argument counts decimals, so the ends may differ from 0 and 1 only by rounding
        // noise.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f), 6);
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f), 6);
        // No jump at either end: the curve must really arrive at its end points.
        Assert.InRange(EaseFunctions.Evaluate(ease, 1e-4f), -0.05f, 0.05f);
        // The band has to leave room for steep ends: InCirc is 1 - sqrt(1 - t * t), which is still
        // only about 0.986 here.
        Assert.InRange(EaseFunctions.Evaluate(ease, 1f - 1e-4f), 0.95f, 1.05f);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void ProgressOutsideTheRangeIsClamped(Ease ease)
    {
        Assert.Equal(EaseFunctions.Evaluate(ease, 0f), EaseFunctions.Evaluate(ease, -3f));
        Assert.Equal(EaseFunctions.Evaluate(ease, 1f), EaseFunctions.Evaluate(ease, 7f));
        // NaN answers false to both "less than" and "greater than", so an ordinary clamp lets it
        // through; it has to be caught on its own and treated as the start.
        Assert.Equal(EaseFunctions.Evaluate(ease, 0f), EaseFunctions.Evaluate(ease, float.NaN));
    }

    /// <summary>
    /// Values come from the closed formulas. OutBounce at 0.5 is 7.5625 * (0.5 - 6/11)² + 0.75 =
    /// 0.765625, and InBounce mirrors it to 0.234375. Flash without shape numbers zigzags in five
    /// legs of 0.2: up to 1 at 0.2, back to 0 at 0.4, half way up again at 0.5.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.25f, 0.4726563f)]
    [InlineData(Ease.Flash, 0.2f, 1f)]
    [InlineData(Ease.Flash, 0.4f, 0f)]
    [InlineData(Ease.Flash, 0.5f, 0.5f)]
    [InlineData(Ease.OutFlash, 0.2f, 0.84f)]
    [InlineData(Ease.InFlash, 0.4f, 0.24f)]
    [InlineData(Ease.InOutFlash, 0.2f, 0.712f)]
    public void KnownValues(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 5);

    [Theory]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutQuart)]
    [InlineData(Ease.InOutQuint)]
    [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.InOutCirc)]
    [InlineData(Ease.InOutElastic)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.InOutBounce)]
    public void InOutEasesPassTheMiddleAtOneHalf(Ease ease) =>
        Assert.Equal(0.5f, EaseFunctions.Evaluate(ease, 0.5f), 5);

    // The "out" ease is the "in" ease turned upside down and played backwards, and the first half
    // of "in-out" is the "in" ease at double speed and half height.
    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine, Ease.InOutSine)]
    [InlineData(Ease.InQuad, Ease.OutQuad, Ease.InOutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic, Ease.InOutCubic)]
    [InlineData(Ease.InQuart, Ease.OutQuart, Ease.InOutQuart)]
    [InlineData(Ease.InQuint, Ease.OutQuint, Ease.InOutQuint)]
    [InlineData(Ease.InExpo, Ease.OutExpo, Ease.InOutExpo)]
    [InlineData(Ease.InCirc, Ease.OutCirc, Ease.InOutCirc)]
    [InlineData(Ease.InBounce, Ease.OutBounce, Ease.InOutBounce)]
    public void InOutAndInOutAreOneFamily(Ease inEase, Ease outEase, Ease inOutEase)
    {
        // Starting at 0.05 keeps the samples off 0, 0.5 and 1, where the two halves meet. Only
        // samples below 0.5 test the in-out curve, because past that point 2 * t leaves the range
        // and would be clamped.
        for (float t = 0.05f; t < 1f; t += 0.1f)
        {
            Assert.Equal(1f - EaseFunctions.Evaluate(inEase, 1f - t), EaseFunctions.Evaluate(outEase, t), 4);
            if (t < 0.5f)
                Assert.Equal(EaseFunctions.Evaluate(inEase, 2f * t) * 0.5f, EaseFunctions.Evaluate(inOutEase, t), 4);
        }
    }

    [Theory]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    public void OvershootingEasesGoPastTheEnd(Ease ease)
    {
        // The curve is sampled in hundredths because the peak's position differs per ease. The
        // limit of 1.01 separates a real overshoot from rounding; OutBack already stands near
        // 1.088 at one half.
        float max = 0f;
        for (float t = 0f; t <= 1f; t += 0.01f) max = MathF.Max(max, EaseFunctions.Evaluate(ease, t));
        Assert.True(max > 1.01f, $"{ease} peaked at {max}");
    }

    [Fact]
    public void ShapeParametersChangeTheCurve()
    {
        // NaN stands in the second shape slot here and in the Flash calls below, which still give
        // finite results, so it must not leak into the arithmetic. The Flash results fit 2n - 1
        // legs for n flashes: one leg for 1, nine for 5.
        Assert.NotEqual(EaseFunctions.Evaluate(Ease.OutBack, 0.5f), EaseFunctions.Evaluate(Ease.OutBack, 0.5f, 3f, float.NaN));
        Assert.NotEqual(EaseFunctions.Evaluate(Ease.OutElastic, 0.3f), EaseFunctions.Evaluate(Ease.OutElastic, 0.3f, 1f, 0.6f));
        // A single flash is a plain straight run.
        Assert.Equal(0.37f, EaseFunctions.Evaluate(Ease.Flash, 0.37f, 1f, float.NaN), 5);
        // Five flashes: the end value is first touched at one ninth of the way.
        Assert.Equal(1f, EaseFunctions.Evaluate(Ease.Flash, 1f / 9f, 5f, float.NaN), 4);
    }

    [Fact]
    public void UnsetAndUnknownNumbersFallBackToLinear()
    {
        // Evaluate knows no manager, so Unset is linear here, whereas a tween given Unset takes
        // its manager's DefaultEase. C# allows casting 999 to the enum, so undefined numbers need
        // an answer too.
        Assert.Equal(0.3f, EaseFunctions.Evaluate(Ease.Unset, 0.3f));
        Assert.Equal(0.3f, EaseFunctions.Evaluate((Ease)999, 0.3f));
    }
}
