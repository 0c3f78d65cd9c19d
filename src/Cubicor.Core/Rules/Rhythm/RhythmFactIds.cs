namespace Cubicor.Core;

/// <summary>Plan fact ids: "A:" attribute, "T:" trait, "I:" industry intel.</summary>
public static class RhythmFactIds
{
    public const string AttributePrefix = "A:";
    public const string TraitPrefix = "T:";
    public const string IntelPrefix = "I:";

    public const string Ordinary = "ORDINARY";
    public const string Medium = "MEDIUM";
    public const string Major = "MAJOR";

    public static bool IsAttribute(RhythmFact fact) => fact.Id.StartsWith(AttributePrefix, StringComparison.Ordinal);

    public static bool IsTrait(RhythmFact fact) => fact.Id.StartsWith(TraitPrefix, StringComparison.Ordinal);

    /// <summary>The id after the two-character prefix ("" for a malformed id).</summary>
    public static string Key(RhythmFact fact) => fact.Id.Length > 2 ? fact.Id[2..] : "";

    /// <summary>The same id without copying it out of the fact's id.</summary>
    public static ReadOnlySpan<char> KeySpan(RhythmFact fact) => fact.Id.Length > 2 ? fact.Id.AsSpan(2) : "";
}
