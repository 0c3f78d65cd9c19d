namespace Cubicor.Persistence;

/// <summary>The ids saves use: GUIDs as 32 lower-case hex digits without hyphens.</summary>
public static class SaveIds
{
    public static string New() => Guid.NewGuid().ToString("N");

    /// <summary>32 hex digits and nothing else (either case).</summary>
    public static bool IsGuid(string? text) => text is { Length: 32 } && Guid.TryParseExact(text, "N", out _);

    /// <summary>A revision as this game writes it: 32 lower-case hex digits.</summary>
    public static bool IsRevision(string? text) => IsGuid(text) && text!.All(c => c is (>= '0' and <= '9') or (>= 'a' and <= 'f'));
}
