/*
 * Reads the configuration JSON from the output folder's Assets on each call.
 */
namespace Cubicor.Benchmarks;

internal static class ShippedConfig
{
    public static string Text() => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Assets", "game-config.json"));
}
