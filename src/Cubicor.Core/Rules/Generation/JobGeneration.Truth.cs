using System.Runtime.CompilerServices;

namespace Cubicor.Core;

public sealed partial class JobGeneration
{
    private const int AttributeCount = 6;

    /// <summary>Trait pools up to this many ids together draw into stack memory.</summary>
    private const int StackDrawLimit = 256;

    /// <summary>
    /// Draws the candidates and keeps the first with the lowest penalty, which it returns: its values, trait
    /// rows and their views land in the scratch's drawn job.
    /// </summary>
    private int DrawTruth(JobTemplateView view, JobProfiles.Profile? profile, string profileId, TruthScratch scratch)
    {
        var parameters = Parameters;
        var attempts = Math.Max(1, parameters.TruthCandidateRetries);
        var lo = parameters.AttributeClampMin;
        var hi = parameters.AttributeClampMax;

        var ranges = view.AttributeRanges;
        var countMin = view.TraitCountMin;
        var countMax = view.TraitCountMax;
        var pools = new TraitPools(view, view.PositiveTraitPool, view.NegativeTraitPool);
        var size = pools.Positive.Ids.Length + pools.Negative.Ids.Length;
        var drawn = size <= StackDrawLimit ? stackalloc int[size] : new int[size];
        var bestDrawn = size <= StackDrawLimit ? stackalloc int[size] : new int[size];

        var lean = LeanOf(profileId);
        var limits = default(ProfileLimits);
        var haveLimits = false;
        var traits = scratch.Traits;
        var bestTraits = scratch.BestTraits;
        Span<int> values = stackalloc int[AttributeCount];
        var bestValues = scratch.Drawn.Values;
        Candidate best = default;
        var haveBest = false;
        var bestPenalty = 0;

        for (var attempt = 0; attempt < attempts; attempt++)
        {
            for (var i = 0; i < AttributeCount; i++)
            {
                values[i] = rng.Int(ranges[i].Min, ranges[i].Max);
            }

            var count = rng.Int(countMin, countMax);
            var clamp = new Clamp(values, lo, hi);
            var candidate = DrawTraits(ref pools, count, lean, drawn, traits, in clamp);

            var penalty = 0;
            if (profile is not null)
            {
                if (!haveLimits)
                {
                    limits = ProfileLimits.Of(parameters, profile);
                    haveLimits = true;
                }

                penalty = Penalty(in limits, values);
            }
            if (!haveBest || penalty < bestPenalty)
            {
                // Candidates are drawn into scratch; the best so far is copied or swapped out of the way.
                values.CopyTo(bestValues);
                if (candidate.ByRow)
                {
                    (traits, bestTraits) = (bestTraits, traits);
                }
                else
                {
                    drawn[..candidate.Drawn].CopyTo(bestDrawn);
                }

                best = candidate;
                haveBest = true;
                bestPenalty = penalty;
            }

            if (penalty == 0)
            {
                break;
            }
        }

        scratch.Keep(traits, bestTraits);
        var rows = scratch.Drawn.Rows;
        var views = scratch.Drawn.Views;
        rows.Clear();
        views.Clear();
        if (best.ByRow)
        {
            foreach (var trait in bestTraits)
            {
                rows.Add(trait);
                views.Add(TraitView.Of(config, trait));
            }
        }
        else
        {
            PoolRows(ref pools, best, bestDrawn, rows, views);
        }

        return bestPenalty;
    }

    /// <summary>
    /// One candidate's traits: the first <see cref="Positive"/> of its drawn positions index the positive
    /// pool, the next <see cref="Negative"/> the negative one; or, when the pools ran short and ids were
    /// topped up, its rows were listed instead.
    /// </summary>
    private readonly record struct Candidate(int Positive, int Negative, bool ByRow)
    {
        public int Drawn => Positive + Negative;
    }

    /// <summary>The rows a candidate drew by position, to <paramref name="rows"/> and their views to <paramref name="views"/>; ids without a row are left out.</summary>
    private static void PoolRows(ref TraitPools pools, Candidate candidate, ReadOnlySpan<int> drawn, List<ConfigRow> rows, List<TraitView> views)
    {
        var all = pools.Traits!;
        for (var i = 0; i < candidate.Drawn; i++)
        {
            var slot = Slot(all, candidate, drawn, i);
            if (all.Rows[slot] is { } trait)
            {
                rows.Add(trait);
                views.Add(all.Views[slot]!);
            }
        }
    }

    /// <summary>The drawn trait's place among <see cref="TemplateTraits.Rows"/>.</summary>
    private static int Slot(TemplateTraits traits, Candidate candidate, ReadOnlySpan<int> drawn, int i) =>
        i < candidate.Positive ? drawn[i] : traits.NegativeStart + drawn[i];

    /// <summary>A template's two trait pools and, once a trait is drawn, their rows.</summary>
    private struct TraitPools(JobTemplateView view, IdPool positive, IdPool negative)
    {
        public JobTemplateView View { get; } = view;

        public IdPool Positive { get; } = positive;

        public IdPool Negative { get; } = negative;

        public TemplateTraits? Traits { get; set; }
    }

    /// <summary>A candidate's values, which every trait's modifiers move and clamp to [lo, hi].</summary>
    private readonly ref struct Clamp(Span<int> values, int lo, int hi)
    {
        private readonly Span<int> values = values;

        /// <summary>Every trait clamps every attribute, with or without a modifier.</summary>
        public void Apply(ReadOnlySpan<int> modifiers)
        {
            // Read into locals once: a write through the span could otherwise be the clamp's own fields.
            var target = values[..AttributeCount];
            var by = modifiers[..AttributeCount];
            long min = lo, max = hi;
            for (var i = 0; i < target.Length; i++)
            {
                // Math.Max and Math.Min without branches: a value at a bound is common and unpredictable.
                // Every term stays far inside a long, so no difference overflows.
                var value = (long)target[i] + by[i];
                var below = value - min;
                value = min + (below & ~(below >> 63));
                var above = value - max;
                target[i] = (int)(max + (above & (above >> 63)));
            }
        }
    }

    /// <summary>
    /// The traits of <see cref="PickBalancedTraitIds(ConfigRow, int, string)"/>'s ids, with the same draws:
    /// positions into the pools instead of copies of them, or rows in <paramref name="traits"/> when the
    /// pools run short. Each trait's modifiers are applied in order; ids without a row are left out.
    /// </summary>
    private Candidate DrawTraits(ref TraitPools pools, int count, Lean lean, Span<int> drawn, List<ConfigRow> traits, in Clamp clamp)
    {
        var positiveIds = pools.Positive.Ids;
        var negativeIds = pools.Negative.Ids;
        var (positive, negative) = BalancedTraitMix(count, lean);
        var positiveDrawn = rng.SamplePositions(positiveIds.Length, Math.Min(positive, positiveIds.Length), drawn);
        var negativeDrawn = rng.SamplePositions(
            negativeIds.Length, Math.Min(negative, negativeIds.Length), drawn[positiveDrawn..]);

        var missing = count - positiveDrawn - negativeDrawn;
        if (missing > 0)
        {
            // Too few ids in the pools for the mix: top up by id, as the id draw does.
            var picked = new List<string>(Math.Min(count, positiveIds.Length + negativeIds.Length));
            for (var i = 0; i < positiveDrawn; i++)
            {
                picked.Add(positiveIds[drawn[i]]);
            }

            for (var i = 0; i < negativeDrawn; i++)
            {
                picked.Add(negativeIds[drawn[positiveDrawn + i]]);
            }

            TopUp(positiveIds, negativeIds, missing, picked);
            traits.Clear();
            AddTraitRows(picked, traits, in clamp);
            return new Candidate(0, 0, ByRow: true);
        }

        if (positiveDrawn + negativeDrawn == 0)
        {
            return new Candidate(0, 0, ByRow: false);
        }

        // Looked up on the first drawn id: a configuration without traits may lack the table.
        var traitsOf = pools.Traits ??= TemplateTraits.Of(config, pools.View, pools.Positive, pools.Negative);
        ApplyPoolTraits(traitsOf.Modifiers, 0, drawn[..positiveDrawn], in clamp);
        ApplyPoolTraits(traitsOf.Modifiers, traitsOf.NegativeStart, drawn.Slice(positiveDrawn, negativeDrawn), in clamp);
        return new Candidate(positiveDrawn, negativeDrawn, ByRow: false);
    }

    /// <summary>Applies the modifiers of the drawn positions into the pool whose ids start at <paramref name="start"/>.</summary>
    private static void ApplyPoolTraits(int[] modifiers, int start, ReadOnlySpan<int> drawn, in Clamp clamp)
    {
        foreach (var position in drawn)
        {
            var trait = modifiers.AsSpan((start + position) * TemplateTraits.Stride, TemplateTraits.Stride);
            if (trait[TemplateTraits.HasRow] != 0)
            {
                clamp.Apply(trait);
            }
        }
    }

    /// <summary>Each id's first TraitConfig row, in order; ids without a row are left out.</summary>
    private void AddTraitRows(List<string> ids, List<ConfigRow> traits, in Clamp clamp)
    {
        if (ids.Count == 0)
        {
            return;
        }

        var byId = TableIndex.Rows(config, "TraitConfig", "TraitID");
        foreach (var id in ids)
        {
            if (byId.TryGetValue(id, out var rows))
            {
                traits.Add(rows[0]);
                clamp.Apply(TraitModifiers.Of(config, rows[0]));
            }
        }
    }

    /// <summary>Trait ids for one candidate: a balanced positive/negative mix, topped up from both pools.</summary>
    public List<string> PickBalancedTraitIds(ConfigRow template, int count, string profileId)
    {
        ArgumentNullException.ThrowIfNull(template);
        var (positive, negative) = BalancedTraitMix(count, profileId);
        var positivePool = TableIndex.SplitCell(config, template, "PositiveTraitPool");
        var negativePool = TableIndex.SplitCell(config, template, "NegativeTraitPool");

        var picked = new List<string>();
        rng.SampleInto([.. positivePool], Math.Min(positive, positivePool.Length), picked);
        rng.SampleInto([.. negativePool], Math.Min(negative, negativePool.Length), picked);
        var missing = count - picked.Count;
        if (missing > 0)
        {
            TopUp(positivePool, negativePool, missing, picked);
        }

        return picked;
    }

    /// <summary>Adds up to <paramref name="missing"/> ids drawn from both pools' ids not picked yet.</summary>
    private void TopUp(string[] positivePool, string[] negativePool, int missing, List<string> picked)
    {
        var rest = new List<string>(positivePool.Length + negativePool.Length);
        foreach (var id in positivePool)
        {
            if (!picked.Contains(id))
            {
                rest.Add(id);
            }
        }

        foreach (var id in negativePool)
        {
            if (!picked.Contains(id))
            {
                rest.Add(id);
            }
        }

        picked.AddRange(Sample(rest, missing));
    }

    /// <summary>How many positive and negative traits a candidate draws; a count of 0 still yields one.</summary>
    public (int Positive, int Negative) BalancedTraitMix(int count, string? profileId) =>
        BalancedTraitMix(count, LeanOf(profileId));

    /// <summary>Which way a profile tips the trait mix: premium jobs lean positive, risky ones negative.</summary>
    private enum Lean
    {
        Either,
        Positive,
        Negative,
    }

    private static Lean LeanOf(string? profileId) => profileId switch
    {
        "PREMIUM" => Lean.Positive,
        "RISKY" => Lean.Negative,
        _ => Lean.Either,
    };

    private (int Positive, int Negative) BalancedTraitMix(int count, Lean lean)
    {
        if (count < 2)
        {
            var chance = lean switch
            {
                Lean.Positive => 0.7,
                Lean.Negative => 0.3,
                _ => 0.5,
            };
            return rng.Next() < chance ? (1, 0) : (0, 1);
        }

        var roll = rng.Next();
        if (count == 2)
        {
            if (roll < 0.7)
            {
                return (1, 1);
            }

            return LeanPositive(lean) ? (2, 0) : (0, 2);
        }

        if (count == 3)
        {
            var (p, n) = roll < 0.08 ? (0, 3) : (1, 2);
            return LeanPositive(lean) ? (n, p) : (p, n);
        }

        if (roll < 0.7)
        {
            return ((count + 1) / 2, count / 2);
        }

        var heavy = Math.Min(count - 1, 3);
        var light = Math.Max(1, count - heavy);
        return LeanPositive(lean) ? (heavy, light) : (light, heavy);
    }

    private bool LeanPositive(Lean lean) => lean switch
    {
        Lean.Positive => true,
        Lean.Negative => false,
        _ => rng.Next() < 0.5,
    };

    /// <summary>How far a set of attribute values misses the profile's counts of good, bad and neutral attributes.</summary>
    public int ProfilePenalty(ConfigRow? profile, IReadOnlyDictionary<string, int> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        if (profile is null)
        {
            return 0;
        }

        var limits = ProfileLimits.Read(Parameters, profile);
        return Penalty(in limits, values);
    }

    /// <summary>Per-thread lists for the candidates' traits; a draw never runs inside another.</summary>
    private sealed class TruthScratch
    {
        [ThreadStatic]
        private static TruthScratch? current;

        public List<ConfigRow> Traits { get; private set; } = [];

        public List<ConfigRow> BestTraits { get; private set; } = [];

        /// <summary>Room for the views of a job's traits while its main suspense is chosen.</summary>
        public List<TraitView> Views { get; } = [];

        /// <summary>The latest job drawn on the thread.</summary>
        public DrawnJob Drawn { get; } = new();

        public static TruthScratch Get() => current ??= new TruthScratch();

        /// <summary>Takes the lists back after the draw swapped them around.</summary>
        public void Keep(List<ConfigRow> traits, List<ConfigRow> bestTraits)
        {
            Traits = traits;
            BestTraits = bestTraits;
        }
    }

    private static int Penalty(in ProfileLimits limits, IReadOnlyDictionary<string, int> values)
    {
        Span<int> read = stackalloc int[AttributeCount];
        for (var i = 0; i < AttributeCount; i++)
        {
            read[i] = values.TryGetValue(JobAttributes.All[i], out var v) ? v : 0;
        }

        return Penalty(in limits, read);
    }

    /// <summary>The penalty for values in <see cref="JobAttributes.All"/> order.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Penalty(in ProfileLimits limits, ReadOnlySpan<int> values)
    {
        var good = 0;
        var bad = 0;
        foreach (var value in values)
        {
            // Counted without branches: the values are random, so branches would mispredict.
            good += value >= limits.PositiveMin ? 1 : 0;
            bad += value <= limits.NegativeMax ? 1 : 0;
        }

        long penalty = 0;
        penalty += Math.Max(0, (long)limits.MinPositive - good);
        penalty += Math.Max(0, (long)limits.MinNegative - bad);
        penalty += Math.Max(0, good + bad + (long)limits.MinNeutral - AttributeCount);
        penalty += Math.Max(0, good - (long)limits.MaxPositive);
        penalty += Math.Max(0, bad - (long)limits.MaxNegative);
        return (int)Math.Min(int.MaxValue, penalty);
    }

    /// <summary>What a profile asks of a candidate's attributes, read once for all candidates of a job.</summary>
    private readonly record struct ProfileLimits(
        int PositiveMin, int NegativeMax, int MinPositive, int MinNegative, int MinNeutral, int MaxPositive, int MaxNegative)
    {
        public static ProfileLimits Of(GenerationParameters parameters, JobProfiles.Profile profile) => new(
            parameters.TruthPositiveMin,
            parameters.TruthNegativeMax,
            profile.MinPositive,
            profile.MinNegative,
            profile.MinNeutral,
            profile.MaxPositive,
            profile.MaxNegative);

        public static ProfileLimits Read(GenerationParameters parameters, ConfigRow profile) => new(
            parameters.TruthPositiveMin,
            parameters.TruthNegativeMax,
            GameConfig.Integer(profile, "MinPositive", 0),
            GameConfig.Integer(profile, "MinNegative", 0),
            GameConfig.Integer(profile, "MinNeutral", 0),
            GameConfig.Integer(profile, "MaxPositive", AttributeCount),
            GameConfig.Integer(profile, "MaxNegative", AttributeCount));
    }
}
