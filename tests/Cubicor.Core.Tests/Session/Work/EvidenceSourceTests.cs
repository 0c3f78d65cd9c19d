/*
 * Checks which source of evidence a work task brings out, and what each source changes on the job
 * and the session. Config tables are built as JSON and must be on the root before
 * WorkFixture.Working builds the session from it; job state such as the rumour, the chain or the
 * suspense is then set by hand. Some tests call RevealTaskEvidence or DiscoverTaskSuspense
 * directly, while others go through TryCompleteTask. The outcome is read from LastTaskResult,
 * whose EvidenceId prefix names the source, and from the job's own lists and counters.
 */
using System.Text.Json.Nodes;

namespace Cubicor.Core.Tests.Session.Work;

public class EvidenceSourceTests
{
    /// <summary>
    /// Without tasks the table holds one task, T1, with Salary as its focus and an energy cost of
    /// 1. Any tasks passed in replace that default rather than join it.
    /// </summary>
    private static JsonObject Root(Action<JsonObject>? parameters = null, params JsonObject[] tasks)
    {
        var root = WorkFixture.Root(parameters);
        root["WorkTaskConfig"] = new JsonArray(tasks.Length > 0 ? tasks : [WorkFixture.Task("T1", "Salary", 1)]);
        return root;
    }

    [Fact]
    public void Chain_beat_that_misses_its_chance_waits_and_the_focus_is_confirmed_instead()
    {
        // A chance of 0 makes the first beat miss for certain, so the same call has to fall
        // through to confirming the focus attribute.
        var root = Root(p => p["ClueChainFirstBeatChance"] = 0);
        root["ClueChainConfig"] = new JsonArray(new JsonObject
        {
            ["ChainID"] = "C1", ["Beat"] = 1, ["Attribute"] = "Salary", ["RevealMode"] = "SUSPECT", ["Outcome"] = "Positive",
        });
        var (session, job) = WorkFixture.Working(root);
        job.ChainId = "C1";

        session.RevealTaskEvidence(job, "T1", "任务T1", "Salary", [], 0, 1, 0);

        // The beat counter stays at 0, so beat 1 is still the next one due and is not lost by the
        // miss.
        Assert.Equal(0, job.ChainBeat);
        Assert.Equal(KnowledgeState.Confirmed, job.Knowledge["Salary"]);
        Assert.Equal("ATTRIBUTE:Salary", session.LastTaskResult!.EvidenceId);
        Assert.Contains("ATTRIBUTE:Salary", job.SeenEvidenceIds);
    }

    [Fact]
    public void Rumour_follow_up_confirms_the_rumour_attribute_whatever_the_focus()
    {
        // The call below passes Salary as the focus while the rumour row names Boss. Only Boss may
        // therefore become Confirmed, and Salary has to stay Unknown.
        var root = Root();
        root["RumorConfig"] = new JsonArray(new JsonObject
        {
            ["RumorID"] = "R1", ["Attribute"] = "Boss", ["FollowupTitle"] = "传闻属实", ["FollowupText"] = "领导确实难搞。",
            ["FollowupMarketFactor"] = 2, ["RumorName"] = "领导脾气",
        });
        var (session, job) = WorkFixture.Working(root);
        job.RumorId = "R1";

        session.RevealTaskEvidence(job, "T1", "任务T1", "Salary", [], 0, 1, 0);

        var result = session.LastTaskResult!;
        Assert.Equal("传闻属实", result.Title);
        Assert.Equal("领导确实难搞。", result.Text);
        Assert.Equal(KnowledgeState.Confirmed, job.Knowledge["Boss"]);
        Assert.Equal(KnowledgeState.Unknown, job.Knowledge["Salary"]);
        // The follow-up uses the rumour up: the id is cleared as the followed counter rises, so
        // the same rumour cannot be confirmed twice.
        Assert.Null(job.RumorId);
        Assert.Equal(1, session.RumorsFollowed);
        Assert.Equal(1.5, job.ClueMarketFactor, 10); // clamped to the configured maximum
        Assert.Equal("", result.RumorText);
    }

    [Fact]
    public void Evidence_event_dresses_the_attribute_find_and_pays_its_cash()
    {
        var root = Root();
        // The row has to match the find: target Salary, a work day from 0 to 9 and a value from 7
        // to 10. The fixture job's Salary is 8, so it qualifies.
        root["AttributeRevealConfig"] = new JsonArray(new JsonObject
        {
            ["EventID"] = "E1", ["RevealTargetType"] = "Attribute", ["RevealTargetValue"] = "Salary",
            ["MinWorkDay"] = 0, ["MaxWorkDay"] = 9, ["MinAttributeValue"] = 7, ["MaxAttributeValue"] = 10,
            ["EventName"] = "年终奖到账", ["EventText"] = "奖金比预想的多。", ["Direction"] = "Positive", ["CashChange"] = 300,
        });
        var (session, job) = WorkFixture.Working(root);
        var money = session.Money;

        session.RevealTaskEvidence(job, "T1", "任务T1", "Salary", [], 0, 1, 0);

        var result = session.LastTaskResult!;
        // The event takes over the id and the title of the result, so the plain ATTRIBUTE:Salary
        // id that the other sources fall back to does not appear.
        Assert.Equal("EVENT:E1", result.EvidenceId);
        Assert.Equal("年终奖到账", result.Title);
        Assert.Equal(money + 300, session.Money);
        Assert.Equal(["E1"], job.SeenEventIds);
        // Either wording is accepted here; what the test fixes is the tone, which follows the
        // event's Positive direction.
        Assert.Contains(result.FeedbackLabel, new[] { "利好确认", "判断更明确" });
        Assert.Equal("positive", result.FeedbackTone);
    }

    [Fact]
    public void Intel_task_reveals_industry_intel_and_counts_a_clue()
    {
        var task = WorkFixture.Task("T1", "Salary", 1, xp: 4);
        // The slot number links the task to the intel row: the row is found for job J1 with Slot
        // 2, and its I7 becomes the evidence id.
        task["IndustryIntelSlot"] = 2;
        var root = Root(p => p["IndustryIntelRevealXP"] = 3, task);
        root["IndustryIntelConfig"] = new JsonArray(new JsonObject
        {
            ["JobID"] = "J1", ["Slot"] = 2, ["IntelID"] = "I7", ["RevealTitle"] = "行业动向", ["RevealText"] = "行业在收缩。", ["ValueRate"] = 0,
        });
        var (session, job) = WorkFixture.Working(root);
        // A miss streak of 2 makes the clue certain, so the test does not depend on the clue
        // chance.
        job.DailyTaskMissStreak = 2;

        Assert.True(session.TryCompleteTask("T1"));

        var result = session.LastTaskResult!;
        Assert.Equal("INDUSTRY_INTEL:I7", result.EvidenceId);
        Assert.Equal("行业风险", result.FeedbackLabel);
        Assert.Equal("neutral", result.FeedbackTone);
        // The task's own 4 XP and the 3 from IndustryIntelRevealXP add up to 7, and the session
        // receives the same total.
        Assert.Equal(7, result.XpGain);
        Assert.Equal(7, session.Xp);
        Assert.Equal(["I7"], job.RevealedIndustryIntelIds);
        Assert.Equal(1, job.DailyTaskClueCount);
        Assert.Equal(1, MarketSession.ClueCount(job));
    }

    [Fact]
    public void Task_can_uncover_the_main_suspense()
    {
        var trait = new JsonObject
        {
            ["TraitID"] = "KEY", ["TraitType"] = "Negative", ["RelatedAttribute"] = "Salary", ["SuspenseTitle"] = "奖金存疑",
        };
        var root = Root(p => p["KeyRevealFeatureEnabled"] = 1);
        var (session, job) = WorkFixture.Working(root, 3, trait);
        job.MainSuspenseTraitId = "KEY";
        // Discovery starts from Undiscovered and ends in Pending. The trait is then only
        // foreshadowed, and the attribute behind it is still not known.
        job.MainSuspenseState = SuspenseState.Undiscovered;
        job.EffectiveDiscoveryIds.Add("A:Boss");
        job.DailyTaskMissStreak = 2;

        Assert.True(session.TryCompleteTask("T1"));

        var result = session.LastTaskResult!;
        Assert.Equal("SUSPENSE:KEY", result.EvidenceId);
        Assert.Equal("奖金存疑", result.Title);
        Assert.Equal("关键疑点", result.FeedbackLabel);
        Assert.Equal(SuspenseState.Pending, job.MainSuspenseState);
        Assert.Equal(["KEY"], job.ForeshadowedTraitIds);
        Assert.Equal(1, job.DailyTaskClueCount);
        // The suspense takes the place of the ordinary find: T1 has Salary as its focus, yet this
        // completion does not confirm it.
        Assert.Equal(KnowledgeState.Unknown, job.Knowledge["Salary"]);
        // While pending, the suspense attribute gives no evidence.
        Assert.Empty(session.TaskEvidenceAttributes(job, session.Config.Find("WorkTaskConfig", "WorkTaskID", "T1")!));
    }

    /// <summary>
    /// An open offer is tied to the estimate it was made under. Completing T1 confirms Salary and
    /// moves the range, so the offer is dropped; the ranges are compared first to prove that the
    /// estimate really moved.
    /// </summary>
    [Fact]
    public void Estimate_move_withdraws_a_pending_private_offer()
    {
        var (session, job) = WorkFixture.Working(Root());
        session.CurrentPrivateOffer = new PrivateOffer { OfferId = "P1" };
        job.DailyTaskMissStreak = 2;

        Assert.True(session.TryCompleteTask("T1"));

        var result = session.LastTaskResult!;
        Assert.NotEqual(result.PreviousRange, result.NextRange);
        Assert.Null(session.CurrentPrivateOffer);
    }

    [Fact]
    public void Discovered_suspense_may_bring_one_offer_for_the_job_as_it_is()
    {
        var trait = new JsonObject { ["TraitID"] = "KEY", ["TraitType"] = "Negative", ["RelatedAttribute"] = "Salary" };
        var root = Root(p =>
        {
            // Both settings are needed: the first turns the discovery on, and a chance of 1 makes
            // the offer that follows it certain.
            p["KeyRevealFeatureEnabled"] = 1;
            p["KeyRevealPrivateOfferChance"] = 1;
        });
        root["PrivateOfferConfig"] = new JsonArray(new JsonObject { ["OfferID"] = "O1", ["OfferType"] = "INFO_GAP", ["BuyerIDs"] = "B1" });
        root["BuyerConfig"] = new JsonArray(new JsonObject { ["BuyerID"] = "B1", ["BuyerName"] = "老王" });
        var (session, job) = WorkFixture.Working(root, 3, trait);
        job.MainSuspenseTraitId = "KEY";
        job.MainSuspenseState = SuspenseState.Undiscovered;
        job.EffectiveDiscoveryIds.Add("A:Boss");
        job.DailyTaskMissStreak = 2;

        Assert.True(session.TryCompleteTask("T1"));

        var offer = session.CurrentPrivateOffer!;
        Assert.Equal("INFO_GAP", offer.OfferType);
        Assert.Equal("老王", offer.BuyerName);
        // Prices are rounded to whole hundreds, which can carry one just past the estimate. With a
        // low end of 41030, for example, a price of 41000 would lie 30 below it, so the next check
        // allows 100 on either side.
        Assert.Equal(0, offer.Price % 100);
        Assert.InRange(offer.Price, session.LastTaskResult!.NextRange.Low - 100, session.LastTaskResult.NextRange.High + 100);
        Assert.True(job.PrivateOfferTriggered);
    }

    /// <summary>
    /// When the job carries a volatility state for the suspense trait, that state supplies the
    /// wording, the offer chance and the price ratio. The trait's own SuspenseTitle must not show
    /// up in the result.
    /// </summary>
    [Fact]
    public void Volatility_pilot_words_the_discovery_and_prices_the_offer_from_the_buy_price()
    {
        var trait = new JsonObject { ["TraitID"] = "KEY", ["TraitType"] = "Negative", ["RelatedAttribute"] = "Salary", ["SuspenseTitle"] = "不用" };
        var root = Root(p => p["KeyRevealFeatureEnabled"] = 1);
        // The PANIC row stands first and also names a valid buyer, so the later check for O1 shows
        // that the choice does not simply take the first row.
        root["PrivateOfferConfig"] = new JsonArray(
            new JsonObject { ["OfferID"] = "O0", ["OfferType"] = "PANIC", ["BuyerIDs"] = "B1" },
            new JsonObject { ["OfferID"] = "O1", ["OfferType"] = "", ["BuyerIDs"] = "B1|B2", ["OfferName"] = "接盘", ["MinClues"] = 1 });
        root["BuyerConfig"] = new JsonArray(
            new JsonObject { ["BuyerID"] = "B1", ["BuyerName"] = "老王" },
            new JsonObject { ["BuyerID"] = "B2", ["BuyerName"] = "小李" });
        var (session, job) = WorkFixture.Working(root, 3, trait);
        job.MainSuspenseTraitId = "KEY";
        job.MainSuspenseState = SuspenseState.Undiscovered;
        job.Volatility = new VolatilityPilotState
        {
            TraitId = "KEY", Title = "裁员传闻", Signal = "工位空了几个。", Question = "是不是要裁员？", OfferRatio = 1.13, OfferChance = 1,
        };
        // Seed is the generator's current state and moves with each draw. It is read after the
        // set-up and right before the call, so a second generator can replay exactly the draws of
        // that call.
        var state = session.Rng.Seed;

        Assert.True(session.DiscoverTaskSuspense(job, "T1", "任务T1", 1, 0));

        var result = session.LastTaskResult!;
        Assert.Equal("裁员传闻", result.Title);
        // The text is the signal and the question joined by a line break.
        Assert.Equal("工位空了几个。\n是不是要裁员？", result.Text);
        var offer = session.CurrentPrivateOffer!;
        Assert.Equal("O1", offer.OfferId);
        // 56500 is 1.13 × 50000, the OfferRatio applied to the base price. The quote factor is
        // still drawn, but it does not alter this price.
        Assert.Equal(56500, offer.Price);
        Assert.Equal("关键事项还没核实，买家愿意按现在的信息直接接手。", offer.SuspenseText);

        // Chance, offer row, buyer and quote factor: four draws, the quote's too.
        var reference = new SeededRandom(state);
        reference.Next();
        reference.Next();
        // The third draw chooses between the two buyers: below 0.5 gives B1, the first in
        // BuyerIDs, and anything else gives B2.
        var buyer = reference.Next() < 0.5 ? "B1" : "B2";
        reference.Next();
        Assert.Equal(buyer, offer.BuyerId);
        // Equal states prove that the call made exactly four draws. One more or one fewer would
        // shift every later random result of the session.
        Assert.Equal(reference.Seed, session.Rng.Seed);

        // One offer per job in its life.
        session.CurrentPrivateOffer = null!;
        // The state is put back to Undiscovered so that discovery succeeds again. With the old
        // offer cleared and the chance still 1, only the job's own record of an earlier offer can
        // hold back a second one.
        job.MainSuspenseState = SuspenseState.Undiscovered;
        Assert.True(session.DiscoverTaskSuspense(job, "T1", "任务T1", 1, 0));
        Assert.Null(session.CurrentPrivateOffer);
    }
}
