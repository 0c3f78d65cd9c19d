using System.Text.Json.Nodes;

namespace Cubicor.Core;

/// <summary>
/// The JobProfileConfig rows with their draw weights, in file order; built once per configuration,
/// since every generated job draws a profile.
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
                Profiles.Add(new Profile(row, GameConfig.Decimal(row, "Weight", 0)));
            }
        }
    }

    /// <summary>One profile row and its Weight cell.</summary>
    internal sealed record Profile(JsonObject Row, double Weight);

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
