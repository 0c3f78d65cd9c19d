/*
 * Numbers each pairing of owner and account, so work begun for an earlier pairing shows itself by
 * its old token.
 */
namespace Cubicor.Platform;

/// <summary>Ties a prepared ad to one owner (the run) and one store account by a generation token.</summary>
public sealed class RewardAdPreparationScope
{
    private object? owner;
    private string? account;
    private bool assigned;
    private long generation;

    public long Align(object? nextOwner, string? nextAccount, Action? clearPrevious)
    {
        if (assigned && ReferenceEquals(owner, nextOwner) && string.Equals(account, nextAccount, StringComparison.Ordinal))
            return generation;
        owner = nextOwner;
        account = nextAccount;
        assigned = true;
        generation++;
        clearPrevious?.Invoke();
        return generation;
    }

    public bool IsCurrent(long token) => assigned && token == generation;

    public bool ClearIfCurrent(long token, Action? clear)
    {
        if (!IsCurrent(token)) return false;
        // Moves on before calling clear, so inside the callback the token is already stale and a
        // second call with it returns false.
        generation = token + 1;
        clear?.Invoke();
        return true;
    }
}
