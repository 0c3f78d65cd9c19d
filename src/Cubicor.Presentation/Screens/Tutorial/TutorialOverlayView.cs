using System.Text.RegularExpressions;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>
/// The main lesson overlay: one authored paper per lesson id over the spotlight scrim. Binding a lesson shows its
/// paper, fills its placeholders from the authored wording and wires its confirm and skip, which answer once.
/// </summary>
public sealed partial class TutorialOverlayView : Component
{
    /// <summary>One lesson's paper and buttons, wired in the template.</summary>
    public sealed class Lesson
    {
        public string Id { get; set; } = "";
        public Node? Paper { get; set; }
        public Button? Confirm { get; set; }
        public Button? Skip { get; set; }
    }

    private Lesson[] lessons = [];
    private TutorialSpotlightGraphic? spotlight;
    private readonly Dictionary<TextLabel, string> lessonTemplates = [];
    private readonly List<TextLabel> labels = [];
    private Lesson? current;
    private bool consumed;

    /// <summary>A placeholder: a name of ASCII letters in braces.</summary>
    public static Regex LessonToken => LessonTokenPattern();

    public Lesson[] Lessons
    {
        get => lessons;
        set => lessons = value ?? [];
    }

    [TemplateRequired]
    public TutorialSpotlightGraphic? Spotlight
    {
        get => spotlight;
        set => spotlight = value;
    }

    /// <summary>The id of the lesson bound last.</summary>
    public string LessonId { get; private set; } = "";

    public bool HasLesson(string id)
    {
        foreach (var lesson in lessons)
            if (lesson.Id == id) return true;
        return false;
    }

    /// <summary>Shows lesson <paramref name="id"/> with its placeholders filled, its buttons and the hole over <paramref name="highlighted"/>.</summary>
    /// <exception cref="InvalidOperationException">The template has no lesson of that id, or more than one.</exception>
    public void BindLesson(string id, IReadOnlyDictionary<string, string> values, Node? highlighted, Action confirm, Action skip)
    {
        ArgumentNullException.ThrowIfNull(values);
        ArgumentNullException.ThrowIfNull(confirm);
        ArgumentNullException.ThrowIfNull(skip);
        var lesson = lessons.Single(l => l.Id == id);
        current = lesson;
        LessonId = id;
        foreach (var other in lessons) other.Paper?.SetActive(ReferenceEquals(other, lesson));
        if (lesson.Paper is { } paper) FillPlaceholders(paper, values, lessonTemplates, labels);

        consumed = false;
        Rewire(lesson.Confirm, () => Run(confirm));
        Rewire(lesson.Skip, () => Run(skip));
        spotlight?.BindTarget(highlighted, () => Run(confirm));
    }

    // Confirm, skip and a tap through the hole share one guard: a lesson answers once.
    private void Run(Action action)
    {
        if (consumed) return;
        consumed = true;
        if (current?.Confirm is { } confirm) confirm.Interactable = false;
        if (current?.Skip is { } skip) skip.Interactable = false;
        action();
    }

    private static void Rewire(Button? button, Action click)
    {
        if (button is null) return;
        button.Interactable = true;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(click);
    }

    /// <summary>
    /// Sets every enabled, non-blank label under <paramref name="root"/> to its authored wording with the placeholders
    /// replaced; the wording is remembered the first time a label is seen, so a rebind starts from it again.
    /// </summary>
    internal static void FillPlaceholders(Node root, IReadOnlyDictionary<string, string> values, Dictionary<TextLabel, string> templates, List<TextLabel> scratch)
    {
        scratch.Clear();
        root.CollectComponents(scratch);
        foreach (var label in scratch)
        {
            if (!templates.TryGetValue(label, out var template))
            {
                template = label.Text;
                templates[label] = template;
            }
            if (!label.Enabled || string.IsNullOrWhiteSpace(label.Text) || !LessonToken.IsMatch(template)) continue;
            label.Text = LessonToken.Replace(template, m => values.TryGetValue(m.Groups[1].Value, out var value) ? value : m.Value);
        }
        scratch.Clear();
    }

    [GeneratedRegex(@"\{([a-zA-Z]+)\}")]
    private static partial Regex LessonTokenPattern();
}
