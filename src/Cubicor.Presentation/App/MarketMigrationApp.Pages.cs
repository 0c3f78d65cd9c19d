using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

public sealed partial class MarketMigrationApp
{
    public const string PageLayoutsFolder = "PageLayouts/";
    public const string PopupScrimName = "Popup Scrim";
    public const string PrivateOfferScrimName = "Private Offer Overlay Background";

    // The page of each run screen. A screen joins the table when its page is built; a screen without an entry
    // (and "REVEAL", which the resume flow handles) renders nothing and leaves the current page in place.
    private Dictionary<string, Action> ScreenPages() => new(StringComparer.Ordinal)
    {
        [Screens.Market] = RenderMarket,
        [Screens.Working] = RenderWorking,
        [Screens.Decision] = RenderDecision,
        [Screens.Packaging] = RenderPackaging,
        [Screens.BuyerOffer] = RenderBuyerOffers,
        [Screens.Settlement] = RenderSettlement,
        [Screens.CareerSummary] = RenderCareerSummary,
        [Screens.Profile] = RenderProfile,
        [Screens.Achievements] = RenderAchievements,
    };

    private Dictionary<string, Action>? screenPages;

    /// <summary>Renders the page for the run's current screen.</summary>
    public void RenderCurrentPage()
    {
        if (session is null) return;
        if (homeVisible && (session.Screen == Screens.Market || session.CareerEndedEarly))
        {
            RenderHomePage();
            return;
        }
        screenPages ??= ScreenPages();
        if (screenPages.TryGetValue(session.Screen, out var render)) render();
    }

    /// <summary>Instantiates "PageLayouts/" + key as the page; the caller destroys the previous page first.</summary>
    public Node InstantiateSavedPage(string key)
    {
        var page = InstantiatePageTemplate(PageLayoutsFolder + key, key, "找不到页面预制体：" + key);
        if (page.FindByName(HudName) is { } hud) BindSharedHud(hud);
        if (page.FindByName(NextLivingCostName) is { } reminder) BindLivingCost(reminder);
        BindReputationInfo(page);
        return page;
    }

    /// <summary>
    /// Instantiates the page template at <paramref name="path"/> as the page root, named <paramref name="name"/>,
    /// recorded as laid out as authored. The caller destroys the previous page first.
    /// </summary>
    /// <exception cref="InvalidOperationException">The template is missing (<paramref name="missing"/>) or broken.</exception>
    private Node InstantiatePageTemplate(string path, string name, string missing)
    {
        var template = Host!.Templates.TryGet(path) ?? throw new InvalidOperationException(missing);
        var page = Host.Templates.Instantiate(template.Root, safeRoot);
        page.Name = name;
        pageRoot = page;
        RecordTemplateRoot(page);
        return page;
    }

    /// <summary>Closes the current modal and opens "PageLayouts/" + resource as the modal.</summary>
    public Node OpenReferencePopup(string resource)
    {
        CloseTaskResult();
        modalDismissAction = CloseTaskResult;
        var popup = TakeTaskResultPopup(resource);
        if (popup is null)
        {
            var template = Host!.Templates.TryGet(PageLayoutsFolder + resource)
                ?? throw new InvalidOperationException("缺少弹窗预制体：" + resource);
            popup = Host.Templates.Instantiate(template.Root, safeRoot);
        }
        popup.Name = resource;
        taskResultLayer = popup;
        RecordTemplateRoot(popup);
        RememberTaskResultPopup(popup);
        if (FirstScrim(popup) is { } scrim)
        {
            if (!scrim.Node.HasComponent<Button>()) scrim.Node.AddComponent<Button>().TargetGraphic = scrim;
            BindDossierButton(scrim.Node, CloseTaskResult, true);
        }
        return popup;
    }

    private static Image? FirstScrim(Node popup)
    {
        Image? found = null;
        Node.Walk(popup, n =>
        {
            if (found is null && n.Name is PopupScrimName or PrivateOfferScrimName && n.GetComponent<Image>() is { } image)
                found = image;
        });
        return found;
    }

    /// <summary>Closes the modal layer; a task-result popup goes back to the pool.</summary>
    public void CloseTaskResult()
    {
        if (taskResultLayer is { } popup && !popup.IsDestroyed && !RecycleTaskResultPopup(popup))
            PopupMotion.Close(popup);
        taskResultLayer = null;
        modalDismissAction = null;
    }

    /// <summary>A popup with its own dismissal (a confirmation that steps back, a notice that acknowledges) sets it after opening.</summary>
    public void SetModalDismissAction(Action? dismiss) => modalDismissAction = dismiss;

    /// <summary>What the back key and a popup's dismiss buttons do: the popup's own dismissal, else a plain close.</summary>
    public void DismissModal()
    {
        if (modalDismissAction is { } dismiss) dismiss();
        else CloseTaskResult();
    }

    /// <summary>Closes the dossier.</summary>
    public void CloseDetail()
    {
        if (detailLayer is { } detail && !detail.IsDestroyed) PopupMotion.Close(detail);
        detailLayer = null;
        // Cash spent in the dossier may leave nothing affordable: the market shows its rescue at once.
        if (session is { NeedsMarketCashRescue: true } && pageRoot is { IsDestroyed: false, Name: MarketPageName }) RenderMarket();
        else RefreshMarketKnowledgeTags();
    }

    /// <summary>Installs the popup motion on the open layers (idempotent).</summary>
    public void PopupMotionForCurrentLayers()
    {
        if (taskResultLayer is { IsDestroyed: false } popup) PopupMotion.Install(popup, slide: false);
        if (detailLayer is { IsDestroyed: false } detail) PopupMotion.Install(detail, slide: true);
        MaintainUiBindings();
    }

    /// <summary>True the first time a given result object is passed, so its one-time feedback plays once.</summary>
    public bool FirstWindowResult(object? result)
    {
        if (result is null || animatedWindowResults.TryGetValue(result, out _)) return false;
        animatedWindowResults.Add(result, new object());
        return true;
    }
}
