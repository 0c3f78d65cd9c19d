namespace Cubicor.Platform;

/// <summary>Faults the simulated ad side plays out on request, for tests and for trying the game's failure paths.</summary>
public sealed class DesktopAdFaults
{
    /// <summary>Initialisation answers with this error code.</summary>
    public string? InitFailureCode { get; set; }

    /// <summary>Initialisation never answers.</summary>
    public bool InitNeverAnswers { get; set; }

    /// <summary>Loads and pre-loads fail with this error code.</summary>
    public string? LoadFailureCode { get; set; }

    /// <summary>No ad is available: loads, pre-loads and shows answer "no_fill".</summary>
    public bool NoFill { get; set; }

    /// <summary>A show fails with this error code before anything is on screen.</summary>
    public string? ShowFailureCode { get; set; }

    /// <summary>The player's close never reaches the game.</summary>
    public bool CloseNeverArrives { get; set; }

    /// <summary>The verification of a finished video arrives after the close.</summary>
    public bool VerifyAfterClose { get; set; }

    /// <summary>Every callback of a view is sent twice.</summary>
    public bool DuplicateCallbacks { get; set; }

    /// <summary>Each callback is preceded by one of the wrong shape.</summary>
    public bool MalformedCallbacks { get; set; }

    /// <summary>A view's callbacks are held until the close and then sent last-first.</summary>
    public bool OutOfOrder { get; set; }
}
