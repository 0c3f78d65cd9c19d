/*
 * Checks the caption that flies over the settlement bubble: a detected sale with real text plays
 * it, anything else leaves it still. Bubble() builds the view on the test's own canvas, Bind
 * starts it, and canvas.Step moves time on by hand. Dispose releases the canvas after the test.
 */
using Cubicor.Engine;
using Cubicor.Presentation;

namespace Cubicor.Presentation.Tests.Screens.Trade.Settlement;

[Collection(MotionCollection.Name)]
public sealed class SettlementBubbleFlybyViewTests : IDisposable
{
    private readonly VisualCanvas canvas = new();

    public void Dispose() => canvas.Dispose();

    private (SettlementBubbleFlybyView View, TextLabel Fly) Bubble()
    {
        var bubble = canvas.Add("Bubble", 100, 100, 600, 200);
        var fly = canvas.Add("Fly", 0, 0, 600, 80, bubble).AddComponent<TextLabel>();
        var view = bubble.AddComponent<SettlementBubbleFlybyView>();
        // The label is assigned before the first step, so the view has it when the canvas first
        // runs.
        view.flyText = fly;
        canvas.Step(0.01f);
        return (view, fly);
    }

    [Fact]
    public void A_detected_caption_outlines_the_flying_text_once_and_plays_to_its_end()
    {
        var (view, fly) = Bubble();
        view.Bind(true, "被识破了");
        Assert.True(view.IsPlaying);
        Assert.Equal((0.1f, Color.FromBytes(243, 232, 208)), (fly.OutlineWidth, fly.OutlineColor));

        // A look changed since is the label's own: the view does not outline it again.
        fly.OutlineWidth = 0f;
        // Stepping past Duration ends the first playback, so the second Bind starts from rest.
        canvas.Step(view.Duration + 0.1f, frames: 10);
        Assert.False(view.IsPlaying);
        view.Bind(true, "又被识破了");
        Assert.Equal(0f, fly.OutlineWidth);
    }

    [Theory]
    [InlineData(false, "被识破了")]
    [InlineData(true, "  ")]
    public void An_undetected_sale_or_a_blank_caption_plays_nothing(bool detected, string caption)
    {
        var (view, fly) = Bubble();
        view.Bind(detected, caption);
        Assert.False(view.IsPlaying);
        // A refused Bind leaves nothing to replay either.
        Assert.False(view.Replay());
        Assert.Equal(0f, fly.OutlineWidth);
    }
}
