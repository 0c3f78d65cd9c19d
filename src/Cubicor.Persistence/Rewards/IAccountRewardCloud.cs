namespace Cubicor.Persistence;

/// <summary>The account rewards on the store: every device's archive merged, and this device's archive.</summary>
public interface IAccountRewardCloud : IDisposable
{
    /// <summary>All of the account's device records merged; never null.</summary>
    Task<AccountRewardData> Read();

    /// <summary>Stores this device's record.</summary>
    Task Write(AccountRewardData data);
}
