namespace Cubicor.Core;

/// <summary>
/// A cheap, stable hash of a table or column name from its length and three of its characters,
/// for caches that then compare the name itself. Names built at run time hash like their literals.
/// </summary>
internal static class NameHash
{
    public static int Of(string name) =>
        name.Length == 0 ? 0 : name.Length ^ (name[0] * 7) ^ (name[^1] * 131) ^ (name[name.Length / 2] * 1031);
}
