/*
 * Builds one page of the presentation toolkit's graphics from a template and feeds its views fixed
 * sample data, so that tests can inspect or photograph it. Open creates the canvas and the page,
 * fills the icon grid, binds the views and adds the tier badges, then starts the animations. Both
 * gallery test classes run frames on the host after Open before they look at the page. Tiers and
 * Chips are used to build the page and again by the tests as the expected result, so an edit there
 * changes both sides.
 */
using System.Numerics;
using Cubicor.Core;
using Cubicor.Engine;
using Cubicor.Presentation;
using Symbol = Cubicor.Presentation.ProfileRecordIcon.Symbol;

namespace Cubicor.Window.Tests;

/// <summary>
/// The toolkit's gallery: every procedural graphic, chips of every tone, the tier badges D to SS, icon text and a
/// popup opening, on one page built from the "Tests/Gallery" template and filled here.
/// </summary>
public static class GalleryPage
{
    public const string TemplatePath = "Tests/Gallery";
    public const float IconSize = 56f;
    /// <summary>
    /// Distance between the left edges of neighbouring icons, and between their tops: 56 for the
    /// icon leaves a gap of 12.
    /// </summary>
    public const float IconStep = 68f;
    /// <summary>
    /// Passed to all chips alike, so the five chip colours the page test counts do not come from
    /// here.
    /// </summary>
    private static readonly Color Ink = Color.FromBytes(59, 44, 30);
    private static readonly Color IconInk = Color.FromBytes(75, 58, 42);

    /// <summary>The graphics the gallery shows, by node name.</summary>
    public static readonly string[] GraphicNodes =
    [
        "Rounded Panel", "Decision Card Known", "Decision Card Unknown", "Completion Stamp", "Reputation Gauge",
        "Reputation Pointer", "Avatar Circle", "Job Artwork", "Tag Background", "Valuation Sparkline", "Estimate Up",
        "Estimate Down", "Clock Hand", "Return Chevron", "Settlement Return Arrow", "Home Rising Arrows", "Paper Clip",
        "Ink Brush", "Speech Bubble", "New Badge",
    ];

    /// <summary>
    /// The order sets each badge's place in the row, and the text becomes part of its node name,
    /// which the page test looks up.
    /// </summary>
    public static readonly string[] Tiers = ["D", "C", "B", "A", "S", "SS"];

    /// <summary>A root canvas with the gallery under it; the popup starts opening and the star burst starts playing.</summary>
    public static Node Open(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        // Must come before Instantiate, so that the template can create components from this
        // assembly.
        host.Templates.Types.Register(typeof(PopupMotion).Assembly);
        var canvas = host.Scene.CreateRoot("Canvas");
        canvas.AddComponent<Canvas>();
        var page = host.Templates.Instantiate(TemplatePath, canvas);

        FillIcons(Require(page, "Icon Grid"));
        Require(page, "Valuation Sparkline").GetComponent<ValuationSparklineGraphic>()!.Bind(History());
        // The sign picks the direction: 1 for up, -1 for down.
        Require(page, "Estimate Up").GetComponent<EstimateDirectionGraphic>()!.Bind(1);
        Require(page, "Estimate Down").GetComponent<EstimateDirectionGraphic>()!.Bind(-1);
        Require(page, "Speech Bubble").GetComponent<ListingSpeechBubbleGraphic>()!.SetEmpty(false);
        Require(page, "Tag List").GetComponent<JobTagListView>()!.Bind(Chips(), 0);

        var tiers = Require(page, "Tier Row");
        for (int i = 0; i < Tiers.Length; i++)
        {
            var badge = host.Templates.Instantiate("Components/JobTierBadge", tiers);
            badge.Name = "Tier " + Tiers[i];
            // With anchors and pivot at the row's top left corner, the position is a plain offset:
            // D sits at x 0 and SS, at index 5, at x 560.
            badge.AnchorMin = badge.AnchorMax = new Vector2(0, 1);
            badge.Pivot = new Vector2(0, 1);
            badge.AnchoredPosition = new Vector2(i * 112f, 0);
            badge.GetComponent<JobTierBadgeView>()!.Bind(Tiers[i]);
        }

        // The page test expects a sprite tag in this text and in the ad reward text below.
        EnergyCostText.Set(Require(page, "Energy Cost Text").GetComponent<TextLabel>(), "消耗精力 3");
        AdsIconText.SetRewardAction(Require(page, "Ad Reward Text").GetComponent<TextLabel>(), requiresAd: true, skipAd: false);

        // The star burst and the popup play over the following frames; the page test runs 200 more
        // before it expects the popup to be ready.
        Require(page, "Star Burst").GetComponent<UpgradeTitleStars>()!.Play();
        PopupMotion.Install(Require(page, "Gallery Popup"), slide: false);
        ButtonFeedback.Bind(page);
        return page;
    }

    /// <summary>One chip per tone, and enough of them to wrap into several rows.</summary>
    public static JobEvidenceEntry[] Chips() =>
    [
        new("salary", "薪资待核实", Ink, JobEvidenceTone.Initial),
        new("overtime", "疑似经常加班", Ink, JobEvidenceTone.Suspected),
        new("team", "团队靠谱", Ink, JobEvidenceTone.Positive),
        new("boss", "领导爱画饼", Ink, JobEvidenceTone.Negative),
        new("weekend", "包装：稳定双休", Ink, JobEvidenceTone.Packaged),
        new("growth", "晋升通道清晰", Ink, JobEvidenceTone.Positive),
        new("stability", "裁员传闻", Ink, JobEvidenceTone.Suspected),
        new("commute", "通勤一小时", Ink, JobEvidenceTone.Negative),
        new("bonus", "年终奖未知", Ink, JobEvidenceTone.Initial),
    ];

    /// <summary>
    /// Seven days numbered from 1, each a range of 8000 either side of its midpoint, so day 1 runs
    /// from 112000 to 128000. The midpoints rise, fall and once stay level.
    /// </summary>
    private static ValuationObservation[] History()
    {
        int[] midpoints = [120000, 126000, 118000, 118000, 131000, 128000, 140000];
        return midpoints.Select((m, i) => new ValuationObservation { Day = i + 1, Low = m - 8000, High = m + 8000 }).ToArray();
    }

    /// <summary>
    /// Fills the grid left to right and top to bottom. Both loops share the column and row
    /// counters, so archive icons continue in the cell after the last plain one.
    /// </summary>
    private static void FillIcons(Node grid)
    {
        int column = 0, row = 0;
        // Rounded down to whole steps: a width of 500 gives 7 icons. The grid must be at least one
        // step wide, because the wrap below never matches a count of 0.
        int perRow = (int)(grid.Rect.Width / IconStep);
        void Add(Symbol kind, bool archive)
        {
            // Rows go down while y points up, hence the negative offset. With 7 per row the eighth
            // icon lands at (0, -68).
            var node = new Node((archive ? "Archive Icon " : "Icon ") + kind, grid)
            {
                AnchorMin = new Vector2(0, 1),
                AnchorMax = new Vector2(0, 1),
                Pivot = new Vector2(0, 1),
                SizeDelta = new Vector2(IconSize),
                AnchoredPosition = new Vector2(column * IconStep, -row * IconStep),
            };
            var icon = node.AddComponent<ProfileRecordIcon>();
            icon.Kind = kind;
            icon.ArchiveStyle = archive;
            icon.Color = archive ? Color.FromBytes(123, 79, 42) : IconInk;
            if (++column == perRow)
            {
                column = 0;
                row++;
            }
        }
        // The four symbols excluded here get no plain icon, but the second loop still adds those
        // that have an archive drawing.
        foreach (var kind in Enum.GetValues<Symbol>())
            if (kind is not (Symbol.Padlock or Symbol.Refresh or Symbol.MoneyBag or Symbol.BackArrow)) Add(kind, archive: false);
        // Kinds without an archive drawing are skipped, since the page test demands vertices from
        // each icon on the page.
        foreach (var kind in Enum.GetValues<Symbol>())
            if (ProfileRecordIcon.HasArchiveDrawing(kind)) Add(kind, archive: true);
    }

    /// <summary>
    /// Reports a missing node by name, so a node renamed in the template shows up as a clear error.
    /// </summary>
    private static Node Require(Node page, string name) =>
        page.FindByName(name) ?? throw new InvalidOperationException($"{TemplatePath} 缺少节点 {name}");
}
