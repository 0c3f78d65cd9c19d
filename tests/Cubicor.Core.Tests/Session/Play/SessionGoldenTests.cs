using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Cubicor.Core.Tests.Session.Snapshot;
using Cubicor.Core.Tests.Shipped;

namespace Cubicor.Core.Tests.Session.Play;

/// <summary>
/// Pins whole scripted runs bit for bit on the shipped configuration: the state after every action
/// (money, screen, the generator's state, listed job ids, the owned job in full) and the saved run at
/// the end of the first run (a restart draws a fresh seed, and the run's identity is random, so both
/// are left out). Speed work on the rules must leave this hash alone; update it only for an intended rule
/// or balance change.
/// </summary>
public partial class SessionGoldenTests
{
    [Theory]
    [InlineData("Quick", 40, "D1330DD40A7737F8A5B26B163723245CADE7FA9B8C261FD93710919DE57846FF")]
    [InlineData("Thorough", 40, "539019367A78D4AE8A1849F94388DA02BD43D10E65E69E7B7CF2BDDF0600B834")]
    [InlineData("Career", 30, "F08DB3A3E138CB5EC38B630844E5A1CBAF35DFC3978AEFB144C9104023EB3CA1")]
    public void ScriptedRunsPlayExactlyAsPinned(string styleName, int dayLimit, string expected)
    {
        var style = Enum.Parse<PlayStyle>(styleName);
        var text = new StringBuilder();
        for (var seed = 1; seed <= 12; seed++)
        {
            var first = new MarketSession(ShippedConfig.Config, seed, achievementsEnabled: true);
            var restarted = false;
            var player = new ScriptedPlayer(first, dayLimit, style)
            {
                Acted = (session, played) =>
                {
                    if (!restarted)
                    {
                        text.Append(played.Name).Append(played.Done ? '+' : '-').Append(SessionFingerprint.Of(session)).Append('\n');
                    }
                },
                Restarted = _ => restarted = true,
            };
            var report = player.Play();
            var saved = RunIdentity().Replace(SnapshotText.Of(first.CaptureSnapshot()), "run");
            text.Append(restarted ? "restarted" : report.EndedBy).Append('\n').Append(saved).Append('\n');
        }

        var actual = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
        Assert.True(actual == expected, $"{styleName} runs now hash to {actual}");
    }

    [GeneratedRegex("[0-9a-f]{32}")]
    private static partial Regex RunIdentity();
}
