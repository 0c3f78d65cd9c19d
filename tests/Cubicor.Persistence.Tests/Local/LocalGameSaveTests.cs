/*
 * Pins how a local save lies on disk: folder and file names, the backup kept by a write, the
 * fallback to it when the current file is bad, and the refusals that must leave the folder as it
 * was. Many tests write sequence 1 and then 2, which leaves 2 as current and 1 as backup, so the
 * loaded sequence tells which file was used. Snapshot records names and bytes before and after a
 * call to show that nothing changed.
 */
using System.Text;

namespace Cubicor.Persistence.Tests;

public sealed class LocalGameSaveTests : IDisposable
{
    private readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    private LocalGameSave Store() => new(data.Path, Saves.AccountId, SaveChannels.Test);

    /// <summary>
    /// Sorted because Directory.GetFiles promises no order.
    /// </summary>
    private string[] Files(LocalGameSave store) =>
        [.. Directory.GetFiles(store.DirectoryPath).Select(Path.GetFileName).Order(StringComparer.Ordinal)!];

    [Fact]
    public void TheFolderIsPerChannelAndHashedAccount()
    {
        var store = Store();

        Assert.Equal(Path.Combine(data.Path, "game-saves", "test-v1", GameSave.Hash(Saves.AccountId)), store.DirectoryPath);
        Assert.Equal(Path.Combine(store.DirectoryPath, "current.json"), store.CurrentPath);
        Assert.Equal("release-v1", new LocalGameSave(data.Path, Saves.AccountId, SaveChannels.Release).Channel);
    }

    /// <summary>
    /// Channel names match exactly, case included. The runtime adds the parameter name in brackets
    /// to an ArgumentException message, so the text is cut at the bracket before comparing.
    /// </summary>
    [Theory]
    [InlineData("Test-v1")]
    [InlineData("editor-preview")]
    [InlineData("")]
    public void AnUnknownChannelIsRefused(string channel) =>
        Assert.Equal("未知存档环境", Assert.Throws<ArgumentException>(() => new LocalGameSave(data.Path, Saves.AccountId, channel)).Message.Split(" (")[0]);

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void ABlankAccountIsRefused(string account) =>
        Assert.Equal("未登录不能读写游戏存档", Assert.Throws<InvalidOperationException>(() => new LocalGameSave(data.Path, account, SaveChannels.Test)).Message);

    [Fact]
    public void TheFirstWriteMakesNoBackupAndTheSecondKeepsTheFirst()
    {
        var store = Store();
        var first = Saves.Make(1);
        var second = Saves.Make(2);

        store.Write(first);
        Assert.Equal(["current.json"], Files(store));
        store.Write(second);

        Assert.Equal(["current.json", "current.json.bak"], Files(store));
        Assert.Equal(first.ToJson(), File.ReadAllText(store.BackupPath));
        Assert.Equal(second.Revision, Store().Load(null)!.Revision);
        // GetBytes adds no byte order mark, so this also proves that the file starts straight with
        // the JSON.
        Assert.Equal(Encoding.UTF8.GetBytes(second.ToJson()), File.ReadAllBytes(store.CurrentPath));
    }

    [Fact]
    public void NoFilesLoadAsNoSave()
    {
        var store = Store();

        Assert.Null(store.Load(null));
        // Looking for a save must not create its folder as a side effect.
        Assert.False(Directory.Exists(store.DirectoryPath));
    }

    [Fact]
    public void AHandEditedSaveLoadsItsBackupAndIsKeptAsACorruptCopyByTheNextWrite()
    {
        var store = Store();
        store.Write(Saves.Make(1));
        store.Write(Saves.Make(2));
        var backup = File.ReadAllBytes(store.BackupPath);
        // Changes a value without sealing again, so the text is still good JSON but no longer fits
        // its checksum.
        var edited = File.ReadAllText(store.CurrentPath).Replace("\"money\":1200", "\"money\":999999");
        File.WriteAllText(store.CurrentPath, edited);

        var loaded = store.Load(null)!;
        Assert.True(store.RecoveredBackup);
        Assert.Equal(1, loaded.Sequence);

        // An ordinary write turns the current file into the backup. Here that would replace the
        // only good copy with the edited one, so the bad file moves to a corrupt name and the
        // backup keeps its bytes.
        store.Write(Saves.Make(3));
        var corrupt = Assert.Single(Files(store), name => name.StartsWith("corrupt-", StringComparison.Ordinal));
        Assert.Matches("^corrupt-[0-9a-f]{32}\\.json$", corrupt);
        Assert.Equal(edited, File.ReadAllText(Path.Combine(store.DirectoryPath, corrupt)));
        Assert.Equal(backup, File.ReadAllBytes(store.BackupPath));
        Assert.Equal(3, store.Load(null)!.Sequence);
        // The flag describes the latest load, so it drops back once the current file is sound
        // again.
        Assert.False(store.RecoveredBackup);
    }

    public static TheoryData<string> BrokenShapes() => ["truncated", "zero-filled", "all spaces", "checksum mismatch", "other account", "duplicate key", "oversized"];

    /// <summary>
    /// Damages the file in the way the shape names. An unknown shape changes nothing, so an entry
    /// added to BrokenShapes needs a case here too.
    /// </summary>
    private static void Break(string path, string shape)
    {
        var text = File.ReadAllText(path);
        switch (shape)
        {
            case "truncated": File.WriteAllText(path, text[..(text.Length / 3)]); break;
            case "zero-filled": File.WriteAllBytes(path, new byte[text.Length]); break;
            case "all spaces": File.WriteAllText(path, new string(' ', text.Length)); break;
            case "checksum mismatch": File.WriteAllText(path, text.Replace("device-a", "device-b")); break;
            // This save is properly sealed and only its owner is wrong; sequence 9 would show up
            // if it were loaded by mistake.
            case "other account": File.WriteAllText(path, Saves.Make(9, account: GameSave.Hash("someone-else")).ToJson()); break;
            case "duplicate key": File.WriteAllText(path, text.Replace("{\"Version\":1,", "{\"Version\":1,\"Version\":1,")); break;
            // Spaces after the object are allowed, so the size limit is the only thing that
            // refuses this file.
            case "oversized": File.WriteAllText(path, text + new string(' ', GameSave.MaxBytes)); break;
        }
    }

    [Theory]
    [MemberData(nameof(BrokenShapes))]
    public void ABrokenSaveFallsBackToTheBackupAndNoFileChanges(string shape)
    {
        var store = Store();
        store.Write(Saves.Make(1));
        store.Write(Saves.Make(2));
        Break(store.CurrentPath, shape);
        var before = Snapshot(store);

        var loaded = store.Load(null);

        Assert.Equal(1, loaded!.Sequence);
        Assert.True(store.RecoveredBackup);
        // Loading only reads: the broken file stays where it is until a write moves it aside.
        Assert.Equal(before, Snapshot(store));
    }

    [Theory]
    [MemberData(nameof(BrokenShapes))]
    public void WithBothFilesBrokenTheLoadFailsAndKeepsThemByteForByte(string shape)
    {
        var store = Store();
        store.Write(Saves.Make(1));
        store.Write(Saves.Make(2));
        Break(store.CurrentPath, shape);
        // The backup is cut short in every case, so only the damage to the current file varies.
        Break(store.BackupPath, "truncated");
        var before = Snapshot(store);

        var error = Assert.Throws<InvalidOperationException>(() => store.Load(null));

        Assert.Equal("本地存档与备份无法读取，已保留原文件", error.Message);
        // The inner exception keeps the cause, which the general message leaves out.
        Assert.NotNull(error.InnerException);
        Assert.Equal(before, Snapshot(store));
    }

    [Fact]
    public void OnlyASoundBackupLoadsAsRecovered()
    {
        var store = Store();
        store.Write(Saves.Make(1));
        store.Write(Saves.Make(2));
        // A missing current file beside a sound backup counts as a recovery, not as an account
        // without a save.
        File.Delete(store.CurrentPath);

        Assert.Equal(1, store.Load(null)!.Sequence);
        Assert.True(store.RecoveredBackup);
    }

    [Fact]
    public void AValidateCallbackThatRefusesTheSaveMovesOnToTheBackup()
    {
        var store = Store();
        store.Write(Saves.Make(1));
        store.Write(Saves.Make(2));

        // Both files are sound here. The callback rejects a save by throwing, and the load then
        // tries the backup, whose sequence 1 passes.
        var loaded = store.Load(save => { if (save.Sequence == 2) throw new InvalidOperationException("无法恢复"); });

        Assert.Equal(1, loaded!.Sequence);
    }

    [Fact]
    public void AWriteRefusesASaveOfAnotherAccountOrAnUnsealedOneAndChangesNothing()
    {
        var store = Store();
        store.Write(Saves.Make(1));
        var before = Snapshot(store);
        var unsealed = Saves.Make(2);
        // Changed after sealing, so the stored checksum belongs to sequence 2.
        unsealed.Sequence = 5;

        Assert.Throws<InvalidOperationException>(() => store.Write(Saves.Make(2, account: GameSave.Hash("someone-else"))));
        Assert.Throws<InvalidOperationException>(() => store.Write(unsealed));
        Assert.Equal(before, Snapshot(store));
    }

    [Fact]
    public void ASaveAboveTheCapIsNotWritten()
    {
        var store = Store();
        store.Write(Saves.Make(1));
        // The padding alone takes up the whole limit, so the other members push the save over it.
        var huge = Saves.Make(2, values: new System.Text.Json.Nodes.JsonObject { ["pad"] = new string('x', GameSave.MaxBytes) });
        var before = Snapshot(store);

        Assert.Equal("存档超过大小限制", Assert.Throws<InvalidOperationException>(() => store.Write(huge)).Message);
        Assert.Equal(before, Snapshot(store));
    }

    /// <summary>
    /// Maps file names to their bytes as hex text, which compares by value and shows the difference
    /// when a test fails. The folder must exist, so a test needs a write before its first snapshot.
    /// </summary>
    internal static Dictionary<string, string> Snapshot(LocalGameSave store) =>
        Directory.GetFiles(store.DirectoryPath).ToDictionary(file => Path.GetFileName(file), file => Convert.ToHexString(File.ReadAllBytes(file)));
}
