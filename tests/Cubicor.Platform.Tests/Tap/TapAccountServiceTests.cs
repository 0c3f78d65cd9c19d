/*
 * Checks how achievements reach the store: ids are mapped and queued per account by
 * TapAchievementSync, and TapAccountService sends that queue through a gateway. Most tests build
 * real configs with ConfigWith and put in-memory doubles behind the two classes, a MemoryStore for
 * the saved queue and a ScriptedGateway for login and unlocks. The queue belongs to one account,
 * so an account must be connected or accepted before achievements are restored and flushed. The
 * last test swaps the scripted gateway for TapSdkGateway on a local device.
 */
using System.Text.Json.Nodes;
using Cubicor.Core;

namespace Cubicor.Platform.Tests.Tap;

public sealed class TapAccountServiceTests
{
    private static GameConfig ConfigWith(params (string Id, bool Enabled)[] rows)
    {
        // Starts from the full config file and replaces a single table, so the remaining tables
        // stay as GameConfig.Load finds them in the file.
        var root = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Assets", "game-config.json")))!.AsObject();
        var table = FindTable(root, "AchievementConfig") ?? throw new InvalidOperationException("no AchievementConfig");
        // Taken before Clear empties the table. The template supplies the columns that the tests
        // do not set.
        var template = table.OfType<JsonObject>().First();
        table.Clear();
        foreach (var (id, enabled) in rows)
        {
            // A JsonNode can have only one parent, so each row needs its own clone.
            var row = template.DeepClone().AsObject();
            row["AchievementID"] = id;
            row["Enabled"] = enabled;
            table.Add(row);
        }

        return GameConfig.Load(root.ToJsonString());
    }

    /// <summary>
    /// Depth-first search through nested objects. Arrays are not entered, so a table inside an
    /// array is not found, and the result is null when no object holds an array under that name.
    /// </summary>
    private static JsonArray? FindTable(JsonNode? node, string name) => node switch
    {
        JsonObject o when o[name] is JsonArray a => a,
        JsonObject o => o.Select(p => FindTable(p.Value, name)).FirstOrDefault(t => t is not null),
        _ => null,
    };

    private sealed class MemoryStore : ITapAchievementStore
    {
        public Dictionary<string, string> States { get; } = [];

        public bool Broken { get; set; }

        public string Load(string account) => States.GetValueOrDefault(account, "");

        public void Save(string account, string state)
        {
            // Throws before the assignment, so a failed save leaves the account's earlier state in
            // place.
            if (Broken)
            {
                throw new IOException("disk full");
            }

            States[account] = state;
        }
    }

    private sealed class ScriptedGateway : ITapGateway
    {
        public List<string> Sent { get; } = [];

        /// <summary>
        /// Keyed by the mapped id, so a failure is set for "bigsale" and not for "big_sale".
        /// </summary>
        public Dictionary<string, Exception> Failures { get; } = [];

        public int Logins { get; private set; }

        /// <summary>
        /// While set, Login waits for this source, which keeps a sign-in open for as long as a test
        /// needs.
        /// </summary>
        public TaskCompletionSource? HoldLogin { get; set; }

        public string Account { get; set; } = "open-1";

        public Task Initialize() => Task.CompletedTask;

        public async Task<string> Login()
        {
            Logins++;
            if (HoldLogin is { } hold)
            {
                await hold.Task;
            }

            return Account;
        }

        public Task Unlock(string id)
        {
            // Recorded before the failure lookup, so Sent lists attempts, including those that
            // fail.
            Sent.Add(id);
            // The error travels in a faulted task instead of being thrown at the call, as it would
            // from an asynchronous request.
            return Failures.TryGetValue(id, out var error) ? Task.FromException(error) : Task.CompletedTask;
        }

        public void ShowAchievements()
        {
        }
    }

    /// <summary>
    /// Two enabled achievements and a disabled one, which the queue must refuse.
    /// </summary>
    private static readonly GameConfig TwoAchievements = ConfigWith(("first_trade", true), ("big_sale", true), ("hidden_one", false));

    [Fact]
    public void IdsMapToStoreIdsAndCollisionsAreRefused()
    {
        Assert.Equal("firsttrade", TapAchievementSync.ToPlatformId("first_trade"));
        Assert.Throws<ArgumentException>(() => TapAchievementSync.ToPlatformId("成就"));
        Assert.Throws<ArgumentException>(() => TapAchievementSync.ToPlatformId(new string('a', 41)));
        // Both ids are enabled and lose their difference in the mapping: "first_trade" and
        // "firsttrade" both become "firsttrade". The constructor has to refuse them, or one unlock
        // would stand for two achievements.
        Assert.Equal("Tap成就ID映射冲突", Assert.Throws<InvalidOperationException>(() => new TapAchievementSync(ConfigWith(("first_trade", true), ("firsttrade", true)), new MemoryStore())).Message);
        // The same pair is accepted once one is disabled, because disabled rows take no part in
        // the collision check.
        _ = new TapAchievementSync(ConfigWith(("first_trade", true), ("firsttrade", false)), new MemoryStore());
    }

    [Fact]
    public void TheQueueTakesEnabledIdsOnceAndCleansItsStoredState()
    {
        // The stored state is stale in two ways: bigsale is both pending and completed, and
        // hiddenone is disabled. Binding drops both from Pending, which is why it is empty below.
        var store = new MemoryStore { States = { ["open-1"] = "{\"Pending\":[\"bigsale\",\"hiddenone\"],\"Completed\":[\"bigsale\"]}" } };
        var sync = new TapAchievementSync(TwoAchievements, store);

        // No account is bound yet, so there is no queue to put the id in.
        Assert.False(sync.Queue("first_trade"));
        Assert.True(sync.BindAccount("open-1"));
        Assert.False(sync.BindAccount("open-2"));
        Assert.Empty(sync.Pending);
        Assert.True(sync.Queue("first_trade"));
        Assert.False(sync.Queue("first_trade"));
        Assert.False(sync.Queue("hidden_one"));
        // Refused because the stored state already lists bigsale as completed.
        Assert.False(sync.Queue("big_sale"));
        Assert.Equal("{\"Pending\":[\"firsttrade\"],\"Completed\":[\"bigsale\"]}", store.States["open-1"]);
        // An acknowledgement for an account other than the bound one is ignored, so firsttrade
        // stays pending.
        sync.Acknowledge("open-2", "firsttrade");
        Assert.Equal(1, sync.PendingCount);
    }

    [Fact]
    public async Task ConnectSignsInOnceAndASecondAccountIsRefused()
    {
        var gateway = new ScriptedGateway { HoldLogin = new TaskCompletionSource() };
        using var service = new TapAccountService(gateway, new TapAchievementSync(TwoAchievements, new MemoryStore()));

        // The refusal is thrown by the call itself, not through the returned task, so the
        // synchronous Assert.Throws catches it.
        Assert.Throws<InvalidOperationException>(() => { _ = service.Connect(privacyAccepted: false); });
        var first = service.Connect(true);
        // The login is still held here, so the second call must join the running attempt. Logins
        // stays at 1.
        Assert.Same(first, service.Connect(true));
        gateway.HoldLogin.SetResult();
        await first;

        Assert.Equal("open-1", service.AccountId);
        Assert.Equal(1, gateway.Logins);
        Assert.Equal("账号已切换，请重启游戏后继续", Assert.Throws<InvalidOperationException>(() => service.AcceptAuthenticatedAccount("open-2")).Message);
        // Refusing the second account also ends the authenticated state of the first.
        Assert.False(service.IsAuthenticated);
    }

    [Fact]
    public async Task AFlushSendsInOrderSkipsUnknownIdsAndStopsOnANetworkFailure()
    {
        var gateway = new ScriptedGateway();
        var sync = new TapAchievementSync(TwoAchievements, new MemoryStore());
        using var service = new TapAccountService(gateway, sync);
        // Without an account the flush finishes quietly and sends nothing.
        await service.Flush();
        Assert.Empty(gateway.Sent);

        service.AcceptAuthenticatedAccount("open-1");
        service.RestoreOwnedAchievements(["first_trade", "big_sale"]);
        gateway.Failures["bigsale"] = new TapAchievementException(80020);
        await service.Flush();
        // The ids go out in alphabetical order, not in the order they were restored. The 80020
        // failure of bigsale does not stop firsttrade from being sent after it.
        Assert.Equal(["bigsale", "firsttrade"], gateway.Sent);
        Assert.Equal("部分成就后台配置不匹配，将稍后重试", service.LastError);
        // Only the confirmed id leaves the queue; bigsale waits for the next flush.
        Assert.Equal(["bigsale"], sync.Pending);

        gateway.Sent.Clear();
        gateway.Failures["bigsale"] = new IOException("offline");
        await service.Flush();
        Assert.Equal("成就暂未同步，将在联网后重试", service.LastError);

        gateway.Failures.Clear();
        await service.Flush();
        // A flush that succeeds clears the error left by the one before.
        Assert.Null(service.LastError);
        Assert.Equal(0, service.PendingAchievementCount);
    }

    [Fact]
    public async Task AnUnsavedQueueStopsTheFlushWithItsError()
    {
        var store = new MemoryStore();
        var gateway = new ScriptedGateway();
        using var service = new TapAccountService(gateway, new TapAchievementSync(TwoAchievements, store));
        service.AcceptAuthenticatedAccount("open-1");
        service.RestoreOwnedAchievements(["first_trade"]);
        // Broken only after the restore, so the failed save is one the flush itself attempts. It
        // must come before sending, since Sent stays empty.
        store.Broken = true;

        await service.Flush();

        Assert.Equal("成就同步记录未保存，将稍后重试", service.LastError);
        Assert.Empty(gateway.Sent);
        // This new service has no account, so restoring is refused.
        Assert.Throws<InvalidOperationException>(() => new TapAccountService(gateway, new TapAchievementSync(TwoAchievements, store)).RestoreOwnedAchievements(["first_trade"]));
    }

    [Fact]
    public async Task TheServiceReachesTheLocalStoreThroughTheRealGateway()
    {
        using var fixture = new TapFixture();
        var device = fixture.Device("a");
        var gateway = new TapSdkGateway(new TapClientSettings { ClientId = "client" }, device.Sdk);
        using var service = new TapAccountService(gateway, new TapAchievementSync(TwoAchievements, new MemoryStore()));

        await service.Connect(true);
        service.RestoreOwnedAchievements(["first_trade"]);
        await service.Flush();

        Assert.Equal(TapFixture.AccountId, service.AccountId);
        // The device receives the mapped id, not the config's "first_trade".
        Assert.Equal(["firsttrade"], device.UnlockedAchievements);
        Assert.Null(service.LastError);
    }
}
