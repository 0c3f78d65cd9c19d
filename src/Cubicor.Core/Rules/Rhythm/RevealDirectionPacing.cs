namespace Cubicor.Core;

/// <summary>Reorders a reveal plan so value moves do not run long in one direction.</summary>
public static class RevealDirectionPacing
{
    public static void Validate(GameConfig config) { }

    public static void Arrange(GameConfig config, MarketJob job, string? protectedId, int protectedIndex, bool firstWeek) { }
}
