/*
 * Checks the rules that soften a new player's first jobs, and the validators of their
 * configuration. The preparation tests build a config from the fixture, take a planned job from
 * Jobs.Planned, call one BeginnerProgression step and compare the job's plan with hand-worked
 * numbers. The validation tests change a single parameter or a few in the fixture, call Config()
 * and compare the exact text of the exception. Changes must be made before Config(), because the
 * config is parsed from the fixture's text at that moment. The expected numbers rest on the
 * defaults in CareersFixture and on the three facts in Jobs.Planned, so a change there shifts
 * results here.
 */
namespace Cubicor.Core.Tests.Rules.Careers;

public class BeginnerProgressionTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so a parameter set or removed
    /// by one case does not reach the next.
    /// </summary>
    private readonly CareersFixture fixture = new();

    /// <summary>
    /// The planned job starts with the window 0.6 to 1.8, which is pulled in to BeginnerValueFloor
    /// 0.85 and BeginnerValueCeiling 1.3.
    /// </summary>
    [Fact]
    public void ProtectedJobGetsBeginnerWindowCapsAndNoMajorFact()
    {
        var config = fixture.Config();
        var job = Jobs.Planned(config);

        BeginnerProgression.PrepareGeneratedJob(config, job);

        Assert.True(job.BeginnerProtected);
        var plan = job.RevealRhythm!;
        Assert.Equal(0.85, plan.MinRatio);
        Assert.Equal(1.3, plan.MaxRatio);
        // The ordinary fact has no strength to cap, so it keeps its tier and its zeros.
        Assert.Equal(("ORDINARY", 0.0, 0.0), (plan.Facts[0].Tier, plan.Facts[0].Up, plan.Facts[0].Down));
        // This fact began as MAJOR with 0.35 up and 0.4 down. It drops to MEDIUM and is cut to the
        // caps 0.2 and 0.1.
        Assert.Equal(("MEDIUM", 0.2, 0.1), (plan.Facts[1].Tier, plan.Facts[1].Up, plan.Facts[1].Down));
        // 0.12 and 0.05 already lie under the caps 0.2 and 0.1, so they stay: the caps are limits,
        // not target values.
        Assert.Equal(("MEDIUM", 0.12, 0.05), (plan.Facts[2].Tier, plan.Facts[2].Up, plan.Facts[2].Down));
    }

    /// <summary>
    /// Protection takes the tighter bound on each side. With 0.9 to 1.1 saved, the floor 0.85 is
    /// lower and the ceiling 1.3 is higher, so neither replaces the saved value.
    /// </summary>
    [Fact]
    public void ProtectionNeverWidensANarrowerWindow()
    {
        var config = fixture.Config();
        var job = Jobs.Planned(config);
        job.RevealRhythm!.MinRatio = 0.9;
        job.RevealRhythm.MaxRatio = 1.1;

        BeginnerProgression.PrepareGeneratedJob(config, job);

        Assert.Equal((0.9, 1.1), (job.RevealRhythm.MinRatio, job.RevealRhythm.MaxRatio));
    }

    /// <summary>
    /// Each name must match a case of the switch below. A name without a case would leave the job
    /// untouched, it would become protected, and the test would fail.
    /// </summary>
    public static TheoryData<string> TouchedJobs() =>
    [
        "bought", "trial", "suspected", "investigated", "discovered", "trait", "intel", "ad", "free", "no-plan", "protected",
    ];

    [Theory]
    [MemberData(nameof(TouchedJobs))]
    public void JobsAlreadyLookedAtOrUnpricedAreNotProtected(string change)
    {
        var config = fixture.Config();
        var job = Jobs.Planned(config);
        // Each case spoils just one condition of an otherwise eligible job, so a failure points at
        // the condition that is no longer checked.
        switch (change)
        {
            case "bought": job.BoughtDay = 2; break;
            case "trial": job.TrialDone = true; break;
            case "suspected": job.Knowledge["Boss"] = KnowledgeState.Suspected; break;
            case "investigated": job.InvestigationsUsed.Add("INV1"); break;
            case "discovered": job.EffectiveDiscoveryIds.Add("D1"); break;
            case "trait": job.RevealedTraitIds.Add("T_POS"); break;
            case "intel": job.RevealedIndustryIntelIds.Add("I1"); break;
            case "ad": job.IsAdJob = true; break;
            case "free": job.BuyPrice = 0; break;
            case "no-plan": job.RevealRhythm = null; break;
            case "protected": job.BeginnerProtected = true; break;
        }

        // Read after the change and before the call. For "no-plan" it is null on both sides, which
        // also shows that a missing plan is tolerated here and does not throw.
        var before = job.RevealRhythm?.Facts[1].Up;
        BeginnerProgression.PrepareGeneratedJob(config, job);

        // Only the "protected" case ends with the flag set, because it was set beforehand. Its
        // fact still keeps 0.35 up, so a second preparation does not cap the plan again.
        Assert.Equal(change == "protected", job.BeginnerProtected);
        Assert.Equal(before, job.RevealRhythm?.Facts[1].Up);
    }

    /// <summary>
    /// Day 1 lies inside the first week and the job is untouched, so the switch alone is what stops
    /// both preparations.
    /// </summary>
    [Fact]
    public void FlowSwitchedOffProtectsNothing()
    {
        var config = fixture.Set("BeginnerFlowEnabled", "0").Config();
        var job = Jobs.Planned(config);

        BeginnerProgression.PrepareGeneratedJob(config, job);
        BeginnerProgression.PrepareFirstWeekDownside(config, job, 1);

        Assert.False(job.BeginnerProtected);
        Assert.False(job.RevealRhythm!.FirstWeekDownsideProtected);
        Assert.Equal(0.6, job.RevealRhythm.MinRatio);
    }

    /// <summary>
    /// In contrast to PrepareGeneratedJob, which skips a job without a plan, the sponsored path
    /// throws. The flag must still be false afterwards, so a refused job is not left half prepared.
    /// </summary>
    [Fact]
    public void SponsoredJobWithoutPlanIsRefused()
    {
        var config = fixture.Config();
        var job = Jobs.Planned(config, "SP_B1");
        job.RevealRhythm = null;

        var error = Assert.Throws<InvalidOperationException>(() => BeginnerProgression.PrepareSponsored(config, job));
        Assert.Equal("首次推荐缺少信息计划", error.Message);
        Assert.False(job.BeginnerSponsored);
    }

    [Fact]
    public void SponsoredJobGetsOwnWindowCapsAndPrivateTemplateWithConfiguredBase()
    {
        var config = fixture.Config();
        var job = Jobs.Planned(config, "SP_B1");
        // Kept so that the test can tell a replaced template from one edited in place.
        var shared = job.Template!;
        job.VisibleEstimateLow = 1800;
        job.VisibleEstimateHigh = 2200;

        BeginnerProgression.PrepareSponsored(config, job);

        Assert.True(job.BeginnerSponsored);
        Assert.Equal((0.9, 1.5), (job.RevealRhythm!.MinRatio, job.RevealRhythm.MaxRatio));
        // The strongest planned fact, MAJOR with 0.35 and 0.4, has to come down to at most 0.3 and
        // 0.05 and lose its tier.
        Assert.All(job.RevealRhythm.Facts, f => Assert.True(f.Up <= 0.3 && f.Down <= 0.05 && f.Tier != "MAJOR"));
        // The job gets a template of its own with base 2400, while the config's row keeps 2000.
        // Writing into the shared row would change the value for other jobs that use the same
        // template.
        Assert.NotSame(shared, job.Template);
        Assert.Equal("2400", GameConfig.Text(job.Template, "BaseValue"));
        Assert.Equal("2000", GameConfig.Text(config.Find("JobConfig", "JobID", "SP_B1"), "BaseValue"));
        Assert.Equal("SP_B1", job.Id);
        // The estimates 1800 and 2200 belonged to the old base of 2000, so they are cleared when
        // the base changes.
        Assert.Null(job.VisibleEstimateLow);
        Assert.Null(job.VisibleEstimateHigh);
    }

    /// <summary>
    /// With the configured base equal to the template's 2000 there is nothing to replace: the same
    /// template object stays and the visible estimates survive. The flag is set by hand because the
    /// method skips jobs that are not sponsored.
    /// </summary>
    [Fact]
    public void SponsoredBaseEqualToTemplateChangesNothing()
    {
        var config = fixture.Set("BeginnerSponsoredValueBase", "2000").Config();
        var job = Jobs.Planned(config, "SP_B1");
        var shared = job.Template;
        job.BeginnerSponsored = true;
        job.VisibleEstimateLow = 1800;
        job.VisibleEstimateHigh = 2200;

        BeginnerProgression.SetSponsoredBaseValue(config, job);

        Assert.Same(shared, job.Template);
        Assert.Equal((1800, 2200), (job.VisibleEstimateLow, job.VisibleEstimateHigh));
    }

    /// <summary>
    /// The configured base 2400 differs from the template's 2000, so only the missing sponsored
    /// flag keeps the template as it is.
    /// </summary>
    [Fact]
    public void BaseValueIsLeftAloneForJobsThatAreNotSponsored()
    {
        var config = fixture.Config();
        var job = Jobs.Planned(config, "SP_B1");
        var shared = job.Template;

        BeginnerProgression.SetSponsoredBaseValue(config, job);

        Assert.Same(shared, job.Template);
    }

    /// <summary>
    /// The limit is the larger of the saved value and the ceiling that applies. Saved 1.0 rises to
    /// 1.3 for a protected job and to 1.5 for a sponsored one, with the sponsored ceiling winning
    /// when both flags are set. Saved 1.7 is above both and is not lowered, and a job with neither
    /// flag keeps 1.0.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1.0, 1.3)]
    [InlineData(false, true, 1.0, 1.5)]
    [InlineData(true, true, 1.0, 1.5)]
    [InlineData(true, true, 1.7, 1.7)]
    [InlineData(false, false, 1.0, 1.0)]
    public void UpperLimitFollowsARaisedCeilingOnly(bool protectedJob, bool sponsored, double saved, double expected)
    {
        var config = fixture.Config();
        var job = Jobs.Planned(config);
        job.BeginnerProtected = protectedJob;
        job.BeginnerSponsored = sponsored;
        job.RevealRhythm!.MaxRatio = saved;

        BeginnerProgression.UpgradeUpperLimit(config, job);

        Assert.Equal(expected, job.RevealRhythm.MaxRatio);
    }

    /// <summary>
    /// FirstWeekEndDay is 7 in the fixture. Days 1 and 7 test the inclusive ends, and 0 and 8 their
    /// neighbours outside.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(7, true)]
    [InlineData(8, false)]
    public void FirstWeekDownsideCoversDaysOneToEndDay(int day, bool expected)
    {
        var config = fixture.Config();
        var job = Jobs.Planned(config);
        job.IsAdJob = true; // ad jobs are protected too

        BeginnerProgression.PrepareFirstWeekDownside(config, job, day);

        var plan = job.RevealRhythm!;
        Assert.Equal(expected, plan.FirstWeekDownsideProtected);
        // Only the losing side is softened: the floor rises from 0.6 to 0.85 and the fact's fall
        // shrinks from 0.4 to 0.1. The tier, the gain and the upper limit checked below keep their
        // planned values.
        Assert.Equal(expected ? 0.85 : 0.6, plan.MinRatio);
        Assert.Equal(expected ? 0.1 : 0.4, plan.Facts[1].Down);
        Assert.Equal(("MAJOR", 0.35, 1.8), (plan.Facts[1].Tier, plan.Facts[1].Up, plan.MaxRatio));
    }

    /// <summary>
    /// A validator reports a fault by throwing, so returning normally is the whole check. The
    /// one-fault cases below rely on this unchanged configuration being valid.
    /// </summary>
    [Fact]
    public void CurrentWorkbookPassesAllThreeValidators()
    {
        var config = fixture.Config();
        BeginnerProgression.Validate(config);
        BeginnerProgression.ValidateSponsored(config);
        FirstWeekBalance.Validate(config);
    }

    /// <summary>
    /// The second value is JSON text, so "\"1\"" is a string and is refused although it reads as 1,
    /// while a null removes the key. Several cases depend on other defaults: 4 protected purchases
    /// exceed the 3 guided trades, the floor 0.5 lies under RhythmValueFloor 0.6, and the ceiling 2
    /// lies over RhythmValueCeiling 1.8.
    /// </summary>
    [Theory]
    [InlineData("BeginnerFirstSaleAdEnabled", "2", "BeginnerFirstSaleAdEnabled 必须为 0 或 1")]
    [InlineData("BeginnerFirstSaleAdEnabled", "\"1\"", "BeginnerFirstSaleAdEnabled 必须为 0 或 1")]
    [InlineData("BeginnerFirstSaleAdEnabled", null, "缺少 BeginnerFirstSaleAdEnabled")]
    [InlineData("BeginnerFlowEnabled", null, "缺少 BeginnerFlowEnabled")]
    [InlineData("BeginnerFlowEnabled", "0.5", "BeginnerFlowEnabled 必须为 0 或 1")]
    [InlineData("BeginnerGuidedTrades", "0", "BeginnerGuidedTrades 必须为正整数")]
    [InlineData("BeginnerProtectedPurchases", "1.5", "BeginnerProtectedPurchases 必须为正整数")]
    [InlineData("BeginnerProtectedPurchases", "4", "新手保护笔数不得超过教学笔数")]
    [InlineData("BeginnerFactUpMax", null, "BeginnerFactUpMax 缺失或不是有限数值")]
    [InlineData("BeginnerValueFloor", "0.5", "新手估值边界或单条线索幅度无效")]
    [InlineData("BeginnerValueCeiling", "2", "新手估值边界或单条线索幅度无效")]
    [InlineData("BeginnerFactDownMax", "1", "新手估值边界或单条线索幅度无效")]
    [InlineData("TaskRhythmEnabled", "0", "新手流程要求启用 TaskRhythmEnabled")]
    public void BeginnerValidationReportsTheFirstFault(string key, string? json, string message)
    {
        if (json is null)
        {
            fixture.Remove(key);
        }
        else
        {
            fixture.Set(key, json);
        }

        var error = Assert.Throws<InvalidOperationException>(() => BeginnerProgression.Validate(fixture.Config()));
        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// With the older source name and no BeginnerFlowEnabled key, even -3 guided trades pass,
    /// because the beginner values are not examined.
    /// </summary>
    [Fact]
    public void OlderWorkbookWithoutTheFlowSkipsTheBeginnerValues()
    {
        fixture.Root["source"] = "Config/Cubicor_Demo配表_v0.70.xlsx";
        fixture.Remove("BeginnerFirstSaleAdEnabled").Remove("BeginnerFlowEnabled").Set("BeginnerGuidedTrades", "-3");

        BeginnerProgression.Validate(fixture.Config());
    }

    /// <summary>
    /// A floor of 1.2 is refused although it is below the ceiling 1.3 and the flow is off.
    /// TaskRhythmEnabled is 0 as well, yet the message names the value bounds.
    /// </summary>
    [Fact]
    public void BeginnerValuesAreCheckedEvenWhenTheFlowIsOff()
    {
        fixture.Set("BeginnerFlowEnabled", "0").Set("BeginnerValueFloor", "1.2").Set("TaskRhythmEnabled", "0");

        var error = Assert.Throws<InvalidOperationException>(() => BeginnerProgression.Validate(fixture.Config()));
        Assert.Equal("新手估值边界或单条线索幅度无效", error.Message);
    }

    /// <summary>
    /// SP_A1 fails as a tier A job, and ORD_B as a tier B job with no row in SpecialJobConfig. A
    /// quote of 1400 is under Period1LivingCost 1500, and 2550 and the base 2450 are not whole
    /// hundreds. The minimum 3100 meets both of those rules, so it reaches the later check against
    /// the maximum 3000.
    /// </summary>
    [Theory]
    [InlineData("BeginnerSponsoredJobIDs", "\"SP_A1\"", "BeginnerSponsoredJobIDs 必须引用互不重复的B级特殊职业")]
    [InlineData("BeginnerSponsoredJobIDs", "\"ORD_B\"", "BeginnerSponsoredJobIDs 必须引用互不重复的B级特殊职业")]
    [InlineData("BeginnerSponsoredJobIDs", "\"SP_B1|SP_B1\"", "BeginnerSponsoredJobIDs 必须引用互不重复的B级特殊职业")]
    [InlineData("BeginnerSponsoredJobIDs", "\"\"", "BeginnerSponsoredJobIDs 必须引用互不重复的B级特殊职业")]
    [InlineData("BeginnerSponsoredFactUpMax", null, "BeginnerSponsoredFactUpMax缺失或无效")]
    [InlineData("BeginnerSponsoredValueFloor", "0.5", "首次推荐估值边界无效")]
    [InlineData("BeginnerSponsoredValueCeiling", "1", "首次推荐估值边界无效")]
    [InlineData("BeginnerSponsoredFactDownMax", "0", "BeginnerSponsoredFactDownMax必须在0与1之间")]
    [InlineData("BeginnerSponsoredQuoteMin", "1400", "BeginnerSponsoredQuoteMin必须为不低于首期生活费的整百金额")]
    [InlineData("BeginnerSponsoredQuoteMax", "2550", "BeginnerSponsoredQuoteMax必须为不低于首期生活费的整百金额")]
    [InlineData("BeginnerSponsoredQuoteMin", "3100", "首次推荐报价上下限颠倒")]
    [InlineData("BeginnerSponsoredValueBase", "2450", "首单推荐的基础价值或截止日无效")]
    [InlineData("BeginnerSponsoredOfferLastDay", "0", "首单推荐的基础价值或截止日无效")]
    [InlineData("TaskRhythmEnabled", "0", "首次推荐要求信息节奏启用")]
    public void SponsoredValidationReportsTheFirstFault(string key, string? json, string message)
    {
        if (json is null)
        {
            fixture.Remove(key);
        }
        else
        {
            fixture.Set(key, json);
        }

        var error = Assert.Throws<InvalidOperationException>(() => BeginnerProgression.ValidateSponsored(fixture.Config()));
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void OlderWorkbookWithoutSponsoredKeysPasses()
    {
        fixture.Root["source"] = "Config/Cubicor_Demo配表_v0.75.xlsx";
        // ToList copies the keys first, because removing entries while enumerating the same JSON
        // object would fail.
        foreach (var key in fixture.Params.Select(p => p.Key).Where(k => k.StartsWith("BeginnerSponsored", StringComparison.Ordinal)).ToList())
        {
            fixture.Remove(key);
        }

        // This would be a fault if sponsored keys were present, so passing shows that the older
        // workbook skips that check too.
        fixture.Set("TaskRhythmEnabled", "0");
        BeginnerProgression.ValidateSponsored(fixture.Config());
    }

    /// <summary>
    /// Removing both keys is accepted, but putting back only the last day is not, even though 5 is
    /// valid by itself. The two must be present or absent together.
    /// </summary>
    [Fact]
    public void SponsoredBaseAndLastDayAreOptionalTogether()
    {
        fixture.Remove("BeginnerSponsoredValueBase").Remove("BeginnerSponsoredOfferLastDay");
        BeginnerProgression.ValidateSponsored(fixture.Config());

        fixture.Set("BeginnerSponsoredOfferLastDay", "5");
        var error = Assert.Throws<InvalidOperationException>(() => BeginnerProgression.ValidateSponsored(fixture.Config()));
        Assert.Equal("首单推荐的基础价值或截止日无效", error.Message);
    }

    /// <summary>
    /// The string "3", a stored JSON null and an absent key give NaN instead of throwing or
    /// counting as zero, so a caller has to test for NaN.
    /// </summary>
    [Fact]
    public void NumericParameterAcceptsOnlyJsonNumbers()
    {
        var config = fixture.Set("A", "3").Set("B", "0.25").Set("C", "\"3\"").Set("D", "null").Config();

        Assert.Equal(3, BeginnerProgression.NumericParameter(config, "A"));
        Assert.Equal(0.25, BeginnerProgression.NumericParameter(config, "B"));
        Assert.True(double.IsNaN(BeginnerProgression.NumericParameter(config, "C")));
        Assert.True(double.IsNaN(BeginnerProgression.NumericParameter(config, "D")));
        Assert.True(double.IsNaN(BeginnerProgression.NumericParameter(config, "Missing")));
    }
}
