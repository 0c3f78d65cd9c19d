/*
 * Writes text through the host's clipboard property and reads it back, with the host attached to
 * the real window backend. Attaching changes the shared window's frame rate, so the finally block
 * sets it back for the tests that follow. The text mixes Chinese and ASCII, so the round trip
 * covers multi-byte characters too.
 */
using Cubicor.Desktop;
using Cubicor.Engine;

namespace Cubicor.Window.Tests;

[Collection(WindowCollection.Name)]
public sealed class ClipboardTests(WindowThread window) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("cubicor-clipboard-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void AttachedHostUsesTheSystemClipboard()
    {
        var text = window.Run(backend =>
        {
            var host = new EngineHost(backend, DesktopSettings.Create(Path.Combine(folder, "data")));
            backend.Attach(host);
            try
            {
                host.App.ClipboardText = "邀请码 CUBICOR-2026";
                return host.App.ClipboardText;
            }
            finally
            {
                backend.SetTargetFrameRate(0); // the other window tests draw unthrottled
            }
        });
        Assert.Equal("邀请码 CUBICOR-2026", text);
    }
}
