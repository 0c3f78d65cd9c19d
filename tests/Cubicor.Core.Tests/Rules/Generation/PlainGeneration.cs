/*
 * Builds one market job from a template row, reading config tables by scanning and drawing from a
 * seeded generator. MakeJob rolls attribute and trait candidates, keeps the closest to a drawn
 * profile, then adds chain, price, surface traits, suspense and tags. PickBalanced, Mix and
 * Penalty serve the candidate loop; OpeningSurfaces and MainSuspense serve the later steps. The
 * shared state is the generator, so the number and order of draws are part of the result: moving,
 * adding or skipping one changes everything drawn after it.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Cubicor.Core.Tests.Rules.Generation;

/// <summary>Job generation written out step by step with linear scans and no caches, to check the indexed one against.</summary>
internal sealed class PlainGeneration(GameConfig config, SeededRandom rng, bool opening)
{
    /// <summary>
    /// Ids that may fill the first four surface slots of an opening job; OpeningSurfaces applies
    /// this filter to those slots and not to the last two.
    /// </summary>
    private static readonly string[] Allow =
    [
        "ST001", "ST004", "ST006", "ST007", "ST008", "ST009", "ST010", "ST011", "ST012", "ST013", "ST014",
        "ST016", "ST017", "ST018", "ST019", "ST020", "ST021", "ST022", "ST023", "ST025", "ST026", "ST027",
        "ST029", "ST061", "ST062", "ST063", "ST064", "ST065", "ST066", "ST067", "ST069", "ST070", "ST071",
        "ST072", "ST074", "ST075", "ST077", "ST078", "ST079", "ST081", "ST082", "ST083", "ST084", "ST086",
        "ST087", "ST088", "ST089", "ST090", "ST093", "ST094", "ST095", "ST096", "ST097", "ST098", "ST099",
        "ST101", "ST102", "ST103", "ST104", "ST105", "ST106", "ST107", "ST108", "ST109", "ST110", "ST112",
    ];

    public MarketJob MakeJob(ConfigRow t, int day, int? cap, bool ad)
    {
        var profiles = config.Table("JobProfileConfig").ToList();
        // An empty profile table costs no draw and leaves pid empty, which Mix treats as neither
        // PREMIUM nor RISKY and Penalty scores as a perfect fit.
        var profile = profiles.Count > 0 ? rng.Weighted(profiles, r => GameConfig.Decimal(r, "Weight", 0)) : null;
        var pid = profile is null ? "" : GameConfig.Text(profile, "ProfileID");
        // At least one attempt runs even if the setting is zero or negative, which is what makes
        // bestValues non-null after the loop.
        var attempts = Math.Max(1, config.Int("JobTruthCandidateRetries", 1));
        var lo = config.Int("AttributeClampMin", 0);
        var hi = config.Int("AttributeClampMax", 0);

        Dictionary<string, int>? bestValues = null;
        List<ConfigRow> bestTraits = [];
        var bestPenalty = 0;
        for (var a = 0; a < attempts; a++)
        {
            var values = new Dictionary<string, int>();
            foreach (var attribute in JobGeneration.Attributes)
            {
                values[attribute] = rng.Int(GameConfig.Integer(t, attribute + "Min", 0), GameConfig.Integer(t, attribute + "Max", 0));
            }

            var count = rng.Int(GameConfig.Integer(t, "TraitCountMin", 0), GameConfig.Integer(t, "TraitCountMax", 0));
            var traits = new List<ConfigRow>();
            foreach (var id in PickBalanced(t, count, pid))
            {
                if (config.Find("TraitConfig", "TraitID", id) is { } row)
                {
                    traits.Add(row);
                }
            }

            foreach (var trait in traits)
            {
                foreach (var attribute in JobGeneration.Attributes)
                {
                    // Widened to long so that adding a modifier cannot overflow before the clamp
                    // brings the sum back into int range.
                    long v = values[attribute];
                    if (int.TryParse(GameConfig.Text(trait, attribute + "Modifier"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var m))
                    {
                        v += m;
                    }

                    // Clamping after each trait makes trait order matter. With a maximum of 10, a
                    // value of 9 given +3 and then -2 ends at 8, whereas one clamp at the end
                    // would give 10.
                    values[attribute] = (int)Math.Min(hi, Math.Max(lo, v));
                }
            }

            var penalty = Penalty(profile, values);
            // The strict comparison lets the earliest of equally good candidates win.
            if (bestValues is null || penalty < bestPenalty)
            {
                bestValues = values;
                bestTraits = traits;
                bestPenalty = penalty;
            }

            // A perfect fit ends the search, so the number of draws used depends on when a
            // candidate first scores zero.
            if (penalty == 0)
            {
                break;
            }
        }

        var truth = bestValues!;
        // Opening jobs that are not ads get a small raise, capped at the maximum, after the
        // candidate is chosen. The penalty is not recomputed, so the generation note describes the
        // values before the raise, while the chain limits below see the raised ones.
        if (opening && !ad)
        {
            foreach (var attribute in JobGeneration.Attributes)
            {
                truth[attribute] = Math.Min(hi, truth[attribute] + rng.Int(1, 2));
            }
        }

        string? chain = null;
        var chainPool = GameConfig.Split(GameConfig.Text(t, "ClueChainPool"));
        var eligible = new List<ConfigRow>();
        foreach (var row in config.Table("ClueChainConfig"))
        {
            var attribute = GameConfig.Text(row, "Attribute");
            // A row qualifies as a chain's first beat, and an empty pool on the template admits
            // any chain. The attribute check must come before the limits below, because
            // truth[attribute] throws for a key it lacks.
            if (SpecialCareers.IsSpecial(config, t)
                || GameConfig.Integer(row, "Beat", 0) != 1
                || (chainPool.Length > 0 && !chainPool.Contains(GameConfig.Text(row, "ChainID")))
                || !JobGeneration.Attributes.Contains(attribute))
            {
                continue;
            }

            if (row.HasValue("MinAttributeValue") && truth[attribute] < GameConfig.Integer(row, "MinAttributeValue", 0))
            {
                continue;
            }

            if (row.HasValue("MaxAttributeValue") && truth[attribute] > GameConfig.Integer(row, "MaxAttributeValue", 0))
            {
                continue;
            }

            eligible.Add(row);
        }

        // The chance is drawn when at least one chain qualifies, and the pick costs a further draw
        // when the chance succeeds. Evaluating either one early would shift the later draws.
        if (eligible.Count > 0 && rng.Next() < config.Number("ClueChainAssignmentChance", 0))
        {
            chain = GameConfig.Text(rng.Pick(eligible), "ChainID");
        }

        var price = 0;
        // Ad jobs keep a price of 0 and use no price draw.
        if (!ad)
        {
            var min = GameConfig.Integer(t, "BuyPriceMin", 0);
            var max = GameConfig.Integer(t, "BuyPriceMax", 0);
            if (cap is int c)
            {
                // The maximum is lowered first and the minimum then follows it. A range of 3000 to
                // 8000 becomes 3000 to 5000 under a cap of 5000, and 2000 to 2000 under a cap of
                // 2000.
                max = Math.Min(max, c);
                min = Math.Min(min, max);
            }

            // The inner maximum keeps the range valid when a template's minimum exceeds its
            // maximum. The floor of 100 is applied last, so it wins even over a lower cap.
            price = Math.Max(100, JobGeneration.RoundMoney(rng.Int(min, Math.Max(min, max))));
        }

        var pool = GameConfig.Split(GameConfig.Text(t, "SurfaceTraitPool")).ToList();
        var surfaces = !opening || ad ? rng.Sample(pool, 6) : OpeningSurfaces(pool);
        var (suspense, suspenseSurface) = MainSuspense(bestTraits, surfaces);
        var tags = rng.Sample(GameConfig.Split(GameConfig.Text(t, "JDTagPool")).ToList(), 6);

        var name = profile is null ? "" : GameConfig.Text(profile, "ProfileName");
        var note = bestPenalty < 1 ? "符合 " + name : string.Format(CultureInfo.InvariantCulture, "候选上限内最接近 {0}，偏差 {1}", name, bestPenalty);
        note += string.Format(
            CultureInfo.InvariantCulture,
            " · Trait {0}正/{1}负",
            bestTraits.Count(r => GameConfig.Text(r, "TraitType") == "Positive"),
            bestTraits.Count(r => GameConfig.Text(r, "TraitType") == "Negative"));
        // The id suffix takes the last draw made here; the initializers below receive the job but
        // not the generator.
        var instance = GameConfig.Text(t, "JobID") + "-" + day.ToString(CultureInfo.InvariantCulture) + "-"
            + Math.Floor(rng.Next() * 10000000).ToString(CultureInfo.InvariantCulture);

        var job = new MarketJob
        {
            InstanceId = instance,
            Template = t,
            BuyPrice = price,
            Attributes = truth,
            Traits = bestTraits,
            SurfaceTraitIds = surfaces,
            JdTags = tags,
            ChainId = chain,
            ProfileId = pid,
            GenerationNote = note,
            MainSuspenseTraitId = suspense,
            MainSuspenseSurfaceTraitId = suspenseSurface,
            MainSuspenseState = suspense is null ? "CONFIRMED" : "UNDISCOVERED",
            IsAdJob = ad,
            ClueMarketFactor = ad ? config.Number("AdJobMarketAppeal", 1) : 1,
        };
        VolatilityPilot.Initialize(config, job);
        RevealRhythm.Initialize(config, job, day);
        SpecialCareers.PrepareRhythm(config, job);
        BeginnerProgression.PrepareFirstWeekDownside(config, job, day);
        return job;
    }

    /// <summary>
    /// Takes the positive and negative shares set by Mix, each limited by its pool's size, then
    /// fills any shortfall from unpicked ids of both pools. For three traits split 1 and 2 with a
    /// single negative id available, the third comes from the remaining positives. The pools are
    /// passed as copies so both lists are still whole when the rest is worked out.
    /// </summary>
    private List<string> PickBalanced(ConfigRow t, int count, string pid)
    {
        var (p, n) = Mix(count, pid);
        var positive = GameConfig.Split(GameConfig.Text(t, "PositiveTraitPool")).ToList();
        var negative = GameConfig.Split(GameConfig.Text(t, "NegativeTraitPool")).ToList();
        var picked = rng.Sample([.. positive], Math.Min(p, positive.Count));
        picked.AddRange(rng.Sample([.. negative], Math.Min(n, negative.Count)));
        var rest = positive.Concat(negative).Where(id => !picked.Contains(id)).ToList();
        if (count - picked.Count > 0)
        {
            picked.AddRange(rng.Sample(rest, count - picked.Count));
        }

        return picked;
    }

    /// <summary>
    /// Returns the number of positive traits, then negative. Counts of 0 and 1 both give a single
    /// trait, whose side is drawn with a chance that depends on the profile.
    /// </summary>
    private (int, int) Mix(int count, string pid)
    {
        // PREMIUM and RISKY are settled without a draw; other profiles spend one. It is a function
        // so that the draw happens in the branches that call it and nowhere else.
        bool Lean() => pid == "PREMIUM" || (pid != "RISKY" && rng.Next() < 0.5);
        if (count < 2)
        {
            var c = pid == "PREMIUM" ? 0.7 : pid == "RISKY" ? 0.3 : 0.5;
            return rng.Next() < c ? (1, 0) : (0, 1);
        }

        var r = rng.Next();
        if (count == 2)
        {
            return r < 0.7 ? (1, 1) : Lean() ? (2, 0) : (0, 2);
        }

        if (count == 3)
        {
            // The pair is written leaning negative and swapped when Lean is true, so the outcomes
            // are 0/3 or 1/2, or else 3/0 or 2/1.
            var (p3, n3) = r < 0.08 ? (0, 3) : (1, 2);
            return Lean() ? (n3, p3) : (p3, n3);
        }

        if (r < 0.7)
        {
            // An odd count gives the extra trait to the positive side: 5 splits into 3 and 2.
            return ((count + 1) / 2, count / 2);
        }

        // For a count of 4 this gives one positive and three negative, or the reverse when Lean is
        // true.
        var neg = Math.Min(count - 1, 3);
        var pos = Math.Max(1, count - neg);
        return Lean() ? (neg, pos) : (pos, neg);
    }

    /// <summary>
    /// Adds up how far the counts of high and low values miss the profile's limits; zero means all
    /// are met. The third term is the shortage of neutral values among six: with 3 high, 2 low and
    /// MinNeutral 2, it is 3 + 2 + 2 - 6 = 1.
    /// </summary>
    private int Penalty(ConfigRow? profile, Dictionary<string, int> values)
    {
        if (profile is null)
        {
            return 0;
        }

        var pMin = config.Int("JobTruthPositiveMin", 7);
        var qMax = config.Int("JobTruthNegativeMax", 4);
        var p = values.Values.Count(v => v >= pMin);
        var q = values.Values.Count(v => v <= qMax);
        return Math.Max(0, GameConfig.Integer(profile, "MinPositive", 0) - p)
            + Math.Max(0, GameConfig.Integer(profile, "MinNegative", 0) - q)
            + Math.Max(0, p + q + GameConfig.Integer(profile, "MinNeutral", 0) - 6)
            + Math.Max(0, p - GameConfig.Integer(profile, "MaxPositive", 6))
            + Math.Max(0, q - GameConfig.Integer(profile, "MaxNegative", 6));
    }

    /// <summary>
    /// Draws up to four allowed ids from the pool, tops them up to four from a fixed list, then
    /// fills to six from the whole pool. If the pool holds three allowed ids, one comes from the
    /// fixed list and two from the rest of the pool.
    /// </summary>
    private List<string> OpeningSurfaces(List<string> pool)
    {
        var selected = rng.Sample(pool.Where(id => Allow.Contains(id)).ToList(), 4);
        var fallback = new[] { "ST004", "ST006", "ST008", "ST009", "ST010", "ST011", "ST061", "ST062" }
            .Where(id => !selected.Contains(id) && config.Find("SurfaceTraitConfig", "SurfaceTraitID", id) is not null).ToList();
        selected.AddRange(rng.Sample(fallback, 4 - selected.Count));
        selected.AddRange(rng.Sample(pool.Where(id => !selected.Contains(id)).ToList(), 6 - selected.Count));
        return selected;
    }

    /// <summary>
    /// Picks the trait the job's suspense hangs on and the surface trait that hints at it, or two
    /// nulls when the feature is off or nothing matches. It uses no draws.
    /// </summary>
    private (string?, string?) MainSuspense(List<ConfigRow> traits, List<string> surfaces)
    {
        if (config.Int("KeyRevealFeatureEnabled", 0) <= 0)
        {
            return (null, null);
        }

        var candidates = new List<(ConfigRow Trait, string Surface)>();
        foreach (var trait in traits)
        {
            if (GameConfig.Integer(trait, "KeyRevealEligible", 0) <= 0
                || GameConfig.Text(trait, "SuspenseTitle") == ""
                || GameConfig.Text(trait, "SuspenseText") == ""
                || GameConfig.Text(trait, "VerifyActionName") == "")
            {
                continue;
            }

            var column = GameConfig.Text(trait, "TraitType") == "Positive" ? "PositiveTraitPool" : "NegativeTraitPool";
            // Surfaces are searched in drawn order, so the first one that shares the trait's
            // attribute and lists its id wins.
            var surface = surfaces.FirstOrDefault(id =>
                config.Find("SurfaceTraitConfig", "SurfaceTraitID", id) is { } row
                && GameConfig.Text(row, "RelatedAttribute") == JobGeneration.TraitAttribute(trait)
                && GameConfig.Split(GameConfig.Text(row, column)).Contains(GameConfig.Text(trait, "TraitID")));
            if (surface is not null)
            {
                candidates.Add((trait, surface));
            }
        }

        // Ordering by weight, then size of market impact, then ordinal id makes the choice
        // independent of the order in which traits were drawn.
        var best = candidates
            .OrderByDescending(c => GameConfig.Decimal(c.Trait, "KeyRevealWeight", 0))
            .ThenByDescending(c => Math.Abs(GameConfig.Decimal(c.Trait, "MarketImpactRate", 0)))
            .ThenBy(c => GameConfig.Text(c.Trait, "TraitID"), StringComparer.Ordinal)
            .ToList();
        return best.Count == 0 ? (null, null) : (GameConfig.Text(best[0].Trait, "TraitID"), best[0].Surface);
    }
}
