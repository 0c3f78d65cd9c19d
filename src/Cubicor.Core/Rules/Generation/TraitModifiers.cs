
namespace Cubicor.Core;

/// <summary>
/// A trait row's attribute modifiers in <see cref="JobAttributes.All"/> order, 0 where the cell is
/// not an integer. Read once per row and configuration: every truth candidate applies them.
/// </summary>
internal static class TraitModifiers
{
    public static int[] Of(GameConfig config, ConfigRow trait) => config.TraitModifierRows.Of(trait);

    /// <summary>Reads the row's modifiers anew.</summary>
    public static int[] Read(ConfigRow row)
    {
        var modifiers = new int[JobAttributes.All.Length];
        for (var i = 0; i < modifiers.Length; i++)
        {
            modifiers[i] = GameConfig.TryInteger(row, JobAttributes.All[i] + "Modifier", out var modifier) ? modifier : 0;
        }

        return modifiers;
    }
}
