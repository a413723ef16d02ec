using System.Globalization;

namespace Cutaway.Game.Util;

public static partial class Utils
{
    public static string ToTimeFormat(int seconds) => ToTimeFormat((long)seconds);

    /// <summary>Countdown text such as "5s", "01m 01s" or "1h 00m"; whole days are not shown.</summary>
    public static string ToTimeFormat(long seconds)
    {
        if (seconds <= 0) return string.Empty;
        // Split by hand rather than through TimeSpan so any long is safe.
        long s = seconds % 60;
        long m = seconds / 60 % 60;
        long h = seconds / 3600 % 24;
        if (seconds < 60) return string.Create(CultureInfo.InvariantCulture, $"{s:D1}s");
        if (seconds < 3600) return string.Create(CultureInfo.InvariantCulture, $"{m:D2}m {s:D2}s");
        return string.Create(CultureInfo.InvariantCulture, $"{h:D1}h {m:D2}m");
    }

    public static string ToTimeFormatCompact(int seconds) => ToTimeFormatCompact((long)seconds);

    /// <summary>Clock-style text such as "01:15" or "25:00:00" (hours keep counting past a day).</summary>
    public static string ToTimeFormatCompact(long seconds)
    {
        if (seconds < 0) return string.Empty;
        long s = seconds % 60;
        long m = seconds / 60 % 60;
        long totalHours = seconds / 3600;
        if (seconds < 3600) return string.Create(CultureInfo.InvariantCulture, $"{m:D2}:{s:D2}");
        return string.Create(CultureInfo.InvariantCulture, $"{totalHours:D1}:{m:D2}:{s:D2}");
    }
}
