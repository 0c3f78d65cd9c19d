using System.Numerics;
using Cubicor.Engine;
using Cubicor.Presentation;
using Cubicor.Presentation.Tests.Screens.Trade;
using Cubicor.TestSupport;

namespace Cubicor.Presentation.Tests.App.LayoutUpkeep;

/// <summary>
/// The late-frame upkeep in the running game: layers built from their templates stay as authored, a root built in
/// code is normalised once and brought in line with the template of its name.
/// </summary>
public sealed class LayoutUpkeepTests
{
    // A code-built container: a picture, a button and children, as a page binder might add one.
    private static Node CodeBuiltCard(Node parent)
    {
        var card = new Node("Code Card", parent) { SizeDelta = new Vector2(300, 120) };
        card.AddComponent<Image>();
        card.AddComponent<Button>();
        new Node("Code Card Caption", card).AddComponent<TextLabel>().Text = "卡片";
        new Node("Code Card Note", card);
        return card;
    }

    private static void AssertLeftAsBuilt(Node card)
    {
        Assert.NotNull(card.GetComponent<Image>());
        Assert.NotNull(card.GetComponent<Button>());
        Assert.Equal("Code Card Caption", card.Children[0].Name);
    }

    [Fact]
    public void Pages_the_dossier_and_popups_built_from_templates_are_never_normalised_or_reconciled()
    {
        using var game = TradeScreens.AtMarket();
        var app = game.App;
        var market = app.PageRoot!;
        Assert.True(app.IsVisualRootNormalized(market));
        var card = CodeBuiltCard(market);
        game.Step(3);
        AssertLeftAsBuilt(card);

        var dossier = TradeScreens.OpenDossier(game, app.Session!.Jobs.OrderBy(j => j.BuyPrice).First());
        Assert.True(app.IsVisualRootNormalized(dossier));
        game.Click(dossier, "Buy Job");
        game.Step(30);
        Assert.Equal(MarketMigrationApp.WorkingPageName, app.PageRoot!.Name);
        Assert.True(app.IsVisualRootNormalized(app.PageRoot));

        // Two task results: the second reuses the pooled popup, which stays recorded.
        TradeScreens.DoTodaysTasks(game);
        var quit = TradeScreens.OpenPopup(game, "Quit", MarketMigrationApp.QuitConfirmationOverlay);
        Assert.True(app.IsVisualRootNormalized(quit));
        var popupCard = CodeBuiltCard(quit);
        game.Step(3);
        AssertLeftAsBuilt(popupCard);

        Assert.Equal(0, app.LayoutTemplateLoads);
    }

    // The quit popup as code might build it: the paper at a wrong size, the title at a wrong size, a label the
    // template does not have, and a caption over a button.
    private static Node CodeBuiltQuitPopup(Node parent)
    {
        var root = new Node(MarketMigrationApp.QuitConfirmationOverlay, parent);
        var paper = new Node("Quit Confirmation Paper", root) { SizeDelta = new Vector2(10, 10) };
        paper.AddComponent<Image>();
        var title = new Node("Quit Title", paper).AddComponent<TextLabel>();
        title.Text = "辞职？";
        title.FontSize = 12;
        new Node("Quit Extra", paper).AddComponent<TextLabel>().Text = "多出来的字";
        var confirm = new Node("Confirm Quit", paper);
        confirm.AddComponent<Image>();
        confirm.AddComponent<Button>();
        new Node("Confirm Quit Label", confirm).AddComponent<TextLabel>().Text = "确认辞职";
        return root;
    }

    [Fact]
    public void A_code_built_popup_is_normalised_once_and_takes_the_rects_styles_and_labels_of_its_template()
    {
        using var game = TradeScreens.AtMarket();
        var app = game.App;
        var template = game.Host.Templates.Get(MarketMigrationApp.PageLayoutsFolder + MarketMigrationApp.QuitConfirmationOverlay);
        var authoredTitle = template.FindByName("Quit Title")!;
        Assert.True(authoredTitle.Components.Single(c => c.TypeName == "TextLabel").TryRead("fontSize", out float titleSize));

        var popup = CodeBuiltQuitPopup(game.SafeRoot);
        var paper = popup.FindChild("Quit Confirmation Paper")!;
        var extra = paper.FindChild("Quit Extra")!.GetComponent<TextLabel>()!;

        app.ApplyEditableLayout(popup);

        Assert.Equal(new Vector2(900, 1180), paper.SizeDelta);
        Assert.Equal(titleSize, paper.FindChild("Quit Title")!.GetComponent<TextLabel>()!.FontSize);
        Assert.Equal(authoredTitle.Rect.AnchoredPosition, paper.FindChild("Quit Title")!.AnchoredPosition);
        Assert.True(extra.IsDestroyed);
        Assert.Equal("确认辞职", GameHost.TextOf(paper, "Confirm Quit/Confirm Quit Label"));

        app.NormalizeVisualContainers(popup);
        Assert.Equal("Quit Confirmation Paper Background", paper.Children[0].Name);
        Assert.NotNull(paper.Children[0].GetComponent<Image>());
        Assert.Null(paper.GetComponent<Image>());
        Assert.True(app.IsVisualRootNormalized(popup));
        // Once only: a container added since is left alone.
        var card = CodeBuiltCard(popup);
        app.NormalizeVisualContainers(popup);
        AssertLeftAsBuilt(card);
    }

    [Fact]
    public void Each_template_key_is_looked_up_once_and_a_missing_one_is_remembered()
    {
        using var game = TradeScreens.AtMarket();
        var app = game.App;
        var nowhere = new Node("Nowhere Panel", game.SafeRoot);
        new Node("Nowhere Label", nowhere).AddComponent<TextLabel>().Text = "留着";

        app.ApplyEditableLayout(nowhere);
        app.ApplyEditableLayout(nowhere);
        app.ApplyEditableLayout(CodeBuiltQuitPopup(game.SafeRoot));
        app.ApplyEditableLayout(CodeBuiltQuitPopup(game.SafeRoot));

        Assert.Equal(2, app.LayoutTemplateLoads);
        // Without a template nothing is touched, not even labels.
        Assert.Equal("留着", GameHost.TextOf(nowhere, "Nowhere Label"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_code_built_dossier_paper_is_matched_with_the_sponsored_layout_when_a_sponsored_job_is_selected(bool sponsored)
    {
        using var game = TradeScreens.AtMarket();
        var run = game.App.Session!;
        var job = run.Jobs.First(j => !j.IsAdJob);
        if (sponsored)
        {
            // A listing beyond the cash brings the sponsored rescue job.
            job.BuyPrice = run.Money + 500;
            run.EnsureCashShortfallAd();
            job = run.FeaturedAdJob ?? throw new InvalidOperationException("市场上没有广告工位。");
        }
        Assert.True(run.SelectJob(job.InstanceId));
        var paper = new Node(MarketMigrationApp.DossierPaperName, game.SafeRoot);
        var stray = new Node("Dossier Stray", paper).AddComponent<TextLabel>();

        game.App.ApplyEditableLayout(paper);

        // The sponsored layout holds only the price styles, no paper to match; the plain one has no such label.
        Assert.Equal(!sponsored, stray.IsDestroyed);
    }
}
