/*
 * Keeps one closed task-result popup for reuse instead of instantiating it on every opening.
 * Closing records the popup's names and interactable flags, plays the closing motion, then
 * restores the recorded look and parks the popup under an inactive holder node. The next opening
 * takes it out of that single slot, which stays empty until a closed popup is parked again.
 */
using Cubicor.Engine;

namespace Cubicor.Presentation;

public sealed partial class MarketMigrationApp
{
    public const string TaskResultOverlay = "TaskResultOverlay";
    public const string TaskPopupCacheName = "Task Popup Cache";

    /// <summary>The pooled task-result popup, reactivated on top; null for any other popup or an empty pool.</summary>
    private Node? TakeTaskResultPopup(string resource)
    {
        if (resource != TaskResultOverlay || cachedTaskPopup is null) return null;
        var popup = cachedTaskPopup;
        // The slot is emptied before the destroyed check, so a dead popup is dropped and the
        // caller instantiates a new one.
        cachedTaskPopup = null;
        if (popup.IsDestroyed) return null;
        popup.SetParent(safeRoot);
        popup.SetAsLastSibling();
        popup.SetActive(true);
        popup.GetComponent<PopupMotion>()?.Restart();
        nextButtonScan = 0;
        nextUiBindingScan = 0;
        return popup;
    }

    private void RememberTaskResultPopup(Node root)
    {
        if (root.Name != TaskResultOverlay) return;
        // An existing record is kept on reuse, so font sizes changed while the popup was open
        // never become the baseline.
        if (!taskPopupStates.TryGetValue(root, out _)) taskPopupStates.Add(root, new TaskPopupState(root));
    }

    // Records names and interactable flags before the closing motion prefixes and disables them.
    private bool RecycleTaskResultPopup(Node root)
    {
        // False tells CloseTaskResult to run the plain closing motion instead.
        if (root.Name != TaskResultOverlay) return false;
        var state = taskPopupStates.GetValue(root, static r => new TaskPopupState(r));
        state.BeforeClose(root);
        PopupMotion.CloseAndRecycle(root, () => PoolClosedPopup(root, state));
        return true;
    }

    private void PoolClosedPopup(Node root, TaskPopupState state)
    {
        if (root.IsDestroyed) return;
        // This runs as the motion's callback, so things may have changed since closing began. If
        // popup A is still closing when B opens, B is a new instance; whichever finishes second
        // finds the slot taken and is destroyed.
        if (IsDestroyed || Node is not { IsDestroyed: false } || cachedTaskPopup is not null)
        {
            root.Destroy();
            return;
        }
        state.Restore();
        root.SetActive(false);
        if (taskPopupCacheRoot is null || taskPopupCacheRoot.IsDestroyed)
        {
            taskPopupCacheRoot = new Node(TaskPopupCacheName, Node);
            taskPopupCacheRoot.SetActive(false);
        }
        root.SetParent(taskPopupCacheRoot);
        cachedTaskPopup = root;
    }

    private void DisposeTaskPopupCache()
    {
        if (taskPopupCacheRoot is { IsDestroyed: false } holder) holder.Destroy();
        taskPopupCacheRoot = null;
        cachedTaskPopup = null;
    }

    /// <summary>What a task-result popup looked like, so that a reused instance looks like a fresh one.</summary>
    private sealed class TaskPopupState
    {
        private readonly Dictionary<TextLabel, float> fontSizes = new(ReferenceEqualityComparer.Instance);
        private readonly Dictionary<Node, string> names = new(ReferenceEqualityComparer.Instance);
        private readonly Dictionary<Selectable, bool> selectables = new(ReferenceEqualityComparer.Instance);

        public TaskPopupState(Node root)
        {
            foreach (var label in root.GetComponentsInChildren<TextLabel>()) fontSizes[label] = label.FontSize;
        }

        public void BeforeClose(Node root)
        {
            // Names and flags are retaken at each close, whereas font sizes date from
            // construction.
            names.Clear();
            selectables.Clear();
            Node.Walk(root, n => names[n] = n.Name);
            foreach (var selectable in root.GetComponentsInChildren<Selectable>()) selectables[selectable] = selectable.Interactable;
        }

        public void Restore()
        {
            // Nodes destroyed since the recording are skipped; nodes added since then keep their
            // current names.
            foreach (var (node, name) in names) if (!node.IsDestroyed) node.Name = name;
            foreach (var (selectable, interactable) in selectables) if (!selectable.IsDestroyed) selectable.Interactable = interactable;
            foreach (var (label, size) in fontSizes) if (!label.IsDestroyed) label.FontSize = size;
        }
    }
}
