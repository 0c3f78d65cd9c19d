using System.Text.Json.Nodes;

namespace Cubicor.Core;

/// <summary>
/// The JobProfileConfig rows with the cells generation reads, in file order; built once per
/// configuration, since every generated job draws a profile.
/// </summary>
internal sealed class JobProfiles
{
    private JobProfiles(JsonArray rows)
    {
        Rows = rows;
        foreach (var node in rows)
        {
            if (node is JsonObject row)
            {
                Profiles.Add(new Profile(
                    row,
                    GameConfig.Decimal(row, "Weight", 0),
                    GameConfig.Text(row, "ProfileID"),
                    GameConfig.Text(row, "ProfileName"),
                    GameConfig.Integer(row, "MinPositive", 0),
                    GameConfig.Integer(row, "MinNegative", 0),
                    GameConfig.Integer(row, "MinNeutral", 0),
                    GameConfig.Integer(row, "MaxPositive", AttributeCount),
                    GameConfig.Integer(row, "MaxNegative", AttributeCount)));
            }
        }
    }

    private const int AttributeCount = 6;

    /// <summary>One profile row and the cells generation reads: its weight, id, name and attribute counts.</summary>
    internal sealed record Profile(
        JsonObject Row, double Weight, string Id, string Name,
        int MinPositive, int MinNegative, int MinNeutral, int MaxPositive, int MaxNegative);

    public JsonArray Rows { get; }

    public List<Profile> Profiles { get; } = [];

    public static JobProfiles Of(GameConfig config)
    {
        var rows = config.Rows("JobProfileConfig");
        var cached = config.JobProfiles;
        if (cached is null || !ReferenceEquals(cached.Rows, rows))
        {
            cached = new JobProfiles(rows);
            config.JobProfiles = cached;
        }

        return cached;
    }
}
