namespace Cubicor.Persistence;

/// <summary>The outcome of one cloud sync.</summary>
public enum SaveSyncResult
{
    /// <summary>No sync happened or it failed; the coordinator's LastError says which.</summary>
    Unavailable = 0,

    /// <summary>Local and cloud agree, or neither side has anything to move.</summary>
    Current = 1,

    Uploaded = 2,

    Downloaded = 3,

    /// <summary>Both sides changed since they last agreed; the cloud save waits for the player's choice.</summary>
    Conflict = 4,
}
