using System.Text.Json.Nodes;

namespace Cubicor.Core;

public sealed partial class JobGeneration
{
    private const int AttributeCount = 6;

    /// <summary>The hidden truth chosen among the candidates: values, traits and their profile penalty.</summary>
    private readonly record struct Truth(Dictionary<string, int> Attributes, List<JsonObject> Traits, int Penalty);

    private Truth DrawTruth(JsonObject template, JobProfiles.Profile? profile, string profileId)
    {
        var attempts = Math.Max(1, config.Int("JobTruthCandidateRetries", 1));
        var lo = config.Int("AttributeClampMin", 0);
        var hi = config.Int("AttributeClampMax", 0);

        var view = JobTemplateView.Of(config, template);
        var min = view.AttributeMin;
        var max = view.AttributeMax;
        var countMin = view.TraitCountMin;
        var countMax = view.TraitCountMax;

        ProfileLimits? limits = null;
        var scratch = TruthScratch.Get();
        var values = scratch.Values;
        var bestValues = scratch.BestValues;
        var traits = scratch.Traits;
        var bestTraits = scratch.BestTraits;
        var picked = scratch.TraitIds;
        var haveBest = false;
        var bestPenalty = 0;

        // Looked up on the first trait id: a configuration without traits may lack the table.
        IReadOnlyDictionary<string, List<JsonObject>>? traitRows = null;
        for (var attempt = 0; attempt < attempts; attempt++)
        {
            for (var i = 0; i < AttributeCount; i++)
            {
                values[i] = random.Int(min[i], max[i]);
            }

            var count = random.Int(countMin, countMax);
            traits.Clear();
            picked.Clear();
            PickBalancedTraitIds(template, count, profileId, picked);
            foreach (var id in picked)
            {
                traitRows ??= TableIndex.Rows(config, "TraitConfig", "TraitID");
                if (traitRows.TryGetValue(id, out var rows))
                {
                    traits.Add(rows[0]);
                }
            }

            // Every trait clamps every attribute, with or without a modifier.
            foreach (var trait in traits)
            {
                var modifiers = TraitModifiers.Of(config, trait);
                for (var i = 0; i < AttributeCount; i++)
                {
                    var value = (long)values[i] + modifiers[i];
                    values[i] = (int)Math.Min(hi, Math.Max(lo, value));
                }
            }

            var penalty = profile is null ? 0 : Penalty(limits ??= ProfileLimits.Of(config, profile), values);
            if (!haveBest || penalty < bestPenalty)
            {
                // Candidates are drawn into scratch buffers; the best so far is swapped out of the way.
                (values, bestValues) = (bestValues, values);
                (traits, bestTraits) = (bestTraits, traits);
                haveBest = true;
                bestPenalty = penalty;
            }

            if (penalty == 0)
            {
                break;
            }
        }

        scratch.Keep(values, bestValues, traits, bestTraits);
        var attributes = new Dictionary<string, int>(AttributeCount);
        for (var i = 0; i < AttributeCount; i++)
        {
            attributes[JobAttributes.All[i]] = bestValues[i];
        }

        return new Truth(attributes, [.. bestTraits], bestPenalty);
    }

    /// <summary>Trait ids for one candidate: a balanced positive/negative mix, topped up from both pools.</summary>
    public List<string> PickBalancedTraitIds(JsonObject template, int count, string profileId)
    {
        var picked = new List<string>();
        PickBalancedTraitIds(template, count, profileId, picked);
        return picked;
    }

    private void PickBalancedTraitIds(JsonObject template, int count, string profileId, List<string> picked)
    {
        ArgumentNullException.ThrowIfNull(template);
        var (positive, negative) = BalancedTraitMix(count, profileId);
        var positivePool = TableIndex.SplitCell(config, template, "PositiveTraitPool");
        var negativePool = TableIndex.SplitCell(config, template, "NegativeTraitPool");

        // One scratch pool for both draws: sampling only ever empties it.
        var scratch = TruthScratch.Get().Pool;
        scratch.Clear();
        scratch.AddRange(positivePool);
        random.SampleInto(scratch, Math.Min(positive, positivePool.Length), picked);
        scratch.Clear();
        scratch.AddRange(negativePool);
        random.SampleInto(scratch, Math.Min(negative, negativePool.Length), picked);

        var missing = count - picked.Count;
        if (missing > 0)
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
    }

    /// <summary>How many positive and negative traits a candidate draws; a count of 0 still yields one.</summary>
    public (int Positive, int Negative) BalancedTraitMix(int count, string? profileId)
    {
        if (count < 2)
        {
            var chance = profileId switch
            {
                "PREMIUM" => 0.7,
                "RISKY" => 0.3,
                _ => 0.5,
            };
            return random.Next() < chance ? (1, 0) : (0, 1);
        }

        var roll = random.Next();
        if (count == 2)
        {
            if (roll < 0.7)
            {
                return (1, 1);
            }

            return LeanPositive(profileId) ? (2, 0) : (0, 2);
        }

        if (count == 3)
        {
            var (p, n) = roll < 0.08 ? (0, 3) : (1, 2);
            return LeanPositive(profileId) ? (n, p) : (p, n);
        }

        if (roll < 0.7)
        {
            return ((count + 1) / 2, count / 2);
        }

        var heavy = Math.Min(count - 1, 3);
        var light = Math.Max(1, count - heavy);
        return LeanPositive(profileId) ? (heavy, light) : (light, heavy);
    }

    private bool LeanPositive(string? profileId) => profileId switch
    {
        "PREMIUM" => true,
        "RISKY" => false,
        _ => random.Next() < 0.5,
    };

    /// <summary>How far a set of attribute values misses the profile's counts of good, bad and neutral attributes.</summary>
    public int ProfilePenalty(JsonObject? profile, IReadOnlyDictionary<string, int> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        if (profile is null)
        {
            return 0;
        }

        return Penalty(ProfileLimits.Read(config, profile), values);
    }

    /// <summary>Per-thread buffers for the candidates of one draw; a draw never runs inside another.</summary>
    private sealed class TruthScratch
    {
        [ThreadStatic]
        private static TruthScratch? current;

        public int[] Values { get; private set; } = new int[AttributeCount];

        public int[] BestValues { get; private set; } = new int[AttributeCount];

        public List<JsonObject> Traits { get; private set; } = [];

        public List<JsonObject> BestTraits { get; private set; } = [];

        public List<string> TraitIds { get; } = [];

        /// <summary>The pool a trait draw samples from; sampling only ever empties it.</summary>
        public List<string> Pool { get; } = [];

        public static TruthScratch Get() => current ??= new TruthScratch();

        /// <summary>Takes the buffers back after the draw swapped them around.</summary>
        public void Keep(int[] values, int[] bestValues, List<JsonObject> traits, List<JsonObject> bestTraits)
        {
            Values = values;
            BestValues = bestValues;
            Traits = traits;
            BestTraits = bestTraits;
        }
    }

    private static int Penalty(ProfileLimits limits, IReadOnlyDictionary<string, int> values)
    {
        Span<int> read = stackalloc int[AttributeCount];
        for (var i = 0; i < AttributeCount; i++)
        {
            read[i] = values.TryGetValue(JobAttributes.All[i], out var v) ? v : 0;
        }

        return Penalty(limits, read);
    }

    /// <summary>The penalty for values in <see cref="JobAttributes.All"/> order.</summary>
    private static int Penalty(ProfileLimits limits, ReadOnlySpan<int> values)
    {
        var good = 0;
        var bad = 0;
        foreach (var value in values)
        {
            if (value >= limits.PositiveMin)
            {
                good++;
            }

            if (value <= limits.NegativeMax)
            {
                bad++;
            }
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
    private sealed record ProfileLimits(
        int PositiveMin, int NegativeMax, int MinPositive, int MinNegative, int MinNeutral, int MaxPositive, int MaxNegative)
    {
        public static ProfileLimits Of(GameConfig config, JobProfiles.Profile profile) => new(
            config.Int("JobTruthPositiveMin", 7),
            config.Int("JobTruthNegativeMax", 4),
            profile.MinPositive,
            profile.MinNegative,
            profile.MinNeutral,
            profile.MaxPositive,
            profile.MaxNegative);

        public static ProfileLimits Read(GameConfig config, JsonObject profile) => new(
            config.Int("JobTruthPositiveMin", 7),
            config.Int("JobTruthNegativeMax", 4),
            GameConfig.Integer(profile, "MinPositive", 0),
            GameConfig.Integer(profile, "MinNegative", 0),
            GameConfig.Integer(profile, "MinNeutral", 0),
            GameConfig.Integer(profile, "MaxPositive", AttributeCount),
            GameConfig.Integer(profile, "MaxNegative", AttributeCount));
    }
}
