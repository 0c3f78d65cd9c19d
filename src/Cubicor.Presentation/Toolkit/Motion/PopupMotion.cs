using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>
/// The shared open and close motion of popups: a centred popup fades in while growing from 98 % about its centre,
/// a drawer fades in while rising 80 units. Closing renames every node "Closing " + its name, so lookups by exact
/// name stop finding it, disables its controls and ends by destroying the popup or handing it back to a pool.
/// </summary>
public sealed class PopupMotion : Component
{
    public const string ShellName = "Popup Motion Shell";
    public const string ClosingPrefix = "Closing ";
    public const float OpenDuration = 0.20f;
    public const float CloseDuration = 0.16f;
    public const float DrawerTravel = 80f;
    public const float StartScale = 0.98f;
    private const string PrivacyOverlayName = "TapAccessOverlay";

    // Scratch lists, one per thread: tests run pages on several threads at once.
    [ThreadStatic]
    private static List<WindowAccentMotion>? accents;
    [ThreadStatic]
    private static List<WindowSparkleLifetime>? sparkles;
    [ThreadStatic]
    private static List<Selectable>? controls;

    private static List<WindowAccentMotion> Accents => accents ??= [];
    private static List<WindowSparkleLifetime> Sparkles => sparkles ??= [];
    private static List<Selectable> Controls => controls ??= [];

    private Node? shell;
    private CanvasGroup? fade;
    private Vector2 centre;
    private bool drawer;
    private bool closing;
    private bool settled;
    private float elapsed;
    private float closingStart = 1f;
    private float authoredAlpha = 1f;
    private bool opaquePrivacy;
    private Action? completedClose;
    // The close has run its end: a recycled popup waits here for Restart instead of being destroyed next frame.
    private bool closed;

    // Kept per flow of execution: a game running beside another (tests run several at once) keeps its own switch.
    private static readonly AsyncLocal<bool> reducedMotion = new();

    /// <summary>When true every motion of the game jumps to its end state at once. Nothing in the game turns it on.</summary>
    public static bool ReducedMotion
    {
        get => reducedMotion.Value;
        set => reducedMotion.Value = value;
    }

    /// <summary>The node that carries the moving content; layout views look past it when they measure their parent.</summary>
    public Node? Shell => shell;

    /// <summary>Whether the popup may be treated as shown: settled, under reduced motion, or 0.2 s after opening; never while closing.</summary>
    public bool Ready => !closing && (settled || ReducedMotion || elapsed >= OpenDuration);

    /// <summary>The root's popup motion, added (and its opening started) when the root has none.</summary>
    public static PopupMotion Install(Node root, bool slide)
    {
        ArgumentNullException.ThrowIfNull(root);
        var existing = root.GetComponent<PopupMotion>();
        if (existing is not null) return existing;

        var motion = root.AddComponent<PopupMotion>();
        motion.opaquePrivacy = root.Name == PrivacyOverlayName;
        motion.drawer = slide;

        var container = ChooseContainer(root, slide);
        var content = new List<Node>();
        foreach (var child in container.Children)
            if (!StaysOutsideShell(child.Name)) content.Add(child);

        var shell = new Node(ShellName, container) { Layer = root.Layer };
        shell.Stretch();
        shell.Pivot = container.Pivot;
        var rect = container.Rect;
        motion.centre = rect.Min + rect.Size / 2f;
        foreach (var child in content) child.SetParent(shell);
        motion.shell = shell;

        motion.fade = root.GetOrAddComponent<CanvasGroup>();
        motion.authoredAlpha = motion.fade.Alpha;
        motion.Advance(0f);
        return motion;
    }

    /// <summary>Closes the popup and destroys it at the end of the motion.</summary>
    public static void Close(Node root) => Close(root, null);

    /// <summary>Closes the popup and runs <paramref name="completed"/> instead of destroying it.</summary>
    public static void CloseAndRecycle(Node root, Action completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        Close(root, completed);
    }

    /// <summary>Replays the opening of a reused popup from its first frame and forgets a pending completion.</summary>
    public void Restart()
    {
        closing = false;
        settled = false;
        closed = false;
        elapsed = 0f;
        closingStart = 1f;
        completedClose = null;
        Advance(0f);
    }

    protected override void Update() => Advance(Host?.Clock.UnscaledDelta ?? 0f);

    private static void Close(Node root, Action? completed)
    {
        ArgumentNullException.ThrowIfNull(root);
        FinishAccents(root);

        var motion = root.GetComponent<PopupMotion>();
        if (motion is null || ReducedMotion)
        {
            if (completed is not null) completed();
            else root.Destroy();
            return;
        }
        if (motion.closing) return;

        motion.closingStart = motion.authoredAlpha == 0f ? 0f : (motion.fade?.Alpha ?? motion.authoredAlpha) / motion.authoredAlpha;
        motion.completedClose = completed;
        motion.closing = true;
        motion.closed = false;
        motion.elapsed = 0f;

        Node.Walk(root, node => node.Name = ClosingPrefix + node.Name);
        root.CollectComponents(Controls);
        foreach (var control in Controls) control.Interactable = false;
        Controls.Clear();

        if (motion.fade is not null) motion.fade.BlocksRaycasts = true;
        motion.Advance(0f);
    }

    private static void FinishAccents(Node root)
    {
        root.CollectComponents(Accents);
        foreach (var accent in Accents) accent.Finish();
        Accents.Clear();

        root.CollectComponents(Sparkles);
        foreach (var sparkle in Sparkles)
            if (!sparkle.Node.IsDestroyed) sparkle.Node.Destroy();
        Sparkles.Clear();
    }

    private static Node ChooseContainer(Node root, bool slide)
    {
        if (slide) return root;
        Node? single = null;
        int count = 0;
        foreach (var child in root.Children)
        {
            if (child.Name == PopupRoles.AuthoredContentBounds) continue;
            single = child;
            count++;
        }
        return count == 1 ? single! : root;
    }

    private static bool StaysOutsideShell(string name) =>
        name is PopupRoles.PopupScrim or PopupRoles.DetailScrim or PopupRoles.AuthoredContentBounds
        || name.EndsWith(PopupRoles.OverlayBackgroundSuffix, StringComparison.Ordinal);

    private void Advance(float seconds)
    {
        if (closed || (!closing && settled)) return;
        elapsed += Math.Max(seconds, 0f);

        float duration = closing ? CloseDuration : OpenDuration;
        float p = ReducedMotion ? 1f : Math.Clamp(elapsed / duration, 0f, 1f);
        float q = 1f - p;
        float eased = 1f - q * q * q;
        float v = closing ? (1f - eased) * closingStart : eased;
        bool open = !closing && p >= 1f;

        if (fade is not null)
        {
            fade.Alpha = authoredAlpha * (opaquePrivacy ? 1f : v);
            fade.BlocksRaycasts = true;
            fade.Interactable = open;
        }

        if (shell is not null && !shell.IsDestroyed)
        {
            var group = shell.GetOrAddComponent<CanvasGroup>();
            if (opaquePrivacy) group.Alpha = v;
            group.Interactable = open;
            group.BlocksRaycasts = !closing;

            float s = drawer || ReducedMotion ? 1f : StartScale + (1f - StartScale) * Math.Clamp(v, 0f, 1f);
            shell.LocalScale = new Vector3(s, s, s);
            var position = (1f - s) * centre;
            if (drawer && !ReducedMotion) position += new Vector2(0f, -DrawerTravel * (1f - v));
            shell.AnchoredPosition = position;
        }

        if (p < 1f) return;
        if (!closing)
        {
            settled = true;
            return;
        }
        closed = true;
        var completed = completedClose;
        completedClose = null;
        if (completed is not null) completed();
        else if (!Node.IsDestroyed) Node.Destroy();
    }
}
