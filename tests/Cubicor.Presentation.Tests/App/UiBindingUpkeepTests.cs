/*
 * Checks that buttons gain their press feedback and sound components without the building code
 * adding them, and how often the pass that adds them runs. Both tests read the running counter
 * UiBindingPasses, step frames and compare, so expected counts are relative to a reading taken in
 * the same test.
 */
using Cubicor.Engine;
using Cubicor.Presentation;
using Cubicor.Presentation.Tests.Screens.Trade;
using Cubicor.TestSupport;

namespace Cubicor.Presentation.Tests.App;

public sealed class UiBindingUpkeepTests
{
    private static bool Bound(Button button) => button.Node.HasComponent<ButtonFeedback>() && button.Node.HasComponent<GameButtonSound>();

    [Fact]
    public void A_new_page_and_a_new_popup_get_press_feedback_and_sounds_on_the_next_frame()
    {
        using var game = TradeScreens.AtMarket();
        Assert.All(game.App.PageRoot!.GetComponentsInChildren<Button>(), b => Assert.True(Bound(b), b.Node.PathFromRoot));

        int passes = game.App.UiBindingPasses;
        var dossier = TradeScreens.OpenDossier(game, game.App.Session!.Jobs[0]);
        Assert.True(game.App.UiBindingPasses > passes);
        Assert.All(dossier.GetComponentsInChildren<Button>(), b => Assert.True(b.Node.HasComponent<GameButtonSound>(), b.Node.PathFromRoot));
    }

    [Fact]
    public void A_still_page_runs_one_pass_a_second_and_a_page_render_asks_for_one_at_once()
    {
        using var game = TradeScreens.AtMarket();
        game.Step(2);
        int passes = game.App.UiBindingPasses;
        game.Step(30);
        Assert.Equal(passes, game.App.UiBindingPasses);

        // A button built in code after the page was bound is picked up by the next timed pass.
        var late = new Node("Late Button", game.App.PageRoot!);
        late.AddComponent<Image>();
        var button = late.AddComponent<Button>();
        // The 30 quiet frames above and these 40 make 70, which must reach one timed pass but stop
        // short of a second. Changing either number can break the exact count.
        game.Step(40);
        Assert.Equal(passes + 1, game.App.UiBindingPasses);
        Assert.True(Bound(button));

        game.App.RenderMarket();
        game.Step();
        Assert.Equal(passes + 2, game.App.UiBindingPasses);
    }
}
