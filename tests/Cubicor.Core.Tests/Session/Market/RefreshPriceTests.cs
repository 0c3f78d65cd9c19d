/*
 * Checks how much a market refresh costs and how paid refreshes are booked. MarketRefreshBaseCost
 * depends on the level's top tier: D, C and SS are priced from the InvestigationConfig rows, B, A
 * and S from the mean price of the careers two tiers below. RefreshCost then takes off any
 * level-up discount, and TryRefresh charges it and updates the discount and the day's counters.
 * Tests of paid refreshes set RefreshCount to 2 first, because that many are free.
 */
using System.Text.Json.Nodes;
using Cubicor.Core.Tests.Session.Core;

namespace Cubicor.Core.Tests.Session.Market;

public class RefreshPriceTests
{
    // Levels by top tier: 1 D, 2 C, 3 B, 4 A, 5 S, 6 SS, 7 A without any C career below it.
    private static MarketConfigBuilder Pricing(JsonArray investigations, int cPriceMax = 9000) =>
        new MarketConfigBuilder()
            .Job("D1", "文员", "D", 2000, 3000)
            .Job("C1", "运营", "C", 6000, cPriceMax)
            .Job("B1", "产品经理", "B", 15000, 25000)
            .Job("A1", "总监", "A", 40000, 60000)
            .Job("S1", "合伙人", "S", 90000, 110000)
            .Level(1, "D", 3)
            .Level(2, "C|D", 3)
            .Level(3, "D|C|B", 3)
            .Level(4, "B|A|C", 3)
            .Level(5, "A|S", 3)
            .Level(6, "SS|D", 3)
            .Level(7, "A", 3)
            .Table("InvestigationConfig", investigations);

    private static JsonArray Investigations(JsonObject visit, JsonObject paid) => new(visit, paid);

    /// <summary>
    /// Writes only the cells it is given, so a case can leave a column out to test its default.
    /// </summary>
    private static JsonObject Row(string id, params (string Column, JsonNode Value)[] cells)
    {
        var row = new JsonObject { ["InvestigationID"] = id };
        foreach (var (column, value) in cells)
        {
            row[column] = value;
        }

        return row;
    }

    /// <summary>
    /// The price is the money of the second row divided by the EnergyCost of the first: 600 / 3 =
    /// 200. A tier's own cost column wins over MoneyCost, and 45 / 1 gives 50 where rounding to
    /// even would give 40. The property creates new rows on each read, which matters because
    /// Investigations makes them children of an array and a JSON node can have only one parent.
    /// </summary>
    public static TheoryData<string, int, JsonObject, JsonObject, int> LowTierCases => new()
    {
        // Inspection money per point of site-visit energy, to the nearest ten.
        { "tier cell", 2, Row("I001", ("EnergyCost", 3)), Row("I002", ("CCost", 600), ("MoneyCost", 90)), 200 },
        { "general price when the tier has no cell", 2, Row("I001", ("EnergyCost", 3)), Row("I002", ("MoneyCost", 450)), 150 },
        { "halves away from zero", 1, Row("I001", ("EnergyCost", 1)), Row("I002", ("DCost", 45)), 50 },
        { "energy defaults to 3", 1, Row("I001"), Row("I002", ("DCost", 600)), 200 },
        { "energy at least 1", 1, Row("I001", ("EnergyCost", 0)), Row("I002", ("DCost", 600)), 600 },
        { "negative money is free", 1, Row("I001", ("EnergyCost", 3)), Row("I002", ("DCost", -600)), 0 },
        { "SS ranks below the list", 6, Row("I001", ("EnergyCost", 3)), Row("I002", ("SSCost", 900), ("DCost", 30)), 300 },
    };

    /// <summary>
    /// The level is passed to the price method directly, so the session can stay at level 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(LowTierCases))]
    public void BelowTierBThePriceFollowsTheInspectionCosts(string _, int level, JsonObject visit, JsonObject paid, int expected)
    {
        var session = new MarketSession(Pricing(Investigations(visit, paid)).Build());

        Assert.Equal(expected, session.MarketRefreshBaseCost(level));
    }

    /// <summary>
    /// Prices are rounded to whole hundreds, halves upwards. For top tier B the mean is halved
    /// first: (2000 + 3000) / 2 = 2500, then 1250, then 1300. For A and S the mean is used whole:
    /// with a C maximum of 9100 it is 7550, which becomes 7600.
    /// </summary>
    [Theory]
    [InlineData(3, 9000, 1300)] // half the mean D price 2500, 12.5 hundreds rounds up
    [InlineData(4, 9000, 7500)] // the mean C price
    [InlineData(4, 9100, 7600)] // 75.5 hundreds rounds up
    [InlineData(5, 9000, 20000)] // the mean B price
    public void FromTierBThePriceFollowsTheCareersTwoTiersBelow(int level, int cPriceMax, int expected)
    {
        var session = new MarketSession(Pricing(
            Investigations(Row("I001", ("EnergyCost", 3)), Row("I002", ("DCost", 300))), cPriceMax).Build());

        Assert.Equal(expected, session.MarketRefreshBaseCost(level));
    }

    [Fact]
    public void ATopTierWithNoCareerTwoBelowIsAConfigurationError()
    {
        // Top tier A is priced from C careers, and this configuration has none. The session opens
        // normally at level 1, so the error appears only when level 2 is priced.
        var builder = new MarketConfigBuilder()
            .Job("D1", "文员", "D", 2000, 3000)
            .Job("A1", "总监", "A", 40000, 60000)
            .Level(1, "D", 3)
            .Level(2, "A", 3);
        var session = new MarketSession(builder.Build());

        Assert.Equal("刷新定价缺少对应等级岗位",
            Assert.Throws<InvalidOperationException>(() => session.MarketRefreshBaseCost(2)).Message);
    }

    [Fact]
    public void TheLevelUpDiscountHalvesThenTakesAQuarterOffThenEnds()
    {
        // Top tier B over D careers of mean price 1000: a base price of 500.
        var session = new MarketSession(new MarketConfigBuilder()
            .Job("D1", "文员", "D", 800, 1200)
            .Job("C1", "运营", "C", 3000, 5000)
            .Job("B1", "产品经理", "B", 8000, 12000)
            .Level(1, "D|C|B", 3)
            .Build());
        // Marks both free refreshes as used, so each refresh in the loop is charged and can use up
        // a discount step.
        session.RefreshCount = 2;
        session.marketRefreshDiscountLevel = 1;
        Assert.Equal(500, session.MarketRefreshBaseCost(1));

        // The discounted price is rounded to hundreds again: half of 500 is 250 and becomes 300, a
        // quarter off is 375 and becomes 400. The full price is tried twice to show that the
        // discount doesn't start over.
        foreach (var (percent, cost) in new[] { (50, 300), (25, 400), (0, 500), (0, 500) })
        {
            Assert.Equal(percent, session.MarketRefreshDiscountPercent);
            Assert.Equal(cost, session.RefreshCost);
            Assert.Equal(cost, session.RefreshOptionsFor(RefreshKind.Market).CashCost);
            var money = session.Money;

            Assert.True(session.TryRefresh());

            Assert.Equal(money - cost, session.Money);
        }

        // Four refreshes were paid but only two had a discount, so the counter stops at 2.
        Assert.Equal(2, session.marketRefreshDiscountUsed);
    }

    [Fact]
    public void ADiscountFromAHigherLevelDoesNotApplyYet()
    {
        var session = new MarketSession(MarketConfigBuilder.Standard().Build());
        // The session is at level 1, below the level the discount belongs to, so the full price
        // applies.
        session.marketRefreshDiscountLevel = 2;

        Assert.Equal(0, session.MarketRefreshDiscountPercent);
        // RefreshCost gives the cash price even while free refreshes remain.
        Assert.Equal(session.MarketRefreshBaseCost(1), session.RefreshCost);
    }

    [Fact]
    public void FreeAndRescueRefreshesLeaveTheDiscountAndTheDaysCountAlone()
    {
        var session = new MarketSession(MarketConfigBuilder.Standard().Build());
        session.marketRefreshDiscountLevel = 1;

        // This refresh is free although a discount is ready. The discount must still be unused
        // afterwards, and the scope day stays 0 because only paid refreshes set it.
        Assert.True(session.TryRefresh());

        Assert.Equal(0, session.marketRefreshDiscountUsed);
        Assert.Equal(0, session.marketRefreshScopeDay);
        Assert.Equal(0, session.RefreshOptionsFor(RefreshKind.Market).PaidCount);
    }

    [Fact]
    public void PaidRefreshesAreCountedPerDay()
    {
        var session = new MarketSession(MarketConfigBuilder.Standard().Build());
        // With the free refreshes used up, each refresh below is paid for and counted for the day.
        session.RefreshCount = 2;
        session.Day = 5;
        Assert.True(session.TryRefresh());
        Assert.True(session.TryRefresh());
        Assert.Equal(2, session.RefreshOptionsFor(RefreshKind.Market).PaidCount);

        // The count of an earlier day reads 0 until the next booking moves it on.
        session.Day = 6;
        Assert.Equal(0, session.RefreshOptionsFor(RefreshKind.Market).PaidCount);
        Assert.True(session.TryRefresh());

        // The first paid refresh of day 6 moves the scope day on and restarts the count at 1
        // instead of continuing from 2.
        Assert.Equal(6, session.marketRefreshScopeDay);
        Assert.Equal(1, session.marketPaidRefreshCount);
        Assert.Equal(0, session.marketAdRefreshCount);
    }

    [Fact]
    public void ARefreshThePlayerCannotPayIsRefusedAndChangesNothing()
    {
        var session = new MarketSession(MarketConfigBuilder.Standard().Build());
        session.RefreshCount = 2;
        // Enough for a D job, so the market is not a rescue, but not for the 1500 refresh.
        session.Money = 1400;
        // Standard careers cost at least 2000, which 1400 can't pay, so the market would need a
        // rescue and the refresh would be free. Lowering the listed prices to 1000 keeps it an
        // ordinary paid refresh.
        foreach (var job in session.Jobs)
        {
            job.BuyPrice = 1000;
        }

        var listing = session.Jobs.ToList();
        var state = session.Rng.Seed;

        Assert.False(session.RefreshOptionsFor(RefreshKind.Market).CanCashRefresh);
        Assert.False(session.TryRefresh());

        Assert.Equal(1400, session.Money);
        Assert.Equal(2, session.RefreshCount);
        Assert.Equal(listing, session.Jobs);
        // The refusal must come before any random draw, or a failed attempt would change the next
        // listing.
        Assert.Equal(state, session.Rng.Seed);
    }
}
