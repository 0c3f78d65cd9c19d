using Cubicor.Engine;

namespace Cubicor.Presentation;

public sealed partial class MarketMigrationApp
{
    /// <summary>
    /// Wires the one button under <paramref name="root"/> through the guarded click: its listeners (authored ones
    /// too) are replaced by one that runs <paramref name="clicked"/> only while the player may act.
    /// </summary>
    /// <exception cref="InvalidOperationException">The root holds no button or more than one.</exception>
    public void BindDossierButton(Node root, Action clicked, bool available)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(clicked);
        var buttons = root.GetComponentsInChildren<Button>();
        if (buttons.Count != 1) throw new InvalidOperationException(root.Name + " 必须有一个按钮组件");
        var button = buttons[0];
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(new GuardedClick(this, clicked).Run);
        button.Interactable = available;
    }

    /// <summary>A button built in code, with the guarded click.</summary>
    public Button ButtonAt(Node parent, string label, string skin, float width, float height, Action clicked)
    {
        var image = Image(parent, label, skin, 20);
        image.Node.SizeDelta = new(width, height);
        var button = image.Node.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(new GuardedClick(this, clicked).Run);
        return button;
    }

    /// <summary>
    /// An action for a listener the shell attaches without the guard (the home page's own buttons): a failure
    /// is logged and ends that press instead of reaching the player.
    /// </summary>
    private static Action Safely(Action action) => () => RunSafely(action);

    // False when the action failed (logged).
    private static bool RunSafely(Action action)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception e)
        {
            Log.Error("按钮操作失败：" + e.Message, e);
            return false;
        }
    }

    /// <summary>Whether a press may run now: not during the leave transition nor while play is refused.</summary>
    private bool AcceptsPress() => !LeaveTransitionActive && ComplianceAllowsAction();

    // The shell's one click listener: the press is ignored while the game must not react; an accepted press asks
    // for a save. An action that fails ends that click (logged, no save asked) and never reaches the player as a crash.
    private sealed class GuardedClick(MarketMigrationApp app, Action clicked)
    {
        public void Run()
        {
            if (app.IsDestroyed || !app.AcceptsPress()) return;
            if (RunSafely(clicked)) app.RequestGameSave();
        }
    }
}
