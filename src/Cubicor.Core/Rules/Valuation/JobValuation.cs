namespace Cubicor.Core;

/// <summary>A job's true value, its estimate and the visible range the player sees.</summary>
public sealed class JobValuation
{
    private readonly GameConfig config;

    public JobValuation(GameConfig config)
    {
        this.config = config ?? throw new ArgumentNullException(nameof(config));
    }

    public int TrueValue(MarketJob job) => throw new NotImplementedException(config.Source + job.InstanceId);

    public double EstimateCenter(MarketJob job, bool bid) => throw new NotImplementedException();

    public (int Low, int High) RawEstimate(MarketJob job) => throw new NotImplementedException();

    public (int Low, int High) Estimate(MarketJob job) => throw new NotImplementedException();

    public (int Low, int High) InitialEstimate(MarketJob job) => Estimate(job);

    public int ReferenceValue(MarketJob job) => ReferenceValue(Estimate(job));

    public static int ReferenceValue((int Low, int High) range) =>
        (int)Math.Round(((double)range.Low + range.High) / 2, MidpointRounding.AwayFromZero);

    public (int Low, int High) UpdateVisibleEstimate(
        MarketJob job, (int Low, int High) previous, double previousCenter, double minimumMoveRate) =>
        throw new NotImplementedException();

    public bool FullyIdentified(MarketJob job) => throw new NotImplementedException();

    public static double Clamp(double value, double min, double max) => Math.Min(max, Math.Max(min, value));
}
