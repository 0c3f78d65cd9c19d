namespace Cubicor.Persistence;

/// <summary>The save channels the store accepts; the running build saves under <see cref="Test"/>.</summary>
public static class SaveChannels
{
    public const string Test = "test-v1";

    public const string Release = "release-v1";

    /// <summary>Throws "未知存档环境" unless <paramref name="channel"/> is one of the two, ordinally.</summary>
    public static void Require(string channel, string paramName = "channel")
    {
        if (channel is not (Test or Release))
        {
            throw new ArgumentException("未知存档环境", paramName);
        }
    }
}
