namespace Cubicor.Persistence;

/// <summary>The points a local save write passes, in order; tests stop a write at each to prove it crash-safe.</summary>
internal enum SaveWriteStep
{
    TempWritten,
    Flushed,
    BackupKept,
    ReadyToReplace,
    Replaced,
}
