using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

// The tutorial driver: late in each frame it picks the lesson paper (or packaging step) on screen, keeps it above
// everything else, and completes the tutorial on the sale that ends it.
public sealed partial class MarketMigrationApp
{
    public const string TutorialKeyPrefix = "cubicor.tutorial.v1";
    public const string TutorialLessonTemplate = "Components/TutorialLessonOverlay";
    public const string PackagingTutorialTemplate = "Components/PackagingTutorialOverlay";
    public const string TutorialOverlayName = "Tutorial Overlay";
    public const string PackagingTutorialOverlayName = "Packaging Tutorial Overlay";

    private readonly TutorialProgress tutorial = new(TutorialKeyPrefix);
    private TutorialOverlayView? tutorialView;
    private PackagingTutorialOverlayView? packagingTutorialView;
    private BuyerQuote? packagingTutorialQuote;
    private string? tutorialTip;
    private Node? tutorialTarget;
    private object? tutorialSettlement;
    private bool tutorialCompletion;
    private bool tutorialObservedSettlement;
    private bool? tutorialDriverOn;
    private LayoutTemplate? lessonIdsTemplate;
    private readonly HashSet<string> lessonIds = new(StringComparer.Ordinal);

    /// <summary>The stored tutorial progress.</summary>
    public TutorialProgress Tutorial => tutorial;

    /// <summary>The main lesson overlay on screen, if any.</summary>
    public TutorialOverlayView? TutorialView => tutorialView is { IsDestroyed: false } view ? view : null;

    /// <summary>The packaging step overlay on screen, if any.</summary>
    public PackagingTutorialOverlayView? PackagingTutorialView => packagingTutorialView is { IsDestroyed: false } view ? view : null;

    /// <summary>The id of the lesson on screen (main or packaging), if any.</summary>
    public string? TutorialTip => tutorialTip;

    /// <summary>
    /// Whether the driver runs: <see cref="ShellOptions.Tutorial"/> at start, and on for good once the player
    /// restarts the tutorial.
    /// </summary>
    public bool TutorialDriverOn => tutorialDriverOn ??= Options.Tutorial;

    /// <summary>Chooses the lesson for this frame and shows or hides its overlay.</summary>
    public void UpdateTutorial()
    {
        if (!TutorialDriverOn || session is not { } run || safeRoot is null || !audioReady) return;
        var settlement = run.LastSettlement;
        if (tutorialObservedSettlement && settlement is not null && tutorial.Active
            && !ReferenceEquals(settlement, tutorialSettlement) && TutorialLessonFlow.HasSaleSettlement(run))
        {
            tutorialCompletion = (!run.BeginnerEnrolled || run.BeginnerCompletedTrades == 1) && !tutorial.Seen(TutorialLessonFlow.Complete);
            if (TutorialLessonFlow.CompletesOnSettlement(run)) tutorial.Complete();
        }
        if (run.BeginnerEnrolled && tutorial.Active && !tutorial.Seen(TutorialLessonFlow.Complete) && run.BeginnerCompletedTrades == 1
            && run.Screen == Screens.Settlement && TutorialLessonFlow.HasSaleSettlement(run))
            tutorialCompletion = true;
        if (run.BeginnerEnrolled && run.BeginnerCompletedTrades >= 1 && TutorialLessonFlow.CompletesOnSettlement(run) && tutorial.Active)
        {
            tutorial.Complete();
            tutorialCompletion = false;
        }
        tutorialObservedSettlement = true;
        tutorialSettlement = settlement;
        if (tutorialCompletion && run.Screen != Screens.Settlement) tutorialCompletion = false;

        if (homeVisible || LeaveTransitionActive || taskResultLayer is not null)
        {
            ClearTutorialAction();
            HideTutorial();
            return;
        }
        if (tutorialActionId is { } pending)
        {
            if (ReferenceEquals(run, tutorialActionOwner) && ReferenceEquals(run.OwnedJob, tutorialActionJob)
                && run.Day == tutorialActionDay && run.Screen == Screens.Working)
            {
                ShowTutorialLesson(pending);
                return;
            }
            ClearTutorialAction();
        }
        if (TryShowPackagingTutorial()) return;
        if (PackagingTutorialView is not null) HideTutorial();

        string id = tutorialCompletion && run.Screen == Screens.Settlement
            ? TutorialLessonFlow.Complete
            : TutorialLessonFlow.Resolve(run, tutorial, detailLayer is not null);
        if (id.Length > 0) ShowTutorialLesson(id);
        else HideTutorial();
    }

    /// <summary>Shows main lesson <paramref name="id"/>; kept as it is while the lesson and its target stay the same.</summary>
    public void ShowTutorialLesson(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        var target = TutorialLessonTarget(id);
        if (TutorialView is { } shown && tutorialTip == id && ReferenceEquals(tutorialTarget, target))
        {
            KeepTutorialOnTop(shown.Node);
            return;
        }
        if (safeRoot is null || LessonTemplateWith(id) is not { } template) return;
        HideTutorial();
        var overlay = Host!.Templates.Instantiate(template.Root, safeRoot);
        var view = overlay.GetComponent<TutorialOverlayView>()
            ?? throw new InvalidOperationException(TutorialLessonTemplate + " 缺少 " + nameof(TutorialOverlayView) + " 组件");
        overlay.Name = TutorialOverlayName;
        overlay.SetAsLastSibling();
        RecordTemplateRoot(overlay);
        tutorialView = view;
        tutorialTip = id;
        tutorialTarget = target;
        BindTutorialLesson(view, id, target);
    }

    // Apart from ShowTutorialLesson, so the frames that keep a lesson do not make the confirm's closure.
    private void BindTutorialLesson(TutorialOverlayView view, string id, Node? target) =>
        view.BindLesson(id, TutorialLessonFlow.Tokens(session!), target, () => ConfirmLesson(id), SkipTutorial);

    // Moving a node re-lays its parent out, so a lesson already on top stays where it is.
    private static void KeepTutorialOnTop(Node overlay)
    {
        if (overlay.Parent is { } parent && !ReferenceEquals(parent.Children[^1], overlay)) overlay.SetAsLastSibling();
    }

    // The lesson template when it holds a paper for the id; read from the template's data, without building it.
    private LayoutTemplate? LessonTemplateWith(string id)
    {
        if (Host!.Templates.TryGet(TutorialLessonTemplate) is not { } template) return null;
        if (!ReferenceEquals(template, lessonIdsTemplate))
        {
            lessonIdsTemplate = template;
            lessonIds.Clear();
            var root = template.Root.Components.FirstOrDefault(c => c.TypeName == nameof(TutorialOverlayView));
            if (root is not null && root.TryGetProperty("lessons", out var lessons) && lessons.ValueKind == System.Text.Json.JsonValueKind.Array)
                foreach (var lesson in lessons.EnumerateArray())
                    if (lesson.ValueKind == System.Text.Json.JsonValueKind.Object && lesson.TryGetProperty("id", out var lessonId)
                        && lessonId.ValueKind == System.Text.Json.JsonValueKind.String)
                        lessonIds.Add(lessonId.GetString()!);
        }
        return lessonIds.Contains(id) ? template : null;
    }

    private void ConfirmLesson(string id)
    {
        TutorialLessonFlow.Acknowledge(tutorial, id);
        if (id == TutorialLessonFlow.Complete) tutorialCompletion = false;
        var action = tutorialActionId == id ? tutorialAction : null;
        ClearTutorialAction();
        HideTutorial();
        action?.Invoke();
    }

    private void SkipTutorial()
    {
        tutorial.Skip();
        tutorialCompletion = false;
        ClearTutorialAction();
        HideTutorial();
    }

    /// <summary>Destroys both tutorial overlays.</summary>
    public void HideTutorial()
    {
        if (tutorialView is { IsDestroyed: false } main)
        {
            main.Node.SetActive(false);
            main.Node.Destroy();
        }
        if (packagingTutorialView is { IsDestroyed: false } packaging)
        {
            packaging.Node.SetActive(false);
            packaging.Node.Destroy();
        }
        packagingTutorialView = null;
        packagingTutorialQuote = null;
        tutorialView = null;
        tutorialTip = null;
        tutorialTarget = null;
    }

    /// <summary>Starts the whole tutorial again (settings popup); the sale already on record does not count as new.</summary>
    public void RestartTutorial()
    {
        tutorialDriverOn = true;
        tutorial.Restart();
        tutorialCompletion = false;
        tutorialSettlement = session?.LastSettlement;
        tutorialObservedSettlement = true;
        ClearTutorialAction();
        HideTutorial();
        CloseTaskResult();
    }

    /// <summary>The first active node under <paramref name="root"/> (itself included) named exactly <paramref name="name"/>.</summary>
    public static Node? FindTutorialNode(Node? root, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return root?.FindActiveByName(name);
    }
}
