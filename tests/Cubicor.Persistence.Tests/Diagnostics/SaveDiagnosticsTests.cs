/*
 * Checks the save diagnostics log and the status texts kept beside it, along with the display of
 * save times. The log is static, so the constructor switches it on and empties it before each test
 * and Dispose undoes both afterwards; xUnit creates a new instance per test. Tests write through
 * the logging calls and then read back the text, counters and status strings.
 */
using System.Text.Json.Nodes;

namespace Cubicor.Persistence.Tests;

/// <summary>The log is process-wide and the save tests write to it, so these run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SaveDiagnosticsCollection
{
    /// <summary>
    /// The definition and the test class must use the same string, since that is what ties them
    /// together.
    /// </summary>
    public const string Name = "save diagnostics";
}

[Collection(SaveDiagnosticsCollection.Name)]
public sealed class SaveDiagnosticsTests : IDisposable
{
    public SaveDiagnosticsTests()
    {
        SaveDiagnostics.EnabledOverride = true;
        SaveDiagnostics.Reset();
    }

    public void Dispose()
    {
        // Clears the override as well as the log, so no later test in the process inherits the
        // forced setting.
        SaveDiagnostics.EnabledOverride = null;
        SaveDiagnostics.Reset();
    }

    [Fact]
    public void TheRingKeepsTheLastSixtyLinesAndTheRevisionKeepsCounting()
    {
        // One line more than the ring holds, so exactly the first is pushed out.
        for (var i = 1; i <= 61; i++)
        {
            SaveDiagnostics.Log("TEST", "line " + i);
        }

        Assert.Equal(60, SaveDiagnostics.Count);
        Assert.Equal(61, SaveDiagnostics.Revision);
        Assert.DoesNotContain("line 1\n", SaveDiagnostics.Text);
        Assert.Matches(@"^\d\d:\d\d:\d\d \[Save/TEST\] line 2$", SaveDiagnostics.Text.Split('\n')[0]);
        Assert.EndsWith("[Save/TEST] line 61", SaveDiagnostics.Text);
    }

    [Fact]
    public void ErrorsLogTheInnermostTypeAndPlaceButNeverTheMessage()
    {
        Exception wrapped;
        // The exception is really thrown and caught, because one that is merely constructed has no
        // stack trace to take the place from.
        try
        {
            Throw();
        }
        catch (Exception inner)
        {
            wrapped = new InvalidOperationException("外层", inner);
        }

        SaveDiagnostics.Error("LOCAL_RECOVERY_REQUIRED", wrapped);

        Assert.Contains("[Save/LOCAL_RECOVERY_REQUIRED ERROR] FormatException code=", SaveDiagnostics.Text);
        Assert.Contains("at=SaveDiagnosticsTests.", SaveDiagnostics.Text);
        Assert.DoesNotContain("秘密", SaveDiagnostics.Text);
        // The status names the inner type as well, although the wrapper was the exception passed
        // in.
        Assert.Equal("读取失败，原文件保留；FormatException", SaveDiagnostics.LoadedSave);

        static void Throw() => throw new FormatException("秘密");
    }

    [Fact]
    public void StatusTextsFollowLoadsWritesAndAchievements()
    {
        var save = Saves.Make(4, values: new JsonObject { ["Day"] = 9, ["money"] = 1500, ["energy"] = 3, ["Level"] = 2, ["Screen"] = "MARKET" });

        SaveDiagnostics.Loaded(save, backup: true);
        SaveDiagnostics.Written(save);
        SaveDiagnostics.Achievement("QUEUED", "id=firsttrade");
        SaveDiagnostics.SetState("游戏中");

        // Only the beginning is compared, because the text ends in a local time that changes. The
        // 4 passed to Make appears as the sequence number, and the backup flag selects the first
        // word.
        Assert.StartsWith("备份 序号4 Day=9 Cash=1500 Energy=3 Lv=2 Page=MARKET started=False 本地时间=", SaveDiagnostics.LoadedSave);
        Assert.StartsWith("成功 ", SaveDiagnostics.SaveStatus);
        Assert.Equal("QUEUED id=firsttrade", SaveDiagnostics.AchievementStatus);
        Assert.StartsWith("游戏中\n最近保存：成功 ", SaveDiagnostics.Summary);
        // Achievement events share the save log, with ACH_ put before their tag.
        Assert.Contains("[Save/ACH_QUEUED] id=firsttrade", SaveDiagnostics.Text);
    }

    [Fact]
    public void SwitchedOffNothingIsKept()
    {
        // Overrides the constructor's setting. The status texts must keep their initial values, so
        // the switch covers SetState and Written as well as the log lines.
        SaveDiagnostics.EnabledOverride = false;

        SaveDiagnostics.Log("TEST", "x");
        SaveDiagnostics.Written(Saves.Make());
        SaveDiagnostics.SetState("x");

        Assert.Equal(0, SaveDiagnostics.Count);
        Assert.Equal("尚未写入", SaveDiagnostics.SaveStatus);
        Assert.Equal("等待游戏初始化", SaveDiagnostics.State);
    }

    /// <summary>
    /// Adding eight hours to 20:00 on the last day of the year moves date and year forward. Empty
    /// or unparsable input gives the Unknown text instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("2026-03-01T08:30:00.0000000Z", "2026-03-01 16:30:00 +08:00")]
    [InlineData("2026-12-31T20:00:00.0000000Z", "2027-01-01 04:00:00 +08:00")]
    [InlineData("", SaveTimeDisplay.Unknown)]
    [InlineData("昨天", SaveTimeDisplay.Unknown)]
    public void SaveTimesAreShownInTheGivenZone(string iso, string shown)
    {
        // A custom fixed-offset zone keeps the result independent of the time zone of the machine.
        var zone = TimeZoneInfo.CreateCustomTimeZone("UTC+8", TimeSpan.FromHours(8), "UTC+8", "UTC+8");

        Assert.Equal(shown, SaveTimeDisplay.Local(iso, zone));
    }
}
