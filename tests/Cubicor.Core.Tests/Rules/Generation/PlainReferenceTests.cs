/*
 * Runs the indexed generator and cached valuation side by side with their plain counterparts and
 * requires identical results. For each seed, both generators start from equal random state, their
 * jobs are compared as JSON, and the same reveals are then applied to both jobs in step. Estimates
 * are compared before and after each reveal, so a stale cache shows up at the step that caused it.
 * The final counts confirm that each variant used the valuation mode it asks for.
 */
using System.Text.Json.Nodes;

namespace Cubicor.Core.Tests.Rules.Generation;

/// <summary>
/// Generation and valuation against a plain, cache-free rendering of the same rules (linear
/// scans, cells split on every read) over full configurations: the indexed paths must give
/// the very same draws and values.
/// </summary>
public class PlainReferenceTests
{
    public static TheoryData<string, string> Variants => new()
    {
        { "shipped", "additive" },
        { "golden", "additive" },
        { "shipped", "multiplicative" },
        { "golden", "multiplicative" },
        { "shipped", "none" },
        { "golden", "none" },
    };

    [Theory]
    [MemberData(nameof(Variants))]
    public void IndexedGenerationAndValuationMatchPlainScans(string which, string plans)
    {
        var root = LoadRoot(which);
        // The parameters are edited in the JSON before GameConfig is built from it, so both sides
        // read the same settings.
        var parameters = (JsonObject)root["demo"]!["parameters"]!;
        parameters["TaskRhythmEnabled"] = plans == "none" ? 0 : 1;
        if (plans == "multiplicative")
        {
            // Without this knee the plans do not use additive valuation, which the count after the
            // loop confirms.
            parameters.Remove("ValuationUpsideKnee");
        }

        var config = new GameConfig(root);
        var templates = config.Table("JobConfig").ToList();
        var valuation = new JobValuation(config);
        var plain = new PlainValuation(config);

        var planned = 0;
        var additive = 0;
        for (var seed = 1; seed <= Seeds; seed++)
        {
            // The periods 3, 5 and 11 share no factor, so the cases also meet: seed 33 is an
            // opening ad, and seed 165 is an opening ad with a cap.
            var opening = seed % 3 == 0;
            var template = templates[(seed * 7) % templates.Count];
            var day = 1 + seed % 40;
            int? cap = seed % 5 == 0 ? 2000 + 150 * seed : null;
            var ad = seed % 11 == 0;

            // Two generators with one seed: sharing a single one would hand the second job
            // different draws.
            var fastRandom = new SeededRandom(seed);
            var plainRandom = new SeededRandom(seed);
            var fast = new JobGeneration(config, fastRandom, opening).MakeJob(template, day, cap, ad);
            var slow = new PlainGeneration(config, plainRandom, opening).MakeJob(template, day, cap, ad);
            Assert.Equal(MarketJobJson.Write(slow).ToJsonString(), MarketJobJson.Write(fast).ToJsonString());
            // Equal jobs could still hide an extra draw at the end, so the generators must also
            // finish in the same state.
            Assert.Equal(plainRandom.Seed, fastRandom.Seed);
            // Set on both copies after the JSON comparison, so that every fourth seed goes through
            // the floor notice conditions with protection on.
            fast.BeginnerProtected = slow.BeginnerProtected = seed % 4 == 0;

            Compare(valuation, plain, fast, slow, seed);
            var step = 0;
            foreach (var reveal in Reveals(config, fast))
            {
                // These must be read before the reveal, because UpdateVisibleEstimate needs the
                // band and centre from before the job changed.
                var before = valuation.Estimate(fast);
                var center = valuation.EstimateCenter(fast, false);
                var beforeSlow = plain.Estimate(slow);
                var centerSlow = plain.EstimateCenter(slow, false);
                Assert.Equal(beforeSlow, before);
                Assert.Equal(centerSlow, center);
                reveal(fast);
                reveal(slow);
                // Alternating the rate runs the update both with and without a minimum step.
                var rate = step++ % 2 == 0 ? 0.05 : 0;
                Assert.Equal(plain.UpdateVisibleEstimate(slow, beforeSlow, centerSlow, rate), valuation.UpdateVisibleEstimate(fast, before, center, rate));
                Assert.Equal(slow.VisibleEstimateLow, fast.VisibleEstimateLow);
                Assert.Equal(slow.VisibleEstimateHigh, fast.VisibleEstimateHigh);
                Assert.Equal(slow.BeginnerFloorNoticePending, fast.BeginnerFloorNoticePending);
                Compare(valuation, plain, fast, slow, seed);
            }

            planned += fast.RevealRhythm is null ? 0 : 1;
            additive += fast.RevealRhythm is { AdditiveValuation: true } ? 1 : 0;
        }

        // Each variant reaches the paths it is named for.
        Assert.Equal(plans == "none" ? 0 : Seeds, planned);
        Assert.Equal(plans == "additive" ? Seeds : 0, additive);
    }

    /// <summary>
    /// Jobs per variant, and also the count expected when all of them carry a plan.
    /// </summary>
    private const int Seeds = 250;

    private static void Compare(JobValuation fast, PlainValuation slow, MarketJob a, MarketJob b, int seed)
    {
        // Assert.True is used here for the sake of its message, which names the failing seed.
        Assert.True(slow.TrueValue(b) == fast.TrueValue(a), "true value, seed " + seed);
        Assert.Equal(slow.EstimateCenter(b, false), fast.EstimateCenter(a, false));
        Assert.Equal(slow.EstimateCenter(b, true), fast.EstimateCenter(a, true));
        Assert.Equal(slow.RawEstimate(b), fast.RawEstimate(a));
        Assert.Equal(slow.FullyIdentified(b), fast.FullyIdentified(a));
    }

    /// <summary>What work would teach about the job, one step at a time, applied alike to both copies.</summary>
    private static IEnumerable<Action<MarketJob>> Reveals(GameConfig config, MarketJob job)
    {
        if (job.RevealRhythm is { } plan)
        {
            // A planned job learns its facts in plan order, and the steps further down are
            // skipped.
            for (var i = 0; i < plan.Facts.Count; i++)
            {
                // A for loop's variable is shared by the lambdas that capture it; the copy fixes
                // the index for this one. The fact is then looked up on the job passed in, so each
                // copy uses its own plan.
                var index = i;
                yield return j => RevealDirectionPacing.Apply(j, j.RevealRhythm!.Facts[index]);
            }

            yield break;
        }

        // Pending suspense comes first, so the raised market factor is in force during the reveals
        // that follow.
        yield return j =>
        {
            j.MainSuspenseState = SuspenseState.Pending;
            j.SuspenseExpectationRate = 0.2;
        };
        foreach (var attribute in JobAttributes.All)
        {
            yield return j =>
            {
                j.Knowledge[attribute] = KnowledgeState.Suspected;
                // The offset keeps the suspicion apart from the truth, so reading the wrong one
                // changes the bid estimate.
                j.Suspicions[attribute] = j.Attributes[attribute] + 1.5;
            };
            yield return j => j.Knowledge[attribute] = KnowledgeState.Confirmed;
        }

        foreach (var trait in job.Traits)
        {
            var id = GameConfig.Text(trait, "TraitID");
            yield return j => j.RevealedTraitIds.Add(id);
        }

        // FullyIdentified wants the highest beat of the job's chain to be reached, hence one jump
        // rather than single beats.
        yield return j => j.ChainBeat = 9;
        foreach (var row in config.Table("IndustryIntelConfig"))
        {
            if (GameConfig.Text(row, "JobID") == job.Id)
            {
                var id = GameConfig.Text(row, "IntelID");
                yield return j => j.RevealedIndustryIntelIds.Add(id);
            }
        }
    }

    /// <summary>
    /// Parses the file anew on each call, so one variant's parameter edits cannot leak into
    /// another. Any name but "golden" loads the shipped configuration.
    /// </summary>
    private static JsonObject LoadRoot(string which)
    {
        var path = which == "golden"
            ? Path.Combine(AppContext.BaseDirectory, "Fixtures", "golden-config.json")
            : Path.Combine(AppContext.BaseDirectory, "Assets", "game-config.json");
        return JsonNode.Parse(File.ReadAllText(path))!.AsObject();
    }
}
