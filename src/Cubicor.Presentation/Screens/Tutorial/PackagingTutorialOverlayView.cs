using System.Text.RegularExpressions;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>
/// The packaging steps on the buyer-offer page: one paper per step, next and skip buttons that answer once per step,
/// and the spotlight on the part of the page the step talks about.
/// </summary>
public sealed class PackagingTutorialOverlayView : Component
{
    private Node?[] steps = [];
    private Button?[] nextButtons = [];
    private Button?[] skipButtons = [];
    private TutorialSpotlightGraphic? spotlight;
    private Node? budgetLimitNote;
    private readonly Dictionary<TextLabel, string> templates = [];
    private readonly List<TextLabel> labels = [];
    private bool consumed;

    /// <summary>A placeholder: a name of ASCII letters in braces.</summary>
    public static Regex Token => TutorialOverlayView.LessonToken;

    public Node?[] Steps { get => steps; set => steps = value ?? []; }

    public Button?[] NextButtons { get => nextButtons; set => nextButtons = value ?? []; }

    public Button?[] SkipButtons { get => skipButtons; set => skipButtons = value ?? []; }

    [TemplateRequired]
    public TutorialSpotlightGraphic? Spotlight { get => spotlight; set => spotlight = value; }

    public Node? BudgetLimitNote { get => budgetLimitNote; set => budgetLimitNote = value; }

    /// <summary>The step bound last.</summary>
    public int Step { get; private set; }

    /// <summary>Shows step <paramref name="step"/> with its placeholders filled from <paramref name="data"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The template has no paper for that step.</exception>
    public void Bind(int step, PackagingTutorialData data, Node? target, Action next, Action skip)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(next);
        ArgumentNullException.ThrowIfNull(skip);
        ArgumentOutOfRangeException.ThrowIfNegative(step);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(step, steps.Length);
        Step = step;
        consumed = false;
        for (int i = 0; i < steps.Length; i++) steps[i]?.SetActive(i == step);
        budgetLimitNote?.SetActive(false);
        TutorialOverlayView.FillPlaceholders(Node, data.Tokens, templates, labels);
        Rewire(nextButtons, () => Run(next));
        Rewire(skipButtons, () => Run(skip));
        spotlight?.BindTarget(target, () => Run(next));
    }

    private void Run(Action action)
    {
        if (consumed) return;
        consumed = true;
        foreach (var button in nextButtons) if (button is not null) button.Interactable = false;
        foreach (var button in skipButtons) if (button is not null) button.Interactable = false;
        action();
    }

    private static void Rewire(Button?[] buttons, Action click)
    {
        foreach (var button in buttons)
        {
            if (button is null) continue;
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(click);
            button.Interactable = true;
        }
    }
}
