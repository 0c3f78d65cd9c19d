namespace Cubicor.Core;

/// <summary>A volatile key trait turned into the job's main suspense, with its value band.</summary>
public sealed class VolatilityPilotState
{
    public string TraitId = "";
    public string Title = "";
    public string Question = "";
    public string Signal = "";
    public double UpFactor;
    public double DownFactor;
    public double MinRatio;
    public double MaxRatio;
    public double OfferRatio;
    public double OfferChance;
}
