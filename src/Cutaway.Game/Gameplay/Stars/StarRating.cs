namespace Cutaway.Game.Gameplay;

/// <summary>Stars for a won round: the fewer cuts it took, the more stars.</summary>
public static class StarRating
{
    public const int Max = 3;

    /// <summary>A bought hint shows the answer, so a win with it is worth at most this.</summary>
    public const int HintCap = 2;

    /// <param name="cuts">Cuts that split something this round (a swipe through air costs nothing).</param>
    /// <param name="hintBought">The player paid for the hint on this level.</param>
    public static int ForCuts(int cuts, bool hintBought)
    {
        int stars = cuts <= 1 ? 3 : cuts == 2 ? 2 : 1;
        return hintBought ? Math.Min(stars, HintCap) : stars;
    }
}
