/*
 * Reads the run and the stored progress to decide which lesson is due, and holds no state of its
 * own. UpdateTutorial calls Resolve on frames that have no pending action or packaging step, the
 * overlay fills its paper from Tokens, and a confirmation goes through Acknowledge, which changes
 * what the next Resolve returns. EndDay, Leave and Complete never come out of Resolve: Complete is
 * chosen by UpdateTutorial, which relies on HasSaleSettlement and CompletesOnSettlement to judge a
 * new settlement, and EndDay is raised when the player ends the day.
 */
using System.Globalization;
using Cubicor.Core;

namespace Cubicor.Presentation;

/// <summary>
/// Which main lesson is due for the run as it stands, the values of the lesson texts' placeholders, which lessons a
/// confirmation also retires, and when a sale completes the tutorial. The wording itself lives in the templates.
/// </summary>
public static class TutorialLessonFlow
{
    public const string Market = "market";
    public const string Dossier = "dossier";
    /// <summary>
    /// A progress marker only: Resolve checks whether it was seen but never returns it, and
    /// Acknowledge sets it along with the suspicion lessons.
    /// </summary>
    public const string Investigated = "investigated";
    public const string Working = "working";
    /// <summary>
    /// A marker like Investigated, shared by the up, down and flat papers, so reading one of them
    /// retires all three.
    /// </summary>
    public const string Result = "result";
    public const string Decision = "decision";
    public const string Packaging = "packaging";
    public const string Buyer = "buyer";
    public const string SuspectedDossier = "suspected-dossier";
    public const string SuspectedWorking = "suspected-working";
    public const string ResultNone = "result-none";
    public const string ResultUp = "result-up";
    public const string ResultDown = "result-down";
    public const string ResultFlat = "result-flat";
    public const string EndDay = "end-day";
    public const string Leave = "leave";
    public const string Complete = "complete";

    /// <summary>The main lesson due now, or "".</summary>
    public static string Resolve(MarketSession session, TutorialProgress progress, bool dossierOpen)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(progress);
        if (!progress.HintsAllowed) return "";
        int guidedTrade = session.BeginnerTutorialTrade;
        // Suspicion and task result lessons need only HintsAllowed, while the others also need
        // active progress. That is why active is tested branch by branch and not once at the top.
        bool active = progress.Active;

        // An open dossier with a selected job settles the answer here, even when that answer is
        // "", so no page lesson shows behind it.
        if (dossierOpen && session.SelectedJob is { } selected)
        {
            if (HasSuspicion(selected))
            {
                // An enrolled player has a separate marker for each suspicion paper. For others
                // both papers share Investigated, so reading either one silences the other.
                string marker = session.BeginnerEnrolled ? SuspectedDossier : Investigated;
                return progress.Seen(marker) ? "" : SuspectedDossier;
            }
            // Due only for a job that has not been investigated yet, and held back during the
            // first guided trade.
            return guidedTrade != 1 && active && !progress.Seen(Dossier) && MarketSession.InvestigationCountFor(selected) == 0 ? Dossier : "";
        }

        if (!dossierOpen && session.OwnedJob is { } owned && session.Screen == Screens.Working)
        {
            // The last result counts only if it belongs to the owned job and its task is completed
            // there; a result left from an earlier job must not bring up a lesson.
            if (session.LastTaskResult is { NextKnowledge: { } next } result
                && next.InstanceId == owned.InstanceId && owned.CompletedTaskIds.Contains(result.TaskId))
            {
                // Once the matching result paper has been read, control falls through to the
                // suspicion and working checks below.
                if (result.EvidenceId == "NONE")
                {
                    if (!progress.Seen(ResultNone)) return ResultNone;
                }
                else if (!progress.Seen(Result))
                {
                    // Ranges are compared by their reference values: 4,000 to 4,300 gives
                    // ResultUp, 4,300 to 4,000 gives ResultDown, and equal values give ResultFlat
                    // even if the ranges differ.
                    int before = JobValuation.ReferenceValue(result.PreviousRange);
                    int after = JobValuation.ReferenceValue(result.NextRange);
                    return after > before ? ResultUp : after < before ? ResultDown : ResultFlat;
                }
            }
            if (session.BeginnerEnrolled)
            {
                // An enrolled player sees this only when a follow-up task is really available,
                // while the branch below needs just a suspicion on the job.
                if (!progress.Seen(SuspectedWorking) && SuspicionTaskId(session).Length > 0) return SuspectedWorking;
            }
            else if (!progress.Seen(Investigated) && HasSuspicion(owned))
            {
                return SuspectedWorking;
            }
            return active && !progress.Seen(Working) ? Working : "";
        }

        if (!active) return "";
        bool tagged = session.SelectedPackagingTagIds.Count > 0;
        // In guided trades 1 and 2 the packaging lesson waits until a tag is selected. The buyer
        // lesson is for untagged sales only, so one selected tag is enough to suppress it.
        return session.Screen switch
        {
            Screens.Market when !progress.Seen(Market) => Market,
            Screens.Decision when !progress.Seen(Decision) => Decision,
            Screens.Packaging when !progress.Seen(Packaging) && !(guidedTrade is 1 or 2 && !tagged) => Packaging,
            Screens.BuyerOffer when !progress.Seen(Buyer) && !tagged => Buyer,
            _ => "",
        };
    }

    /// <summary>Marks the lesson read, and the lessons it stands for.</summary>
    public static void Acknowledge(TutorialProgress progress, string id)
    {
        ArgumentNullException.ThrowIfNull(progress);
        ArgumentNullException.ThrowIfNull(id);
        progress.Acknowledge(id);
        // The id itself is always marked too, which is what the enrolled checks in Resolve look
        // at; the shared marker serves the other players.
        if (id is SuspectedDossier or SuspectedWorking) progress.Acknowledge(Investigated);
        if (id is ResultUp or ResultDown or ResultFlat) progress.Acknowledge(Result);
        // Whoever has read a task result has already done a task, so the introduction to working
        // is retired with it.
        if (id is ResultNone or ResultUp or ResultDown or ResultFlat) progress.Acknowledge(Working);
    }

    /// <summary>A sale completes the tutorial for a player outside the guided trades, or once they are over.</summary>
    public static bool CompletesOnSettlement(MarketSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        // An enrolled player's sale completes the tutorial only when the guided trade number is 0;
        // during trade 1 or 2 this stays false.
        return !session.BeginnerEnrolled || session.BeginnerTutorialTrade == 0;
    }

    /// <summary>Whether the last settlement is a real sale (a quit or a restored leftover is not).</summary>
    public static bool HasSaleSettlement(MarketSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        if (session.LastSettlement is not { } settlement) return false;
        // Outside enrolment a settlement counts as a sale when it names a buyer.
        if (!session.BeginnerEnrolled) return settlement.BuyerId.Length > 0;
        // An enrolled player's settlement must agree with the newest trade record in job name and
        // profit, and that record must not be a quit. The count is tested first, so the index from
        // the end never meets an empty list.
        return session.TradeRecords.Count > 0 && session.BeginnerCompletedTrades >= 1
            && session.TradeRecords[^1] is { Quit: false } record
            && record.JobName == settlement.JobName && record.Profit == settlement.Profit;
    }

    /// <summary>The owned job's next task that follows up a suspicion, or "".</summary>
    public static string SuspicionTaskId(MarketSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        // Switching attribute targeting off in the configuration also switches off the
        // suspected-working lesson for enrolled players and its task highlight.
        if (session.OwnedJob is not { } job || !TaskAttributeTargeting.Enabled(session.Config)) return "";
        foreach (var id in job.CurrentTaskIds)
        {
            // Tasks are tried in their current order; completed ones and those without a
            // configuration row are skipped, and the first follow-up wins.
            if (job.CompletedTaskIds.Contains(id)) continue;
            if (session.Config.Find("WorkTaskConfig", "WorkTaskID", id) is { } row && session.IsSuspicionFollowup(job, row)) return id;
        }
        return "";
    }

    /// <summary>The placeholder values of the lesson texts, a new map each call.</summary>
    /// <exception cref="InvalidOperationException">The configuration has no evidence work action.</exception>
    public static IReadOnlyDictionary<string, string> Tokens(MarketSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        var config = session.Config;
        var evidence = config.Find("WorkActionConfig", "ActionType", "EVIDENCE")
            ?? throw new InvalidOperationException("WorkActionConfig 缺少 ActionType 为 EVIDENCE 的行");
        // A day cost of 0 is shown as 1 in the map below; other values appear as they are.
        int endDays = GameConfig.Integer(evidence, "DayCost", 0);
        var result = session.LastTaskResult;
        // Without a task result both values are 0, so the before, after and change texts all read
        // "¥0" and no placeholder lacks a value.
        int before = result is null ? 0 : JobValuation.ReferenceValue(result.PreviousRange);
        int after = result is null ? 0 : JobValuation.ReferenceValue(result.NextRange);
        var settlement = session.LastSettlement;
        // The leave energy is capped by what is missing: a recovery of 30 at energy 80 of 100
        // reads 20, and a full bar reads 0. Change and profit are widened to long before Abs,
        // because the int overload throws on int.MinValue and the subtraction could overflow.
        return new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["cash"] = PackagingTutorialData.Money(session.Money),
            ["billDay"] = session.NextLivingCostDay.ToString(CultureInfo.InvariantCulture),
            ["bill"] = PackagingTutorialData.Money(session.NextLivingCostAmount),
            ["maxTags"] = config.Int("MaxPackagingTags", 0).ToString(CultureInfo.InvariantCulture),
            ["endDays"] = (endDays == 0 ? 1 : endDays).ToString(CultureInfo.InvariantCulture),
            ["leaveDays"] = config.Int("LeaveDayCost", 0).ToString(CultureInfo.InvariantCulture),
            ["leaveEnergy"] = Math.Max(0, Math.Min(config.Int("LeaveEnergyRecovery", 0), session.MaxEnergy - session.Energy)).ToString(CultureInfo.InvariantCulture),
            ["before"] = PackagingTutorialData.Money(before),
            ["after"] = PackagingTutorialData.Money(after),
            ["change"] = (after > before ? "+" : after < before ? "−" : "") + Yuan(Math.Abs((long)after - before)),
            ["sale"] = PackagingTutorialData.Money(settlement?.SalePrice ?? 0),
            ["cost"] = PackagingTutorialData.Money(settlement?.BuyPrice ?? 0),
            ["profit"] = settlement is null ? "¥0" : (settlement.Profit < 0 ? "−" : settlement.Profit > 0 ? "+" : "") + Yuan(Math.Abs((long)settlement.Profit)),
        };
    }

    /// <summary>
    /// Expects a magnitude without sign; callers put "+" or "−" in front, so the sign stands before
    /// the currency mark.
    /// </summary>
    private static string Yuan(long magnitude) => "¥" + magnitude.ToString("N0", CultureInfo.InvariantCulture);

    private static bool HasSuspicion(MarketJob job)
    {
        foreach (var (_, knowledge) in job.Knowledge)
            if (knowledge == KnowledgeState.Suspected) return true;
        return false;
    }

    /// <summary>The first suspected attribute of the job, in its knowledge order, or null.</summary>
    public static string? FirstSuspectedAttribute(MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(job);
        // Follows the same knowledge order on each call, so the highlighted dossier tile stays put
        // while the job's knowledge is unchanged.
        foreach (var (attribute, knowledge) in job.Knowledge)
            if (knowledge == KnowledgeState.Suspected) return attribute;
        return null;
    }
}
