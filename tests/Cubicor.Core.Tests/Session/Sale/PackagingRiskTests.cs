/*
 * Checks the arithmetic behind packaging: the premium a tag adds and the risk of being found out.
 * Both start from the gap between the level a tag claims and the job's true level, which picks a
 * band that scales QuoteBonus and BaseDetectRisk. Later tests add up the selected tags, apply
 * reputation and the caps, and turn the resulting rate into money. Limits under test are written
 * into the parameters before NewSession, because the session works on a copy.
 */
using System.Text.Json.Nodes;
using static Cubicor.Core.Tests.Session.Sale.SaleFixture;

namespace Cubicor.Core.Tests.Session.Sale;

public class PackagingRiskTests
{
    [Theory]
    [InlineData(8.0, 0.8, 0.5)]   // no gap: band 0
    [InlineData(6.0, 1.0, 1.0)]   // gap exactly 2: band 1
    [InlineData(5.5, 1.25, 1.5)]  // gap just above 2: band 2
    [InlineData(2.0, 1.5, 2.2)]   // gap 6: band 3
    [InlineData(1.0, 1.75, 3.0)]  // gap 7: band 4
    public void Gap_bands_scale_premium_and_risk(double truth, double bonus, double risk)
    {
        var session = NewSession();
        // Bonus and risk are both 1, so PackagingRates returns the bare band multipliers.
        var tag = new JsonObject { ["TagID"] = "X", ["RelatedAttribute"] = "Salary", ["QuoteBonus"] = 1, ["BaseDetectRisk"] = 1 };
        var (b, r) = session.PackagingRates(tag, truth); // no ClaimLevel: claims 8
        Assert.Equal(bonus, b, 9);
        Assert.Equal(risk, r, 9);
    }

    [Theory]
    [InlineData(0.07, 7)]
    [InlineData(0.071, 8)]
    public void Card_risk_rounds_up_without_inflating_exact_percentages(double baseRisk, int percent)
    {
        var session = NewSession();
        var tag = Tag("X", JobAttributes.Salary, 0.1, baseRisk, 8); // truth 6: band 1, risk x 1
        // In floating point 0.07 x 100 comes out slightly above 7, so a plain ceiling would show
        // 8. A real excess, as in 7.1, must still round up.
        Assert.Equal(percent, session.PackagingCardRiskPercent(Job(), tag));
    }

    [Fact]
    public void An_unconfirmed_claim_reads_from_the_kindest_to_the_harshest_level()
    {
        var session = NewSession();
        var job = Job();
        var tag = Tag("X", JobAttributes.Growth, 1, 1, 8); // Growth unknown
        // The job's actual Growth of 5 must not leak: its gap of 3 would give 1.25. Level 10
        // leaves no gap (0.8), while level 1 leaves a gap of 7 (1.75).
        Assert.Equal((0.8, 1.75), session.PackagingBonusRange(job, tag)); // level 10, then level 1
        // The card shows the harshest case, 3.0 x 1, and is not held to PackagingRiskCap.
        Assert.Equal(300, session.PackagingCardRiskPercent(job, tag));
    }

    [Fact]
    public void Selection_risk_adds_reputation_within_its_limits()
    {
        var root = Root();
        Parameters(root)["CreditRiskPerPoint"] = 0.001;
        Parameters(root)["ReputationMaxRiskIncrease"] = 0.03;
        Parameters(root)["ReputationMaxRiskReduction"] = 0.02;
        var session = NewSession(root);
        Hold(session, Screens.Packaging);
        // At 0.001 per point this would add 0.05 of risk, which the limit on increases cuts to
        // 0.03.
        session.Reputation = -50;
        Assert.True(session.TryTogglePackagingTag("T_BOSS"));
        Assert.Equal(0, session.SelectedPackagingRiskCore(true)); // riskless tags stay riskless
        Assert.Equal(0, session.SelectedPackagingCreditRiskChange);

        Assert.True(session.TryTogglePackagingTag("T_SAL2"));
        // The displayed percentage leaves reputation out. Passing true to
        // SelectedPackagingRiskCore brings it in: 0.45 + 0.03 = 0.48.
        Assert.Equal(45, session.SelectedPackagingRiskPercent);
        Assert.Equal(new Dictionary<string, int> { ["T_BOSS"] = 0, ["T_SAL2"] = 45 }, session.PackagingRiskContributions());
        Assert.Equal(0.48, session.SelectedPackagingRiskCore(true), 9);
        Assert.Equal(0.03, session.SelectedPackagingCreditRiskChange, 9);

        session.Reputation = 80;
        // Good reputation lowers risk: 80 points would take off 0.08, but the reduction stops at
        // 0.02.
        Assert.Equal(-0.02, session.CreditRiskAdjustment, 9);
    }

    [Fact]
    public void The_bonus_cap_applies_to_each_end_and_ad_tags_add_premium_without_risk()
    {
        var root = Root();
        Parameters(root)["MaxPackagingBonusRate"] = 0.3;
        var session = NewSession(root);
        Hold(session, Screens.Packaging);
        Assert.True(session.TryTogglePackagingTag("T_SAL2"));  // 0.375
        Assert.True(session.TryUnlockAdPackaging("AD1"));    // 0.15
        // The sum is 0.525, so both ends land on the cap of 0.3. AD1 has no BaseDetectRisk and
        // leaves the risk at T_SAL2's 45.
        Assert.Equal((0.3, 0.3), session.SelectedPackagingBonusRange());
        Assert.Equal(45, session.SelectedPackagingRiskPercent);
    }

    [Theory]
    [InlineData(false, 0.0, 3000)]
    [InlineData(true, 0.0, 2700)]  // (8,000 + 2,000 x 0.5) x 0.3
    [InlineData(true, 0.1, 2800)]  // the ad part lifts the whole value: 1,000 + 9,000 x 0.2
    public void Premium_on_an_additive_plan_lifts_what_was_paid_and_a_share_of_the_gain(bool additive, double adRate, int premium)
    {
        var root = Root();
        Parameters(root)["PackagingAppreciationShare"] = 0.5;
        var session = NewSession(root);
        var job = Job();
        job.RevealRhythm = additive ? new RevealRhythmState { AdditiveValuation = true } : null;
        // The rate of 0.3 already includes adRate. Without an additive plan the appreciation share
        // is ignored and the full 10,000 is lifted.
        Assert.Equal(premium, session.PackagingPremium(job, 10000, 0.3, adRate));
    }

    [Fact]
    public void The_value_cap_limits_what_a_premium_rate_applies_to()
    {
        var root = Root();
        Parameters(root)["PackagingBonusValueCap"] = 5000;
        var session = NewSession(root);
        // Only 5,000 of the 10,000 earns the premium: 5,000 x 0.3 = 1,500.
        Assert.Equal(1500, session.PackagingPremium(Job(), 10000, 0.3, 0));
    }

    [Fact]
    public void Premium_amount_is_the_rounded_lift_of_the_reference_value()
    {
        var session = NewSession();
        Hold(session, Screens.Packaging);
        // Writing to the list directly skips the check that the tag is on offer.
        session.selectedPackagingTagIds.Add("T_SAL"); // low bonus 0.1
        Assert.Equal(10000, session.UnpackagedReferenceValue);
        Assert.Equal(1000, session.PackagingPremiumAmount);
        Assert.Equal(11000, session.PackagedReferenceValue);
    }
}
