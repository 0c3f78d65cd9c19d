/*
 * Checks how buttons react to the pointer: a short lock against double clicks, a shrink while
 * pressed, and the choice of the node that is scaled. Each test builds buttons on its own canvas
 * with AddButton, calls ButtonFeedback.Bind on the root so that it attaches the component to the
 * buttons below, and then drives input and frames by hand. Bind has to come after the buttons
 * exist, since it walks the tree as it stands.
 */
using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation.Tests;

[Collection(MotionCollection.Name)]
public sealed class ButtonFeedbackTests : IDisposable
{
    private readonly VisualCanvas canvas = new();

    public void Dispose() => canvas.Dispose();

    private Button AddButton(string name, Node? parent = null, float x = 100, float y = 100)
    {
        var node = canvas.Add(name, x, y, 200, 100, parent);
        node.AddComponent<Image>();
        return node.AddComponent<Button>();
    }

    [Fact]
    public void A_second_click_within_the_lock_is_ignored_and_one_after_it_runs_again()
    {
        var button = AddButton("Buy Button");
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ButtonFeedback.Bind(canvas.Root);
        canvas.Step(0.01f);

        canvas.Backend.FrameDelta = 0.05f;
        canvas.Host.ClickNode(button.Node);
        canvas.Host.ClickNode(button.Node);
        Assert.Equal(1, clicks);

        // Two more steps of 0.05 s must be enough to outlast the lock, so the next click reaches
        // the listener again.
        canvas.Step(0.05f, frames: 2);
        canvas.Host.ClickNode(button.Node);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_pressed_button_shrinks_and_grows_back_when_the_pointer_leaves()
    {
        var button = AddButton("Sell Button");
        ButtonFeedback.Bind(canvas.Root);
        canvas.Step(0.01f);
        var centre = canvas.Backend.ToScreen(button.Node.WorldRect().Center);

        canvas.Backend.PointerDown(centre);
        // One second in all, long enough for the shrink to settle exactly on 0.98.
        canvas.Step(0.1f, frames: 10);
        Assert.Equal(new Vector3(0.98f, 0.98f, 0.98f), button.Node.LocalScale);

        // The pointer leaves without being released, so the button must grow back on the exit
        // alone; the release comes only after the check.
        canvas.Backend.MovePointer(new Vector2(1000, 100));
        canvas.Step(0.1f, frames: 10);
        Assert.Equal(Vector3.One, button.Node.LocalScale);
        canvas.Backend.PointerUp(new Vector2(1000, 100));
        canvas.Step(0.1f);
    }

    [Fact]
    public void A_card_background_button_scales_its_card_unless_the_card_holds_another_button()
    {
        // The first card holds one button, so pressing it scales the whole card. The second also
        // holds Offer Accept, so its background scales only itself and the other button does not
        // move with it.
        var card = canvas.Add("Job Card", 0, 0, 600, 300);
        var background = AddButton("Card Background", card, 0, 0);
        var shared = canvas.Add("Offer Card", 0, 400, 600, 300);
        var offerBackground = AddButton("Offer Background", shared, 0, 0);
        AddButton("Offer Accept", shared, 300, 0);

        ButtonFeedback.Bind(canvas.Root);
        canvas.Step(0.01f);

        Assert.Same(card, background.Node.GetComponent<ButtonFeedback>()!.Visual);
        Assert.Same(offerBackground.Node, offerBackground.Node.GetComponent<ButtonFeedback>()!.Visual);
    }

    [Fact]
    public void Bind_skips_scrims_and_overlay_backgrounds_and_adds_feedback_once()
    {
        AddButton(PopupRoles.PopupScrim);
        AddButton("Level Up Overlay Background");
        var hidden = AddButton("Hidden Button");
        // Deactivated before Bind, to show that the walk includes inactive nodes and a button
        // shown later already has its feedback.
        hidden.Node.SetActive(false);
        var plain = AddButton("Plain");

        ButtonFeedback.Bind(canvas.Root);
        // The repeat call must find the existing component and not add a second one, which the
        // Single check below confirms.
        ButtonFeedback.Bind(canvas.Root);

        Assert.Null(canvas.Root.FindByName(PopupRoles.PopupScrim)!.GetComponent<ButtonFeedback>());
        Assert.Null(canvas.Root.FindByName("Level Up Overlay Background")!.GetComponent<ButtonFeedback>());
        Assert.NotNull(hidden.Node.GetComponent<ButtonFeedback>());
        Assert.Single(plain.Node.Components.OfType<ButtonFeedback>());
    }
}
