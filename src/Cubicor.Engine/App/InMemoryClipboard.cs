namespace Cubicor.Engine;

/// <summary>A clipboard inside the process; the window backend swaps in the system one.</summary>
public sealed class InMemoryClipboard : IClipboard
{
    private string text = "";

    public string GetText() => text;

    public void SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        this.text = text;
    }
}
