/*
 * Runs NormalizeVisualContainerChildren on small node trees built by hand, with no game running. A
 * node with both an Image and children hands the Image, and its Button if it has one, to a new
 * first child named after it with " Background" added. Leaves, groups without a picture and nodes
 * carrying a RoundedPanelImage keep their components and children. Each test builds a tree,
 * normalises it once, then compares names, order and components.
 */
using System.Numerics;
using Cubicor.Engine;
using Cubicor.Presentation;

namespace Cubicor.Presentation.Tests.App.LayoutUpkeep;

/// <summary>A container's picture and click area move into its first child; leaves and plain groups stay as built.</summary>
public sealed class VisualContainerTests
{
    /// <summary>
    /// Shared by the cards so that the moved picture can be checked by reference, not by equal
    /// content.
    /// </summary>
    private static readonly Sprite Paper = new("paper", Texture.White);

    /// <summary>
    /// Returns the original components through the out parameters, because after normalising they
    /// can no longer be reached through the card.
    /// </summary>
    private static Node Card(out Image image, out Button button)
    {
        var card = new Node("Offer Card") { SizeDelta = new Vector2(600, 200) };
        image = card.AddComponent<Image>();
        image.Sprite = Paper;
        image.Type = ImageType.Sliced;
        image.Color = new Color(0.9f, 0.8f, 0.7f, 1);
        image.RaycastTarget = true;
        button = card.AddComponent<Button>();
        button.Transition = SelectableTransition.None;
        button.Interactable = false;
        new Node("Offer Title", card).AddComponent<TextLabel>().Text = "标题";
        new Node("Offer Price", card).AddComponent<TextLabel>().Text = "￥100";
        return card;
    }

    [Fact]
    public void A_container_with_a_picture_and_a_button_hands_both_to_a_first_background_child_that_fires_the_same_listeners()
    {
        var card = Card(out var image, out var button);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Held before the move: the same event object must turn up on the new button, so a
        // listener added earlier still fires.
        var click = button.OnClick;

        MarketMigrationApp.NormalizeVisualContainerChildren(card);

        Assert.Equal(["Offer Card Background", "Offer Title", "Offer Price"], card.Children.Select(c => c.Name));
        Assert.Null(card.GetComponent<Image>());
        Assert.Null(card.GetComponent<Button>());
        Assert.True(image.IsDestroyed && button.IsDestroyed);

        var background = card.Children[0];
        // Anchors from zero to one with zero offsets make the background fill the card, so the
        // click area keeps the card's full size of 600 by 200.
        Assert.Equal(Vector2.Zero, background.AnchorMin);
        Assert.Equal(Vector2.One, background.AnchorMax);
        Assert.Equal(Vector2.Zero, background.OffsetMin);
        Assert.Equal(Vector2.Zero, background.OffsetMax);
        var moved = background.GetComponent<Image>()!;
        Assert.Same(Paper, moved.Sprite);
        Assert.Equal(ImageType.Sliced, moved.Type);
        Assert.Equal(new Color(0.9f, 0.8f, 0.7f, 1), moved.Color);
        Assert.True(moved.RaycastTarget);

        var movedButton = background.GetComponent<Button>()!;
        Assert.Same(click, movedButton.OnClick);
        // The new button has to point at the new Image, as the old one is destroyed.
        Assert.Same(moved, movedButton.TargetGraphic);
        Assert.False(movedButton.Interactable);
        Assert.Equal(SelectableTransition.None, movedButton.Transition);
        movedButton.OnClick.Invoke();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Nested_containers_are_normalised_deepest_first_and_the_new_backgrounds_are_not_visited()
    {
        var panel = new Node("Panel");
        panel.AddComponent<Image>();
        var card = Card(out _, out _);
        // The card joins the panel before the call, so one call from the root has to reach both
        // levels.
        card.SetParent(panel);

        MarketMigrationApp.NormalizeVisualContainerChildren(panel);

        Assert.Equal(["Panel Background", "Offer Card"], panel.Children.Select(c => c.Name));
        Assert.Equal("Offer Card Background", card.Children[0].Name);
        // Were a new background treated as a container in its turn, it would have a background
        // child of its own here.
        Assert.Empty(card.Children[0].Children);
        Assert.Empty(panel.Children[0].Children);
    }

    public static TheoryData<string> LeftAlone => ["leaf picture", "group without picture", "special picture kind"];

    [Theory]
    [MemberData(nameof(LeftAlone))]
    public void Leaves_plain_groups_and_special_picture_kinds_are_left_as_built(string what)
    {
        var node = new Node("Node");
        switch (what)
        {
            case "leaf picture":
                node.AddComponent<Image>();
                node.AddComponent<Button>();
                break;
            case "group without picture":
                node.AddComponent<Button>();
                new Node("Child", node);
                break;
            // Takes "special picture kind": it has a picture and a child, so only the component's
            // type keeps it from being changed.
            default:
                node.AddComponent<RoundedPanelImage>();
                new Node("Child", node);
                break;
        }
        // Copied to lists first, so that the comparison is with the state before the call and not
        // with a live collection.
        var components = node.Components.ToList();
        var children = node.Children.Select(c => c.Name).ToList();

        MarketMigrationApp.NormalizeVisualContainerChildren(node);

        Assert.Equal(components, node.Components);
        Assert.Equal(children, node.Children.Select(c => c.Name));
    }
}
