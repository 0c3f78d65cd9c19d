namespace Cubicor.Presentation;

/// <summary>What a chip says about its fact: still initial, suspected, confirmed good or bad, or a packaging tag.</summary>
public enum JobEvidenceTone
{
    Initial = 0,
    Suspected = 1,
    Positive = 2,
    Negative = 3,
    Packaged = 4,
}
