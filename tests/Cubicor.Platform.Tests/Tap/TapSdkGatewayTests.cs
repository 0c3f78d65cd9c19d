/*
 * Checks the gateway that turns the store's SDK calls and callbacks into awaitable tasks.
 * Initialize must succeed before Login, and the first login ties the gateway to that account for
 * the rest of its life. Unlocks need this account and are completed by callbacks, by a timeout or
 * by Dispose. A LocalTapDevice plays the store, and its faults make a request fail or stay
 * unanswered.
 */
namespace Cubicor.Platform.Tests.Tap;

public sealed class TapSdkGatewayTests : IDisposable
{
    private static readonly TapClientSettings Settings = new() { ClientId = "client", ClientToken = "token", PackageName = "com.test" };

    private readonly TapFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Advances the fake clock until the task ends. The real one-millisecond delay gives
    /// continuations a chance to run after each step. It gives up after 100 steps, 1000 fake
    /// seconds at a step of 10, and does not observe the task's error, so callers await the task
    /// themselves.
    /// </summary>
    private static async Task Settle(Task task, TapFixture fixture, TimeSpan step)
    {
        for (var i = 0; i < 100 && !task.IsCompleted; i++)
        {
            fixture.Clock.Advance(step);
            await Task.Delay(1);
        }
    }

    [Fact]
    public async Task InitialisationAndLoginBindTheProcessToOneAccount()
    {
        var device = fixture.Device("a");
        using var gateway = new TapSdkGateway(Settings, device.Sdk);

        // Login is refused until the SDK has been initialised.
        await Assert.ThrowsAsync<InvalidOperationException>(gateway.Login);
        await gateway.Initialize();
        // Repeating a finished initialisation is allowed.
        await gateway.Initialize();

        Assert.True(device.disableDurationStatistics);
        Assert.Equal(new TapCoreOptions("client", "token", "CN", 0, false), device.InitOptions);
        Assert.Equal(TapFixture.AccountId, await gateway.Login());
        device.SignIn("someone-else");
        // The gateway remembers the first account, so a different one is refused even though the
        // device is properly signed in to it.
        Assert.Equal("账号已切换，请重启游戏", (await Assert.ThrowsAsync<InvalidOperationException>(gateway.Login)).Message);
    }

    [Fact]
    public async Task ALoginWithoutAnAccountSignsInTheDevicesAccount()
    {
        var device = fixture.Device("a");
        // The fixture signs devices in, so the account has to be removed to reach the sign-in
        // path.
        device.SignOut();
        using var gateway = new TapSdkGateway(Settings, device.Sdk);
        await gateway.Initialize();

        Assert.Equal(TapFixture.AccountId, await gateway.Login());
    }

    [Fact]
    public async Task AFailedInitialisationCarriesTheCodeAndAHangTimesOutThenStartsOver()
    {
        var device = fixture.Device("a");
        using var gateway = new TapSdkGateway(Settings, device.Sdk);
        // With times: 1 the fault is used up by one call, so the next attempt meets only what is
        // injected after it.
        device.Faults.Inject(LocalTapOperation.Init, LocalTapFault.Fail, times: 1);
        Assert.Equal("Tap初始化失败，错误码 5", (await Assert.ThrowsAsync<InvalidOperationException>(gateway.Initialize)).Message);

        device.Faults.Inject(LocalTapOperation.Init, LocalTapFault.Hang, times: 1);
        var first = gateway.Initialize();
        // Joins the attempt that is still hanging, so one timeout ends both tasks.
        var shared = gateway.Initialize();
        await Settle(first, fixture, TimeSpan.FromSeconds(10));
        Assert.Equal("Tap请求超时", (await Assert.ThrowsAsync<TimeoutException>(() => first)).Message);
        await Assert.ThrowsAsync<TimeoutException>(() => shared);

        // A timed-out attempt must not be kept, or this call would get the old failure again.
        await gateway.Initialize();
        Assert.Equal(TapFixture.AccountId, await gateway.Login());
    }

    [Fact]
    public async Task UnlocksAreAnsweredByTheCallbacksAndSharedPerId()
    {
        var device = fixture.Device("a");
        using var gateway = new TapSdkGateway(Settings, device.Sdk);
        await gateway.Initialize();
        await gateway.Login();

        // Both calls wait for the same id and are both completed, while the device lists a single
        // unlock.
        await Task.WhenAll(gateway.Unlock("firsttrade"), gateway.Unlock("firsttrade"));

        Assert.Equal(["firsttrade"], device.UnlockedAchievements);
        device.Faults.Inject(LocalTapOperation.Unlock, LocalTapFault.Fail, times: 1);
        Assert.Equal(80030, (await Assert.ThrowsAsync<TapAchievementException>(() => gateway.Unlock("second"))).Code);
    }

    [Fact]
    public async Task AnUnlockWithoutAnAnswerTimesOutAndAnotherAccountIsRefused()
    {
        var device = fixture.Device("a");
        using var gateway = new TapSdkGateway(Settings, device.Sdk);
        await gateway.Initialize();
        await gateway.Login();
        device.Faults.Inject(LocalTapOperation.Unlock, LocalTapFault.Hang, times: 1);

        var unlock = gateway.Unlock("firsttrade");
        await Settle(unlock, fixture, TimeSpan.FromSeconds(10));
        Assert.Equal("Tap请求超时", (await Assert.ThrowsAsync<TimeoutException>(() => unlock)).Message);

        // No request waits for this id any more, since the unlock has timed out. Such a late
        // success must be accepted without an exception.
        gateway.OnAchievementSuccess(12345, "firsttrade");
        device.SignIn("someone-else");
        Assert.Equal("账号状态已改变，请重新登录", (await Assert.ThrowsAsync<InvalidOperationException>(() => gateway.Unlock("firsttrade"))).Message);
    }

    [Fact]
    public async Task TheNativeAccountIsAdoptedOnlyWhenTheStoreAgrees()
    {
        var device = fixture.Device("a");
        using var gateway = new TapSdkGateway(Settings, device.Sdk);
        // Before initialisation even the right account cannot be adopted.
        Assert.Equal("原生账号交接条件不完整", (await Assert.ThrowsAsync<InvalidOperationException>(() => gateway.AdoptNativeAccount(TapFixture.AccountId))).Message);
        await gateway.Initialize();

        // The device is signed in to the fixture's account, so a different id is refused. The
        // refusal binds nothing, and the right id is still accepted next.
        await Assert.ThrowsAsync<InvalidOperationException>(() => gateway.AdoptNativeAccount("someone-else"));
        Assert.Equal(TapFixture.AccountId, await gateway.AdoptNativeAccount(TapFixture.AccountId));
    }

    [Fact]
    public async Task DisposingCancelsWaitingUnlocks()
    {
        var device = fixture.Device("a");
        // No using here, because disposing is the step under test.
        var gateway = new TapSdkGateway(Settings, device.Sdk);
        await gateway.Initialize();
        await gateway.Login();
        device.Faults.Inject(LocalTapOperation.Unlock, LocalTapFault.Hang, times: 1);
        var unlock = gateway.Unlock("firsttrade");

        gateway.Dispose();

        // ThrowsAnyAsync also accepts TaskCanceledException, which derives from
        // OperationCanceledException.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => unlock);
    }
}
