/*
 * Checks two static helpers of MarketSession that need no session: the rank of a tier and the text
 * of a money amount.
 */
namespace Cubicor.Core.Tests.Session.Market;

public class MarketStaticTests
{
    /// <summary>
    /// Ranks start at 0 for D. Matching is case-sensitive, and unknown, empty or null tiers give
    /// -1.
    /// </summary>
    [Theory]
    [InlineData("D", 0)]
    [InlineData("C", 1)]
    [InlineData("B", 2)]
    [InlineData("A", 3)]
    [InlineData("S", 4)]
    [InlineData("SS", 5)]
    [InlineData("s", -1)]
    [InlineData("", -1)]
    [InlineData(null, -1)]
    public void TierRankOrdersTiersAndRejectsOthers(string? tier, int rank) =>
        Assert.Equal(rank, MarketSession.TierRank(tier));

    [Theory]
    [InlineData(12345L, "￥12,345")]
    [InlineData(0L, "￥0")]
    [InlineData(-1500L, "￥-1,500")]
    [InlineData(3_000_000_000L, "￥3,000,000,000")]
    public void CurrencyUsesThousandsSeparatorsWithoutDecimals(long value, string expected) =>
        Assert.Equal(expected, MarketSession.Currency(value));

    /// <summary>
    /// The literal without the L suffix selects the int overload.
    /// </summary>
    [Fact]
    public void CurrencyIntFormMatchesLongForm() =>
        Assert.Equal(MarketSession.Currency(98765L), MarketSession.Currency(98765));
}
