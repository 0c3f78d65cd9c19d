/*
 * Checks that equal seeds repeat one sequence, a different seed departs from it, and values stay
 * below 1 with a mean near one half.
 */
namespace Cubicor.Engine.Tests;

public class UiRandomTests
{
    [Fact]
    public void SameSeedGivesTheSameNumbersInRange()
    {
        var a = new UiRandom(127);
        var b = new UiRandom(127);
        var other = new UiRandom(128);
        var first = Enumerable.Range(0, 1000).Select(_ => a.NextFloat()).ToArray();
        Assert.Equal(first, Enumerable.Range(0, 1000).Select(_ => b.NextFloat()));
        Assert.NotEqual(first, Enumerable.Range(0, 1000).Select(_ => other.NextFloat()));
        Assert.All(first, v => Assert.InRange(v, 0f, 0.99999994f));
        Assert.InRange(first.Average(), 0.45f, 0.55f);
    }

    [Fact]
    public void SequenceIsPinned()
    {
        // A change here changes every seeded burst on screen: keep the algorithm.
        var r = new UiRandom(127);
        // The numerator is below 2^24, so a float holds the quotient exactly and no tolerance is
        // needed.
        Assert.Equal(4173238f / (1 << 24), r.NextFloat());
        Assert.Equal(8954671f / (1 << 24), r.NextFloat());
    }
}
