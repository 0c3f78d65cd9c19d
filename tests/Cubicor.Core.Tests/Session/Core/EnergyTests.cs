/*
 * Checks how a MarketSession gains and spends energy: clamping to capacity, the legacy reserve,
 * the one-time free refill and the two kinds of energy ad. Most tests build a session through the
 * local helper, act through AdjustEnergy or a TryClaim method, then compare the energy with the
 * counters that limit further claims. EnergyChanged is the second thing observed, since it tells
 * what was requested and what really moved. Claims depend on state left by earlier calls, so the
 * order of steps within a test matters.
 */
using Cubicor.Core;
using static Cubicor.Core.Tests.Session.Core.CoreSessionFixture;

namespace Cubicor.Core.Tests.Session.Core;

public class EnergyTests
{
    /// <summary>
    /// Writes the energy field directly after construction, so a test can start above capacity, for
    /// example at 120 of 100. The parameters argument replaces the default object as a whole, so a
    /// caller that passes its own has to repeat MaxEnergy.
    /// </summary>
    private static MarketSession Session(int energy, int reserve = 0, object? parameters = null)
    {
        var session = new MarketSession(Config(parameters ?? new { MaxEnergy = 100 }));
        session.energy = energy;
        session.LegacyEnergyReserve = reserve;
        return session;
    }

    /// <summary>
    /// A loss draws on the reserve first: 50 with reserve 20 and -30 uses all 20 and takes 10 from
    /// energy, leaving 40. The row 50, 20, -100 ends at 20, which fits flooring 50 - 100 at zero
    /// and then adding the 20 used. Gains stop at 100 and leave the reserve alone, while energy
    /// already at 120 is neither raised nor cut back by a gain.
    /// </summary>
    [Theory]
    [InlineData(50, 20, -30, 40, 0, 20)]
    [InlineData(50, 20, -10, 50, 10, 10)]
    [InlineData(50, 20, -100, 20, 0, 20)]
    [InlineData(50, 0, -100, 0, 0, 0)]
    [InlineData(95, 0, 10, 100, 0, 0)]
    [InlineData(120, 0, 5, 120, 0, 0)]
    [InlineData(120, 0, -10, 110, 0, 0)]
    [InlineData(10, 5, 30, 40, 5, 0)]
    public void Adjustments_respect_the_ceiling_and_spend_the_reserve_first(
        int energy, int reserve, long amount, int expectedEnergy, int expectedReserve, int expectedReserveUsed)
    {
        var session = Session(energy, reserve);
        var changes = new List<EnergyChange>();
        session.EnergyChanged += changes.Add;

        session.AdjustEnergy(amount, "TEST");

        Assert.Equal(expectedEnergy, session.Energy);
        Assert.Equal(expectedReserve, session.LegacyEnergyReserve);
        var change = Assert.Single(changes);
        Assert.Equal(expectedReserveUsed, change.ReserveUsed);
        Assert.Equal(amount, change.Requested);
        Assert.Equal(energy, change.Before);
        Assert.Equal(expectedEnergy, change.After);
        Assert.Equal("TEST", change.Source);
    }

    /// <summary>
    /// From 95, a request of 10 moves only 5, so Requested and Actual differ. The zero request
    /// still raises an event, which is why two changes are expected.
    /// </summary>
    [Fact]
    public void Change_reports_the_requested_amount_day_and_level_even_when_capped_or_zero()
    {
        var session = Session(95);
        var changes = new List<EnergyChange>();
        session.EnergyChanged += changes.Add;

        session.AdjustEnergy(10, "TASK:T1");
        session.AdjustEnergy(0, "TASK:T2");

        Assert.Equal(10, changes[0].Requested);
        Assert.Equal(5, changes[0].Actual);
        Assert.Equal((1, 1), (changes[0].Day, changes[0].Level));
        Assert.Equal(0, changes[1].Actual);
        Assert.Equal(2, changes.Count);
    }

    [Fact]
    public void Extreme_requests_stay_in_bounds()
    {
        var session = Session(50);
        // 50 plus long.MaxValue does not fit in a long, so a plain sum would wrap to a negative
        // number and end at 0 instead of 100.
        session.AdjustEnergy(long.MaxValue, "TEST");
        Assert.Equal(100, session.Energy);
        session.AdjustEnergy(long.MinValue, "TEST");
        Assert.Equal(0, session.Energy);
    }

    [Fact]
    public void Starting_energy_is_clamped_to_capacity()
    {
        Assert.Equal(100, new MarketSession(Config(new { MaxEnergy = 100, StartMood = 150 })).Energy);
        Assert.Equal(0, new MarketSession(Config(new { MaxEnergy = 100, StartMood = -5 })).Energy);
    }

    [Fact]
    public void Free_refill_fills_once_and_only_below_capacity()
    {
        // At 100 of 100 the claim is refused without being used up, so it is still available after
        // the energy drops to 40.
        var session = Session(100, parameters: new { MaxEnergy = 100, FirstFreeEnergyEnabled = 1 });
        Assert.False(session.TryClaimFirstFreeEnergy());
        Assert.True(session.FirstFreeEnergyAvailable);

        session.AdjustEnergy(-60, "TEST");
        string? source = null;
        session.EnergyChanged += c => source = c.Source;
        Assert.True(session.TryClaimFirstFreeEnergy());
        Assert.Equal(100, session.Energy);
        Assert.Equal("FIRST_FREE_ENERGY", source);
        Assert.True(session.FirstFreeEnergyClaimed);

        // Energy is back at 40, so capacity cannot be the reason for this refusal; only the
        // earlier claim can.
        session.AdjustEnergy(-60, "TEST");
        Assert.False(session.TryClaimFirstFreeEnergy());
        Assert.Equal(40, session.Energy);

        var next = session.Restart()!;
        Assert.True(next.FirstFreeEnergyClaimed);
        Assert.False(next.CanClaimFirstFreeEnergy());
    }

    [Fact]
    public void Free_refill_is_off_unless_enabled()
    {
        var session = Session(10);
        Assert.False(session.FirstFreeEnergyAvailable);
        Assert.False(session.TryClaimFirstFreeEnergy());
        Assert.Equal(10, session.Energy);
    }

    /// <summary>
    /// The threshold is inclusive: 31 is refused and 30 is accepted. The claim lifts energy to the
    /// target of 60 although MaxEnergy is 50.
    /// </summary>
    [Fact]
    public void Daily_ad_is_offered_at_the_threshold_once_a_day_and_may_fill_above_capacity()
    {
        var session = Session(31, parameters: new { MaxEnergy = 50, HudAdEnergyTarget = 60, HudAdEnergyUnlockThreshold = 30 });
        Assert.True(session.UsesDailyEnergyAd);
        Assert.False(session.CanClaimEnergyAd());
        Assert.False(session.TryClaimEnergyAd());
        Assert.Equal(31, session.Energy);

        session.AdjustEnergy(-1, "TEST");
        Assert.True(session.TryClaimEnergyAd());
        Assert.Equal(60, session.Energy);
        Assert.Equal(0, session.EnergyAdRemaining());

        // 60 - 40 leaves 20, well under the threshold of 30, so the refusal comes from the day's
        // single claim being spent.
        session.AdjustEnergy(-40, "TEST");
        Assert.False(session.TryClaimEnergyAd());

        session.AdvanceDays(1);
        Assert.Equal(1, session.EnergyAdRemaining());
        Assert.True(session.TryClaimEnergyAd());
    }

    /// <summary>
    /// The presence of HudAdEnergyTarget selects daily mode, not its value. With a target of 0 and
    /// energy at 0 there is nothing to gain, so no claim is possible.
    /// </summary>
    [Fact]
    public void Daily_mode_is_chosen_by_the_key_even_when_its_value_is_zero()
    {
        var session = Session(0, parameters: new { MaxEnergy = 100, HudAdEnergyTarget = 0 });
        Assert.True(session.UsesDailyEnergyAd);
        Assert.Equal(0, session.EnergyAdTarget);
        Assert.False(session.CanClaimEnergyAd());
    }

    [Fact]
    public void Cycle_ads_are_limited_per_cycle_and_the_count_restarts_with_the_next_cycle()
    {
        var session = Session(0, parameters: new { MaxEnergy = 100, HudAdEnergyRunLimit = 3, HudAdEnergyResetDays = 14, DailyEnergyRecovery = 0, StartMood = 80 });
        session.energy = 0;
        Assert.Equal(80, session.EnergyAdTarget);
        // Each claim fills from 0 to the StartMood of 80, and spending it again keeps low energy
        // from ever being the missing condition, so only the limit of 3 can stop the fourth claim.
        for (var i = 0; i < 3; i++)
        {
            Assert.True(session.TryClaimEnergyAd());
            Assert.Equal(80, session.Energy);
            session.AdjustEnergy(-80, "TEST");
        }

        Assert.False(session.TryClaimEnergyAd());
        Assert.Equal(0, session.EnergyAdRemaining());
        // Day 1 plus 13 is day 14, still inside the first 14-day cycle. One more day starts the
        // next cycle, where the claim count begins again and reads 1, not 4.
        session.AdvanceDays(13);
        Assert.Equal(14, session.Day);
        Assert.False(session.TryClaimEnergyAd());

        session.AdvanceDays(1);
        Assert.Equal(3, session.EnergyAdRemaining());
        Assert.True(session.TryClaimEnergyAd());
        Assert.Equal(1, session.HudEnergyAdClaims);
    }

    /// <summary>
    /// Without HudAdEnergyRunLimit there is no cap, and int.MaxValue stands for that in the
    /// remaining count.
    /// </summary>
    [Fact]
    public void Unlimited_cycle_ads_report_the_largest_count()
    {
        var session = Session(0);
        Assert.True(session.EnergyAdsUnlimited);
        Assert.Equal(int.MaxValue, session.EnergyAdRemaining());
    }

    [Fact]
    public void Local_test_fill_is_refused_in_play()
    {
        var session = Session(10);
        Assert.False(session.TryFillLocalTestEnergy());
        Assert.Equal(10, session.Energy);
    }
}
