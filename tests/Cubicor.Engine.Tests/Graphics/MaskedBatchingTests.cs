using System.Numerics;

namespace Cubicor.Engine.Tests;

/// <summary>Draws under one mask are grouped texture by texture where nothing overlaps, and clipped-out ones dropped.</summary>
public class MaskedBatchingTests
{
    private static (CanvasFixture Fixture, Texture Cards, Texture Icons) List(int rows, bool iconsOverlapNextCard = false)
    {
        var f = new CanvasFixture();
        var cards = new Texture("cards", 4, 4);
        var icons = new Texture("icons", 4, 4);
        var viewport = f.AddNode("Viewport", 0, 960, 1080, 1000);
        viewport.AddComponent<RectMask>();
        for (int row = 0; row < rows; row++)
        {
            var card = f.AddImage($"Row {row}", 40, 800 - row * 200, 1000, 160, viewport);
            card.Sprite = new Sprite("card", cards);
            var icon = f.AddImage("Icon", 20, iconsOverlapNextCard ? -100 : 20, 120, 120, card.Node);
            icon.Sprite = new Sprite("icon", icons);
        }
        return (f, cards, icons);
    }

    [Fact]
    public void RowsOfCardsAndIconsBecomeTwoCommandsWithIconsOnTop()
    {
        var (f, cards, icons) = List(12);
        var frame = f.Frame();
        Assert.Equal([cards, icons], frame.Commands.Select(c => c.Texture));
        Assert.Equal(5 * 6, frame.Commands[0].IndexCount); // rows 5..11 lie outside the viewport
        Assert.All(frame.Commands, c => Assert.NotNull(c.Scissor));
    }

    [Fact]
    public void AnIconOverlappingTheNextCardStaysAboveItsOwnCardAndBelowTheNext()
    {
        var (f, cards, icons) = List(3, iconsOverlapNextCard: true);
        var frame = f.Frame();
        // card0, icon0 (over card0 and card1), card1 must come after icon0 ... so order alternates.
        var order = frame.Commands.Select(c => c.Texture == cards ? "c" : "i");
        Assert.Equal("cicici", string.Concat(order));
        _ = icons;
    }
}
