/*
 * Builds pairs of small node trees, one as the code would make it and one as authored, and checks
 * what reconciliation copies from the second to the first. ApplyLayoutRecursively handles rects,
 * pictures, text style and layout settings; ReconcileAuthoredTexts handles whether labels exist,
 * show and keep their caption. Both change the live tree in place and pair nodes by name, with
 * repeated cards first mapped to the name of their authored card and then paired by position. The
 * name tests at the top cover the rules that this pairing and the treatment of pictures rest on.
 */
using System.Numerics;
using Cubicor.Engine;
using Cubicor.Presentation;

namespace Cubicor.Presentation.Tests.App.LayoutUpkeep;

/// <summary>Code-built trees brought in line with their authored template, on small trees built here.</summary>
public sealed class LayoutReconciliationTests
{
    /// <summary>
    /// The two sprites share one texture and are told apart by reference, so Assert.Same shows
    /// whose picture a node ended up with.
    /// </summary>
    private static readonly Sprite Authored = new("authored", Texture.White);
    private static readonly Sprite Chosen = new("chosen", Texture.White);

    /// <summary>
    /// Anchors and pivot sit at the parent's top left corner, so positions below the top have a
    /// negative y.
    /// </summary>
    private static Node At(Node? parent, string name, float x, float y, float width = 100, float height = 100)
    {
        var node = new Node(name, parent);
        node.AnchorMin = node.AnchorMax = node.Pivot = new Vector2(0, 1);
        node.AnchoredPosition = new Vector2(x, y);
        node.SizeDelta = new Vector2(width, height);
        return node;
    }

    private static TextLabel Label(Node parent, string name, string text = "文字", float size = 30)
    {
        var label = new Node(name, parent).AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        return label;
    }

    /// <summary>
    /// The id is dropped and a Background suffix is kept: "Today Task 3 Background" becomes "Today
    /// Task Card Background". A name that maps to itself, such as "Job Card", does not count as a
    /// repeated item.
    /// </summary>
    [Theory]
    [InlineData("Today Task 3", "Today Task Card")]
    [InlineData("Today Task 3 Background", "Today Task Card Background")]
    [InlineData("Job J0042", "Job Card")]
    [InlineData("Packaging Tag P7", "Packaging Tag Card")]
    [InlineData("Buyer Quote B2", "Buyer Quote Card")]
    [InlineData("Task Action T9", "Task Action")]
    [InlineData("Accept Buyer B1", "Accept Buyer")]
    [InlineData("Achievement A3", "Achievement Card")]
    [InlineData("Job Card", "Job Card")]
    [InlineData("Buy Job", "Buy Job")]
    [InlineData("Quit Title Background", "Quit Title Background")]
    public void Repeated_cards_take_their_authored_cards_name(string name, string layout)
    {
        Assert.Equal(layout, MarketMigrationApp.LayoutName(name));
        Assert.Equal(name != layout, MarketMigrationApp.IsRepeatedItem(name));
    }

    /// <summary>
    /// A match on the start of the name would be too wide: "Folder" is chosen by code, but "Folder
    /// Tab" is not.
    /// </summary>
    [Theory]
    [InlineData("Job Art", true)]
    [InlineData("Job Art Background", true)]
    [InlineData("Job J0042 Background", true)]
    [InlineData("Known Salary", true)]
    [InlineData("Navigate Market", true)]
    [InlineData("Folder", true)]
    [InlineData("Folder Tab", false)]
    [InlineData("Dossier Paper", false)]
    [InlineData("Background", false)]
    public void Pictures_the_code_chooses_are_told_by_name(string name, bool dynamic) =>
        Assert.Equal(dynamic, MarketMigrationApp.IsDynamicImage(name));

    [Fact]
    public void Three_task_cards_against_two_authored_the_third_keeps_its_rect_but_takes_text_picture_and_layout_settings()
    {
        var template = At(null, "Task List", 0, 0, 1000, 900);
        // The authored cards stand at y -10 and -230, each 900 by 200. The live ones below start
        // at -300, -600 and -900 with 500 by 120, so each final rect shows where it came from.
        for (int i = 0; i < 2; i++)
        {
            var card = At(template, "Today Task Card", 10, -10 - 220 * i, 900, 200);
            var image = card.AddComponent<Image>();
            image.Sprite = Authored;
            image.Type = ImageType.Sliced;
            card.AddComponent<LayoutElement>().PreferredHeight = 200;
            var title = Label(card, "Task Title", size: 42);
            title.Bold = true;
            title.HorizontalAlignment = HorizontalAlignment.Center;
        }
        var live = At(null, "Task List", 0, 0, 1000, 900);
        var cards = new List<Node>();
        for (int i = 1; i <= 3; i++)
        {
            var card = At(live, "Today Task " + i, 0, -300 * i, 500, 120);
            card.AddComponent<Image>().Sprite = Chosen;
            card.AddComponent<LayoutElement>().PreferredHeight = 120;
            Label(card, "Task Title");
            cards.Add(card);
        }

        MarketMigrationApp.ApplyLayoutRecursively(live, template, root: false, matchedExact: true);

        Assert.Equal(new Vector2(10, -10), cards[0].AnchoredPosition);
        Assert.Equal(new Vector2(10, -230), cards[1].AnchoredPosition);
        Assert.Equal(new Vector2(900, 200), cards[1].SizeDelta);
        // The third card has no authored place. Giving it the second card's rect would lay it on
        // top of that card, so it keeps its own, while style and layout settings still come from
        // an authored card.
        Assert.Equal(new Vector2(0, -900), cards[2].AnchoredPosition);
        Assert.Equal(new Vector2(500, 120), cards[2].SizeDelta);
        foreach (var card in cards)
        {
            // The code's sprite is replaced because a task card's picture is not among those the
            // code chooses; the job art in the next test is.
            Assert.Same(Authored, card.GetComponent<Image>()!.Sprite);
            Assert.Equal(ImageType.Sliced, card.GetComponent<Image>()!.Type);
            Assert.Equal(200, card.GetComponent<LayoutElement>()!.PreferredHeight);
            var title = card.FindChild("Task Title")!.GetComponent<TextLabel>()!;
            Assert.Equal(42, title.FontSize);
            Assert.True(title.Bold);
            Assert.Equal(HorizontalAlignment.Center, title.HorizontalAlignment);
        }
    }

    [Fact]
    public void Roots_data_sized_nodes_scroll_contents_and_chosen_pictures_keep_what_the_code_gave_them()
    {
        var template = At(null, "Sale Panel", 5, 5, 1000, 1000);
        var trait = Label(template, "Public Trait", size: 36);
        trait.Node.SizeDelta = new Vector2(400, 60);
        var viewport = At(template, "Trait Viewport", 0, -100, 900, 500);
        var content = At(viewport, "Content", 0, 0, 900, 40);
        var group = content.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 18;
        group.Padding = new LayoutPadding(4, 6, 8, 10);
        group.ChildAlignment = LayoutAlignment.UpperCenter;
        At(template, "Job Art", 0, 0).AddComponent<Image>().Sprite = Authored;

        var live = At(null, "Sale Panel", 0, 0, 300, 300);
        var liveTrait = Label(live, "Public Trait");
        liveTrait.Node.SizeDelta = new Vector2(120, 50);
        var liveViewport = At(live, "Trait Viewport", 0, 0);
        liveViewport.AddComponent<ScrollView>();
        // The offset of 333 and the height of 2400 stand for a list that is scrolled and filled
        // with data. Taking the authored values would make it jump and cut it to a height of 40.
        var liveContent = At(liveViewport, "Content", 0, 333, 900, 2400);
        liveViewport.GetComponent<ScrollView>()!.Content = liveContent;
        var liveGroup = liveContent.AddComponent<VerticalLayoutGroup>();
        var art = At(live, "Job Art", 0, 0).AddComponent<Image>();
        art.Sprite = Chosen;

        MarketMigrationApp.ApplyLayoutRecursively(live, template, root: true, matchedExact: true);

        // With root set, the top node keeps its own rect of 300 by 300, though its children are
        // still reconciled.
        Assert.Equal(new Vector2(300, 300), live.SizeDelta);
        Assert.Equal(new Vector2(120, 50), liveTrait.Node.SizeDelta);
        // The trait's box follows its data and keeps 120 by 50, but its font size still comes from
        // the template.
        Assert.Equal(36, liveTrait.FontSize);
        Assert.Equal(new Vector2(900, 500), liveViewport.SizeDelta);
        Assert.Equal(new Vector2(0, 333), liveContent.AnchoredPosition);
        Assert.Equal(new Vector2(900, 2400), liveContent.SizeDelta);
        Assert.Equal(18, liveGroup.Spacing);
        Assert.Equal(new LayoutPadding(4, 6, 8, 10), liveGroup.Padding);
        Assert.Equal(LayoutAlignment.UpperCenter, liveGroup.ChildAlignment);
        Assert.Same(Chosen, art.Sprite);
    }

    // The authored popup: a title, a hint in a hidden group, a quote whose folded details hold a breakdown, a blank
    // caption on a button, and a label authored disabled.
    private static Node AuthoredPopup()
    {
        var root = new Node("Popup");
        var paper = new Node("Paper", root);
        Label(paper, "Title");
        var hidden = new Node("Hidden Group", paper);
        Label(hidden, "Hint");
        // The group is hidden and not the label itself, which lets the test see that a label under
        // a hidden parent counts as hidden.
        hidden.SetActive(false);
        var quote = new Node("Quote Card", paper);
        var details = new Node("Details", quote);
        Label(details, "Breakdown");
        details.SetActive(false);
        // This link marks the inactive details as a folded part that a player can open, unlike the
        // hidden group above. The breakdown label must therefore stay visible in its own right.
        quote.AddComponent<BuyerQuoteFoldoutView>().details = details;
        var confirm = new Node("Confirm", paper);
        confirm.AddComponent<Image>();
        confirm.AddComponent<Button>();
        Label(confirm, "Confirm Label", text: " ");
        Label(paper, "Muted").Enabled = false;
        return root;
    }

    private static Node LivePopup()
    {
        var root = new Node("Popup");
        var paper = new Node("Paper", root);
        // Everything starts active and enabled, so each hidden or disabled label afterwards is the
        // work of reconciliation. The quote card has no foldout view here; what is folded can be
        // learned from the authored tree alone. Stray and Bubble have no authored counterpart.
        Label(paper, "Title", "标题");
        Label(new Node("Hidden Group", paper), "Hint", "提示");
        Label(new Node("Details", new Node("Quote Card", paper)), "Breakdown", "明细");
        var confirm = new Node("Confirm", paper);
        confirm.AddComponent<Image>();
        confirm.AddComponent<Button>();
        Label(confirm, "Confirm Label", "确认");
        Label(paper, "Muted", "灰");
        Label(paper, "Stray", "多余");
        var bubble = new Node("Bubble", paper);
        bubble.AddComponent<ListingSpeechBubbleView>();
        Label(bubble, "Bubble Text", "气泡");
        return root;
    }

    private static TextLabel LabelOf(Node root, string name) => root.FindByName(name)!.GetComponent<TextLabel>()!;

    [Fact]
    public void Labels_follow_their_authored_counterparts_visibility_state_and_blank_captions()
    {
        var live = LivePopup();
        // Kept before the call, because the label component is removed from its node and could not
        // be looked up there afterwards.
        var stray = LabelOf(live, "Stray");

        MarketMigrationApp.ReconcileAuthoredTexts(live, AuthoredPopup());

        Assert.True(LabelOf(live, "Title").Node.ActiveSelf);
        Assert.Equal("标题", LabelOf(live, "Title").Text);
        // The label's own node is switched off, although in the template it was the parent that
        // was inactive.
        Assert.False(LabelOf(live, "Hint").Node.ActiveSelf);
        Assert.True(LabelOf(live, "Breakdown").Node.ActiveSelf);
        // The authored caption is a single space on a button, which empties the live text. The
        // caption "确认" would otherwise be drawn over the button.
        Assert.Equal("", LabelOf(live, "Confirm Label").Text);
        Assert.False(LabelOf(live, "Muted").Enabled);
        // The label component goes but its node stays, so children or other components on that
        // node would survive.
        Assert.True(stray.IsDestroyed);
        Assert.NotNull(live.FindByName("Stray"));
        // This label has no authored counterpart either, but it sits under a speech bubble view
        // and is left alone.
        Assert.Equal("气泡", LabelOf(live, "Bubble Text").Text);
        Assert.True(LabelOf(live, "Bubble Text").Enabled);
    }

    [Fact]
    public void Labels_of_repeated_cards_pair_with_the_authored_card_at_their_place_and_the_last_one_beyond()
    {
        // The two authored cards differ on purpose: the first shows its note and has no lines, the
        // second hides its note and has one visible and one hidden line. The result on a live card
        // thus tells which authored card it was paired with.
        var template = new Node("Quotes");
        var list = new Node("List", template);
        Label(new Node("Buyer Quote Card", list), "Quote Note");
        var second = new Node("Buyer Quote Card", list);
        Label(second, "Quote Note").Node.SetActive(false);
        Label(second, "Quote Line");
        Label(second, "Quote Line").Node.SetActive(false);

        var live = new Node("Quotes");
        var liveList = new Node("List", live);
        var notes = new List<TextLabel>();
        for (int i = 1; i <= 3; i++)
        {
            var card = new Node("Buyer Quote B" + i, liveList);
            notes.Add(Label(card, "Quote Note"));
            Label(card, "Quote Line");
            Label(card, "Quote Line");
        }

        MarketMigrationApp.ReconcileAuthoredTexts(live, template);

        // The third live card goes beyond the two authored ones and takes the last, so its note is
        // hidden like the second card's.
        Assert.Equal([true, false, false], notes.Select(n => n.Node.ActiveSelf));
        // Within the second card the lines pair one to one; the first card has no lines, so its lines go.
        var lines = liveList.Children[1].Children.Where(c => c.Name == "Quote Line").ToList();
        Assert.Equal([true, false], lines.Select(l => l.ActiveSelf));
        Assert.All(liveList.Children[0].Children.Where(c => c.Name == "Quote Line"), l => Assert.Null(l.GetComponent<TextLabel>()));
    }
}
