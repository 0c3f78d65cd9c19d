using System.Text.Json.Nodes;

namespace Cubicor.Core;

/// <summary>Generates market jobs from JobConfig templates with the run's generator.</summary>
public sealed class JobGeneration
{
    private readonly GameConfig config;
    private readonly SeededRandom random;
    private readonly bool openingMarket;

    public JobGeneration(GameConfig config, SeededRandom random, bool openingMarket)
    {
        this.config = config ?? throw new ArgumentNullException(nameof(config));
        this.random = random ?? throw new ArgumentNullException(nameof(random));
        this.openingMarket = openingMarket;
    }

    /// <summary>The six attributes in their fixed order.</summary>
    public static IReadOnlyList<string> Attributes => JobAttributes.All;

    /// <summary>The nearest hundred, halves rounded up.</summary>
    public static int RoundMoney(double value) => (int)(Math.Floor(value / 100 + 0.5) * 100);

    /// <summary>The attribute a trait speaks to.</summary>
    public static string TraitAttribute(JsonObject? trait)
    {
        var related = GameConfig.Text(trait, "RelatedAttribute");
        if (JobAttributes.IsAttribute(related))
        {
            return related;
        }

        var best = JobAttributes.All[0];
        var bestMagnitude = -1.0;
        foreach (var attribute in JobAttributes.All)
        {
            var magnitude = Math.Abs(GameConfig.Decimal(trait, attribute + "Modifier", 0));
            if (magnitude > bestMagnitude)
            {
                best = attribute;
                bestMagnitude = magnitude;
            }
        }

        return best;
    }

    public MarketJob MakeJob(JsonObject template, int day, int? buyPriceCap = null, bool isAdJob = false)
    {
        _ = (config, random, openingMarket, template, day, buyPriceCap, isAdJob);
        throw new NotImplementedException();
    }
}
