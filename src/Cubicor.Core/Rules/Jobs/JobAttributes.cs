namespace Cubicor.Core;

/// <summary>The six job attributes, in the one order used everywhere.</summary>
public static class JobAttributes
{
    public const string Salary = "Salary";
    public const string WorkTime = "WorkTime";
    public const string Boss = "Boss";
    public const string Team = "Team";
    public const string Growth = "Growth";
    public const string Stability = "Stability";

    public static readonly string[] All = [Salary, WorkTime, Boss, Team, Growth, Stability];

    /// <summary>The player-facing names, in the same order.</summary>
    public static readonly string[] Labels = ["薪资", "工时", "领导", "团队", "成长", "稳定"];

    /// <summary>Values in <see cref="All"/> order as a map by attribute, in that order.</summary>
    public static Dictionary<string, int> Map(ReadOnlySpan<int> values)
    {
        // Six adds into a map sized for them: cheaper than copying a map and setting each value.
        var map = new Dictionary<string, int>(All.Length);
        for (var i = 0; i < All.Length; i++)
        {
            map.Add(All[i], values[i]);
        }

        return map;
    }

    public static bool IsAttribute(string? name) => name is not null && Array.IndexOf(All, name) >= 0;

    public static string Label(string attribute)
    {
        var index = Array.IndexOf(All, attribute);
        return index >= 0 ? Labels[index] : attribute;
    }
}

/// <summary>What the player knows of one attribute.</summary>
public static class KnowledgeState
{
    public const string Unknown = "UNKNOWN";
    public const string Suspected = "SUSPECTED";
    public const string Confirmed = "CONFIRMED";
}

/// <summary>States of a job's main suspense.</summary>
public static class SuspenseState
{
    public const string Undiscovered = "UNDISCOVERED";
    public const string Pending = "PENDING";
    public const string Confirmed = "CONFIRMED";
}
