using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation.Tests.Screens.Tutorial;

/// <summary>The lesson scrim on a plain canvas (design units = world units): the hole follows its target and only its buttons take taps.</summary>
public sealed class TutorialSpotlightTests : IDisposable
{
    private readonly VisualCanvas canvas = new();
    private readonly Node list;
    private readonly Button target;
    private readonly Button outside;
    private readonly TutorialSpotlightGraphic spotlight;
    private int confirmed;
    private int pressed;

    public TutorialSpotlightTests()
    {
        var page = canvas.Add("Page", 0, 0, 1080, 1960);
        list = canvas.Add("List", 100, 100, 600, 300, page);
        list.AddComponent<RectMask>();
        // Half of the target sits above the list's top edge (y 400).
        var node = canvas.Add("Target", 100, 250, 300, 100, list);
        node.AddComponent<Image>();
        target = node.AddComponent<Button>();
        target.TargetGraphic = node.GetComponent<Image>();
        target.OnClick.AddListener(() => pressed++);
        var other = canvas.Add("Outside", 200, 1200, 300, 100, page);
        other.AddComponent<Image>();
        outside = other.AddComponent<Button>();
        outside.TargetGraphic = other.GetComponent<Image>();

        // The overlay lives in a smaller safe area; the scrim still covers the screen.
        var overlay = canvas.Add("Overlay", 0, 100, 1080, 1760);
        var scrim = new Node("Scrim", overlay);
        scrim.Stretch();
        spotlight = scrim.AddComponent<TutorialSpotlightGraphic>();
        spotlight.Color = new Color(0, 0, 0, 0.7f);
        spotlight.BindTarget(node, () => confirmed++);
    }

    public void Dispose() => canvas.Dispose();

    [Fact]
    public void The_scrim_covers_the_whole_screen_and_the_hole_is_cut_at_the_lists_edge()
    {
        Assert.Equal(new Vector2(1080, 1960), spotlight.Node.Rect.Size);
        Assert.True(spotlight.HasVisibleTarget);
        // Local space of the scrim: centred, so world (x, y) is (x - 540, y - 980).
        Assert.Equal(Rect.FromMinMax(200 - 540, 350 - 980, 500 - 540, 400 - 980), spotlight.TargetArea);
        Assert.Equal(Rect.FromMinMax(192 - 540, 342 - 980, 508 - 540, 408 - 980), spotlight.FocusRect);
    }

    [Theory]
    [InlineData(350, 375, true)]   // the visible half of the button
    [InlineData(350, 425, false)]  // the half scrolled out of the list
    [InlineData(350, 345, false)]  // the padding ring below it
    [InlineData(350, 1250, false)] // a button outside the hole
    [InlineData(900, 1800, false)] // bare scrim
    public void Only_the_visible_part_of_a_highlighted_button_takes_a_tap(float x, float y, bool reachesButton)
    {
        canvas.Step(1 / 60f);
        var hit = canvas.Host.Events.Raycast(new Vector2(x, y));
        Assert.Equal(reachesButton, ReferenceEquals(hit?.Node, target.Node));
        if (!reachesButton) Assert.Same(spotlight, hit);
    }

    [Fact]
    public void A_tap_through_the_hole_runs_the_buttons_own_action_and_the_forwarded_one()
    {
        canvas.Backend.Tap(Canvas.WorldToScreen(new Vector2(350, 375), canvas.Backend.ScreenSize));
        canvas.Step(1 / 60f);
        Assert.Equal(1, pressed);
        Assert.Equal(1, confirmed);
    }

    [Fact]
    public void The_hole_follows_its_target_and_closes_when_it_hides_or_thins_out()
    {
        target.Node.AnchoredPosition = new Vector2(100, 100);
        canvas.Step(1 / 60f);
        Assert.Equal(Rect.FromMinMax(200 - 540, 200 - 980, 500 - 540, 300 - 980), spotlight.TargetArea);

        // Scrolled until only 1.5 units show: no hole, the scrim covers everything.
        target.Node.AnchoredPosition = new Vector2(100, 298.5f);
        canvas.Step(1 / 60f);
        Assert.False(spotlight.HasVisibleTarget);

        target.Node.AnchoredPosition = new Vector2(100, 100);
        canvas.Step(1 / 60f);
        Assert.True(spotlight.HasVisibleTarget);
        target.Node.SetActive(false);
        canvas.Step(1 / 60f);
        Assert.False(spotlight.HasVisibleTarget);
        Assert.Equal(4, spotlight.Mesh.VertexCount);
    }

    [Fact]
    public void The_mesh_is_four_scrim_quads_and_four_frame_strips_around_the_hole()
    {
        canvas.Step(1 / 60f);
        Assert.Equal(8 * 4, spotlight.Mesh.VertexCount);
        Assert.Equal(8 * 6, spotlight.Mesh.IndexCount);
    }

    [Fact]
    public void Disabling_the_scrim_takes_the_forwarded_tap_off_the_buttons()
    {
        Assert.Equal(2, target.OnClick.ListenerCount);
        spotlight.Enabled = false;
        Assert.Equal(1, target.OnClick.ListenerCount);
        Assert.Empty(spotlight.ActionButtons);
    }

    [Fact]
    public void Without_a_forwarded_action_the_hole_shows_but_blocks()
    {
        spotlight.BindTarget(target.Node, null);
        canvas.Step(1 / 60f);
        Assert.True(spotlight.HasVisibleTarget);
        Assert.Same(spotlight, canvas.Host.Events.Raycast(new Vector2(350, 375)));
    }
}
