using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>
/// Press feedback beside a button: the pressed button shrinks slightly, and a click locks it for 0.12 s so a
/// double tap cannot fire twice. A button that is only the background of a card presses the whole card.
/// </summary>
public sealed class ButtonFeedback : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IPointerClickHandler, ISubmitHandler
{
    public const float PressedScale = 0.98f;
    public const float ClickLock = 0.12f;
    private const float Sharpness = 35f;

    // Scratch for Bind, one per thread: tests run pages on several threads at once.
    [ThreadStatic]
    private static List<Button>? buttons;

    private static List<Button> Buttons => buttons ??= [];

    private Button? button;
    private Node? visual;
    private Vector3 original = Vector3.One;
    private bool held;
    private bool locked;
    // Seconds of unscaled time; 0 when nothing is pending.
    private double releaseAt;

    /// <summary>Adds press feedback to every button under root that has none, except scrims and overlay backgrounds.</summary>
    public static void Bind(Node? root)
    {
        if (root is null) return;
        root.CollectComponents(Buttons);
        try
        {
            foreach (var b in Buttons)
            {
                var node = b.Node;
                if (node.Name is PopupRoles.PopupScrim or PopupRoles.DetailScrim
                    || node.Name.EndsWith(PopupRoles.OverlayBackgroundSuffix, StringComparison.Ordinal)) continue;
                if (!node.HasComponent<ButtonFeedback>()) node.AddComponent<ButtonFeedback>();
            }
        }
        finally
        {
            Buttons.Clear();
        }
    }

    /// <summary>The button is held off after a click until the lock runs out.</summary>
    public bool Locked => locked;

    /// <summary>The node that is scaled while pressed.</summary>
    public Node? Visual => visual;

    protected override void Awake()
    {
        button = Node.GetComponent<Button>();
        visual = Node;
        if (Node.Name.EndsWith("Background", StringComparison.Ordinal) && Node.Parent is { } parent
            && parent.GetComponentsInChildren<Button>().Count == 1)
            visual = parent;
        original = visual.LocalScale;
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (e.Button == PointerButton.Primary && Interactable) held = true;
    }

    public void OnPointerUp(PointerEvent e) => held = false;

    public void OnPointerExit(PointerEvent e) => held = false;

    public void OnPointerClick(PointerEvent e)
    {
        if (e.Button == PointerButton.Primary && Interactable) Lock();
    }

    public void OnSubmit()
    {
        if (!Interactable) return;
        Lock();
        held = true;
    }

    protected override void Update()
    {
        var host = Host;
        if (host is null || visual is null) return;
        if (releaseAt > 0 && host.Clock.UnscaledTime >= releaseAt)
        {
            held = false;
            if (locked && button is not null) button.Interactable = true;
            locked = false;
            releaseAt = 0;
        }

        var target = held && !PopupMotion.ReducedMotion ? original * PressedScale : original;
        var current = visual.LocalScale;
        if (current == target) return;
        float k = Math.Clamp(1f - MathF.Exp(-Sharpness * host.Clock.UnscaledDelta), 0f, 1f);
        var next = current + (target - current) * k;
        visual.LocalScale = Vector3.DistanceSquared(next, target) < 1e-6f ? target : next;
    }

    protected override void OnDisable()
    {
        if (visual is not null && !visual.IsDestroyed) visual.LocalScale = original;
        if (locked && button is not null) button.Interactable = true;
        held = false;
        locked = false;
        releaseAt = 0;
    }

    private bool Interactable => button is not null && button.IsInteractable();

    private void Lock()
    {
        locked = true;
        button!.Interactable = false;
        releaseAt = (Host?.Clock.UnscaledTime ?? 0) + ClickLock;
    }
}
