
/*
 * Carries out the player's choices outside daily tasks: a single closing check of a fully known
 * job, days off, quitting, and accepting or refusing a private offer. Each Try method tests the
 * screen and the pending notices first, and returns false before it has changed anything. A final
 * review runs from FinalReviewChoices through TryFinalReview to the Reveal screen, and
 * FinishFinalReview then leads back to the Decision screen. Quitting and accepting an offer share
 * one order: pay the cash, pass the sale day, build LastSettlement, then leave the job.
 */
namespace Cubicor.Core;

// The decisions beside daily work: one final review of a job whose attributes are all known,
// leave, quitting, and answering a private offer.
public sealed partial class MarketSession
{
    private const string IntelTable = "IndustryIntelConfig";
    private const string UnrevealedHint = "这部分信息尚未揭露，核验后才能确认。";
    /// <summary>
    /// Goes on the settlement's job name; the TradeRecord written by TryQuit keeps the plain name
    /// and marks the case with its Quit flag instead.
    /// </summary>
    private const string QuitSettlementSuffix = " · 辞职结算";

    /// <summary>Whether the decision page may offer the job's one final review.</summary>
    public bool CanRequestFinalReview()
    {
        var job = OwnedJob;
        if (Screen != Screens.Decision || job is null || job.FinalReviewUsed
            || RentFailurePending || LivingCostNoticePending || StageSettlementPending)
        {
            return false;
        }

        // One attribute that is merely suspected or unknown blocks the review, so what is left to
        // check can only be traits or industry intel.
        if (job.Knowledge.Values.Any(k => k != KnowledgeState.Confirmed))
        {
            return false;
        }

        return UnrevealedTraits(job).Any() || UnrevealedIntel(job).Any();
    }

    /// <summary>
    /// Energy equal to the cost is enough, so with a cost of 10 a player holding exactly 10 may
    /// still review.
    /// </summary>
    public bool CanFinalReview() => CanRequestFinalReview() && Energy >= Config.Int("FinalReviewEnergyCost", 0);

    /// <summary>At most two things the final review can check, traits first.</summary>
    public IReadOnlyList<FinalReviewChoice> FinalReviewChoices()
    {
        // The screen and pending notices are not tested here, so a non-empty list does not mean
        // the review is allowed; TryFinalReview asks CanFinalReview for that.
        var job = OwnedJob;
        if (job is null || job.FinalReviewUsed)
        {
            return [];
        }

        var choices = new List<FinalReviewChoice>();
        // Ordinal sorting by id gives the same order on repeated calls, which TryFinalReview needs
        // because it rebuilds this list to check the chosen id. Ids compare as text, so "A10"
        // comes before "A2".
        foreach (var trait in UnrevealedTraits(job).OrderBy(t => GameConfig.Text(t, "TraitID"), StringComparer.Ordinal))
        {
            var id = GameConfig.Text(trait, "TraitID");
            var hint = UnrevealedHint;
            // Only a trait already foreshadowed gets a telling hint: its suspense title, else its
            // foreshadow title, else the general text. For other traits the hint gives nothing
            // away.
            if (job.ForeshadowedTraitIds.Contains(id))
            {
                hint = NonBlank(GameConfig.Text(trait, "SuspenseTitle"), NonBlank(GameConfig.Text(trait, "ForeshadowTitle"), UnrevealedHint));
            }

            choices.Add(new FinalReviewChoice
            {
                Id = "T:" + id,
                Direction = "核实" + GroupWord(GameConfig.Text(trait, "InterpretationGroup")) + "资料",
                Hint = hint,
            });
        }

        foreach (var intel in UnrevealedIntel(job).OrderBy(r => GameConfig.Text(r, "IntelID"), StringComparer.Ordinal))
        {
            choices.Add(new FinalReviewChoice
            {
                Id = "I:" + GameConfig.Text(intel, "IntelID"),
                Direction = "核实行业资料",
                Hint = UnrevealedHint,
            });
        }

        // Traits were added before intel, so the cut drops intel first: with one trait and two
        // intel rows, the trait and the first intel row stay.
        if (choices.Count > 2)
        {
            choices.RemoveRange(2, choices.Count - 2);
        }

        // Two intel choices share the same direction text, as do two traits of one group; the
        // numbers let the player tell them apart.
        if (choices.Count == 2 && choices[0].Direction == choices[1].Direction)
        {
            choices[0].Direction += " 1";
            choices[1].Direction += " 2";
        }

        return choices;
    }

    /// <summary>Reviews the first offered choice; refused when there is none.</summary>
    public bool TryFinalReview() => TryFinalReview(FinalReviewChoices().FirstOrDefault()?.Id ?? "");

    public bool TryFinalReview(string choiceId)
    {
        ArgumentNullException.ThrowIfNull(choiceId);
        // The id must be among the choices offered now. All is true for an empty list, so having
        // no choices refuses every id, as does an id cut off by the limit of two.
        if (!CanFinalReview() || FinalReviewChoices().All(c => c.Id != choiceId))
        {
            return false;
        }

        var job = OwnedJob!;
        ConfigRow? trait = null;
        ConfigRow? intel = null;
        if (choiceId.StartsWith("T:", StringComparison.Ordinal))
        {
            trait = UnrevealedTraits(job).FirstOrDefault(t => GameConfig.Text(t, "TraitID") == choiceId[2..]);
        }

        // A "T:" id that matched no trait also lands here, finds no "I:" id equal to it, and is
        // refused before any cost is taken.
        if (trait is null)
        {
            intel = UnrevealedIntel(job).FirstOrDefault(r => "I:" + GameConfig.Text(r, "IntelID") == choiceId);
            if (intel is null)
            {
                return false;
            }
        }

        var valuation = new JobValuation(Config);
        // Range and centre must be read before the reveal changes the job; UpdateVisibleEstimate
        // and the result page both need the old values for comparison.
        var before = valuation.Estimate(job);
        var centre = valuation.EstimateCenter(job, false);
        string key;
        string title;
        string text;
        if (trait is not null)
        {
            var id = GameConfig.Text(trait, "TraitID");
            RecordHiddenTrait(job, id);
            // Revealing the job's main suspense also closes it: its expectation rate drops to zero
            // and its id leaves the foreshadowed list.
            if (id == job.MainSuspenseTraitId)
            {
                job.MainSuspenseState = SuspenseState.Confirmed;
                job.SuspenseExpectationRate = 0;
                job.ForeshadowedTraitIds.RemoveAll(x => x == id);
            }

            // The returned shock is not used here, whereas RevealTaskEvidence takes its feedback
            // label from it.
            ApplyTaskMarketShock(job, trait, false);
            key = "T:" + id;
            title = GameConfig.Text(trait, "EventTitle");
            text = GameConfig.Text(trait, "EventText");
        }
        else
        {
            var id = GameConfig.Text(intel, "IntelID");
            // Being in this list takes the row out of UnrevealedIntel and adds one to ClueCount.
            job.RevealedIndustryIntelIds.Add(id);
            RecordDiscovery(job, "I:" + id);
            key = "I:" + id;
            title = GameConfig.Text(intel, "RevealTitle");
            text = GameConfig.Text(intel, "RevealText");
        }

        var cost = Config.Int("FinalReviewEnergyCost", 0);
        // Set once the reveal has been applied; from here CanRequestFinalReview and
        // FinalReviewChoices both turn this job away.
        job.FinalReviewUsed = true;
        AdjustEnergy(-cost, "FINAL_REVIEW");
        AdvanceDays(Config.Int("FinalReviewDayCost", 0));
        // Must follow AdvanceDays, so that the day stored is the one after the review's days have
        // passed.
        job.LastWorkDay = Day;
        CurrentPrivateOffer = null;

        var after = valuation.UpdateVisibleEstimate(job, before, centre, 0);
        AchievementOnInformation(job, before, after);
        LastFinalReviewResult = new FinalReviewResult
        {
            Title = title,
            Text = text,
            EnergyCost = cost,
            PreviousRange = before,
            NextRange = after,
        };
        RecordValuationClue(job, "FINAL:" + key, title, before, after);
        Screen = Screens.Reveal;
        return true;
    }

    /// <summary>Closes the final review's result page.</summary>
    public bool FinishFinalReview()
    {
        // The Reveal screen alone is not enough; a stored final review result is needed too.
        if (Screen != Screens.Reveal || LastFinalReviewResult is null)
        {
            return false;
        }

        // The screen is set before the boundary call, so a screen chosen in there would not be
        // overwritten.
        Screen = Screens.Decision;
        ResolveStageWorkBoundary();
        return true;
    }

    /// <summary>Days off before any task of the day: energy comes back, then new work.</summary>
    public bool TryTakeLeave()
    {
        var job = OwnedJob;
        // One completed task already rules leave out, so it can't be used to top up energy in the
        // middle of a day's work.
        if (job is null || Screen != Screens.Working || job.CompletedTaskIds.Count > 0
            || ResourceNoticePending || StageSettlementPending)
        {
            return false;
        }

        AdvanceDays(Config.Int("LeaveDayCost", 0));
        job.LastWorkDay = Day;
        AdjustEnergy(Config.Int("LeaveEnergyRecovery", 0), "LEAVE_RECOVERY");
        // The guard above saw no pending settlement, so one found here arose during the leave; it
        // is resolved in place of handing out new work.
        if (StageSettlementPending)
        {
            ResolveStageWorkBoundary();
        }
        else
        {
            AssignDailyWork(job);
        }

        return true;
    }

    /// <summary>The cash returned when quitting the job.</summary>
    public int QuitRecovery(MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(job);
        var row = Config.Table("WorkActionConfig").FirstOrDefault(r => GameConfig.Text(r, "ActionType") == "QUIT")
            ?? throw new InvalidOperationException("WorkActionConfig 缺少 ActionType 为 QUIT 的行");
        var rate = GameConfig.Decimal(row, "InvestmentRecoveryRate", 0);
        // With the setting at zero or absent, the refund is a plain share of the purchase price
        // and ignores what is known about the job.
        if (Config.Number("QuitUseVisibleEstimate", 0) <= 0)
        {
            return JobGeneration.RoundMoney(rate * job.BuyPrice);
        }

        // The base is the lower of the price paid and the low end of the estimate, not below zero,
        // and the refund is rounded down to a full hundred. At rate 0.5, price 3000 and low end
        // 2500: 0.5 * 2500 = 1250, which gives 1200.
        var basis = Math.Max(0, Math.Min(job.BuyPrice, new JobValuation(Config).Estimate(job).Low));
        return (int)(Math.Floor(rate * basis / 100) * 100);
    }

    /// <summary>Gives the job up for part of its price; recorded as a trade that counts for nothing.</summary>
    public bool TryQuit()
    {
        var job = OwnedJob;
        if (job is null || Screen != Screens.Working || RentFailurePending || LivingCostNoticePending)
        {
            return false;
        }

        // Fixed before the day passes, so the amount paid, the settlement and the profit all rest
        // on one figure.
        var recovery = QuitRecovery(job);
        // Cash first, so it counts for a living cost due on the day that passes.
        Money += recovery;
        PassSaleDay(job);

        var profit = recovery - job.BuyPrice;
        LastSettlement = new SaleSettlement
        {
            JobName = job.Name + QuitSettlementSuffix,
            JobCompany = job.Company,
            JobCompanyType = job.Industry,
            AdvertisedPrice = recovery,
            SalePrice = recovery,
            BuyPrice = job.BuyPrice,
            Profit = profit,
        };
        // Added directly with Quit set; this path grants no experience and changes no reputation,
        // unlike an accepted offer. A job without a bought day is recorded as bought today.
        tradeRecords.Add(new TradeRecord
        {
            JobName = job.Name,
            BoughtDay = job.BoughtDay ?? Day,
            SoldDay = Day,
            Profit = profit,
            FullyIdentified = new JobValuation(Config).FullyIdentified(job),
            Quit = true,
        });

        LeaveJobForSettlement();
        AchievementOnQuit(job);
        return true;
    }

    /// <summary>Sells the job to the buyer behind the open private offer.</summary>
    public bool TryAcceptPrivateOffer()
    {
        var job = OwnedJob;
        // Kept in a local, so price and buyer stay at hand for the settlement whatever happens to
        // the session's offer while the day passes.
        var offer = CurrentPrivateOffer;
        if (job is null || offer is null || Screen != Screens.Working || RentFailurePending || LivingCostNoticePending)
        {
            return false;
        }

        Money += offer.Price;
        PassSaleDay(job);

        var change = Config.Int("PrivateOfferTruthfulReputationGain", 1);
        ChangeReputation(change);
        var profit = offer.Price - job.BuyPrice;
        // The reputation change goes into the trade record as well as the settlement, so both show
        // the same number.
        RecordTrade(job, profit, 0, false, true, change);
        var xp = AwardTradeXp(job, profit);

        LastSettlement = new SaleSettlement
        {
            JobName = job.Name,
            JobCompany = job.Company,
            JobCompanyType = job.Industry,
            BuyerName = offer.BuyerName,
            AdvertisedPrice = offer.Price,
            SalePrice = offer.Price,
            BuyPrice = job.BuyPrice,
            Profit = profit,
            ReputationChange = change,
            XpGain = xp,
        };

        LeaveJobForSettlement();
        return true;
    }

    /// <summary>Turns the open private offer down; allowed while a notice is open.</summary>
    public bool TryDismissPrivateOffer()
    {
        var job = OwnedJob;
        var offer = CurrentPrivateOffer;
        if (Screen != Screens.Working || job is null || offer is null)
        {
            return false;
        }

        // Reported while the offer is still open; after that it is cleared, with no day passed and
        // no cash moved.
        AchievementOnOfferRejected(job, offer);
        CurrentPrivateOffer = null;
        return true;
    }

    /// <summary>A trade ends on the next day unless a work day already ended today.</summary>
    private static IEnumerable<ConfigRow> UnrevealedTraits(MarketJob job) =>
        job.Traits.Where(t => !job.RevealedTraitIds.Contains(GameConfig.Text(t, "TraitID")));

    /// <summary>
    /// The query is lazy and reads the revealed ids as it runs, so take what you need from it
    /// before adding to that list, as TryFinalReview does.
    /// </summary>
    private IEnumerable<ConfigRow> UnrevealedIntel(MarketJob job) =>
        Config.OptionalRows(IntelTable).Where(r =>
            GameConfig.Text(r, "JobID") == job.Id
            && !job.RevealedIndustryIntelIds.Contains(GameConfig.Text(r, "IntelID")));

    // A title of only white space counts as missing, like an empty one.
    private static string NonBlank(string value, string fallback) => string.IsNullOrWhiteSpace(value) ? fallback : value;

    /// <summary>
    /// Groups that are not one of the job attributes get a general word, so the choice text still
    /// reads as a sentence.
    /// </summary>
    private static string GroupWord(string group) =>
        JobAttributes.IsAttribute(group) ? JobAttributes.Label(group) : "岗位";
}
