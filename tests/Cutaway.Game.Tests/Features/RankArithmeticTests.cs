/*
 * Pins the arithmetic that turns ranks into scores and back. Config builds a curve from rank and
 * score keys and derives the values that depend on it; RankCurves then reads scores from ranks and
 * ranks from scores. Expected numbers are worked out from straight lines between the keys, so
 * changing a key in Shipped changes many of them.
 */
using System.Globalization;
using Cutaway.Engine.Tweening;
using Cutaway.Game.Features;
using Cutaway.Game.Util;

namespace Cutaway.Game.Tests.Features;

public class RankArithmeticTests
{
    /// <summary>
    /// DeriveRankValues must run after the curve is set, since it reads its keys.
    /// </summary>
    internal static ExtraFeatureConfig Config(params (float rank, float score)[] keys)
    {
        var frames = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++) frames[i] = new Keyframe(keys[i].rank, keys[i].score);
        var cfg = new ExtraFeatureConfig { rankToScoreCurve = new AnimationCurve(frames) };
        cfg.DeriveRankValues();
        return cfg;
    }

    internal static ExtraFeatureConfig Shipped() =>
        Config((1, 2500), (10, 2000), (50, 1500), (200, 1000), (1000, 500), (5000, 200), (10000, 120), (20000, 80));

    [Fact]
    public void Derived_values_come_from_the_two_largest_ranks_and_the_score_range()
    {
        // Keys given out of order: the derivation must not depend on authoring order.
        var cfg = Config((200, 1000), (1, 2500), (20000, 80), (10000, 120));
        // The last two keys give the slope (80 - 120) / 10000 = -0.004, and the line crosses rank
        // 0 at 80 + 0.004 * 20000 = 160. The highest rank is the last key plus 10.
        Assert.Equal(-0.004f, cfg.a, 6);
        Assert.Equal(160f, cfg.b, 3);
        Assert.Equal(80, cfg.minScore);
        Assert.Equal(2500, cfg.maxScore);
        Assert.Equal(20010, cfg.maxRank);
    }

    [Fact]
    public void Shipped_configuration_stores_the_values_its_curve_derives()
    {
        var shipped = GameConfigFiles.LoadGameConfig(GameConfigFiles.DefaultContentRoot).extraFeatureConfig;
        // The values are copied out first because the next call overwrites them on the same
        // object.
        var stored = (shipped.a, shipped.b, shipped.minScore, shipped.maxScore, shipped.maxRank);
        shipped.DeriveRankValues();
        Assert.Equal(stored.a, shipped.a, 6);
        Assert.Equal(stored.b, shipped.b, 3);
        Assert.Equal((stored.minScore, stored.maxScore, stored.maxRank), (shipped.minScore, shipped.maxScore, shipped.maxRank));
    }

    [Theory]
    [InlineData(1, 1010, "99.90")]
    [InlineData(1010, 1010, "0.00")]
    [InlineData(505, 1010, "50.00")]
    [InlineData(2, 20010, "99.99")]
    public void Rank_percent(int rank, int maxRank, string expected)
    {
        var cfg = new ExtraFeatureConfig { maxRank = maxRank };
        // The share of ranks below the given one: (1010 - 1) / 1010 is 99.90 percent, and the last
        // rank gives 0.
        Assert.Equal(expected, cfg.GetRankPercent(rank).ToString("n2", CultureInfo.InvariantCulture));
    }

    [Theory]
    [InlineData(0, 40000f)]
    [InlineData(40, 50000f)]
    public void Max_rank_at_zero_score_follows_the_straight_tail(int offset, float expected)
    {
        // The tail reaches zero at 160 / 0.004 = 40000. An offset of 40 lifts the line to 200 /
        // 0.004 = 50000.
        Assert.Equal(expected, Shipped().GetMaxRankAtZeroScore(offset), 0);
    }

    [Theory]
    [InlineData(2.5f, 25f)]
    [InlineData(5f, 50f)]
    [InlineData(15f, 100f)]
    [InlineData(-3f, 0f)]
    [InlineData(40f, 100f)]
    public void Linear_curve_evaluates_straight_lines_and_holds_its_ends(float t, float expected)
    {
        var curve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(10, 100), new Keyframe(20, 100));
        // Changes the curve in place. Without straight tangents, values between the keys could
        // bend away from the line.
        Utils.SetCurveLinear(curve);
        Assert.Equal(expected, curve.Evaluate(t), 3);
    }

    [Fact]
    public void Noise_has_its_bit_pattern()
    {
        Assert.Equal(0x3F8001C8, BitConverter.SingleToInt32Bits(RankCurves.Noise));
        Assert.Equal(1.0000544f, RankCurves.Noise);
    }

    [Theory]
    [InlineData(1, 2450)]   // f(1.9) = 2450
    [InlineData(5, 2228)]   // f(5.9) = 2227.78
    [InlineData(10, 1989)]  // f(10.9) = 1988.75
    [InlineData(20000, 80)] // past the last key the end value holds
    public void Rank_to_score(int rank, int expected)
    {
        // The curve is read at rank + 0.9 and rounded: for rank 5, 2500 - 4.9 * 500 / 9 = 2227.78
        // becomes 2228.
        Assert.Equal(expected, new RankCurves(Shipped()).RankToScore(rank));
    }

    [Theory]
    [InlineData(2450, 1)]
    [InlineData(2228, 5)]
    [InlineData(1989, 10)]
    [InlineData(100, 14998)]
    [InlineData(2500, 1)]
    [InlineData(9999, 1)]     // above the best score: still first place
    [InlineData(int.MaxValue, 1)]
    [InlineData(-50, 20000)]  // below the worst score: the last key's rank
    [InlineData(int.MinValue, 20000)]
    public void Score_to_rank(int score, int expected)
    {
        // The fraction is dropped, so 2228 is read at about 5.9 and gives rank 5. On the flat tail
        // one point spans 250 ranks, so tiny shifts show: the plain line puts 100 at rank 15000,
        // while 14998 is expected.
        Assert.Equal(expected, new RankCurves(Shipped()).ScoreToRank(score));
    }

    [Fact]
    public void Steep_segments_read_a_rank_back_from_its_own_score()
    {
        var curves = new RankCurves(Shipped());
        // Up to rank 200 every rank is worth more than a point, so each rank has its own score.
        for (int r = 1; r < 200; r++) Assert.Equal(r, curves.ScoreToRank(curves.RankToScore(r)));
    }

    [Fact]
    public void Scores_are_never_negative_and_ranks_never_above_first()
    {
        // This line falls below zero after rank 10, so the scores beyond it must be held at 0.
        var cfg = Config((1, 50), (100, -500));
        var curves = new RankCurves(cfg);
        for (int r = -5; r <= 200; r += 7) Assert.True(curves.RankToScore(r) >= 0);
        for (int s = -1000; s <= 1000; s += 37) Assert.True(curves.ScoreToRank(s) >= 1);
    }
}
