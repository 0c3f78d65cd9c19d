namespace Cubicor.Core;

/// <summary>What a plan just built holds besides its order: how many trait facts, and whether a fact id repeats.</summary>
internal readonly record struct PlanContents(int TraitFacts, bool Repeats);
