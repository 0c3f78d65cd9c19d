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
        AtomicFile.WriteAllText(target, "第二");

        Assert.Equal("第二", File.ReadAllText(target));
        Assert.Equal(["slot.json"], Directory.GetFiles(folder.File("save")).Select(Path.GetFileName));
    }

    [Fact]
    public void LeftoverCleanupRemovesOnlyOurTempFiles()
    {
        var target = folder.Write("slot.json", "keep");
        var ours = $"{target}.{Guid.NewGuid():N}.tmp";
        File.WriteAllText(ours, "half");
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
        Assert.False(DirectorySync.TrySync(folder.File("missing")));
    }
}
