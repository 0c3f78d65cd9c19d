/*
 * Ties one store account to the achievement queue and drives the sending. Connect initialises the
 * gateway, logs in and binds the account to the sync; until that succeeds, unlocks are dropped and
 * Flush does nothing. Unlocks from the bound session, or from a restored run, are only queued
 * here, so a caller must run Flush to send them. Queue and send failures are reported through
 * LastError instead of being thrown, while sign-in failures are thrown.
 */
using Cubicor.Core;
using Cubicor.Persistence;

namespace Cubicor.Platform.Tap;

/// <summary>
/// The game's side of the store account: connects once, accepts exactly one account per process, queues the
/// run's new achievements and flushes them to the store one id at a time.
/// </summary>
public sealed class TapAccountService : IDisposable
{
    private readonly ITapGateway gateway;
    private readonly TapAchievementSync sync;
    private Task? login;
    /// <summary>
    /// True while a Flush runs, so an overlapping call returns at once instead of sending the same
    /// ids twice.
    /// </summary>
    private bool pumping;
    private MarketSession? session;

    public TapAccountService(ITapGateway gateway, TapAchievementSync sync)
    {
        ArgumentNullException.ThrowIfNull(gateway);
        ArgumentNullException.ThrowIfNull(sync);
        this.gateway = gateway;
        this.sync = sync;
    }

    public string? AccountId { get; private set; }

    public bool IsAuthenticated => !string.IsNullOrEmpty(AccountId);

    public string? LastError { get; private set; }

    public int PendingAchievementCount => sync.PendingCount;

    /// <summary>Signs in once; a connect still running is shared.</summary>
    public Task Connect(bool privacyAccepted)
    {
        if (!privacyAccepted)
        {
            throw new InvalidOperationException("必须先取得隐私同意");
        }

        // Only an unfinished attempt is shared. Once it has ended, in success or failure, the next
        // call runs the whole sign-in again.
        if (login is { IsCompleted: false } running)
        {
            return running;
        }

        login = ConnectOnce();
        return login;
    }

    public void AcceptAuthenticatedAccount(string account)
    {
        // A refused account also clears AccountId, so the service counts as signed out and neither
        // queues nor sends for it.
        if (!sync.BindAccount(account))
        {
            AccountId = null;
            throw new InvalidOperationException("账号已切换，请重启游戏后继续");
        }

        AccountId = account;
        LastError = null;
    }

    /// <summary>Follows <paramref name="value"/>'s achievement unlocks instead of the previous run's.</summary>
    public void BindSession(MarketSession? value)
    {
        if (ReferenceEquals(session, value))
        {
            return;
        }

        // Detach from the old run first, so its later unlocks no longer reach the queue.
        if (session is not null)
        {
            session.AchievementUnlocked -= OnUnlocked;
        }

        session = value;
        if (value is not null)
        {
            value.AchievementUnlocked += OnUnlocked;
        }
    }

    /// <summary>Queues the achievements a restored run already owns.</summary>
    public void RestoreOwnedAchievements(IEnumerable<string> ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        if (!IsAuthenticated)
        {
            throw new InvalidOperationException("未登录不能恢复账号成就");
        }

        foreach (var id in ids)
        {
            // Shares the live unlock path: an id that cannot be queued sets LastError and the loop
            // goes on to the next.
            OnUnlocked(id);
        }
    }

    /// <summary>Sends pending unlocks in order; never fails, the outcome is in <see cref="LastError"/>.</summary>
    public async Task Flush()
    {
        if (string.IsNullOrEmpty(AccountId) || pumping)
        {
            return;
        }

        pumping = true;
        var account = AccountId;
        var invalid = false;
        try
        {
            try
            {
                // Nothing is sent unless the queue was saved first.
                sync.SavePending();
            }
            catch (Exception)
            {
                LastError = "成就同步记录未保存，将稍后重试";
                return;
            }

            foreach (var id in sync.Pending)
            {
                // The account can change while an unlock is awaited, for instance when Dispose
                // clears it; the remaining ids are then left unsent.
                if (AccountId != account)
                {
                    return;
                }

                SaveDiagnostics.Achievement("SEND", "id=" + id);
                try
                {
                    await gateway.Unlock(id);
                }
                catch (Exception error)
                {
                    SaveDiagnostics.Error("ACH_SEND", error);
                    var detail = error is TapAchievementException store
                        ? " code=" + store.Code + " " + TapAchievementException.Hint(store.Code)
                        : " type=" + error.GetType().Name;
                    SaveDiagnostics.Achievement("FAILED", "id=" + id + detail);
                    if (error is TapAchievementException { Code: TapAchievementException.UnknownId })
                    {
                        // An unknown id is not acknowledged, but it does not block the ids after
                        // it. With A, B, C and B unknown, A and C are acknowledged, and this flag
                        // keeps C's success from clearing B's error.
                        invalid = true;
                        LastError = "部分成就后台配置不匹配，将稍后重试";
                        continue;
                    }

                    LastError = "成就暂未同步，将在联网后重试";
                    // Other failures, such as a timeout, end the pass; this id and those after it
                    // stay unacknowledged.
                    return;
                }

                try
                {
                    sync.Acknowledge(account, id);
                }
                catch (Exception error)
                {
                    SaveDiagnostics.Error("ACH_QUEUE", error);
                    LastError = "成就同步记录未保存，将稍后重试";
                    return;
                }

                if (!invalid)
                {
                    LastError = null;
                }

                SaveDiagnostics.Achievement("ACK", "id=" + id);
            }
        }
        finally
        {
            pumping = false;
        }
    }

    public void ShowAchievements()
    {
        if (!IsAuthenticated)
        {
            throw new InvalidOperationException("请先登录TapTap");
        }

        gateway.ShowAchievements();
    }

    public void Dispose()
    {
        BindSession(null);
        // Also stops a running Flush before its next id.
        AccountId = null;
        (gateway as IDisposable)?.Dispose();
    }

    private async Task ConnectOnce()
    {
        await gateway.Initialize();
        var account = await gateway.Login();
        AcceptAuthenticatedAccount(account);
    }

    private void OnUnlocked(string id)
    {
        if (!IsAuthenticated)
        {
            return;
        }

        // Errors are caught here so that a storage failure does not travel back into the session
        // that raised the event.
        try
        {
            var isNew = sync.Queue(id);
            SaveDiagnostics.Achievement("QUEUED", "id=" + TapAchievementSync.ToPlatformId(id) + " new=" + isNew + " pending=" + sync.PendingCount);
        }
        catch (Exception error)
        {
            SaveDiagnostics.Error("ACH_QUEUE", error);
            LastError = "成就同步记录未保存，请检查存储后重试";
        }
    }
}
