/*
 * Checks the conversion of float channels to bytes, the overlap of two rectangles, and which hex
 * colour strings the parser accepts or refuses.
 */
namespace Cubicor.Engine.Tests;

public class ColorTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 255)]
    [InlineData(-0.5f, 0)]
    [InlineData(1.7f, 255)]
    [InlineData(0.5f, 128)] // 127.5 ties to even
    [InlineData(0.501960784f, 128)]
    [InlineData(float.NaN, 0)]
    public void ChannelClampsAndRoundsToEven(float value, int expected) =>
        Assert.Equal(expected, Color32.Channel(value));

    [Fact]
    public void EmptyIntersectionHasNoArea()
    {
        var a = new Rect(0, 0, 10, 10);
        Assert.Equal(new Rect(5, 5, 5, 5), a.Intersect(new Rect(5, 5, 20, 20)));
        Assert.True(a.Intersect(new Rect(20, 20, 5, 5)).IsEmpty);
    }

    /// <summary>
    /// A short form repeats each digit, so F80 reads as FF, 88, 00, and a fourth digit 8 gives
    /// alpha 136. Without alpha digits the colour is opaque.
    /// </summary>
    [Theory]
    [InlineData("#B0441E", false, 176, 68, 30, 255)]
    [InlineData("#b0441e80", false, 176, 68, 30, 128)]
    [InlineData("#F80", true, 255, 136, 0, 255)]
    [InlineData("#F808", true, 255, 136, 0, 136)]
    public void HexColoursParse(string text, bool shortForms, int r, int g, int b, int a)
    {
        Assert.True(Color.TryParseHex(text, out var color, shortForms));
        Assert.Equal(new Color32((byte)r, (byte)g, (byte)b, (byte)a), color.ToColor32());
    }

    /// <summary>
    /// The first row has valid digits and fails only because short forms are off. The others lack
    /// the hash, hold a non-hex digit or have a wrong length.
    /// </summary>
    [Theory]
    [InlineData("#F80", false)]
    [InlineData("B0441E", false)]
    [InlineData("#B0441G", true)]
    [InlineData("#B0441", true)]
    [InlineData("#", true)]
    [InlineData("", true)]
    public void MalformedHexColoursAreRefused(string text, bool shortForms) =>
        Assert.False(Color.TryParseHex(text, out _, shortForms));
}
