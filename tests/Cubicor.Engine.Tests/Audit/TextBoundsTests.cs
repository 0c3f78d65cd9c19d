/*
 * Checks that the bounds of a computed layout cover the lines shown, hang from the top of a 100 by
 * 200 box and follow the horizontal alignment.
 */
using Cubicor.Engine.Tests.Text;

namespace Cubicor.Engine.Tests;

public class TextBoundsTests
{
    [Fact]
    public void BoundsCoverTheShownLinesAndFollowAlignment()
    {
        // Size 20 CJK: 20 units per character, line box ascent 23.2 / descent 5.76 (1.448 em).
        var settings = ShippedFonts.Settings(20, 100, 200) with { HorizontalAlignment = HorizontalAlignment.Center };
        var r = TextLayout.Compute("一二三四五六七", settings); // 5 + 2 characters
        var b = r.Bounds;
        Assert.Equal(0f, b.XMin, 3);
        Assert.Equal(100f, b.Width, 3);
        Assert.Equal(200f, b.YMax, 3);
        Assert.Equal(r.Lines[^1].Bottom, b.YMin, 3);
        Assert.Equal(r.PreferredHeight, b.Height, 3);

        var one = TextLayout.Compute("一二", settings).Bounds;
        // Two characters take 40 of the 100 units, so centring leaves 30 on each side.
        Assert.Equal(50f, one.Center.X, 3);
        Assert.Equal(40f, one.Width, 3);
        Assert.Equal(default, TextLayout.Compute("", settings).Bounds);
    }
}
