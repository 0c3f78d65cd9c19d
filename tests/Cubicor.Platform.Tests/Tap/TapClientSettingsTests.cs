/*
 * Checks that the client settings load from the game's resources with their required values filled
 * in, and that a missing or malformed resource fails with a message telling which one it is.
 */
using Cubicor.Engine;

namespace Cubicor.Platform.Tests.Tap;

public sealed class TapClientSettingsTests
{
    [Fact]
    public void TheShippedSettingsLoadThroughTheGamesResources()
    {
        // Reads the Resources folder next to the test assembly, so the build must copy the
        // settings there.
        var settings = TapClientSettings.Load(new ResourceStore(Path.Combine(AppContext.BaseDirectory, "Resources")));

        Assert.False(string.IsNullOrWhiteSpace(settings.ClientId));
        Assert.False(string.IsNullOrWhiteSpace(settings.ClientToken));
        Assert.False(string.IsNullOrWhiteSpace(settings.PackageName));
        Assert.StartsWith("https://", settings.PrivacyUrl);
        Assert.False(string.IsNullOrWhiteSpace(settings.PrivacyVersion));
    }

    [Fact]
    public void AMissingResourceIsNamed()
    {
        // A new GUID folder is certain to hold no settings resource.
        var empty = Path.Combine(Path.GetTempPath(), "cubicor-platform-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(empty);
        try
        {
            Assert.Equal("缺少Tap客户端配置", Assert.Throws<InvalidOperationException>(() => TapClientSettings.Load(new ResourceStore(empty))).Message);
        }
        finally
        {
            Directory.Delete(empty, true);
        }
    }

    /// <summary>
    /// The three texts have a repeated key, an unknown key and a missing closing brace. Parse turns
    /// each into the same exception type, with the resource name in its message.
    /// </summary>
    [Theory]
    [InlineData("{\"clientId\":\"a\",\"clientId\":\"b\"}")]
    [InlineData("{\"clientId\":\"a\",\"secret\":\"b\"}")]
    [InlineData("{\"clientId\":\"a\"")]
    public void AMalformedSettingsTextIsRefusedWithTheResourceName(string json) =>
        Assert.Contains("Tap/tap-settings", Assert.Throws<InvalidOperationException>(() => TapClientSettings.Parse(json)).Message);
}
