/*
 * Pins how PoolNames.For derives a name when the pool is Pool.None: the text is cut at the first
 * bracket not at the start, and a space before it survives.
 */
using Cutaway.Game.Util;

namespace Cutaway.Game.Tests.Util;

public class PoolNameTests
{
    [Theory]
    [InlineData("Coin(Clone)", "Coin")]
    [InlineData("Coin (Clone)", "Coin ")]
    [InlineData("Spark(1)(Clone)", "Spark")]
    [InlineData("(singleton) Coin", "(singleton) Coin")] // a bracket at the start is kept whole
    [InlineData("Coin", "Coin")]
    [InlineData("", "")]
    public void UnnamedPoolIsNamedAfterTheTemplate(string objectName, string expected)
    {
        Assert.Equal(expected, PoolNames.For(objectName, Pool.None));
    }
}
