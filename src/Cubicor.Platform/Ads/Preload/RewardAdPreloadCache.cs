/*
 * Keeps at most one loaded or loading item, keyed by placement. Prepare and Take both go through
 * Ensure, which reuses a suitable entry or clears it and starts a load; Loaded and Failed record
 * the outcome and complete the entry's task. Take passes the item to its caller, while Clear
 * destroys it. There is no locking, so calls and load callbacks must not overlap on different
 * threads.
 */
namespace Cubicor.Platform;

/// <summary>
/// A one-entry cache of a ready ad for a build that loads ads itself (the gateway pre-loads through the ad package
/// instead, so nothing creates one here). Background loads back off after a failure; a stale item is destroyed.
/// </summary>
public sealed class RewardAdPreloadCache<T> : IDisposable where T : class
{
    private readonly Action<string, Action<T>, Action<Exception?>> load;
    private readonly Func<T, bool> valid;
    private readonly Action<T> destroy;
    private readonly Func<double> clock;
    private readonly double lifetime;
    private readonly double retryDelay;
    private Entry? entry;
    private bool disposed;
    /// <summary>
    /// A time on the clock before which background loads are refused; a successful load sets it
    /// back to 0.
    /// </summary>
    private double retryAfter;

    public RewardAdPreloadCache(
        Action<string, Action<T>, Action<Exception?>> load, Func<T, bool> valid, Action<T> destroy, Func<double> clock,
        double lifetimeSeconds, double retryDelaySeconds)
    {
        ArgumentNullException.ThrowIfNull(load);
        ArgumentNullException.ThrowIfNull(valid);
        ArgumentNullException.ThrowIfNull(destroy);
        ArgumentNullException.ThrowIfNull(clock);
        // The finite test is needed because NaN would slip past the comparison with 0.
        if (!double.IsFinite(lifetimeSeconds) || lifetimeSeconds <= 0)
            throw new ArgumentOutOfRangeException(nameof(lifetimeSeconds), lifetimeSeconds, "The lifetime must be finite and above 0.");
        if (!double.IsFinite(retryDelaySeconds) || retryDelaySeconds < 0)
            throw new ArgumentOutOfRangeException(nameof(retryDelaySeconds), retryDelaySeconds, "The retry delay must be finite and at least 0.");
        this.load = load;
        this.valid = valid;
        this.destroy = destroy;
        this.clock = clock;
        lifetime = lifetimeSeconds;
        retryDelay = retryDelaySeconds;
    }

    /// <summary>Starts a background load; false at once when disposed, without a placement or while backing off.</summary>
    public Task<bool> Prepare(string placement)
    {
        if (disposed || string.IsNullOrWhiteSpace(placement)) return Task.FromResult(false);
        // Ensure returns null only while backing off. A failed load gives false here rather than
        // an exception.
        return Ensure(placement, foreground: false)?.Completion.Task ?? Task.FromResult(false);
    }

    /// <summary>The ready item for <paramref name="placement"/>, loading it now when needed; the cache forgets it.</summary>
    public async Task<T> Take(string placement)
    {
        ObjectDisposedException.ThrowIf(disposed, "RewardAdPreloadCache");
        if (string.IsNullOrWhiteSpace(placement)) throw new ArgumentException("广告入口不能为空", nameof(placement));
        var wanted = Ensure(placement, foreground: true)!;
        // Completion only ever receives true or false, so this wait does not throw; the cause is
        // in Failure.
        await wanted.Completion.Task;
        if (wanted.Failure is { } failure) throw failure;
        // Two Takes for one placement share an entry. The first empties the slot, so the second
        // stops here instead of receiving the same item.
        if (disposed || !ReferenceEquals(entry, wanted))
            throw new OperationCanceledException("Prepared ad no longer belongs to this request");
        if (!IsFresh(wanted))
        {
            Clear();
            throw new RewardAdPreloadExpiredException();
        }
        var item = wanted.Item!;
        // Detached without Release: from here the caller owns the item, and Clear can no longer
        // destroy it.
        wanted.Item = null;
        entry = null;
        return item;
    }

    public void Clear()
    {
        var dropped = entry;
        // The slot is emptied before destroy runs, so a call back into the cache does not find the
        // dropped entry.
        entry = null;
        if (dropped is null) return;
        if (!dropped.Finished)
        {
            dropped.Finished = true;
            // Set before the task completes, so a waiting Take throws this cancellation.
            dropped.Failure = new OperationCanceledException("Prepared ad was cleared");
        }
        Release(dropped, dropped.Item);
        dropped.Item = null;
        dropped.Completion.TrySetResult(false);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Clear();
    }

    private Entry? Ensure(string placement, bool foreground)
    {
        // An entry is reused while it is loading or still fresh; another placement or a stale item
        // replaces it.
        if (entry is { } current && current.Placement == placement && (!current.Finished || IsFresh(current))) return current;
        Clear();
        // A failure at 100 with a delay of 30 refuses background loads until 130. Take passes
        // foreground and loads regardless.
        if (!foreground && clock() < retryAfter) return null;
        var next = new Entry(placement);
        // Stored before load is called, because load may call back at once and Loaded accepts only
        // the current entry.
        entry = next;
        try
        {
            load(placement, item => Loaded(next, item), error => Failed(next, error));
        }
        catch (Exception failure)
        {
            // A throw from load counts like its error callback. The entry is still returned, so
            // Take can read the Failure.
            Failed(next, failure);
        }
        return next;
    }

    private void Loaded(Entry target, T item)
    {
        if (disposed || !ReferenceEquals(entry, target) || target.Finished)
        {
            // A late item is destroyed, but a repeat of the accepted one is left alone because a
            // caller may already own it.
            if (!ReferenceEquals(item, target.AcceptedItem)) Release(target, item);
            return;
        }
        target.Item = item;
        target.AcceptedItem = item;
        target.ReadyAt = clock();
        if (IsFresh(target))
        {
            target.Finished = true;
            retryAfter = 0;
            target.Completion.TrySetResult(true);
            return;
        }
        // The item was unusable on arrival. The entry stays in the slot as finished but not fresh,
        // so the next Ensure replaces it, and no back-off is set.
        Release(target, item);
        target.Item = null;
        target.Finished = true;
        target.Failure = new RewardAdPreloadExpiredException();
        target.Completion.TrySetResult(false);
    }

    private void Failed(Entry target, Exception? error)
    {
        // An error after Clear is ignored, so clearing does not start a back-off.
        if (target.Finished) return;
        target.Finished = true;
        target.Failure = error ?? new InvalidOperationException("Ad load failed");
        if (ReferenceEquals(entry, target))
        {
            entry = null;
            retryAfter = clock() + retryDelay;
        }
        target.Completion.TrySetResult(false);
    }

    private bool IsFresh(Entry target)
    {
        // Ready at 100 with a lifetime of 60, an item is fresh just before 160 and stale at 160. A
        // validity check that throws also means stale.
        if (target.Item is not { } item || clock() - target.ReadyAt >= lifetime) return false;
        try
        {
            return valid(item);
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>Destroys an item once per entry; a failing destroy is ignored.</summary>
    private void Release(Entry target, T? item)
    {
        // Compared by reference, so equal but distinct items are each destroyed, and one delivered
        // twice is destroyed once.
        if (item is null || !target.Released.Add(item)) return;
        try
        {
            destroy(item);
        }
        catch (Exception)
        {
            // The item is gone either way.
        }
    }

    private sealed class Entry(string placement)
    {
        public string Placement { get; } = placement;
        public T? Item { get; set; }
        /// <summary>
        /// Stays set after Take clears Item, so Loaded can recognise a repeated callback.
        /// </summary>
        public T? AcceptedItem { get; set; }
        public double ReadyAt { get; set; }
        public bool Finished { get; set; }
        public Exception? Failure { get; set; }
        public HashSet<T> Released { get; } = new(ReferenceEqualityComparer.Instance);
        public TaskCompletionSource<bool> Completion { get; } = new();
    }
}
