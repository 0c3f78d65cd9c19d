
namespace Cubicor.Core;

/// <summary>
/// The WorkTaskConfig cells assigning and completing a task read, read once per row: every work
/// day reads them again. Keyed by the row itself, which is read-only.
/// </summary>
internal sealed class TaskView
{
    private static readonly RowViews<TaskView> Views = new(static r => new TaskView(r));

    private TaskView(ConfigRow row)
    {
        Row = row;
        Id = GameConfig.Text(row, "WorkTaskID");
        Name = GameConfig.Text(row, "TaskName");
        MinWorkDay = GameConfig.Integer(row, "MinWorkDay", 0);
        Attribute = Canonical(TaskAttributeTargeting.Attribute(row));
        Weight = GameConfig.Decimal(row, "Weight", 0);
        EnergyCost = GameConfig.Integer(row, "EnergyCost", 0);
        XpReward = GameConfig.Integer(row, "XPReward", 0);
        CompletionText = GameConfig.Text(row, "CompletionText");
    }

    public ConfigRow Row { get; }

    public string Id { get; }

    public string Name { get; }

    public int MinWorkDay { get; }

    /// <summary><see cref="TaskAttributeTargeting.Attribute"/> of the row.</summary>
    public string Attribute { get; }

    public double Weight { get; }

    public int EnergyCost { get; }

    public int XpReward { get; }

    public string CompletionText { get; }

    /// <summary>
    /// The attribute's own constant when the text names one, else the text: equal texts, but
    /// comparing it with attribute keys then finds the same reference.
    /// </summary>
    private static string Canonical(string attribute) =>
        Array.IndexOf(JobAttributes.All, attribute) is var index and >= 0 ? JobAttributes.All[index] : attribute;

    public static TaskView Of(ConfigRow row) => Views.Of(row);
}
