/*
 * Moves a run's energy and decides when a refill is allowed. Changes end in SetEnergy, which
 * clamps the result between 0 and a ceiling and lets LegacyEnergyReserve absorb drops.
 * AdjustEnergy wraps that step with a source label and the EnergyChanged event, and the free
 * refill, the ads and the test fill all go through it. Ads follow one of two modes picked by
 * configuration: one claim per day, or a count per cycle of days. The Can methods are the gates
 * that the matching Try methods check before they change anything.
 */
namespace Cubicor.Core;

// Energy: the ceiling rule of every change, the legacy reserve, the free refill and the energy ads.
public sealed partial class MarketSession
{
    private const string EnergySourceDailyRecovery = "DAILY_RECOVERY";
    private const string EnergySourceAd = "ENERGY_AD";
    private const string EnergySourceFirstFree = "FIRST_FREE_ENERGY";
    private const string EnergySourceDebugFill = "DEBUG_FILL";
    private const string EnergySourceLegacyStart = "LEGACY_START";
    private const string EnergySourceLegacyCap = "LEGACY_CAP";

    /// <summary>Current energy, never below 0. Only the constructor writes it directly.</summary>
    public int Energy
    {
        get => energy;
        // Taking the larger of capacity and current energy as the ceiling keeps energy already
        // above capacity from being cut by a gain.
        private set => SetEnergy(value, Math.Max(MaxEnergy, energy));
    }

    public int MaxEnergy => Config.Int("MaxEnergy", 100) + energyCapacityBonus;

    public bool FirstFreeEnergyAvailable => Config.Int("FirstFreeEnergyEnabled", 0) == 1 && !FirstFreeEnergyClaimed;

    /// <summary>Daily mode is chosen by the mere presence of the target parameter.</summary>
    public bool UsesDailyEnergyAd => Config.HasParameter("HudAdEnergyTarget");

    public int EnergyAdUnlockThreshold => Config.Int("HudAdEnergyUnlockThreshold", 0);

    public bool EnergyAdsUnlimited => Config.Int("HudAdEnergyRunLimit", 0) <= 0;

    public int EnergyAdTarget => UsesDailyEnergyAd
        ? Config.Int("HudAdEnergyTarget", 0)
        : Math.Max(0, Math.Min(MaxEnergy, Config.Int("StartMood", 100) + energyCapacityBonus));

    /// <summary>
    /// Zero-based cycle number: with the default of 14, days 1 to 14 give 0 and day 15 gives 1.
    /// </summary>
    private int EnergyAdCycle => (Day - 1) / Math.Max(1, Config.Int("HudAdEnergyResetDays", 14));

    public bool CanClaimFirstFreeEnergy() => FirstFreeEnergyAvailable && Energy < MaxEnergy;

    public bool TryClaimFirstFreeEnergy()
    {
        if (!CanClaimFirstFreeEnergy())
        {
            return false;
        }

        AdjustEnergy(MaxEnergy - Energy, EnergySourceFirstFree);
        FirstFreeEnergyClaimed = true;
        return true;
    }

    public int EnergyAdRemaining()
    {
        if (UsesDailyEnergyAd)
        {
            return energyAdClaimDay != Day ? 1 : 0;
        }

        if (EnergyAdsUnlimited)
        {
            return int.MaxValue;
        }

        // A count left from an earlier cycle reads as 0 here; TryClaimEnergyAd writes the actual
        // reset.
        var claims = HudEnergyAdCycle == EnergyAdCycle ? HudEnergyAdClaims : 0;
        return Math.Max(0, Config.Int("HudAdEnergyRunLimit", 0) - claims);
    }

    public bool CanClaimEnergyAd()
    {
        if (Energy >= EnergyAdTarget || EnergyAdRemaining() <= 0)
        {
            return false;
        }

        // The unlock threshold binds daily mode alone; at its default of 0, energy must be fully
        // spent first.
        return !UsesDailyEnergyAd || Energy <= EnergyAdUnlockThreshold;
    }

    /// <summary>Called after a verified rewarded ad; fills exactly to the ad's target.</summary>
    public bool TryClaimEnergyAd()
    {
        if (!CanClaimEnergyAd())
        {
            return false;
        }

        var cycle = EnergyAdCycle;
        if (HudEnergyAdCycle != cycle)
        {
            HudEnergyAdClaims = 0;
        }

        if (UsesDailyEnergyAd)
        {
            HudEnergyAdClaims = 0;
            energyAdClaimDay = Day;
        }

        var target = EnergyAdTarget;
        // The target doubles as the ceiling, so a daily target above MaxEnergy is still reached in
        // full.
        AdjustEnergy(target - Energy, EnergySourceAd, target);
        HudEnergyAdCycle = cycle;
        HudEnergyAdClaims = HudEnergyAdClaims == int.MaxValue ? int.MaxValue : HudEnergyAdClaims + 1;
        return true;
    }

    /// <summary>Local test tool; never allowed in play.</summary>
    public bool TryFillLocalTestEnergy()
    {
        if (!DevelopmentFeatures.LocalToolsAllowed(Config) || PlatformAchievementsEnabled)
        {
            return false;
        }

        AdjustEnergy((long)MaxEnergy - Energy, EnergySourceDebugFill);
        return true;
    }

    /// <summary>The one way actions change energy; ordinary gains stop at the capacity.</summary>
    internal void AdjustEnergy(long amount, string source, int? rewardCeiling = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        var before = Energy;
        var reserveBefore = LegacyEnergyReserve;
        var ceiling = rewardCeiling ?? Math.Max(MaxEnergy, before);
        // Saturate so even an extreme request cannot wrap around.
        var requested = amount > long.MaxValue - before ? long.MaxValue : before + amount;
        SetEnergy(requested, ceiling);
        if (EnergyChanged is not null)
        {
            RaiseEnergyChanged(new EnergyChange(
                Day, Level, source, amount, before, Energy, reserveBefore - LegacyEnergyReserve));
        }
    }

    private void SetEnergy(long value, int ceiling)
    {
        var target = (int)Math.Max(0, Math.Min(ceiling, value));
        // The reserve pays for a drop first: at energy 100 with reserve 30, spending 40 gives
        // target 60 and used 30, so energy ends at 90 and the reserve at 0. On a gain the
        // difference is negative and used stays 0.
        var used = Math.Min(LegacyEnergyReserve, Math.Max(0, energy - target));
        energy = target + used;
        LegacyEnergyReserve -= used;
    }
}
