using Cutaway.Game.Util;

namespace Cutaway.Game.Features;

/// <summary>
/// Rank and score conversions of one leaderboard row: the configured rank-to-score curve and its
/// inverse, both piecewise linear.
/// </summary>
public sealed class RankCurves
{
    /// <summary>A hair above 1 so a score read back from a rank lands inside that rank, not on its edge.</summary>
    public static readonly float Noise = BitConverter.Int32BitsToSingle(0x3F8001C8);

    private readonly AnimationCurve _rankToScoreCurve;
    private readonly AnimationCurve _scoreToRankCurve;

    public RankCurves(ExtraFeatureConfig config)
    {
        _rankToScoreCurve = config.rankToScoreCurve;
        Utils.SetCurveLinear(_rankToScoreCurve);
        int n = _rankToScoreCurve.length;
        var swapped = new Keyframe[n];
        for (int i = 0; i < n; i++)
        {
            var k = _rankToScoreCurve[i];
            swapped[i] = new Keyframe(k.value, k.time);
        }
        _scoreToRankCurve = new AnimationCurve(swapped);
        Utils.SetCurveLinear(_scoreToRankCurve);
    }

    public AnimationCurve RankToScoreCurve => _rankToScoreCurve;
    public AnimationCurve ScoreToRankCurve => _scoreToRankCurve;

    /// <summary>The score of an invented player at a rank; never negative.</summary>
    public int RankToScore(int rank)
    {
        float v = _rankToScoreCurve.Evaluate(rank + 0.9f) / Noise;
        return Math.Max(0, (int)MathF.Round(v, MidpointRounding.ToEven));
    }

    /// <summary>The rank a score reaches; never above first place.</summary>
    public int ScoreToRank(int score) => ScoreToRank((float)score);

    public int ScoreToRank(float score)
    {
        float r = MathF.Floor(_scoreToRankCurve.Evaluate(Noise * score));
        // A curve of absurd authored ranks must not wrap into negative ranks.
        if (!(r < int.MaxValue)) return int.MaxValue;
        return Math.Max(1, (int)r);
    }
}
