/*
 * Checks which lesson id TutorialLessonFlow.Resolve returns for a trading run, which ids a
 * confirmation marks as seen, and which numbers fill the lesson texts. Reach is the common
 * starting point: it plays a run to a named place and also says whether the dossier counts as
 * open, with some places built on earlier ones by calling itself. The Resolve tests pair that run
 * with a TutorialStore, whose Progress holds the stored status and the seen ids. An empty string
 * as the resolved id means that no lesson is due.
 */
using Cubicor.Core;
using RunScreens = Cubicor.Core.Screens;

namespace Cubicor.Presentation.Tests.Screens.Tutorial;

/// <summary>Which lesson is due for runs on the shipped configuration, and what a confirmation retires.</summary>
public sealed class TutorialLessonFlowTests
{
    // A run brought to a place in the trade; the second value says whether the dossier is open.
    private static (MarketSession Run, bool Dossier) Reach(string where, bool beginner)
    {
        // The place names are shared with the inline data of the tests below. The moves are
        // asserted on the way, so a run that refuses one fails here and not later as a wrong
        // lesson id.
        switch (where)
        {
            case "market":
                return (TutorialStore.Run(beginner), false);
            case "dossier":
                {
                    var run = TutorialStore.Run(beginner);
                    // The price must be within the run's money, and First throws when no job
                    // qualifies, so the setup never goes on without a job.
                    var job = run.Jobs.First(j => j.BuyPrice <= run.Money);
                    // Keeps the attribute keys but sets each value to Unknown. A suspicion already
                    // on the job would make "suspected-dossier" due where the plain dossier lesson
                    // is expected.
                    job.Knowledge = job.Knowledge.ToDictionary(k => k.Key, _ => KnowledgeState.Unknown);
                    Assert.True(run.SelectJob(job.InstanceId));
                    return (run, true);
                }
            case "suspected dossier":
                {
                    var (run, _) = Reach("dossier", beginner);
                    // The dossier it starts from has only Unknown values, so this single Suspected
                    // attribute is the whole difference between the two places.
                    run.SelectedJob!.Knowledge[JobAttributes.All[2]] = KnowledgeState.Suspected;
                    return (run, true);
                }
            case "working":
                {
                    var run = TutorialStore.Working(beginner);
                    // The same reset for the owned job, so no suspicion it came with can take the
                    // place of the plain working lesson.
                    run.OwnedJob!.Knowledge = run.OwnedJob.Knowledge.ToDictionary(k => k.Key, _ => KnowledgeState.Unknown);
                    return (run, false);
                }
            case "decision":
                {
                    var run = TutorialStore.Working(beginner);
                    // Ending the work day is what moves the run from the working screen to the
                    // decision screen.
                    Assert.True(run.TryEndWorkDay());
                    return (run, false);
                }
            case "packaging":
                {
                    var run = TutorialStore.Working(beginner);
                    // Three days are worked before the sale is started, and the next assert stops
                    // the setup if the run does not accept the sale.
                    TutorialStore.WorkDays(run, 3);
                    Assert.True(run.TryStartSale());
                    return (run, false);
                }
            case "buyer":
            case "tagged buyer":
                {
                    var (run, _) = Reach("packaging", beginner);
                    // Both buyer places share this path. The tag has to be toggled before the
                    // packaging is confirmed, because confirming moves the run on to the buyer
                    // offers.
                    if (where == "tagged buyer")
                    {
                        // Takes the first tag that is not ad packaging; First throws if the run
                        // offers none.
                        var tag = run.AvailablePackagingTags().First(t => !MarketSession.IsAdPackaging(t));
                        Assert.True(run.TryTogglePackagingTag(GameConfig.Text(tag, "TagID")));
                    }
                    Assert.True(run.TryConfirmPackaging());
                    Assert.Equal(RunScreens.BuyerOffer, run.Screen);
                    return (run, false);
                }
            default:
                // A misspelt place name in the inline data fails the test here instead of testing
                // some default run.
                throw new ArgumentException(where);
        }
    }

    /// <summary>
    /// Each row gives the place, the beginner flag, one id already seen and the id now due. The
    /// suspicion rows show the least obvious rule: with "investigated" seen, a normal run gets
    /// nothing, while a beginner still gets "suspected-dossier" until that id itself is seen. A
    /// buyer reached with a tagged package has no lesson even when nothing has been read.
    /// </summary>
    [Theory]
    [InlineData("market", false, "", "market")]
    [InlineData("market", false, "market", "")]
    [InlineData("dossier", false, "", "dossier")]
    [InlineData("dossier", false, "dossier", "")]
    [InlineData("suspected dossier", false, "", "suspected-dossier")]
    [InlineData("suspected dossier", false, "investigated", "")]
    [InlineData("suspected dossier", true, "investigated", "suspected-dossier")]
    [InlineData("suspected dossier", true, "suspected-dossier", "")]
    [InlineData("working", false, "", "working")]
    [InlineData("working", false, "working", "")]
    [InlineData("decision", false, "", "decision")]
    [InlineData("packaging", false, "", "packaging")]
    [InlineData("buyer", false, "", "buyer")]
    [InlineData("tagged buyer", false, "", "")]
    public void The_due_lesson_follows_the_trade(string where, bool beginner, string seen, string expected)
    {
        using var store = new TutorialStore();
        // Writes straight to the progress store and not through TutorialLessonFlow.Acknowledge,
        // which can mark further ids along with the given one.
        if (seen.Length > 0) store.Progress.Acknowledge(seen);
        var (run, dossier) = Reach(where, beginner);
        Assert.Equal(expected, TutorialLessonFlow.Resolve(run, store.Progress, dossier));
    }

    /// <summary>
    /// Nothing is acknowledged here, so the silence at the market and at work comes from the
    /// completed status alone. The same status leaves the suspicion lesson due.
    /// </summary>
    [Theory]
    [InlineData("market", "")]
    [InlineData("working", "")]
    [InlineData("suspected dossier", "suspected-dossier")]
    public void A_completed_tutorial_keeps_only_the_suspicion_and_result_lessons(string where, string expected)
    {
        using var store = new TutorialStore();
        store.Progress.Complete();
        var (run, dossier) = Reach(where, false);
        Assert.Equal(expected, TutorialLessonFlow.Resolve(run, store.Progress, dossier));
    }

    /// <summary>
    /// Skipping goes further than completing: the suspected dossier, which still has its lesson
    /// after Complete, resolves to nothing here. One skipped store serves all four runs.
    /// </summary>
    [Fact]
    public void A_skipped_tutorial_shows_nothing_at_all()
    {
        using var store = new TutorialStore();
        store.Progress.Skip();
        foreach (var where in new[] { "market", "suspected dossier", "working", "decision" })
        {
            var (run, dossier) = Reach(where, false);
            Assert.Equal("", TutorialLessonFlow.Resolve(run, store.Progress, dossier));
        }
    }

    /// <summary>
    /// The expected id is worked out from the task's own result, so the test holds whichever way
    /// the estimate moved.
    /// </summary>
    [Fact]
    public void After_a_task_the_result_lesson_compares_the_estimates_midpoints()
    {
        using var store = new TutorialStore();
        var (run, _) = Reach("working", false);
        Assert.True(run.TryCompleteTask(run.OwnedJob!.CurrentTaskIds[0]));
        var result = run.LastTaskResult!;
        // ReferenceValue reduces a range to one figure, so only the movement of that figure counts
        // and not the width of the range.
        int before = JobValuation.ReferenceValue(result.PreviousRange), after = JobValuation.ReferenceValue(result.NextRange);
        // The evidence is checked first: "NONE" gives "result-none" even if the two figures
        // differ.
        string expected = result.EvidenceId == "NONE" ? "result-none" : after > before ? "result-up" : after < before ? "result-down" : "result-flat";

        Assert.Equal(expected, TutorialLessonFlow.Resolve(run, store.Progress, false));
        // Confirming the result lesson also retires "working", though that one was never confirmed
        // itself. The last check is NotEqual and not an empty id, which leaves room for another
        // lesson to come due.
        TutorialLessonFlow.Acknowledge(store.Progress, expected);
        Assert.True(store.Progress.Seen("working"));
        Assert.NotEqual(expected, TutorialLessonFlow.Resolve(run, store.Progress, false));
    }

    /// <summary>
    /// The range narrows from 1000–3000 to 1500–2500, but both midpoints are 2000, so the lesson is
    /// the flat one.
    /// </summary>
    [Fact]
    public void Equal_midpoints_of_different_ranges_give_the_flat_lesson()
    {
        using var store = new TutorialStore();
        var (run, _) = Reach("working", false);
        Assert.True(run.TryCompleteTask(run.OwnedJob!.CurrentTaskIds[0]));
        var result = run.LastTaskResult!;
        // Any evidence other than "NONE" is needed, or "result-none" would win before the
        // midpoints are compared. The edits reach Resolve because this is the run's own result
        // object.
        result.EvidenceId = "E1";
        result.PreviousRange = (1000, 3000);
        result.NextRange = (1500, 2500);
        Assert.Equal("result-flat", TutorialLessonFlow.Resolve(run, store.Progress, false));
    }

    /// <summary>
    /// Suspicion lessons also mark "investigated". A result with a direction, or a flat one, also
    /// marks "result" and "working", while "result-none" marks "working" but not "result". An id
    /// outside the known tips marks just itself.
    /// </summary>
    [Theory]
    [InlineData("suspected-dossier", new[] { "suspected-dossier", "investigated" })]
    [InlineData("suspected-working", new[] { "suspected-working", "investigated" })]
    [InlineData("result-up", new[] { "result-up", "result", "working" })]
    [InlineData("result-flat", new[] { "result-flat", "result", "working" })]
    [InlineData("result-none", new[] { "result-none", "working" })]
    [InlineData("market", new[] { "market" })]
    [InlineData("made-up", new[] { "made-up" })]
    public void A_confirmation_retires_the_lessons_it_stands_for(string id, string[] marked)
    {
        using var store = new TutorialStore();
        TutorialLessonFlow.Acknowledge(store.Progress, id);
        // "made-up" is appended because Tips does not list it. Filtering the full list, and not
        // just looking up the expected ids, makes the test fail on an extra mark too; both sides
        // are sorted so that order does not matter.
        var seen = TutorialProgress.Tips.Append("made-up").Where(store.Progress.Seen).Order(StringComparer.Ordinal);
        Assert.Equal(marked.Order(StringComparer.Ordinal), seen);
    }

    /// <summary>
    /// An empty id stands for no task. The rule is checked only when the configuration has
    /// targeting off; otherwise the test returns early and passes.
    /// </summary>
    [Fact]
    public void With_attribute_targeting_off_a_beginner_never_gets_a_suspicion_task()
    {
        var run = TutorialStore.Working(beginner: true);
        if (TaskAttributeTargeting.Enabled(run.Config)) return;
        Assert.Equal("", TutorialLessonFlow.SuspicionTaskId(run));
    }

    /// <summary>
    /// The cash token must match the shared Money format exactly, and profit reads "¥0" on this run
    /// and not blank. endDays has to be a bare whole number of at least 1, since it is parsed
    /// without any currency sign or unit.
    /// </summary>
    [Fact]
    public void Tokens_fill_the_lesson_numbers_in_the_tutorial_money_format()
    {
        var run = TutorialStore.Run();
        var tokens = TutorialLessonFlow.Tokens(run);
        Assert.Equal(PackagingTutorialData.Money(run.Money), tokens["cash"]);
        Assert.StartsWith("¥", tokens["bill"]);
        Assert.Equal("¥0", tokens["profit"]);
        Assert.True(int.Parse(tokens["endDays"], System.Globalization.CultureInfo.InvariantCulture) >= 1);
    }

    /// <summary>
    /// Standing at the buyer offers is not yet a settlement; accepting a quote makes it one. The
    /// run is not a beginner's, and for such a run the settlement completes the tutorial.
    /// </summary>
    [Fact]
    public void A_sale_is_real_only_with_a_buyer_and_completes_outside_the_guided_trades()
    {
        var (run, _) = Reach("tagged buyer", false);
        Assert.False(TutorialLessonFlow.HasSaleSettlement(run));
        Assert.True(run.TryAcceptBuyerQuote(run.BuyerQuotes[0].BuyerId));
        Assert.True(TutorialLessonFlow.HasSaleSettlement(run));
        Assert.True(TutorialLessonFlow.CompletesOnSettlement(run));
    }

    /// <summary>
    /// No tag and one tag share the light parameter, two use the medium one and three the heavy
    /// one.
    /// </summary>
    [Theory]
    [InlineData(0, "TagLightDetectedRepChange")]
    [InlineData(1, "TagLightDetectedRepChange")]
    [InlineData(2, "TagMediumDetectedRepChange")]
    [InlineData(3, "TagHeavyDetectedRepChange")]
    public void The_detected_credit_follows_the_number_of_tags(int tags, string parameter)
    {
        var (run, _) = Reach("packaging", false);
        // The toggle results are not asserted, because the run may refuse a tag; the count below
        // decides whether the row applies.
        foreach (var tag in run.AvailablePackagingTags().Where(t => !MarketSession.IsAdPackaging(t)).Take(tags))
            run.TryTogglePackagingTag(GameConfig.Text(tag, "TagID"));
        if (run.SelectedPackagingTagIds.Count != tags) return; // the configuration caps the tags below this count
        // The high price equals the truthful 5000 and the low one is 1000 under it, yet the extra
        // income reads "¥0" and not a negative amount.
        var data = new PackagingTutorialData(run, new BuyerQuote { TruthfulPrice = 5000, PriceLow = 4000, PriceHigh = 5000 });
        Assert.Equal(PackagingTutorialData.Signed(run.Config.Int(parameter, 0)), data.Tokens["detectedCredit"]);
        Assert.Equal("¥0", data.Tokens["extraIncome"]); // packaged at or below the truthful price: no gain, no plus
    }
}
