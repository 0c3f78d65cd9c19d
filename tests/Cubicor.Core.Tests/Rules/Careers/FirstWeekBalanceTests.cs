/*
 * Checks on which days and for which jobs the first-week balance applies, and which parameter
 * faults its validator reports. Each case adjusts the shared fixture, builds a config and compares
 * a flag or the exact message.
 */
namespace Cubicor.Core.Tests.Rules.Careers;

public class FirstWeekBalanceTests
{
    private readonly CareersFixture fixture = new();

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, false, true)]
    [InlineData(7, false, true)]
    [InlineData(8, false, false)]
    [InlineData(3, true, false)]
    public void AppliesToOrdinaryJobsOfDaysOneToEndDay(int day, bool adJob, bool expected)
    {
        var job = new MarketJob { IsAdJob = adJob };
        Assert.Equal(expected, FirstWeekBalance.Applies(fixture.Config(), job, day));
    }

    /// <summary>
    /// The parameters are optional as a group: with every listed key gone the validator passes,
    /// whereas a single missing key is a fault.
    /// </summary>
    [Fact]
    public void GroupAbsentPasses()
    {
        foreach (var key in FirstWeekBalance.Keys)
        {
            fixture.Remove(key);
        }

        FirstWeekBalance.Validate(fixture.Config());
    }

    /// <summary>
    /// Missing, negative or non-numeric values are reported by key, and the rest share one range
    /// message. Limits can depend on neighbours: 0.25 exceeds RhythmMediumUpMax 0.2, and 0.9 after
    /// two exceeds 0.8 after three.
    /// </summary>
    [Theory]
    [InlineData("FirstWeekEndDay", "-1", "FirstWeekEndDay缺失或无效")]
    [InlineData("FirstFreeEnergyEnabled", null, "FirstFreeEnergyEnabled缺失或无效")]
    [InlineData("FirstWeekMajorUpMax", "\"0.3\"", "FirstWeekMajorUpMax缺失或无效")]
    [InlineData("FirstWeekEndDay", "8", "首周节奏参数越界")]
    [InlineData("FirstWeekEndDay", "2.5", "首周节奏参数越界")]
    [InlineData("FirstFreeEnergyEnabled", "2", "首周节奏参数越界")]
    [InlineData("FirstWeekReversalShareScale", "1.1", "首周节奏参数越界")]
    [InlineData("FirstWeekMediumUpMax", "0.25", "首周节奏参数越界")]
    [InlineData("FirstWeekMajorUpMax", "0.2", "首周节奏参数越界")]
    [InlineData("FirstWeekOppositeAfterTwo", "0.9", "首周节奏参数越界")]
    public void ValidationReportsTheFirstFault(string key, string? json, string message)
    {
        if (json is null)
        {
            fixture.Remove(key);
        }
        else
        {
            fixture.Set(key, json);
        }

        var error = Assert.Throws<InvalidOperationException>(() => FirstWeekBalance.Validate(fixture.Config()));
        Assert.Equal(message, error.Message);
    }
}
