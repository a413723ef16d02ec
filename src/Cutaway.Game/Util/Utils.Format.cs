using System.Globalization;

namespace Cutaway.Game.Util;

public static partial class Utils
{
    /// <summary>Coin amounts with thousands grouping and no fraction: 1234567 reads "1,234,567".</summary>
    public static string ToFormatString(this int value) => value.ToString("n0", CultureInfo.InvariantCulture);

    public static string ToFormatString(this long value) => value.ToString("n0", CultureInfo.InvariantCulture);
}
