using System.Text.Json.Nodes;

namespace Cubicor.Core;

/// <summary>
/// What a trait or intel fact's configuration row says: the trait's market impact and whether it is
/// positive, or the intel's value rate. Made from the configuration, the job's trait list and the
/// fact's id, which it keeps to tell when it no longer applies.
/// </summary>
internal sealed record RhythmFactSource(GameConfig Config, List<JsonObject> Traits, string Id, double Rate, bool Positive);
