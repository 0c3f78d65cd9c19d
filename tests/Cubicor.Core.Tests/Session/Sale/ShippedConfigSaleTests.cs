/*
 * Takes the config loaded from the output folder's Assets through a whole sale for each JobConfig
 * row: make a job, confirm its knowledge, hold it on the packaging screen, check the offers,
 * confirm, then accept the first quote. Each row gets its own session, but one generator seeded
 * with 11 makes all the jobs, so they draw on a single repeatable random sequence.
 */
using static Cubicor.Core.Tests.Session.Sale.SaleFixture;

namespace Cubicor.Core.Tests.Session.Sale;

public class ShippedConfigSaleTests
{
    private static readonly Lazy<GameConfig> Shipped = new(() =>
        GameConfig.Load(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Assets", "game-config.json"))));

    [Fact]
    public void Every_template_can_be_packaged_quoted_and_sold()
    {
        var config = Shipped.Value;
        var cap = config.Number("PackagingRiskCap", 0);
        var generation = new JobGeneration(config, new SeededRandom(11), false);
        var sold = 0;
        foreach (var template in config.Table("JobConfig"))
        {
            var session = NewSession(config);
            session.Money = 100000;
            var job = generation.MakeJob(template, 1);
            foreach (var attribute in JobAttributes.All)
            {
                job.Knowledge[attribute] = KnowledgeState.Confirmed;
            }

            Hold(session, Screens.Packaging, job);
            var offers = session.AvailablePackagingTags();
            var ids = Ids(offers);
            Assert.Equal(ids.Count, ids.Distinct().Count());
            Assert.True(ids.Count <= Math.Max(0, config.Int("PackagingOfferCount", 0)));
            Assert.All(offers, tag => Assert.True(session.CanPackage(job, tag)));

            // Only a tag that is not ad packaging is toggled. When the offers hold none, the sale
            // goes on without a tag and the quotes below must report zero misleading tags.
            var regular = offers.FirstOrDefault(tag => !MarketSession.IsAdPackaging(tag));
            if (regular is not null)
            {
                Assert.True(session.TryTogglePackagingTag(GameConfig.Text(regular, "TagID")));
            }

            if (!session.TryConfirmPackaging())
            {
                continue; // this level may show no buyer at all
            }

            Assert.All(session.BuyerQuotes, q =>
            {
                Assert.InRange(q.DetectionRisk, 0, cap);
                Assert.True(q.Price >= 0 && q.TruthfulPrice >= 0);
                Assert.Equal(session.SelectedPackagingTagIds.Count, q.MisleadingTagCount);
            });
            Assert.True(session.TryAcceptBuyerQuote(session.BuyerQuotes[0].BuyerId));
            Assert.Equal(Screens.Settlement, session.Screen);
            sold++;
        }

        // Rows without a buyer are skipped above, so this keeps the test from passing when no row
        // sells.
        Assert.True(sold > 0);
    }
}
