/*
 * Checks buttons, toggles, sliders, listener lists and colour tints by sending input through a
 * fixture and reading the resulting state. Input is either queued on the backend and handled by a
 * host step, or sent with ClickNode, which finds the node on screen and throws if it cannot be
 * hit. Listeners append to local lists or counters, so the asserts can check order as well as
 * number.
 */
using System.Numerics;

namespace Cubicor.Engine.Tests;

public class ControlTests
{
    [Fact]
    public void ANonInteractableGroupStopsTheButtonButStillDeliversTheEvent()
    {
        var f = new CanvasFixture();
        var popup = f.AddNode("Popup", 0, 0, 500, 500);
        var group = popup.AddComponent<CanvasGroup>();
        var button = f.AddButton("Confirm", 0, 0, 100, 100, popup);
        var sound = button.Node.AddComponent<ClickOnly>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var below = f.AddButton("Below", 0, 0, 100, 100);
        // Below shares the button's place but is drawn under the popup, so a click that fell
        // through the popup would land on it.
        below.Node.SetAsFirstSibling();
        int belowClicks = 0;
        below.OnClick.AddListener(() => belowClicks++);

        group.Interactable = false;
        Assert.False(button.IsInteractable());
        f.Host.ClickNode(button.Node);
        Assert.Equal(0, clicks);
        Assert.Equal(1, sound.Clicks); // the "unavailable" cue can still play
        Assert.Equal(0, belowClicks); // the group still blocks

        group.Interactable = true;
        f.Host.ClickNode(button.Node);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ALockDuringAClickStopsTheNextClickButNotTheRestOfThisOne()
    {
        var f = new CanvasFixture();
        var button = f.AddButton("Buy", 0, 0, 100, 100);
        var feedback = button.Node.AddComponent<ClickOnly>(); // bound first, locks the button on click
        feedback.OnClick = () => button.Interactable = false;
        var sound = button.Node.AddComponent<ClickOnly>(); // bound second, picks its cue from the button's state
        var cues = new List<string>();
        sound.OnClick = () => cues.Add(button.IsInteractable() ? "button_click_a" : "unavailable");
        var calls = new List<string>();
        button.OnClick.AddListener(() => { calls.Add("first"); button.Interactable = false; });
        button.OnClick.AddListener(() => calls.Add("second"));

        f.Host.ClickNode(button.Node);
        Assert.False(button.IsInteractable()); // the lock holds once the click is over
        f.Host.ClickNode(button.Node);
        // The lock is set during the first click, yet the second listener still runs and the cue
        // is the available one: the state seen by handlers holds until that click is over. The
        // second click skips the button's listeners but still reaches both ClickOnly components,
        // hence two feedback clicks.
        Assert.Equal(["first", "second"], calls);
        Assert.Equal(["button_click_a", "unavailable"], cues);
        Assert.Equal(2, feedback.Clicks);
    }

    [Fact]
    public void RemoveAllListenersDropsEveryListenerAndRemoveListenerTheLatestMatch()
    {
        var button = new Button();
        int a = 0, b = 0;
        Action countA = () => a++;
        button.OnClick.AddListener(countA);
        button.OnClick.AddListener(countA);
        button.OnClick.AddListener(() => b++);
        // The same delegate was added twice and one removal takes out one entry, so a single call
        // remains and a ends at 1.
        button.OnClick.RemoveListener(countA);
        button.OnClick.Invoke();
        Assert.Equal((1, 1), (a, b));

        button.OnClick.RemoveAllListeners();
        button.OnClick.Invoke();
        Assert.Equal((1, 1), (a, b));
        Assert.Equal(0, button.OnClick.ListenerCount);
    }

    [Fact]
    public void AFailingListenerDoesNotStopTheOthers()
    {
        var e = new UiEvent();
        int ran = 0;
        // The failing listener comes first, so the count proves that the later one still ran
        // before Invoke passed the exception on.
        e.AddListener(() => throw new InvalidOperationException("boom"));
        e.AddListener(() => ran++);
        Assert.Throws<InvalidOperationException>(e.Invoke);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void ToggleFlipsOnClickShowsItsGraphicAndCanBeSetSilently()
    {
        var f = new CanvasFixture();
        var toggle = f.AddImage("Music Toggle", 0, 0, 100, 100).Node.AddComponent<Toggle>();
        var check = f.AddImage("Check", 10, 10, 20, 20, toggle.Node);
        check.RaycastTarget = false;
        toggle.Graphic = check;
        var values = new List<bool>();
        toggle.ValueChanged.AddListener(values.Add);
        // The toggle starts off, and assigning the graphic is enough to hide it: no click or step
        // is needed.
        Assert.False(check.Enabled);

        f.Host.ClickNode(toggle.Node);
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        // The silent set still updates the graphic but raises no event. The click on the disabled
        // toggle adds nothing either, so only the first change is in the list.
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(check.Enabled);
        toggle.Interactable = false;
        f.Host.ClickNode(toggle.Node);
        Assert.Equal([true], values);
    }

    [Fact]
    public void SliderClampsRoundsFillsAndFollowsThePointer()
    {
        var f = new CanvasFixture();
        var slider = f.AddImage("Volume", 0, 0, 200, 20).Node.AddComponent<Slider>();
        var fill = f.AddNode("Fill", 0, 0, 0, 0, slider.Node);
        fill.SizeDelta = Vector2.Zero;
        slider.FillRect = fill;
        var values = new List<float>();
        slider.ValueChanged.AddListener(values.Add);

        // The value is clamped to the upper limit of 1 before the event is raised, so the list
        // receives 1 and not 3.
        slider.Value = 3f;
        Assert.Equal(1f, slider.Value);
        slider.SetValueWithoutNotify(0.25f);
        // The fill is sized through its upper anchor: a quarter of the range gives a quarter of
        // the width at full height.
        Assert.Equal(new Vector2(0.25f, 1f), fill.AnchorMax);

        // The track starts at x = 0 and is 200 wide, so pressing at 150 gives 0.75 and dragging to
        // 20 gives 0.1. The press alone already sets the value.
        f.Backend.PointerDown(f.Screen(150, 10));
        f.Host.Step();
        Assert.Equal(0.75f, slider.Value, 3);
        f.Backend.MovePointer(f.Screen(20, 10));
        f.Host.Step();
        f.Backend.PointerUp(f.Screen(20, 10));
        f.Host.Step();
        Assert.Equal(0.1f, slider.Value, 3);
        Assert.Equal(3, values.Count); // 1, 0.75, 0.1: the silent set raised nothing

        // The limit must rise before the value is set, or 4.6 would be clamped to 1. Whole numbers
        // then round it to 5.
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        slider.Value = 4.6f;
        Assert.Equal(5f, slider.Value);
    }

    [Fact]
    public void ColourTintShowsPressedAndDisabledStatesThroughTheRenderTint()
    {
        var f = new CanvasFixture();
        var group = f.AddNode("Group", 0, 0, 500, 500).AddComponent<CanvasGroup>();
        var button = f.AddButton("Button", 0, 0, 100, 100, group.Node);
        // Without a fade the new tint is complete within one step; otherwise the asserts would
        // read a colour halfway.
        button.Colors = ColorBlock.Default with { FadeDuration = 0f };
        var image = button.GetComponentOn<Image>();
        f.Host.Step();
        Assert.Equal(Color.White, image.RenderTint);

        f.Backend.PointerDown(f.Screen(50, 50));
        var v = f.Frame().Vertices[0];
        Assert.Equal(SelectionState.Pressed, button.State);
        Assert.Equal(Color32.FromColor(ColorBlock.Default.Pressed), v.Color); // tint multiplies the white mesh
        Assert.Equal(Color32.White, image.Mesh.Vertices[0].Color); // without a rebuild

        f.Backend.PointerUp(f.Screen(50, 50));
        // The group is switched off, not the button, so the button has to pick up its ancestor's
        // state by itself.
        group.Interactable = false;
        f.Host.Step();
        Assert.Equal(ColorBlock.Default.Disabled, image.RenderTint);
    }

    [Fact]
    public void CrossFadeMovesTheTintOverUnscaledTime()
    {
        var f = new CanvasFixture();
        var image = f.AddImage("Image", 0, 0, 10, 10);
        f.Backend.FrameDelta = 0.05f;
        f.Host.Step();
        // At 0.05 s a frame, one step covers half of the 0.1 s fade, so white to black stands at
        // 0.5. Two more steps carry it past the end, where it must stay at the target.
        image.CrossFadeColor(Color.Black, 0.1f, true, true);
        f.Host.Step();
        Assert.Equal(0.5f, image.RenderTint.R, 3);
        f.Host.Run(2);
        Assert.Equal(Color.Black, image.RenderTint);
        // A zero duration applies at once, without a step. Alpha is left out, so the tint keeps
        // its alpha of 1 although the target's is 0.
        image.CrossFadeColor(Color.White.WithAlpha(0f), 0f, true, useAlpha: false);
        Assert.Equal(Color.White, image.RenderTint);
    }

    [Fact]
    public void ClickNodeExplainsWhyANodeCannotBeClicked()
    {
        var f = new CanvasFixture();
        var button = f.AddButton("Hidden", 0, 0, 100, 100);
        button.Node.SetActive(false);
        var ex = Assert.Throws<InvalidOperationException>(() => f.Host.ClickNode(button.Node));
        // The expected text means "not shown": an inactive node is reported as such.
        Assert.Contains("未显示", ex.Message);

        var under = f.AddButton("Under", 0, 0, 100, 100);
        // Cover is added after Under and hides it, so the message must name the node that takes
        // the click instead.
        f.AddImage("Cover", 0, 0, 200, 200);
        ex = Assert.Throws<InvalidOperationException>(() => f.Host.ClickNode(under.Node));
        Assert.Contains("Cover", ex.Message);

        ex = Assert.Throws<InvalidOperationException>(() => f.Host.ClickNode("Nobody"));
        Assert.Contains("Nobody", ex.Message);
        _ = Vector2.Zero;
    }
}
