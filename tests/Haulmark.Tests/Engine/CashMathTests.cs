/*
 * Checks that cash addition saturates: 2147483600 has room for only 47 more, so adding 550 stops
 * at int.MaxValue instead of turning negative.
 */
using Haulmark.Game;

namespace Haulmark.Tests.Engine;

public class CashMathTests
{
    [Theory]
    [InlineData(2147483600, 550, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(100, 550, 650)]
    [InlineData(-2147483000, -5000, int.MinValue)]
    [InlineData(int.MaxValue, -1, int.MaxValue - 1)]
    public void TheBalanceStopsAtTheEndsOfTheRangeInsteadOfWrapping(int balance, int amount, int expected) =>
        Assert.Equal(expected, CashMath.Add(balance, amount));
}
