/*
 * Checks that JobAttributes.Map pairs six values with the attributes in their fixed order, and
 * that maps share no state.
 */
namespace Cubicor.Core.Tests.Rules.Jobs;

public class JobAttributesTests
{
    [Fact]
    public void MapKeepsAttributeOrderAndEachMapIsItsOwn()
    {
        var first = JobAttributes.Map([1, 2, 3, 4, 5, 6]);
        var second = JobAttributes.Map([-7, 0, 0, 0, 0, int.MaxValue]);

        Assert.Equal(JobAttributes.All, first.Keys);
        Assert.Equal([1, 2, 3, 4, 5, 6], first.Values);
        Assert.Equal([-7, 0, 0, 0, 0, int.MaxValue], second.Values);

        // Changing and removing entries in one map must not show in the other.
        first[JobAttributes.Boss] = 40;
        first.Remove(JobAttributes.Team);
        Assert.Equal(0, second[JobAttributes.Boss]);
        Assert.Equal([0, 0, 0, 0, 0, 0], JobAttributes.Map(stackalloc int[6]).Values);
        Assert.True(JobAttributes.Map(stackalloc int[6]).ContainsKey(JobAttributes.Team));
    }
}
