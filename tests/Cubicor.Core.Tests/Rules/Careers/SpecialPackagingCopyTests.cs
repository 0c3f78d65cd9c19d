/*
 * Checks how packaging tags get wording of their own for special jobs, and how the table behind
 * that wording is validated. Tests edit the JSON tables held by the fixture, call Config() to get
 * a configuration, then pass it to SpecialPackagingCopy. Edits therefore come before Config().
 * Resolve is tested for row identity and text, PreferredIds for a repeatable order, and Validate
 * for the exact message of the first fault. The fault cases are delegates that Faults supplies to
 * one theory.
 */
using System.Text.Json.Nodes;

namespace Cubicor.Core.Tests.Rules.Careers;

public class SpecialPackagingCopyTests
{
    /// <summary>
    /// xUnit builds a new test class instance for each test case, so tables edited here do not leak
    /// into another case.
    /// </summary>
    private readonly CareersFixture fixture = new();

    [Fact]
    public void ResolveGivesTheGeneralRowWithoutCopy()
    {
        var config = fixture.Config();
        var general = config.Find("PackagingTagConfig", "TagID", "TAG_X");

        // Assert.Same compares references: a tag without wording for the job must come back as the
        // very row held in the table, not as an equal copy.
        Assert.Same(general, SpecialPackagingCopy.Resolve(config, "SP_B1", "TAG_X"));
        Assert.Same(config.Find("PackagingTagConfig", "TagID", "TAG_S"), SpecialPackagingCopy.Resolve(config, "ORD_B", "TAG_S"));
    }

    [Fact]
    public void ResolveGivesAPrivateRowWithTheCareersWording()
    {
        var config = fixture.Config();
        var general = config.Find("PackagingTagConfig", "TagID", "TAG_B")!;
        // The text is taken before Resolve runs, so the later comparison can show that the shared
        // row was not overwritten with one job's wording.
        var generalText = general.ToJson().ToJsonString();

        var resolved = SpecialPackagingCopy.Resolve(config, "SP_B1", "TAG_B")!;

        Assert.NotSame(general, resolved);
        Assert.Equal("SP_B1专属TAG_B", GameConfig.Text(resolved, "TagName"));
        Assert.Equal("SP_B1专属文案TAG_B", GameConfig.Text(resolved, "ListingCopy"));
        Assert.Equal("SP_B1专属识破TAG_B", GameConfig.Text(resolved, "DetectedCopy"));
        Assert.Equal("Boss", GameConfig.Text(resolved, "RelatedAttribute"));
        Assert.Equal("0.1", GameConfig.Text(resolved, "QuoteBonus"));
        Assert.Equal(generalText, general.ToJson().ToJsonString());
        // A second call must give the same name, with the job's prefix appearing once and not
        // stacked on an earlier result.
        Assert.Equal("SP_B1专属TAG_B", GameConfig.Text(SpecialPackagingCopy.Resolve(config, "SP_B1", "TAG_B"), "TagName"));
    }

    [Fact]
    public void ResolveOfAnUnknownTagIsNoneEvenWithACopyRow()
    {
        // GHOST now has a copy row but no row in PackagingTagConfig. Has looks at the copy table
        // and says yes, while Resolve needs a general row to build on and returns null.
        fixture.Row("SpecialPackagingCopyConfig", 0)["TagID"] = "GHOST";
        var config = fixture.Config();

        Assert.True(SpecialPackagingCopy.Has(config, "SP_B1", "GHOST"));
        Assert.Null(SpecialPackagingCopy.Resolve(config, "SP_B1", "GHOST"));
    }

    [Fact]
    public void PreferredIdsArePerJobFisherYatesFromItsOwnGenerator()
    {
        var config = fixture.Config();
        var job = new MarketJob { InstanceId = "SP_B1-2-777", Template = config.Find("JobConfig", "JobID", "SP_B1") };

        // ToArray makes a separate array, so the swaps below leave the fixture's own tag order
        // alone.
        var expected = CareersFixture.TagIds.ToArray();
        // The seed combines the instance id with a suffix, so a change to either one changes the
        // expected order.
        var random = SeededRandom.ForJob(job.InstanceId, "|special-packaging");
        // The shuffle runs from the last slot down to slot 1, with one draw per slot. The number,
        // order and bounds of the draws must match the tested code: for three ids, the draws are
        // Int(0, 2) and then Int(0, 1).
        for (var i = expected.Length - 1; i >= 1; i--)
        {
            var j = random.Int(0, i);
            (expected[i], expected[j]) = (expected[j], expected[i]);
        }

        Assert.Equal(expected, SpecialPackagingCopy.PreferredIds(config, job));
        // Asking again gives the same order, which would fail if a generator were kept and
        // advanced between calls.
        Assert.Equal(expected, SpecialPackagingCopy.PreferredIds(config, job));
    }

    [Fact]
    public void JobsWithoutCopyOrWithoutTheTableHaveNoPreferredIds()
    {
        var ordinary = new MarketJob { InstanceId = "ORD_B-1-1", Template = new JsonObject { ["JobID"] = "ORD_B" } };
        Assert.Empty(SpecialPackagingCopy.PreferredIds(fixture.Config(), ordinary));

        fixture.Root.Remove("SpecialPackagingCopyConfig");
        // A source of v0.70 makes the missing table acceptable. With the fixture's unchanged
        // source, the same removal is the "table missing" fault below.
        fixture.Root["source"] = "Config/Cubicor_Demo配表_v0.70.xlsx";
        var config = fixture.Config();
        var special = new MarketJob { InstanceId = "SP_B1-1-1", Template = new JsonObject { ["JobID"] = "SP_B1" } };
        Assert.Empty(SpecialPackagingCopy.PreferredIds(config, special));
        Assert.Same(config.Find("PackagingTagConfig", "TagID", "TAG_S"), SpecialPackagingCopy.Resolve(config, "SP_B1", "TAG_S"));
        // There is no assertion because Validate reports faults by throwing; returning is the
        // pass.
        SpecialPackagingCopy.Validate(config);
    }

    [Fact]
    public void CurrentWorkbookPasses() => SpecialPackagingCopy.Validate(fixture.Config());

    /// <summary>
    /// Each case holds a label, one change and the full message expected. Messages name the row by
    /// its CopyID, so the blank id case shows a lone space where the id would be. Narrowing the
    /// pool to TAG_S faults C1 and not C0, because C0 is the row that uses TAG_S.
    /// </summary>
    public static TheoryData<string, Action<CareersFixture>, string> Faults() => new()
    {
        { "table missing", f => f.Root.Remove("SpecialPackagingCopyConfig"), "缺少SpecialPackagingCopyConfig" },
        { "blank id", f => f.Row("SpecialPackagingCopyConfig", 1)["CopyID"] = " ", "SpecialPackagingCopyConfig  引用、分类或唯一性无效" },
        { "repeated id", f => f.Row("SpecialPackagingCopyConfig", 1)["CopyID"] = "SP_B1_C0", "SpecialPackagingCopyConfig SP_B1_C0引用、分类或唯一性无效" },
        { "unknown job", f => f.Row("SpecialPackagingCopyConfig", 1)["JobID"] = "NOPE", "SpecialPackagingCopyConfig SP_B1_C1引用、分类或唯一性无效" },
        { "same tag twice", f => f.Row("SpecialPackagingCopyConfig", 1)["TagID"] = "TAG_S", "SpecialPackagingCopyConfig SP_B1_C1引用、分类或唯一性无效" },
        { "ordinary job", f => f.Row("SpecialPackagingCopyConfig", 1)["JobID"] = "ORD_B", "SpecialPackagingCopyConfig SP_B1_C1引用、分类或唯一性无效" },
        { "tag outside pool", f => f.Row("JobConfig", 0)["JDTagPool"] = "TAG_S", "SpecialPackagingCopyConfig SP_B1_C1引用、分类或唯一性无效" },
        { "wrong attribute", f => f.Row("SpecialPackagingCopyConfig", 2)["RelatedAttribute"] = "Salary", "SpecialPackagingCopyConfig SP_B1_C2引用、分类或唯一性无效" },
        { "blank listing", f => f.Row("SpecialPackagingCopyConfig", 3)["ListingCopy"] = "", "SpecialPackagingCopyConfig SP_B1_C3缺少ListingCopy" },
        { "five rows", f => f.Table("SpecialPackagingCopyConfig").RemoveAt(11), "SP_A1需要六个属性各一个专属包装版本" },
        {
            "attribute twice",
            f =>
            {
                var row = f.Row("SpecialPackagingCopyConfig", 6);
                row["TagID"] = "TAG_X";
                f.Row("SpecialPackagingCopyConfig", 11)["TagID"] = "TAG_X";
                f.Row("SpecialPackagingCopyConfig", 11)["RelatedAttribute"] = "Salary";
                // Removal comes last because it shifts later rows down: done first, it would leave
                // the row addressed above as 11 at index 10.
                f.Table("SpecialPackagingCopyConfig").RemoveAt(6);
            },
            "SP_A1需要六个属性各一个专属包装版本"
        },
        { "rules missing", f => f.Root.Remove("SpecialJobConfig"), "SpecialPackagingCopyConfig SP_B1_C0引用、分类或唯一性无效" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void ValidationReportsTheFirstFault(string name, Action<CareersFixture> change, string message)
    {
        _ = name;
        change(fixture);
        // Config() runs inside the lambda, after the change, so an exception raised while building
        // the configuration would be caught here too.
        var error = Assert.Throws<InvalidOperationException>(() => SpecialPackagingCopy.Validate(fixture.Config()));
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void CopiesWithoutAnySpecialRuleTableFailOnTheMissingTable()
    {
        // With no copy rows left, no row can fail first, so the missing rule table itself is
        // reported. The "rules missing" case keeps its rows and gets a message about SP_B1_C0
        // instead.
        fixture.Table("SpecialPackagingCopyConfig").Clear();
        fixture.Root.Remove("SpecialJobConfig");

        var error = Assert.Throws<InvalidOperationException>(() => SpecialPackagingCopy.Validate(fixture.Config()));
        Assert.Equal("配置缺少 SpecialJobConfig", error.Message);
    }
}
