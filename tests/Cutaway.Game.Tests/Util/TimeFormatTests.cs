/*
 * Pins the texts that Utils and ToFormatString produce for countdowns, compact times and grouped
 * amounts. Both time formats change shape at 3600 seconds, so the cases sit on either side of that
 * limit. They differ at zero, which is empty in one and 00:00 in the other, and past a day.
 */
using Cutaway.Game.Util;

namespace Cutaway.Game.Tests.Util;

public class TimeFormatTests
{
    /// <summary>
    /// Hours wrap at 24: 25 * 3600 is 90000 seconds, which leaves 3600 after a whole day and gives
    /// 1h 00m.
    /// </summary>
    [Theory]
    [InlineData(-5, "")]
    [InlineData(0, "")]
    [InlineData(1, "1s")]
    [InlineData(5, "5s")]
    [InlineData(59, "59s")]
    [InlineData(60, "01m 00s")]
    [InlineData(61, "01m 01s")]
    [InlineData(3599, "59m 59s")]
    [InlineData(3600, "1h 00m")]
    [InlineData(7199, "1h 59m")]
    [InlineData(86399, "23h 59m")]
    [InlineData(25 * 3600, "1h 00m")] // whole days are not shown
    public void CountdownFormat(int seconds, string expected)
    {
        Assert.Equal(expected, Utils.ToTimeFormat(seconds));
        Assert.Equal(expected, Utils.ToTimeFormat((long)seconds));
    }

    [Theory]
    [InlineData(-1, "")]
    [InlineData(0, "00:00")]
    [InlineData(75, "01:15")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "1:00:00")]
    [InlineData(3661, "1:01:01")]
    [InlineData(25 * 3600, "25:00:00")] // hours keep counting past a day
    public void CompactFormat(int seconds, string expected)
    {
        Assert.Equal(expected, Utils.ToTimeFormatCompact(seconds));
    }

    [Fact]
    public void HugeSpansDoNotOverflow()
    {
        // long.MaxValue seconds are 2562047788015215 hours and 1807 seconds, hence 30:07; those
        // hours modulo 24 leave the 15 expected below.
        Assert.Equal("2562047788015215:30:07", Utils.ToTimeFormatCompact(long.MaxValue));
        Assert.Equal("15h 30m", Utils.ToTimeFormat(long.MaxValue));
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1,000")]
    [InlineData(1234567, "1,234,567")]
    [InlineData(-45000, "-45,000")]
    public void AmountsAreGroupedTheSameOnEveryMachine(int value, string expected)
    {
        // The culture belongs to the thread, which other tests may reuse, so the finally block
        // restores it even when an assertion fails.
        var saved = Thread.CurrentThread.CurrentCulture;
        try
        {
            // A German machine would group with dots; the game's texts must not change.
            Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal(expected, value.ToFormatString());
            Assert.Equal(expected, ((long)value).ToFormatString());
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = saved;
        }
    }
}
