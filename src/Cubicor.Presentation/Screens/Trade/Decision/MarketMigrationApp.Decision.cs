/*
 * Draws the page for the session's owned job and routes its two actions, selling the job and
 * carrying on with it. RenderDecision removes the current page and instantiates a new one,
 * BindDecisionPage fills it from the job's knowledge and valuation, and BindDecisionActions then
 * decides what the two buttons allow. Carrying on means either another work day or the final
 * review; the choice is made at bind time and handed to ContinueFromDecision. The page is rebuilt
 * on each render, so decisionScroll and decisionScrollPosition carry the reading position from the
 * old page to the new one.
 */
using System.Globalization;
using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

// The decision page after a day's work: what is known of the job, sell it, work another day, or check one last
// hidden fact once everything is confirmed.
public sealed partial class MarketMigrationApp
{
    public const string DecisionPageName = "DecisionPage";

    private ScrollView? decisionScroll;
    /// <summary>
    /// Outlives the page: RenderDecision copies the live view's position here before destroying it,
    /// and BindDecisionPage writes it into the new view.
    /// </summary>
    private float decisionScrollPosition = 1;

    /// <summary>Shows the decision page of the owned job; without one, the market.</summary>
    public void RenderDecision()
    {
        if (session?.OwnedJob is not { } job)
        {
            RenderMarket();
            return;
        }
        // Has to run before the page is destroyed below. If the view is already gone, the last
        // stored position is kept.
        if (decisionScroll is { IsDestroyed: false } scroll) decisionScrollPosition = scroll.VerticalNormalizedPosition;
        taskScroll = null;
        taskScrollPosition = 1;
        if (pageRoot is { IsDestroyed: false } previous) previous.Destroy();
        pageRoot = null;
        InstantiateDecisionPage(job);
    }

    public void InstantiateDecisionPage(MarketJob job) => BindDecisionPage(InstantiateSavedPage(DecisionPageName), job);

    /// <summary>Fills the decision page for the job and wires its buttons.</summary>
    /// <exception cref="InvalidOperationException">The template lacks a node or view the page needs.</exception>
    public void BindDecisionPage(Node page, MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(page);
        ArgumentNullException.ThrowIfNull(job);
        var run = session ?? throw new InvalidOperationException("还没有进行中的一局。");
        var config = run.Config;
        page.GetComponentInChildren<JobTierBadgeView>(includeInactive: true)?.Bind(job.Tier);

        var valuation = new JobValuation(config);
        int reference = JobValuation.ReferenceValue(valuation.Estimate(job));
        // Positive means the job is now valued above what was paid. A reference of 1200 against a
        // price of 1000 gives +200 and the gain colours; a delta of exactly 0 takes the gain
        // colours too, since only a value below 0 counts as a loss.
        int delta = reference - job.BuyPrice;
        SavedText(page, "Decision Company", job.Company + " · " + job.Industry);
        SavedText(page, "Decision Job", job.Name);
        if (SavedNode(page, "Decision Job Art").GetComponent<Image>() is { } art) art.Sprite = Sprite(ArtFor(job, Resources), 0);
        PrefabTextBinding.Color(SavedText(page, "Decision Estimate", MarketSession.Currency(reference)),
            delta < 0 ? Color.FromBytes(139, 65, 49) : Color.FromBytes(80, 103, 62));
        SavedText(page, "Decision Buy Price", "买入价 " + MarketSession.Currency(job.BuyPrice));
        PrefabTextBinding.Color(SavedText(page, "Decision Midpoint Change", SignedMoney(delta)), delta < 0 ? Red : Green);

        var surfaces = InitialPublicSurfaceIds(job);
        foreach (var key in AttributeKeys)
        {
            var node = SavedNode(page, "Decision Known " + key);
            var view = node.GetComponent<DecisionKnownView>() ?? throw new InvalidOperationException(node.Name + " 缺少 DecisionKnownView");
            // A key missing from Knowledge is treated as Unknown, so the tile still gets a state
            // and a text.
            string knowledge = job.Knowledge.GetValueOrDefault(key, KnowledgeState.Unknown);
            // Confirmed alone does not say good or bad, so the colour from KnownAttribute decides:
            // Red becomes Negative, any other colour Positive.
            view.SetState(knowledge switch
            {
                KnowledgeState.Confirmed => KnownAttribute(job, key).Color == Red ? DecisionKnownState.Negative : DecisionKnownState.Positive,
                KnowledgeState.Suspected => DecisionKnownState.Suspected,
                _ => DecisionKnownState.Unknown,
            });
            string conclusion;
            if (knowledge == KnowledgeState.Unknown)
            {
                // An unknown attribute can still show a public hint: the first public surface
                // whose RelatedAttribute equals this key supplies the text. Without such a surface
                // the tile says it awaits investigation.
                string? surface = surfaces.FirstOrDefault(id =>
                    GameConfig.Text(config.FindOptional("SurfaceTraitConfig", "SurfaceTraitID", id), "RelatedAttribute") == key);
                conclusion = surface is null ? "待调查" : run.SurfaceText(surface);
            }
            else
            {
                conclusion = AttributeTagText(job, key);
            }
            view.Bind(AttributeName(key), conclusion);
        }

        // Revealed ids whose name comes out blank are dropped here, so the visibility steps below
        // follow the names that can be shown, not the number of revealed ids.
        var traits = job.RevealedTraitIds
            .Select(id => GameConfig.Text(config.FindOptional("TraitConfig", "TraitID", id), "TraitName"))
            .Where(name => !string.IsNullOrWhiteSpace(name)).ToList();
        SavedText(page, "Known Hidden Traits", string.Join("、", traits));
        // These nodes are only switched off here; when there are traits they keep the state the
        // template gave them. The tip below is set both ways and shows exactly when the trait list
        // is empty.
        foreach (var name in (ReadOnlySpan<string>)["Hidden Icon", "Hidden Heading", "Known Hidden Traits"])
            if (traits.Count == 0 && page.FindByName(name) is { } hidden) hidden.SetActive(false);
        page.FindByName("Decision Information Tip")?.SetActive(traits.Count == 0);

        // Suspected attributes do not count. Four confirmed and two suspected read as 4/6, and the
        // hint below reports two items still unconfirmed.
        int confirmed = job.Knowledge.Values.Count(v => v == KnowledgeState.Confirmed);
        SavedText(page, "Decision Status Text", string.Format(CultureInfo.InvariantCulture,
            "岗位信息 {0}/6   ·   已工作 {1} 天   ·   当前精力 {2}", confirmed, job.WorkedDays, run.Energy));
        // Completeness comes from the valuation, not from the count above: with all six attributes
        // confirmed it can still be false, and the hint then says that clues remain.
        bool complete = valuation.FullyIdentified(job);
        SavedText(page, "Decision Question", complete ? "该看的都看到了" : "见好就收，还是再赌一天？");
        string hint = complete ? "岗位档案已完整。"
            : confirmed >= 6 ? "还有线索可能改变判断。"
            : "还有 " + (6 - confirmed).ToString(CultureInfo.InvariantCulture) + " 项岗位信息未确认。";
        // A rent failure hides the living cost notice, so at most one of the two is added. The
        // stage settlement sentence is independent and can follow either.
        if (run.RentFailurePending) hint += " 请先处理生活费不足。";
        else if (run.LivingCostNoticePending) hint += " 请先确认生活费结算。";
        if (run.StageSettlementPending) hint += " 本期结束，阶段结算后可保留岗位继续。";
        SavedText(page, "Decision Hint", hint);

        var scroll = SavedNode(page, "Decision Content Viewport").GetComponent<ScrollView>();
        // One test covers both a missing ScrollView and a view without content, so the position is
        // only restored on a usable view.
        if (scroll?.Content is null) throw new InvalidOperationException("DecisionPage 未绑定 ScrollRect Content");
        // The check shows only while the suspense waits, so a stale button never stays on the page.
        if (page.FindByName("Decision Key Suspense") is { } suspense)
        {
            bool pending = job.MainSuspenseState == SuspenseState.Pending;
            suspense.SetActive(pending);
            if (pending) BindDossierButton(suspense, ShowKeySuspenseChoice, true);
        }
        decisionScroll = scroll;
        scroll.VerticalNormalizedPosition = decisionScrollPosition;

        BindDecisionActions(page, job, complete);
    }

    private void BindDecisionActions(Node page, MarketJob job, bool complete)
    {
        // Relies on BindDecisionPage having already thrown when there is no session.
        var run = session!;
        bool clear = !run.LivingCostNoticePending && !run.RentFailurePending;
        BindDossierButton(SavedNode(page, "Decision Sell"), StartSale, clear);
        SavedText(page, "Sell Status", clear ? "选择话术与接盘侠" : "请先处理当前限制");

        // Goes through AttributeKeys rather than the entries in Knowledge, so a missing key counts
        // as not confirmed.
        bool allConfirmed = AttributeKeys.All(k => job.Knowledge.TryGetValue(k, out var s) && s == KnowledgeState.Confirmed);
        bool targeting = TaskAttributeTargeting.Enabled(run.Config);
        bool used = job.FinalReviewUsed;
        // The review replaces the extra work day only when targeting is off, all attributes are
        // confirmed, the file is still incomplete and the review is unused.
        bool finalReview = !targeting && allConfirmed && !complete && !used;
        bool notFinished = targeting || !used;
        // With targeting on, an incomplete job can be worked further. With it off, work stops
        // being offered once all attributes are confirmed: six confirmed and the review used gives
        // finalReview false and available false, and the texts below report the review as done.
        bool available = finalReview
            ? run.CanRequestFinalReview()
            : (targeting || !allConfirmed) && !complete
                && !run.LivingCostNoticePending && !run.RentFailurePending && !run.StageSettlementPending;
        var continueNode = SavedNode(page, "Decision Continue");
        // The lambda keeps the finalReview value of this bind, so the page must be bound again for
        // the button to follow a change in knowledge or review state.
        BindDossierButton(continueNode, () => ContinueFromDecision(finalReview), available);

        int energyCost = run.Config.Int("FinalReviewEnergyCost", 0);
        SavedText(page, "Continue Title", !notFinished ? "已完成最终核验" : finalReview ? "最后核一个点" : "再上一天");
        // The first matching case wins, so a used review or a complete file is reported ahead of a
        // pending payment or stage settlement.
        SavedText(page, "Continue Status", !notFinished ? "可选择转手出售"
            : complete ? "档案已完整"
            : finalReview ? "精力 -" + energyCost.ToString(CultureInfo.InvariantCulture) + " · 不加天"
            : run.RentFailurePending ? "先处理生活费"
            : run.LivingCostNoticePending ? "请先确认生活费"
            : run.StageSettlementPending ? "本期结束"
            : "继续获取线索");
        (continueNode.GetComponent<DecisionContinueStateView>()
            ?? throw new InvalidOperationException("Decision Continue 缺少完整档案状态布局")).Bind(complete);
    }

    // A player short of energy for the final review gets the energy supply, which reopens the review once refilled;
    // back at work, a waiting private offer shows at once.
    private void ContinueFromDecision(bool finalReview)
    {
        if (session is not { } run) return;
        if (finalReview)
        {
            // Energy equal to the cost is enough. The button stays enabled when energy is short,
            // which is how the player reaches the supply offer.
            if (run.Energy >= run.Config.Int("FinalReviewEnergyCost", 0)) ShowFinalReviewConfirmation();
            else ShowEnergyAdOffer(ShowFinalReviewConfirmation, null);
            return;
        }
        // A refusal from the session leaves the decision page as it is; the working page is drawn
        // only after the run has moved on.
        if (!run.TryContinueWorking()) return;
        RenderWorking();
        if (run.CurrentPrivateOffer is not null) ShowPrivateOffer();
    }
}
