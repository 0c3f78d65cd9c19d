/*
 * Fills a packaging copy card from a tag's config row in layers. BindTag takes the tag's identity,
 * has Bind choose the category art and selection box, and writes a placeholder into the bonus and
 * risk captions. BindRates then puts the session's figures there, and BindAdUnlock may swap the
 * box for the ad image; both belong after BindTag, which overwrites captions and box again.
 * Captions and box are rebuilt from authored values remembered on first use, so a card can be
 * bound repeatedly. The static helpers format percentages and map an attribute to its position in
 * the category arrays.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>One packaging copy card: its category frame and corner, name, bonus and risk, and selection box.</summary>
public sealed partial class PackagingTagCardView : Component
{
    /// <summary>The card categories in card order; it differs from the attribute order of the other pages.</summary>
    public static readonly string[] CategoryOrder = ["Salary", "Team", "WorkTime", "Boss", "Growth", "Stability"];
    /// <summary>
    /// Matched to CategoryOrder by position, as are the frames, corners and tints: index 2 is
    /// "WorkTime", "工时" and the third sprite. Reordering one means reordering them all.
    /// </summary>
    public static readonly string[] CategoryCaptions = ["薪资", "团队", "工时", "领导", "成长", "稳定"];

    public Image? background;
    public Image? art;
    public Image? corner;
    public Image? selection;
    public Sprite?[] categoryFrames = [];
    public Sprite?[] categoryCorners = [];
    public Color[] categoryTints =
    [
        Color.FromBytes(143, 119, 80), Color.FromBytes(94, 111, 117), Color.FromBytes(143, 74, 56),
        Color.FromBytes(93, 103, 107), Color.FromBytes(143, 111, 64), Color.FromBytes(111, 117, 91),
    ];
    public Node? selectionMark;
    public Sprite? emptySelection, checkedSelection, adSelection;
    public Color selectedBoxTint = Color.FromBytes(74, 99, 59);
    /// <summary>
    /// Ceilings are fractions, not percents, and inclusive: with the defaults 15% is still low and
    /// 30% still medium.
    /// </summary>
    public float lowRiskCeiling = 0.15f;
    public float mediumRiskCeiling = 0.3f;
    /// <summary>
    /// Authored caption texts, null until SetPercentageCaption first finds the label; later values
    /// are written into these, not into the text on screen.
    /// </summary>
    public string? bonusCaptionTemplate, riskCaptionTemplate;
    public bool selectionTemplateCaptured;
    public bool authoredSelectionAspect;
    public ImageType authoredSelectionType;

    public static readonly Regex PercentValue = PercentPattern();

    public bool Selected { get; private set; }

    public string Attribute { get; private set; } = "";

    public string TagId { get; private set; } = "";

    /// <exception cref="InvalidOperationException">"包装话术属性无效：" + attribute for anything but the six keys.</exception>
    public static int CategoryIndex(string attribute)
    {
        int index = Array.IndexOf(CategoryOrder, attribute);
        return index >= 0 ? index : throw new InvalidOperationException("包装话术属性无效：" + attribute);
    }

    public static string AttributeCaption(string attribute) => CategoryCaptions[CategoryIndex(attribute)];

    /// <summary>The tag's name; a sponsored tag without its trailing " · " + category.</summary>
    public static string DisplayTagName(ConfigRow tag)
    {
        string name = GameConfig.Text(tag, "TagName");
        // Only an ad tag loses its suffix: for "Salary", "X · 薪资" becomes "X". A name without that
        // exact ending stays whole.
        if (!MarketSession.IsAdPackaging(tag)) return name;
        string suffix = " · " + AttributeCaption(GameConfig.Text(tag, "RelatedAttribute"));
        return name.EndsWith(suffix, StringComparison.Ordinal) ? name[..^suffix.Length] : name;
    }

    /// <summary>A bonus range in percent, widened outwards to one decimal: (0.123, 0.457) reads "12.3～45.7%".</summary>
    public static string PercentRange((double Low, double High) range) => PercentRange(range.Low, range.High);

    /// <summary>
    /// Bounds that practically coincide give one figure, rounded rather than widened. Otherwise low
    /// goes down and high up, so 0.1234 and 0.4561 read "12.3～45.7%"; the 1e-8 keeps floating-point
    /// noise from pushing an exact 45.7 up to 45.8.
    /// </summary>
    public static string PercentRange(double low, double high) => Math.Abs(high - low) < 1e-7
        ? (low * 100).ToString("0.#", CultureInfo.InvariantCulture) + "%"
        : (Math.Floor(low * 1000 + 1e-8) / 10).ToString("0.#", CultureInfo.InvariantCulture) + "～"
            + (Math.Ceiling(high * 1000 - 1e-8) / 10).ToString("0.#", CultureInfo.InvariantCulture) + "%";

    /// <summary>The authored caption with its first percentage replaced by value; value alone when it has none.</summary>
    public static string PercentageCaption(string authored, string value)
    {
        // A blank caption stays blank, so no value appears where the layout shows none.
        if (string.IsNullOrWhiteSpace(authored)) return authored;
        var found = PercentValue.Match(authored);
        return found.Success ? authored[..found.Index] + value + authored[(found.Index + found.Length)..] : value;
    }

    /// <summary>
    /// Gives 0 for low, 1 for medium and 2 for high. The 1e-7 absorbs the gap between the float
    /// ceilings and a double such as 0.15.
    /// </summary>
    public int RiskTier(double upper) => upper <= lowRiskCeiling + 1e-7 ? 0 : upper <= mediumRiskCeiling + 1e-7 ? 1 : 2;

    /// <summary>
    /// Rounds up so the stated limit is not below the real one: 0.123 reads "≤13%", while 0.12
    /// stays "≤12%".
    /// </summary>
    public static string RiskUpperText(double upper) =>
        "≤" + Math.Ceiling(upper * 100 - 1e-8).ToString("0", CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// Compares after rounding, so bounds that look alike collapse: 0.121 and 0.124 read "12%",
    /// 0.121 and 0.125 read "12～13%".
    /// </summary>
    public static string IntegerPercentRange(double low, double high)
    {
        var a = Math.Round(low * 100, MidpointRounding.AwayFromZero);
        var b = Math.Round(high * 100, MidpointRounding.AwayFromZero);
        return a == b ? a.ToString("0", CultureInfo.InvariantCulture) + "%"
            : a.ToString("0", CultureInfo.InvariantCulture) + "～" + b.ToString("0", CultureInfo.InvariantCulture) + "%";
    }

    /// <exception cref="InvalidOperationException">The category art is not six sprites, or the illustration is missing.</exception>
    public void Bind(string attribute, Sprite? illustration, bool selected)
    {
        // The arrays start empty, so both must be filled before the first bind. Checking here,
        // ahead of any assignment, leaves the card's look untouched on failure.
        if (categoryFrames is not { Length: 6 } || categoryCorners is not { Length: 6 })
            throw new InvalidOperationException("PackagingTagCard 缺少六属性底框/角标");
        int index = CategoryIndex(attribute);
        Attribute = attribute;
        Selected = selected;
        if (background is not null) background.Sprite = categoryFrames[index];
        if (corner is not null)
        {
            corner.Sprite = categoryCorners[index];
            // Tints are optional, unlike the sprites: any count but six falls back to white, which
            // shows the corner in its own colours.
            corner.Color = categoryTints is { Length: 6 } ? categoryTints[index] : Color.White;
        }
        PrefabTextBinding.Set(Node, "Packaging Tag State", AttributeCaption(attribute));
        if (illustration is null) throw new InvalidOperationException("包装话术插画不存在");
        if (art is not null) art.Sprite = illustration;
        RememberSelectionTemplate();
        ShowSelection();
    }

    public void BindTag(ConfigRow tag, Sprite? illustration, bool selected)
    {
        ArgumentNullException.ThrowIfNull(tag);
        TagId = GameConfig.Text(tag, "TagID");
        Bind(GameConfig.Text(tag, "RelatedAttribute"), illustration, selected);
        PrefabTextBinding.Set(Node, "Packaging Tag Name", DisplayTagName(tag));
        // The rates are not known yet, so both captions hold a placeholder until BindRates runs.
        bonusCaptionTemplate = SetPercentageCaption("Packaging Tag Rate", "待评估", bonusCaptionTemplate);
        riskCaptionTemplate = SetPercentageCaption("Packaging Tag Risk", "待评估", riskCaptionTemplate);
    }

    public void BindRates(MarketSession session, MarketJob job, ConfigRow tag)
    {
        ArgumentNullException.ThrowIfNull(session);
        bonusCaptionTemplate = SetPercentageCaption("Packaging Tag Rate", "+" + PercentRange(session.PackagingBonusRange(job, tag)), bonusCaptionTemplate);
        // The whole-number percent is both the text and, divided by 100, the input to RiskTier, so
        // colour and figure agree: 30 gives 0.3, the middle tier.
        int risk = session.PackagingCardRiskPercent(job, tag);
        riskCaptionTemplate = SetPercentageCaption("Packaging Tag Risk", risk.ToString("0", CultureInfo.InvariantCulture) + "%", riskCaptionTemplate);
        if (PrefabTextBinding.Find(Node, "Packaging Tag Risk") is { } label)
            label.Color = RiskTier(risk / 100.0) switch
            {
                0 => Color.FromBytes(73, 137, 87),
                1 => Color.FromBytes(177, 125, 33),
                _ => Color.FromBytes(195, 64, 58),
            };
    }

    public void BindAdUnlock(bool requiresAd)
    {
        // Must come before the ad image overwrites type and aspect, or ShowSelection would later
        // restore the ad's settings as the authored ones.
        RememberSelectionTemplate();
        if (!requiresAd)
        {
            ShowSelection();
            return;
        }
        if (selection is not null)
        {
            selection.Sprite = adSelection;
            selection.Type = ImageType.Simple;
            selection.PreserveAspect = true;
            selection.Color = Color.White;
        }
        selectionMark?.SetActive(false);
    }

    /// <summary>Sets a caption's percentage from its authored text (captured on first use); returns that text.</summary>
    public string? SetPercentageCaption(string name, string value, string? template)
    {
        if (PrefabTextBinding.Find(Node, name) is not { } label) return template;
        // Captured once, because a written placeholder has no percentage left to match; reading
        // the label again would lose the words around the figure.
        template ??= label.Text;
        PrefabTextBinding.Set(label, PercentageCaption(template, value));
        return template;
    }

    public void RememberSelectionTemplate()
    {
        // Without an image the flag stays unset, so a box assigned later can still be captured.
        if (selectionTemplateCaptured || selection is null) return;
        selectionTemplateCaptured = true;
        authoredSelectionAspect = selection.PreserveAspect;
        authoredSelectionType = selection.Type;
    }

    private void ShowSelection()
    {
        if (selection is not null)
        {
            selection.Sprite = Selected ? checkedSelection : emptySelection;
            selection.Type = authoredSelectionType;
            selection.PreserveAspect = authoredSelectionAspect;
            // When one sprite serves both states, the tint is what tells a selected box from an
            // empty one.
            selection.Color = Selected && ReferenceEquals(checkedSelection, emptySelection) ? selectedBoxTint : Color.White;
        }
        selectionMark?.SetActive(Selected);
    }

    /// <summary>
    /// Takes in a leading sign and a whole range, so replacing "+5～8%" with "+12%" leaves no stray
    /// sign or second bound. Half-width and full-width signs both match; a number without a percent
    /// sign does not.
    /// </summary>
    [GeneratedRegex(@"[+＋≤≥\-−]?\d+(?:\.\d+)?(?:[～~\-−]\d+(?:\.\d+)?)?[%％]")]
    private static partial Regex PercentPattern();
}
