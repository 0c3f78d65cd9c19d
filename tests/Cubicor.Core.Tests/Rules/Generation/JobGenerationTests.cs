/*
 * Pins the rules of JobGeneration: the order of its draws, trait selection, clamping, prices,
 * chains, opening markets and profile retries. Most tests edit a JSON root from JobTestConfig and
 * pass it to Make, which builds the configuration and generator and returns one job of the first
 * template. Others call a single step, such as BalancedTraitMix or ProfilePenalty, directly.
 * Results repeat because the seed fixes each draw, and several tests compare SeededRandom.Seed
 * afterwards to count how many draws were used. An added, dropped or moved draw therefore breaks
 * tests that seem unrelated to it.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Cubicor.Core.Tests.Rules.Generation;

public class JobGenerationTests
{
    /// <summary>
    /// System.Text.Json skips public fields by default, so without this option differences in
    /// nested fields would go unnoticed.
    /// </summary>
    private static readonly JsonSerializerOptions FieldOptions = new() { IncludeFields = true };

    /// <summary>
    /// Builds a new configuration and a new random on each call, so edits made to root between two
    /// calls take effect and equal arguments repeat the same draws.
    /// </summary>
    private static MarketJob Make(JsonObject root, int seed, bool opening = false, int? cap = null, bool ad = false, int day = 3)
    {
        var config = JobTestConfig.Config(root);
        var generation = new JobGeneration(config, new SeededRandom(seed), opening);
        return generation.MakeJob(config.Rows("JobConfig")[0], day, cap, ad);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void SameSeedAndTemplateGiveIdenticalJobs(bool opening, bool ad)
    {
        var root = JobTestConfig.Root();
        JobTestConfig.Parameters(root)["KeyRevealFeatureEnabled"] = 1;
        var first = Make(root, 77, opening, ad: ad);
        var second = Make(root, 77, opening, ad: ad);

        // Walking the members by reflection means that a public field or property added to
        // MarketJob later is compared without touching this test.
        foreach (var field in typeof(MarketJob).GetFields())
        {
            Assert.Equal(
                JsonSerializer.Serialize(field.GetValue(first), FieldOptions),
                JsonSerializer.Serialize(field.GetValue(second), FieldOptions));
        }

        foreach (var property in typeof(MarketJob).GetProperties())
        {
            Assert.Equal(
                JsonSerializer.Serialize(property.GetValue(first), FieldOptions),
                JsonSerializer.Serialize(property.GetValue(second), FieldOptions));
        }

        // Another seed must change the id; otherwise the equalities above would also hold for a
        // generator that ignored its seed.
        Assert.NotEqual(first.InstanceId, Make(root, 78, opening, ad: ad).InstanceId);
    }

    [Fact]
    public void DrawsComeInTheFixedOrder()
    {
        // One trait from one-id pools, no profile, no chain: every draw is predictable.
        var root = JobTestConfig.Root();
        var template = JobTestConfig.FirstTemplate(root);
        template["TraitCountMin"] = 1;
        template["TraitCountMax"] = 1;
        template["PositiveTraitPool"] = "T03";
        template["NegativeTraitPool"] = "T12";
        template["SurfaceTraitPool"] = "ST001|ST004|ST006";
        template["JDTagPool"] = "P1|P2";

        var job = Make(root, 4242, day: 9);

        // The twin starts from the same seed and repeats the draws by hand: six attributes, trait
        // count, side, trait id, price, surfaces, tags, serial. One draw out of place shifts what
        // follows it.
        var twin = new SeededRandom(4242);
        var expected = new int[6];
        for (var i = 0; i < 6; i++)
        {
            expected[i] = twin.Int(3, 8);
        }

        // The results of these three calls are dropped; they only keep the twin level with the
        // generator.
        twin.Int(1, 1); // trait count
        twin.Next(); // positive or negative
        twin.Int(0, 0); // the one id of that pool
        // The order is draw, round to hundreds, then raise to at least 100.
        var price = Math.Max(100, JobGeneration.RoundMoney(twin.Int(1000, 3000)));
        // Six are asked of a pool of three, so the sample is the whole pool in drawn order.
        var surfaces = twin.Sample(["ST001", "ST004", "ST006"], 6);
        var tags = twin.Sample(["P1", "P2"], 6);
        // Next lies below 1, so the serial is a whole number from 0 to 9999999.
        var serial = (long)Math.Floor(twin.Next() * 10000000);

        // Traits without modifiers on an attribute still clamp it, which leaves 3..8 untouched.
        for (var i = 0; i < 6; i++)
        {
            var attribute = JobAttributes.All[i];
            var modifier = GameConfig.Integer(job.Traits[0], attribute + "Modifier", 0);
            Assert.Equal(Math.Clamp(expected[i] + modifier, 1, 10), job.Attributes[attribute]);
        }

        // Equal key sequences also pin the order in which the attributes are stored, not just
        // their presence.
        Assert.Equal(JobAttributes.All, job.Attributes.Keys);
        Assert.Equal(price, job.BuyPrice);
        Assert.Equal(surfaces, job.SurfaceTraitIds);
        Assert.Equal(tags, job.JdTags);
        Assert.Equal("J01-9-" + serial, job.InstanceId);
    }

    /// <summary>
    /// Covers a negative day, the largest int and a long id containing hyphens. Id "J" with day -3
    /// gives "J--3-" followed by the serial.
    /// </summary>
    [Theory]
    [InlineData("J", -3)]
    [InlineData("J01", 2147483647)]
    [InlineData("J-with-a-very-long-id-far-longer-than-any-real-template-id-ever-is-0001", 12)]
    public void InstanceIdsJoinTheIdTheDayAndTheSerial(string id, int day)
    {
        var root = JobTestConfig.Root();
        JobTestConfig.FirstTemplate(root)["JobID"] = id;

        var job = Make(root, 5, day: day);

        // Both the id and the day may contain hyphens, so only the last one reliably marks where
        // the serial begins.
        var serial = job.InstanceId[(job.InstanceId.LastIndexOf('-') + 1)..];
        Assert.Equal(id + "-" + day.ToString(CultureInfo.InvariantCulture) + "-" + serial, job.InstanceId);
        // NumberStyles.None accepts digits only, so a sign, a space or a separator in the serial
        // fails the test.
        Assert.True(long.TryParse(serial, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value < 10000000);
    }

    [Fact]
    public void EligibleChainRowsCostOneDrawEvenAtZeroChance()
    {
        var plain = JobTestConfig.Root();
        var withChain = JobTestConfig.Root();
        JobTestConfig.Table(withChain, "ClueChainConfig").Add(new JsonObject
        {
            ["ChainID"] = "C1", ["Beat"] = 1, ["Attribute"] = "Salary",
        });

        // Both randoms share a seed, so a difference in their final state comes from the added
        // chain row alone.
        var plainRandom = new SeededRandom(5);
        var chainRandom = new SeededRandom(5);
        var plainJob = Generate(plain, plainRandom);
        var chainJob = Generate(withChain, chainRandom);

        Assert.Null(chainJob.ChainId);
        // The single extra Next stands for the chance draw, which is made once a row is eligible
        // even if it cannot succeed. Skipping that draw at zero chance would shift the later draws
        // of such jobs.
        plainRandom.Next();
        Assert.Equal(plainRandom.Seed, chainRandom.Seed);
        // Equal attributes show that the chain draw comes after the attribute draws.
        Assert.Equal(plainJob.Attributes, chainJob.Attributes);
    }

    /// <summary>
    /// Unlike Make, this takes the random from the caller, who can then read its state after
    /// generation.
    /// </summary>
    private static MarketJob Generate(JsonObject root, SeededRandom random)
    {
        var config = JobTestConfig.Config(root);
        return new JobGeneration(config, random, false).MakeJob(config.Rows("JobConfig")[0], 1);
    }

    /// <summary>
    /// Salary stays at 5 here. A lower bound of 9 or an upper bound of 2 excludes it, while 1 to 10
    /// admits it, and a null bound leaves that side open. Beat 2 fails even without bounds.
    /// </summary>
    [Theory]
    [InlineData(1, null, null, true)]
    [InlineData(2, null, null, false)]
    [InlineData(1, 9, null, false)]
    [InlineData(1, null, 2, false)]
    [InlineData(1, 1, 10, true)]
    public void ChainNeedsFirstBeatAndAttributeWindow(int beat, int? min, int? max, bool assigned)
    {
        var root = JobTestConfig.Root();
        JobTestConfig.Parameters(root)["ClueChainAssignmentChance"] = 1;
        var template = JobTestConfig.FirstTemplate(root);
        template["SalaryMin"] = 5;
        template["SalaryMax"] = 5;
        // Pinning the pools keeps traits that modify Salary from moving it into or out of the
        // window.
        template["PositiveTraitPool"] = "T03";
        template["NegativeTraitPool"] = "T12";
        var row = new JsonObject { ["ChainID"] = "C1", ["Beat"] = beat, ["Attribute"] = "Salary" };
        row["MinAttributeValue"] = min;
        row["MaxAttributeValue"] = max;
        JobTestConfig.Table(root, "ClueChainConfig").Add(row);

        Assert.Equal(assigned ? "C1" : null, Make(root, 11).ChainId);
    }

    [Fact]
    public void ChainPoolRestrictsChainsAndSpecialCareersGetNone()
    {
        var root = JobTestConfig.Root();
        JobTestConfig.Parameters(root)["ClueChainAssignmentChance"] = 1;
        JobTestConfig.FirstTemplate(root)["ClueChainPool"] = "C2";
        var chains = JobTestConfig.Table(root, "ClueChainConfig");
        chains.Add(new JsonObject { ["ChainID"] = "C1", ["Beat"] = 1, ["Attribute"] = "Salary" });
        chains.Add(new JsonObject { ["ChainID"] = "C2", ["Beat"] = 1, ["Attribute"] = "Team" });
        chains.Add(new JsonObject { ["ChainID"] = "C3", ["Beat"] = 1, ["Attribute"] = "Charm" });

        // C1 and C3 are first beats as well, so repeated seeds make it unlikely that C2 is chosen
        // by luck instead of by the pool.
        for (var seed = 1; seed < 20; seed++)
        {
            Assert.Equal("C2", Make(root, seed).ChainId);
        }

        // Pool and chance stay as they were, so the special row alone accounts for the missing
        // chain.
        root["SpecialJobConfig"] = new JsonArray(new JsonObject { ["JobID"] = "J01" });
        Assert.Null(Make(root, 1).ChainId);
    }

    [Fact]
    public void TraitModifiersAreClampedAndNonIntegerModifiersOnlyClamp()
    {
        var root = JobTestConfig.Root();
        var template = JobTestConfig.FirstTemplate(root);
        template["SalaryMin"] = 9;
        template["SalaryMax"] = 9;
        template["GrowthMin"] = 12;
        template["GrowthMax"] = 12;
        template["TraitCountMin"] = 1;
        template["TraitCountMax"] = 1;
        // T09 stands in both pools, so it is taken whichever side is drawn.
        template["PositiveTraitPool"] = "T09";
        template["NegativeTraitPool"] = "T09";
        var trait = JobTestConfig.Trait("T09", "Positive", "Salary", salary: 5);
        // This is text and not a whole number. Growth still falls from 12 to 10, because a trait
        // being applied is enough to trigger the clamp.
        trait["GrowthModifier"] = "2.5";
        JobTestConfig.Table(root, "TraitConfig").Add(trait);

        var job = Make(root, 3);

        // 9 + 5 = 14, which the upper bound brings down to 10.
        Assert.Equal(10, job.Attributes["Salary"]);
        Assert.Equal(10, job.Attributes["Growth"]);
    }

    [Fact]
    public void AHugeTraitCountTakesTheWholePool()
    {
        var root = JobTestConfig.Root();
        var template = JobTestConfig.FirstTemplate(root);
        // The count goes far beyond the six ids available, so arithmetic on it must not overflow,
        // nor the draw wait for traits that do not exist.
        template["TraitCountMin"] = int.MaxValue;
        template["TraitCountMax"] = int.MaxValue;

        var job = Make(root, 3);

        Assert.Equal(["T01", "T02", "T03", "T11", "T12", "T13"], job.Traits.Select(t => GameConfig.Text(t, "TraitID")).Order());
    }

    [Fact]
    public void WithoutAnyTraitRowValuesStayUnclamped()
    {
        var root = JobTestConfig.Root();
        var template = JobTestConfig.FirstTemplate(root);
        template["GrowthMin"] = 12;
        template["GrowthMax"] = 12;
        // NOPE has no row in TraitConfig and the other pool is empty, so no trait is applied.
        // Clamping happens with the traits, hence the 12 survives although the usual upper bound
        // is 10.
        template["PositiveTraitPool"] = "NOPE";
        template["NegativeTraitPool"] = "";

        var job = Make(root, 3);

        Assert.Empty(job.Traits);
        Assert.Equal(12, job.Attributes["Growth"]);
    }

    [Fact]
    public void OpeningBonusAddsOneOrTwoButNotToAdJobs()
    {
        var root = JobTestConfig.Root();
        var template = JobTestConfig.FirstTemplate(root);
        foreach (var attribute in JobAttributes.All)
        {
            template[attribute + "Min"] = 5;
            template[attribute + "Max"] = 5;
        }

        template["PositiveTraitPool"] = "T03";
        template["NegativeTraitPool"] = "T12";
        template["TraitCountMin"] = 1;
        template["TraitCountMax"] = 1;
        // This must follow the loop, which sets Stability to 5 along with the rest.
        template["StabilityMin"] = 10;
        template["StabilityMax"] = 10;

        for (var seed = 1; seed < 30; seed++)
        {
            var opening = Make(root, seed, opening: true);
            // 5 plus a bonus of 1 or 2 gives 6 or 7, while Stability at 10 has no room left and
            // stays there.
            Assert.InRange(opening.Attributes["Salary"], 6, 7);
            Assert.Equal(10, opening.Attributes["Stability"]);
            Assert.Equal(5, Make(root, seed, opening: true, ad: true).Attributes["Salary"]);
        }
    }

    /// <summary>
    /// The cap applies before the floor of 100: a cap of 700 gives 700, but a cap of 30 still ends
    /// at 100. A reversed range does not raise; 2000 to 1000 yields 2000.
    /// </summary>
    [Theory]
    [InlineData(1250, 1250, null, 1300)]
    [InlineData(1249, 1249, null, 1200)]
    [InlineData(1000, 3000, 700, 700)]
    [InlineData(1000, 3000, 30, 100)]
    [InlineData(0, 0, null, 100)]
    [InlineData(2000, 1000, null, 2000)]
    public void PriceIsRoundedCappedAndAtLeastHundred(int min, int max, int? cap, int expected)
    {
        var root = JobTestConfig.Root();
        var template = JobTestConfig.FirstTemplate(root);
        template["BuyPriceMin"] = min;
        template["BuyPriceMax"] = max;

        Assert.Equal(expected, Make(root, 8, cap: cap).BuyPrice);
    }

    [Fact]
    public void UnparsablePriceCellsCountAsZero()
    {
        var root = JobTestConfig.Root();
        var template = JobTestConfig.FirstTemplate(root);
        // The text reads as 0, making the range 0 to 0, and the floor then lifts the price to 100.
        template["BuyPriceMin"] = "abc";
        template["BuyPriceMax"] = 0;

        Assert.Equal(100, Make(root, 8).BuyPrice);
    }

    /// <summary>
    /// Halves go towards positive infinity and not away from zero, so -150 becomes -100 while 150
    /// becomes 200. 2449.5 lies just under the half and drops to 2400.
    /// </summary>
    [Theory]
    [InlineData(149.99, 100)]
    [InlineData(150, 200)]
    [InlineData(-150, -100)]
    [InlineData(0, 0)]
    [InlineData(2449.5, 2400)]
    public void RoundMoneyGoesToNearestHundredHalvesUp(double value, int expected) =>
        Assert.Equal(expected, JobGeneration.RoundMoney(value));

    [Fact]
    public void AdJobIsFreeWithMarketAppealAndSixSampledSurfaces()
    {
        var root = JobTestConfig.Root();
        var job = Make(root, 21, opening: true, ad: true);

        Assert.True(job.IsAdJob);
        // The floor of 100 must not reach ad jobs, or they would stop being free.
        Assert.Equal(0, job.BuyPrice);
        Assert.Equal(1.2, job.ClueMarketFactor);
        // Opening is on as well, so this also requires that an ad job in the opening market gets
        // its full six surfaces.
        Assert.Equal(6, job.SurfaceTraitIds.Distinct().Count());
        Assert.Equal(1, Make(root, 21).ClueMarketFactor);
    }

    [Fact]
    public void SurfacesAndTagsAreDistinctSamplesOfTheirPools()
    {
        var root = JobTestConfig.Root();
        var template = JobTestConfig.FirstTemplate(root);
        var surfacePool = GameConfig.Split(GameConfig.Text(template, "SurfaceTraitPool"));
        var tagPool = GameConfig.Split(GameConfig.Text(template, "JDTagPool"));

        for (var seed = 1; seed < 20; seed++)
        {
            var job = Make(root, seed);
            Assert.Equal(6, job.SurfaceTraitIds.Distinct().Count());
            Assert.All(job.SurfaceTraitIds, id => Assert.Contains(id, surfacePool));
            Assert.Equal(6, job.JdTags.Distinct().Count());
            Assert.All(job.JdTags, id => Assert.Contains(id, tagPool));
        }

        // A pool smaller than six is used up once and not padded with repeats.
        template["JDTagPool"] = "P1|P2|P3";
        Assert.Equal(["P1", "P2", "P3"], Make(root, 2).JdTags.Order());
    }

    [Fact]
    public void OpeningSurfacesStartWithAllowedIdsThenFallbacksThenThePool()
    {
        var root = JobTestConfig.Root();
        var config = JobTestConfig.Config(root);
        var generation = new JobGeneration(config, new SeededRandom(5), true);

        // Only ST001 of this pool is allowed; the fallback list supplies ST004 and ST006 (rows exist),
        // the other fallbacks have no row.
        var selected = generation.OpeningSurfaceIds(["ST033", "ST001", "ST030", "ST031", "ST032"]);

        Assert.Equal("ST001", selected[0]);
        // The two fallbacks may come in either order, so they are sorted first. Neither is in the
        // list passed in, so the result can hold ids from outside the pool.
        Assert.Equal(["ST004", "ST006"], selected.Skip(1).Take(2).Order());
        Assert.Equal(6, selected.Count);
        Assert.Equal(6, selected.Distinct().Count());
        // One allowed id and two fallbacks leave three places, filled from the four ids that
        // remain.
        Assert.All(selected.Skip(3), id => Assert.Contains(id, new[] { "ST033", "ST030", "ST031", "ST032" }));
    }

    [Fact]
    public void OpeningSurfacesTakeFourAllowedWhenThePoolHasThem()
    {
        var generation = new JobGeneration(JobTestConfig.Config(JobTestConfig.Root()), new SeededRandom(9), true);
        string[] allowed = ["ST001", "ST007", "ST008", "ST009", "ST010"];

        var selected = generation.OpeningSurfaceIds([.. allowed, "ST030", "ST031", "ST032"]);

        // Five ids are allowed but only the first four places are promised to them; for the last
        // two only distinctness is checked.
        Assert.All(selected.Take(4), id => Assert.Contains(id, allowed));
        Assert.Equal(6, selected.Distinct().Count());
    }

    /// <summary>
    /// Counts of 0 and 1 both give one trait, and at this draw it is positive even for RISKY.
    /// Larger counts split evenly, with an odd one going to the positive side: 5 becomes 3 and 2.
    /// </summary>
    [Theory]
    [InlineData(0, "PREMIUM", 1, 0)]
    [InlineData(1, "RISKY", 1, 0)]
    [InlineData(1, "", 1, 0)]
    [InlineData(2, "", 1, 1)]
    [InlineData(5, "", 3, 2)]
    [InlineData(6, "RISKY", 3, 3)]
    public void TraitMixBelowSeventyPercent(int count, string profile, int positive, int negative)
    {
        // 0.25 is below every threshold but the 0.08 of three traits.
        var seed = JobTestConfig.SeedWhereFirstDraw(r => r is > 0.2 and < 0.25);
        var generation = new JobGeneration(JobTestConfig.Config(JobTestConfig.Root()), new SeededRandom(seed), false);
        Assert.Equal((positive, negative), generation.BalancedTraitMix(count, profile));
    }

    /// <summary>
    /// A single trait ignores the profile, so even PREMIUM gets a negative one at a high draw. From
    /// two traits on the profile tilts the split: 4 with RISKY becomes 1 and 3, and 5 becomes 2 and
    /// 3.
    /// </summary>
    [Theory]
    [InlineData(0, "PREMIUM", 0, 1)]
    [InlineData(2, "PREMIUM", 2, 0)]
    [InlineData(2, "RISKY", 0, 2)]
    [InlineData(3, "PREMIUM", 2, 1)]
    [InlineData(3, "RISKY", 1, 2)]
    [InlineData(5, "RISKY", 2, 3)]
    [InlineData(5, "PREMIUM", 3, 2)]
    [InlineData(4, "RISKY", 1, 3)]
    public void TraitMixAboveSeventyPercentLeansByProfileWithoutDrawing(int count, string profile, int positive, int negative)
    {
        var seed = JobTestConfig.SeedWhereFirstDraw(r => r > 0.9);
        var random = new SeededRandom(seed);
        var generation = new JobGeneration(JobTestConfig.Config(JobTestConfig.Root()), random, false);

        Assert.Equal((positive, negative), generation.BalancedTraitMix(count, profile));
        // One Next brings the twin to the same state, so choosing the mix costs exactly one draw
        // and the lean itself costs none.
        var twin = new SeededRandom(seed);
        twin.Next();
        Assert.Equal(twin.Seed, random.Seed);
    }

    [Fact]
    public void ThreeTraitsBelowEightPercentAreAllOnOneSide()
    {
        var seed = JobTestConfig.SeedWhereFirstDraw(r => r < 0.08);
        var config = JobTestConfig.Config(JobTestConfig.Root());
        // Each call gets its own random from the same seed, so both see the low first draw and
        // only the profile differs.
        Assert.Equal((0, 3), new JobGeneration(config, new SeededRandom(seed), false).BalancedTraitMix(3, "RISKY"));
        Assert.Equal((3, 0), new JobGeneration(config, new SeededRandom(seed), false).BalancedTraitMix(3, "PREMIUM"));
    }

    [Fact]
    public void BalancedPickTopsUpFromBothPoolsWithoutRepeats()
    {
        var root = JobTestConfig.Root();
        var template = JobTestConfig.FirstTemplate(root);
        template["PositiveTraitPool"] = "T01";
        template["NegativeTraitPool"] = "T11|T12|T13";

        for (var seed = 1; seed < 30; seed++)
        {
            var generation = new JobGeneration(JobTestConfig.Config(root), new SeededRandom(seed), false);
            // Four ids are wanted and the positive side has only T01, so the other three must come
            // from the negative pool whatever split was drawn.
            var ids = generation.PickBalancedTraitIds(template, 4, "");
            Assert.Equal(4, ids.Distinct().Count());
            Assert.Equal(["T01", "T11", "T12", "T13"], ids.Order());
        }
    }

    [Fact]
    public void ZeroTraitCountStillGivesOneTrait()
    {
        var root = JobTestConfig.Root();
        var template = JobTestConfig.FirstTemplate(root);
        // A count of zero is raised to one, in line with the zero cases of BalancedTraitMix.
        template["TraitCountMin"] = 0;
        template["TraitCountMax"] = 0;

        for (var seed = 1; seed < 20; seed++)
        {
            Assert.Single(Make(root, seed).Traits);
        }
    }

    [Fact]
    public void TraitsFollowTheTemplatePools()
    {
        var root = JobTestConfig.Root();
        for (var seed = 1; seed < 40; seed++)
        {
            var job = Make(root, seed);
            Assert.InRange(job.Traits.Count, 2, 3);
            var ids = job.Traits.Select(t => GameConfig.Text(t, "TraitID")).ToList();
            Assert.Equal(ids.Count, ids.Distinct().Count());
            Assert.All(ids, id => Assert.Contains(id, new[] { "T01", "T02", "T03", "T11", "T12", "T13" }));
            // In the test tables the ids starting with T0 are the positive pool and those with T1
            // the negative one. T01, T11 and T12 must end the note with "1正/2负".
            var positive = ids.Count(id => id.StartsWith("T0", StringComparison.Ordinal));
            Assert.EndsWith(" · Trait " + positive + "正/" + (ids.Count - positive) + "负", job.GenerationNote);
        }
    }

    [Fact]
    public void RetriesStopAtAPerfectCandidateAndKeepTheFirstOfEqualOnes()
    {
        var root = JobTestConfig.Root();
        JobTestConfig.Parameters(root)["JobTruthCandidateRetries"] = 5;
        var template = JobTestConfig.FirstTemplate(root);
        template["PositiveTraitPool"] = "T03";
        template["NegativeTraitPool"] = "T12";
        template["TraitCountMin"] = 1;
        template["TraitCountMax"] = 1;
        JobTestConfig.Table(root, "JobProfileConfig").Add(new JsonObject
        {
            ["ProfileID"] = "ANY", ["ProfileName"] = "随便", ["Weight"] = 1,
        });

        // Every candidate fits a profile without demands: the first one is taken and nothing more is drawn.
        var job = Make(root, 31);
        Assert.Equal("ANY", job.ProfileId);
        Assert.StartsWith("符合 随便", job.GenerationNote);

        // The serial is drawn last, so the same id under a limit of 1 proves that the limit of 5
        // used no further draws.
        JobTestConfig.Parameters(root)["JobTruthCandidateRetries"] = 1;
        Assert.Equal(job.InstanceId, Make(root, 31).InstanceId);

        // An impossible profile: every candidate misses by the same amount, so the first is kept.
        var impossible = (JsonObject)JobTestConfig.Table(root, "JobProfileConfig")[0]!;
        impossible["MinPositive"] = 7;
        impossible["MaxPositive"] = 0;
        // Values are clamped to 10, so a threshold of 11 leaves no positive attribute. The demand
        // for seven is then missed by 7 for each candidate, and the maximum of 0 adds nothing.
        JobTestConfig.Parameters(root)["JobTruthPositiveMin"] = 11;
        JobTestConfig.Parameters(root)["JobTruthCandidateRetries"] = 3;
        var missed = Make(root, 31);
        Assert.StartsWith("候选上限内最接近 随便，偏差 7", missed.GenerationNote);
        // The profile is still drawn first from the same seed, so these attributes belong to the
        // first candidate. A later one with an equal penalty must not replace it.
        Assert.Equal(job.Attributes, missed.Attributes);
    }

    [Fact]
    public void NonPositiveRetriesDrawOneCandidate()
    {
        var root = JobTestConfig.Root();
        // Zero retries act as one, since generation must always have a candidate to return.
        JobTestConfig.Parameters(root)["JobTruthCandidateRetries"] = 0;
        var zero = Make(root, 12);
        JobTestConfig.Parameters(root)["JobTruthCandidateRetries"] = 1;
        Assert.Equal(zero.InstanceId, Make(root, 12).InstanceId);
    }

    [Fact]
    public void ProfileWithZeroWeightsRaises()
    {
        var root = JobTestConfig.Root();
        // A profile table with rows but no weight raises, whereas an empty table simply means no
        // profile.
        JobTestConfig.Table(root, "JobProfileConfig").Add(new JsonObject { ["ProfileID"] = "X", ["Weight"] = 0 });
        var error = Assert.Throws<InvalidOperationException>(() => Make(root, 1));
        Assert.Equal("加权候选池权重全为零", error.Message);
    }

    [Fact]
    public void ReversedAttributeRangeRaisesTheDrawError()
    {
        var root = JobTestConfig.Root();
        // The range becomes 9 to 8. Attribute ranges are passed to the draw as they are, unlike
        // price ranges, which tolerate a reversed pair.
        JobTestConfig.FirstTemplate(root)["TeamMin"] = 9;
        Assert.Throws<ArgumentOutOfRangeException>(() => Make(root, 1));
    }

    /// <summary>
    /// 8 counts as positive, 5 as neutral and 2 as negative, and the shortfalls and excesses add
    /// up. Three positives against a maximum of 1 cost 2 and two negatives against 1 cost 1,
    /// together 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { 8, 8, 5, 5, 2, 2 }, "", 0)]
    [InlineData(new[] { 8, 8, 5, 5, 2, 2 }, "MinPositive=3", 1)]
    [InlineData(new[] { 8, 8, 5, 5, 2, 2 }, "MinNeutral=4", 2)]
    [InlineData(new[] { 8, 8, 8, 5, 2, 2 }, "MaxPositive=1|MaxNegative=1", 3)]
    [InlineData(new[] { 5, 5, 5, 5, 5, 5 }, "MinNegative=2|MaxPositive=x", 2)]
    public void ProfilePenaltyCountsMissedDemands(int[] values, string cells, int expected)
    {
        var profile = new JsonObject { ["ProfileID"] = "P" };
        foreach (var cell in GameConfig.Split(cells))
        {
            var parts = cell.Split('=');
            // A value that is not a number stays text, so the case with "x" feeds an unreadable
            // demand that must add no penalty.
            profile[parts[0]] = int.TryParse(parts[1], out var n) ? n : parts[1];
        }

        // Values are paired with attributes by position, so each array needs one entry per
        // attribute in JobAttributes.All.
        var map = JobAttributes.All.Select((a, i) => (a, i)).ToDictionary(p => p.a, p => values[p.i]);
        var generation = new JobGeneration(JobTestConfig.Config(JobTestConfig.Root()), new SeededRandom(1), false);

        Assert.Equal(expected, generation.ProfilePenalty(profile, map));
        // Without a profile there are no demands, so null costs nothing instead of raising.
        Assert.Equal(0, generation.ProfilePenalty(null, map));
    }

    [Fact]
    public void TraitAttributePrefersRelatedAttributeThenStrongestModifier()
    {
        // A valid RelatedAttribute wins outright, however large another modifier is.
        Assert.Equal("Team", JobGeneration.TraitAttribute(new JsonObject { ["RelatedAttribute"] = "Team", ["SalaryModifier"] = 9 }));
        // 薪资 is not an attribute key, so the modifiers decide by size without sign: -3 beats 1,
        // and the tie with Growth's 3 goes to Boss.
        Assert.Equal("Boss", JobGeneration.TraitAttribute(new JsonObject
        {
            ["RelatedAttribute"] = "薪资", ["SalaryModifier"] = 1, ["BossModifier"] = -3, ["GrowthModifier"] = 3,
        }));
        // With neither a related attribute nor a modifier, the result falls back to Salary.
        Assert.Equal("Salary", JobGeneration.TraitAttribute(new JsonObject { ["RelatedAttribute"] = "" }));
    }
}
