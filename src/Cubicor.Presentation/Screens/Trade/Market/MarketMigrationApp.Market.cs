/*
 * Draws the market page from the current run and keeps it up to date. RenderMarket reuses a live
 * market page or replaces another one, and either way BindMarketPage rebinds the HUD, the refresh
 * control and the list. PopulateMarketContent recycles the cards already in the list, and each
 * card it binds is recorded in marketCardBindings. RefreshMarketKnowledgeTags later walks that map
 * to update cards in place, so it relies on an earlier full bind. A page that lacks a required
 * node, or has it twice, throws instead of being drawn in part.
 */
using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

// The market page: the day's jobs as cards in one column, the sponsored job first under its banner, then the
// listed jobs from the highest tier down, then a locked card per slot a later level opens.
public sealed partial class MarketMigrationApp
{
    public const string MarketPageName = "MarketPage";
    public const string MarketPageTemplate = "PageLayouts/MarketPage";
    public const string MarketJobCardTemplate = "Components/MarketJobCard";
    public const string MarketLockedCardTemplate = "Components/MarketLockedJobCard";
    public const string MarketAdBannerName = "Market Ad Banner";
    public const string MarketAdRewardName = "Market Ad Reward";
    public const string MarketCashRescueLabel = "资金救急";

    /// <summary>
    /// Job shown by each card. BindMarketJobCard writes it and a full bind clears it first, so
    /// surplus cards that were hidden have no entry.
    /// </summary>
    private readonly Dictionary<Node, MarketJob> marketCardBindings = [];
    private readonly MarketNewTierTracker marketNewTiers = new();
    /// <summary>
    /// Reused between binds to save an allocation. The tracker reads it during Observe and keeps
    /// only the ids.
    /// </summary>
    private readonly List<(string, string)> marketTierScratch = [];

    /// <summary>Shows the market, re-binding the page in place when it is already up.</summary>
    public void RenderMarket()
    {
        nextUiBindingScan = 0;
        // pageRoot holds whichever page is up, so the name has to match before the page can be
        // rebound.
        if (pageRoot is { IsDestroyed: false } page && page.Name == MarketPageName)
        {
            BindMarketPage();
        }
        else
        {
            if (pageRoot is { IsDestroyed: false } previous) previous.Destroy();
            pageRoot = null;
            InstantiateMarketPage();
        }
        ShowMarketCashRescue(force: false);
    }

    /// <summary>Builds "PageLayouts/MarketPage" as the page and binds it.</summary>
    public void InstantiateMarketPage()
    {
        InstantiatePageTemplate(MarketPageTemplate, MarketPageName, "找不到市场页面 Prefab：" + MarketPageTemplate);
        BindMarketPage();
    }

    /// <summary>Binds the whole market page to the run.</summary>
    public void BindMarketPage()
    {
        var run = session ?? throw new InvalidOperationException("还没有进行中的一局。");
        var page = pageRoot ?? throw new InvalidOperationException("市场页面尚未创建。");
        // Has to run before the jobs are read. RefreshMarketKnowledgeTags answers a true result
        // with a full render, because the list may then differ.
        run.EnsureCashShortfallAd();
        // Without this, a card hidden as surplus would keep its old job, and
        // RefreshMarketKnowledgeTags could show it again.
        marketCardBindings.Clear();

        // Sponsored jobs are left out so that their tier can't raise the highest tier seen.
        marketTierScratch.Clear();
        foreach (var job in run.MarketJobsForDisplay())
            if (!job.IsAdJob) marketTierScratch.Add((job.InstanceId, job.Tier));
        // Must precede PopulateMarketContent, whose cards ask IsNew while binding. If a run first
        // lists D, C and B, the top rank is 2 and only the B jobs are marked; binding the same
        // list again keeps those marks.
        marketNewTiers.Observe(run, marketTierScratch);

        BindSharedHud(MarketNode(page, HudName));
        BindLivingCost(MarketNode(page, NextLivingCostName));
        homeVisible = false;
        BindDossierButton(page.FindUnique("Market Return Home"), ReturnToHomePage, available: true);

        var board = MarketNode(page, "Market Board");
        board.GetComponent<MarketGoalView>()?.Bind(run);
        if (board.FindChild("Market Board Background") is { } background)
        {
            // As first sibling and without raycasts, the backdrop stays behind the board's content
            // and takes no presses meant for it.
            background.SetAsFirstSibling();
            if (background.GetComponent<Image>() is { } image) image.RaycastTarget = false;
        }

        var refresh = MarketNode(board, "Refresh");
        var refreshButton = refresh.GetComponentInChildren<Button>(includeInactive: true)
            ?? throw new InvalidOperationException("MarketPage 的 Refresh 缺少按钮");
        // The page is rebound in place, so listeners left from the last bind would make one press
        // refresh several times.
        refreshButton.OnClick.RemoveAllListeners();
        refreshButton.OnClick.AddListener(MarketRefreshAction);
        var refreshInfo = run.MarketRefreshInfo();
        // The first count is what is left of the free refreshes: with 3 free and 1 used, it passes
        // 2 of 3.
        RefreshButtonCopy.Bind(refresh, "Refresh Label", refreshInfo.Free, run.FreeRefreshes - run.RefreshCount, run.FreeRefreshes, run.RefreshCost, refreshInfo.Rescue);
        // Comes after RefreshButtonCopy.Bind because it overwrites the caption in the same label.
        if (run.NeedsMarketCashRescue) SavedText(refresh, "Refresh Label", MarketCashRescueLabel);
        BindRewardedRefresh(refresh, RefreshKind.Market, MarketRefreshAction, RenderMarket);

        PopulateMarketContent(MarketList(board).Content!);
        BindMarketAdReward(board);
        // One ad is prepared per bind, and a sponsored job that can be unlocked goes before the
        // refresh.
        if (run.FeaturedAdJob is { } featured && run.CanUnlockAdJob(featured)) PrepareRewardAd(AdJobPlacement);
        else PrepareRefreshAd(refresh, RefreshKind.Market);
    }

    // Pressing refresh: a player short of cash for every job gets the cash rescue instead; a refused refresh
    // changes nothing.
    private void MarketRefreshAction()
    {
        if (session is not { } run) return;
        if (run.NeedsMarketCashRescue) ShowMarketCashRescue(force: true);
        else if (run.TryRefresh()) RenderMarket();
    }

    /// <summary>Fills the list with the job cards in tier order and the locked cards after them.</summary>
    public void PopulateMarketContent(Node content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var run = session ?? throw new InvalidOperationException("还没有进行中的一局。");
        // The sort is stable, so jobs of equal tier keep the run's order: C, A, C becomes A, C, C.
        // An unknown tier ranks -1 and goes last. The sponsored job is appended here and lifted to
        // the front once its card is bound.
        var jobs = run.Jobs.OrderByDescending(j => MarketNewTierTracker.Rank(j.Tier)).ToList();
        if (run.FeaturedAdJob is { } featured) jobs.Add(featured);

        Node? banner = null;
        int banners = 0;
        foreach (var child in content.Children)
        {
            if (child.Name != MarketAdBannerName) continue;
            banner ??= child;
            banners++;
        }
        if (banners > 1) throw new InvalidOperationException("MarketPage 节点必须唯一：" + MarketAdBannerName + "（找到 " + banners + " 个）");
        if (banner is null) throw new InvalidOperationException("MarketPage 缺少可编辑的广告横幅嵌套预制体");
        banner.SetActive(run.FeaturedAdJob is not null);

        // Copied to a list because the loop below adds children to the same content.
        var existing = content.Children.Where(c => IsMarketCard(c.Name)).ToList();
        // The template is needed only when the page holds no card; otherwise extra cards are
        // copied from the first one.
        TemplateNode? cardTemplate = existing.Count == 0
            ? Host!.Templates.TryGet(MarketJobCardTemplate)?.Root ?? throw new InvalidOperationException("MarketPage 缺少岗位卡模板")
            : null;
        for (int i = 0; i < jobs.Count; i++)
        {
            // With 3 cards and 5 jobs, three cards are rebound and two are added. A copy starts
            // out with the first card's contents, which the bind below replaces.
            var card = i < existing.Count ? existing[i]
                : cardTemplate is not null ? Host!.Templates.Instantiate(cardTemplate, content)
                : Host!.Templates.Copy(existing[0], content);
            card.SetActive(true);
            BindMarketJobCard(card, jobs[i]);
            if (jobs[i].IsAdJob)
            {
                // The order of these two calls matters: the banner moves last and so ends up above
                // the sponsored card.
                card.SetAsFirstSibling();
                banner.SetAsFirstSibling();
            }
        }
        // Surplus cards are hidden, not destroyed, so a longer list can use them again.
        for (int i = jobs.Count; i < existing.Count; i++) existing[i].SetActive(false);

        var lockedViews = content.GetComponentsInChildren<MarketLockedCardView>(includeInactive: true);
        // Looked up before the slots are counted, so a missing template throws even when nothing
        // is locked.
        var lockedTemplate = Host!.Templates.TryGet(MarketLockedCardTemplate)
            ?? throw new InvalidOperationException("找不到锁定工位卡片");
        var locked = MarketSlotSchedule.LockedSlots(run.Config, run.Level);
        for (int j = 0; j < locked.Count; j++)
        {
            var view = j < lockedViews.Count ? lockedViews[j]
                : Host.Templates.Instantiate(lockedTemplate.Root, content).GetComponent<MarketLockedCardView>()
                    ?? throw new InvalidOperationException(MarketLockedCardTemplate + " 缺少 " + nameof(MarketLockedCardView) + " 组件");
            view.Node.SetActive(true);
            view.Bind(locked[j].Slot, locked[j].UnlockLevel);
            // Job cards added above may sit after old locked cards. Moving each locked card to the
            // end in turn restores jobs first, then slots in schedule order.
            view.Node.SetAsLastSibling();
        }
        for (int j = locked.Count; j < lockedViews.Count; j++) lockedViews[j].Node.SetActive(false);

        // Hides cards whose job is not in the display list. It returns early off the market
        // screen, so the resize below can't be left to it.
        RefreshMarketKnowledgeTags();
        ResizeMarketContent(content);
    }

    /// <summary>Re-binds the shown cards' visibility and chips in place, after the dossier changed what is known.</summary>
    public void RefreshMarketKnowledgeTags()
    {
        if (session is not { } run || run.Screen != Screens.Market || pageRoot is not { IsDestroyed: false } page
            || page.FindAllByName("Market Board").Count == 0)
            return;
        // A full render clears and refills marketCardBindings, so it has to happen before the loop
        // over that map, and this pass ends there.
        if (run.EnsureCashShortfallAd())
        {
            RenderMarket();
            return;
        }

        var listed = run.MarketJobsForDisplay();
        bool changed = false;
        Node? firstCard = null;
        foreach (var (card, job) in marketCardBindings)
        {
            if (card.IsDestroyed) continue;
            firstCard ??= card;
            // The sponsored card stays visible whether or not the display list holds its job.
            bool visible = job.IsAdJob || listed.Contains(job);
            if (visible != card.ActiveSelf) changed = true;
            card.SetActive(visible);
            card.GetComponentInChildren<JobTagListView>(includeInactive: true)?.Bind(MarketEvidenceEntries(job), maxVisibleRows: 2);
            BindAdDossierButton(card, job);
        }

        // Called on its own line so that it runs even when changed is already true. The list is
        // resized only if a card or the reward element changed visibility.
        bool hadReward = BindMarketAdReward(MarketNode(page, "Market Board"));
        if ((changed || hadReward) && firstCard?.Parent is { } content) ResizeMarketContent(content);
    }

    /// <summary>Hides the retired reward element of the board; true when it was showing.</summary>
    public static bool BindMarketAdReward(Node board)
    {
        ArgumentNullException.ThrowIfNull(board);
        var found = board.FindAllByName(MarketAdRewardName);
        if (found.Count == 0) return false;
        // With several matches, MarketNode throws its uniqueness error.
        var reward = found.Count == 1 ? found[0] : MarketNode(board, MarketAdRewardName);
        bool wasActive = reward.ActiveSelf;
        reward.SetActive(false);
        foreach (var button in reward.GetComponentsInChildren<Button>(includeInactive: true)) button.OnClick.RemoveAllListeners();
        return wasActive;
    }

    /// <summary>Sizes the list to its shown items: the layout group's height, or the items stacked edge to edge.</summary>
    public static void ResizeMarketContent(Node content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var group = content.GetComponent<VerticalLayoutGroup>();
        float height;
        if (group is { IsActiveAndEnabled: true })
        {
            // The height is read from the layout, so pending changes are laid out first. The
            // second rebuild, at the end, places the items in the new size.
            LayoutSystem.ForceRebuild(content);
            height = LayoutUtility.GetPreferredHeight(content);
        }
        else
        {
            var items = content.Children.Where(c => c.ActiveSelf && IsMarketListItem(c)).ToList();
            height = items.Sum(ItemHeight);
            // Set before the items are placed, since they are anchored to the content's top edge.
            content.SetSize(1, height);
            float width = content.Rect.Width, s = 0;
            foreach (var item in items)
            {
                float h = ItemHeight(item);
                item.AnchorMin = item.AnchorMax = new(0, 1);
                // Centres the item across the width and puts its top edge at s, whatever its
                // pivot. In a 600 wide list, a 500 wide item has x 300 with pivot 0.5, or 50 with
                // pivot 0. Two items 200 high with pivot 0.5 get y -100 and -300.
                item.AnchoredPosition = new(width * 0.5f + (item.Pivot.X - 0.5f) * item.Rect.Width * Math.Abs(item.LocalScale.X),
                    -s - h * (1 - item.Pivot.Y));
                s += h;
            }
        }
        content.SetSize(1, Math.Max(height, 0));
        if (group is { IsActiveAndEnabled: true }) LayoutSystem.ForceRebuild(content);
    }

    /// <summary>A job card's name: "Job Card", or "Job " + a job id (special jobs' ids begin with "SP_", not "J").</summary>
    public static bool IsMarketCard(string name) =>
        name == "Job Card" || (name.StartsWith("Job ", StringComparison.Ordinal) && name.Length > 4);

    /// <summary>The one node of that name under root, inactive ones included.</summary>
    /// <exception cref="InvalidOperationException">None or several.</exception>
    public static Node MarketNode(Node root, string name)
    {
        ArgumentNullException.ThrowIfNull(root);
        var found = root.FindAllByName(name);
        return found.Count == 1 ? found[0]
            : throw new InvalidOperationException("MarketPage 节点必须唯一：" + name + "（找到 " + found.Count + " 个）");
    }

    /// <summary>
    /// Finds the job list's scroll view. Those under a JobTagListView belong to the chips and are
    /// skipped; exactly one other must remain, with Content and Viewport set, which is why callers
    /// can use Content without a null check.
    /// </summary>
    private static ScrollView MarketList(Node board)
    {
        ScrollView? list = null;
        int count = 0;
        foreach (var scroll in board.GetComponentsInChildren<ScrollView>(includeInactive: true))
        {
            if (scroll.Node.GetComponentInParent<JobTagListView>() is not null) continue;
            list = scroll;
            count++;
        }
        return count == 1 && list!.Content is not null && list.Viewport is not null ? list
            : throw new InvalidOperationException("MarketPage 必须保留一个 ScrollRect，并在 Inspector 指定 Content 与 Viewport");
    }

    /// <summary>
    /// Names what takes up height when the items are stacked by hand. Other children are neither
    /// counted nor moved.
    /// </summary>
    private static bool IsMarketListItem(Node node) =>
        IsMarketCard(node.Name) || node.Name is MarketAdBannerName or MarketAdRewardName || node.HasComponent<MarketLockedCardView>();

    /// <summary>
    /// Height as drawn: 200 at scale 0.9 gives 180. The absolute value keeps a flipped item from
    /// counting as negative.
    /// </summary>
    private static float ItemHeight(Node item) => item.Rect.Height * Math.Abs(item.LocalScale.Y);
}
