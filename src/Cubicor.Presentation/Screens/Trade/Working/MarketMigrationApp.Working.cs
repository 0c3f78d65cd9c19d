/*
 * Draws the working page for the run's owned job and decides whether the page on screen can be
 * bound again or must be built anew. RenderWorking is the entry: without an owned job it hands
 * over to RenderMarket, and for an unchanged session and job it calls BindWorkingPage on the
 * existing page. Otherwise it destroys that page and InstantiateWorkingPage builds one, notes
 * which session and job it belongs to, and binds it. BindWorkingPage fills the texts and the
 * evidence list, then passes on to the binders of tasks, actions and private offer.
 */
using System.Globalization;
using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

// The working page: the owned job, its valuation trend and evidence, today's tasks and the work actions.
public sealed partial class MarketMigrationApp
{
    public const string WorkingPageName = "WorkingPage";
    public const string WorkingPageTemplate = "PageLayouts/WorkingPage";

    /// <summary>
    /// Session and job id the present page was built for; RenderWorking reuses the page only while
    /// both still match.
    /// </summary>
    private MarketSession? workingBoundSession;
    private string? workingBoundJob;
    private JobEvidenceCollectionView? workingEvidence;
    private ScrollView? taskScroll;
    /// <summary>
    /// Outlives the page, so that BindWorkingTasks can restore the list's scroll after a new bind
    /// or a rebuilt page.
    /// </summary>
    private float taskScrollPosition = 1;

    /// <summary>Shows the working page of the owned job; without one, the market.</summary>
    public void RenderWorking()
    {
        nextUiBindingScan = 0;
        if (session?.OwnedJob is not { } job)
        {
            RenderMarket();
            return;
        }
        // Read before the page is bound again or destroyed, because BindWorkingTasks sets the
        // scroll from this field. If the old view is already destroyed, the last saved value
        // stays.
        if (taskScroll is { IsDestroyed: false } scroll) taskScrollPosition = scroll.VerticalNormalizedPosition;
        decisionScroll = null;
        decisionScrollPosition = 1;
        // The session is compared by reference and the job by id, so another run or another job
        // gets a fresh page even when a working page is on screen.
        if (pageRoot is { IsDestroyed: false } page && page.Name == WorkingPageName
            && ReferenceEquals(workingBoundSession, session) && workingBoundJob == job.InstanceId)
        {
            BindWorkingPage(job, EvidencePosition(job));
            return;
        }
        if (pageRoot is { IsDestroyed: false } previous) previous.Destroy();
        pageRoot = null;
        InstantiateWorkingPage(job);
    }

    /// <summary>Builds "PageLayouts/WorkingPage" for the job and binds it.</summary>
    public void InstantiateWorkingPage(MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(job);
        float position = EvidencePosition(job);
        // The new page must be in pageRoot after this call, since BindWorkingPage takes it from
        // there and throws when it is null.
        InstantiatePageTemplate(WorkingPageTemplate, WorkingPageName, "找不到上班页面 Prefab：" + WorkingPageTemplate);
        workingBoundSession = session;
        workingBoundJob = job.InstanceId;
        BindWorkingPage(job, position);
    }

    /// <summary>Binds the whole working page to the run and its owned job.</summary>
    public void BindWorkingPage(MarketJob job, float evidencePosition)
    {
        ArgumentNullException.ThrowIfNull(job);
        var run = session ?? throw new InvalidOperationException("还没有进行中的一局。");
        var page = pageRoot ?? throw new InvalidOperationException("上班页面尚未创建。");
        BindSharedHud(WorkingNode(page, HudName));
        BindLivingCost(WorkingNode(page, NextLivingCostName));
        // The tier badge and the trend view further down are optional and skipped when absent,
        // whereas parts fetched through WorkingNode throw.
        page.GetComponentInChildren<JobTierBadgeView>(includeInactive: true)?.Bind(job.Tier);

        var panel = WorkingNode(page, "Working Panel");
        // The background and the column dividers are decoration; with their raycast target off
        // they do not take pointer input meant for other nodes.
        Node.Walk(panel, n =>
        {
            if ((n.Name == "Working Panel Background" || n.Name.StartsWith("Column Divider", StringComparison.Ordinal))
                && n.GetComponent<Image>() is { } image)
                image.RaycastTarget = false;
        });
        PrefabTextBinding.SetNumbers(PrefabTextBinding.Find(panel, "Owned Caption"), job.WorkedDays);
        WorkingText(panel, "Owned Job", job.Name);
        WorkingText(panel, "Owned Company", job.Company + " · " + job.Industry);
        var art = WorkingNode(panel, "Working Art");
        // The engine has no aspect fitter: the template keeps the picture's aspect on the image itself.
        if (art.GetComponent<Image>() is { } artImage) artImage.Sprite = Sprite(ArtFor(job, Resources), 0);
        WorkingText(panel, "Owned Buy Price", MarketSession.Currency(job.BuyPrice));
        WorkingText(panel, "Working Estimate", MarketSession.Currency(new JobValuation(run.Config).ReferenceValue(job)));
        page.GetComponentInChildren<WorkingValuationTrendView>(includeInactive: true)?.Bind(run.ValuationObservations(job));

        // The progress label may be absent, which skips the count, but two of them throw.
        var known = page.FindAllByName("Known Progress");
        if (known.Count > 1) throw new InvalidOperationException("WorkingPage 节点必须唯一：Known Progress");
        if (known.Count == 1)
        {
            // Suspected attributes do not count, only confirmed ones: three confirmed among eight
            // keys pass 3 and 8 to the label.
            int confirmed = AttributeKeys.Count(k => job.Knowledge.GetValueOrDefault(k) == KnowledgeState.Confirmed);
            PrefabTextBinding.SetNumbers(known[0].GetComponent<TextLabel>(), confirmed, AttributeKeys.Length);
        }
        WorkingText(panel, "Available Energy", "可用精力 " + run.Energy.ToString(CultureInfo.InvariantCulture));

        // Kept in the field so that EvidencePosition can read the list's scroll at the next
        // render; a page without this view cannot be bound.
        workingEvidence = page.GetComponentInChildren<JobEvidenceCollectionView>(includeInactive: true)
            ?? throw new InvalidOperationException("WorkingPage 缺少 JobEvidenceCollection 嵌套预制体");
        workingEvidence.Bind(job.InstanceId, WorkingEvidenceEntries(job), evidencePosition);

        BindWorkingTasks(panel, job);
        BindWorkingActions(WorkingNode(page, "Working Actions"), job);
        BindWorkingPrivateOffer(panel);
    }

    /// <summary>The unique node of that name under root, inactive ones included.</summary>
    /// <exception cref="InvalidOperationException">"WorkingPage 节点必须唯一：" + name.</exception>
    public static Node WorkingNode(Node root, string name)
    {
        ArgumentNullException.ThrowIfNull(root);
        // No match fails just as two do, so a renamed or duplicated node shows up at bind time
        // instead of leaving a part of the page unbound.
        var found = root.FindAllByName(name);
        return found.Count == 1 ? found[0] : throw new InvalidOperationException("WorkingPage 节点必须唯一：" + name);
    }

    /// <summary>Sets a working page label through the text binding.</summary>
    public static TextLabel? WorkingText(Node root, string name, string text) => PrefabTextBinding.Set(root, name, text);

    // The evidence list keeps its scroll while the same job is shown.
    private float EvidencePosition(MarketJob job) =>
        workingEvidence is { IsDestroyed: false } view && view.JobInstanceId == job.InstanceId && view.Scroll is { } scroll
            ? scroll.VerticalNormalizedPosition
            : 1;
}
