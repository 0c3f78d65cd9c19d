/*
 * Checks how living cost charges drive the rent achievements and the low cash flag. The tests
 * share one fixture of 2000 cash and a 600 charge every 7 days, and reach the rules through
 * AdvanceDays or by calling ObserveCashDanger directly.
 */
using Cubicor.Core;
using static Cubicor.Core.Tests.Session.Achievements.AchievementFixture;

namespace Cubicor.Core.Tests.Session.Achievements;

public class AchievementRentTests
{
    private static readonly object Rent = new
    {
        StartMoney = 2000, LivingCostInterval = 7,
        Period1LivingCost = 600, Period2LivingCost = 600, Period3LivingCost = 600, Period4LivingCost = 600,
    };

    /// <summary>
    /// The LOW row gives no TargetValue, so the limit of 500 that the theory below probes is the
    /// one used when a row names none.
    /// </summary>
    private static AchievementFixture Fixture(bool achievements = true, bool platform = true) => new(Rows(
        Row("LOW_CASH_AFTER_RENT", "LOW"),
        Row("PAID_RENT_STREAK", "RENT_1", new { TargetValue = 1 }),
        Row("PAID_RENT_STREAK", "RENT_3", new { TargetValue = 3 })), achievements, platform, Rent);

    [Fact]
    public void Paid_living_costs_build_a_streak_and_paying_down_to_little_cash_is_noted()
    {
        var f = Fixture();

        f.Session.AdvanceDays(7);
        Assert.Equal(["RENT_1"], f.Raised);
        Assert.False(f.Session.dangerSeen);
        f.Session.AdvanceDays(7);
        f.Session.AdvanceDays(7);
        // 2000 - 3 × 600 = 200. The earlier balances of 1400 and 800 lie above 500, so LOW waits
        // for the third payment and comes before RENT_3.
        Assert.Equal(200, f.Session.Money);
        Assert.Equal(["RENT_1", "LOW", "RENT_3"], f.Raised);
        Assert.True(f.Session.dangerSeen);

        // A fourth charge of 600 exceeds the 200 left, so the payment fails and the streak falls
        // from 3 to 0.
        f.Session.AdvanceDays(7);
        Assert.True(f.Session.RentFailurePending);
        Assert.Equal(0, f.Session.paidRentStreak);
    }

    [Fact]
    public void With_both_switches_off_rent_moves_no_achievement_state()
    {
        var f = Fixture(achievements: false, platform: false);

        for (var i = 0; i < 3; i++)
        {
            f.Session.AdvanceDays(7);
        }

        Assert.Empty(f.Raised);
        Assert.Equal((0, false), (f.Session.paidRentStreak, f.Session.dangerSeen));
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(500, true)]
    [InlineData(501, false)]
    public void Cash_is_dangerously_low_from_zero_up_to_the_low_cash_target(int money, bool danger)
    {
        var f = Fixture();
        f.Session.Money = money;

        f.Session.ObserveCashDanger();

        Assert.Equal(danger, f.Session.dangerSeen);
    }
}
