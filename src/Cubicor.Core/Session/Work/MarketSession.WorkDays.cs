
/*
 * Moves the held job between the Working and Decision screens and decides whether a new work
 * period brings an unsolicited offer. TryEndWorkDay counts the day and opens the decision page;
 * TryContinueWorking assigns new tasks, returns to work and then asks PickWorkPeriodPrivateOffer.
 * Both return false, with nothing changed, when the screen or a pending notice forbids the step.
 * The picker only builds an offer; its caller stores it and sets PrivateOfferTriggered, which
 * stops the picker from making another for that job.
 */
namespace Cubicor.Core;

// Ending a work day, starting the next work period, and the private offer a period may bring.
public sealed partial class MarketSession
{
    private const string OfferTable = "PrivateOfferConfig";
    private const string StopLoss = "STOP_LOSS";
    private const string FrontRun = "FRONT_RUN";
    private const string InfoGap = "INFO_GAP";

    /// <summary>Closes the work day (tasks need not be done) and moves to the decision page.</summary>
    public bool TryEndWorkDay()
    {
        var job = OwnedJob;
        if (job is null || Screen != Screens.Working || ResourceNoticePending || StageSettlementPending)
        {
            return false;
        }

        // Read before anything is counted, so a broken table does not leave a half-ended day.
        var action = Config.Table("WorkActionConfig").FirstOrDefault(r => GameConfig.Text(r, "ActionType") == "EVIDENCE")
            ?? throw new InvalidOperationException("WorkActionConfig 缺少 ActionType 为 EVIDENCE 的行");
        var dayCost = GameConfig.Integer(action, "DayCost", 0);

        job.WorkedDays++;
        // A missing or zero DayCost still moves the calendar by one day. WorkedDays goes up by one
        // whatever the cost, and LastWorkDay is read after the advance, so it holds the day
        // reached.
        AdvanceDays(dayCost == 0 ? 1 : dayCost);
        job.LastWorkDay = Day;
        if (ClueCount(job) >= Config.Number("HiddenTraitClueThreshold", 0))
        {
            job.HiddenEscalationDays++;
        }

        Screen = Screens.Decision;
        // Runs last, when the day counts and the screen already show the finished day.
        ResolveStageWorkBoundary();
        return true;
    }

    /// <summary>Starts the next work period: new tasks, and perhaps a buyer asking about the job.</summary>
    public bool TryContinueWorking()
    {
        var job = OwnedJob;
        if (job is null || Screen != Screens.Decision || ResourceNoticePending || StageSettlementPending)
        {
            return false;
        }

        // Without targeting, full confirmation ends the work. With it, this test is skipped and
        // the valuation's own check below decides.
        if (!TargetingOn && job.Knowledge.Values.All(k => k == KnowledgeState.Confirmed))
        {
            return false;
        }

        if (new JobValuation(Config).FullyIdentified(job))
        {
            return false;
        }

        // The old offer must go first, because the picker returns nothing while one is standing.
        // The screen changes only after the assignment, so an exception there leaves the decision
        // page open.
        CurrentPrivateOffer = null;
        AssignDailyWork(job);
        Screen = Screens.Working;
        AchievementOnContinueWorking(job);
        if (PickWorkPeriodPrivateOffer(job) is { } offer)
        {
            job.PrivateOfferTriggered = true;
            CurrentPrivateOffer = offer;
        }

        return true;
    }

    /// <summary>
    /// An unsolicited offer shaped by what the last reveal did to the estimate: a falling job draws
    /// stop-loss buyers, a rising one front-runners, a half-known one information-gap buyers.
    /// </summary>
    internal PrivateOffer? PickWorkPeriodPrivateOffer(MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(job);
        var clues = ClueCount(job);
        var beat = NextChainBeat(job);
        var pendingTrait = job.ForeshadowedTraitIds.FirstOrDefault(id => !job.RevealedTraitIds.Contains(id));
        var pending = beat is not null || pendingTrait is not null;
        // Requires at least one worked day and something to talk about: a foreshadowed trait still
        // unrevealed, or at least one clue. A pending chain beat alone is not enough.
        if (job.PrivateOfferTriggered || CurrentPrivateOffer is not null || job.WorkedDays < 1
            || (pendingTrait is null && clues < 1))
        {
            return null;
        }

        var reveal = LastWorkPeriodReveal;
        var before = reveal is null ? 0 : Mid(reveal.PreviousRange);
        var current = new JobValuation(Config).Estimate(job);
        var mid = Mid(current);
        // The relative change of the estimate's middle since before the last reveal: 100 to 80
        // gives -0.2. Without a reveal the move is 0, which also avoids dividing by zero.
        var move = before > 0 ? (mid - before) / before : 0;

        // The market shock sets the direction only when the estimate did not move; any real move
        // overrides it below.
        var direction = reveal?.MarketShock switch
        {
            "CRASH" => -1,
            "SURGE" => 1,
            _ => 0,
        };
        if (move < 0)
        {
            direction = -1;
        }
        else if (move > 0)
        {
            direction = 1;
        }

        // The confirmed share is taken out of six. With bounds 0.3 and 0.7, two to four confirmed
        // attributes qualify, since 1/6 is too low and 5/6 too high.
        var known = job.Knowledge.Values.Count(k => k == KnowledgeState.Confirmed) / 6.0;
        var gapOk = pending
            && known >= Config.Number("PrivateOfferInfoGapMinKnownRatio", 0.3)
            && known <= Config.Number("PrivateOfferInfoGapMaxKnownRatio", 0.7);

        string? type;
        // A large move, a major reversal or a shock lets the direction choose the type. A smaller
        // move, or an event without direction, leaves only the information gap, if its conditions
        // hold.
        if (Math.Abs(move) >= Config.Number("PrivateOfferMoveThreshold", 0.15) || reveal?.MajorReversal == true
            || !string.IsNullOrEmpty(reveal?.MarketShock))
        {
            type = direction < 0 ? StopLoss : direction > 0 ? FrontRun : gapOk ? InfoGap : null;
        }
        else
        {
            type = gapOk ? InfoGap : null;
        }

        if (type is null)
        {
            return null;
        }

        var (chance, cap) = type switch
        {
            StopLoss => (Config.Number("PrivateOfferGlobalChance", 0.55) * Config.Number("PrivateOfferDropChanceMultiplier", 1),
                Config.Number("PrivateOfferStopLossChanceCap", 0.82)),
            FrontRun => (Config.Number("PrivateOfferFrontRunChance", 0.45), 0.75),
            _ => (Config.Number("PrivateOfferInfoGapChance", 0.55), 0.7),
        };
        // The multipliers act before the cap: a front-run chance of 0.45 after a major move
        // becomes 0.54, still under 0.75.
        if (Math.Abs(move) >= Config.Number("PrivateOfferMajorMoveThreshold", 0.3))
        {
            chance *= 1.2;
        }

        if (pending && type != InfoGap)
        {
            chance *= Config.Number("PrivateOfferPendingClueChanceMultiplier", 1);
        }

        // Written as a negated comparison, so a chance that is not a number also yields no offer.
        // The draw is spent before the rows are searched.
        if (!(Rng.Next() < Math.Min(cap, chance)))
        {
            return null;
        }

        // A row without MaxWorkDay reads as 0 and cannot match, because at least one day has been
        // worked by now.
        var rows = Config.OptionalRows(OfferTable).Where(r =>
            OfferTypeOf(r) == type
            && GameConfig.Integer(r, "MinWorkDay", 0) <= job.WorkedDays
            && job.WorkedDays <= GameConfig.Integer(r, "MaxWorkDay", 0)
            && clues >= GameConfig.Integer(r, "MinClues", 0)).ToList();
        if (rows.Count == 0)
        {
            return null;
        }

        var row = Rng.Weighted(rows, OfferWeight);
        var buyerIds = GameConfig.Split(GameConfig.Text(row, "BuyerIDs"));
        // Ids missing from the buyer table drop out here, and a row left with no buyer gives no
        // offer.
        var buyers = Config.OptionalRows(BuyerTable).Where(b => buyerIds.Contains(GameConfig.Text(b, "BuyerID"))).ToList();
        if (buyers.Count == 0)
        {
            return null;
        }

        var buyer = Pick(buyers);
        var price = WorkPeriodOfferPrice(type, current, mid, job.BuyPrice);
        return new PrivateOffer
        {
            OfferId = GameConfig.Text(row, "OfferID"),
            OfferName = GameConfig.Text(row, "OfferName"),
            OfferType = type,
            BuyerId = GameConfig.Text(buyer, "BuyerID"),
            BuyerName = GameConfig.Text(buyer, "BuyerName"),
            Price = price,
            Text = GameConfig.Text(row, "Text"),
            AcceptText = GameConfig.Text(row, "AcceptText"),
            SuspenseText = pendingTrait is not null ? "风声还没落地，已经有人提前来问价。"
                : beat is not null ? "有人还没把话说死，买家却已经开始问价。"
                : UnrevealedTraits(job).Any() ? "总觉得还有点东西没露出来。"
                : "",
        };
    }

    /// <summary>The offer's price: stop-loss under the buy price, the others under the estimate high.</summary>
    private int WorkPeriodOfferPrice(string type, (int Low, int High) current, double mid, int buyPrice)
    {
        var (low, high) = current;
        double price;
        double ceiling;
        switch (type)
        {
            case StopLoss:
                {
                    // Three draws are made whichever branch is taken, so the branch does not shift
                    // later results. With a buy price of 1000 and a floor of 900, r1 of 0.5 gives
                    // 950. In the other branch, a low of 600 and a high of 1100 with r2 of 0.5
                    // give 750.
                    var r1 = Rng.Next();
                    var floor = Config.Number("PrivateOfferDropCostFloor", 0.9) * buyPrice;
                    var r2 = Rng.Next();
                    var r3 = Rng.Next();
                    price = r3 < Config.Number("PrivateOfferCoreChance", 0.8)
                        ? floor + r1 * Math.Max(0, buyPrice - floor)
                        : low + r2 * Math.Max(0, Math.Min(high, floor) - low);
                    ceiling = buyPrice;
                    break;
                }

            case FrontRun:
                {
                    var upper = Math.Max(Config.Number("PrivateOfferFrontRunUpperMin", 0.88), Config.Number("PrivateOfferRiseHighFloor", 0.9));
                    // The start is the larger of a share of the high and a markup on the middle,
                    // held to the high. With high 1000, middle 900 and factors 0.9 and 1.03, it is
                    // 927, and a draw of 0.5 lifts it to 963.5.
                    price = Math.Min(high, Math.Max(upper * high, mid * Config.Number("PrivateOfferRisePriceFloor", 1.03)));
                    var r = Rng.Next();
                    price += r * Math.Max(0, high - price);
                    ceiling = high;
                    break;
                }

            default:
                {
                    var r = Rng.Next();
                    var fmin = Config.Number("PrivateOfferInfoGapFactorMin", 0.95);
                    var fmax = Config.Number("PrivateOfferInfoGapFactorMax", 1.08);
                    // A middle of 1000 with factors 0.95 and 1.08 and a draw of 0.5 gives 1015,
                    // before the cap at the high.
                    price = mid * (fmin + (fmax - fmin) * r);
                    ceiling = high;
                    break;
                }
        }

        // The limit is applied before rounding.
        return JobGeneration.RoundMoney(Clamp(price, 0, ceiling));
    }

    // A blank or null type is an information-gap row.
    private static string OfferTypeOf(ConfigRow row) => NonEmpty(GameConfig.Text(row, "OfferType"), InfoGap);

    private static double OfferWeight(ConfigRow row)
    {
        var weight = GameConfig.Decimal(row, "TriggerChance", 0);
        // A missing or zero chance counts as 1, so such a row stays in the draw.
        return weight == 0 ? 1 : weight;
    }
}
