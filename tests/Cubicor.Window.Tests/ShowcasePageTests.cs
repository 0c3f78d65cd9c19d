/*
 * Checks where the desktop settings look for files, then plays the showcase page on a headless
 * backend that records audio and accepts simulated taps. The page test opens the page, runs two
 * frames, compares its texts and job cards with a separately created market session, and then taps
 * the button one frame at a time. Each test instance has its own temporary data folder, removed on
 * disposal.
 */
using System.Numerics;
using Cubicor.Desktop;
using Cubicor.Engine;
using Cubicor.Window.Tests.Showcase;

namespace Cubicor.Window.Tests;

/// <summary>The exe's settings and its showcase page on the headless backend: no display needed.</summary>
public sealed class ShowcasePageTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("cubicor-showcase-page-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Settings_read_shipped_files_beside_the_exe_and_player_files_from_the_data_dir()
    {
        var settings = DesktopSettings.Create("save", "/opt/cubicor");

        Assert.Equal(Path.Combine("/opt/cubicor", "Resources"), settings.ResourcesFolder);
        Assert.Equal(Path.Combine("/opt/cubicor", "StreamingAssets"), settings.StreamingAssetsFolder);
        // A relative data directory is resolved against the current directory, not the exe's
        // folder.
        Assert.Equal(Path.GetFullPath("save"), settings.PersistentDataFolder);
        Assert.Equal(AppFolders.DefaultPersistentDataFolder(), DesktopSettings.Create(null).PersistentDataFolder);
        // The build copies the assets next to the exe (and so next to these tests).
        Assert.True(File.Exists(Path.Combine(DesktopSettings.Create(null).ResourcesFolder, ShowcasePage.TemplatePath + ".json")));
        Assert.True(File.Exists(Path.Combine(DesktopSettings.Create(null).StreamingAssetsFolder, "game-config.json")));
    }

    [Fact]
    public void Showcase_page_wires_its_parts_and_the_button_advances_the_month_with_a_click_sound()
    {
        var backend = new HeadlessBackend { ScreenSize = new Vector2(540, 980) };
        var host = new EngineHost(backend, DesktopSettings.Create(Path.Combine(folder, "data")));
        var page = ShowcasePage.Open(host);
        host.Run(2);

        var view = page.GetComponent<ShowcaseView>()!;
        Assert.Equal("本月已完成 3/8 个任务", view.ProgressText!.Text);
        // Exact float equality is fine here: 3/8 is 0.375, which binary represents exactly.
        Assert.Equal(3f / 8f, view.ProgressRing!.Fill);
        Assert.True(view.Music!.IsPlaying);
        Assert.True(view.Music.Loop);
        // One card per job of a new run's opening market.
        var cards = page.FindPath(ShowcasePage.JobListPath)!.Children;
        // An independent session from the same config file; comparing names in order relies on a
        // new run's opening market being the same each time.
        var opening = new Cubicor.Core.MarketSession(
            Cubicor.Core.GameConfig.Load(File.ReadAllText(Path.Combine(host.App.StreamingAssetsFolder, "game-config.json"))));
        Assert.Equal(opening.Jobs.Select(j => j.Name), cards.Select(c => c.FindChild("Job Name")!.GetComponent<TextLabel>()!.Text));
        // Two empty lists would pass the comparison above, and cards[0] is read next.
        Assert.NotEmpty(cards);
        Assert.Equal("买入价 " + Cubicor.Core.MarketSession.Currency(opening.Jobs[0].BuyPrice),
            cards[0].FindChild("Price")!.GetComponent<TextLabel>()!.Text);

        // The button's centre is in world coordinates, so each tap converts it to screen pixels
        // first.
        var button = page.FindPath("Advance Button")!.WorldRect().Center;
        // One tap per frame, so each counts as its own click: 3 goes to 4, 5, 6, 7, 8 and then 1.
        for (int i = 0; i < 6; i++)
        {
            backend.Tap(backend.ToScreen(button));
            host.Step();
        }

        // 3 + 6 wraps past the month's 8 tasks back to 1.
        Assert.Equal(1, view.Completed);
        Assert.Equal("本月已完成 1/8 个任务", view.ProgressText.Text);
        Assert.Equal(6, backend.RecordedAudio.Effects.Count(c => c.Path == "Audio/button_click_a"));
        Assert.Equal("Audio/ElevatorMusic2_128kbps", backend.RecordedAudio.Music?.Path);
        Assert.True(backend.RecordedAudio.MusicLoops);
        Assert.True(view.Music.IsPlaying);
    }
}
