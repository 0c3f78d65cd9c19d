/*
 * Shows the owned job being dressed up for sale and handles the presses on that page.
 * RenderPackaging rebinds the live page or builds a new one, and both paths end in
 * BindPackagingPage, which fills the summary, then the cards, then the buttons. A card press,
 * refresh or free claim that the run accepts calls RenderPackaging again, so the page follows the
 * run's state. The scroll fields carry the list position across those redraws. Confirming moves on
 * to the buyer offers.
 */
using System.Globalization;
using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

// The packaging page: the job on sale, its summary, and the grid of packaging copy cards to dress it up with.
public sealed partial class MarketMigrationApp
{
    public const string PackagingPageName = "PackagingPage";
    public const string PackagingTagCardTemplate = "Components/PackagingTagCard";
    public const string AdPackagingTagCardTemplate = "Components/AdPackagingTagCard";
    public const string PackagingTagPrefix = "Packaging Tag ";

    /// <summary>
    /// Instance id of the job last rendered here. A different id forces a rebuild even if a
    /// packaging page is up.
    /// </summary>
    private string? packagingScrollJobId;
    /// <summary>
    /// Normalized scroll position, 1 being the top. It is read from the live list before a redraw
    /// and put back once the cards are sized.
    /// </summary>
    private float packagingCandidatePosition = 1;

    /// <summary>Builds the packaging page for the owned job, or re-binds it in place for the same job.</summary>
    public void RenderPackaging()
    {
        nextUiBindingScan = 0;
        if (session?.OwnedJob is not { } job) return;
        // Worked out before packagingScrollJobId is overwritten below; afterwards a change of job
        // would look like the same job.
        bool rebuild = !(pageRoot is { IsDestroyed: false } current && current.Name == PackagingPageName
            && packagingScrollJobId == job.InstanceId);
        if (packagingScrollJobId != job.InstanceId)
        {
            packagingScrollJobId = job.InstanceId;
            packagingCandidatePosition = 1;
        }
        if (pageRoot is { IsDestroyed: false } page)
        {
            // Saves where the player has scrolled to. A page without this viewport leaves the
            // stored value alone.
            if (page.FindByName("Packaging Tag Viewport")?.GetComponent<ScrollView>() is { } list)
                packagingCandidatePosition = list.VerticalNormalizedPosition;
            if (!rebuild)
            {
                BindPackagingPage(page, job);
                return;
            }
            page.Destroy();
            pageRoot = null;
        }
        InstantiatePackagingPage(job);
    }

    /// <summary>
    /// RenderPackaging removes the old page and settles the scroll state before it calls this.
    /// </summary>
    public void InstantiatePackagingPage(MarketJob job) => BindPackagingPage(InstantiateSavedPage(PackagingPageName), job);

    /// <summary>Fills the packaging page and wires its cards and buttons.</summary>
    public void BindPackagingPage(Node page, MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(page);
        ArgumentNullException.ThrowIfNull(job);
        var run = session ?? throw new InvalidOperationException("还没有进行中的一局。");
        page.GetComponentInChildren<JobTierBadgeView>(includeInactive: true)?.Bind(job.Tier);
        SavedText(page, "Sale Company", job.Company);
        SavedText(page, "Sale Job Name", job.Name);
        AuthoredTradeText.Money(page, "Sale Buy Price", MarketSession.Currency(job.BuyPrice));
        BindPackagingValuation(page, false);
        // Gain or loss against the price paid: a job bought at 5000 and valued at 6200 shows 1200
        // in green. Zero counts as green too.
        int delta = new JobValuation(run.Config).ReferenceValue(job) - job.BuyPrice;
        PrefabTextBinding.Color(SavedText(page, "Decision Midpoint Change", SignedMoney(delta)), delta < 0 ? Red : Green);
        if (SavedNode(page, "Sale Job Art").GetComponent<Image>() is { } art) art.Sprite = Sprite(ArtFor(job, Resources), 0);
        SavedText(page, "Reference Packaging Stamp Text", run.SelectedPackagingTagIds.Count > 0 ? "已包装" : "未包装");

        var tags = run.AvailablePackagingTags();
        page.FindByName("Packaging Empty State")?.SetActive(tags.Count == 0);
        BindPackagingAttributes(page, job);
        // After the attribute panel has laid the page out, so the track has its width.
        BindReputationGauge(page);
        SavedText(page, "Packaging Meter", string.Format(CultureInfo.InvariantCulture, "已选 {0}/{1}",
            run.SelectedPackagingTagIds.Count, run.Config.Int("MaxPackagingTags", 0)));
        AuthoredTradeText.Percentage(page, "Packaging Total Bonus", "+" + PackagingTagCardView.PercentRange(run.SelectedPackagingBonusRange()));

        BindPackagingCards(page, job, tags);
        BindPackagingActions(page);
    }

    /// <summary>A card's main button: its look and whether it answers.</summary>
    public static void SetPackagingCardAvailable(Button button, bool available)
    {
        ArgumentNullException.ThrowIfNull(button);
        // The button's own transition is turned off and any tint it left is cleared at once, so
        // the colour set below is the one that shows.
        button.Transition = SelectableTransition.None;
        button.TargetGraphic?.CrossFadeColor(Color.White, 0, true, true);
        button.Interactable = available;
        if (button.TargetGraphic is { } graphic) graphic.Color = available ? Color.White : Disabled;
    }

    private void BindPackagingCards(Node page, MarketJob job, IReadOnlyList<ConfigRow> tags)
    {
        var run = session!;
        var scroll = SavedNode(page, "Packaging Tag Viewport").GetComponent<ScrollView>();
        if (scroll?.Content is not { } content) throw new InvalidOperationException("PackagingPage 未绑定 ScrollRect Content");
        // Cards are recognised by name prefix, so each card bound below must carry it to be reused
        // next time.
        var existing = content.Children.Where(c => c.Name.StartsWith(PackagingTagPrefix, StringComparison.Ordinal)).ToList();
        Node? first = existing.Count > 0 ? existing[0] : null;
        TemplateNode? template = first is null
            ? Host!.Templates.TryGet(PackagingTagCardTemplate)?.Root ?? throw new InvalidOperationException("PackagingPage 缺少话术卡模板")
            : null;
        // The grid is measured from the cards already on the page, or from the template when there
        // are none.
        var origin = first?.AnchoredPosition ?? template!.Rect.AnchoredPosition;
        var size = first?.Rect.Size ?? template!.Rect.SizeDelta;
        // The second card gives the column step and the third the row step. Cards at x 20 and 340
        // give 320, and so does a lone card 300 wide with the 20 gap. Rows run downwards, hence
        // the absolute value.
        float column = existing.Count >= 2 ? existing[1].AnchoredPosition.X - origin.X : size.X + 20;
        float row = existing.Count >= 3 ? Math.Abs(existing[2].AnchoredPosition.Y - origin.Y) : size.Y + 20;
        int max = run.Config.Int("MaxPackagingTags", 0);
        bool layoutGroup = content.GetComponent<LayoutGroup>() is not null;

        for (int i = 0; i < tags.Count; i++)
        {
            var tag = tags[i];
            string id = GameConfig.Text(tag, "TagID");
            bool sponsored = MarketSession.IsAdPackaging(tag);
            Node card = i < existing.Count ? existing[i]
                : template is not null ? Host!.Templates.Instantiate(template, content)
                : Host!.Templates.Copy(first!, content);
            // The two kinds of card come from different templates, and the component tells them
            // apart. The swap comes before naming and binding, so the rest of the loop works on
            // the final card.
            if (sponsored != card.HasComponent<SponsoredPackagingCardView>()) card = ReplacePackagingCard(card, sponsored, content);
            card.Name = PackagingTagPrefix + id;
            card.SetActive(true);
            // Two columns, filled row by row: index 3 lands in the second column of the second
            // row. Reused cards under a layout group are left where the group puts them.
            if (i >= existing.Count || !layoutGroup) card.AnchoredPosition = new(origin.X + column * (i % 2), origin.Y - row * (i / 2));

            bool selected = run.SelectedPackagingTagIds.Contains(id);
            string attribute = GameConfig.Text(tag, "RelatedAttribute");
            // True when another chosen copy relates to the same attribute. A selected card is
            // exempt, so it can still be taken off.
            bool sameAttribute = !selected && run.SelectedPackagingTagIds.Any(other => other != id
                && GameConfig.Text(run.Config.FindOptional("PackagingTagConfig", "TagID", other), "RelatedAttribute") == attribute);
            // Only the sponsored copy recorded on this job is open; any other sponsored card
            // counts as locked.
            bool locked = sponsored && job.AdPackagingTagId != id;

            var button = ComponentButton(card, "Packaging Tag Card Background");
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() =>
            {
                // Asks the session as it is at press time, and redraws only if the toggle was
                // accepted.
                if (!locked && session?.TryTogglePackagingTag(id) == true) RenderPackaging();
            });
            // With a maximum of 3 and 3 chosen, the chosen cards still answer so they can be
            // removed, while the others are dimmed.
            SetPackagingCardAvailable(button, (selected || (!sameAttribute && run.SelectedPackagingTagIds.Count < max)) && !locked);
            // A locked sponsored card keeps full colour although its main button is off, because
            // unlocking goes through the sponsored view.
            if (locked && button.TargetGraphic is { } graphic) graphic.Color = Color.White;

            var view = card.GetComponent<PackagingTagCardView>() ?? throw new InvalidOperationException("PackagingTagCard 缺少分类素材绑定组件");
            view.BindTag(tag, Sprite(ConfiguredArtPath(tag, "PackagingTagConfig", id, Resources), 0), selected);
            view.BindRates(run, job, tag);
            view.BindAdUnlock(false);
            if (card.GetComponent<SponsoredPackagingCardView>() is { } sponsoredView)
            {
                // Captured so that AcquireSponsoredPackaging can tell whether the run or job has
                // changed since this card was bound.
                var owner = run;
                var ownedJob = job;
                bool free = !run.FirstFreeAdPackagingClaimed;
                sponsoredView.Bind(locked, run.CanUnlockAdPackaging(id), free, () => AcquireSponsoredPackaging(owner, ownedJob, id, free));
            }
        }
        // Hidden cards stay in the list for a later bind with more copy.
        for (int i = tags.Count; i < existing.Count; i++) existing[i].SetActive(false);
        ResizeWorkingTaskContent(content);
        // Comes after the resize because a normalized position depends on the content's height.
        scroll.VerticalNormalizedPosition = packagingCandidatePosition;
    }

    // A refresh can turn a regular slot into the sponsored one (or back): the card is replaced in place.
    private Node ReplacePackagingCard(Node old, bool sponsored, Node content)
    {
        string resource = sponsored ? AdPackagingTagCardTemplate : PackagingTagCardTemplate;
        var template = Host!.Templates.TryGet(resource) ?? throw new InvalidOperationException("包装卡缺少对应预制体");
        var card = Host.Templates.Instantiate(template.Root, content);
        // Takes over the old card's geometry, since the caller doesn't reposition a reused slot
        // under a layout group.
        card.AnchorMin = old.AnchorMin;
        card.AnchorMax = old.AnchorMax;
        card.Pivot = old.Pivot;
        card.AnchoredPosition = old.AnchoredPosition;
        card.SizeDelta = old.SizeDelta;
        card.LocalScale = old.LocalScale;
        // Keeps the slot's place among the siblings, which sets the order in which the next bind
        // reuses cards.
        card.SetSiblingIndex(old.SiblingIndex);
        // Without the prefix, the old card can't be picked up for reuse while it is still among
        // the children.
        old.Name = "Retired Packaging Card";
        old.SetActive(false);
        old.Destroy();
        return card;
    }

    // The run's first sponsored card is free; later ones come with the rewarded-ad requests, so those presses
    // wait for that flow.
    private void AcquireSponsoredPackaging(MarketSession owner, MarketJob job, string id, bool free)
    {
        // The press is dropped if the run was replaced, another job is owned, or this copy can no
        // longer be unlocked.
        if (!ReferenceEquals(session, owner) || !ReferenceEquals(owner.OwnedJob, job) || !owner.CanUnlockAdPackaging(id)
            || !ComplianceAllowsAction())
            return;
        if (free && owner.TryClaimFirstFreeAdPackaging(id)) RenderPackaging();
    }

    /// <summary>The refresh caption's second line when no other copy is left to offer.</summary>
    public const string PackagingRefreshSpent = "暂无新话术";

    private void BindPackagingActions(Node page)
    {
        var run = session!;
        var info = run.PackagingRefreshInfo();
        var refresh = SavedNode(page, "Refresh Packaging");
        int freeCount = run.Config.Int("PackagingRefreshFreeCount", 0);
        // Shared by the button itself and the rewarded refresh binding, so both redraw only after
        // an accepted refresh.
        void Cash()
        {
            if (session?.TryRefreshPackagingTags() == true) RenderPackaging();
        }
        BindDossierButton(refresh, Cash, info.Affordable);
        // With 2 free and 1 used, it passes 1 of 2. The last argument is false because this page
        // has no cash rescue, unlike the market's refresh.
        RefreshButtonCopy.Bind(refresh, "Refresh Packaging Label", info.Free, freeCount - run.PackagingRefreshCount, freeCount, info.Cost, false);
        BindRewardedRefresh(refresh, RefreshKind.Packaging, Cash, RenderPackaging);
        // Has to follow the normal caption, which it replaces when no refresh is possible.
        if (!info.Possible) RefreshButtonCopy.BindSpent(refresh, "Refresh Packaging Label", PackagingRefreshSpent);
        PrepareRefreshAd(refresh, RefreshKind.Packaging);
        BindDossierButton(SavedNode(page, "Confirm Packaging"), () =>
        {
            // A refused confirmation leaves the page as it is. Otherwise the offers' scroll
            // position is reset before they are rendered, so the list opens at its start.
            if (session?.TryConfirmPackaging() != true) return;
            offerScrollPosition = 1;
            RenderBuyerOffers();
        }, true);
    }
}
