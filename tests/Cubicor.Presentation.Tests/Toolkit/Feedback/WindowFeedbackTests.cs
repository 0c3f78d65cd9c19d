/*
 * Checks which accents each result window starts for a given outcome. Window builds a bare window
 * whose children carry the node names WindowFeedback looks up, and each test calls one entry point
 * and inspects the WindowAccentMotion components that appear. Task, Settlement and Period choose
 * by clue state, detection, profit or payment. Where the show adds nodes of its own, such as
 * sparkles or an underline, the canvas is stepped to see them finish.
 */
using Cubicor.Engine;

namespace Cubicor.Presentation.Tests;

[Collection(MotionCollection.Name)]
public sealed class WindowFeedbackTests : IDisposable
{
    private readonly VisualCanvas canvas = new();

    public void Dispose() => canvas.Dispose();

    /// <summary>
    /// Stacks 400 x 80 labels 100 apart. A misspelt name yields a window in which that accent does
    /// not play, so the names must match those WindowFeedback uses.
    /// </summary>
    private Node Window(params string[] names)
    {
        var root = canvas.Add("Result Window", 0, 0, 1080, 1960);
        float y = 100;
        foreach (var name in names)
        {
            canvas.Add(name, 100, y, 400, 80, root).AddComponent<TextLabel>().Text = "￥1,200";
            y += 100;
        }
        return root;
    }

    /// <summary>
    /// False for a missing node, a node without an accent and one whose accent has ended, so a
    /// false result does not tell these apart.
    /// </summary>
    private static bool Plays(Node root, string name) =>
        root.FindByName(name)?.GetComponent<WindowAccentMotion>() is { IsPlaying: true };

    [Fact]
    public void A_task_without_a_clue_plays_nothing_and_an_unchanged_one_fades_without_moving_the_arrow()
    {
        var root = Window("Task Stamp Background", "Task Feedback", "Task Estimate Change", "Task Value Direction Icon");

        WindowFeedback.Task(root, TaskClueVisualState.NoClue);
        Assert.Empty(root.GetComponentsInChildren<WindowAccentMotion>());

        // The same window is reused for each state, so a later call must replace the kind of
        // accent on a node: Fade here, Pulse for Down.
        WindowFeedback.Task(root, TaskClueVisualState.Unchanged);
        Assert.True(Plays(root, "Task Stamp Background"));
        Assert.Equal(WindowAccent.Fade, root.FindByName("Task Estimate Change")!.GetComponent<WindowAccentMotion>()!.Kind);
        Assert.False(Plays(root, "Task Value Direction Icon"));

        WindowFeedback.Task(root, TaskClueVisualState.Down);
        Assert.Equal(WindowAccent.Pulse, root.FindByName("Task Estimate Change")!.GetComponent<WindowAccentMotion>()!.Kind);
        Assert.True(Plays(root, "Task Value Direction Icon"));
    }

    [Fact]
    public void A_detected_settlement_shakes_the_review_and_shows_no_sparkles_even_with_a_profit()
    {
        var root = Window("Settlement Price", "Profit Value", "Settlement Seal Group", "Settlement Detected Review", "Settlement Detected Bubble");

        // A profit of 5000 would bring sparkles in an undetected sale; detection must win over it.
        WindowFeedback.Settlement(root, detected: true, profit: 5000);

        Assert.Equal(WindowAccent.Shake, root.FindByName("Settlement Detected Review")!.GetComponent<WindowAccentMotion>()!.Kind);
        Assert.Null(root.FindByName(WindowFeedback.SparkleHolderName));
    }

    [Fact]
    public void A_profitable_sale_sparkles_beside_the_amount_and_the_sparkles_go_after_their_show()
    {
        var root = Window("Settlement Price", "Profit Value");

        WindowFeedback.Settlement(root, detected: false, profit: 5000);

        var holder = root.FindByName(WindowFeedback.SparkleHolderName)!;
        Assert.Equal(6, holder.Children.Count);
        // The sparkles start transparent at once, before any frame, so none flashes up ahead of
        // its turn.
        Assert.All(holder.Children, s => Assert.Equal(0f, s.GetComponent<CanvasGroup>()!.Alpha));
        Assert.True(Plays(root, "Profit Sparkle 5"));
        // Even sparkles on the left, odd on the right of the amount's centre.
        var amount = root.FindByName("Profit Value")!.WorldRect().Center;
        // The amount's label is 400 wide, so 200 from its centre is its edge and the sparkles lie
        // wholly to the sides by their centres.
        Assert.True(holder.Children[0].WorldRect().Center.X < amount.X - 200);
        Assert.True(holder.Children[1].WorldRect().Center.X > amount.X + 200);

        // The holder is still there after 1.0 s and gone after 1.1 s, taking the six sparkles with
        // it.
        canvas.Step(0.25f, frames: 4);
        Assert.False(holder.IsDestroyed);
        canvas.Step(0.1f);
        Assert.True(holder.IsDestroyed);
    }

    [Fact]
    public void A_paid_period_underlines_its_style_once_and_pulses_the_coins()
    {
        var root = Window("Payment Stamp", "Period Profit", "Period Style", "Fee Coins");

        WindowFeedback.Period(root, paid: true);
        // A window may be refreshed while open; the second call must reuse the existing underline
        // instead of adding another.
        WindowFeedback.Period(root, paid: true);

        var line = root.FindAllByName(WindowFeedback.AccentLineName);
        Assert.Single(line);
        // The line starts with no width and grows along x to full scale within the 1.25 s stepped
        // below.
        Assert.Equal(0f, line[0].LocalScale.X);
        Assert.Equal(WindowFeedback.AccentLineColor, line[0].GetComponent<Image>()!.Color);
        Assert.True(Plays(root, "Fee Coins"));
        canvas.Step(0.25f, frames: 5);
        Assert.Equal(1f, line[0].LocalScale.X);
    }
}
