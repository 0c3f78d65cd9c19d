namespace Cubicor.Core;

/// <summary>
/// Parameters a session reads on every trade, kept by the session. Each is looked up on first use
/// and kept once it reads; one that is not numeric raises on every use, as reading it then does.
/// All are read again once a parameter changes: <see cref="GameConfig.SetParameter"/> drops the
/// valuation parameters they were read alongside.
/// </summary>
internal abstract class ParameterCache
{
    private readonly ValuationParameters readWith;

    protected ParameterCache(GameConfig config)
    {
        Config = config;
        readWith = ValuationParameters.Of(config);
    }

    protected GameConfig Config { get; }

    /// <summary>Whether these are the configuration's parameters as they stand.</summary>
    public bool IsCurrent(GameConfig config) =>
        ReferenceEquals(Config, config) && ReferenceEquals(readWith, config.ValuationParameters);
}
