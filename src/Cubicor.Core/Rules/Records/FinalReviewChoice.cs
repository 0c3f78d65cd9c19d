namespace Cubicor.Core;

/// <summary>One option the final review offers; not stored.</summary>
public sealed class FinalReviewChoice
{
    public string Id = "";
    public string Direction = "";
    public string Hint = "";
}
