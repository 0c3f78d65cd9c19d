/*
 * Checks the short accents that windows play on their nodes: pulse, stamp, sparkle, bar fill and
 * rolling numbers. Play records the node's resting state, animates from it as the canvas is
 * stepped, and must end on that same state. The tests therefore compare position, scale, alpha or
 * text part way through and at the end. The class shares the motion collection because one test
 * changes the static ReducedMotion switch.
 */
using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation.Tests;

[Collection(MotionCollection.Name)]
public sealed class WindowAccentMotionTests : IDisposable
{
    private readonly VisualCanvas canvas = new();

    public void Dispose() => canvas.Dispose();

    [Fact]
    public void A_pulse_peaks_half_way_about_the_centre_and_ends_at_the_recorded_state()
    {
        var node = canvas.Add("Period Profit", 100, 100, 200, 100);
        var accent = WindowAccentMotion.Play(node, WindowAccent.Pulse, 0f, 0.5f, 16f)!;
        var centre = node.WorldRect().Center;

        // Half of the 0.5 s duration, where the pulse reaches its greatest scale of 1.035.
        canvas.Step(0.25f);
        Assert.Equal(1.035f, node.LocalScale.X, 4);
        // The accent has to hold the centre still while the scale changes; the later position
        // check shows that nothing of this is left behind.
        Assert.True(Vector2.Distance(centre, node.WorldRect().Center) < 0.01f);

        canvas.Step(0.25f);
        Assert.False(accent.IsPlaying);
        Assert.Equal(Vector3.One, node.LocalScale);
        Assert.Equal(new Vector2(100, 100), node.AnchoredPosition);
    }

    [Fact]
    public void Playing_again_mid_accent_first_snaps_back_to_the_resting_state()
    {
        var node = canvas.Add("Payment Stamp", 100, 100, 200, 100);
        WindowAccentMotion.Play(node, WindowAccent.Stamp, 0f, 1f, 40f);
        canvas.Step(0.1f);
        Assert.NotEqual(new Vector2(100, 100), node.AnchoredPosition);

        // The 0.5 s delay leaves the node at rest right after the call. Had the second play
        // recorded the displaced stamp as its resting state, the node would end up away from (100,
        // 100).
        var again = WindowAccentMotion.Play(node, WindowAccent.Stamp, 0.5f, 1f, 40f)!;
        Assert.Equal(new Vector2(100, 100), node.AnchoredPosition);
        Assert.Equal(Vector3.One, node.LocalScale);
        Assert.Same(again, node.GetComponent<WindowAccentMotion>());
    }

    [Fact]
    public void Nothing_plays_on_a_missing_or_hidden_node_or_under_reduced_motion()
    {
        var hidden = canvas.Add("Hidden", 0, 0, 10, 10);
        hidden.SetActive(false);
        Assert.Null(WindowAccentMotion.Play(null, WindowAccent.Pulse, 0, 1, 0));
        Assert.Null(WindowAccentMotion.Play(hidden, WindowAccent.Pulse, 0, 1, 0));

        // Static, so it is reset in the finally block; left on, it would stop the accents in later
        // tests.
        PopupMotion.ReducedMotion = true;
        try
        {
            Assert.Null(WindowAccentMotion.Play(canvas.Add("Shown", 0, 0, 10, 10), WindowAccent.Pulse, 0, 1, 0));
        }
        finally
        {
            PopupMotion.ReducedMotion = false;
        }
    }

    [Fact]
    public void A_number_rolls_from_before_to_after_with_its_highlight_and_gives_way_to_another_writer()
    {
        var label = canvas.Add("Energy Value", 0, 0, 200, 60).AddComponent<TextLabel>();
        label.Text = "26";
        label.Color = Color.Black;
        var gold = new Color(1f, 0.8f, 0.2f);

        // The highlight colour is applied in the call itself, while the text is checked only after
        // a first small step.
        WindowAccentMotion.Number(label, 20, 26, gold);
        Assert.Equal(gold, label.Color);
        canvas.Step(0.001f);
        Assert.Equal("20", label.Text);
        // About 0.1 s in, the number must lie strictly between the two ends. Four more such steps
        // finish the roll and bring back the black recorded at the start.
        canvas.Step(0.1f);
        int middle = int.Parse(label.Text, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(middle, 21, 25);
        canvas.Step(0.1f, frames: 4);
        Assert.Equal("26", label.Text);
        Assert.Equal(Color.Black, label.Color);

        WindowAccentMotion.Number(label, 26, 40);
        canvas.Step(0.1f);
        // The roll sees text it did not write and stops, so 30 stays and 40 is never reached.
        label.Text = "30";
        canvas.Step(0.1f, frames: 4);
        Assert.Equal("30", label.Text);
    }

    [Fact]
    public void Fill_starts_from_empty_and_sparkle_ends_invisible()
    {
        var bar = canvas.Add("Player XP Fill", 0, 0, 400, 20).AddComponent<Image>();
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.6f;
        // The bar is found by its node name. Its fill of 0.6 becomes the target and the bar drops
        // to zero at once.
        WindowFeedback.Player(canvas.Root);
        Assert.Equal(0f, bar.FillAmount);
        canvas.Step(0.175f, frames: 2);
        // After 0.35 s the bar is past half of its target but not beyond it; the next 0.2 s lands
        // it on exactly 0.6.
        Assert.InRange(bar.FillAmount, 0.3f, 0.6f);
        canvas.Step(0.2f);
        Assert.Equal(0.6f, bar.FillAmount);

        var star = canvas.Add("Star", 0, 0, 20, 20);
        WindowAccentMotion.Play(star, WindowAccent.Sparkle, 0f, 0.2f, 18f);
        // Half of 0.2 s, the moment of full opacity. The CanvasGroup read here was added by Play,
        // not by the test.
        canvas.Step(0.1f);
        Assert.Equal(1f, star.GetComponent<CanvasGroup>()!.Alpha, 3);
        canvas.Step(0.1f);
        Assert.Equal(0f, star.GetComponent<CanvasGroup>()!.Alpha);
    }
}
