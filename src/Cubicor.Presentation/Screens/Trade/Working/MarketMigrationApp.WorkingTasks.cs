/*
 * Fills today's task cards and carries out a press on one. BindWorkingTasks reuses the cards in
 * the list, adds or hides cards to match the task count, and calls BindWorkingTaskRow for each,
 * which wires the button to CompleteTask. CompleteTask commits the task to the run, requests a
 * save, opens the result and starts RefreshWorkingAfterTaskResult, which renders the page again
 * once the result is closed. As cards are reused, their authored colour and cost visibility are
 * stored per label before the first bind overwrites them.
 */
using System.Collections;
using System.Globalization;
using System.Runtime.CompilerServices;
using Cubicor.Core;
using Cubicor.Engine;

namespace Cubicor.Presentation;

// Today's task cards of the working page and completing a task.
public sealed partial class MarketMigrationApp
{
    public const string TodayTaskCardTemplate = "Components/TodayTaskCard";
    public const string TodayTaskPrefix = "Today Task ";
    public const string TaskActionName = "Task Action";

    /// <summary>The authored colour of a task card's experience label.</summary>
    public sealed class AuthoredTaskXp(Color color)
    {
        public Color Color { get; } = color;
    }

    /// <summary>Whether a task card's energy cost label was authored visible.</summary>
    public sealed class AuthoredTaskCost(bool visible)
    {
        public bool Visible { get; } = visible;
    }

    // Authored looks of the task cards, taken on their first bind.
    private readonly ConditionalWeakTable<TextLabel, AuthoredTaskXp> taskXpColors = [];
    /// <summary>
    /// The label itself is the key, and a ConditionalWeakTable does not keep its keys alive, so
    /// cards destroyed with their page need no removal here.
    /// </summary>
    private readonly ConditionalWeakTable<TextLabel, AuthoredTaskCost> taskCostStates = [];

    /// <summary>Lays out a card per task of today, the pending key-suspense card and the empty note.</summary>
    /// <exception cref="InvalidOperationException">The list, a card template or a task's configuration is missing.</exception>
    public void BindWorkingTasks(Node panel, MarketJob job)
    {
        ArgumentNullException.ThrowIfNull(panel);
        ArgumentNullException.ThrowIfNull(job);
        var run = session ?? throw new InvalidOperationException("还没有进行中的一局。");
        var scroll = WorkingNode(panel, "Task Viewport").GetComponent<ScrollView>();
        if (scroll?.Content is not { } content || scroll.Viewport is null)
            throw new InvalidOperationException("WorkingPage 的任务 ScrollRect 必须指定 Content 与 Viewport");
        taskScroll = scroll;

        // Cards are recognised by name prefix alone; the renaming below keeps that prefix, or the
        // next bind would not find them and would add new ones.
        var existing = content.Children.Where(c => c.Name.StartsWith(TodayTaskPrefix, StringComparison.Ordinal)).ToList();
        Node? first = existing.Count > 0 ? existing[0] : null;
        // The template is looked up only when the list holds no card; otherwise further cards are
        // copied from the first one.
        TemplateNode? cardTemplate = first is null
            ? Host!.Templates.TryGet(TodayTaskCardTemplate)?.Root ?? throw new InvalidOperationException("WorkingPage 缺少每日任务卡模板")
            : null;
        float height = first?.Rect.Height ?? cardTemplate!.Rect.SizeDelta.Y;
        var origin = first?.AnchoredPosition ?? cardTemplate!.Rect.AnchoredPosition;
        // Step from one card to the next, measured on the first two cards or else taken as height
        // plus 20. Cards at y -10 and -150 give 140, and so does a single card 120 high.
        float pitch = existing.Count < 2 ? height + 20 : Math.Abs(existing[1].AnchoredPosition.Y - origin.Y);
        // Two cards at the same y would give a step of 0 and stack the added cards on one spot.
        if (pitch <= 0) pitch = height + 20;

        var tasks = job.CurrentTaskIds;
        for (int i = 0; i < tasks.Count; i++)
        {
            Node card;
            if (i < existing.Count)
            {
                card = existing[i];
            }
            else
            {
                card = cardTemplate is not null ? Host!.Templates.Instantiate(cardTemplate, content) : Host!.Templates.Copy(first!, content);
                // Only added cards are placed; reused ones stay where they are. With origin y -10
                // and step 140, the card at index 2 lands at -290.
                card.AnchoredPosition = new(origin.X, origin.Y - pitch * i);
            }
            card.SetActive(true);
            string id = tasks[i];
            card.Name = TodayTaskPrefix + id;
            var row = run.Config.FindOptional("WorkTaskConfig", "WorkTaskID", id)
                ?? throw new InvalidOperationException("找不到任务配置：" + id);
            var xpLabel = UniqueLabel(card, "Task XP");
            // Must come before BindWorkingTaskRow, which recolours this label. The factory runs
            // only for a label not yet in the table, so later binds keep the first colour.
            if (xpLabel is not null) taskXpColors.GetValue(xpLabel, l => new AuthoredTaskXp(l.Color));
            BindWorkingTaskRow(card, job, row);
            // Puts the authored colour back over the red that BindWorkingTaskRow has just set on
            // an open task with information left. A follow-up card is left out, so that the colour
            // set by its own view stands.
            if (xpLabel is not null && !job.CompletedTaskIds.Contains(id) && run.TaskHasAvailableInformation(job, row)
                && card.GetComponent<InvestigationFollowupView>() is not { IsFollowup: true }
                && taskXpColors.TryGetValue(xpLabel, out var authored))
                PrefabTextBinding.Color(xpLabel, authored.Color);
        }
        // Surplus cards are hidden rather than destroyed, so a later bind with more tasks can use
        // them again.
        for (int i = tasks.Count; i < existing.Count; i++) existing[i].SetActive(false);
        content.FindByName("No Tasks")?.SetActive(tasks.Count == 0);

        if (content.FindChild("PendingSuspenseCard") is { } pending)
        {
            var prompt = run.PendingKeySuspense();
            pending.SetActive(prompt is not null);
            if (prompt is not null)
            {
                // Takes the slot after the last task: two steps below the first card's place with
                // two tasks, and that place itself with none.
                pending.AnchoredPosition = new(origin.X, origin.Y - pitch * tasks.Count);
                PrefabTextBinding.Set(pending, "Pending Suspense Title", prompt.Title);
                BindDossierButton(WorkingNode(pending, "Verify Pending Suspense"), VerifyPendingSuspense, true);
            }
        }

        // The content needs its final height before the scroll is restored, because a normalized
        // position is relative to the scrollable range.
        ResizeWorkingTaskContent(content);
        scroll.VerticalNormalizedPosition = taskScrollPosition;
    }

    /// <summary>Binds one task card: icon, texts, the reward or status line and its action button.</summary>
    public void BindWorkingTaskRow(Node row, MarketJob job, ConfigRow task)
    {
        ArgumentNullException.ThrowIfNull(row);
        ArgumentNullException.ThrowIfNull(job);
        ArgumentNullException.ThrowIfNull(task);
        var run = session ?? throw new InvalidOperationException("还没有进行中的一局。");
        string id = GameConfig.Text(task, "WorkTaskID");
        bool completed = job.CompletedTaskIds.Contains(id);
        bool noClue = job.NoClueTaskIds.Contains(id);
        bool available = run.TaskHasAvailableInformation(job, task);
        int cost = run.TaskEnergyCost(job, task);
        string dir = run.TaskDirectionLabel(task);
        int xp = GameConfig.Integer(task, "XPReward", 0);
        string reward = xp.ToString(CultureInfo.InvariantCulture);

        ComponentImage(row, "Task Icon").Sprite = Sprite(WorkTaskIconCatalog.PathFor(id), 0);
        PrefabTextBinding.Set(row, "Task Name", GameConfig.Text(task, "TaskName"));
        PrefabTextBinding.Set(row, "Task Description", GameConfig.Text(task, "TaskDescription"));

        // The cases read completed, no clue, information available, no direction. Completion
        // outranks availability, and an open task without a direction shows its reward even when
        // no information is left. An open, available task with direction "A" and 5 XP gives "A ·
        // +5XP".
        string status = (completed, noClue, available, dir.Length == 0) switch
        {
            (true, true, _, true) => "未发现新线索",
            (true, true, _, false) => dir + " · 无线索",
            (true, false, _, true) => "今日已完成",
            (true, false, _, false) => dir + " · 已完成",
            (false, _, _, true) => "+" + reward + " XP",
            (false, _, true, false) => dir + " · +" + reward + "XP",
            (false, _, false, false) => dir + " · 已核实",
        };
        var xpLabel = UniqueLabel(row, "Task XP");
        PrefabTextBinding.Set(xpLabel, status);
        PrefabTextBinding.Color(xpLabel, !completed && available ? Red : Muted);
        // Comes after the status text and colour, so the follow-up view has the last word on a
        // label both write to. It is called with false as well, which resets IsFollowup on a
        // reused card.
        row.GetComponent<InvestigationFollowupView>()?.Bind(!completed && available && run.IsSuspicionFollowup(job, task), dir, xp);

        Node? action = null;
        foreach (var child in row.Children)
        {
            // The first bind meets the plain name and later ones the name with a task id appended
            // below, so both forms have to match.
            if (child.Name != TaskActionName && !child.Name.StartsWith(TaskActionName + " ", StringComparison.Ordinal)) continue;
            if (action is not null) throw new InvalidOperationException(row.Name + " 节点必须唯一：" + TaskActionName);
            action = child;
        }
        if (action is null) throw new InvalidOperationException("每日任务 Prefab 缺少 Task Action");
        action.Name = TaskActionName + " " + id;
        var buttons = action.GetComponentsInChildren<Button>();
        if (buttons.Count == 0) throw new InvalidOperationException("每日任务 Prefab 缺少 Task Action Background");
        if (buttons.Count > 1) throw new InvalidOperationException(action.Name + " 必须有一个按钮组件");
        var button = buttons[0];
        button.Node.Name = action.Name + " Background";
        // A reused card still has the listener from its last bind; without this, one press would
        // also run CompleteTask for the earlier task.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => CompleteTask(job, task, button));
        button.Interactable = available && !completed;

        if (PrefabTextBinding.Find(action, "Task Energy Cost") is { } costLabel)
        {
            // The label's own active state has to be stored before the lines below change it. A
            // label authored hidden thus stays hidden, even on a card that can be pressed.
            bool authoredActive = taskCostStates.GetValue(costLabel, l => new AuthoredTaskCost(l.Node.ActiveSelf)).Visible;
            costLabel.Node.SetActive(true);
            PrefabTextBinding.SetNumbers(costLabel, cost);
            costLabel.Node.SetActive(button.Interactable && authoredActive);
        }
        action.GetComponent<TaskCompletionView>()?.SetState(completed, available);
    }

    /// <summary>Sizes the task list to its shown cards (or to its layout group).</summary>
    public static void ResizeWorkingTaskContent(Node content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var group = content.GetComponent<VerticalLayoutGroup>();
        float height = 0;
        if (group is { IsActiveAndEnabled: true })
        {
            LayoutSystem.ForceRebuild(content);
            height = LayoutUtility.GetPreferredHeight(content);
        }
        else
        {
            // Without an active layout group the height is the distance from the content's top
            // edge to the lowest bottom edge of an active child, measured in the content's space.
            // A top of 0 and a lowest edge of -410 give 410.
            float top = content.Rect.Y + content.Rect.Height;
            foreach (var child in content.Children)
            {
                if (!child.ActiveSelf) continue;
                var bottomLeft = content.InverseTransformPoint(child.TransformPoint(new(child.Rect.X, child.Rect.Y)));
                height = Math.Max(height, top - bottomLeft.Y);
            }
        }
        // The floor of 1 keeps a list with no active child from getting a height of zero.
        content.SetSize(1, Math.Max(height, 1));
        // The height has changed since the first rebuild, so the layout group arranges its
        // children once more.
        if (group is { IsActiveAndEnabled: true }) LayoutSystem.ForceRebuild(content);
    }

    // A task button's press; a player short of energy is offered the energy supply instead.
    private void CompleteTask(MarketJob job, ConfigRow task, Button button)
    {
        if (!ComplianceAllowsAction() || session is not { } run) return;
        string id = GameConfig.Text(task, "WorkTaskID");
        // The button's state dates from the last bind, so the conditions are tested again against
        // the run as it is at the press.
        if (job.CompletedTaskIds.Contains(id) || !run.TaskHasAvailableInformation(job, task)) return;
        // Too little energy ends the press before anything is committed, and the task stays open.
        if (run.Energy < run.TaskEnergyCost(job, task))
        {
            ShowEnergyAdOffer();
            return;
        }
        bool done;
        using (TaskCommitMarker.Auto()) done = run.TryCompleteTask(id);
        if (!done) return;
        UpdateHudResources();
        RequestGameSave();
        // The page is not bound again until the result closes, so the pressed button is switched
        // off by hand for that time.
        button.Interactable = false;
        using (TaskPopupMarker.Auto())
        {
            // The evidence id's prefix picks the window; a missing result counts as no match and
            // goes to ShowTaskResult.
            if (run.LastTaskResult?.EvidenceId.StartsWith("SUSPENSE:", StringComparison.Ordinal) == true) ShowKeySuspenseChoice();
            else ShowTaskResult();
        }
        // Started after the window call, so the routine receives the page and result layer as they
        // stand at that point.
        StartRoutine(RefreshWorkingAfterTaskResult(job, pageRoot, taskResultLayer));
    }

    /// <summary>Waits for the task result to close, then re-binds the page; gives up when the player moved on.</summary>
    public IEnumerator RefreshWorkingAfterTaskResult(MarketJob job, Node? originalPage, Node? resultWindow)
    {
        while (true)
        {
            // Tested anew on each pass: a different job, screen or page root ends the routine, so
            // it does not draw the working page over whatever replaced it.
            if (session is not { } run || !ReferenceEquals(run.OwnedJob, job) || run.Screen != Screens.Working
                || !ReferenceEquals(pageRoot, originalPage))
                yield break;
            // The current result layer holds the wait until it is destroyed or cleared, while the
            // window seen at the start also counts as closed once it is inactive.
            bool open = taskResultLayer is { IsDestroyed: false }
                || (resultWindow is { IsDestroyed: false } window && window.ActiveInHierarchy);
            if (!open) break;
            yield return null;
        }
        using (TaskPageRefreshMarker.Auto()) RenderWorking();
    }

    private void VerifyPendingSuspense()
    {
        // The reveal opens only when the run accepts the verification.
        if (session?.TryVerifyMainSuspense() == true) ShowKeyRevealResult();
    }
}
