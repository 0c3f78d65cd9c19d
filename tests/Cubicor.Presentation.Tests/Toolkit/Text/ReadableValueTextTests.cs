/*
 * Checks that ReadableValueText.Fit turns word wrap off and lowers the font size of a value too
 * wide for its box, down to a floor of 30. Value builds the label with a given size and box width,
 * and the tests compare FontSize and PreferredWidth after the call.
 */
using System.Numerics;
using Cubicor.Engine;
using static Cubicor.Presentation.Tests.TextNodes;

namespace Cubicor.Presentation.Tests;

public sealed class ReadableValueTextTests : IDisposable
{
    private readonly ToolkitTestHost host = new();

    public void Dispose() => host.Dispose();

    private TextLabel Value(string text, float size, float width)
    {
        var label = Label(host.Page(), "Profit Value", text);
        label.Node.SizeDelta = new Vector2(width, 80);
        label.FontSize = size;
        return label;
    }

    [Fact]
    public void AWideValueShrinksToFitTheBoxLessItsMargin()
    {
        var label = Value("￥1,234,567,890", 60, 300);
        // Measured before the fit, to prove that the text really overflows the 300 box at size 60.
        float wide = label.PreferredWidth;
        Assert.True(wide > 300);

        ReadableValueText.Fit(label);

        Assert.False(label.WordWrap);
        Assert.True(label.FontSize < 60 && label.FontSize >= 30);
        Assert.True(label.PreferredWidth <= 300, $"width {label.PreferredWidth} at size {label.FontSize}");
    }

    [Fact]
    public void AValueThatFitsOrIsAtTheFloorKeepsItsSize()
    {
        var fits = Value("￥12", 48, 400);
        var floor = Value("￥1,234,567,890,123", 30, 100);
        // A size already under the floor is not raised to it: 24 stays 24, although the text is
        // too wide.
        var tiny = Value("￥1,234,567,890,123", 24, 100);

        ReadableValueText.Fit(fits);
        ReadableValueText.Fit(floor);
        ReadableValueText.Fit(tiny);
        ReadableValueText.Fit(null);

        Assert.Equal(48, fits.FontSize);
        Assert.False(fits.WordWrap);
        Assert.Equal(30, floor.FontSize);
        Assert.Equal(24, tiny.FontSize);
    }

    [Fact]
    public void AValueTooWideAtTheFloorStopsThere()
    {
        var label = Value("￥1,234,567,890,123,456", 80, 120);

        // Fitting this text into 120 would need a size below 30, so the floor wins and the value
        // still overflows.
        ReadableValueText.Fit(label);

        Assert.Equal(30, label.FontSize);
        Assert.True(label.PreferredWidth > 120);
    }
}
