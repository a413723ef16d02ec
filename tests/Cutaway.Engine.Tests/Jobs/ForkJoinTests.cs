/*
 * Checks that ForkJoin.Run calls each index exactly once, also when jobs fork again, and that a
 * job's exception reaches the caller only after the other jobs ended. Jobs count into array slots,
 * which are read once Run has returned or thrown.
 */
using Cutaway.Engine.Jobs;

namespace Cutaway.Engine.Tests.Jobs;

public class ForkJoinTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(40)]
    public void EveryJobRunsOnceEvenWhenJobsForkThemselves(int count)
    {
        var outer = new int[count];
        // Outer job i owns slots i * 5 to i * 5 + 4, so job 2 with j = 3 counts in slot 13.
        var inner = new int[count * 5];
        ForkJoin.Run(count, i =>
        {
            Interlocked.Increment(ref outer[i]);
            ForkJoin.Run(5, j => Interlocked.Increment(ref inner[i * 5 + j]));
        });
        Assert.All(outer, n => Assert.Equal(1, n));
        Assert.All(inner, n => Assert.Equal(1, n));
    }

    [Fact]
    public void AFailingJobIsReportedAfterTheOthersFinished()
    {
        var done = new int[12];
        var error = Assert.Throws<InvalidOperationException>(() => ForkJoin.Run(done.Length, i =>
        {
            // Throws before counting, so slot 4 stays 0 while the others must read 1.
            if (i == 4) throw new InvalidOperationException("note 4");
            Thread.Yield(); // let the failing job overtake the others
            Interlocked.Increment(ref done[i]);
        }));
        Assert.Equal("note 4", error.Message);
        for (int i = 0; i < done.Length; i++) Assert.Equal(i == 4 ? 0 : 1, done[i]);
    }
}
