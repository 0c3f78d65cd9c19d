/*
 * Checks how JobGeneration picks a job's main suspense, the pair of a trait and the surface trait
 * that hints at it. Most tests call ChooseMainSuspense directly with hand-made traits and a list
 * of surface ids, on a generation whose surface table has three extra rows. They cover the feature
 * switch, eligibility, the match between trait and surface, and the ranking of candidates. The
 * last test goes through MakeJob, to see that the choice and its starting state end up on the job.
 */
using System.Text.Json.Nodes;

namespace Cubicor.Core.Tests.Rules.Generation;

public class MainSuspenseTests
{
    /// <summary>
    /// Fills the columns that the eligibility test spoils one at a time, so a trait from here is a
    /// candidate once a surface fits it.
    /// </summary>
    private static JsonObject Eligible(string id, string type, string attribute, double weight, double impact) => new()
    {
        ["TraitID"] = id,
        ["TraitType"] = type,
        ["RelatedAttribute"] = attribute,
        ["KeyRevealEligible"] = 1,
        ["KeyRevealWeight"] = weight,
        ["MarketImpactRate"] = impact,
        ["SuspenseTitle"] = "标题",
        ["SuspenseText"] = "正文",
        ["VerifyActionName"] = "核实",
    };

    /// <summary>
    /// The added surfaces overlap on purpose: B is in the positive pools of both SA and SB, and N
    /// is in the negative pools of both SB and SN. SB speaks to Salary and SN to Boss, which lets
    /// the tests separate a pool match from an attribute match.
    /// </summary>
    private static JobGeneration Generation(bool enabled = true)
    {
        var root = JobTestConfig.Root();
        // The switch is a number in the configuration, and it has to be set before Config copies
        // the tree.
        JobTestConfig.Parameters(root)["KeyRevealFeatureEnabled"] = enabled ? 1 : 0;
        var surfaces = JobTestConfig.Table(root, "SurfaceTraitConfig");
        surfaces.Add(JobTestConfig.Surface("SA", "Salary", "A|B", ""));
        surfaces.Add(JobTestConfig.Surface("SB", "Salary", "B|C|D", "N"));
        surfaces.Add(JobTestConfig.Surface("SN", "Boss", "", "N"));
        return new JobGeneration(JobTestConfig.Config(root), new SeededRandom(1), false);
    }

    [Fact]
    public void OffFeatureMeansNoSuspense()
    {
        // Trait A fits SA in both attribute and pool, so only the switch can explain the empty
        // result.
        var traits = new ConfigRow[] { Eligible("A", "Positive", "Salary", 1, 0.1) };
        Assert.Equal((null, null), Generation(enabled: false).ChooseMainSuspense(traits, ["SA"]));
    }

    /// <summary>
    /// Each row spoils one column of a trait that would otherwise match SA. The value is an object
    /// because the rows mix numbers and text; "yes" shows that text doesn't count as the eligible
    /// flag.
    /// </summary>
    [Theory]
    [InlineData("KeyRevealEligible", 0)]
    [InlineData("KeyRevealEligible", "yes")]
    [InlineData("VerifyActionName", "")]
    [InlineData("SuspenseTitle", "")]
    public void IneligibleTraitsAreNoCandidates(string column, object value)
    {
        var trait = Eligible("A", "Positive", "Salary", 1, 0.1);
        trait[column] = JsonValue.Create(value);
        Assert.Equal((null, null), Generation().ChooseMainSuspense([trait], ["SA"]));
    }

    [Fact]
    public void SurfaceMustMatchAttributeAndTheTraitsSidePool()
    {
        var generation = Generation();
        var negativeOnBoss = Eligible("N", "Negative", "Boss", 1, -0.2);

        // SB lists N in its negative pool but speaks to Salary; SN is the first that fits.
        Assert.Equal(("N", "SN"), generation.ChooseMainSuspense([negativeOnBoss], ["ST001", "SB", "SN"]));
        // B fits both surfaces, and the one earlier in the given list is taken.
        Assert.Equal(("B", "SA"), generation.ChooseMainSuspense([Eligible("B", "Positive", "Salary", 1, 0.1)], ["SA", "SB"]));
        // C is in SB's positive pool, but SB speaks to Salary; SN speaks to Boss, but doesn't list
        // C. Half a match on each surface gives nothing.
        Assert.Equal((null, null), generation.ChooseMainSuspense([Eligible("C", "Positive", "Boss", 1, 0.1)], ["SB", "SN"]));
        // A surface id with no row in the table is passed over without an exception.
        Assert.Equal((null, null), generation.ChooseMainSuspense([Eligible("B", "Positive", "Salary", 1, 0.1)], ["MISSING"]));
    }

    /// <summary>
    /// Row one: weight 2 beats 1. Row two: weights tie, and impact counts by size without its sign,
    /// so 0.5 beats 0.2. Row three: 0.3 and -0.3 tie as well, and the lower id, B, wins.
    /// </summary>
    [Theory]
    [InlineData(1.0, 0.1, 2.0, 0.1, "C")]
    [InlineData(1.0, -0.5, 1.0, 0.2, "B")]
    [InlineData(1.0, 0.3, 1.0, -0.3, "B")]
    public void CandidatesRankByWeightThenImpactThenId(double weightB, double impactB, double weightC, double impactC, string expected)
    {
        // C comes first in the list, so a win for B can't come from input order.
        var traits = new ConfigRow[]
        {
            Eligible("C", "Positive", "Salary", weightC, impactC),
            Eligible("B", "Positive", "Salary", weightB, impactB),
        };
        Assert.Equal(expected, Generation().ChooseMainSuspense(traits, ["SB"]).TraitId);
    }

    [Theory]
    [InlineData("KeyRevealWeight")]
    [InlineData("MarketImpactRate")]
    public void NotANumberRanksBelowEveryNumber(string column)
    {
        // With its normal values A would beat B, by impact 0.1 against 0, so B's win is due to the
        // replaced column alone.
        var odd = Eligible("A", "Positive", "Salary", 1, 0.1);
        odd[column] = "NaN";
        var traits = new ConfigRow[] { odd, Eligible("B", "Positive", "Salary", 1, 0) };
        Assert.Equal("B", Generation().ChooseMainSuspense(traits, ["SA"]).TraitId);
    }

    [Fact]
    public void GeneratedJobWithSuspenseStartsUndiscovered()
    {
        var root = JobTestConfig.Root();
        JobTestConfig.Parameters(root)["KeyRevealFeatureEnabled"] = 1;
        var template = JobTestConfig.FirstTemplate(root);
        // With one trait to draw and K1 in both pools, the job gets K1 whichever side is drawn
        // from. SK is the only surface in the template's pool that fits it.
        template["TraitCountMin"] = 1;
        template["TraitCountMax"] = 1;
        template["PositiveTraitPool"] = "K1";
        template["NegativeTraitPool"] = "K1";
        template["SurfaceTraitPool"] = "ST033|SK";
        JobTestConfig.Table(root, "TraitConfig").Add(Eligible("K1", "Positive", "Team", 1, 0.2));
        JobTestConfig.Table(root, "SurfaceTraitConfig").Add(JobTestConfig.Surface("SK", "Team", "K1", ""));

        var config = JobTestConfig.Config(root);
        var job = new JobGeneration(config, new SeededRandom(3), false).MakeJob(config.Rows("JobConfig")[0], 1);

        Assert.Equal("K1", job.MainSuspenseTraitId);
        Assert.Equal("SK", job.MainSuspenseSurfaceTraitId);
        Assert.Equal(SuspenseState.Undiscovered, job.MainSuspenseState);

        // The first config is a copy and won't see this change, so a new one is built. Seed and
        // day stay the same, leaving the switch as the only difference.
        JobTestConfig.Parameters(root)["KeyRevealFeatureEnabled"] = 0;
        config = JobTestConfig.Config(root);
        var plain = new JobGeneration(config, new SeededRandom(3), false).MakeJob(config.Rows("JobConfig")[0], 1);
        Assert.Null(plain.MainSuspenseTraitId);
        // A job without a suspense also reads Confirmed, so the state has to be read together with
        // the trait id.
        Assert.Equal(SuspenseState.Confirmed, plain.MainSuspenseState);
    }
}
