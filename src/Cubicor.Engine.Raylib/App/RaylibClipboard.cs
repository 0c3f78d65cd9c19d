using RL = Raylib_cs.Raylib;

namespace Cubicor.Engine.Raylib;

/// <summary>The system clipboard through the window; use it only on the window's thread.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string GetText() => RL.GetClipboardText_() ?? "";

    public void SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        RL.SetClipboardText(text);
    }
}
