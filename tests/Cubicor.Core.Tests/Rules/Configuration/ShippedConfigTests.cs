/*
 * Checks the game-config.json found under Assets beside the test binaries. Each test loads it
 * afresh through LoadShipped, so none depends on another, and asserts on its source, its job tiers
 * or its prices.
 */
namespace Cubicor.Core.Tests.Rules.Configuration;

public sealed class ShippedConfigTests
{
    private static GameConfig LoadShipped() =>
        GameConfig.Load(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Assets", "game-config.json")));

    [Fact]
    public void ShippedFileLoadsAsTheCurrentWorkbook()
    {
        var config = LoadShipped();

        Assert.Equal(GameConfig.ExpectedSource, config.Source);
        Assert.Equal(0, config.Int("LocalTestToolsEnabled", -1));
    }

    [Fact]
    public void ShippedFileOffersAtLeastFortyJobsOverEveryTier()
    {
        var jobs = LoadShipped().Table("JobConfig").ToList();

        Assert.True(jobs.Count >= 40, "jobs: " + jobs.Count);
        foreach (var tier in new[] { "D", "C", "B", "A", "S", "SS" })
        {
            Assert.Contains(jobs, job => GameConfig.Text(job, "Tier") == tier);
        }
    }

    [Fact]
    public void ShippedFileLetsTheStartingCashBuyAFirstJob()
    {
        var config = LoadShipped();
        // A row without a readable BuyPriceMin counts as int.MaxValue, so it cannot pass for the
        // cheapest job.
        var cheapest = config.Table("JobConfig").Min(job => GameConfig.Integer(job, "BuyPriceMin", int.MaxValue));

        Assert.True(cheapest <= config.Int("StartMoney", 0) / 2);
    }
}
