/*
 * Checks how the app finds nodes in a saved UI tree and ties click actions to their buttons. Tree
 * builds a small popup with a unique button, a node with two buttons and a repeated name, and the
 * static lookups and BindDossierButton run against it. Lookups must name the node that broke a
 * rule, since a wrong layout shows up only at run time. The last test covers the test host's own
 * Click.
 */
using Cubicor.Engine;
using Cubicor.Presentation;
using Cubicor.TestSupport;

namespace Cubicor.Presentation.Tests.App;

public sealed class ClickAndLookupTests
{
    private static Node Tree()
    {
        var root = new Node("Popup");
        var a = new Node("Panel", root);
        new Node("Title", a).AddComponent<TextLabel>().Text = "标题";
        // The button sits on a child of Confirm, so binding to Confirm has to search below the
        // node.
        var wrapper = new Node("Confirm", a);
        new Node("Confirm Face", wrapper).AddComponent<Button>();
        var twice = new Node("Twice", root);
        new Node("One", twice).AddComponent<Button>();
        var hidden = new Node("Two", twice);
        hidden.AddComponent<Button>();
        // Hidden on purpose: an inactive button still counts, which makes Twice ambiguous.
        hidden.SetActive(false);
        new Node("Dup", root).AddComponent<TextLabel>();
        // A second Dup at another depth, also inactive, so that lookups by this name find two
        // nodes.
        var inactive = new Node("Dup", a);
        inactive.AddComponent<TextLabel>();
        inactive.SetActive(false);
        return root;
    }

    [Fact]
    public void The_guarded_click_replaces_authored_listeners_and_runs_its_action_while_play_is_allowed()
    {
        using var game = new GameHost().Boot();
        var root = Tree();
        int authored = 0, ran = 0;
        var button = root.FindByName("Confirm Face")!.GetComponent<Button>()!;
        button.OnClick.AddListener(() => authored++);

        game.App.BindDossierButton(root.FindByName("Confirm")!, () => ran++, available: false);
        Assert.False(button.Interactable);
        // Invoke goes past Interactable, so the action bound as unavailable still runs and ran
        // becomes 1.
        button.OnClick.Invoke();
        // Binding again replaces the earlier action. The next click adds only 10, which gives 11,
        // and a single listener remains.
        game.App.BindDossierButton(root.FindByName("Confirm")!, () => ran += 10, available: true);
        button.OnClick.Invoke();

        Assert.Equal(0, authored);
        Assert.Equal(11, ran);
        Assert.Equal(1, button.OnClick.ListenerCount);
    }

    [Fact]
    public void A_failing_action_ends_its_click_without_reaching_the_player()
    {
        using var game = new GameHost().Boot();
        var root = Tree();
        game.App.BindDossierButton(root.FindByName("Confirm")!, () => throw new InvalidOperationException("坏了"), true);

        // Must return normally. The exception ends in the log, where the assertion looks for its
        // text.
        root.FindByName("Confirm Face")!.GetComponent<Button>()!.OnClick.Invoke();

        Assert.Contains(Log.Recent, e => e.Message.Contains("坏了", StringComparison.Ordinal));
    }

    [Fact]
    public void A_node_with_a_second_even_inactive_button_is_refused()
    {
        using var game = new GameHost().Boot();
        var error = Assert.Throws<InvalidOperationException>(() => game.App.BindDossierButton(Tree().FindByName("Twice")!, () => { }, true));
        Assert.Equal("Twice 必须有一个按钮组件", error.Message);
    }

    [Fact]
    public void Lookups_find_unique_names_and_say_which_name_broke_the_contract()
    {
        var root = Tree();
        // The root itself is part of the search.
        Assert.Same(root, MarketMigrationApp.SavedNode(root, "Popup"));
        Assert.Throws<InvalidOperationException>(() => MarketMigrationApp.SavedNode(root, "Missing"));
        Assert.Null(MarketMigrationApp.OptionalDossierNode(root, "Missing"));
        Assert.Equal("DossierPaper 缺少节点：Missing", Assert.Throws<InvalidOperationException>(() => MarketMigrationApp.DossierNode(root, "Missing")).Message);
        // Optional covers a missing node only. A repeated name is refused here as well, even
        // though one of the two is inactive.
        Assert.Equal("DossierPaper 节点必须唯一：Dup", Assert.Throws<InvalidOperationException>(() => MarketMigrationApp.OptionalDossierNode(root, "Dup")).Message);
        // Without a matching node the text is dropped and null comes back, while two matches
        // throw.
        Assert.Null(MarketMigrationApp.SavedText(root, "Missing", "x"));
        Assert.Equal("Popup 文本绑定不唯一：Dup", Assert.Throws<InvalidOperationException>(() => MarketMigrationApp.SavedText(root, "Dup", "x")).Message);
        Assert.Equal("新标题", MarketMigrationApp.SavedText(root, "Title", "新标题")!.Text);
        // Component lookups take a path below the root, not a bare name. The node exists here but
        // has no button.
        Assert.Equal("Popup 缺少按钮：Panel/Title", Assert.Throws<InvalidOperationException>(() => MarketMigrationApp.ComponentButton(root, "Panel/Title")).Message);
        Assert.Equal("Popup 缺少图片：Panel", Assert.Throws<InvalidOperationException>(() => MarketMigrationApp.ComponentImage(root, "Panel")).Message);
        Assert.NotNull(MarketMigrationApp.ComponentButton(root, "Panel/Confirm/Confirm Face"));
    }

    [Fact]
    public void A_shared_part_is_instantiated_by_name_or_refused_naming_its_path()
    {
        using var game = new GameHost().Boot();
        // The message gives the resource path, "Components/" plus the requested name, so a typing
        // error is easy to trace.
        var error = Assert.Throws<InvalidOperationException>(() => MarketMigrationApp.SharedComponent(game.SafeRoot, "Nope", "X"));
        Assert.Equal("找不到共用 UI Prefab：Components/Nope", error.Message);
    }

    [Fact]
    public void The_test_host_refuses_clicks_on_missing_ambiguous_or_hidden_nodes_naming_what_can_be_clicked()
    {
        using var game = new GameHost().Boot();
        var page = game.App.PageRoot!;

        var missing = Assert.Throws<InvalidOperationException>(() => game.Click(page, "Nope"));
        // The error for an unknown name lists what can be clicked, so Start Game appears in it.
        Assert.Contains("Start Game", missing.Message);
        game.App.ShowHomeSettings();
        // Gives the settings window 20 frames to open over the home page.
        game.Step(20);
        // Start Game still exists but lies under the settings, so the host refuses a click that a
        // player could not make.
        var covered = Assert.Throws<InvalidOperationException>(() => game.Click(page, "Start Game"));
        Assert.Contains("挡住", covered.Message);
    }
}
