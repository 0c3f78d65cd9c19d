namespace Cubicor.Core;

/// <summary>One option offered by the final review.</summary>
public sealed class FinalReviewChoice
{
    public string Id = "";
    public string Direction = "";
    public string Hint = "";
}
