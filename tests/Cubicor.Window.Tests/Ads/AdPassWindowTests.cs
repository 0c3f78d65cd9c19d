/*
 * Checks the ad pass popup and its home page entry by counting pixels of expected colours inside
 * fixed or measured rectangles of real screenshots. The first three tests take a picture of a
 * named page through DesktopExeTests.Shoot. The last one runs the game inside the shared window
 * thread, records views, claims the card and takes a picture after each stage. The fixed
 * rectangles are in pixels of a 540 by 980 picture, so the size is asserted before pixels are
 * counted.
 */
using Cubicor.Desktop;
using Cubicor.Engine;
using Cubicor.Presentation;

namespace Cubicor.Window.Tests.Ads;

// In the window collection: the shots open the desktop exe's own window or play the game in the test window.
[Collection(WindowCollection.Name)]
public sealed class AdPassWindowTests(WindowThread window) : IDisposable
{
    /// <summary>
    /// When this is set, the two home entry pictures are kept in that folder; when it is unset or
    /// empty they go to the temp folder and are deleted with it.
    /// </summary>
    private static readonly string? KeepIn = Environment.GetEnvironmentVariable("CUBICOR_SCREENSHOT_DIR");

    private readonly string folder = Directory.CreateTempSubdirectory("cubicor-ad-pass-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Shot(string name) =>
        Path.Combine(KeepIn is { Length: > 0 } keep ? Directory.CreateDirectory(keep).FullName : folder, name);

    private static Screenshot Shoot(string page)
    {
        var shot = DesktopExeTests.Shoot(page + ".png", "--page", page, "--until-ready", "--frames", "40");
        Assert.Equal((540, 980), (shot.Width, shot.Height));
        // A page that failed to draw has few colours, and would otherwise pass the checks that
        // expect a low count.
        Assert.True(shot.DistinctColours() > 200, page + " looks blank");
        return shot;
    }

    private static bool Orange(Color32 c) => c.R > 220 && c.G is > 140 and < 190 && c.B < 90;

    private static bool Moss(Color32 c) => c.R is > 60 and < 110 && c.G is > 85 and < 130 && c.B is > 45 and < 90;

    // The claim button across the bottom of the paper.
    private static readonly RectInt Claim = new(140, 685, 260, 45);

    [WindowFact]
    public void While_counting_the_popup_shows_the_green_count_its_orange_bar_and_a_muted_claim_button()
    {
        var shot = Shoot("AdPassOverlay");
        var middle = new RectInt(80, 300, 380, 400);
        // The paper must cover over a quarter of the area: 380 × 400 / 4 is 38,000 pixels.
        Assert.True(shot.Count(middle, c => c.R > 235 && c.G > 225 && c.B > 195) > middle.Width * middle.Height / 4, "no paper");
        Assert.True(shot.Count(new RectInt(200, 470, 140, 45), Moss) > 400, "no count");
        // 26 of 30: the bar's warm fill stops short of its right end.
        bool Fill(Color32 c) => c.R > 180 && c.G is > 80 and < 170 && c.B < 80;
        // The strip is 250 × 8, or 2,000 pixels, so over 60 percent of it must be filled. The next
        // strip, at the right end, has 192 pixels and may hold fewer than 20 of the fill colour.
        Assert.True(shot.Count(new RectInt(120, 524, 250, 8), Fill) > 1200, "no progress fill");
        Assert.True(shot.Count(new RectInt(392, 524, 24, 8), Fill) < 20, "the bar is full");
        Assert.True(shot.Count(Claim, Orange) < 100, "the claim button looks pressable");
    }

    [WindowFact]
    public void Once_ready_the_popup_shows_its_green_stamp_and_an_orange_claim_button()
    {
        var shot = Shoot("AdPassOverlayReady");
        Assert.True(shot.Count(new RectInt(345, 380, 90, 40), c => c.G > c.R + 30 && c.G > c.B + 20) > 800, "no stamp");
        Assert.True(shot.Count(Claim, Orange) > 3000, "no orange claim button");
    }

    [WindowFact]
    public void The_home_page_carries_the_ad_pass_entry_under_its_actions()
    {
        var shot = Shoot("HomePage");
        var entry = new RectInt(370, 426, 140, 54);
        // The red of the ad icon, the dark caption and the light paper of the button.
        Assert.True(shot.Count(entry, c => c.R > 190 && c.G < 110 && c.B < 100) > 60, "no ad icon");
        Assert.True(shot.Count(entry, c => c.R < 90 && c.G < 80 && c.B < 70) > 150, "no caption");
        Assert.True(shot.Count(entry, c => c.R > 235 && c.G > 225 && c.B > 200) > entry.Width * entry.Height / 3, "no button paper");
    }

    [WindowFact]
    public void The_home_entry_shows_its_ready_dot_once_enough_views_are_counted_and_its_owned_mark_after_the_claim()
    {
        string readyPath = Shot("home-ad-pass-ready.png"), ownedPath = Shot("home-ad-pass-owned.png");
        // Assigned inside the run below and read after it returns, when the saved pictures are
        // examined.
        var entry = default(RectInt);
        var saved = window.Run(backend =>
        {
            var host = new EngineHost(backend, DesktopSettings.Create(Path.Combine(folder, "data")));
            var app = GameScene.Start(host, ShellOptions.Default);
            // The wait is bounded by real time and not by a frame count, so a start that never
            // finishes cannot hang the window thread.
            var deadline = DateTime.UtcNow.AddSeconds(20);
            while (!app.StartPageShown && DateTime.UtcNow < deadline) host.Step();
            for (int i = 0; i < 30; i++) host.Step();
            var world = app.PageRoot!.FindUnique("Home Ad Pass").WorldRect();
            // World Y grows upwards and screen Y downwards, so the top left screen corner comes
            // from XMin with YMax, and the bottom right one from XMax with YMin.
            var (min, max) = (Canvas.WorldToScreen(new(world.XMin, world.YMax), backend.ScreenSize),
                Canvas.WorldToScreen(new(world.XMax, world.YMin), backend.ScreenSize));
            entry = new RectInt((int)min.X, (int)min.Y, (int)(max.X - min.X), (int)(max.Y - min.Y));
            var rewards = app.AccountRewards!;
            for (int i = 0; i < rewards.RequiredViews; i++) app.RecordRealRewardedAd(Guid.NewGuid().ToString("N"));
            for (int i = 0; i < 5; i++) host.Step();
            bool ready = backend.SaveScreenshot(readyPath);
            rewards.ClaimCard();
            // The claim is made directly on the rewards object, so the entry is refreshed by hand
            // and given five frames before the second picture.
            app.RefreshAdPassEntry();
            for (int i = 0; i < 5; i++) host.Step();
            bool owned = backend.SaveScreenshot(ownedPath);
            // The backend comes from the window fixture, so this game's nodes are removed before
            // the run ends.
            host.Scene.Clear();
            return ready && owned;
        });
        Assert.True(saved);

        // The dot sits on the entry's top right corner, half over its edge.
        var dot = new RectInt(entry.X + entry.Width - 20, entry.Y - 6, 22, 22);
        var readyShot = Screenshot.Load(readyPath);
        Assert.Equal((540, 980), (readyShot.Width, readyShot.Height));
        // The red dot on the entry's top right corner.
        Assert.True(readyShot.Count(dot, c => c.R > 150 && c.G < 90 && c.B < 80) > 60, "no ready dot");
        var ownedShot = Screenshot.Load(ownedPath);
        // Same rectangle and same red test as for the ready picture, so a count of zero means the
        // dot has gone.
        Assert.Equal(0, ownedShot.Count(dot, c => c.R > 150 && c.G < 90 && c.B < 80));
        // The green owned mark where the count was.
        Assert.True(ownedShot.Count(entry, c => c.G > c.R + 30 && c.G > c.B + 20) > 300, "no owned mark");
    }
}
