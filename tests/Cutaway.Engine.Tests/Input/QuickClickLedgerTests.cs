using Cutaway.Engine.Input;

namespace Cutaway.Engine.Tests.Input;

/// <summary>
/// The ledger against the reads of a window library that keeps only button states. Each read is
/// written as: "s" the read showed a press, a digit the system's presses reported just after it, "x"
/// a click now would not be the game's (unfocused, pointer elsewhere), "-" nothing. The expected text
/// says after which reads a recovered tap came out.
/// </summary>
public class QuickClickLedgerTests
{
    [Theory]
    [InlineData("seen by both in one read", new[] { "s1", "-", "-" }, "000")]
    [InlineData("the system reports it first, the library shows it next read", new[] { "1", "s", "-" }, "000")]
    [InlineData("the library shows it first, the system reports it next read", new[] { "s", "1", "-" }, "000")]
    [InlineData("press and release together: the library never shows it", new[] { "1", "-", "-" }, "010")]
    [InlineData("two taps together come out on two frames", new[] { "2", "-", "-", "-" }, "0110")]
    [InlineData("press, release, press together: the library shows one press", new[] { "s2", "-", "-" }, "010")]
    [InlineData("a press on another window is written off", new[] { "1", "x", "-" }, "000")]
    [InlineData("after one written off, the next lost tap still comes", new[] { "1", "x", "1", "-" }, "0001")]
    [InlineData("a held click and a lost tap after it", new[] { "s1", "-", "-", "1", "-" }, "00001")]
    [InlineData("presses the system never reports are forgotten, so they hide no later lost tap",
        new[] { "s", "-", "s", "-", "1", "-" }, "000001")]
    public void Presses_the_library_never_showed_come_out_as_taps_one_read_late(string story, string[] reads, string expected)
    {
        var ledger = new QuickClickLedger();
        var taps = new System.Text.StringBuilder();
        foreach (var read in reads)
        {
            int presses = 0;
            foreach (char c in read)
                if (char.IsDigit(c)) presses = c - '0';
            ledger.AfterRead(read.Contains('s'), !read.Contains('x'), presses);
            taps.Append(ledger.TakeTap() ? '1' : '0');
        }
        Assert.True(expected == taps.ToString(), $"{story}: taps {taps}, expected {expected}");
        Assert.False(ledger.TakeTap(), $"{story}: a tap left over");
    }
}
