namespace Cubicor.Core.Tests.Session.Play;

/// <summary>
/// A plain player for tests: buys the affordable job with the best visible margin, works while energy
/// lasts (a couple of days while the job is not yet fully known), verifies a main suspense when asked,
/// takes a private offer that beats the estimate, packages with up to two of the safest offered tags
/// and takes the best quote. The career style also inspects, refreshes, takes leave, asks for final
/// reviews, goes broke late in its first run, takes a rescue, ends the run and restarts with a legacy
/// buff. Every action goes through <see cref="Do"/>, which checks the run's invariants and hands the
/// action to <see cref="Acted"/>; every step also probes one action that must be refused now and
/// checks that it changed nothing.
/// </summary>
internal sealed class ScriptedPlayer
{
    private const int MaxActions = 20_000;
    private const string SiteVisit = "I001";
    private const string BackgroundCheck = "I002";

    private readonly int dayLimit;
    private readonly PlayStyle style;
    private readonly Dictionary<string, HashSet<string>> confirmed = new(StringComparer.Ordinal);
    private readonly PlayReport report;
    private readonly HashSet<string> refusedTasks = new(StringComparer.Ordinal);
    private MarketSession session;
    private JobValuation valuation;
    private int peakCash;
    private int rescueDay;
    private int runNumber = 1;
    private int rescuesThisRun;
    private int waiversThisRun;
    private int freeRefreshDay;
    private bool reviewing;
    private bool refreshedThisSale;

    public ScriptedPlayer(MarketSession session, int dayLimit, PlayStyle style = PlayStyle.Quick)
    {
        this.session = session;
        this.dayLimit = dayLimit;
        this.style = style;
        valuation = new JobValuation(session.Config);
        report = new PlayReport { Seed = session.InitialSeed };
        peakCash = session.PeakCash;
        session.AchievementUnlocked += report.Achievements.Add;
    }

    /// <summary>Called after every action (refused ones too), once its invariants hold.</summary>
    public Action<MarketSession, PlayedAction>? Acted { get; init; }

    /// <summary>Called with the next run after a legacy restart.</summary>
    public Action<MarketSession>? Restarted { get; init; }

    /// <summary>The run being played: the last one after a restart.</summary>
    public MarketSession Session => session;

    private bool Career => style == PlayStyle.Career;

    /// <summary>Late in its first run the career player buys dear, sells cheap and skips the work.</summary>
    private bool Reckless => Career && runNumber == 1 && session.Day > dayLimit;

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
            if (Career && runNumber == 1)
            {
                Restart();
                return;
            }

            report.EndedBy = report.RentFailure ? "rent" : "ended";
            return;
        }

        if (session.RentFailurePending)
        {
            report.RentFailure = true;
            if (Career && waiversThisRun == 0 && Do("TryWaiveCurrentRent", s => s.TryWaiveCurrentRent()))
            {
                waiversThisRun++;
                report.RentWaivers++;
                return;
            }

            Require(Do("TryEndRunForRent", s => s.TryEndRunForRent()));
            return;
        }

        if (session.LivingCostNoticePending)
        {
            Require(Do("AcknowledgeLivingCostNotice", s => s.AcknowledgeLivingCostNotice()));
            return;
        }

        if (session.Screen == Screens.Market && session.Day > dayLimit && !Reckless)
        {
            report.EndedBy = "days";
            return;
        }

        switch (session.Screen)
        {
            case Screens.Market:
                if (Career)
                {
                    Shop();
                }
                else
                {
                    ShopOrRefresh();
                }

                break;
            case Screens.Working:
                WorkOrSell();
                break;
            case Screens.Decision:
                Decide();
                break;
            case Screens.Reveal:
                Require(reviewing
                    ? Do("FinishFinalReview", s => s.FinishFinalReview())
                    : Do("FinishKeyReveal", s => s.FinishKeyReveal()));
                reviewing = false;
                break;
            case Screens.Packaging:
                Package();
                break;
            case Screens.BuyerOffer:
                Quote();
                break;
            case Screens.Settlement:
                Require(Do("TryFinishSettlement", s => s.TryFinishSettlement()));
                refreshedThisSale = false;
                break;
            case Screens.CareerSummary when session.StageSettlementPending:
                Require(Do("TryContinueStage", s => s.TryContinueStage()));
                break;
            default:
                report.EndedBy = "stuck";
                break;
        }
    }

    private void ShopOrRefresh()
    {
        var best = Affordable().MaxBy(Margin);
        if (best is not null)
        {
            var id = best.InstanceId;
            Require(Do("SelectJob", s => s.SelectJob(id)));
            Require(Do("TryBuySelected", s => s.TryBuySelected()));
            return;
        }

        // A rescue refresh lists the cheapest career; if even that is out of reach the run is broke
        // (the game would now offer its cash rescue or the end of the run).
        if (rescueDay == session.Day || !Do("TryRefresh", s => s.TryRefresh()))
        {
            report.EndedBy = "broke";
            return;
        }

        rescueDay = session.Day;
    }

    /// <summary>The career player's market: rescue, a free refresh of a poor market, inspection, purchase.</summary>
    private void Shop()
    {
        if (session.NeedsMarketCashRescue)
        {
            Rescue();
            return;
        }

        var affordable = Affordable();
        var best = Reckless ? affordable.MaxBy(job => job.BuyPrice) : affordable.MaxBy(Margin);
        if (best is null)
        {
            if (rescueDay == session.Day || !Do("TryRefresh", s => s.TryRefresh()))
            {
                report.EndedBy = "broke";
                return;
            }

            rescueDay = session.Day;
            return;
        }

        // A poor market is refreshed once a day while it is free or cheap beside the cash.
        var refresh = session.MarketRefreshInfo();
        if (!Reckless && Margin(best) < best.BuyPrice / 5 && freeRefreshDay != session.Day
            && (refresh.Free || session.Money >= 10 * refresh.Cost))
        {
            freeRefreshDay = session.Day;
            if (Do("TryRefresh", s => s.TryRefresh()))
            {
                return;
            }
        }

        var id = best.InstanceId;
        Require(Do("SelectJob", s => s.SelectJob(id)));
        if (!Reckless)
        {
            Inspect(best);
        }

        if (best.BuyPrice <= session.Money)
        {
            Require(Do("TryBuySelected", s => s.TryBuySelected()));
        }
    }

    /// <summary>A site visit while energy is plentiful; a background check while the cash covers it and the job.</summary>
    private void Inspect(MarketJob job)
    {
        if (session.Energy >= session.SiteVisitEnergyCost + session.MaxEnergy / 2)
        {
            Do("TrySiteVisit", s => s.TrySiteVisit());
        }

        var row = session.Config.Find("InvestigationConfig", "InvestigationID", BackgroundCheck);
        var cost = GameConfig.Integer(row, job.Tier + "Cost", GameConfig.Integer(row, "MoneyCost", 0));
        if (session.Money >= 2 * (job.BuyPrice + cost))
        {
            Do("TryInvestigate", s => s.TryInvestigate(BackgroundCheck));
        }
    }

    /// <summary>The first shortfall of a run takes the free rescue job; the next one ends the run.</summary>
    private void Rescue()
    {
        Do("EnsureCashShortfallAd", s => s.EnsureCashShortfallAd());
        Do("TryMarkMarketCashRescuePromptShown", s => s.TryMarkMarketCashRescuePromptShown());
        if (rescuesThisRun == 0 && Do("TryAcceptMarketCashRescue", s => s.TryAcceptMarketCashRescue(s.FeaturedAdJob)))
        {
            rescuesThisRun++;
            report.Rescues++;
            return;
        }

        Require(Do("TryEndRunForMarketCashRescue", s => s.TryEndRunForMarketCashRescue()));
    }

    /// <summary>The next run with one of the unlocked buffs, chosen by the seed.</summary>
    private void Restart()
    {
        var ended = session;
        var buffs = ended.Config.Table("LegacyConfig")
            .Select(row => GameConfig.Text(row, "BuffID"))
            .Where(ended.UnlockedLegacyBuffIds.Contains)
            .ToList();
        Assert.NotEmpty(buffs);
        var buff = buffs[(int)((uint)report.Seed % (uint)buffs.Count)];
        var next = ended.Restart(buff);

        Assert.NotNull(next);
        Assert.Equal(buff, next.ActiveLegacyBuffId);
        Assert.Equal(Screens.Market, next.Screen);
        Assert.NotEqual(ended.InitialSeed, next.InitialSeed);
        Assert.False(next.CareerEndedEarly);
        Assert.Superset(new HashSet<string>(ended.UnlockedAchievementIds), new HashSet<string>(next.UnlockedAchievementIds));
        Assert.Equal(ended.LifetimeTradeCount, next.LifetimeTradeCount);
        report.RunEnds.Add(ended.CareerEndReason);
        report.RestartBuffs.Add(buff);

        session = next;
        session.AchievementUnlocked += report.Achievements.Add;
        valuation = new JobValuation(session.Config);
        confirmed.Clear();
        peakCash = session.PeakCash;
        runNumber++;
        rescuesThisRun = 0;
        waiversThisRun = 0;
        rescueDay = 0;
        freeRefreshDay = 0;
        Restarted?.Invoke(next);
        CheckInvariants();
    }

    private void WorkOrSell()
    {
        var job = session.OwnedJob!;
        if (session.PendingKeySuspense() is not null && Do("TryVerifyMainSuspense", s => s.TryVerifyMainSuspense()))
        {
            return;
        }

        if (session.CurrentPrivateOffer is { } offer)
        {
            var worthIt = offer.Price >= JobValuation.ReferenceValue(valuation.Estimate(job));
            Require(worthIt
                ? Do("TryAcceptPrivateOffer", s => s.TryAcceptPrivateOffer())
                : Do("TryDismissPrivateOffer", s => s.TryDismissPrivateOffer()));
            return;
        }

        if (Reckless)
        {
            Require(Do("TryStartSale", s => s.TryStartSale()));
            return;
        }

        // Tired before the day's first task while the job is still worth working: a day off.
        if (Career && job.CompletedTaskIds.Count == 0 && session.Energy < session.MaxEnergy / 2 && WantsMoreWork(job)
            && Do("TryTakeLeave", s => s.TryTakeLeave()))
        {
            return;
        }

        foreach (var taskId in job.CurrentTaskIds.Except(job.CompletedTaskIds).ToList())
        {
            var task = session.Config.Find("WorkTaskConfig", "WorkTaskID", taskId);
            var key = job.InstanceId + "@" + session.Day + ":" + taskId;
            if (task is not null && session.TaskEnergyCost(job, task) <= session.Energy && !refusedTasks.Contains(key))
            {
                // A long-worked job may have tasks left with nothing more to find; the career player moves on.
                if (!Do("TryCompleteTask", s => s.TryCompleteTask(taskId)))
                {
                    refusedTasks.Add(key);
                    if (!Career)
                    {
                        report.EndedBy = "stuck";
                    }
                }

                return;
            }
        }

        Require(KeepWorking(job) || WantsFinalReview(job)
            ? Do("TryEndWorkDay", s => s.TryEndWorkDay())
            : Do("TryStartSale", s => s.TryStartSale()));
    }

    private void Decide()
    {
        var job = session.OwnedJob!;

        if (WantsFinalReview(job) && session.CanFinalReview() && Do("TryFinalReview", s => s.TryFinalReview()))
        {
            reviewing = true;
            return;
        }

        Require(KeepWorking(job)
            ? Do("TryContinueWorking", s => s.TryContinueWorking())
            : Do("TryStartSale", s => s.TryStartSale()));
    }

    /// <summary>Another work day while the job still hides something and energy allows.</summary>
    private bool KeepWorking(MarketJob job) => WantsMoreWork(job) && session.Energy >= session.MaxEnergy / 3;

    /// <summary>
    /// The job still hides something worth a day: a couple of days while it is not fully identified,
    /// and on the career player's deep trades until every attribute is confirmed.
    /// </summary>
    private bool WantsMoreWork(MarketJob job) =>
        style != PlayStyle.Quick && !Reckless
        && ((job.WorkedDays < 2 && !valuation.FullyIdentified(job)) || (DeepTrade && job.WorkedDays < 6 && !AllConfirmed(job)));

    /// <summary>A deep trade of a job whose attributes are all known goes to the decision page for its final review.</summary>
    private bool WantsFinalReview(MarketJob job) => DeepTrade && !job.FinalReviewUsed && job.WorkedDays < 8 && AllConfirmed(job);

    /// <summary>Every third trade of the career player is worked until the job is known.</summary>
    private bool DeepTrade => Career && !Reckless && session.TradeCount % 3 == 0;

    private static bool AllConfirmed(MarketJob job) => job.Knowledge.Values.All(k => k == KnowledgeState.Confirmed);

    private void Package()
    {
        var job = session.OwnedJob!;
        if (session.SelectedPackagingTagIds.Count == 0)
        {
            if (Career && !Reckless && !refreshedThisSale && session.PackagingRefreshInfo().Free)
            {
                refreshedThisSale = true;
                Do("TryRefreshPackagingTags", s => s.TryRefreshPackagingTags());
            }

            // The reckless player dresses the job up with the riskiest tags on offer.
            var offered = session.AvailablePackagingTags()
                .Where(tag => !MarketSession.IsAdPackaging(tag))
                .OrderBy(tag => session.PackagingCardRiskPercent(job, tag));
            var picks = (Reckless ? offered.Reverse().Take(3) : offered.Take(2))
                .Select(tag => GameConfig.Text(tag, "TagID"))
                .ToList();
            foreach (var id in picks)
            {
                Do("TryTogglePackagingTag", s => s.TryTogglePackagingTag(id));
            }
        }

        if (!Do("TryConfirmPackaging", s => s.TryConfirmPackaging()))
        {
            report.EndedBy = "stuck";
        }
    }

    private void Quote()
    {
        if (Career && !Reckless && session.BuyerRefreshInfo().Free
            && Do("TryRefreshBuyerQuotes", s => s.TryRefreshBuyerQuotes()))
        {
            return;
        }

        var pick = Reckless ? session.BuyerQuotes.MinBy(q => q.Price) : session.BuyerQuotes.MaxBy(q => q.Price);
        if (pick is null)
        {
            report.EndedBy = "stuck";
            return;
        }

        var buyer = pick.BuyerId;
        Require(Do("TryAcceptBuyerQuote", s => s.TryAcceptBuyerQuote(buyer)));
    }

    private List<MarketJob> Affordable() =>
        session.MarketJobsForDisplay().Where(job => job.BuyPrice > 0 && job.BuyPrice <= session.Money).ToList();

    private int Margin(MarketJob job) => JobValuation.ReferenceValue(valuation.Estimate(job)) - job.BuyPrice;

    /// <summary>Runs one action and checks what it may and may not have changed.</summary>
    private bool Do(string name, Func<MarketSession, bool> action)
    {
        report.Actions++;
        var before = SessionFingerprint.Of(session);
        var from = session.Screen;
        var done = action(session);
        if (!done)
        {
            report.LastRefused = name + " on " + from;
            Assert.True(before == SessionFingerprint.Of(session), $"seed {report.Seed}: refused {name} changed the run");
        }
        else
        {
            Assert.True(ScreenTransitions.Permits(name, from, session.Screen),
                $"seed {report.Seed}: {name} moved the run from {from} to {session.Screen}");
            report.Done[name] = report.Done.GetValueOrDefault(name) + 1;
            if (name == "TryFinishSettlement")
            {
                report.Trades.Add(session.TradeRecords[^1]);
            }
        }

        CheckInvariants();
        Acted?.Invoke(session, new PlayedAction(name, action, done));
        return done;
    }

    /// <summary>Tries one action the current page does not allow; it must be refused and change nothing.</summary>
    private void Probe()
    {
        var screen = session.Screen;
        (string Name, Func<MarketSession, bool> Act)? probe = screen switch
        {
            Screens.Market => ("TryStartSale", s => s.TryStartSale()),
            Screens.Working => ("TryBuySelected", s => s.TryBuySelected()),
            Screens.Decision => ("TryConfirmPackaging", s => s.TryConfirmPackaging()),
            Screens.Packaging => ("TryFinishSettlement", s => s.TryFinishSettlement()),
            Screens.BuyerOffer => ("TryRefresh", s => s.TryRefresh()),
            Screens.Settlement => ("TryContinueStage", s => s.TryContinueStage()),
            _ => null,
        };
        if (probe is null)
        {
            return;
        }

        var before = SessionFingerprint.Of(session);
        Assert.False(probe.Value.Act(session), $"seed {report.Seed}: {probe.Value.Name} was allowed on {screen}");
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
