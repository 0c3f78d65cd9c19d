namespace Cubicor.Core.Tests.Session.Play;

/// <summary>
/// A plain player for tests: buys the affordable job with the best visible margin, works while energy
/// lasts (a couple of days while the job is not yet fully known), verifies a main suspense when asked,
/// takes a private offer that beats the estimate, packages with up to two of the safest offered tags
/// and takes the best quote. Every action goes
/// through <see cref="Do"/>, which checks the run's invariants; every step also probes one action that
/// must be refused now and checks that it changed nothing.
/// </summary>
internal sealed class ScriptedPlayer
{
    private const int MaxActions = 20_000;

    private readonly MarketSession session;
    private readonly JobValuation valuation;
    private readonly int dayLimit;
    private readonly PlayStyle style;
    private readonly Dictionary<string, HashSet<string>> confirmed = new(StringComparer.Ordinal);
    private readonly PlayReport report;
    private int peakCash;
    private int rescueDay;

    public ScriptedPlayer(MarketSession session, int dayLimit, PlayStyle style = PlayStyle.Quick)
    {
        this.session = session;
        this.dayLimit = dayLimit;
        this.style = style;
        valuation = new JobValuation(session.Config);
        report = new PlayReport { Seed = session.InitialSeed };
        peakCash = session.PeakCash;
    }

    public PlayReport Play()
    {
        CheckInvariants();
        while (report.EndedBy == "")
        {
            if (report.Actions > MaxActions)
            {
                throw new InvalidOperationException($"seed {report.Seed}: no end after {MaxActions} actions on {session.Screen}");
            }

            Probe();
            Step();
        }

        report.FinalMoney = session.Money;
        report.FinalDay = session.Day;
        return report;
    }

    private void Step()
    {
        if (session.CareerEndedEarly)
        {
            report.EndedBy = report.RentFailure ? "rent" : "ended";
            return;
        }

        if (session.RentFailurePending)
        {
            report.RentFailure = true;
            Require(Do("TryEndRunForRent", session.TryEndRunForRent));
            return;
        }

        if (session.LivingCostNoticePending)
        {
            Require(Do("AcknowledgeLivingCostNotice", session.AcknowledgeLivingCostNotice));
            return;
        }

        if (session.Screen == Screens.Market && session.Day > dayLimit)
        {
            report.EndedBy = "days";
            return;
        }

        switch (session.Screen)
        {
            case Screens.Market:
                ShopOrRefresh();
                break;
            case Screens.Working:
                WorkOrSell();
                break;
            case Screens.Decision:
                Require(KeepWorking(session.OwnedJob!)
                    ? Do("TryContinueWorking", session.TryContinueWorking)
                    : Do("TryStartSale", session.TryStartSale));
                break;
            case Screens.Reveal:
                Require(Do("FinishKeyReveal", session.FinishKeyReveal));
                break;
            case Screens.Packaging:
                Package();
                break;
            case Screens.BuyerOffer:
                var best = session.BuyerQuotes.MaxBy(q => q.Price);
                if (best is null)
                {
                    report.EndedBy = "stuck";
                    return;
                }

                Require(Do("TryAcceptBuyerQuote", () => session.TryAcceptBuyerQuote(best.BuyerId)));
                break;
            case Screens.Settlement:
                Require(Do("TryFinishSettlement", session.TryFinishSettlement));
                break;
            case Screens.CareerSummary when session.StageSettlementPending:
                Require(Do("TryContinueStage", session.TryContinueStage));
                break;
            default:
                report.EndedBy = "stuck";
                break;
        }
    }

    private void ShopOrRefresh()
    {
        var best = session.MarketJobsForDisplay()
            .Where(job => job.BuyPrice > 0 && job.BuyPrice <= session.Money)
            .MaxBy(job => JobValuation.ReferenceValue(valuation.Estimate(job)) - job.BuyPrice);
        if (best is not null)
        {
            Require(Do("SelectJob", () => session.SelectJob(best.InstanceId)));
            Require(Do("TryBuySelected", session.TryBuySelected));
            return;
        }

        // A rescue refresh lists the cheapest career; if even that is out of reach the run is broke
        // (the game would now offer its cash rescue or the end of the run).
        if (rescueDay == session.Day || !Do("TryRefresh", session.TryRefresh))
        {
            report.EndedBy = "broke";
            return;
        }

        rescueDay = session.Day;
    }

    private void WorkOrSell()
    {
        var job = session.OwnedJob!;
        if (session.PendingKeySuspense() is not null && Do("TryVerifyMainSuspense", session.TryVerifyMainSuspense))
        {
            return;
        }

        if (session.CurrentPrivateOffer is { } offer)
        {
            var worthIt = offer.Price >= JobValuation.ReferenceValue(valuation.Estimate(job));
            Require(worthIt
                ? Do("TryAcceptPrivateOffer", session.TryAcceptPrivateOffer)
                : Do("TryDismissPrivateOffer", session.TryDismissPrivateOffer));
            return;
        }

        foreach (var taskId in job.CurrentTaskIds.Except(job.CompletedTaskIds).ToList())
        {
            var task = session.Config.Find("WorkTaskConfig", "WorkTaskID", taskId);
            if (task is not null && session.TaskEnergyCost(job, task) <= session.Energy)
            {
                Require(Do("TryCompleteTask", () => session.TryCompleteTask(taskId)));
                return;
            }
        }

        Require(KeepWorking(job)
            ? Do("TryEndWorkDay", session.TryEndWorkDay)
            : Do("TryStartSale", session.TryStartSale));
    }

    /// <summary>Another work day while the job still hides something and energy allows.</summary>
    private bool KeepWorking(MarketJob job) =>
        style == PlayStyle.Thorough
        && job.WorkedDays < 2 && session.Energy >= session.MaxEnergy / 3 && !valuation.FullyIdentified(job);

    private void Package()
    {
        var job = session.OwnedJob!;
        if (session.SelectedPackagingTagIds.Count == 0)
        {
            var picks = session.AvailablePackagingTags()
                .Where(tag => !MarketSession.IsAdPackaging(tag))
                .OrderBy(tag => session.PackagingCardRiskPercent(job, tag))
                .Take(2)
                .Select(tag => GameConfig.Text(tag, "TagID"))
                .ToList();
            foreach (var id in picks)
            {
                Do("TryTogglePackagingTag", () => session.TryTogglePackagingTag(id));
            }
        }

        if (!Do("TryConfirmPackaging", session.TryConfirmPackaging))
        {
            report.EndedBy = "stuck";
        }
    }

    /// <summary>Runs one action and checks what it may and may not have changed.</summary>
    private bool Do(string name, Func<bool> action)
    {
        report.Actions++;
        var before = SessionFingerprint.Of(session);
        var from = session.Screen;
        var done = action();
        if (!done)
        {
            Assert.True(before == SessionFingerprint.Of(session), $"seed {report.Seed}: refused {name} changed the run");
        }
        else
        {
            Assert.True(ScreenTransitions.Permits(name, from, session.Screen),
                $"seed {report.Seed}: {name} moved the run from {from} to {session.Screen}");
            if (name == "TryFinishSettlement")
            {
                report.Trades.Add(session.TradeRecords[^1]);
            }
        }

        CheckInvariants();
        return done;
    }

    /// <summary>Tries one action the current page does not allow; it must be refused and change nothing.</summary>
    private void Probe()
    {
        var screen = session.Screen;
        (string Name, Func<bool> Act)? probe = screen switch
        {
            Screens.Market => ("TryStartSale", session.TryStartSale),
            Screens.Working => ("TryBuySelected", session.TryBuySelected),
            Screens.Decision => ("TryConfirmPackaging", session.TryConfirmPackaging),
            Screens.Packaging => ("TryFinishSettlement", session.TryFinishSettlement),
            Screens.BuyerOffer => ("TryRefresh", session.TryRefresh),
            Screens.Settlement => ("TryContinueStage", session.TryContinueStage),
            _ => null,
        };
        if (probe is null)
        {
            return;
        }

        var before = SessionFingerprint.Of(session);
        Assert.False(probe.Value.Act(), $"seed {report.Seed}: {probe.Value.Name} was allowed on {screen}");
        Assert.True(before == SessionFingerprint.Of(session), $"seed {report.Seed}: refused {probe.Value.Name} changed the run");
        report.RefusedProbes++;
    }

    private void CheckInvariants()
    {
        var seed = report.Seed;
        Assert.InRange(session.Energy, 0, session.MaxEnergy);
        Assert.True(session.PeakCash >= session.Money && session.PeakCash >= peakCash, $"seed {seed}: peak cash fell behind");
        peakCash = session.PeakCash;
        Assert.Contains(session.Screen, Screens.All);
        Assert.InRange(session.Reputation, session.Config.Int("CreditMin", 0), session.Config.Int("CreditMax", 0));

        foreach (var job in session.Jobs.Append(session.OwnedJob).OfType<MarketJob>())
        {
            if (!confirmed.TryGetValue(job.InstanceId, out var known))
            {
                known = new HashSet<string>(StringComparer.Ordinal);
                confirmed[job.InstanceId] = known;
            }

            foreach (var attribute in known)
            {
                Assert.True(job.Knowledge[attribute] == KnowledgeState.Confirmed,
                    $"seed {seed}: {job.InstanceId}.{attribute} went back from CONFIRMED");
            }

            known.UnionWith(job.Knowledge.Where(k => k.Value == KnowledgeState.Confirmed).Select(k => k.Key));
        }
    }

    private void Require(bool done)
    {
        if (!done)
        {
            report.EndedBy = "stuck";
        }
    }
}
