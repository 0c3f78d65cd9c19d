/*
 * Buys the cheapest job and follows the floating cash change frame by frame until it is destroyed.
 * In every frame the text must lie inside the HUD and clear of its other visible labels and
 * images.
 */
using Cubicor.Engine;
using Cubicor.Presentation;
using Cubicor.TestSupport;

namespace Cubicor.Presentation.Tests.Screens.Trade;

public sealed class HudCashChangeTests
{
    // The part of a label its text covers, in world units.
    private static Rect Ink(TextLabel label)
    {
        var r = label.Node.WorldRect();
        // The preferred width is in local units and the result in world units. A label 100 wide
        // locally and 200 in the world has scale 2, so text of 30 covers 60, and right-aligned it
        // starts 60 before the right edge. Text longer than its label is cut to the label's width.
        float scale = r.Width / label.Node.Rect.Width;
        float width = Math.Min(r.Width, label.PreferredWidth * scale);
        float x = label.HorizontalAlignment switch
        {
            HorizontalAlignment.Right => r.XMax - width,
            HorizontalAlignment.Center => r.Center.X - width / 2f,
            _ => r.X,
        };
        return new Rect(x, r.Y, width, r.Height);
    }

    [Fact]
    public void The_cash_change_after_a_buy_floats_clear_of_every_figure_of_the_hud()
    {
        using var game = TradeScreens.AtMarket();
        var run = game.App.Session!;
        long before = run.Money;
        var job = run.Jobs.OrderBy(j => j.BuyPrice).First();
        game.Click(TradeScreens.OpenDossier(game, job), "Buy Job");
        game.Step();

        var hud = game.App.PageRoot!.FindByName(MarketMigrationApp.HudName)!;
        var change = hud.FindByName(CashDeltaMotion.NodeName);
        Assert.NotNull(change);
        var shown = change.GetComponent<TextLabel>()!;
        Assert.Equal(CashDeltaMotion.Format(run.Money - before), shown.Text);
        Assert.Equal(-job.BuyPrice, run.Money - before);

        var hudRect = hud.WorldRect();
        for (int frame = 0; !change.IsDestroyed; frame++)
        {
            var ink = Ink(shown);
            Assert.True(hudRect.Contains(ink.Min) && hudRect.Contains(ink.Max), $"frame {frame}: the float leaves the HUD");
            Node.Walk(hud, n =>
            {
                // The float itself, hidden nodes and the paper behind the whole HUD can't count as
                // covered.
                if (n == change || !n.ActiveInHierarchy || n.Name == "HUD Paper") return;
                // A label counts by its text, an enabled image by its full rectangle; other nodes
                // give an empty one and pass.
                var covered = n.GetComponent<TextLabel>() is { } text ? Ink(text)
                    : n.GetComponent<Image>() is { } image && image.Enabled ? n.WorldRect() : default;
                Assert.True(covered.IsEmpty || ink.Intersect(covered).IsEmpty, $"frame {frame}: the float {ink} covers {n.Name} {covered}");
            });
            game.Step();
        }
    }
}
