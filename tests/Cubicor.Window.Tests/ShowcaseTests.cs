using Cubicor.Desktop;
using Cubicor.Engine;
using Cubicor.Window.Tests.Showcase;
using RL = Raylib_cs.Raylib;

namespace Cubicor.Window.Tests;

/// <summary>The showcase page in the window, clicked through the X server like a player would.</summary>
[Collection(WindowCollection.Name)]
public sealed class ShowcaseTests(WindowThread window) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("cubicor-showcase-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void Clicking_the_button_advances_the_month_plays_its_sound_and_the_music_keeps_going()
    {
        using var x = new FakeX11Input();
        var (host, view, button, origin) = window.Run(backend =>
        {
            var host = new EngineHost(backend, DesktopSettings.Create(Path.Combine(folder, "data")));
            var page = ShowcasePage.Open(host);
            host.Run(2);
            var rect = page.FindPath("Advance Button")!.WorldRect();
            var centre = Canvas.WorldToScreen(rect.Center, backend.ScreenSize);
            return (host, page.GetComponent<ShowcaseView>()!, centre, RL.GetWindowPosition());
        });
        try
        {
            Assert.Equal(3, view.Completed);
            Assert.True(view.Music!.IsPlaying);

            x.MoveTo((int)(origin.X + button.X), (int)(origin.Y + button.Y));
            Step(host);
            x.Button(FakeX11Input.LeftButton, press: true);
            Step(host);
            x.Button(FakeX11Input.LeftButton, press: false);
            Step(host);
            Step(host); // the window reads its events at the end of a frame: they reach the next one

            Assert.Equal(4, view.Completed);
            Assert.Equal("本月已完成 4/8 个任务", view.ProgressText!.Text);
            Assert.Equal(0.5f, view.ProgressRing!.Fill);
            Assert.True(view.ClickSound!.IsPlaying);
            Assert.True(view.Music.IsPlaying);
        }
        finally
        {
            window.Run(_ =>
            {
                host.Scene.Clear();
                return 0;
            });
        }
    }

    /// <summary>Lets the X server deliver, then plays a frame (which reads the window's events).</summary>
    private void Step(EngineHost host)
    {
        Thread.Sleep(60);
        window.Run(_ =>
        {
            host.Step();
            return 0;
        });
    }
}
