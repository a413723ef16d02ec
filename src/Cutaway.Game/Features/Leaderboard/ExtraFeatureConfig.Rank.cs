using Cutaway.Game.Util;

namespace Cutaway.Game.App;

/// <summary>The leaderboard's rank curve arithmetic.</summary>
public partial class ExtraFeatureConfig
{
    /// <summary>
    /// Recomputes the values stored with the asset from the curve: the line through the two
    /// largest ranks (<see cref="a"/>, <see cref="b"/>), the score range and <see cref="maxRank"/>.
    /// </summary>
    public void DeriveRankValues()
    {
        var curve = rankToScoreCurve;
        Utils.SetCurveLinear(curve);
        int n = curve.length;
        if (n < 2) throw new InvalidOperationException("The rank curve needs at least two keys.");

        // Keys are held ordered by rank: the last two have the largest ranks.
        var k0 = curve[n - 1];
        var k1 = curve[n - 2];
        maxRank = (int)k0.time + 10;
        a = (k1.value - k0.value) / (k1.time - k0.time);
        b = k0.value - k0.time * a;

        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            float v = curve[i].value;
            if (v < lo) lo = v;
            if (v > hi) hi = v;
        }
        minScore = (int)lo;
        maxScore = (int)hi;
    }

    /// <summary>Share of players ranked below <paramref name="rank"/>, in percent.</summary>
    public float GetRankPercent(int rank) => (float)(maxRank - rank) / maxRank * 100f;

    /// <summary>The rank at which the straight tail of the curve, shifted by an offset, reaches a score of 0.</summary>
    public float GetMaxRankAtZeroScore(int scoreOffset) => (-b - scoreOffset) / a;
}
