using System.Globalization;

namespace Cutaway.Game.Screens;

/// <summary>The texts the screens show, in one place.</summary>
public static class GameText
{
    public static string Level(int level) => string.Format(CultureInfo.InvariantCulture, "Level {0}", level);
    public static string Get(int reward) => string.Format(CultureInfo.InvariantCulture, "Get {0}", reward);
    /// <summary>The lose screen's line that says why the round was lost.</summary>
    public static string LoseReason(Gameplay.LoseKind kind) => kind switch
    {
        Gameplay.LoseKind.Tipped => "He tipped over.",
        Gameplay.LoseKind.Stuck => "He got stuck.",
        Gameplay.LoseKind.Hazard => "He fell into a hazard.",
        Gameplay.LoseKind.Monster => "A monster caught him.",
        _ => "",
    };

    public const string ReplayWin = "Replays earn stars, not coins";
    public const string OwnLevelWin = "Your own level: no coins, no stars";

    public const string ThanksForFeedback = "Thank you for your feedback!";
    public const string NotEnoughMoney = "You don't have enough money!";

    /// <summary>The level number as analytics parameters carry it: plain decimal.</summary>
    public static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
