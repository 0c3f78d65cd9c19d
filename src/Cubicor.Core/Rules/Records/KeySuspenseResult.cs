/*
 * Carries a verification's texts, energy cost and value ranges. A null MarketShock is kept apart
 * from empty text by RecordJson's optional text form.
 */
namespace Cubicor.Core;

/// <summary>The outcome of verifying the main suspense.</summary>
public sealed class KeySuspenseResult
{
    public string Title = "";
    public string Text = "";
    public string FeedbackLabel = "";
    public string FeedbackTone = "neutral";
    public int EnergyCost;
    public (int Low, int High) PreviousRange;
    public (int Low, int High) NextRange;
    public string? MarketShock;
    public bool CoreWindow;
    public string ReturnScreen = "WORKING";
}
