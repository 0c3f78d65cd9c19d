using System.Runtime.CompilerServices;

namespace Cubicor.Core;

/// <summary>
/// Generates market jobs from JobConfig templates. Every draw comes from the run's
/// generator in a fixed order, so a replayed run makes the very same jobs.
/// </summary>
public sealed partial class JobGeneration
{
    private readonly GameConfig config;
    private readonly SeededRandom rng;
    private readonly bool openingMarket;

    private const int SurfaceCount = 6;
    private const int JdTagCount = 6;

    public JobGeneration(GameConfig config, SeededRandom random, bool openingMarket)
    {
        this.config = config ?? throw new ArgumentNullException(nameof(config));
        rng = random ?? throw new ArgumentNullException(nameof(random));
        this.openingMarket = openingMarket;
    }

    private GenerationParameters Parameters => GenerationParameters.Of(config);

    /// <summary>The six attributes in their fixed order.</summary>
    public static IReadOnlyList<string> Attributes => JobAttributes.All;

    /// <summary>The nearest hundred, halves rounded up.</summary>
    public static int RoundMoney(double value) => (int)(Math.Floor(value / 100 + 0.5) * 100);

    /// <summary>The attribute a trait speaks to.</summary>
    public static string TraitAttribute(ConfigRow? trait)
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
    public T Pick<T>(IReadOnlyList<T> items) => rng.Pick(items);

    /// <summary>Draws up to count elements without replacement; the pool loses them.</summary>
    public List<T> Sample<T>(List<T> pool, int count) => rng.Sample(pool, count);

    public MarketJob MakeJob(ConfigRow template, int day, int? buyPriceCap = null, bool isAdJob = false) =>
        JobPlanning.Prepare(config, Draw(template, day, buyPriceCap, isAdJob).Complete(), day);

    /// <summary>
    /// A job whose plan waits (a market trial's, or a listing job's within a refresh): the same draws as
    /// <see cref="MakeJob"/>, with the pilot and the plan made on first use and the plan's pacing and
    /// caps held back until the job is finished.
    /// </summary>
    internal UnpacedJob MakeTrialJob(ConfigRow template, int day, int? buyPriceCap) =>
        DrawTrial(template, day, buyPriceCap).Hold();

    /// <summary>
    /// A market trial's draws, all of <see cref="MakeTrialJob"/>'s: the job holds what its price, truth and
    /// value read, and <see cref="PendingJob.Hold"/> lists the rest when the trial goes on with it.
    /// </summary>
    internal PendingJob DrawTrial(ConfigRow template, int day, int? buyPriceCap) =>
        Draw(template, day, buyPriceCap, false);

    /// <summary>Every draw of a new job from the run's generator, into the thread's <see cref="DrawnJob"/>; making the job follows.</summary>
    private PendingJob Draw(ConfigRow template, int day, int? buyPriceCap, bool isAdJob)
    {
        ArgumentNullException.ThrowIfNull(template);

        var view = JobTemplateView.Of(config, template);
        var profiles = JobProfiles.Of(config);
        var profile = DrawProfile(profiles);
        var profileId = profile?.Id ?? "";
        var scratch = TruthScratch.Get();
        var drawn = scratch.Drawn;
        drawn.Stamp++;
        var penalty = DrawTruth(view, profile, profileId, scratch);
        var values = drawn.Values;

        if (openingMarket && !isAdJob)
        {
            var hi = Parameters.AttributeClampMax;
            for (var i = 0; i < AttributeCount; i++)
            {
                values[i] = (int)Math.Min(hi, (long)values[i] + rng.Int(1, 2));
            }
        }

        var chainId = DrawChain(view, values);
        var price = isAdJob ? 0 : DrawPrice(view, buyPriceCap);

        var surfacePool = view.SurfaceTraitPool;
        var surfaces = default(DrawnIds);
        List<string>? openingSurfaces = null;
        if (!openingMarket || isAdJob)
        {
            surfaces = DrawnIds.Sample(rng, surfacePool, SurfaceCount);
        }
        else
        {
            openingSurfaces = OpeningSurfaceIds(surfacePool.Ids);
        }

        var jdTags = DrawnIds.Sample(rng, view.JdTagPool, JdTagCount);
        var instanceId = new JobInstanceId(view.JobId, day, (long)Math.Floor(rng.Next() * 10000000));
        drawn.Set(
            template, instanceId, price, chainId, profiles, profile, penalty, isAdJob,
            isAdJob ? Parameters.AdJobMarketAppeal : 1, surfaces, openingSurfaces, jdTags);
        return new PendingJob(this, drawn);
    }

    private JobProfiles.Profile? DrawProfile(JobProfiles profiles) =>
        profiles.Profiles.Count == 0 ? null : profiles.Profiles[rng.WeightedIndex(profiles.Weights, profiles.TotalWeight)];

    private string? DrawChain(JobTemplateView view, ReadOnlySpan<int> values)
    {
        var starts = ClueChainStarts.Of(config);

        // A special career never starts a chain; the chance draw below needs an eligible start.
        if (view.IsSpecialCareer(config))
        {
            return null;
        }

        var allowed = view.ChainStarts(starts);
        var eligible = allowed.Length <= StackDrawLimit ? stackalloc int[allowed.Length] : new int[allowed.Length];
        var count = 0;
        for (var i = 0; i < allowed.Length; i++)
        {
            if (InWindow(allowed[i], values))
            {
                eligible[count++] = i;
            }
        }

        if (count == 0)
        {
            return null;
        }

        // The chance draw happens even when the chance is 0: later draws depend on it.
        var roll = rng.Next();
        if (!(roll < Parameters.ClueChainAssignmentChance))
        {
            return null;
        }

        // The same draw as Pick over the eligible starts in file order.
        return allowed[eligible[rng.Index(count)]].ChainId;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool InWindow(ClueChainStarts.Start start, ReadOnlySpan<int> values)
    {
        var value = values[start.AttributeIndex];
        return !((start.Min is int min && value < min) || (start.Max is int max && value > max));
    }

    private int DrawPrice(JobTemplateView view, int? cap)
    {
        var min = view.BuyPriceMin;
        var max = view.BuyPriceMax;
        if (cap is int limit)
        {
            max = Math.Min(max, limit);
            min = Math.Min(min, max);
        }

        return Math.Max(100, RoundMoney(rng.Int(min, Math.Max(min, max))));
    }

    private static string GenerationNote(JobProfiles profiles, JobProfiles.Profile? profile, int penalty, List<TraitView> traits)
    {
        var positive = 0;
        var negative = 0;
        foreach (var view in traits)
        {
            if (view.IsPositive)
            {
                positive++;
            }
            else if (view.IsNegative)
            {
                negative++;
            }
        }

        return profiles.Note(profile, penalty, positive, negative);
    }
}
