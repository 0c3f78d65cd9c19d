namespace Cubicor.Core;

/// <summary>
/// What a trait or intel fact's configuration row says: the trait's market impact and whether it is
/// positive, or the intel's value rate. Made from the configuration and the fact's id, which it keeps
/// to tell when it no longer applies; one source serves every plan whose fact reads the same row.
/// </summary>
internal sealed record RhythmFactSource(GameConfig Config, string Id, double Rate, bool Positive);
