/*
 * Checks that a save survives an interrupted write, in two ways. Two tests plant an exception
 * through FaultAfterStep and then look at what a load or the raw files give. The third starts a
 * separate helper process on the same folder, kills it and loads what it left behind.
 */
using System.Diagnostics;

namespace Cubicor.Persistence.Tests;

/// <summary>A write stopped anywhere leaves the old save or the new one, never nothing and never a broken one.</summary>
public sealed class CrashSafetyTests : IDisposable
{
    private readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    // The runtime host the tests run under, so the helper runs on the same one.
    private static string DotnetHost => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <summary>
    /// Takes the steps from the enum, so a step added to SaveWriteStep is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<int> Steps() => [.. Enum.GetValues<SaveWriteStep>().Select(step => (int)step)];

    [Theory]
    [MemberData(nameof(Steps))]
    public void AWriteStoppedAtAnyStepLeavesTheOldOrTheNewSave(int stop)
    {
        var step = (SaveWriteStep)stop;
        var store = new LocalGameSave(data.Path, Saves.AccountId, SaveChannels.Test);
        store.Write(Saves.Make(1));
        store.Write(Saves.Make(2));
        var next = Saves.Make(3);
        // Throws only at the step under test; the write runs normally up to that point.
        store.FaultAfterStep = reached => { if (reached == step) throw new IOException("设备已满"); };

        Assert.Throws<IOException>(() => store.Write(next));

        // A new store has no memory of the failed write, so the result comes from the disk alone.
        var loaded = new LocalGameSave(data.Path, Saves.AccountId, SaveChannels.Test).Load(null)!;
        // At Replaced the new file has already taken its place, so 3 loads although Write threw; a
        // stop at any other step leaves 2.
        Assert.Equal(step == SaveWriteStep.Replaced ? 3 : 2, loaded.Sequence);
        Assert.DoesNotContain(Directory.GetFiles(store.DirectoryPath), file => file.EndsWith(".tmp", StringComparison.Ordinal));

        // The next write after the fault works and keeps a sound backup.
        store.FaultAfterStep = null;
        store.Write(Saves.Make(4));
        Assert.Equal(4, new LocalGameSave(data.Path, Saves.AccountId, SaveChannels.Test).Load(null)!.Sequence);
        // The fault decides whether save 3 became current before 4 was written, so the backup may
        // hold 2 or 3. Finding 1 would mean it had gone stale.
        Assert.InRange(GameSave.Decode(File.ReadAllText(store.BackupPath), Saves.Account, SaveChannels.Test).Sequence, 2, 3);
    }

    [Fact]
    public void AFullDiskKeepsTheLastGoodSaveAndReportsTheWriteFailure()
    {
        var store = new LocalGameSave(data.Path, Saves.AccountId, SaveChannels.Test);
        store.Write(Saves.Make(1));
        var before = LocalGameSaveTests.Snapshot(store);
        // Fails while only the temp file exists, so the folder must match the earlier snapshot: no
        // leftover file, no new backup, the same bytes.
        store.FaultAfterStep = step => { if (step == SaveWriteStep.TempWritten) throw new IOException("No space left on device"); };

        var error = Assert.Throws<IOException>(() => store.Write(Saves.Make(2)));

        Assert.Contains("No space", error.Message);
        Assert.Equal(before, LocalGameSaveTests.Snapshot(store));
    }

    [Fact]
    public void KillingASavingProcessAtRandomMomentsNeverLosesTheRun()
    {
        var helper = Path.Combine(AppContext.BaseDirectory, "Cubicor.SaveCrashHelper.dll");
        // The fixed seed repeats the same delays on each run, though the write that a kill lands
        // in still depends on timing.
        var random = new Random(20260301);
        var store = new LocalGameSave(data.Path, Saves.AccountId, SaveChannels.Test);
        long lastSeen = 0;
        for (var kill = 0; kill < 50; kill++)
        {
            using var child = Process.Start(new ProcessStartInfo(DotnetHost)
            {
                ArgumentList = { helper, data.Path, Saves.AccountId },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            })!;
            // The helper prints once its first save is down, or ends (and closes its output) on a failure.
            var ready = child.StandardOutput.ReadLine();
            // ReadLine gives null when the helper ends without printing, which also lands here and
            // shows its error output.
            if (ready != "ready")
            {
                Assert.Fail("the helper did not start: " + child.StandardError.ReadToEnd());
            }

            // Waits 0 to 24 ms, as the upper bound is exclusive.
            Thread.Sleep(random.Next(0, 25));
            child.Kill();
            child.WaitForExit();

            var loaded = store.Load(null);
            Assert.NotNull(loaded);
            // Strictly greater, because every child has saved at least once before it prints
            // ready. An equal or lower sequence means that a finished save was lost.
            Assert.True(loaded.Sequence > lastSeen, $"kill {kill}: sequence {loaded.Sequence} after {lastSeen}");
            lastSeen = loaded.Sequence;
        }
    }
}
