namespace Cubicor.Core;

/// <summary>The outcome of a final review, with the estimate before and after.</summary>
public sealed class FinalReviewResult
{
    public string Title = "";
    public string Text = "";
    public int EnergyCost;
    public (int Low, int High) PreviousRange;
    public (int Low, int High) NextRange;
}
