namespace Cubicor.Core;

/// <summary>The offer to verify the owned job's main suspense; not stored.</summary>
public sealed class KeySuspensePrompt
{
    public string Title = "";
    public string Text = "";
    public string ActionName = "";
    public int EnergyCost;
}
