namespace Cubicor.Presentation;

/// <summary>What the decision page's card of one attribute says: not known, suspected, or confirmed good or bad.</summary>
public enum DecisionKnownState
{
    Unknown = 0,
    Suspected = 1,
    Positive = 2,
    Negative = 3,
}
