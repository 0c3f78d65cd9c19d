namespace Cubicor.Core;

// The day counter, the living-cost schedule and its notices, and stage ends.
public sealed partial class MarketSession
{
    private const string LivingCostPaid = "PAID";
    private const string LivingCostAdRequired = "AD_REQUIRED";
    private const string LivingCostWaived = "WAIVED";
    private const string CareerEndLivingCost = "LIVING_COST";

    // Base periods tried, in this order, when a period has no amount of its own.
    private static readonly int[] LivingCostBasePeriods = [4, 3, 2, 1];

    /// <summary>A cache of the configuration's run parameters, never saved.</summary>
    private RunParameters? runParameters;

    private RunParameters RunParameters =>
        runParameters ??= new RunParameters(Config);

    private int LivingCostInterval => RunParameters.LivingCostInterval;

    private int LivingCostTransitionDay => RunParameters.LivingCostTransitionDay;

    private int LivingCostLongInterval => RunParameters.LivingCostLongInterval;

    private bool HasLongLivingCostPhase => LivingCostTransitionDay >= 1 && LivingCostLongInterval >= 1;

    /// <summary>The amount charged on a day, 0 when none.</summary>
    public int LivingCostAt(int day)
    {
        var interval = LivingCostInterval;
        if (day < 1 || interval < 1)
        {
            return 0;
        }

        var transition = LivingCostTransitionDay;
        var longInterval = LivingCostLongInterval;
        int period;
        if (HasLongLivingCostPhase && day > transition)
        {
            if ((day - transition) % longInterval != 0)
            {
                return 0;
            }

            period = (day - transition) / longInterval + transition / interval;
            if (period >= 9)
            {
                return Config.Int("LivingCostLongTermAmount", 0);
            }
        }
        else
        {
            if (day % interval != 0)
            {
                return 0;
            }

            period = day / interval;
        }

        var own = PeriodLivingCost(period);
        if (own != 0)
        {
            return own;
        }

        var basePeriod = 1;
        foreach (var candidate in LivingCostBasePeriods)
        {
            if (PeriodLivingCost(candidate) != 0)
            {
                basePeriod = candidate;
                break;
            }
        }

        var growth = Config.Number("LivingCostGrowthFactor", 1);
        var factor = (growth - 1) * Math.Max(0, period - basePeriod) + 1;
        return JobGeneration.RoundMoney(factor * PeriodLivingCost(basePeriod));
    }

    /// <summary>The day of the unpaid charge while a rent failure is open, else the next charge day.</summary>
    public int NextLivingCostDay =>
        RentFailurePending && LastLivingCost is not null ? LastLivingCost.Day : NextLivingCostAfter(Day);

    public int NextLivingCostAmount
    {
        get
        {
            if (RentFailurePending && LastLivingCost is not null)
            {
                return LastLivingCost.Amount;
            }

            var next = NextLivingCostAfter(Day);
            return next == 0 ? 0 : LivingCostAt(next);
        }
    }

    /// <summary>Closes a paid charge's notice.</summary>
    public bool AcknowledgeLivingCostNotice()
    {
        if (!LivingCostNoticePending || RentFailurePending)
        {
            return false;
        }

        LivingCostNoticePending = false;
        ResolveStageWorkBoundary();
        return true;
    }

    /// <summary>Settles an unpaid charge without payment; called after a verified rewarded ad.</summary>
    public bool TryWaiveCurrentRent()
    {
        if (!RentFailurePending || LastLivingCost is null || Config.Number("RentFailureCanWatchAd", 0) <= 0)
        {
            return false;
        }

        RentFailurePending = false;
        LivingCostNoticePending = false;
        LastLivingCost.Status = LivingCostWaived;
        ResolveStageWorkBoundary();
        return true;
    }

    /// <summary>Gives up on an unpaid charge: the run is over.</summary>
    public bool TryEndRunForRent()
    {
        if (!RentFailurePending)
        {
            return false;
        }

        CareerEndReason = CareerEndLivingCost;
        RentFailurePending = false;
        LivingCostNoticePending = false;
        CareerEndedEarly = true;
        OwnedJob = null;
        SelectedJob = null;
        buyerQuotes.Clear();
        LegacyRewards();
        Screen = Screens.CareerSummary;
        return true;
    }

    /// <summary>Leaves the stage summary for the held job's decision page or a new market.</summary>
    public bool TryContinueStage()
    {
        if (Screen != Screens.CareerSummary || !StageSettlementPending
            || CareerEndedEarly || LivingCostNoticePending || RentFailurePending)
        {
            return false;
        }

        StageSettlementPending = false;
        if (achievementComebackRun && StageNumber == 1)
        {
            UnlockAchievement("STAGE_AFTER_PREVIOUS_RUN_FAILURE");
            achievementComebackRun = false;
        }

        LegacyRewards();
        if (OwnedJob is not null)
        {
            Screen = Screens.Decision;
        }
        else
        {
            Refresh(false);
            Screen = Screens.Market;
        }

        return true;
    }

    /// <summary>The only way days pass: charges, recovery and stage ends, day by day.</summary>
    internal void AdvanceDays(int days)
    {
        for (var i = 0; i < days; i++)
        {
            AdvanceOneDay();
        }
    }

    private void AdvanceOneDay()
    {
        Day++;
        ExpireUnclaimedBeginnerOffer();

        var amount = LivingCostAt(Day);
        if (amount != 0)
        {
            ChargeLivingCost(amount);
        }

        var level = CurrentLevel;
        var fallback = RunParameters.DailyEnergyRecovery;
        var recovery = level.DailyEnergyRecovery ?? fallback;
        AdjustEnergy(recovery, EnergySourceDailyRecovery);

        var stageLength = RunParameters.StageLength;
        if (stageLength != 0 && Day % stageLength == 0)
        {
            StageSettlementPending = true;
            StageNumber = Day / stageLength;
        }
    }

    private void ChargeLivingCost(int amount)
    {
        var cash = Money;
        var shortfall = cash < amount;
        string status;
        int paid;
        if (shortfall)
        {
            // Nothing is taken; the player answers the failure with an ad or by ending the run.
            status = LivingCostAdRequired;
            paid = Math.Max(0, cash);
            RentFailurePending = true;
        }
        else
        {
            status = LivingCostPaid;
            paid = amount;
            Money = cash - amount;
        }

        LastLivingCost = new LivingCostResult
        {
            Day = Day,
            Amount = amount,
            Paid = paid,
            Shortfall = Math.Max(0, amount - paid),
            Status = status,
        };
        LivingCostNoticePending = true;
        if (shortfall)
        {
            LivingCostShortfalls++;
        }

        AchievementOnRent(status);
    }

    /// <summary>Moves a working run to the stage summary, or holds it on the decision page while a notice is open.</summary>
    internal void ResolveStageWorkBoundary()
    {
        if (!StageSettlementPending || OwnedJob is null || CareerEndedEarly
            || (Screen != Screens.Working && Screen != Screens.Decision))
        {
            return;
        }

        Screen = LivingCostNoticePending || RentFailurePending ? Screens.Decision : Screens.CareerSummary;
    }

    private int PeriodLivingCost(int period) => RunParameters.PeriodLivingCost(period);

    /// <summary>The next schedule day after a day, 0 when there is none.</summary>
    internal int NextLivingCostAfter(int day)
    {
        long interval = LivingCostInterval;
        if (interval < 1)
        {
            return 0;
        }

        long next;
        if (HasLongLivingCostPhase && day >= LivingCostTransitionDay)
        {
            long longInterval = LivingCostLongInterval;
            next = day + longInterval - ((day - (long)LivingCostTransitionDay) % longInterval);
        }
        else
        {
            next = (day / interval + 1) * interval;
        }

        return next >= int.MaxValue + 1L ? 0 : (int)next;
    }

    /// <summary>The last schedule day before a day, 0 when there is none.</summary>
    internal int PreviousLivingCostBefore(int day)
    {
        var interval = LivingCostInterval;
        if (interval < 1 || day < 2)
        {
            return 0;
        }

        var transition = LivingCostTransitionDay;
        if (HasLongLivingCostPhase && day > transition)
        {
            var c = day - 1;
            return c - ((c - transition) % LivingCostLongInterval);
        }

        return (day - 1) / interval * interval;
    }
}
