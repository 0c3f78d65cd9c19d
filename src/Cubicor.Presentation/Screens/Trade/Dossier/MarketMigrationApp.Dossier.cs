/*
 * Opens, fills and refreshes the overlay with one job's details. ShowDetail selects the job in the
 * session, after an unlock if it is a locked sponsored job, and RenderDetail replaces any open
 * dossier. InstantiateDossierPaper builds the overlay, scrim and paper, then binds summary,
 * attributes and actions. The open overlay is held in detailLayer; RefreshDossierData uses it to
 * bind the same paper again after an inspection, so the bind methods must give correct results
 * when run repeatedly.
 */
using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

// The job dossier: the detail layer over the market that shows what is known of one job and its inspections
// and purchase.
public sealed partial class MarketMigrationApp
{
    public const string DossierTemplate = "PageLayouts/DossierPaper";
    public const string DossierAdTemplate = "PageLayouts/DossierPaperAd";
    public const string DetailOverlayName = "Job Detail Overlay";
    public const string DetailScrimName = "Detail Scrim";
    public const string DossierPaperName = "Dossier Paper";
    public static readonly Color DetailScrimColor = new(0.08f, 0.05f, 0.03f, 0.7f);

    /// <summary>Opens the dossier of a market job; a sponsored job still locked needs its unlock view first.</summary>
    public void ShowDetail(MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(job);
        if (!ComplianceAllowsAction() || session is not { } run) return;
        if (job.IsAdJob && !job.AdAccessUnlocked)
        {
            // The cash rescue comes before the unlock: while the run needs it, pressing a locked
            // sponsored job opens the rescue instead.
            if (run.NeedsMarketCashRescue)
            {
                ShowMarketCashRescue(force: true);
                return;
            }
            // After the unlock this calls ShowDetail again; the job now has its access, so the
            // call passes this branch and goes on to selection.
            RequestAdJobUnlock(run, job, () =>
            {
                RenderCurrentPage();
                ShowDetail(job);
            });
            return;
        }
        // RenderDetail takes its job from the session's SelectedJob, so it runs only when the
        // selection was accepted.
        if (run.SelectJob(job.InstanceId)) RenderDetail();
    }

    // The sponsored job's view only unlocks it; the page changed since the press makes the unlock moot.
    private void RequestAdJobUnlock(MarketSession owner, MarketJob job, Action unlocked)
    {
        // Remembers the page object at the time of the press. The reference check below fails once
        // pageRoot points to another page, even one showing the same content.
        var page = pageRoot;
        RequestRewardAd(AdJobPlacement,
            () => ReferenceEquals(session, owner) && ReferenceEquals(pageRoot, page) && owner.CanUnlockAdJob(job),
            () => owner.TryUnlockAdJob(job),
            unlocked);
    }

    /// <summary>Closes any open dossier and builds one for the run's selected job.</summary>
    public void RenderDetail()
    {
        if (session?.SelectedJob is not { } job) return;
        // Only one dossier is tracked in detailLayer, so the old one is closed before a new one
        // takes its place.
        CloseDetail();
        InstantiateDossierPaper(job);
    }

    /// <summary>Builds the detail layer (overlay, scrim, paper) and binds it to the job.</summary>
    /// <exception cref="InvalidOperationException">The template is missing or lacks a node the dossier needs.</exception>
    public void InstantiateDossierPaper(MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(job);
        // Looked up before any node is created, so a missing template throws without leaving an
        // empty overlay behind. Host and safeRoot must already be set.
        var template = Host!.Templates.TryGet(DossierTemplate)
            ?? throw new InvalidOperationException("找不到岗位详情 Prefab：" + DossierTemplate);

        var overlay = Rect(safeRoot!, DetailOverlayName);
        Stretch(overlay, 0, 0, 0, 0);
        // Must be set before BindDossierActions runs, because that method captures detailLayer for
        // the purchase button's later check that the dossier is unchanged.
        detailLayer = overlay;
        // Added before the paper, which makes it the earlier child of the overlay. Pressing it
        // closes the dossier.
        var scrim = Rect(overlay, DetailScrimName);
        Stretch(scrim, 0, 0, 0, 0);
        var scrimImage = scrim.AddComponent<ScreenBackgroundImage>();
        scrimImage.Color = DetailScrimColor;
        var scrimButton = scrim.AddComponent<Button>();
        scrimButton.Transition = SelectableTransition.None;
        scrimButton.TargetGraphic = scrimImage;
        scrimButton.OnClick.AddListener(CloseDetail);

        var instance = Host.Templates.Instantiate(template.Root, overlay);
        instance.Name = template.Name;
        var paper = DossierNode(instance, DossierPaperName);
        // Sponsored jobs use the same paper as others; only the styling of their price labels is
        // taken from the ad template.
        if (job.IsAdJob) ApplyAdDossierBadgeColors(paper);

        Node.Walk(paper, n =>
        {
            // The names are matched in exact lower case. These images stop catching pointer hits,
            // so they do not take presses meant for a control behind them.
            if (n.Name is "cost" or "energy" && n.GetComponent<Image>() is { } image) image.RaycastTarget = false;
        });
        if (OptionalDossierNode(paper, "Close") is { } close) BindDossierButton(close, CloseDetail, true);
        RecordTemplateRoot(overlay);

        BindDossierSummary(paper, job);
        BindDossierAttributes(paper, job);
        BindDossierActions(paper, job);
    }

    /// <summary>Gives the price labels of a sponsored job the styling of the ad template's labels.</summary>
    public static void ApplyAdDossierBadgeColors(Node paper)
    {
        ArgumentNullException.ThrowIfNull(paper);
        var host = paper.Scene?.Host ?? EngineHost.Current ?? throw new InvalidOperationException("档案不在场景中。");
        var template = host.Templates.TryGet(DossierAdTemplate)
            ?? throw new InvalidOperationException("找不到广告档案 Prefab：" + DossierAdTemplate);
        // A temporary copy without a parent, used only to read label styles. The finally block
        // destroys it even when a label is missing and the loop throws.
        var styles = host.Templates.Instantiate(template.Root, null);
        try
        {
            foreach (var name in (ReadOnlySpan<string>)["Cost Label", "Cost"])
            {
                var source = DossierNode(styles, name).GetComponent<TextLabel>()
                    ?? throw new InvalidOperationException("DossierPaper 缺少节点：" + name);
                // A label missing from the ad template is an error, but one missing from the paper
                // is just skipped.
                if (PrefabTextBinding.Find(paper, name) is not { } target) continue;
                target.Color = source.Color;
                target.EnableVertexGradient = source.EnableVertexGradient;
                target.ColorGradient = source.ColorGradient;
                target.OverrideColorTags = source.OverrideColorTags;
            }
        }
        finally
        {
            styles.Destroy();
        }
    }

    /// <summary>Title, company, art, industry, price and the job's evidence chips.</summary>
    public void BindDossierSummary(Node paper, MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(paper);
        ArgumentNullException.ThrowIfNull(job);
        paper.GetComponentInChildren<JobTierBadgeView>(includeInactive: true)?.Bind(job.Tier);
        DossierText(paper, "Dossier Title", job.Name);
        DossierText(paper, "Dossier Company", job.Company);
        if (OptionalDossierNode(paper, "Dossier Job Art")?.GetComponent<Image>() is { } art)
            art.Sprite = Sprite(ArtFor(job, Resources), 0);

        var kicker = PrefabTextBinding.Find(paper, "Dossier Kicker");
        if (DossierAllowsData(kicker))
        {
            string authored = AuthoredDossierText(kicker!).Text;
            // Keeps the authored text up to its last dot and replaces what follows with the
            // industry: "A · B" with industry "C" becomes "A · C". Text without a dot is left
            // alone. Starting from the authored text keeps repeated binds from building on an
            // earlier result.
            int dot = authored.LastIndexOf('·');
            if (dot >= 0) PrefabTextBinding.Set(kicker, authored[..(dot + 1)] + " " + job.Industry);
        }

        DossierText(paper, "Cost Label", job.IsAdJob ? "广告推荐" : "接盘价");
        if (job.IsAdJob)
        {
            DossierText(paper, "Cost", "免费接盘");
        }
        else if (PrefabTextBinding.Find(paper, "Cost") is { } cost && DossierAllowsData(cost))
        {
            // Puts the authored wording back first, then fills in the price, so a new bind does
            // not depend on what the last one wrote.
            PrefabTextBinding.Set(cost, AuthoredDossierText(cost).Text);
            PrefabTextBinding.SetNumbers(cost, job.BuyPrice);
        }

        // The badge changes only if the node, its image and the sprite are all found; otherwise
        // the template's badge stays.
        if (OptionalDossierNode(paper, "Hanging Buy Price")?.GetComponent<Image>() is { } tag
            && Resources.LoadSprite("Art/InterfaceArchive/" + (job.IsAdJob ? "badge-free" : "badge-plain")) is { } badge)
            tag.Sprite = badge;

        var tags = paper.GetComponentInChildren<JobTagListView>(includeInactive: true)
            ?? throw new InvalidOperationException("DossierPaper 缺少统一标签列表");
        tags.Bind(WorkingEvidenceEntries(job), 0);
    }

    /// <summary>The six attribute tiles and the inspection count.</summary>
    public void BindDossierAttributes(Node paper, MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(paper);
        ArgumentNullException.ThrowIfNull(job);
        var run = session ?? throw new InvalidOperationException("还没有进行中的一局。");
        var section = DossierNode(paper, "Investigation Dossier");
        DossierNumbers(section, "Investigation Count", MarketSession.InvestigationCountFor(job), run.Config.Int("MaxInvestigationsPerJob", 0));

        for (int i = 0; i < AttributeKeys.Length; i++)
        {
            // The same index reads AttributeKeys and AttributeNames, so the two arrays must keep
            // the same order.
            string key = AttributeKeys[i];
            var tile = DossierNode(section, "Known " + key);
            string knowledge = job.Knowledge.GetValueOrDefault(key, KnowledgeState.Unknown);
            var (_, colour) = KnownAttribute(job, key);
            var background = DossierNode(tile, "Detail Attribute Tile Background").GetComponent<Image>()
                ?? throw new InvalidOperationException("DossierPaper 缺少节点：Detail Attribute Tile Background");
            // Any state other than unknown or suspected is treated as confirmed, and the
            // attribute's colour then decides between negative and positive.
            var tone = knowledge switch
            {
                KnowledgeState.Unknown => JobEvidenceTone.Initial,
                KnowledgeState.Suspected => JobEvidenceTone.Suspected,
                _ => SameColor(colour, Red) ? JobEvidenceTone.Negative : JobEvidenceTone.Positive,
            };
            var heading = DossierText(tile, "Attribute Name", AttributeNames[i]);
            var detail = DossierText(tile, "Knowledge", knowledge == KnowledgeState.Unknown ? "待调查" : AttributeTagText(job, key));
            // Read from the authored state because the live Enabled flag is overwritten below.
            // With a background authored as off, a suspected attribute turns it on, and a later
            // bind as confirmed turns it off again.
            bool authoredEnabled = AuthoredDossierBackground(background).Enabled;
            TagChipLayout.ApplyStateColors(background, heading, detail, tone, Ink, colour);
            background.Enabled = knowledge == KnowledgeState.Suspected || authoredEnabled;
            if (!background.Enabled)
            {
                // Without a background behind the text, the colours just set for the chip are
                // replaced by plain ink and the attribute's own colour.
                if (heading is not null) heading.Color = Ink;
                if (detail is not null) detail.Color = colour;
            }
            detail?.Node.SetActive(true);
        }

        // Prefers the viewport, and falls back to the notes node when the paper has no viewport.
        // Either one is hidden.
        var notes = OptionalDossierNode(section, "Dossier Notes Viewport") ?? OptionalDossierNode(section, "Dossier Notes");
        notes?.SetActive(false);
    }

    /// <summary>Re-binds the open dossier after an inspection changed what is known, and the market cards with it.</summary>
    public void RefreshDossierData()
    {
        // Binds the existing paper instead of building a new one, so detailLayer stays the same
        // object and the purchase check against it still holds.
        if (session?.SelectedJob is not { } job || detailLayer is not { IsDestroyed: false } layer) return;
        var paper = DossierNode(layer, DossierPaperName);
        BindDossierSummary(paper, job);
        BindDossierAttributes(paper, job);
        BindDossierActions(paper, job);
        RefreshMarketKnowledgeTags();
    }

    private static bool SameColor(Color a, Color b)
    {
        // Squared distance over all four channels. The limit of 1e-10 lets a single channel differ
        // by just under 0.00001, which absorbs rounding, while one byte step (1/255, about 0.004)
        // already counts as different.
        float dr = a.R - b.R, dg = a.G - b.G, db = a.B - b.B, da = a.A - b.A;
        return dr * dr + dg * dg + db * db + da * da < 1e-10f;
    }
}
