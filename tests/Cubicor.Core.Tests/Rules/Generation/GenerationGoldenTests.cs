using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Cubicor.Core.Tests.Rules.Generation;

/// <summary>
/// Pins generation and valuation bit for bit on a frozen copy of a full configuration (so balance
/// work on the shipped file does not move it): any change to a draw, its order or a value changes
/// the hash. Update the hash only for an intended rule change.
/// </summary>
public class GenerationGoldenTests
{
    private const string ExpectedHash = "3D7C0F940833D3A1BD96E73C66A701E1B6698249D3D725AB8E402232DB727720";

    [Fact]
    public void SeedsOneToThreeHundredGenerateAndValueExactlyAsPinned()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Fixtures", "golden-config.json");
        Assert.Equal(ExpectedHash, Fingerprint(GameConfig.Load(File.ReadAllText(path))));
    }

    private static string Fingerprint(GameConfig config)
    {
        var valuation = new JobValuation(config);
        var templates = config.Table("JobConfig").ToList();
        var text = new StringBuilder();

        for (var seed = 1; seed <= 300; seed++)
        {
            var random = new SeededRandom(seed);
            var generation = new JobGeneration(config, random, openingMarket: seed % 3 == 0);
            var template = templates[(seed - 1) % templates.Count];
            var day = 1 + seed % 30;
            int? cap = seed % 5 == 0 ? 3000 + 100 * seed : null;
            var job = generation.MakeJob(template, day, cap, isAdJob: seed % 7 == 0);

            text.Append(MarketJobJson.Write(job).ToJsonString()).Append('\n');
            Values(text, valuation, job);

            // Reveal the plan fact by fact, the way work does, so the known-information paths count too.
            if (job.RevealRhythm is { } plan)
            {
                foreach (var fact in plan.Facts.ToList())
                {
                    var before = valuation.Estimate(job);
                    var center = valuation.EstimateCenter(job, false);
                    RevealDirectionPacing.Apply(job, fact);
                    var after = valuation.UpdateVisibleEstimate(job, before, center, 0);
                    text.Append(after.Low).Append(',').Append(after.High).Append(';');
                    Values(text, valuation, job);
                }
            }

            text.Append(random.Seed).Append('\n');
        }

        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }

    private static void Values(StringBuilder text, JobValuation valuation, MarketJob job)
    {
        var estimate = valuation.Estimate(job);
        text.Append(estimate.Low).Append(',').Append(estimate.High).Append(';')
            .Append(valuation.TrueValue(job)).Append(';')
            .Append(valuation.EstimateCenter(job, false).ToString("R", CultureInfo.InvariantCulture)).Append(';')
            .Append(valuation.EstimateCenter(job, true).ToString("R", CultureInfo.InvariantCulture)).Append('\n');
    }
}
