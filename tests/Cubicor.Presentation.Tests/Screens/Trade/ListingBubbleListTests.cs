/*
 * Tests the list of speech bubbles on its own, created from its template in a booted game without
 * a market page. Bind fills it either at once or with an arrival that runs over the following
 * frames. The timed tests count those frames at a fixed 0.02 seconds each, so their step numbers
 * depend on the delta set in Listing.
 */
using System.Numerics;
using Cubicor.Engine;
using Cubicor.Presentation;
using Cubicor.TestSupport;

namespace Cubicor.Presentation.Tests.Screens.Trade;

public sealed class ListingBubbleListTests
{
    private const string LongLine = "这份工作节奏稳定，团队氛围融洽，领导开明，福利齐全，还有年终奖和带薪年假，通勤方便，晋升通道清晰，适合长期发展";

    private static (GameHost Game, ListingBubbleListView List) Listing()
    {
        var game = new GameHost().Boot();
        // At 0.02 s a frame, the pause of 0.18 s takes 9 frames, the gap of 0.48 s takes 24 and
        // the rise of 0.3 s takes 15.
        game.Backend.FrameDelta = 0.02f;
        var root = game.Host.Templates.Instantiate("Components/ListingBubbleList", game.SafeRoot);
        root.AnchoredPosition = new(40, -40);
        game.Step();
        return (game, root.GetComponent<ListingBubbleListView>()!);
    }

    /// <summary>
    /// A shorter list hides its extra bubbles, so only active children are counted.
    /// </summary>
    private static List<Node> Shown(ListingBubbleListView list) =>
        [.. list.scroll!.Content!.Children.Where(c => c.ActiveSelf)];

    private static float Alpha(Node bubble) => bubble.GetComponent<ListingSpeechBubbleView>()!.arrivalGroup!.Alpha;

    /// <summary>
    /// The offset from the resting place: negative while the bubble is still below it, 0 once it
    /// has arrived.
    /// </summary>
    private static float Rise(Node bubble) => bubble.GetComponent<ListingSpeechBubbleView>()!.visualRoot!.AnchoredPosition.Y;

    [Fact]
    public void Bubbles_fit_their_lines_within_the_list_and_stack_from_the_top_ten_apart()
    {
        var (game, list) = Listing();
        using var _ = game;
        float viewport = list.scroll!.Viewport!.Rect.Width;
        list.Bind(["短句", LongLine, "工作氛围融洽，领导开明"], animate: false);
        var bubbles = Shown(list);

        Assert.Equal(["Listing Bubble 0", "Listing Bubble 1", "Listing Bubble 2"], bubbles.Select(b => b.Name));
        Assert.Equal(new Vector2(180, 76), bubbles[0].Rect.Size);
        Assert.Equal(viewport, bubbles[1].Rect.Width);
        Assert.True(bubbles[1].Rect.Height > 76, "a line wider than the list wraps onto more rows");
        Assert.InRange(bubbles[2].Rect.Width, 181, viewport - 1);
        Assert.Equal(0, bubbles[0].AnchoredPosition.Y);
        // Each top is the sum of the heights above plus 10 per gap. The second starts at -86; if
        // it were 112 high, the third would start at -208.
        Assert.Equal(-(76 + 10), bubbles[1].AnchoredPosition.Y);
        Assert.Equal(-(76 + 10 + bubbles[1].Rect.Height + 10), bubbles[2].AnchoredPosition.Y);
        Assert.All(bubbles, b => Assert.Equal(1, Alpha(b)));
        Assert.All(bubbles, b => Assert.Equal(ListingSpeechBubbleView.CopyInk, b.GetComponentInChildren<TextLabel>()!.Color));
    }

    [Fact]
    public void No_lines_show_one_empty_bubble_and_fewer_lines_hide_the_extra_bubbles()
    {
        var (game, list) = Listing();
        using var _ = game;
        // Three bubbles come first so that the empty list has some to hide.
        list.Bind(["一", "二", "三"], animate: false);
        list.Bind([], animate: true);

        var only = Assert.Single(Shown(list));
        Assert.Equal("Listing Bubble 0", only.Name);
        var text = only.GetComponentInChildren<TextLabel>()!;
        Assert.Equal(ListingBubbleListView.EmptyLine, text.Text);
        Assert.Equal(ListingSpeechBubbleView.EmptyInk, text.Color);
        // The empty bubble doesn't arrive, even with animate set: it is at full alpha without a
        // single frame.
        Assert.False(list.IsArriving);
        Assert.Equal(1, Alpha(only));
    }

    [Fact]
    public void Bubbles_arrive_one_by_one_after_a_frame_and_a_short_pause_following_the_newest()
    {
        var (game, list) = Listing();
        using var _ = game;
        string[] lines = [LongLine, LongLine, LongLine, LongLine, LongLine];
        list.Bind(lines, animate: true);
        Assert.Equal(0, list.VisibleCount);

        // One frame of waiting, then time runs: 0.18 s pause, 0.48 s between bubbles, 0.3 s rise each.
        game.Step(1 + 8);
        Assert.Equal(0, list.VisibleCount);
        game.Step(2);
        Assert.Equal(1, list.VisibleCount);
        game.Step(8);
        var first = Shown(list)[0];
        // 18 frames make 0.36 s, so the first bubble is 0.18 s into its 0.3 s rise, or 0.6 of the
        // way. The remaining 0.4 cubed is 0.064, giving alpha 0.936 and an offset of about -2.3.
        Assert.Equal(1 - MathF.Pow(0.4f, 3), Alpha(first), 3);
        Assert.Equal(-36 * MathF.Pow(0.4f, 3), Rise(first), 2);
        // Now at 0.70 s, past the second bubble's start at 0.66 s and the first one's end at 0.48
        // s.
        game.Step(17);
        Assert.Equal(2, list.VisibleCount);
        Assert.Equal((1f, 0f), (Alpha(first), Rise(first)));

        game.Step(200);
        Assert.False(list.IsArriving);
        Assert.Equal(lines.Length, list.VisibleCount);
        Assert.All(Shown(list), b => Assert.Equal(1, Alpha(b)));
        // 0 is the bottom of the list, where the newest bubble is.
        Assert.Equal(0, list.scroll!.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Scrolling_the_list_stops_it_following_the_newest()
    {
        var (game, list) = Listing();
        using var _ = game;
        list.Bind([LongLine, LongLine, LongLine, LongLine, LongLine], animate: true);
        // 58 running frames make 1.16 s, with three bubbles started. The 48 frames below lead to
        // 2.12 s: two more bubbles have started by then and the last is still rising, so a list
        // that still followed would have left the top.
        game.Step(1 + 8 + 50);
        list.scroll!.VerticalNormalizedPosition = 1;
        list.OnScroll(new PointerEvent());
        game.Step(48);
        Assert.True(list.IsArriving);
        Assert.Equal(1, list.scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Disabling_the_list_ends_the_arrival_with_every_bubble_shown()
    {
        var (game, list) = Listing();
        using var _ = game;
        list.Bind(["一", "二", "三"], animate: true);
        // 0.28 s in, the first bubble is still rising and the second hasn't started, so disabling
        // has to finish both kinds.
        game.Step(15);
        Assert.Equal(1, list.VisibleCount);

        list.Node.SetActive(false);
        Assert.False(list.IsArriving);
        Assert.Equal(3, list.VisibleCount);
        Assert.All(Shown(list), b => Assert.Equal((1f, 0f), (Alpha(b), Rise(b))));

        // Bound while hidden, the bubbles are all there at once.
        list.Bind(["四", "五"], animate: true);
        Assert.Equal(2, list.VisibleCount);
    }
}
