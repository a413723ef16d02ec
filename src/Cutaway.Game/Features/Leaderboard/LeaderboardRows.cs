namespace Cutaway.Game.Features;

/// <summary>Which ranks the leaderboard lists around the player, and in what order.</summary>
public static class LeaderboardRows
{
    /// <summary>From this gap on, the climb is shown by ten spread rows instead of every rank.</summary>
    public const int SpreadGap = 16;
    public const int SpreadCount = 10;

    /// <summary>
    /// Fills <paramref name="ranks"/> with the rows for a climb from <paramref name="currentRank"/>
    /// to <paramref name="newRank"/> (equal when nothing is gained): two above the new rank, the
    /// climb, two below the current rank. A long climb shows its first three and last three ranks
    /// with ten rows spaced evenly strictly between newRank + 2 and currentRank − 2, so no rank
    /// is listed twice.
    /// </summary>
    public static void Plan(int newRank, int currentRank, List<int> ranks)
    {
        ranks.Clear();
        if (newRank > currentRank) newRank = currentRank;
        long gap = (long)currentRank - newRank;
        ranks.Add(newRank - 2);
        ranks.Add(newRank - 1);
        if (gap < SpreadGap)
        {
            for (int r = newRank; r <= currentRank; r++) ranks.Add(r);
        }
        else
        {
            ranks.Add(newRank);
            ranks.Add(newRank + 1);
            ranks.Add(newRank + 2);
            long low = newRank + 2L;
            long span = gap - 4; // from newRank + 2 to currentRank − 2, at least 12 here
            for (int k = 1; k <= SpreadCount; k++)
            {
                // Steps of span / 11 > 1 keep the rounded ranks distinct and off both ends.
                long offset = (long)Math.Round(k * (double)span / (SpreadCount + 1), MidpointRounding.ToEven);
                ranks.Add((int)(low + offset));
            }
            ranks.Add(currentRank - 2);
            ranks.Add(currentRank - 1);
            ranks.Add(currentRank);
        }
        ranks.Add(currentRank + 1);
        ranks.Add(currentRank + 2);
    }
}
