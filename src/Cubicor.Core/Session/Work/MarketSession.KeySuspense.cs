
/*
 * Settles the owned job's pending main suspense and leads back from its result page.
 * PendingKeySuspense builds the question, and TryVerifyMainSuspense reuses that prompt as its own
 * gate, so what can be shown and what can be verified follow the same rule. A successful
 * verification confirms the suspense, re-estimates the job, stores LastKeySuspenseResult and moves
 * Screen to Reveal. FinishKeyReveal needs both of those last two, and reads the page to return to
 * from the stored result.
 */
namespace Cubicor.Core;

// Verifying the job's main suspense from the working or decision page, and leaving its result page.
public sealed partial class MarketSession
{
    private const string SurfaceTraitTable = "SurfaceTraitConfig";

    /// <summary>The surface hint row of the job's main suspense, or null.</summary>
    internal ConfigRow? SuspenseSurface(MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(job);
        return Config.FindOptional(SurfaceTraitTable, "SurfaceTraitID", job.MainSuspenseSurfaceTraitId);
    }

    /// <summary>The open question the working and decision pages offer to verify, or null.</summary>
    public KeySuspensePrompt? PendingKeySuspense()
    {
        var job = OwnedJob;
        if (job is null || !KeyRevealOn || job.MainSuspenseState != SuspenseState.Pending)
        {
            return null;
        }

        // The trait must still be on the job and its surface row must exist in the config. If
        // either is missing there is no prompt, and TryVerifyMainSuspense then refuses as well.
        var trait = SuspenseTrait(job);
        if (trait is null || SuspenseSurface(job) is null)
        {
            return null;
        }

        var pilot = job.Volatility;
        return new KeySuspensePrompt
        {
            Title = pilot?.Title is { } pilotTitle ? pilotTitle : NonEmpty(GameConfig.Text(trait, "SuspenseTitle"), "关键事项待核实"),
            Text = pilot is not null ? pilot.Signal + "\n" + pilot.Question : GameConfig.Text(trait, "SuspenseText"),
            ActionName = NonEmpty(GameConfig.Text(trait, "VerifyActionName"), "核实关键事项"),
            EnergyCost = 0,
        };
    }

    /// <summary>Settles the pending main suspense and shows its result page.</summary>
    public bool TryVerifyMainSuspense()
    {
        var job = OwnedJob;
        if (job is null || ResourceNoticePending || (Screen != Screens.Working && Screen != Screens.Decision))
        {
            return false;
        }

        var prompt = PendingKeySuspense();
        var trait = SuspenseTrait(job);
        if (prompt is null || trait is null || Energy < prompt.EnergyCost)
        {
            return false;
        }

        var from = Screen;
        var valuation = new JobValuation(Config);
        // The range and the centre are read before the suspense changes state, because
        // UpdateVisibleEstimate and the result page need the values from before the reveal.
        var previous = valuation.Estimate(job);
        var centre = valuation.EstimateCenter(job, false);

        job.MainSuspenseState = SuspenseState.Confirmed;
        // The expectation rate is kept in a local before it is zeroed, since
        // AchievementOnKeyVerified still needs the old value further down.
        var rate = job.SuspenseExpectationRate;
        job.SuspenseExpectationRate = 0;

        var id = GameConfig.Text(trait, "TraitID");
        job.ForeshadowedTraitIds.RemoveAll(x => x == id);
        RecordHiddenTrait(job, id);

        // Passing true means a lost chance roll does not cancel the shock. It must run before the
        // estimate is updated, because it can change job.ClueMarketFactor.
        var shock = ApplyTaskMarketShock(job, trait, true);
        AdjustEnergy(-prompt.EnergyCost, "KEY_VERIFY");
        CurrentPrivateOffer = null;

        // Straight to the valuation: the offer is already withdrawn above.
        var next = valuation.UpdateVisibleEstimate(job, previous, centre, 0);
        AchievementOnKeyVerified(job, trait, rate, previous, next);
        CaptureWorkPeriodReveal(previous, false, shock?.Kind);

        var positive = GameConfig.Text(trait, "TraitType") == "Positive";
        LastKeySuspenseResult = new KeySuspenseResult
        {
            Title = GameConfig.Text(trait, "EventTitle"),
            Text = GameConfig.Text(trait, "EventText"),
            FeedbackLabel = positive ? "关键利好坐实" : "关键风险坐实",
            FeedbackTone = positive ? "positive" : "negative",
            EnergyCost = prompt.EnergyCost,
            PreviousRange = previous,
            NextRange = next,
            MarketShock = shock?.Kind,
            CoreWindow = shock is { Core: true },
            ReturnScreen = from,
        };
        RecordValuationClue(job, "VERIFY:" + id, LastKeySuspenseResult.Title, previous, next);
        Screen = Screens.Reveal;
        return true;
    }

    /// <summary>Back to the page the verification started from, then the stage boundary rule.</summary>
    public bool FinishKeyReveal()
    {
        if (OwnedJob is null || Screen != Screens.Reveal || LastKeySuspenseResult is null)
        {
            return false;
        }

        // ReturnScreen is Working or Decision, the two pages TryVerifyMainSuspense accepts. The
        // boundary rule runs after the screen is restored.
        Screen = LastKeySuspenseResult.ReturnScreen;
        ResolveStageWorkBoundary();
        return true;
    }
}
