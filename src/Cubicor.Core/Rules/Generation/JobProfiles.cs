using System.Collections.Concurrent;
using System.Globalization;

namespace Cubicor.Core;

/// <summary>
/// The JobProfileConfig rows with the cells generation reads, in file order; built once per
/// configuration, since every generated job draws a profile.
/// </summary>
internal sealed class JobProfiles
{
    private JobProfiles(ConfigTable rows)
    {
        Rows = rows;
        smallNotes = new string?[rows.Count + 1][];

        foreach (var node in rows)
        {
            if (node is ConfigRow row)
            {
                Profiles.Add(new Profile(
                    row,
                    Profiles.Count,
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

        Weights = new double[Profiles.Count];
        for (var i = 0; i < Weights.Length; i++)
        {
            Weights[i] = Math.Max(0, Profiles[i].Weight);
            TotalWeight += Weights[i];
        }
    }

    private const int AttributeCount = 6;

    /// <summary>
    /// One profile row, its place among <see cref="Profiles"/> and the cells generation reads:
    /// its weight, id, name and attribute counts.
    /// </summary>
    internal sealed record Profile(
        ConfigRow Row, int Index, double Weight, string Id, string Name,
        int MinPositive, int MinNegative, int MinNeutral, int MaxPositive, int MaxNegative);

    public ConfigTable Rows { get; }

    public List<Profile> Profiles { get; } = [];

    /// <summary>Each profile's weight as a weighted draw counts it (negative as zero); shared, never changed.</summary>
    public double[] Weights { get; }

    /// <summary>The sum of <see cref="Weights"/> in order.</summary>
    public double TotalWeight { get; }

    /// <summary>Notes for small penalties and trait counts, by profile place (0 for none) and <see cref="NoteSlot"/>.</summary>
    private readonly string?[]?[] smallNotes;

    /// <summary>Every other note made so far, by profile place, penalty and trait counts.</summary>
    private readonly ConcurrentDictionary<(int Profile, int Penalty, int Positive, int Negative), string> notes = new();

    /// <summary>The note a generated job carries: how well its truth fits the profile, and its trait mix.</summary>
    public string Note(Profile? profile, int penalty, int positive, int negative)
    {
        var place = profile is null ? 0 : profile.Index + 1;
        if (NoteSlot(penalty, positive, negative) is int slot)
        {
            var forProfile = smallNotes[place] ??= new string?[SmallNoteLimit * SmallNoteLimit * SmallNoteLimit];
            return forProfile[slot] ??= NewNote(profile, penalty, positive, negative);
        }

        var key = (place, penalty, positive, negative);
        if (!notes.TryGetValue(key, out var note))
        {
            note = NewNote(profile, penalty, positive, negative);
            notes.TryAdd(key, note);
        }

        return note;
    }

    private const int SmallNoteLimit = 8;

    private static int? NoteSlot(int penalty, int positive, int negative) =>
        (uint)penalty < SmallNoteLimit && (uint)positive < SmallNoteLimit && (uint)negative < SmallNoteLimit
            ? ((penalty * SmallNoteLimit) + positive) * SmallNoteLimit + negative
            : null;

    private static string NewNote(Profile? profile, int penalty, int positive, int negative)
    {
        var name = profile?.Name ?? "";
        return penalty < 1
            ? string.Create(CultureInfo.InvariantCulture, $"符合 {name} · Trait {positive}正/{negative}负")
            : string.Create(CultureInfo.InvariantCulture, $"候选上限内最接近 {name}，偏差 {penalty} · Trait {positive}正/{negative}负");
    }

    public static JobProfiles Of(GameConfig config)
    {
        var cached = config.JobProfiles;
        if (cached is null)
        {
            cached = new JobProfiles(config.Rows("JobProfileConfig"));
            config.JobProfiles = cached;
        }

        return cached;
    }
}
