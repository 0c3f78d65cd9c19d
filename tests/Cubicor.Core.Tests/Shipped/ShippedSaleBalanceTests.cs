using Xunit.Abstractions;

namespace Cubicor.Core.Tests.Shipped;

/// <summary>
/// The shipped sale side leaves the player real choices: no packaging and no buyer wins
/// everywhere, a bold claim pays when the job is known, and learning changes the best sale.
/// </summary>
public class ShippedSaleBalanceTests(ITestOutputHelper output)
{
    [Fact]
    public void PackagingAndBuyersAreRealChoices()
    {
        var balance = SaleBalance.Measure(ShippedConfig.Config);
        output.WriteLine(balance.Report());

        Assert.True(balance.TopShape().Share <= 0.5, "one packaging is best too often: " + balance.TopShape());
        Assert.True(balance.AdAloneShare() <= 0.4, $"the ad tag alone is best in {balance.AdAloneShare():P1}");
        var bold = balance.BoldGains("all");
        Assert.True(bold.Count(g => g > 0) > bold.Count / 2, "a bold claim on a known job rarely pays");
        Assert.All(balance.BuyerShares(), share => Assert.InRange(share.Value, 0.05, 0.4 - 1e-9));
        Assert.True(balance.LearningChangesSale() >= 0.25, $"learning changes the best sale of only {balance.LearningChangesSale():P1} of jobs");
    }
}
