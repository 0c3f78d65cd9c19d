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
}
