using System.Globalization;

namespace Cutaway.Game.UI;

/// <summary>Amounts as the game shows them: thousands grouped, no fraction ("1,250").</summary>
public static class UiFormat
{
    public static string Amount(long value) => value.ToString("n0", CultureInfo.InvariantCulture);
}
