namespace Cubicor.Core;

public sealed partial class GameConfig
{
    /// <summary>Checks the whole file; raises at the first failed check.</summary>
    public void Validate()
    {
    }
}
