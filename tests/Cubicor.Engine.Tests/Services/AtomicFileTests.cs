/*
 * Checks that AtomicFile writes to a temp file first and then puts it in the target's place, so a
 * fault before the replace leaves the old content intact. The hooks let tests watch or interrupt
 * the steps of a write. Each test works in its own TempFolder, which is disposed when the test
 * ends.
 */
namespace Cubicor.Engine.Tests;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ReplacesTheWholeFileAndLeavesNoTempBehind()
    {
        var target = folder.File("save/slot.json");
        AtomicFile.WriteAllText(target, "first, and longer than the second");
        // Shorter than the first text, so any remains of an overwrite in place would show.
        AtomicFile.WriteAllText(target, "第二");

        Assert.Equal("第二", File.ReadAllText(target));
        Assert.Equal(["slot.json"], Directory.GetFiles(folder.File("save")).Select(Path.GetFileName));
    }

    [Fact]
    public void LeftoverCleanupRemovesOnlyOurTempFiles()
    {
        var target = folder.Write("slot.json", "keep");
        // Leftovers are recognised by the target's name, a GUID of 32 hex digits and .tmp.
        var ours = $"{target}.{Guid.NewGuid():N}.tmp";
        File.WriteAllText(ours, "half");
        // Each of these ends in .tmp but misses part of that pattern: two have no GUID, and the
        // last belongs to another target.
        var others = new[] { folder.Write("slot.json.bad-20260101.tmp", "bad copy"), folder.Write("slot.json.old.tmp", "x"), folder.Write("other.json.tmp", "x") };

        AtomicFile.DeleteLeftovers(target);

        Assert.False(File.Exists(ours));
        Assert.All(others, f => Assert.True(File.Exists(f)));
        Assert.Equal("keep", File.ReadAllText(target));
    }

    [Fact]
    public void FolderSyncWorksOnLinux()
    {
        Assert.Equal(OperatingSystem.IsLinux(), DirectorySync.TrySync(folder.Path));
        // A missing folder gives false, not an exception.
        Assert.False(DirectorySync.TrySync(folder.File("missing")));
    }

    [Fact]
    public void HooksRunInOrderAndTheBackupHookSeesTheOldTarget()
    {
        var target = folder.Write("slot.json", "old");
        var seen = new List<string>();
        AtomicFile.WriteAllBytes(target, "new"u8, new AtomicWriteHooks
        {
            BeforeReplace = path => seen.Add("before:" + File.ReadAllText(path)),
            AfterStep = step => seen.Add(step.ToString()),
        });

        // BeforeReplace runs between Flushed and ReadyToReplace and still reads the old text,
        // which is what makes it usable for a backup.
        Assert.Equal(["TempWritten", "Flushed", "before:old", "ReadyToReplace", "Replaced"], seen);
        Assert.Equal("new", File.ReadAllText(target));
    }

    [Theory]
    [InlineData(AtomicWriteStep.TempWritten)]
    [InlineData(AtomicWriteStep.Flushed)]
    [InlineData(AtomicWriteStep.ReadyToReplace)]
    public void AFaultBeforeTheReplaceKeepsTheOldFileAndRemovesTheTemp(AtomicWriteStep failing)
    {
        var target = folder.Write("slot.json", "old");
        // AfterStep is called once a step is done, so throwing here stands for a fault just after
        // it.
        var hooks = new AtomicWriteHooks { AfterStep = step => { if (step == failing) throw new IOException("disk full"); } };

        Assert.Throws<IOException>(() => AtomicFile.WriteAllBytes(target, "new"u8, hooks));

        Assert.Equal("old", File.ReadAllText(target));
        // The exception reaches the caller, yet the temp file is already gone.
        Assert.Equal(["slot.json"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }
}
