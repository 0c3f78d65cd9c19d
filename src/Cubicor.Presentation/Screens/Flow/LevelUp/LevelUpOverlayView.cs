/*
 * Fills the level-up popup by comparing the LevelConfig row of the reached level with the nearest
 * lower one. Bind writes the heading, gets the list of gains from Entries, then either lays out
 * the two-column grid itself or, when ArchiveRows is set, hands over to BindArchive for one wide
 * row per gain. ArchiveRows and Portrait therefore have to be set before Bind. Both layouts find
 * their nodes by name, reuse the benefit rows already under the popup and derive the paper's
 * height from the number of gains.
 */
using System.Globalization;
using System.Numerics;
using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>The level-up popup: the new level, its name and what it improves over the previous level.</summary>
public sealed class LevelUpOverlayView : Component
{
    public const string BenefitsName = "Upgrade Benefits";
    public const string TitleStarsName = "Upgrade Title Star Particles";
    public const string EmptyCaption = "本次没有新增权益";
    /// <summary>
    /// Fixed so that grouped numbers look the same whatever culture the device runs, such as
    /// 50,000.
    /// </summary>
    private static readonly CultureInfo Grouping = CultureInfo.GetCultureInfo("zh-CN");

    private bool archiveRows;
    private Image? portrait;

    /// <summary>The archive-style layout: one wide row per benefit with its before and after values.</summary>
    public bool ArchiveRows { get => archiveRows; set => archiveRows = value; }
    /// <summary>The player's picture (archive style only; optional).</summary>
    public Image? Portrait { get => portrait; set => portrait = value; }

    public int DisplayedLevel { get; private set; }
    public int BenefitCount { get; private set; }

    /// <summary>Fills the popup for <paramref name="level"/>; the accept button runs <paramref name="close"/>.</summary>
    /// <exception cref="InvalidOperationException">The level has no row or several, or a named node is missing or doubled.</exception>
    public void Bind(GameConfig config, int level, Action close)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(close);
        DisplayedLevel = level;
        var rows = config.Table("LevelConfig").ToList();
        var current = rows.Single(r => LevelOf(r) == level);
        // The nearest lower level, not level minus one, so gaps in the table are allowed: with
        // rows 1 and 3, level 3 is compared with 1. Null when no lower row exists.
        var previous = rows.Where(r => LevelOf(r) < level).MaxBy(LevelOf);

        Set("Upgrade Level", "Lv." + Number(level));
        Set("Upgrade Name", GameConfig.Text(current, "LevelName"));
        Set("Upgrade Transition", previous is null
            ? "当前等级权益"
            : "Lv." + Number(LevelOf(previous)) + " " + GameConfig.Text(previous, "LevelName")
              + " → Lv." + Number(level) + " " + GameConfig.Text(current, "LevelName"));

        var entries = Entries(current, previous);
        BenefitCount = entries.Count;
        // The heading and BenefitCount are already set for both styles; the remaining sizes belong
        // to the grid only.
        if (archiveRows)
        {
            BindArchive(config, current, previous, level, entries, close);
            return;
        }

        int n = entries.Count;
        // Rows are 205 high and 18 apart, two entries to a row, with integer division rounding up:
        // n = 3 gives 2 * 223 - 18 = 428. Without entries, 100 is kept for the empty caption.
        float h = n == 0 ? 100 : (n + 1) / 2 * 223 - 18;
        // The top moves up by half of what the height grows, so the paper's middle stays put: h =
        // 428 gives top 673.5 and height 1123, middle 1235, and any other h gives 1235 too.
        Place(Node("Level Upgrade Paper"), 85, (1645 - h) * 0.5f + 65, 910, h + 695);
        foreach (var name in (ReadOnlySpan<string>)["Upgrade Gold Shadow", "Upgrade Gold Frame", "Upgrade FX Back", "Upgrade FX Front"])
            Height(Node(name), h + 695);
        Height(Node("Upgrade Inner Paper"), h + 657);
        var benefits = Node(BenefitsName);
        Height(benefits, h);

        // Rows are reused, not created: the first n are filled and the others hidden, which also
        // covers a second Bind with fewer entries.
        for (int i = 0; i < benefits.Children.Count; i++)
        {
            var row = benefits.Children[i];
            row.SetActive(i < n);
            if (i >= n) continue;
            // An odd last entry would leave a hole beside it, so it spans both columns: 389 + 18 +
            // 389 = 796.
            bool wide = n % 2 == 1 && i == n - 1;
            float width = wide ? 796 : 389;
            // Integer division picks the row and the remainder the column: i = 1 lands at (407,
            // 0), i = 2 at (0, 223).
            Place(row, wide ? 0 : i % 2 * 407, i / 2 * 223, width, 205);
            Size(RowNode(row, "Benefit Background"), width, 205);
            // Both widths leave 126 of the row free: 796 - 126 = 670 and 389 - 126 = 263.
            float textWidth = wide ? 670 : 263;
            Size(RowLabel(row, "Benefit Label", entries[i].Label).Node, textWidth, 52);
            var value = RowLabel(row, "Benefit Value", entries[i].Value);
            Size(value.Node, textWidth, 76);
            ReadableValueText.Fit(value);
            BindIcon(row, entries[i].IconKey);
        }

        var empty = Node("Upgrade Empty");
        Set("Upgrade Empty", EmptyCaption);
        empty.SetActive(n == 0);
        // The note and the button sit at fixed distances below the benefits, so they have to move
        // with h.
        Place(Node("Upgrade Effective Note"), 50, h + 474, 810, 54);
        var accept = Node("Accept Upgrade");
        Place(accept, 140, h + 540, 630, 116);

        var front = Node("Upgrade FX Front");
        var stars = front.GetComponentInChildren<UpgradeTitleStars>();
        // The star effect is added only when the front node has none; a later Bind finds it there
        // and just replays it.
        if (stars is null)
        {
            var holder = new Node(TitleStarsName, front);
            // Place expects offsets from the parent's top-left corner, which needs anchors and
            // pivot at (0, 1).
            holder.AnchorMin = holder.AnchorMax = holder.Pivot = new Vector2(0, 1);
            Place(holder, 20, 130, 870, 240);
            stars = holder.AddComponent<UpgradeTitleStars>();
        }
        stars.Play();
        Rewire(accept, close);
    }

    /// <summary>The archive-style popup: one row per benefit, the previous and the new value side by side.</summary>
    public void BindArchive(GameConfig config, ConfigRow current, ConfigRow? previous, int level,
        IReadOnlyList<LevelBenefit> entries, Action close)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(current);
        ArgumentNullException.ThrowIfNull(entries);
        ArgumentNullException.ThrowIfNull(close);
        int n = entries.Count;
        // Rows of 154 with gaps of 14 between them: n = 3 gives 462 + 28 = 490. The guard for n =
        // 0 also avoids a negative gap.
        float h = n == 0 ? 96 : n * 154 + (n - 1) * 14;
        float b = h + 680;
        // As in the grid, the middle is constant, here at 1060: b = 1170 gives top 475 and 475 +
        // 585 = 1060.
        Place(Node("Level Upgrade Paper"), 26, (1960 - b) * 0.5f + 80, 1028, b);
        foreach (var name in (ReadOnlySpan<string>)["Upgrade Gold Frame", "Upgrade FX Back", "Upgrade FX Front"])
            Height(Node(name), b);
        var benefits = Node(BenefitsName);
        Height(benefits, h);
        // When no picture resolves for this level, the portrait keeps the sprite it has.
        if (portrait is not null)
            portrait.Sprite = PlayerAvatarView.Resolve(PlayerPreferences.Current.FemaleAvatar, level) ?? portrait.Sprite;

        for (int i = 0; i < benefits.Children.Count; i++)
        {
            var row = benefits.Children[i];
            row.SetActive(i < n);
            if (i >= n) continue;
            // Of throws for an unknown key, so entries passed in directly must use icon keys from
            // LevelBenefitKind.All.
            var kind = LevelBenefitKind.Of(entries[i].IconKey);
            // The step of 168 is the row height of 154 plus the gap of 14 counted in h; change
            // them together.
            Place(row, 0, i * 168, 916, 154);
            RowLabel(row, "Benefit Label", entries[i].Label);
            RowLabel(row, "Benefit Value", entries[i].Value);
            // Without a previous row this shows a dash, whereas the text from Entries counts up
            // from 0.
            ReadableValueText.Fit(RowLabel(row, "Reference Benefit Before", ArchiveValue(previous, kind)));
            ReadableValueText.Fit(RowLabel(row, "Reference Benefit After", ArchiveValue(current, kind)));
            RowLabel(row, "Reference Benefit Description", kind.Description);
            if (RowNode(row, "Reference Benefit Icon").GetComponent<ProfileRecordIcon>() is { } symbol)
            {
                symbol.Kind = kind.Symbol;
                symbol.SetVerticesDirty();
            }
            BindIcon(row, kind.IconKey);
        }

        var empty = Node("Upgrade Empty");
        Set("Upgrade Empty", EmptyCaption);
        empty.SetActive(n == 0);
        Place(empty, 56, 500, 916, 90);
        Place(Node("Upgrade Effective Note"), 56, h + 512, 916, 42);
        var accept = Node("Accept Upgrade");
        // Measured from the paper's bottom edge: 122 up with a height of 100 leaves a margin of
        // 22.
        Place(accept, 190, b - 122, 648, 100);
        Rewire(accept, close);
        // This style replays the stars if the layout has them but does not create them.
        Node("Upgrade FX Front").GetComponentInChildren<UpgradeTitleStars>()?.Play();
        // Plain Node means the lookup method in this class, so the popup's root is reached through
        // base. The refresh comes last, once rows and sizes are final.
        base.Node.GetComponentInChildren<ReferencePageLayoutView>()?.Refresh();
    }

    /// <summary>What <paramref name="current"/> improves over <paramref name="previous"/>, in the table's order.</summary>
    public static List<LevelBenefit> Entries(ConfigRow current, ConfigRow? previous)
    {
        ArgumentNullException.ThrowIfNull(current);
        var entries = new List<LevelBenefit>();
        var known = GameConfig.Split(GameConfig.Text(previous, "VisibleTiers"));
        // Only tiers absent from the previous row count: going from A, B to A, B, C lists C alone.
        // A tier that disappears is not mentioned.
        var added = GameConfig.Split(GameConfig.Text(current, "VisibleTiers")).Where(t => !known.Contains(t)).ToList();
        if (added.Count > 0)
            entries.Add(new(LevelBenefitKind.Tiers, LevelBenefitKind.All[0].Label, string.Join(" / ", added) + " 级解锁"));
        // The tiers kind must stay first in All: the entry above takes its label by index, and
        // this loop skips one item and reads the others as integers.
        foreach (var kind in LevelBenefitKind.All.Skip(1))
        {
            // With no previous row the old value is 0, so each positive value of a first level
            // appears as a gain.
            int before = previous is null ? 0 : GameConfig.Integer(previous, kind.Column, 0);
            int after = GameConfig.Integer(current, kind.Column, 0);
            // Equal or lowered values produce no entry, so the popup lists improvements only.
            if (before >= after) continue;
            string sign = kind.Signed ? "+" : "";
            // The old value is small and tinted, and the unit follows the new value only: slots
            // from 3 to 4 read "3 → 4 个".
            entries.Add(new(kind.IconKey, kind.Label,
                "<color=#A28E74><size=30>" + sign + Number(before) + "</size></color> → " + sign + Number(after) + kind.Unit));
        }
        return entries;
    }

    /// <summary>The single node of that name under the popup, inactive ones included.</summary>
    public new Node Node(string name) => base.Node.FindUnique(name);

    /// <summary>Sets the text of the single node of that name.</summary>
    public void Set(string name, string value) => LabelOf(Node(name)).Text = value;

    /// <summary>Top-left placement: anchored position (x, −y), size (width, height).</summary>
    public static void Place(Node rect, float x, float y, float width, float height)
    {
        ArgumentNullException.ThrowIfNull(rect);
        // Callers give y as a distance downwards, while anchored positions grow upwards, hence the
        // sign change.
        rect.AnchoredPosition = new Vector2(x, -y);
        rect.SizeDelta = new Vector2(width, height);
    }

    private static void Height(Node rect, float height) => rect.SizeDelta = new Vector2(rect.SizeDelta.X, height);

    private static void Size(Node rect, float width, float height) => rect.SizeDelta = new Vector2(width, height);

    private static Node RowNode(Node row, string name) => row.FindUnique(name);

    private static TextLabel RowLabel(Node row, string name, string value)
    {
        var label = LabelOf(RowNode(row, name));
        label.Text = value;
        return label;
    }

    private static TextLabel LabelOf(Node node) =>
        node.GetComponent<TextLabel>() ?? throw new InvalidOperationException(node.Name + " 不是文字节点");

    private void BindIcon(Node row, string iconKey)
    {
        // The node must exist, but one without an Image is accepted and simply gets no picture.
        if (RowNode(row, "Benefit Icon").GetComponent<Image>() is not { } icon) return;
        icon.Sprite = Host?.Resources.LoadSprite(MarketMigrationApp.ArtFolder + LevelBenefitKind.IconSprite(iconKey));
        // Without a host or a matching sprite the image is switched off; it comes back on when a
        // later bind finds one.
        icon.Enabled = icon.Sprite is not null;
    }

    private static void Rewire(Node node, Action close)
    {
        var button = node.GetComponentInChildren<Button>() ?? throw new InvalidOperationException(node.Name + " 缺少按钮");
        // Cleared first, since binding the same popup again would otherwise run the close action
        // once per bind.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(close);
    }

    // A row's own value in the archive style: "—" without the row.
    private static string ArchiveValue(ConfigRow? row, LevelBenefitKind kind) => row is null
        ? "—"
        : kind.IconKey switch
        {
            LevelBenefitKind.Tiers => string.Join("+", GameConfig.Split(GameConfig.Text(row, kind.Column))),
            LevelBenefitKind.BuyRange => MarketSession.Currency(GameConfig.Integer(row, kind.Column, 0)),
            _ => Number(GameConfig.Integer(row, kind.Column, 0)),
        };

    private static int LevelOf(ConfigRow row) => GameConfig.Integer(row, "Level", 0);

    private static string Number(int value) => value.ToString("N0", Grouping);
}
