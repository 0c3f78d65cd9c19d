/*
 * Takes one node at a time out of a shipped template and expects the game to refuse the page that
 * needs it. RequiredNodes lists the template, the node and the page to open; WithoutNode cuts the
 * node from the JSON, the host boots with that text in place of the shipped one, and Open drives
 * the run to the page. The error must be an InvalidOperationException that names the node or,
 * through Subject, the part it carries.
 */
using System.Text.Json.Nodes;
using Cubicor.TestSupport;

namespace Cubicor.Presentation.Tests.Screens.Trade;

/// <summary>Every node the trade pages look up is refused, naming it, when its template lacks it.</summary>
public sealed class TradeTemplateContractTests
{
    /// <summary>
    /// Tells Open where to stop. A shared component is listed under a page that draws it, such as
    /// the HUD under Market.
    /// </summary>
    public enum Reach { Market, Dossier, Working, Decision, Packaging }

    /// <summary>
    /// Each row holds the template path without "Resources/" and ".json", the node name and the
    /// page to open. That page must draw the template, or nothing is thrown and the case fails.
    /// </summary>
    public static TheoryData<string, string, Reach> RequiredNodes() => new()
    {
        { "PageLayouts/MarketPage", "HUD", Reach.Market },
        { "PageLayouts/MarketPage", "Next Living Cost", Reach.Market },
        { "PageLayouts/MarketPage", "Market Return Home", Reach.Market },
        { "PageLayouts/MarketPage", "Market Board", Reach.Market },
        { "PageLayouts/MarketPage", "Refresh", Reach.Market },
        { "PageLayouts/MarketPage", "Market Ad Banner", Reach.Market },
        { "Components/SharedHud", "Trade Progress Fill", Reach.Market },
        { "Components/SharedHud", "XP Progress Fill", Reach.Market },
        { "Components/SharedHud", "Energy Ad", Reach.Market },
        { "Components/MarketJobCard", "Job Card Background", Reach.Market },
        { "Components/MarketJobCard", "Job Art", Reach.Market },
        { "Components/MarketJobCard", "Job Tags", Reach.Market },
        { "Components/MarketJobCard", "View Dossier Background", Reach.Market },
        { "Components/MarketJobCard", "New Badge", Reach.Market },
        { "PageLayouts/DossierPaper", "Dossier Paper", Reach.Dossier },
        { "PageLayouts/DossierPaper", "Investigation Dossier", Reach.Dossier },
        { "PageLayouts/DossierPaper", "Known Growth", Reach.Dossier },
        { "PageLayouts/DossierPaper", "Detail Actions", Reach.Dossier },
        { "PageLayouts/DossierPaper", "Investigate I002", Reach.Dossier },
        { "PageLayouts/DossierPaper", "Trial", Reach.Dossier },
        { "PageLayouts/DossierPaper", "Buy Job", Reach.Dossier },
        { "PageLayouts/DossierPaper", "Reconsider Job", Reach.Dossier },
        { "PageLayouts/DossierPaper", "Dossier Tags", Reach.Dossier },
        { "PageLayouts/WorkingPage", "Working Panel", Reach.Working },
        { "PageLayouts/WorkingPage", "Working Art", Reach.Working },
        { "PageLayouts/WorkingPage", "Task Viewport", Reach.Working },
        { "PageLayouts/WorkingPage", "Working Actions", Reach.Working },
        { "PageLayouts/WorkingPage", "End Day", Reach.Working },
        { "PageLayouts/WorkingPage", "Quit", Reach.Working },
        { "PageLayouts/WorkingPage", "Job Evidence", Reach.Working },
        { "Components/TodayTaskCard", "Task Icon", Reach.Working },
        { "Components/TodayTaskCard", "Task Action", Reach.Working },
        { "PageLayouts/DecisionPage", "Decision Known Team", Reach.Decision },
        { "PageLayouts/DecisionPage", "Decision Sell", Reach.Decision },
        { "PageLayouts/DecisionPage", "Decision Job Art", Reach.Decision },
        { "PageLayouts/PackagingPage", "Packaging Tag Viewport", Reach.Packaging },
        { "PageLayouts/PackagingPage", "Confirm Packaging", Reach.Packaging },
        { "PageLayouts/PackagingPage", "Refresh Packaging", Reach.Packaging },
        { "PageLayouts/PackagingPage", "Reputation Track", Reach.Packaging },
        { "PageLayouts/PackagingPage", "Sale Job Art", Reach.Packaging },
        { "PageLayouts/DecisionPage", "Decision Continue", Reach.Decision },
    };

    [Theory]
    [MemberData(nameof(RequiredNodes))]
    public void A_template_without_a_node_the_page_looks_up_is_refused_naming_the_node(string template, string node, Reach reach)
    {
        string file = "Resources/" + template + ".json";
        // The edit is made on the text in memory and handed to this one host, so each case starts
        // from the shipped template.
        using var game = GameHost.WithChangedAssets(a => a.Replace(file, WithoutNode(GameAssets.ShippedText(file), node)));
        // Boot stands outside the Throws below: the game has to start with the cut template, and
        // the refusal has to come when the page is opened.
        game.Boot();

        // Throws accepts exactly InvalidOperationException, so a failed Assert.True inside Open
        // fails the case and cannot pass for a refusal.
        var error = Assert.Throws<InvalidOperationException>(() => Open(game, reach));
        // Either name will do. With "Task Viewport" removed, for example, a message that mentions
        // only "ScrollRect" passes.
        Assert.True(error.Message.Contains(node, StringComparison.Ordinal) || error.Message.Contains(Subject(node), StringComparison.Ordinal),
            $"“{error.Message}”没有说出 {node}");
    }

    /// <summary>
    /// Past the market, the run is moved on by its own methods and the page is drawn just once, at
    /// the end. No page in between is drawn, so the error comes from the page under test.
    /// </summary>
    private static void Open(GameHost game, Reach reach)
    {
        var run = game.App.Session!;
        game.App.BeginFromHome();
        if (reach == Reach.Market) return;
        var job = run.Jobs.OrderBy(j => j.BuyPrice).First();
        if (reach == Reach.Dossier)
        {
            game.App.ShowDetail(job);
            return;
        }
        Assert.True(run.SelectJob(job.InstanceId) && run.TryBuySelected());
        // Packaging also goes through the ended day, because the sale is started from there: buy,
        // end the day, then start the sale.
        if (reach is Reach.Decision or Reach.Packaging) Assert.True(run.TryEndWorkDay());
        if (reach == Reach.Packaging) Assert.True(run.TryStartSale());
        game.App.RenderCurrentPage();
    }

    // What a component-bound node's error names instead: the part it carries.
    private static string Subject(string node) => node switch
    {
        "Job Tags" or "Dossier Tags" => "统一标签列表",
        "New Badge" => "MarketNewBadge",
        "Market Ad Banner" => "广告横幅",
        "View Dossier Background" => "View Dossier",
        "Job Evidence" => "JobEvidenceCollection",
        "Task Viewport" => "ScrollRect",
        "Packaging Tag Viewport" => "ScrollRect",
        _ => node,
    };

    /// <summary>The template text with the first node of that name taken out.</summary>
    internal static string WithoutNode(string json, string name)
    {
        // JsonNode.Parse rejects comments by default, so they are skipped here; the text written
        // back no longer has them.
        var root = JsonNode.Parse(json, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        // A name that is not in the template fails here, so a misspelt row cannot go on to boot an
        // unchanged template.
        Assert.True(Remove(root, name), $"模板里没有节点 {name}");
        return root.ToJsonString();
    }

    /// <summary>
    /// Searches depth first and stops at the first match: a child's name is checked, then its whole
    /// subtree, then the next sibling. If A holds an X and a second X follows A, the one inside A
    /// goes. The root's own name is not checked.
    /// </summary>
    private static bool Remove(JsonNode node, string name)
    {
        if (node["children"] is not JsonArray children) return false;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i]?["name"]?.GetValue<string>() == name)
            {
                // Returning straight after the removal keeps the shifted indexes from mattering to
                // the loop.
                children.RemoveAt(i);
                return true;
            }
            if (Remove(children[i]!, name)) return true;
        }
        return false;
    }
}
