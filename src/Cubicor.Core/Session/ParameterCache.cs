namespace Cubicor.Core;

/// <summary>
/// Parameters a session reads on every trade, kept by the session. Each is looked up on first use
/// and kept once it reads; one that is not numeric raises on every use, as reading it then does.
/// </summary>
internal abstract class ParameterCache
{
    protected ParameterCache(GameConfig config)
    {
        Config = config;
    }

    protected GameConfig Config { get; }
}
