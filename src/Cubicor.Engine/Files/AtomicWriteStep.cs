namespace Cubicor.Engine;

/// <summary>The points an atomic write passes, in order; each is reported once it is done.</summary>
public enum AtomicWriteStep
{
    /// <summary>The new content is in the temp file, not yet flushed.</summary>
    TempWritten,

    /// <summary>The temp file is flushed to the device and closed.</summary>
    Flushed,

    /// <summary>The caller's before-replace work (such as keeping a backup) is done; the target is still the old file.</summary>
    ReadyToReplace,

    /// <summary>The temp file has been renamed over the target.</summary>
    Replaced,
}
