/*
 * Tests PreferenceStore, a key-value store of integers and strings kept in one JSON file. Most
 * tests write through one store and then open a second on the same folder, which proves that the
 * value came from disk and not from memory. The rest prepare a damaged file, a leftover temp file
 * or a blocked location before opening, and check that the store reports it through LoadProblem or
 * an exception without destroying what was there.
 */
using System.Text;

namespace Cubicor.Engine.Tests;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string FilePath => folder.File(PreferenceStore.DefaultFileName);

    /// <summary>
    /// Every call reads the folder anew, so calling it again in a test stands for restarting the
    /// program.
    /// </summary>
    private PreferenceStore Open() => new(folder.Path);

    [Fact]
    public void ValuesSurviveARestartIncludingChinese()
    {
        var store = Open();
        store.SetInt("cubicor.settings.music", 0);
        store.SetString("cubicor.settings.uid", "ABCDEF0123456789ABCDEF0123456789");
        store.SetString("note", "存档已同步 \"引号\" \\ 换行\n");
        // The lowest int checks the edge of the range, where code that negates a parsed positive
        // number would overflow.
        store.SetInt("negative", int.MinValue);

        var again = Open();
        Assert.Null(again.LoadProblem);
        Assert.Equal(0, again.GetInt("cubicor.settings.music", 1));
        Assert.Equal("ABCDEF0123456789ABCDEF0123456789", again.GetString("cubicor.settings.uid"));
        Assert.Equal("存档已同步 \"引号\" \\ 换行\n", again.GetString("note"));
        Assert.Equal(int.MinValue, again.GetInt("negative"));
        Assert.Contains("存档已同步", File.ReadAllText(FilePath)); // readable, not escaped
    }

    [Fact]
    public void EveryWriteReachesTheFileBeforeReturning()
    {
        var store = Open();
        store.SetInt("cubicor.tutorial.v1.status", 2);
        // WriteCount rises by one for a set or an effective delete, without any separate save
        // call.
        Assert.Equal(1, store.WriteCount);
        Assert.Equal(2, Open().GetInt("cubicor.tutorial.v1.status"));

        store.DeleteKey("cubicor.tutorial.v1.status");
        Assert.Equal(2, store.WriteCount);
        Assert.False(Open().HasKey("cubicor.tutorial.v1.status"));

        store.DeleteKey("absent"); // nothing to remove, nothing written
        Assert.Equal(2, store.WriteCount);
        // Writes go through a temp file that is renamed over the target, so none may remain after
        // a completed write.
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
    }

    [Fact]
    public void AKeyHoldsOneKindAndTheOtherKindReadsAsDefault()
    {
        var store = Open();
        store.SetString("k", "7");
        // Reading the wrong kind gives the caller's default with no conversion: the string "7"
        // reads as 5, not 7. Setting the other kind then replaces the old value under that key.
        Assert.Equal(5, store.GetInt("k", 5));
        store.SetInt("k", 7);
        Assert.Equal("none", store.GetString("k", "none"));
        Assert.Equal(7, Open().GetInt("k"));
        Assert.Equal(-1, store.GetInt("missing", -1));
    }

    [Fact]
    public void CrashBetweenTempWriteAndReplaceKeepsThePreviousValue()
    {
        Open().SetInt("cubicor.settings.sound", 1);
        // The process died after writing the temp file (possibly half of it) and before the rename.
        var leftover = $"{FilePath}.{Guid.NewGuid():N}.tmp";
        // The JSON is cut short and holds 0 where the real file holds 1, so reading 1 below shows
        // that the leftover was ignored. Opening the store also deletes it.
        File.WriteAllText(leftover, "{\"cubicor.settings.sound\": 0");

        var store = Open();

        Assert.Null(store.LoadProblem);
        Assert.Equal(1, store.GetInt("cubicor.settings.sound"));
        Assert.False(File.Exists(leftover));
    }

    [Theory]
    [InlineData("zeros")]
    [InlineData("spaces")]
    [InlineData("")]
    [InlineData("{\"a\":1")]
    [InlineData("{\"a\":1,\"a\":2}")]
    [InlineData("[1,2]")]
    [InlineData("{\"a\":1.5}")]
    [InlineData("{\"a\":3000000000}")]
    [InlineData("{\"a\":{\"b\":1}}")]
    [InlineData("{\"a\":null}")]
    [InlineData("{} {}")]
    [InlineData("{\"a\":1 /* note */}")]
    [InlineData("{\"a\":1,}")]
    [InlineData("utf8")]
    public void CorruptFileIsSetAsideAndTheStoreStartsEmpty(string shape)
    {
        // The named shapes stand for contents that are awkward to write as attribute strings;
        // other shapes are used as the file text itself. In the utf8 case, 0xC3 opens a two-byte
        // sequence but 0x28 cannot continue it. Among the literal cases, 3000000000 is refused
        // because it exceeds the int maximum of 2147483647, and 1.5 because it is not an integer.
        byte[] bad = shape switch
        {
            "zeros" => new byte[300],
            "spaces" => Encoding.ASCII.GetBytes(new string(' ', 300)),
            "utf8" => [(byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'1', (byte)'}'],
            _ => Encoding.UTF8.GetBytes(shape),
        };
        folder.Write(PreferenceStore.DefaultFileName, bad);

        var store = Open();

        Assert.NotNull(store.LoadProblem);
        Assert.False(store.HasKey("a"));
        // Exactly one copy is set aside, and its path appears in LoadProblem so that a user can
        // find it.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, PreferenceStore.DefaultFileName + ".bad-*"));
        Assert.Contains(aside, store.LoadProblem);
        Assert.Equal(bad, File.ReadAllBytes(aside));

        store.SetInt("a", 3); // a fresh file; the bad copy stays
        Assert.Equal(3, Open().GetInt("a"));
        Assert.Equal(bad, File.ReadAllBytes(aside));
    }

    [Theory]
    [InlineData("Data/preferences.json/keep.txt", "Data/preferences.json")] // a folder where the file goes
    [InlineData("Data", "Data")] // a file where its folder goes
    public void ATakenPlaceIsReportedAtOpenAndTheStoreRunsOnDefaultsInMemory(string playerFile, string taken)
    {
        // Writing the nested path creates preferences.json as a directory in the first case; the
        // second creates a plain file named Data. Either way the store below, opened on Data,
        // cannot have its file.
        folder.Write(playerFile, "玩家的东西");

        var store = new PreferenceStore(folder.File("Data"));

        Assert.NotNull(store.LoadProblem);
        Assert.Contains(folder.File(taken), store.LoadProblem);
        Assert.Equal(7, store.GetInt("cubicor.settings.music", 7));
        store.SetInt("cubicor.settings.music", 0); // kept for the session, no throw
        Assert.Equal(0, store.GetInt("cubicor.settings.music", 7));
        // Nothing is written in this state, so the value set above lives only in this store object
        // and the player's file stays untouched.
        Assert.Equal(0, store.WriteCount);
        Assert.Equal("玩家的东西", File.ReadAllText(folder.File(playerFile)));
    }

    [Fact]
    public void FailedWriteIsAClearErrorNamingTheFile()
    {
        var store = Open();
        // The folder appears after the store was opened, so opening succeeds and the failure
        // surfaces in SetInt. Here it throws, whereas a place already taken at opening leads to
        // memory-only operation.
        Directory.CreateDirectory(FilePath); // the target is now a folder: the rename fails
        var error = Assert.Throws<InvalidOperationException>(() => store.SetInt("a", 1));
        Assert.Contains(FilePath, error.Message);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
    }

    [Fact]
    public void BadKeysAreArgumentErrors()
    {
        var store = Open();
        Assert.Throws<ArgumentNullException>(() => store.GetInt(null!));
        Assert.Throws<ArgumentException>(() => store.SetString("", "x"));
        Assert.Throws<ArgumentNullException>(() => store.SetString("k", null!));
        // The file name must stay inside the given folder, so a name with a parent step is refused
        // at construction.
        Assert.Throws<ArgumentException>(() => new PreferenceStore(folder.Path, "../preferences.json"));
    }
}
