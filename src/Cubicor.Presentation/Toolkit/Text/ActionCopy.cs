namespace Cubicor.Presentation;

/// <summary>What <see cref="AdsIconText.SetRewardAction"/> knows of one caption.</summary>
internal sealed class ActionCopy
{
    /// <summary>The caption without any ad mark.</summary>
    public string Before { get; set; } = "";

    /// <summary>The text last written into the label.</summary>
    public string After { get; set; } = "";
}
