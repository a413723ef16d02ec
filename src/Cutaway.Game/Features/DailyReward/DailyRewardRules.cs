namespace Cutaway.Game.Features;

/// <summary>The calendar arithmetic of the daily reward, apart from any popup so it reads plainly.</summary>
public static class DailyRewardRules
{
    public const int CycleDays = 7;

    /// <summary>
    /// A later calendar date than the last claim makes the reward claimable. The fields are compared
    /// day, then month, then year, as the game always has; a clock set back is judged the same way.
    /// </summary>
    public static bool IsClaimable(DateTime now, DateTime lastClaim)
    {
        if (now.Day > lastClaim.Day) return true;
        if (now.Month > lastClaim.Month) return true;
        return now.Year > lastClaim.Year;
    }

    /// <summary>Whole seconds from <paramref name="now"/> to the next local midnight.</summary>
    public static int SecondsToMidnight(DateTime now)
    {
        var midnight = now.Date.AddDays(1);
        return (int)(midnight - now).TotalSeconds;
    }

    /// <summary>Position in the seven-day cycle of the next claim.</summary>
    public static int CycleIndex(int claimedCount) => ((claimedCount % CycleDays) + CycleDays) % CycleDays;
}
