namespace Cubicor.Core;

/// <summary>
/// The minor version of the workbook a configuration was exported from, read from
/// names of the form Config/Cubicor_Demo配表_v0.NN.xlsx.
/// </summary>
public static class WorkbookVersion
{
    public const string Prefix = "Config/Cubicor_Demo配表_v0.";
    public const string Suffix = ".xlsx";

    public const int Oldest = 58;
    public const int Current = 81;

    /// <summary>NN of a well-formed workbook name, or -1 for anything else.</summary>
    public static int Minor(string? source)
    {
        if (source is null
            || source.Length != Prefix.Length + 2 + Suffix.Length
            || !source.StartsWith(Prefix, StringComparison.Ordinal)
            || !source.EndsWith(Suffix, StringComparison.Ordinal))
        {
            return -1;
        }

        var tens = source[Prefix.Length];
        var ones = source[Prefix.Length + 1];
        if (tens is < '0' or > '9' || ones is < '0' or > '9')
        {
            return -1;
        }

        return (tens - '0') * 10 + (ones - '0');
    }

    /// <summary>The version lies in [from, to], both inclusive.</summary>
    public static bool Between(int version, int from, int to) => version >= from && version <= to;
}
