/*
 * Checks how the reward ad settings are parsed and that the settings file in the repository passes
 * the same rules. Broken values and absent text give one fixed message, while text that is not
 * JSON lets the JSON reader's own exception through.
 */
using System.Text.Json;

namespace Cubicor.Platform.Tests.Ads;

public sealed class RewardAdSettingsTests
{
    /// <summary>
    /// The first four rows each break one rule: a zero id, a negative id, an empty name, a missing
    /// key. The last two are a JSON null and no text at all.
    /// </summary>
    [Theory]
    [InlineData("""{"mediaId":0,"rewardSpaceId":9,"mediaName":"n","mediaKey":"k"}""")]
    [InlineData("""{"mediaId":5,"rewardSpaceId":-1,"mediaName":"n","mediaKey":"k"}""")]
    [InlineData("""{"mediaId":5,"rewardSpaceId":9,"mediaName":"","mediaKey":"k"}""")]
    [InlineData("""{"mediaId":5,"rewardSpaceId":9,"mediaName":"n"}""")]
    [InlineData("null")]
    [InlineData(null)]
    public void Settings_that_break_a_rule_are_refused(string? json)
    {
        var error = Assert.Throws<InvalidOperationException>(() => RewardAdSettings.Parse(json));
        Assert.Equal("缺少有效的激励广告配置", error.Message);
    }

    [Fact]
    public void A_syntax_error_is_the_reader_s_own() =>
        Assert.ThrowsAny<JsonException>(() => RewardAdSettings.Parse("{\"mediaId\":"));

    [Fact]
    public void The_shipped_settings_load_with_a_harmless_key_and_the_desktop_section()
    {
        string text = File.ReadAllText(Path.Combine(RepositoryRoot(), "assets/Resources/Tap/ad-settings.json"));
        // Current is shared by the whole process, so it is put back in the finally block even when
        // an assertion fails.
        var previous = RewardAdRuntime.Current;
        try
        {
            RewardAdRuntime.Current = new RewardAdRuntime { LoadText = path => path == "Tap/ad-settings" ? text : null };
            var settings = RewardAdSettings.Load();
            Assert.True(settings.mediaId > 0 && settings.rewardSpaceId > 0);
            Assert.Equal("desktop-simulated-key", settings.mediaKey);
            Assert.True(DesktopAdSideOptions.FromSettings(text).ConsentAccepted);
        }
        finally
        {
            RewardAdRuntime.Current = previous;
        }
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test's output folder until a folder holds the solution file; above the
        // root Parent is null, which ends the loop and leads to the exception.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Cubicor.sln"))) folder = folder.Parent;
        return folder?.FullName ?? throw new InvalidOperationException("repository not found");
    }
}
