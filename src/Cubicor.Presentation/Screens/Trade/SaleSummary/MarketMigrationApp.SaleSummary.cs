/*
 * Turns the current run into what the sale summary shows. The binding methods write labels and
 * active flags straight into a page's nodes and keep nothing of their own, so a change to the run
 * shows only after the page is bound again; tapping a packaged tile does this through
 * RenderPackaging. BindReputationGauge covers the rating, then the credit bubble through
 * BindCreditEffect, then the marker through PositionReputationMarker. Methods that take figures
 * from the run throw when there is no session, except ShowPackagingRiskInfo, which returns
 * quietly.
 */
using System.Globalization;
using System.Numerics;
using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

// The sale summary the packaging and buyer pages share: valuation and risk lines, the credit gauge, the six
// attribute tiles, and the two information popups on packaging risk and reputation.
public sealed partial class MarketMigrationApp
{
    /// <summary>
    /// Both popups open under this one key and write into the same named labels, so renaming a
    /// label affects the two of them.
    /// </summary>
    public const string ReputationInfoOverlay = "ReputationInfoOverlay";

    /// <summary>The six tiles of the summary: each attribute's known line, or the packaging copy chosen for it.</summary>
    public List<PackagingAttributeEntry> PackagingAttributeEntries(MarketJob job, bool listing)
    {
        ArgumentNullException.ThrowIfNull(job);
        var run = session ?? throw new InvalidOperationException("还没有进行中的一局。");
        // Keyed by attribute, so a tile carries one packaging copy: if two selected tags relate to
        // the same attribute, the later id replaces the earlier. Ids with no tag row are skipped.
        var selected = new Dictionary<string, ConfigRow>(StringComparer.Ordinal);
        foreach (var id in run.SelectedPackagingTagIds)
            if (run.PackagingTag(id) is { } tag) selected[GameConfig.Text(tag, "RelatedAttribute")] = tag;

        var surfaces = InitialPublicSurfaceIds(job);
        var entries = new List<PackagingAttributeEntry>(AttributeKeys.Length);
        foreach (var key in AttributeKeys)
        {
            string knowledge = job.Knowledge.GetValueOrDefault(key, KnowledgeState.Unknown);
            bool confirmed = knowledge == KnowledgeState.Confirmed;
            // Only a suspected attribute gets the suffix; an unknown one shows the plain name, and
            // a confirmed one is told apart by the Confirmed flag.
            string category = AttributeName(key) + (knowledge == KnowledgeState.Suspected ? " · 疑似" : "");
            if (selected.TryGetValue(key, out var tag))
            {
                string tagId = GameConfig.Text(tag, "TagID");
                // The listing copy needs both the listing flag and a special copy for this job and
                // tag; in other cases the tile shows the tag's display name.
                string copy = listing && SpecialPackagingCopy.Has(run.Config, job.Id, tagId)
                    ? GameConfig.Text(tag, "ListingCopy")
                    : PackagingTagCardView.DisplayTagName(tag);
                entries.Add(new(key, category, copy, confirmed, tagId));
                continue;
            }
            // An unconfirmed attribute must not reveal its real line, so it takes the first
            // non-blank public surface text related to it, in the order of the job's initial
            // surface ids, and then the fixed fallback.
            string line = confirmed ? AttributeTagText(job, key)
                : surfaces.Select(id => run.Config.FindOptional("SurfaceTraitConfig", "SurfaceTraitID", id))
                    .Where(row => GameConfig.Text(row, "RelatedAttribute") == key)
                    .Select(row => GameConfig.Text(row, "SurfaceText"))
                    .FirstOrDefault(text => !string.IsNullOrWhiteSpace(text)) ?? "暂无公开描述";
            // The empty tag id marks the tile as not packaged, which is how PackagingAttributeView
            // decides that there is nothing to remove.
            entries.Add(new(key, category, line, confirmed, ""));
        }
        return entries;
    }

    /// <summary>Binds the packaging page's attribute panel; a packaged tile drops its copy when tapped.</summary>
    public void BindPackagingAttributes(Node page, MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(page);
        var view = page.GetComponentInChildren<PackagingAttributesView>(includeInactive: true)
            ?? throw new InvalidOperationException("PackagingPage 缺少属性分区组件");
        // The tile hands back its tag id, and toggling a selected tag drops it. The page is
        // rendered again only when the run accepts the toggle, which rebuilds these entries too.
        view.Bind(PackagingAttributeEntries(job, false), id =>
        {
            if (session?.TryTogglePackagingTag(id) == true) RenderPackaging();
        });
    }

    /// <summary>The valuation, premium and risk lines, and the packaging-risk information entry.</summary>
    public void BindPackagingValuation(Node page, bool buyerOffer)
    {
        ArgumentNullException.ThrowIfNull(page);
        var run = session ?? throw new InvalidOperationException("还没有进行中的一局。");
        AuthoredTradeText.Money(page, "Sale Estimate",
            MarketSession.Currency(buyerOffer ? run.PackagedReferenceValue : run.UnpackagedReferenceValue));
        if (PrefabTextBinding.Find(page, "Sale Premium") is { } premium)
        {
            // A buyer's offer is valued with the packaged reference value, so the separate premium
            // line is hidden there, as it is when the premium is zero.
            premium.Node.SetActive(!buyerOffer && run.PackagingPremiumAmount != 0);
            AuthoredTradeText.PackagingPremium(page, run.PackagingPremiumAmount);
        }
        // The two arguments come from different units: the packaging risk is a percentage and is
        // divided here (18 becomes 0.18), while the credit change is already a fraction (−0.007
        // means −0.7 points).
        AuthoredTradeText.PackagingRisk(page, run.SelectedPackagingRiskPercent / 100.0, run.SelectedPackagingCreditRiskChange);
        // The exact path is tried first so that the summary's own entry wins over another node of
        // the same name; a page without the entry is left alone.
        var info = page.FindPath("Sale Job Summary/Packaging Risk Info") ?? page.FindByName("Packaging Risk Info");
        if (info is not null) BindDossierButton(info, ShowPackagingRiskInfo, true);
    }

    /// <summary>The credit midpoint and the bubble that says how the reputation moves the detection risk.</summary>
    public void BindCreditEffect(Node root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var run = session ?? throw new InvalidOperationException("还没有进行中的一局。");
        double correction = run.SelectedPackagingCreditRiskChange;
        SetComponentText(root, "Credit Tick Midpoint", run.Reputation.ToString(CultureInfo.InvariantCulture));
        // The tolerance is in percentage points and hides the bubble for a correction that is only
        // floating-point residue.
        root.FindByName("Credit Risk Bubble")?.SetActive(Math.Abs(correction * 100) > 1e-6);
        // A positive correction raises the detection risk and gets the red ink; zero and negative
        // ones share the green.
        PrefabTextBinding.Color(SetComponentText(root, "Credit Risk Effect", "风险 " + CreditRiskChangeText(correction)),
            correction > 0 ? Color.FromBytes(146, 45, 29) : Color.FromBytes(80, 103, 62));
    }

    /// <summary>Places the reputation marker along the track; an end label under the marker fades out.</summary>
    public void PositionReputationMarker(Node track, Node marker, int reputation)
    {
        ArgumentNullException.ThrowIfNull(track);
        ArgumentNullException.ThrowIfNull(marker);
        var config = RunConfig;
        double min = config.Number("CreditMin", 0), max = config.Number("CreditMax", 0);
        // Equal limits would divide by zero, so the marker then goes to the left end. Otherwise
        // the value is clamped: with limits −100 and 100, a reputation of 50 gives 0.75 and 130
        // gives 1.
        float t = min == max ? 0 : (float)Math.Clamp((reputation - min) / (max - min), 0, 1);
        var rect = track.Rect;
        // Insetting the travel by half the marker's width keeps the marker within the track at
        // both ends. With a track from 0 to 200 and a marker 20 wide, the centre runs from 10 to
        // 190, and t = 0.75 puts it at 145.
        float half = Math.Min(marker.Rect.Width, rect.Width) / 2;
        float x = rect.X + half + (rect.X + rect.Width - half - (rect.X + half)) * t;
        var target = track.TransformPoint(new Vector2(x, rect.Y + rect.Height / 2));
        var centre = marker.TransformPoint(new Vector2(marker.Rect.X + marker.Rect.Width / 2, marker.Rect.Y + marker.Rect.Height / 2));
        var parent = marker.Parent;
        if (parent is not null)
        {
            // Both points are brought into the parent's space because AnchoredPosition is measured
            // there. Using the marker's own height for the target leaves just the horizontal
            // distance, and since it is a difference, repeating the call with the same value moves
            // nothing.
            var delta = parent.InverseTransformPoint(new Vector2(target.X, centre.Y)) - parent.InverseTransformPoint(centre);
            marker.AnchoredPosition += new Vector2(delta.X, 0);
        }

        // This has to follow the move, as it measures the marker where it now stands. The
        // comparison is strict: a marker spanning 10 to 30 hides a label spanning 25 to 60, but
        // not one that starts at 30.
        foreach (var name in (ReadOnlySpan<string>)["Credit Tick Minimum", "Credit Tick Maximum"])
        {
            if (PrefabTextBinding.Find(track.Parent, name) is not { } label) continue;
            var (markerLeft, markerRight) = Extent(track, marker);
            var (labelLeft, labelRight) = Extent(track, label.Node);
            label.Node.GetOrAddComponent<CanvasGroup>().Alpha = markerLeft < labelRight && labelLeft < markerRight ? 0 : 1;
        }
    }

    /// <summary>The reputation gauge under root: the value and its rating, the credit bubble and the marker.</summary>
    public void BindReputationGauge(Node root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var run = session ?? throw new InvalidOperationException("还没有进行中的一局。");
        var config = run.Config;
        // Each threshold belongs to the higher rating: a reputation equal to ReputationNeutralMin
        // is already neutral, and one equal to ReputationTrustedMin is already trusted.
        string rating = run.Reputation < config.Number("ReputationNeutralMin", 0) ? "存疑"
            : run.Reputation < config.Number("ReputationTrustedMin", 0) ? "中性"
            : "可信";
        AuthoredTradeText.Reputation(root, run.Reputation, rating);
        BindCreditEffect(root);
        PositionReputationMarker(SavedNode(root, "Reputation Track"), SavedNode(root, "Reputation Marker"), run.Reputation);
    }

    /// <summary>The popup that explains the packaging's detection risk.</summary>
    public void ShowPackagingRiskInfo()
    {
        // The popup quotes the current selection, so without a run there is nothing to open.
        if (session is not { } run) return;
        var root = OpenReferencePopup(ReputationInfoOverlay);
        SavedText(root, "Reputation Info Title", "识破风险说明");
        SavedText(root, "Reputation Baseline", "买家卡仅显示验货额外增加的风险");
        SavedText(root, "Reference Reputation Fall Heading", "包装风险");
        SavedText(root, "Reference Reputation Raise Heading", "信用影响");
        SavedText(root, "Reputation Increase Label", "当前选择（信用另计）");
        SavedText(root, "Reputation Risk Increase", run.SelectedPackagingRiskPercent.ToString("0", CultureInfo.InvariantCulture) + "%");
        SavedText(root, "Reputation Increase Cap", "夸大越多，风险越高");
        SavedText(root, "Reputation Decrease Label", "本次实际修正");
        // The three format sections cover positive, negative and zero, so −0.007 reads −0.7 and no
        // change reads 0 without a sign.
        SavedText(root, "Reputation Risk Decrease",
            (run.SelectedPackagingCreditRiskChange * 100).ToString("+0.#;−0.#;0", CultureInfo.InvariantCulture) + "个百分点");
        SavedText(root, "Reputation Decrease Cap", "正信用降低，负信用增加");
        SavedText(root, "Reputation Risk Note", "卡面风险固定，相加即上方识破风险。信用修正在最后单独加减。\n例如：卡面合计18%，信用−0.7%，信用修正后17.3%。\n最终风险另受买家专长、未核实信息及信用影响。\n无包装不触发识破；零风险广告词条自身不增加风险。");
        BindDossierButton(SavedNode(root, "Close Reputation Info"), CloseTaskResult, true);
    }

    /// <summary>The popup with the reputation rules, its numbers from the configuration.</summary>
    public void ShowReputationInfo()
    {
        var config = RunConfig;
        var root = OpenReferencePopup(ReputationInfoOverlay);
        // A fraction of risk per reputation point; the factor 100 below turns it into percentage
        // points. With 0.001, ten points make 0.001 × 10 × 100 = 1 percentage point.
        double per = config.Number("CreditRiskPerPoint", 0);
        static string Points(double n) => n.ToString("0.##", CultureInfo.InvariantCulture) + "个百分点";
        string S(string key) => SignedNumber(config.Int(key, 0));
        SavedText(root, "Reputation Baseline", "信用以0为中点，直接加减识破风险百分点");
        SavedText(root, "Reputation Increase Label", "信用每降低10点");
        SavedText(root, "Reputation Decrease Label", "信用每提高10点");
        SavedText(root, "Reputation Risk Increase", "+" + Points(per * 10 * 100));
        SavedText(root, "Reputation Risk Decrease", "−" + Points(per * 10 * 100));
        // The true ceiling is the smaller of the configured cap and what the lowest credit can
        // reach; CreditMin is negated because it lies below zero. With 0.001 per point, a minimum
        // of −100 and a cap of 0.08, the text says 8, not 10.
        SavedText(root, "Reputation Increase Cap", "最多增加 " + Points(Math.Min(config.Number("ReputationMaxRiskIncrease", 0), per * -config.Number("CreditMin", 0)) * 100));
        SavedText(root, "Reputation Decrease Cap", "最多降低 " + Points(Math.Min(config.Number("ReputationMaxRiskReduction", 0), per * config.Number("CreditMax", 0)) * 100));
        SavedText(root, "Reputation Risk Note", "如实成交 " + S("TruthfulSaleReputationGain") + "；信息差接盘 " + S("PrivateOfferTruthfulReputationGain")
            + "\n包装未识破 " + S("TagSuccessRepGain") + "/单；识破1/2/3条：" + S("TagLightDetectedRepChange") + "/"
            + S("TagMediumDetectedRepChange") + "/" + S("TagHeavyDetectedRepChange") + "\n风险按百分点增减；高信用也可能被识破。");
        BindDossierButton(SavedNode(root, "Close Reputation Info"), CloseTaskResult, true);
    }

    /// <summary>Wires the page's "Reputation Info" entry to the reputation rules.</summary>
    /// <exception cref="InvalidOperationException">"信誉说明入口缺少图片": the entry has neither a button nor an image.</exception>
    public void BindReputationInfo(Node page)
    {
        ArgumentNullException.ThrowIfNull(page);
        if (page.FindByName("Reputation Info") is not { } entry) return;
        // An entry without a button gets one on its image, which must accept raycasts to receive
        // taps. A later call finds that button and adds no second one.
        if (entry.GetComponentInChildren<Button>(includeInactive: true) is null)
        {
            var image = entry.GetComponentInChildren<Image>(includeInactive: true) ?? throw new InvalidOperationException("信誉说明入口缺少图片");
            image.RaycastTarget = true;
            image.Node.AddComponent<Button>().TargetGraphic = image;
        }
        BindDossierButton(entry, ShowReputationInfo, true);
    }

    // A node's horizontal extent in the track's space.
    private static (float Left, float Right) Extent(Node track, Node node)
    {
        // Taking the smaller and larger of the two converted ends keeps Left at or below Right
        // even if a mirrored scale swaps them, which the overlap test relies on.
        var r = node.Rect;
        float a = track.InverseTransformPoint(node.TransformPoint(new Vector2(r.X, r.Y))).X;
        float b = track.InverseTransformPoint(node.TransformPoint(new Vector2(r.X + r.Width, r.Y))).X;
        return (Math.Min(a, b), Math.Max(a, b));
    }
}
