namespace Cubicor.Platform.Tap;

/// <summary>The store calls the local stand-in can be told to fail.</summary>
public enum LocalTapOperation
{
    Init,
    CurrentAccount,
    Login,
    ArchiveList,
    ArchiveDownload,
    ArchiveCreate,
    ArchiveUpdate,
    Unlock,
}

/// <summary>How an injected failure shows: an error, no answer ever, or an answer that is garbage.</summary>
public enum LocalTapFault
{
    None,
    Fail,
    Hang,
    Garbage,
}
