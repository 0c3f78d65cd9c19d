namespace Mirebeck.Mediation;

/// <summary>Why an ad operation failed; its code is lower-case snake case for the package's own failures.</summary>
public sealed class MirebeckError(string? code, string? message, string? adapter = null, string? network = null)
{
    public string Code { get; } = string.IsNullOrEmpty(code) ? "unknown" : code;

    public string Message { get; } = message ?? "";

    public string? Adapter { get; } = adapter;

    public string? Network { get; } = network;

    public override string ToString() =>
        "MirebeckError(Code=" + Code + ", Message=" + Message + ", Adapter=" + Adapter + ", Network=" + Network + ")";
}
