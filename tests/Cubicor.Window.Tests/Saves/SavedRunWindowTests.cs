using Cubicor.Desktop;

namespace Cubicor.Window.Tests.Saves;

/// <summary>The desktop game, as the device, keeps the run across a quit: the same trade on the same page after a restart.</summary>
[Collection(WindowCollection.Name)]
public sealed class SavedRunWindowTests
{
    private static readonly string? KeepIn = Environment.GetEnvironmentVariable("CUBICOR_SCREENSHOT_DIR");

    [WindowFact]
    public void A_game_left_in_the_middle_of_a_trade_continues_on_the_same_page_after_a_restart()
    {
        string folder = Directory.CreateTempSubdirectory("cubicor-saved-run-").FullName;
        try
        {
            string shots = KeepIn is { Length: > 0 } keep ? Directory.CreateDirectory(keep).FullName : folder;
            string data = Path.Combine(folder, "data");
            string before = Path.Combine(shots, "saved-run-before.png");
            string home = Path.Combine(shots, "saved-run-home.png");
            string after = Path.Combine(shots, "saved-run-after.png");

            // A job bought and worked on; the run is saved as it plays.
            Run("--data-dir", data, "--page", "WorkingPage", "--until-ready", "--screenshot", before, "--frames", "90");
            // Started again: the home page offers to continue.
            Run("--data-dir", data, "--until-ready", "--screenshot", home, "--frames", "60");
            // Continued (the start button's path): the same job on the working page.
            Run("--data-dir", data, "--page", "MarketPage", "--until-ready", "--screenshot", after, "--frames", "90");

            var first = Screenshot.Load(before);
            var last = Screenshot.Load(after);
            Assert.True(first.DistinctColours() > 200, "working page looks blank");
            Assert.Equal((first.Width, first.Height), (last.Width, last.Height));
            int differing = 0;
            for (int y = 0; y < first.Height; y += 2)
                for (int x = 0; x < first.Width; x += 2)
                {
                    var a = first.At(x, y);
                    var b = last.At(x, y);
                    if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 30) differing++;
                }
            int sampled = (first.Width / 2) * (first.Height / 2);
            Assert.True(differing < sampled / 50, $"the continued page differs from the one left: {differing} of {sampled} samples");
            Assert.True(Directory.EnumerateFiles(Path.Combine(data, "game-saves"), "current.json", SearchOption.AllDirectories).Any());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Run(params string[] args)
    {
        var outcome = DesktopProcess.Run(new Dictionary<string, string?>(), args);
        Assert.True(outcome.ExitCode == Program.ExitOk, outcome.Errors);
    }
}
