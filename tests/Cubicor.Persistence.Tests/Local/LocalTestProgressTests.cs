/*
 * Checks local test runs, which are kept in a folder apart from the account saves. The marker
 * active-session.txt names the run to resume: Begin writes it, OpenForStartup and Open follow it,
 * and a startup without test mode puts it aside. The tests read or plant the marker directly to
 * check its form and the refusals.
 */
namespace Cubicor.Persistence.Tests;

public sealed class LocalTestProgressTests : IDisposable
{
    private readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    private LocalTestProgress Tests() => new(data.Path, Saves.AccountId, SaveChannels.Test);

    /// <summary>
    /// Spelt out by hand, so a change to the folder layout fails these tests.
    /// </summary>
    private string Root => Path.Combine(data.Path, "local-only-tests", "test-v1", Saves.Account);

    [Fact]
    public void ATestRunIsOpenedAtStartupWhileAllowedAndNeverTouchesTheAccountSave()
    {
        var tests = Tests();
        // The begun run is disposed before the startup call, as if the game had been closed in
        // between.
        using (var begun = tests.Begin(Runs.Played(3), "device-a", started: true))
        {
            Assert.True(begun.Current!.Started);
        }

        using var opened = tests.OpenForStartup(Runs.Config, "device-a", allowTestMode: true)!;

        Assert.True(tests.IsActive);
        Assert.Equal(1, opened.Current!.Sequence);
        Assert.Matches("^[0-9a-f]{32}$", File.ReadAllText(Path.Combine(Root, "active-session.txt")));
        // Neither beginning nor opening a test run may even create the account save folder.
        Assert.False(Directory.Exists(Path.Combine(data.Path, "game-saves")));
    }

    [Fact]
    public void ASecondRunReplacesTheMarkerAndKeepsTheOldOne()
    {
        var tests = Tests();
        tests.Begin(Runs.Fresh(), "device-a", false).Dispose();
        var first = File.ReadAllText(Path.Combine(Root, "active-session.txt"));

        tests.Begin(Runs.Played(2), "device-a", false).Dispose();

        // The replaced marker stays as a backup, so the id of the earlier run isn't lost.
        Assert.Equal(first, File.ReadAllText(Path.Combine(Root, "active-session.txt.bak")));
        Assert.NotEqual(first, File.ReadAllText(Path.Combine(Root, "active-session.txt")));
    }

    [Fact]
    public void WithTestModeOffTheMarkerIsPausedAndStartupUsesTheAccountSave()
    {
        var tests = Tests();
        tests.Begin(Runs.Fresh(), "device-a", false).Dispose();

        Assert.Null(tests.OpenForStartup(Runs.Config, "device-a", allowTestMode: false));

        Assert.False(tests.IsActive);
        Assert.Matches("^paused-[0-9a-f]{32}\\.txt$", Path.GetFileName(Assert.Single(Directory.GetFiles(Root, "paused-*"))));
        // Allowing test mode again doesn't bring the run back, because the marker was renamed and
        // startup finds none.
        Assert.Null(tests.OpenForStartup(Runs.Config, "device-a", allowTestMode: true));
    }

    /// <summary>
    /// The second value would lead out of the test folder if it were joined to a path, so a marker
    /// has to be checked as a run id first.
    /// </summary>
    [Theory]
    [InlineData("not-a-run")]
    [InlineData("../../../game-saves")]
    public void AMarkerThatIsNotARunIdIsRefused(string marker)
    {
        Directory.CreateDirectory(Root);
        File.WriteAllText(Path.Combine(Root, "active-session.txt"), marker);

        var error = Assert.Throws<InvalidOperationException>(() => Tests().OpenForStartup(Runs.Config, "device-a", allowTestMode: true));

        Assert.Equal("本地测试记录无效", error.Message);
        // With test mode off the same bad marker gives null instead of an error, so it can't block
        // a normal start.
        Assert.Null(Tests().OpenForStartup(Runs.Config, "device-a", allowTestMode: false));
    }

    [Fact]
    public void ARunWithoutASaveCannotBeResumed()
    {
        Directory.CreateDirectory(Root);
        // The id is well formed, even with its line break, so the refusal comes from the missing
        // save and has a different message.
        File.WriteAllText(Path.Combine(Root, "active-session.txt"), SaveIds.New() + "\n");

        Assert.Equal("本地测试档无法恢复，原账号存档保持不变", Assert.Throws<InvalidOperationException>(() => Tests().Open(Runs.Config, "device-a")).Message);
    }
}
