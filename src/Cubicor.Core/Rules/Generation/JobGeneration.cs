using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Cubicor.Core;

/// <summary>
/// Generates market jobs from JobConfig templates. Every draw comes from the run's
/// generator in a fixed order, so a replayed run makes the very same jobs.
/// </summary>
public sealed partial class JobGeneration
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

    /// <summary>One element, index floor(Next() × count).</summary>
    public T Pick<T>(IReadOnlyList<T> items) => random.Pick(items);

    /// <summary>Draws up to count elements without replacement; the pool loses them.</summary>
    public List<T> Sample<T>(List<T> pool, int count) => random.Sample(pool, count);

    public MarketJob MakeJob(JsonObject template, int day, int? buyPriceCap = null, bool isAdJob = false)
    {
        ArgumentNullException.ThrowIfNull(template);

        var profile = DrawProfile();
        var profileId = profile?.Id ?? "";
        var truth = DrawTruth(template, profile, profileId);
        var attributes = truth.Attributes;

        if (openingMarket && !isAdJob)
        {
            var hi = config.Int("AttributeClampMax", 0);
            foreach (var attribute in JobAttributes.All)
            {
                attributes[attribute] = (int)Math.Min(hi, (long)attributes[attribute] + random.Int(1, 2));
            }
        }

        var chainId = DrawChain(template, attributes);
        var price = isAdJob ? 0 : DrawPrice(template, buyPriceCap);

        var surfacePool = PoolOf(template, "SurfaceTraitPool");
        var surfaces = !openingMarket || isAdJob ? Sample(surfacePool, 6) : OpeningSurfaceIds(surfacePool);
        var (suspenseTraitId, suspenseSurfaceId) = ChooseMainSuspense(truth.Traits, surfaces);
        var jdTags = Sample(PoolOf(template, "JDTagPool"), 6);

        var note = GenerationNote(profile, truth.Penalty, truth.Traits);
        var instanceId = string.Create(
            CultureInfo.InvariantCulture,
            $"{JobTemplateView.Of(config, template).JobId}-{day}-{(long)Math.Floor(random.Next() * 10000000)}");

        var job = new MarketJob(attributes, truth.Traits, surfaces, jdTags)
        {
            InstanceId = instanceId,
            Template = template,
            BuyPrice = price,
            ChainId = chainId,
            ProfileId = profileId,
            GenerationNote = note,
            MainSuspenseTraitId = suspenseTraitId,
            MainSuspenseSurfaceTraitId = suspenseSurfaceId,
            MainSuspenseState = suspenseTraitId is null ? SuspenseState.Confirmed : SuspenseState.Undiscovered,
            IsAdJob = isAdJob,
            ClueMarketFactor = isAdJob ? config.Number("AdJobMarketAppeal", 1) : 1,
        };

        return JobPlanning.Prepare(config, job, day);
    }

    private JobProfiles.Profile? DrawProfile()
    {
        var profiles = JobProfiles.Of(config).Profiles;
        return profiles.Count == 0 ? null : random.Weighted(profiles, static profile => profile.Weight);
    }

    private string? DrawChain(JsonObject template, Dictionary<string, int> attributes)
    {
        var pool = TableIndex.SplitCell(config, template, "ClueChainPool");
        var special = SpecialCareers.IsSpecial(config, template);
        List<JsonObject>? eligible = null;
        foreach (var start in ClueChainStarts.Of(config).Starts)
        {
            if (special || (pool.Length > 0 && Array.IndexOf(pool, start.ChainId) < 0))
            {
                continue;
            }

            var value = attributes[start.Attribute];
            if ((start.Min is int min && value < min) || (start.Max is int max && value > max))
            {
                continue;
            }

            (eligible ??= []).Add(start.Row);
        }

        if (eligible is null)
        {
            return null;
        }

        // The chance draw happens even when the chance is 0: later draws depend on it.
        var roll = random.Next();
        return roll < config.Number("ClueChainAssignmentChance", 0)
            ? GameConfig.Text(Pick(eligible), "ChainID")
            : null;
    }

    private int DrawPrice(JsonObject template, int? cap)
    {
        var view = JobTemplateView.Of(config, template);
        var min = view.BuyPriceMin;
        var max = view.BuyPriceMax;
        if (cap is int limit)
        {
            max = Math.Min(max, limit);
            min = Math.Min(min, max);
        }

        return Math.Max(100, RoundMoney(random.Int(min, Math.Max(min, max))));
    }

    private string GenerationNote(JobProfiles.Profile? profile, int penalty, List<JsonObject> traits)
    {
        var name = profile?.Name ?? "";
        var positive = 0;
        var negative = 0;
        foreach (var trait in traits)
        {
            var view = TraitView.Of(config, trait);
            if (view.IsPositive)
            {
                positive++;
            }
            else if (view.IsNegative)
            {
                negative++;
            }
        }

        return penalty < 1
            ? string.Create(CultureInfo.InvariantCulture, $"符合 {name} · Trait {positive}正/{negative}负")
            : string.Create(CultureInfo.InvariantCulture, $"候选上限内最接近 {name}，偏差 {penalty} · Trait {positive}正/{negative}负");
    }

    private List<string> PoolOf(JsonObject template, string column) => [.. TableIndex.SplitCell(config, template, column)];
}
