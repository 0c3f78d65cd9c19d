namespace Cubicor.Engine;

/// <summary>Optional work woven into an atomic write.</summary>
public sealed class AtomicWriteHooks
{
    /// <summary>Runs with the full target path once the temp file is flushed, just before the replace.</summary>
    public Action<string>? BeforeReplace { get; init; }

    /// <summary>Called after each step; a throw stops the write there (tests use it to inject faults).</summary>
    public Action<AtomicWriteStep>? AfterStep { get; init; }
}
