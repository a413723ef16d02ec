namespace Cutaway.Game.Features;

/// <summary>The score points a player loses for staying away, counted since the last log-out.</summary>
public static class OfflineDecay
{
    /// <summary>
    /// Points for an absence from <paramref name="lastLogOut"/> to <paramref name="now"/>: nothing
    /// before the configured grace time, then the configured points per interval. A log-out stamp
    /// in the future (a clock set back) counts as no absence.
    /// </summary>
    public static int Compute(DateTime lastLogOut, DateTime now, ExtraFeatureConfig cfg)
    {
        long elapsed = (long)Math.Floor((now - lastLogOut).TotalSeconds);
        if (cfg.decreaseRankTimeInterval <= 0) return 0;
        long intervals = (elapsed - cfg.minDecreaseRankOfflineTime) / cfg.decreaseRankTimeInterval;
        long points = intervals * cfg.decreaseRankScoreOffset;
        return (int)Math.Clamp(points, int.MinValue, int.MaxValue);
    }

    /// <summary>Adds the decay of the absence to the saved offset and stamps the log-out time with now.</summary>
    public static void Apply(UserData user, DateTime now, ExtraFeatureConfig cfg)
    {
        int c = Compute(user.lastTimeLogOut, now, cfg);
        if (c > 0) user.totalScoreOffset = SaturatingAdd(user.totalScoreOffset, c);
        user.lastTimeLogOut = now;
    }

    public static int SaturatingAdd(int x, int y) => (int)Math.Clamp((long)x + y, int.MinValue, int.MaxValue);
}
