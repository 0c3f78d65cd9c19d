/*
 * Drives popups, the dossier and the native play gate through a booted GameHost and checks which
 * layer is left after each action. A popup that closes stops being ModalLayer at once, but its
 * node lives on under a closing name while it animates out, and is then destroyed or, for the task
 * result, pooled. That is why the tests step some frames before they look at destroyed nodes or
 * count them. Back presses likewise take effect in the next stepped frame. The gate tests swap in
 * their own startup side and change its answer between frames.
 */
using Cubicor.Engine;
using Cubicor.Platform;
using Cubicor.Presentation;
using Cubicor.TestSupport;

namespace Cubicor.Presentation.Tests.App;

// Popup motion and the loading bar read the shared reduced-motion switch.
[Collection(Cubicor.Presentation.Tests.MotionCollection.Name)]
public sealed class LayerTests
{
    private static GameHost Home() => new GameHost().Boot();

    [Fact]
    public void The_settings_button_opens_its_popup_and_close_and_scrim_close_it()
    {
        using var game = Home();
        game.Click(game.App.PageRoot!, "Home Settings");

        var popup = game.App.ModalLayer!;
        Assert.Equal(MarketMigrationApp.SettingsOverlay, popup.Name);
        // Frames pass here so that the opening motion is over before the close button is tapped.
        game.Step(20);
        game.Click(popup, MarketMigrationApp.CloseSettingsName);
        // The layer is free in the same call, before any frame runs. The old node is still there
        // under its closing name and goes within the next 20 frames.
        Assert.Null(game.App.ModalLayer);
        Assert.StartsWith(PopupMotion.ClosingPrefix, popup.Name);
        game.Step(20);
        Assert.True(popup.IsDestroyed);

        game.Click(game.App.PageRoot!, "Home Settings");
        game.Step(20);
        // The scrim's handler is invoked directly, so this part checks the wiring and not the tap
        // itself.
        game.App.ModalLayer!.FindByName(MarketMigrationApp.PopupScrimName)!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Null(game.App.ModalLayer);
    }

    [Fact]
    public void The_back_key_closes_the_top_popup_and_then_does_nothing()
    {
        using var game = Home();
        game.App.ShowHomeSettings();
        game.Step(2);

        game.Backend.PressBack();
        game.Step();
        Assert.Null(game.App.ModalLayer);
        // With no popup left, a second press must not leave the home page or open anything in its
        // place.
        game.Backend.PressBack();
        game.Step();
        Assert.Equal(MarketMigrationApp.HomePageName, game.App.PageRoot!.Name);
    }

    [Fact]
    public void The_back_key_closes_the_top_popup_then_the_dossier_then_leaves_the_market_alone()
    {
        using var game = Cubicor.Presentation.Tests.Screens.Trade.TradeScreens.AtMarket();
        var market = game.App.PageRoot!;
        var dossier = Cubicor.Presentation.Tests.Screens.Trade.TradeScreens.OpenDossier(game, game.App.Session!.Jobs[0]);
        // The popup is opened over the dossier, so the presses below have two layers to peel off,
        // one for each press, before they reach the market page.
        var popup = game.App.OpenReferencePopup(MarketMigrationApp.SettingsOverlay);
        game.Step(2);

        game.Backend.PressBack();
        game.Step();
        Assert.Null(game.App.ModalLayer);
        Assert.Same(dossier, game.App.DetailLayer);

        game.Backend.PressBack();
        game.Step();
        Assert.Null(game.App.DetailLayer);
        Assert.Same(market, game.App.PageRoot);

        game.Backend.PressBack();
        game.Step();
        Assert.Same(market, game.App.PageRoot);
        Assert.Equal("MARKET", game.App.Session!.Screen);
    }

    [Fact]
    public void The_back_key_runs_the_popups_own_dismissal_before_closing_it()
    {
        using var game = Home();
        var popup = game.App.OpenReferencePopup(MarketMigrationApp.SettingsOverlay);
        int dismissed = 0;
        // The action replaces the plain close. This one just counts, so the popup is still the
        // modal layer afterwards; an action that should end the popup has to close it itself.
        game.App.SetModalDismissAction(() => dismissed++);

        game.Backend.PressBack();
        game.Step();

        Assert.Equal(1, dismissed);
        Assert.Same(popup, game.App.ModalLayer);
    }

    [Fact]
    public void Opening_a_popup_over_another_closes_the_first_at_once()
    {
        using var game = Home();
        var first = game.App.OpenReferencePopup(MarketMigrationApp.SettingsOverlay);
        game.Step(2);
        var second = game.App.OpenReferencePopup(MarketMigrationApp.QqGroupOverlay);

        Assert.Same(second, game.App.ModalLayer);
        Assert.StartsWith(PopupMotion.ClosingPrefix, first.Name);
        // The first popup is still on screen while it animates out, so its buttons are switched
        // off at once; otherwise a late tap could run a handler of a popup that is no longer the
        // modal layer.
        Assert.All(first.GetComponentsInChildren<Button>(), b => Assert.False(b.Interactable));
        game.Step(20);
        Assert.True(first.IsDestroyed);
    }

    [Fact]
    public void A_missing_popup_template_is_refused_after_the_previous_popup_closed()
    {
        using var game = Home();
        game.App.OpenReferencePopup(MarketMigrationApp.SettingsOverlay);

        // The previous popup is closed before the template is looked up, so a failed opening
        // leaves no modal layer instead of bringing the old one back.
        var error = Assert.Throws<InvalidOperationException>(() => game.App.OpenReferencePopup("NoSuchOverlay"));
        Assert.Equal("缺少弹窗预制体：NoSuchOverlay", error.Message);
        Assert.Null(game.App.ModalLayer);
    }

    [Fact]
    public void Popups_are_closed_and_destroyed_so_a_hundred_openings_leave_the_node_count_unchanged()
    {
        using var game = Home();
        // The baseline is taken after the home page has had frames to settle. In the loop, the 15
        // frames after each close let the old popup be destroyed, so a node left behind by each
        // round would show up a hundredfold.
        game.Step(10);
        int before = game.NodeCount();

        for (int i = 0; i < 100; i++)
        {
            game.Click(game.App.PageRoot!, "Home Settings");
            game.Step(15);
            game.Click(game.App.ModalLayer!, MarketMigrationApp.CloseSettingsName);
            game.Step(15);
        }

        Assert.Equal(before, game.NodeCount());
    }

    [Fact]
    public void A_task_result_popup_goes_back_to_the_pool_looking_as_authored_and_comes_back_on_top()
    {
        // The fixture replaces the shipped layout, so the names and the authored font size of 48
        // are known here.
        using var game = GameHost.WithChangedAssets(a => a.Replace("Resources/PageLayouts/TaskResultOverlay.json", TaskResultFixture)).Boot();
        var popup = game.App.OpenReferencePopup(MarketMigrationApp.TaskResultOverlay);
        game.Step(15);
        var title = popup.FindByName("Task Result Title")!.GetComponent<TextLabel>()!;
        // Both changes are made on the live popup to see what pooling undoes: the font size
        // returns to 48, while Interactable stays false and has to be set back by hand below.
        title.FontSize = 20;
        var ok = popup.FindByName("Task Result Ok")!.GetComponent<Button>()!;
        ok.Interactable = false;

        game.App.CloseTaskResult();
        game.Step(15);
        Assert.False(popup.IsDestroyed);
        Assert.False(popup.ActiveSelf);
        Assert.Equal(MarketMigrationApp.TaskResultOverlay, popup.Name);
        Assert.Equal(48, title.FontSize);
        Assert.False(ok.Interactable);

        ok.Interactable = true;
        var again = game.App.OpenReferencePopup(MarketMigrationApp.TaskResultOverlay);
        Assert.Same(popup, again);
        Assert.True(popup.ActiveInHierarchy);
        // Being the last child puts the reused popup above its siblings, wherever it stood when it
        // was pooled.
        Assert.Equal(game.SafeRoot.Children.Count - 1, popup.SiblingIndex);
        game.Step(15);
        // The popup is open at this count and open again after each round, so both counts compare
        // the same state.
        int before = game.NodeCount();
        for (int i = 0; i < 20; i++)
        {
            game.App.CloseTaskResult();
            game.Step(15);
            game.App.OpenReferencePopup(MarketMigrationApp.TaskResultOverlay);
            game.Step(15);
        }
        Assert.Equal(before, game.NodeCount());
    }

    [Fact]
    public void A_second_task_result_closing_while_the_pool_is_full_is_destroyed()
    {
        using var game = GameHost.WithChangedAssets(a => a.Replace("Resources/PageLayouts/TaskResultOverlay.json", TaskResultFixture)).Boot();
        var first = game.App.OpenReferencePopup(MarketMigrationApp.TaskResultOverlay);
        game.Step(15);
        // The first popup is still the modal layer here, so it is not in the pool yet and a second
        // one has to be built. The first then animates out and takes the pool's place, which
        // leaves none for the second when it closes.
        var second = game.App.OpenReferencePopup(MarketMigrationApp.TaskResultOverlay);
        Assert.NotSame(first, second);
        game.Step(15);
        game.App.CloseTaskResult();
        game.Step(15);

        Assert.False(first.IsDestroyed);
        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void A_refused_native_gate_stops_play_for_good_and_disables_input()
    {
        using var game = Home();
        var side = new DesktopStartupSide();
        using var _ = NativeStartupHandoff.Override(side);
        game.Step(2);
        Assert.True(game.App.ComplianceAllowsAction());

        // One frame with a refusal is enough to stop play. The stop is latched: allowing play
        // again below does not lift it or turn input back on.
        side.PlayAllowed = false;
        game.Step();
        Assert.True(game.App.ComplianceStopped);
        Assert.False(game.Host.Events.Enabled);

        side.PlayAllowed = true;
        game.Backend.PressBack();
        game.Step();
        Assert.False(game.App.ComplianceAllowsAction());
        var error = Assert.Throws<InvalidOperationException>(() => game.Click(game.App.PageRoot!, "Home Settings"));
        Assert.Contains("输入", error.Message);
        // Code can still open a popup after the stop, but the handler of its close button does
        // nothing, so the popup stays the modal layer.
        game.App.ShowHomeSettings();
        var popup = game.App.ModalLayer!;
        var close = popup.FindByName(MarketMigrationApp.CloseSettingsName)!.GetComponent<Button>()!;
        close.OnClick.Invoke();
        Assert.Same(popup, game.App.ModalLayer);
    }

    [Fact]
    public void A_refusal_before_the_first_run_exists_does_not_stop_play()
    {
        // The refusal is in place before the host exists, so the first frame already meets it.
        // With no session yet it does not latch, and startup can go on to Running once play is
        // allowed.
        var side = new DesktopStartupSide(playAllowed: false);
        using var _ = NativeStartupHandoff.Override(side);
        using var game = new GameHost();
        game.Step(1);

        Assert.Null(game.App.Session);
        Assert.False(game.App.ComplianceStopped);
        side.PlayAllowed = true;
        game.Boot();
        Assert.Equal(StartupStage.Running, game.App.Stage);
        Assert.False(game.App.ComplianceStopped);
    }

    /// <summary>
    /// The pool tests rely on these names and on the title's size of 48; change them together.
    /// </summary>
    private const string TaskResultFixture = """
        {
          "name": "TaskResultOverlay",
          "rect": { "stretch": true },
          "children": [
            { "name": "Popup Scrim", "rect": { "stretch": true }, "components": [ { "component": "Image", "color": "#00000080" } ] },
            { "name": "Task Result Paper", "rect": { "size": [800, 600] }, "components": [ { "component": "Image" } ], "children": [
              { "name": "Task Result Title", "components": [ { "component": "TextLabel", "text": "结果", "fontSize": 48 } ] },
              { "name": "Task Result Ok", "rect": { "pos": [0, -200], "size": [300, 100] }, "components": [ { "component": "Image" }, { "component": "Button" } ] }
            ] }
          ]
        }
        """;
}
