/*
 * Draws the buyer-offer page from the current session and handles refreshing, accepting a quote
 * and going back to packaging. RenderBuyerOffers reuses the page if it is already showing, binds
 * one card per quote through BindBuyerQuote, then stacks the cards with ResizeBuyerFoldouts. Each
 * card's foldout calls ResizeBuyerFoldouts again when it is toggled. Actions go to the session
 * first, and the screen changes only when the session accepts them. offerScroll and
 * offerScrollPosition carry the list and its position between renders.
 */
using System.Globalization;
using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

// The buyer-offer page: each buyer's quote for the job on sale, its breakdown, and the deal.
public sealed partial class MarketMigrationApp
{
    public const string BuyerOfferPageName = "BuyerOfferPage";
    public const string BuyerQuotePrefix = "Buyer Quote ";

    private ScrollView? offerScroll;
    private float offerScrollPosition = 1;

    /// <summary>Builds the buyer page, or re-binds it in place.</summary>
    public void RenderBuyerOffers()
    {
        nextUiBindingScan = 0;
        if (session is not { OwnedJob: { } job } run) return;
        // Read before anything is rebound, since resizing the content below can change the
        // normalized position.
        if (offerScroll is { IsDestroyed: false } list) offerScrollPosition = list.VerticalNormalizedPosition;
        Node page;
        // Either page name counts as this page. It is then rebound in place, which keeps its cards
        // for reuse; another page is destroyed first.
        if (pageRoot is { IsDestroyed: false } current && current.Name is BuyerOfferPageName or "Buyer Offer Page")
        {
            page = current;
            UpdateHudResources();
        }
        else
        {
            if (pageRoot is { IsDestroyed: false } previous) previous.Destroy();
            pageRoot = null;
            page = InstantiateSavedPage(BuyerOfferPageName);
        }

        if (page.FindByName("Sale Job Art")?.GetComponent<Image>() is { } art) art.Sprite = Sprite(ArtFor(job, Resources), 0);
        page.GetComponentInChildren<JobTierBadgeView>(includeInactive: true)?.Bind(job.Tier);
        SavedText(page, "Sale Job Name", job.Name);
        SavedText(page, "Sale Company", job.Company + " · " + job.Industry);
        AuthoredTradeText.Money(page, "Sale Buy Price", MarketSession.Currency(job.BuyPrice));
        BindPackagingValuation(page, true);
        BindBuyerListingTags(page, job);
        BindSavedBuyerReputation();
        bool packaged = run.SelectedPackagingTagIds.Count > 0;
        AuthoredTradeText.BuyerHint(page, packaged);

        var refresh = SavedNode(page, "Refresh Buyer Offers");
        var refreshInfo = run.BuyerRefreshInfo();
        int freeCount = run.Config.Int("BuyerRefreshFreeCount", 0);
        void Refreshed()
        {
            offerScrollPosition = 1;
            RenderBuyerOffers();
        }
        void Cash()
        {
            // A refused refresh leaves the page and its quotes as they are.
            if (session?.TryRefreshBuyerQuotes() == true) Refreshed();
        }
        BindDossierButton(refresh, Cash, refreshInfo.Possible);
        // The free refreshes left are the allowance minus those used: 3 allowed and 1 used gives
        // 2.
        RefreshButtonCopy.Bind(refresh, "Refresh Buyer Label", refreshInfo.Free, freeCount - run.BuyerRefreshCount, freeCount, refreshInfo.Cost, false);
        BindRewardedRefresh(refresh, RefreshKind.Buyer, Cash, Refreshed);
        PrepareRefreshAd(refresh, RefreshKind.Buyer);

        var scroll = SavedNode(page, "Buyer Offer Viewport").GetComponent<ScrollView>();
        if (scroll?.Content is not { } content) throw new InvalidOperationException("BuyerOfferPage 未绑定 ScrollRect Content");
        var existing = content.Children.Where(c => c.HasComponent<BuyerQuoteFoldoutView>()).ToList();
        var quotes = run.BuyerQuotes;
        // Looked up only when cards are missing; if the saved page offers no card template, the
        // shared BuyerQuoteCard part is used instead.
        TemplateNode? template = existing.Count < quotes.Count
            ? Host!.Templates.TryGet(PageLayoutsFolder + BuyerOfferPageName)?.FindWithComponent<BuyerQuoteFoldoutView>()
            : null;
        // Set before the cards are stacked, because ResizeBuyerFoldouts finds the content through
        // this field.
        offerScroll = scroll;
        for (int i = 0; i < quotes.Count; i++)
        {
            // Cards are matched to quotes by position, not by buyer. With 4 cards and 6 quotes,
            // the first 4 are reused and 2 are created, so BindBuyerQuote must overwrite whatever
            // a previous buyer left behind.
            var card = i < existing.Count ? existing[i]
                : template is not null ? Host!.Templates.Instantiate(template, content)
                : SharedComponent(content, "BuyerQuoteCard", BuyerQuotePrefix + quotes[i].BuyerId);
            card.SetActive(true);
            BindBuyerQuote(card, quotes[i], i);
        }
        // Surplus cards are hidden rather than destroyed, so a later render can reuse them; the
        // stacking skips inactive ones.
        for (int i = quotes.Count; i < existing.Count; i++) existing[i].SetActive(false);
        // Stacking needs the bound text and active flags. The scroll position follows it, because
        // a normalized value only has meaning once the content height is known.
        ResizeBuyerFoldouts();
        scroll.VerticalNormalizedPosition = offerScrollPosition;

        int remaining = run.PackagingReselectionsRemaining;
        page.GetComponentInChildren<BuyerListingTagsView>(includeInactive: true)?.BindBackCaption(page, remaining, packaged);
        // With no reselections left, the button withdraws the packaging and stays on this page;
        // otherwise it returns to the packaging page. The count is the one read at this render,
        // and a successful action renders again. The button is disabled when nothing is packaged
        // and no reselection remains.
        BindDossierButton(SavedNode(page, "Back To Packaging"), () =>
        {
            if (session is not { } current) return;
            if (remaining <= 0)
            {
                if (current.TryWithdrawPackaging()) RenderBuyerOffers();
            }
            else if (current.TryBackToPackaging())
            {
                RenderPackaging();
            }
        }, packaged || remaining > 0);
    }

    /// <summary>Binds one buyer's quote card: portrait, preferences, price, breakdown and the accept button.</summary>
    public void BindBuyerQuote(Node card, BuyerQuote quote, int index)
    {
        ArgumentNullException.ThrowIfNull(card);
        ArgumentNullException.ThrowIfNull(quote);
        var run = session ?? throw new InvalidOperationException("还没有进行中的一局。");
        // Renamed on each bind, because a reused card still carries the name of its previous
        // buyer.
        card.Name = BuyerQuotePrefix + quote.BuyerId;
        var portrait = ComponentImage(card, "Buyer Portrait");
        portrait.Sprite = Sprite(ConfiguredArtPath(run.Config.FindOptional("BuyerConfig", "BuyerID", quote.BuyerId), "BuyerConfig", quote.BuyerId, Resources), 0);
        portrait.RaycastTarget = false;

        var foldout = card.GetComponent<BuyerQuoteFoldoutView>() ?? throw new InvalidOperationException("BuyerQuoteCard 缺少报价展开组件");
        card.GetComponentInChildren<BuyerPreferenceTagsView>(includeInactive: true)?.Bind(quote.PreferredTagIds,
            run.SelectedPackagingTagIds.ToHashSet(StringComparer.Ordinal), id => GameConfig.Text(run.PackagingTag(id), "TagName"));
        // Binding folds the card again. ResizeBuyerFoldouts is handed over as the callback, so
        // that the cards below move when this one opens or closes.
        foldout.Bind(BuyerQuoteDetailText(quote), ResizeBuyerFoldouts);

        SetComponentText(card, "Buyer Rank", (index + 1).ToString(CultureInfo.InvariantCulture));
        AuthoredTradeText.BuyerInspection(card, BuyerInspectionPercentText(quote));
        card.GetComponentInChildren<BuyerInspectionView>(includeInactive: true)?.Bind(quote.RiskLabel);
        SetComponentText(card, "Buyer Name", quote.BuyerName);
        // Misleading tags make the price an estimate; without them it is labelled as final.
        SetComponentText(card, "Buyer Price Label", quote.MisleadingTagCount != 0 ? "预估成交价" : "最终成交价");
        // Equal bounds print as one amount. Otherwise the upper bound picks the unit for both:
        // 8200 to 9100 prints "￥8200～9100", while 9500 to 12000 prints "￥0.95～1.2万".
        SetComponentText(card, "Buyer Price", quote.PriceLow == quote.PriceHigh ? QuotePriceText(quote)
            : quote.PriceHigh <= 9999 ? string.Format(CultureInfo.InvariantCulture, "￥{0}～{1}", quote.PriceLow, quote.PriceHigh)
            : string.Format(CultureInfo.InvariantCulture, "￥{0:0.##}～{1:0.##}万", quote.PriceLow / 10000.0, quote.PriceHigh / 10000.0));
        // The label is optional on the card. When present it is emptied and hidden, so a reused
        // card shows no old risk text.
        if (PrefabTextBinding.Find(card, "Buyer Risk") is { } risk)
        {
            risk.Text = "";
            risk.Node.SetActive(false);
        }

        // An earlier bind may have appended a buyer id to the name, so the prefix is accepted too.
        // The background shares that prefix and has to be ruled out by its suffix.
        var accept = card.Children.FirstOrDefault(c => c.Name == "Accept Buyer"
            || (c.Name.StartsWith("Accept Buyer ", StringComparison.Ordinal) && !c.Name.EndsWith(" Background", StringComparison.Ordinal)))
            ?? throw new InvalidOperationException("报价卡 Prefab 缺少 Accept Buyer");
        accept.Name = "Accept Buyer " + quote.BuyerId;
        var background = accept.Children.FirstOrDefault(c => c.Name.EndsWith(" Background", StringComparison.Ordinal))
            ?? throw new InvalidOperationException("报价卡 Prefab 缺少 Accept Buyer Background");
        // Keeps the " Background" suffix, which both lookups above depend on at the next bind.
        background.Name = accept.Name + " Background";
        var button = ComponentButton(accept, background.Name);
        button.Interactable = true;
        if (button.TargetGraphic is { } graphic) graphic.Color = Color.White;
        button.Transition = SelectableTransition.ColorTint;
        // Without this, a reused card would also try to accept the quote of the buyer it showed
        // before.
        button.OnClick.RemoveAllListeners();
        string buyer = quote.BuyerId;
        button.OnClick.AddListener(() =>
        {
            // The session may refuse the quote; the page then stays as it is.
            if (session?.TryAcceptBuyerQuote(buyer) != true) return;
            // With the list forgotten, the next render has no old position to read and starts at
            // the top.
            offerScroll = null;
            offerScrollPosition = 1;
            RenderSettlement();
            ShowPendingLivingCostNotice();
        });
    }

    /// <summary>A quote card of the shared part, bound; no page places cards this way yet.</summary>
    public Node DrawBuyerQuote(Node parent, BuyerQuote quote, int index)
    {
        ArgumentNullException.ThrowIfNull(quote);
        var card = SharedComponent(parent, "BuyerQuoteCard", BuyerQuotePrefix + quote.BuyerId);
        BindBuyerQuote(card, quote, index);
        return card;
    }

    /// <summary>The popup that lists the job with every buyer's price; no control opens it yet.</summary>
    public void ShowListingDetails()
    {
        if (session is not { OwnedJob: { } job } run) return;
        var root = OpenReferencePopup("SaleSummaryDetailsOverlay");
        if (root.FindByName("Listing Detail Art")?.GetComponent<Image>() is { } art) art.Sprite = Sprite(ArtFor(job, Resources), 0);
        SavedText(root, "Listing Detail Job", job.Name);
        SavedText(root, "Listing Detail Price", "<color=#8B4131>买入价  " + MarketSession.Currency(job.BuyPrice) + "</color>\n当前估值  "
            + RangeText(new JobValuation(run.Config).Estimate(job)));
        // One row per quote, with a suffix that says whether an inspection comes before the deal,
        // decided by the misleading tags.
        SavedText(root, "Listing Detail Quotes", string.Join("\n", run.BuyerQuotes.Select(q => q.BuyerName + "  " + QuotePriceText(q)
            + (q.MisleadingTagCount != 0 ? " · 成交前需验货" : " · 直接成交"))));
        FitPopupScroll(root, "Listing Detail Viewport");
        BindDossierButton(SavedNode(root, "Close Listing Details"), CloseTaskResult, true);
    }

    /// <summary>Stacks the quote cards top down, 18 apart.</summary>
    public void ResizeBuyerFoldouts()
    {
        // A toggle can call this at any time, so it does nothing unless the list is set and the
        // buyer page is the current one.
        if (offerScroll?.Content is not { } content || pageRoot?.Name is not (BuyerOfferPageName or "Buyer Offer Page")) return;
        float y = 0;
        foreach (var child in content.Children)
        {
            if (!child.ActiveSelf || child.GetComponent<BuyerQuoteFoldoutView>() is not { } foldout) continue;
            // Must come before the height is read, as it sets the card to its folded or unfolded
            // size.
            foldout.RefreshHeight();
            child.Pivot = child.AnchorMin = child.AnchorMax = new(0, 1);
            child.AnchoredPosition = new(0, -y);
            y += child.Rect.Height + 18;
        }
        // The last gap is taken off: cards of 200 and 300 sit at 0 and -218 and give a content
        // height of 518. With no active card the result would be -18, hence the floor at zero.
        content.SetSize(1, Math.Max(0, y - 18));
    }

    /// <summary>The final listing panel: every attribute as the buyers will see it.</summary>
    public void BindBuyerListingTags(Node page, MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(page);
        var view = page.GetComponentInChildren<BuyerListingTagsView>(includeInactive: true)
            ?? throw new InvalidOperationException("BuyerOfferPage 缺少最终挂牌标签组件");
        view.Bind(PackagingAttributeEntries(job, true));
    }

    public void BindSavedBuyerReputation()
    {
        if (pageRoot?.FindByName("Reputation Gauge") is { } gauge) BindReputationGauge(gauge);
    }

    /// <summary>How the quote's price was made, line by line, ending in the price.</summary>
    public string BuyerQuoteDetailText(BuyerQuote quote)
    {
        ArgumentNullException.ThrowIfNull(quote);
        var run = session ?? throw new InvalidOperationException("还没有进行中的一局。");
        // Without an owned job, the market midpoint stands as the valuation and there is no
        // discount.
        long value = quote.MarketMidpoint, discount = 0;
        if (run.OwnedJob is { } job)
        {
            value = run.PackagedReferenceValue;
            var valuation = new JobValuation(run.Config);
            // A discount applies only if the job has a reveal rhythm and its estimate with the
            // flag set is lower by more than rounding noise. It is capped at zero: a midpoint of
            // 9500 against a value of 10000 gives -500, a midpoint above the value gives 0.
            if (job.RevealRhythm is not null && valuation.EstimateCenter(job, true) < valuation.EstimateCenter(job, false) - 1e-8)
                discount = Math.Min(0, quote.MarketMidpoint - value);
        }
        // What the named parts leave unexplained. Price 9800, value 10000, discount -500, risk
        // -100, buyer 300 and tag bonus 120 leave -20, shown as "−￥20", so that the lines add up
        // to the price.
        long rest = (long)quote.Price - discount - value - quote.RiskAdjustment - quote.BuyerAdjustment - quote.TagBonus;
        var lines = new List<string>();
        if (value != 0) lines.Add("当前估值  " + MarketSession.Currency(value));
        if (discount != 0) lines.Add("未核实风险折价  −￥" + Math.Abs(discount).ToString("N0", CultureInfo.InvariantCulture));
        if (quote.RiskAdjustment != 0) lines.Add("个人价位  " + SignedMoney(quote.RiskAdjustment));
        if (quote.BuyerAdjustment != 0) lines.Add("岗位匹配  " + SignedMoney(quote.BuyerAdjustment));
        // Tested on the upper bound, so a bonus of 0 to 200 still gets its line.
        if (quote.TagBonusHigh != 0) lines.Add("偏好加成  +" + QuoteMoneyRange(quote.TagBonusLow, quote.TagBonusHigh));
        // The remainder comes from the single Price and TagBonus, so it is left out when uncertain
        // packaging makes the quote less than exact.
        if (rest != 0 && !quote.HasUncertainPackaging)
            lines.Add("取整调整  " + (rest < 0 ? "−￥" : "+￥") + Math.Abs(rest).ToString("N0", CultureInfo.InvariantCulture));
        // Added without a condition, so the text has at least this line even when each part is
        // zero.
        lines.Add((quote.MisleadingTagCount != 0 ? "预估成交价  " : "最终成交价  ") + QuotePriceText(quote));
        return string.Join("\n", lines);
    }

    /// <summary>
    /// Equal bounds collapse to one amount. In a range only the lower bound goes through Currency;
    /// the upper one is a plain grouped number.
    /// </summary>
    public static string QuoteMoneyRange(int low, int high) =>
        low == high ? MarketSession.Currency(low) : MarketSession.Currency(low) + "～" + high.ToString("N0", CultureInfo.InvariantCulture);

    public static string QuotePriceText(BuyerQuote quote)
    {
        ArgumentNullException.ThrowIfNull(quote);
        return QuoteMoneyRange(quote.PriceLow, quote.PriceHigh);
    }

    /// <summary>The extra risk a buyer's inspection adds; empty when nothing needs inspecting.</summary>
    public static string BuyerInspectionPercentText(BuyerQuote quote)
    {
        ArgumentNullException.ThrowIfNull(quote);
        if (quote.MisleadingTagCount == 0) return "";
        double increase = quote.InspectionRiskIncrease;
        // Rounds the size of the change up and then adds the sign, so 0.123 gives "+13%" and
        // -0.123 gives "−13%". The 1e-8 absorbs floating-point noise: 0.07 * 100 comes out
        // slightly above 7 and would otherwise round to 8.
        return (increase < 0 ? "−" : "+") + Math.Ceiling(Math.Abs(increase) * 100 - 1e-8).ToString("0", CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>
    /// Both bounds are rounded up before they are compared, so 0.101 and 0.109 print as a single
    /// "11%", while 0.1 and 0.25 print as "10～25%".
    /// </summary>
    public static string BuyerRiskPercentText(double low, double high)
    {
        var a = Math.Ceiling(low * 100 - 1e-8);
        var b = Math.Ceiling(high * 100 - 1e-8);
        return a == b ? a.ToString("0", CultureInfo.InvariantCulture) + "%"
            : a.ToString("0", CultureInfo.InvariantCulture) + "～" + b.ToString("0", CultureInfo.InvariantCulture) + "%";
    }
}
