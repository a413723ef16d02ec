namespace Cutaway.Game.Features;

/// <summary>Which ranks the leaderboard lists around the player, and in what order.</summary>
public static class LeaderboardRows
{
    /// <summary>Consecutive ranks kept after the new rank and before the current one in a long climb.</summary>
    public const int Neighbours = 4;

    /// <summary>
    /// From this gap on, the climb is shown by ten spread rows instead of every rank: the smallest gap
    /// whose spread rows stay distinct and off both runs of neighbours.
    /// </summary>
    public const int SpreadGap = 2 * Neighbours + SpreadCount + 2;
    public const int SpreadCount = 10;

    /// <summary>
    /// Fills <paramref name="ranks"/> with the rows for a climb from <paramref name="currentRank"/>
    /// to <paramref name="newRank"/> (equal when nothing is gained): two above the new rank, the
    /// climb, two below the current rank. A long climb keeps four consecutive ranks after the new
    /// rank and four before the current one, so the rows in view where the list rests (before and
    /// after the climb) are neighbours with no jump; ten rows spaced evenly strictly between those
    /// runs stand for the ranks passed, and no rank is listed twice.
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
            for (int i = 0; i <= Neighbours; i++) ranks.Add(newRank + i);
            long low = (long)newRank + Neighbours;
            long span = gap - 2 * Neighbours; // from newRank + 4 to currentRank − 4, at least 12 here
            for (int k = 1; k <= SpreadCount; k++)
            {
                // Steps of span / 11 > 1 keep the rounded ranks distinct and off both ends.
                long offset = (long)Math.Round(k * (double)span / (SpreadCount + 1), MidpointRounding.ToEven);
                ranks.Add((int)(low + offset));
            }
            for (int i = Neighbours; i >= 0; i--) ranks.Add(currentRank - i);
        }
        ranks.Add(currentRank + 1);
        ranks.Add(currentRank + 2);
    }
}
