/*
 * Checks how MarketJob hands out its collections: each job has its own, an assigned one is kept,
 * and asking whether anything is known creates none. Reflection finds the members, so newly added
 * ones are covered without editing the tests.
 */
using System.Collections;
using System.Reflection;

namespace Cubicor.Core.Tests.Rules.Jobs;

public class MarketJobTests
{
    /// <summary>Every collection a job holds, read through its public field or property.</summary>
    private static IEnumerable<(string Name, Func<MarketJob, object?> Read)> Collections() =>
        typeof(MarketJob).GetFields()
            .Where(f => f.FieldType.IsGenericType && typeof(IEnumerable).IsAssignableFrom(f.FieldType))
            .Select(f => (f.Name, (Func<MarketJob, object?>)f.GetValue))
            .Concat(typeof(MarketJob).GetProperties()
                .Where(p => p.PropertyType.IsGenericType && typeof(IEnumerable).IsAssignableFrom(p.PropertyType) && p.CanWrite)
                .Select(p => (p.Name, (Func<MarketJob, object?>)p.GetValue)));

    [Fact]
    public void EveryNewJobHasItsOwnCollectionsAndKnowsNothing()
    {
        var first = new MarketJob();
        var second = new MarketJob();

        foreach (var (name, read) in Collections())
        {
            var mine = read(first);
            Assert.NotNull(mine);
            // Reading twice must give the same instance, or items added through one read would be
            // lost to the next.
            Assert.Same(mine, read(first));
            Assert.NotSame(mine, read(second));
            // Knowledge is exempt because a new job already holds an Unknown entry for each
            // attribute.
            if (name != nameof(MarketJob.Knowledge))
            {
                Assert.Empty((IEnumerable)mine!);
            }
        }

        Assert.Equal(JobAttributes.All, first.Knowledge.Keys);
        Assert.All(first.Knowledge.Values, state => Assert.Equal(KnowledgeState.Unknown, state));
        first.Knowledge[JobAttributes.Boss] = KnowledgeState.Confirmed;
        first.CurrentTaskIds.Add("T1");
        Assert.Equal(KnowledgeState.Unknown, second.Knowledge[JobAttributes.Boss]);
        Assert.Empty(second.CurrentTaskIds);
    }

    [Fact]
    public void AssignedCollectionsAreTheOnesReadBack()
    {
        var job = new MarketJob();
        foreach (var property in typeof(MarketJob).GetProperties().Where(p => p.CanWrite))
        {
            // Needs a class with a public parameterless constructor behind each writable property;
            // a value type would be boxed anew on reading and fail the identity check.
            var value = Activator.CreateInstance(property.PropertyType);
            property.SetValue(job, value);
            Assert.Same(value, property.GetValue(job));
        }
    }

    public static TheoryData<string> Findings() =>
        [nameof(MarketJob.Knowledge), nameof(MarketJob.InvestigationsUsed), nameof(MarketJob.EffectiveDiscoveryIds),
            nameof(MarketJob.RevealedTraitIds), nameof(MarketJob.RevealedIndustryIntelIds)];

    [Theory]
    [MemberData(nameof(Findings))]
    public void KnowsNothingUntilAnythingIsFoundAndMakesNoCollection(string finding)
    {
        var fresh = new MarketJob();
        Assert.True(fresh.KnowsNothing());
        Assert.Equal(0, fresh.ConfirmedCount());
        // Null fields show that the two queries above created nothing. Reflection boxes value
        // types, so a non-public field of a non-nullable value type would fail here, the hidden
        // one behind an auto-property included.
        Assert.All(
            typeof(MarketJob).GetFields(BindingFlags.Instance | BindingFlags.NonPublic),
            field => Assert.Null(field.GetValue(fresh)));

        var job = new MarketJob();
        // A suspicion must not add to the confirmed count, hence one and not two.
        job.Knowledge[JobAttributes.Team] = KnowledgeState.Suspected;
        job.Knowledge[JobAttributes.Boss] = KnowledgeState.Confirmed;
        Assert.Equal(1, job.ConfirmedCount());

        var found = new MarketJob();
        if (finding == nameof(MarketJob.Knowledge))
        {
            found.Knowledge[JobAttributes.Salary] = KnowledgeState.Suspected;
        }
        else
        {
            ((List<string>)typeof(MarketJob).GetProperty(finding)!.GetValue(found)!).Add("X");
        }

        Assert.False(found.KnowsNothing());
        found = new MarketJob();
        // Merely reading the property may leave an empty collection behind, which must not count
        // as a finding.
        _ = typeof(MarketJob).GetProperty(finding)!.GetValue(found);
        Assert.True(found.KnowsNothing());
    }
}
