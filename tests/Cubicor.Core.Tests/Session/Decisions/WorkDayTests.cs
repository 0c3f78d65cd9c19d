/*
 * Checks the daily loop of a held job: TryEndWorkDay passes the days and opens the decision page,
 * and TryContinueWorking clears the old offer, assigns new work and may bring a private offer. The
 * later tests call PickWorkPeriodPrivateOffer directly, after CaptureWorkPeriodReveal has recorded
 * the estimate before the work period. That earlier estimate, the job's visible estimate, any
 * shock and the share of known attributes together decide the offer type. Random outcomes are
 * checked by replaying the same seed in a second SeededRandom, so the order and number of draws
 * matter.
 */
using System.Text.Json.Nodes;
using Cubicor.Core.Tests.Session.Core;

namespace Cubicor.Core.Tests.Session.Decisions;

public class WorkDayTests
{
    /// <summary>
    /// Row 0 of WorkActionConfig is the evidence row. A null dayCost leaves that row as the fixture
    /// built it, which is how the case without an explicit cost is tested.
    /// </summary>
    private static JsonObject RootWithDayCost(int? dayCost, Action<JsonObject>? parameters = null)
    {
        var root = DecisionFixture.Root(parameters);
        var evidence = (JsonObject)((JsonArray)root["WorkActionConfig"]!)[0]!;
        if (dayCost is { } cost)
        {
            evidence["DayCost"] = cost;
        }

        return root;
    }

    /// <summary>
    /// The session starts on day 1. An unset cost and a cost of 0 both pass one day, 2 passes two,
    /// and -1 passes none, so the day never runs backwards. WorkedDays goes up by one whatever the
    /// cost.
    /// </summary>
    [Theory]
    [InlineData(null, 2)]
    [InlineData(0, 2)]
    [InlineData(2, 3)]
    [InlineData(-1, 1)]
    public void Ending_a_work_day_passes_its_day_cost_and_moves_to_the_decision(int? dayCost, int day)
    {
        var (session, job) = DecisionFixture.Working(RootWithDayCost(dayCost));

        Assert.True(session.TryEndWorkDay());

        Assert.Equal(day, session.Day);
        Assert.Equal(day, job.LastWorkDay);
        Assert.Equal(1, job.WorkedDays);
        Assert.Equal(Screens.Decision, session.Screen);
        // The session is already on the decision page, so the same work day cannot be ended twice.
        Assert.False(session.TryEndWorkDay());
    }

    /// <summary>
    /// With one attribute confirmed, a threshold of 0 counts the single day that passes, while a
    /// threshold of 2 leaves the counter at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 0)]
    public void Hidden_escalation_counts_days_from_the_clue_threshold(int threshold, int escalation)
    {
        var (session, job) = DecisionFixture.Working(RootWithDayCost(1, p => p["HiddenTraitClueThreshold"] = threshold));
        job.Knowledge[JobAttributes.Salary] = KnowledgeState.Confirmed;

        Assert.True(session.TryEndWorkDay());
        Assert.Equal(escalation, job.HiddenEscalationDays);
    }

    [Fact]
    public void Living_cost_due_inside_the_work_day_holds_the_stage_end_on_the_decision_page()
    {
        // The work day moves from day 1 to day 2, where the living cost and the end of the stage
        // both fall due.
        var (session, _) = DecisionFixture.Working(RootWithDayCost(1, p =>
        {
            p["StageLength"] = 2;
            p["LivingCostInterval"] = 2;
            p["Period1LivingCost"] = 1000;
        }));
        var money = session.Money;

        Assert.True(session.TryEndWorkDay());

        Assert.Equal(money - 1000, session.Money);
        Assert.True(session.LivingCostNoticePending);
        Assert.True(session.StageSettlementPending);
        Assert.Equal(Screens.Decision, session.Screen);
        // The steps have a fixed order: work cannot continue until the notice is acknowledged,
        // which opens the career summary, and the stage is continued, which returns to the
        // decision page.
        Assert.False(session.TryContinueWorking());
        Assert.True(session.AcknowledgeLivingCostNotice());
        Assert.Equal(Screens.CareerSummary, session.Screen);
        Assert.True(session.TryContinueStage());
        Assert.Equal(Screens.Decision, session.Screen);
        Assert.True(session.TryContinueWorking());
        Assert.Equal(Screens.Working, session.Screen);
    }

    [Fact]
    public void A_missing_evidence_row_fails_when_work_is_first_assigned()
    {
        // The loader refuses such a file; one built unchecked fails at the first assignment, not mid-day.
        var root = DecisionFixture.Root();
        root["WorkActionConfig"] = new JsonArray();

        var error = Assert.Throws<InvalidOperationException>(() => DecisionFixture.Working(root));
        Assert.Equal("WorkActionConfig 缺少 EVIDENCE 行或其 FocusPool 没有有效属性", error.Message);
    }

    [Theory]
    [InlineData("LivingCostNoticePending")]
    [InlineData("RentFailurePending")]
    [InlineData("CareerEndedEarly")]
    [InlineData("StageSettlementPending")]
    public void Blocking_flags_stop_both_work_day_actions(string flag)
    {
        var (session, job) = DecisionFixture.Working(DecisionFixture.Root());
        CoreSessionFixture.SetFlag(session, flag, true);
        Assert.False(session.TryEndWorkDay());
        // TryContinueWorking needs the decision page, so the screen is set by hand; otherwise the
        // refusal could come from the wrong screen instead of the flag.
        session.Screen = Screens.Decision;
        Assert.False(session.TryContinueWorking());
        Assert.Equal((1, 0), (session.Day, job.WorkedDays));
    }

    [Fact]
    public void Continuing_clears_the_old_offer_and_assigns_new_work()
    {
        var (session, job) = DecisionFixture.Working(DecisionFixture.Root());
        Assert.True(session.TryEndWorkDay());
        DecisionFixture.GiveOffer(session);
        // Emptying the list first means that any task found afterwards must come from the new
        // assignment.
        job.CurrentTaskIds.Clear();

        Assert.True(session.TryContinueWorking());

        Assert.Equal(Screens.Working, session.Screen);
        Assert.NotEmpty(job.CurrentTaskIds);
        // Nothing is known yet, so no new offer can come either.
        Assert.Null(session.CurrentPrivateOffer);
    }

    [Fact]
    public void Continuing_is_refused_once_nothing_is_left_to_learn()
    {
        var (session, job) = DecisionFixture.Deciding(DecisionFixture.Root());
        Assert.False(session.TryContinueWorking());

        // Without targeting, six confirmed attributes end the work even with a hidden trait left.
        job.Traits.Add(DecisionFixture.Trait("T1"));
        Assert.False(session.TryContinueWorking());
        Assert.Equal(Screens.Decision, session.Screen);
    }

    /// <summary>
    /// Gives a job with one worked day, two of six attributes confirmed and a visible estimate of
    /// 7000 to 9000, middle 8000. chainTable only adds the chain's row; a test must also set
    /// job.ChainId to C1 before a beat counts as pending.
    /// </summary>
    private static (MarketSession Session, MarketJob Job) ForOffer(Action<JsonObject>? parameters = null, bool chainTable = false)
    {
        var root = DecisionFixture.Root(parameters);
        if (chainTable)
        {
            root["ClueChainConfig"] = new JsonArray(new JsonObject { ["ChainID"] = "C1", ["Beat"] = 1 });
        }

        var (session, job) = DecisionFixture.Working(root);
        job.WorkedDays = 1;
        job.Knowledge[JobAttributes.Salary] = KnowledgeState.Confirmed;
        job.Knowledge[JobAttributes.Boss] = KnowledgeState.Confirmed;
        job.VisibleEstimateLow = 7000;
        job.VisibleEstimateHigh = 9000;
        return (session, job);
    }

    /// <summary>
    /// previous is the estimate range before the work period. The move is measured from it to the
    /// job's visible estimate, so that estimate must be in place when the offer is picked.
    /// </summary>
    private static void Reveal(MarketSession session, (int, int) previous, bool major = false, string? shock = null) =>
        session.CaptureWorkPeriodReveal(previous, major, shock);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void A_fall_of_a_fifth_brings_a_stop_loss_offer_under_the_buy_price(int seed)
    {
        var (session, job) = ForOffer();
        // The state is restored after the setup, so the offer's chance is the next draw. The
        // replay also relies on Reveal drawing nothing.
        session.Rng.RestoreState(seed);
        // The middle falls from 10000 to 8000, which is the -20 % checked below.
        Reveal(session, (9000, 11000));
        var probe = new SeededRandom(seed);
        var chance = probe.Next();
        probe.Next();
        probe.Next();
        // All three price draws are taken whichever price is used, so an offer always costs six
        // draws.
        var (r1, r2, r3) = (probe.Next(), probe.Next(), probe.Next());

        var offer = session.PickWorkPeriodPrivateOffer(job);

        // -20 %: the stop-loss chance 0.55 without the major-move boost.
        Assert.Equal(chance < 0.55, offer is not null);
        if (offer is null)
        {
            // Only the chance was drawn.
            var once = new SeededRandom(seed);
            once.Next();
            Assert.Equal(once.Seed, session.Rng.Seed);
            return;
        }

        // Below 0.8 the price lies between 45000 and 50000, otherwise inside the visible estimate.
        // With r1 = 0.5 the first gives 47500; with r2 = 0.5 the second gives 8000.
        var price = r3 < 0.8 ? 45000 + r1 * 5000 : 7000 + r2 * 2000;
        Assert.Equal("STOP_LOSS", offer.OfferType);
        Assert.Equal("PO_SL", offer.OfferId);
        Assert.Equal(("B1", "老周"), (offer.BuyerId, offer.BuyerName));
        Assert.Equal(JobGeneration.RoundMoney(price), offer.Price);
        Assert.True(offer.Price <= job.BuyPrice);
        Assert.Equal("", offer.SuspenseText);
        Assert.Equal(probe.Seed, session.Rng.Seed);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void A_rise_brings_a_front_run_offer_under_the_estimate_high(int seed)
    {
        var (session, job) = ForOffer(p => p["PrivateOfferFrontRunChance"] = 5);
        session.Rng.RestoreState(seed);
        // The middle rises from 6000 to 8000, a gain of a third.
        Reveal(session, (5000, 7000));

        var chance = new SeededRandom(seed).Next();

        var offer = session.PickWorkPeriodPrivateOffer(job);

        // However high the configured chance, a front-run offer comes at most three times in four.
        Assert.Equal(chance < 0.75, offer is not null);
        if (offer is null)
        {
            return;
        }

        Assert.Equal("FRONT_RUN", offer.OfferType);
        // The upper bound is the top of the visible estimate, and the lower one already lies above
        // its middle of 8000.
        Assert.InRange(offer.Price, 8200, 9000);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_still_job_half_known_with_a_chain_beat_pending_brings_an_information_gap_offer(int seed)
    {
        var (session, job) = ForOffer(chainTable: true);
        // The job must name the chain whose row ForOffer added; with an unmoved estimate and no
        // shock, the pending beat is the only reason for an offer.
        job.ChainId = "C1";
        session.Rng.RestoreState(seed);
        Reveal(session, (7000, 9000));
        var probe = new SeededRandom(seed);
        var chance = probe.Next();
        probe.Next();
        probe.Next();
        var r = probe.Next();

        var offer = session.PickWorkPeriodPrivateOffer(job);

        // 2 of 6 known lies in [0.3, 0.7]; chance min(0.7, 0.55).
        Assert.Equal(chance < 0.55, offer is not null);
        if (offer is not null)
        {
            Assert.Equal("INFO_GAP", offer.OfferType);
            // With r = 0.5 this is 8000 * 1.015 = 8120. The factor stays below 1.08, so the price
            // stays under 8640 and the cap of 9000 does not bite here.
            Assert.Equal(JobGeneration.RoundMoney(Math.Min(9000, 8000 * (0.95 + 0.13 * r))), offer.Price);
            Assert.Equal("有人还没把话说死，买家却已经开始问价。", offer.SuspenseText);
        }
    }

    [Fact]
    public void No_offer_and_no_draw_before_the_first_worked_day_or_without_a_reason()
    {
        var (session, job) = ForOffer();
        Reveal(session, (9000, 11000));
        var seed = session.Rng.Seed;

        // The captured fall would justify a stop-loss offer, so each refusal comes from the one
        // condition set here. Each is undone before the next is tried, and the unchanged seed
        // shows that all the checks come before the first draw.
        job.WorkedDays = 0;
        Assert.Null(session.PickWorkPeriodPrivateOffer(job));
        job.WorkedDays = 1;
        job.PrivateOfferTriggered = true;
        Assert.Null(session.PickWorkPeriodPrivateOffer(job));
        job.PrivateOfferTriggered = false;

        // No move, no shock and nothing pending: no offer type at all.
        Reveal(session, (7000, 9000));
        Assert.Null(session.PickWorkPeriodPrivateOffer(job));
        Assert.Equal(seed, session.Rng.Seed);
    }

    [Fact]
    public void A_work_period_offer_is_made_once_per_job()
    {
        var (session, job) = ForOffer(p => p["PrivateOfferGlobalChance"] = 10);
        Reveal(session, (9000, 11000));
        session.Screen = Screens.Decision;
        session.Rng.RestoreState(1);
        var attempts = 0;
        // Not every attempt need bring an offer, so up to 20 are allowed. Continuing leaves the
        // decision page, so the page and the fall are set up again after each attempt, which also
        // readies the session for the last call below.
        while (session.CurrentPrivateOffer is null && attempts++ < 20)
        {
            Assert.True(session.TryContinueWorking());
            session.Screen = Screens.Decision;
            Reveal(session, (9000, 11000));
        }

        Assert.NotNull(session.CurrentPrivateOffer);
        Assert.True(job.PrivateOfferTriggered);
        // This call clears the open offer. The fall is still recorded, but PrivateOfferTriggered
        // keeps a second offer from replacing it.
        Assert.True(session.TryContinueWorking());
        Assert.Null(session.CurrentPrivateOffer);
    }

    /// <summary>
    /// A clear move comes first: a rise from 6000 to 8000 gives FRONT_RUN even with a CRASH.
    /// Without one, the shock decides. A major reveal, or a small move such as 7800 to 8000, brings
    /// INFO_GAP only while a chain beat is pending, and otherwise nothing.
    /// </summary>
    [Theory]
    [InlineData(7000, 9000, false, "CRASH", false, "STOP_LOSS")]
    [InlineData(7000, 9000, false, "SURGE", false, "FRONT_RUN")]
    [InlineData(5000, 7000, false, "CRASH", false, "FRONT_RUN")]
    [InlineData(7000, 9000, true, null, true, "INFO_GAP")]
    [InlineData(7000, 9000, true, null, false, null)]
    [InlineData(7400, 8200, false, null, true, "INFO_GAP")]
    [InlineData(7400, 8200, false, null, false, null)]
    public void The_offer_type_follows_the_move_the_shock_and_the_knowledge_gap(
        int previousLow, int previousHigh, bool major, string? shock, bool beatPending, string? type)
    {
        var (session, job) = ForOffer(chainTable: beatPending);
        if (beatPending)
        {
            job.ChainId = "C1";
        }

        Reveal(session, (previousLow, previousHigh), major, shock);

        // A state whose first draw passes every chance in play.
        var state = 1;
        while (new SeededRandom(state).Next() >= 0.3)
        {
            state++;
        }

        session.Rng.RestoreState(state);
        // A null type expects no offer at all.
        Assert.Equal(type, session.PickWorkPeriodPrivateOffer(job)?.OfferType);
    }
}
