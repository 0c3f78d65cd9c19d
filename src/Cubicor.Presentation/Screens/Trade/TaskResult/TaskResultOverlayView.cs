/*
 * Fills the task result window with the story, the move of the reference value, costs and changed
 * tags. Bind derives State from the two ranges and the evidence id, and the texts, colours and
 * symbols follow from it. BindKeyReveal wraps its result in a DailyTaskResult, runs it through
 * Bind and then overwrites the texts that differ, so its order matters. BindChanges keeps its rows
 * between calls, and the Fit methods adjust sizes after the texts are set. Since the same view can
 * be bound repeatedly, each Bind also restores what a key reveal has hidden.
 */
using System.Globalization;
using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>
/// The task result window: clue or none, the story, how the job's reference value moved, what the task cost and
/// earned, and which evidence tags changed. A key reveal uses the same window with its own texts.
/// </summary>
public sealed class TaskResultOverlayView : Component
{
    public static readonly Color Up = Color.FromBytes(80, 103, 62);
    public static readonly Color Down = Color.FromBytes(139, 65, 49);
    public static readonly Color Flat = Color.FromBytes(89, 84, 74);
    public static readonly Color Muted = Color.FromBytes(105, 93, 77);

    /// <summary>
    /// Fixes the digit grouping and decimal mark of amounts whatever the culture of the machine.
    /// </summary>
    private static readonly CultureInfo MoneyCulture = CultureInfo.GetCultureInfo("zh-CN");

    public TextLabel? header, stamp, title, body, heading, midpoint, previous, current, currentLabel, costs;
    public ScrollView? titleScroll, storyScroll, tagScroll;
    public TaskTagTransitionView? transitionTemplate;
    public RoundedPanelImage? estimateBackground;
    public Graphic? directionIcon;
    public Sprite? upArrow, downArrow;
    public Node? equalGroup, noClueDecoration;
    public Button? closeButton;

    /// <summary>
    /// Holds its default, Up, until Bind has run, so read it only afterwards.
    /// </summary>
    public TaskClueVisualState State { get; private set; }

    /// <summary>Shows a task's result; <paramref name="close"/> runs on the close button.</summary>
    public void Bind(DailyTaskResult result, IReadOnlyList<(JobEvidenceEntry? Before, JobEvidenceEntry After)> changes, Action close)
    {
        ArgumentNullException.ThrowIfNull(result);
        ArgumentNullException.ThrowIfNull(changes);
        ArgumentNullException.ThrowIfNull(close);
        int before = JobValuation.ReferenceValue(result.PreviousRange);
        int after = JobValuation.ReferenceValue(result.NextRange);
        bool noClue = result.EvidenceId == "NONE";
        // The missing clue is tested first, so such a result is NoClue even if its two ranges
        // differ.
        State = noClue ? TaskClueVisualState.NoClue
            : before < after ? TaskClueVisualState.Up
            : before > after ? TaskClueVisualState.Down
            : TaskClueVisualState.Unchanged;

        PrefabTextBinding.Set(header, "完成「" + result.TaskName + "」");
        PrefabTextBinding.Set(stamp, noClue ? "本次无线索" : "发现线索");
        PrefabTextBinding.Set(title, result.Title);
        string story = StoryText(result);
        if (!string.IsNullOrWhiteSpace(result.RumorText)) story += "\n\n" + result.RumorText;
        PrefabTextBinding.Set(body, story);
        PrefabTextBinding.Set(heading, State switch
        {
            TaskClueVisualState.NoClue => "当前估值",
            TaskClueVisualState.Up => "估值上调",
            TaskClueVisualState.Down => "估值下调",
            _ => "估值不变",
        });
        // The subtraction is done in long because the difference of two ints can overflow int.
        long change = (long)after - before;
        // From 10,000 to 12,500 this reads "变化 +￥2,500 · +25.0%". A starting value of zero has no
        // percentage and shows a dash.
        PrefabTextBinding.Set(midpoint, noClue ? "维持原状"
            : "变化 " + SignedMoney(change) + " · " + (before == 0 ? "—" : SignedPercent(change * 100.0 / before)));
        PrefabTextBinding.Set(previous, Money(before));
        PrefabTextBinding.Set(current, Money(after));
        PrefabTextBinding.Set(currentLabel, noClue ? "维持当前估值" : "变化后");

        var (text, fill, border) = Palette(State);
        foreach (var label in (ReadOnlySpan<TextLabel?>)[heading, midpoint, current, currentLabel])
            if (label is not null) label.Color = text;
        if (estimateBackground is not null)
        {
            estimateBackground.Color = fill;
            estimateBackground.AuthoredFill = fill;
            estimateBackground.BorderColor = border;
        }

        // An Image swaps its sprite, while an EstimateDirectionGraphic is given the direction and
        // text colour. An unchanged value also gets the up arrow, but the next statement hides it.
        if (directionIcon is Image image) image.Sprite = State == TaskClueVisualState.Down ? downArrow : upArrow;
        else if (directionIcon is EstimateDirectionGraphic graphic)
        {
            graphic.Bind(after.CompareTo(before));
            graphic.Color = text;
        }
        // The three switches exclude one another: the arrow for a rise or fall, the equal sign for
        // no change, the decoration for no clue.
        directionIcon?.Node.SetActive(!noClue && State != TaskClueVisualState.Unchanged);
        equalGroup?.SetActive(!noClue && State == TaskClueVisualState.Unchanged);
        noClueDecoration?.SetActive(noClue);

        // With wrapping off, the preferred width is that of the whole amount on one line, which is
        // what FitAmount compares with the label.
        if (current is not null) current.WordWrap = false;
        FitAmount(current);
        FitAmount(previous);

        var xp = PrefabTextBinding.Find(Node, "Reference Task XP");
        string energy = result.EnergyCost.ToString(CultureInfo.InvariantCulture);
        string gain = result.XpGain.ToString(CultureInfo.InvariantCulture);
        // With its own label, XP is shown there and costs holds energy alone; otherwise both share
        // the costs line.
        if (xp is not null)
        {
            EnergyCostText.Set(costs, "精力 -" + energy);
            xp.Node.SetActive(true);
            PrefabTextBinding.Set(xp, "+" + gain + " XP");
        }
        else
        {
            EnergyCostText.Set(costs, "精力 -" + energy + " · 经验 +" + gain + " XP");
        }
        // BindKeyReveal hides these icons, so a later task result in the same window has to turn
        // them on again.
        foreach (var icon in Node.FindAllByName("Reference Task XP Icon")) icon.SetActive(true);

        FitScroll(titleScroll);
        FitScroll(storyScroll);
        BindChanges(noClue ? [] : changes);

        if (closeButton is not null)
        {
            // Earlier listeners are dropped, or a window bound twice would run the old close
            // action as well.
            closeButton.OnClick.RemoveAllListeners();
            closeButton.OnClick.AddListener(close);
        }
    }

    /// <summary>Shows a key reveal: the main suspense verified, with its one tag change.</summary>
    public void BindKeyReveal(KeySuspenseResult result, JobEvidenceEntry? before, JobEvidenceEntry after, Action close)
    {
        ArgumentNullException.ThrowIfNull(result);
        // The id differs from "NONE", so a reveal is never read as clueless, and it matches no
        // attribute in StoryText, so its text stays whole.
        var task = new DailyTaskResult
        {
            EvidenceId = "KEY_REVEAL",
            Title = result.Title,
            Text = result.Text,
            PreviousRange = result.PreviousRange,
            NextRange = result.NextRange,
            EnergyCost = result.EnergyCost,
        };
        Bind(task, [(before, after)], close);
        // These lines must follow Bind, which has just written a task header, a stamp and the XP
        // gain that a reveal does not have.
        PrefabTextBinding.Set(header, "线索核实结果");
        PrefabTextBinding.Set(stamp, "已核实");
        EnergyCostText.Set(costs, "精力 -" + result.EnergyCost.ToString(CultureInfo.InvariantCulture));
        foreach (var node in Node.FindAllByName("Reference Task XP")) node.SetActive(false);
        foreach (var icon in Node.FindAllByName("Reference Task XP Icon")) icon.SetActive(false);
        PrefabTextBinding.Set(Node, "Return To Tasks", result.ReturnScreen == Screens.Decision ? "返回去留决策" : "返回任务");
    }

    /// <summary>One row per changed tag; the list hides when nothing changed.</summary>
    public void BindChanges(IReadOnlyList<(JobEvidenceEntry? Before, JobEvidenceEntry After)> changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        if (tagScroll is null) return;
        // The list is hidden before any early return, so an empty result does not leave old tags
        // in view.
        tagScroll.Node.SetActive(changes.Count > 0);
        if (tagScroll.Content is not { } content) return;
        // Hidden rows are included so that those left from an earlier result are reused instead of
        // copied again.
        var rows = content.GetComponentsInChildren<TaskTagTransitionView>(includeInactive: true);
        var host = Host ?? throw new InvalidOperationException("任务结果不在场景中。");
        for (int i = 0; i < changes.Count; i++)
        {
            TaskTagTransitionView row;
            if (i < rows.Count)
            {
                row = rows[i];
            }
            else
            {
                // The template is needed only when rows run short: three changes with one existing
                // row make two copies, and a missing template throws only then.
                var template = transitionTemplate ?? throw new InvalidOperationException("TaskResultOverlay 缺少标签变化模板");
                row = host.Templates.Copy(template.Node, content).GetComponent<TaskTagTransitionView>()!;
                rows.Add(row);
            }
            row.Node.SetActive(true);
            row.Bind(changes[i].Before, changes[i].After);
        }
        // Going from three changes to one keeps the two spare rows but hides them.
        for (int i = changes.Count; i < rows.Count; i++) rows[i].Node.SetActive(false);
        // The rebuild comes before the measurement because the preferred height depends on the
        // rows just filled, shown or hidden.
        LayoutSystem.ForceRebuild(content);
        float viewport = (tagScroll.Viewport ?? tagScroll.Node).Rect.Height;
        // The content is at least as tall as the viewport, and the list starts at its top.
        content.SetSize(1, Math.Max(viewport, LayoutUtility.GetPreferredHeight(content)));
        tagScroll.VerticalNormalizedPosition = 1;
    }

    /// <summary>The story without its last line when that line only repeats the attribute found ("薪资：…").</summary>
    public static string StoryText(DailyTaskResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        // Other evidence ids give an empty label, which leaves the story as it is.
        string label = result.EvidenceId switch
        {
            "A:Salary" => "薪资",
            "A:WorkTime" => "工时",
            "A:Boss" => "领导",
            "A:Team" => "团队",
            "A:Growth" => "成长",
            "A:Stability" => "稳定",
            _ => "",
        };
        string text = result.Text ?? "";
        string trimmed = text.TrimEnd();
        int br = trimmed.LastIndexOf('\n');
        // A story of a single line is kept even if it only names the attribute, since there is no
        // earlier line to fall back on.
        if (label.Length == 0 || br < 0) return text;
        string last = trimmed[(br + 1)..].Trim();
        // For "A:Salary", the text "老板松口了\n薪资：8000" becomes "老板松口了". Both the full-width and the
        // ASCII colon are accepted.
        return last.StartsWith(label + "：", StringComparison.Ordinal) || last.StartsWith(label + ":", StringComparison.Ordinal)
            ? trimmed[..br].TrimEnd()
            : text;
    }

    /// <summary>"￥12,500" with up to two decimals.</summary>
    public static string Money(double value) => "￥" + value.ToString("#,0.##", MoneyCulture);

    /// <summary>"+￥2,500", "−￥1,000" (U+2212), "￥0".</summary>
    public static string SignedMoney(double value) => Sign(value) + Money(Math.Abs(value));

    /// <summary>"+25.0%", "−10.0%" (U+2212), "0.0%".</summary>
    public static string SignedPercent(double value) =>
        Sign(value) + Math.Abs(value).ToString("0.0", CultureInfo.InvariantCulture) + "%";

    /// <summary>Shrinks an amount until it fits its label's width and height, never below 30.</summary>
    public static void FitAmount(TextLabel? label)
    {
        if (label is null) return;
        label.ForceMeshUpdate();
        var rect = label.Node.Rect;
        if (label.PreferredWidth > rect.Width && label.PreferredWidth > 0)
        {
            // Scales by the ratio of widths with 8 units to spare: size 60 in a width of 200 with
            // a preferred width of 240 becomes 60 * 192 / 240 = 48. Measuring again matters
            // because the smaller font may already fit the height.
            label.FontSize = Math.Max(30, label.FontSize * (rect.Width - 8) / label.PreferredWidth);
            label.ForceMeshUpdate();
        }
        if (label.PreferredHeight > rect.Height - 4 && label.PreferredHeight > 0)
            label.FontSize = Math.Max(30, label.FontSize * (rect.Height - 4) / label.PreferredHeight);
    }

    /// <summary>Sizes a scroll's content to its text and scrolls to the top.</summary>
    public static void FitScroll(ScrollView? scroll)
    {
        // Only an active text is found here, and without content or text the scroll keeps its size
        // and position.
        if (scroll?.Content is not { } content || content.GetComponentInChildren<TextLabel>() is not { } text) return;
        text.ForceMeshUpdate();
        // A text of 400 in a viewport of 300 gets 408, while one of 250 fills the 300.
        float height = Math.Max((scroll.Viewport ?? scroll.Node).Rect.Height, text.PreferredHeight + 8);
        content.SetSize(1, height);
        text.Node.SetSize(1, height);
        scroll.VerticalNormalizedPosition = 1;
    }

    /// <summary>
    /// Zero gets no sign. Callers format the absolute value, so a minus is never written twice.
    /// </summary>
    private static string Sign(double value) => value > 0 ? "+" : value < 0 ? "−" : "";

    /// <summary>
    /// The last arm serves NoClue and would also catch a state added later.
    /// </summary>
    private static (Color Text, Color Fill, Color Border) Palette(TaskClueVisualState state) => state switch
    {
        TaskClueVisualState.Up => (Up, Color.FromBytes(0xED, 0xF7, 0xE7), Color.FromBytes(0x9B, 0xBB, 0x87)),
        TaskClueVisualState.Down => (Down, Color.FromBytes(0xFC, 0xEA, 0xE1), Color.FromBytes(0xD7, 0xA2, 0x97)),
        TaskClueVisualState.Unchanged => (Flat, Color.FromBytes(0xED, 0xF4, 0xEF), Color.FromBytes(0xB4, 0xC3, 0xBF)),
        _ => (Muted, Color.FromBytes(0xFF, 0xF8, 0xE9), Color.FromBytes(0xC9, 0xB7, 0x97)),
    };
}
