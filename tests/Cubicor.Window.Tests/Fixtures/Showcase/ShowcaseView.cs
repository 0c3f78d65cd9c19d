using Cubicor.Engine;

namespace Cubicor.Window.Tests.Showcase;

/// <summary>
/// Brings the showcase page to life: music on start, and a button that advances the month's progress
/// (counter text, ring) with its click sound. Wired from the page's template.
/// </summary>
public sealed class ShowcaseView : Component
{
    public const int TasksPerMonth = 8;

    private int completed;

    public Button? AdvanceButton { get; set; }
    public TextLabel? ProgressText { get; set; }
    public ProgressRing? ProgressRing { get; set; }
    public AudioSource? ClickSound { get; set; }
    public AudioSource? Music { get; set; }

    /// <summary>Tasks done this month (0..<see cref="TasksPerMonth"/>).</summary>
    public int Completed
    {
        get => completed;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, TasksPerMonth);
            completed = value;
            Show();
        }
    }

    protected override void Start()
    {
        AdvanceButton?.OnClick.AddListener(Advance);
        Show();
        Music?.Play();
    }

    protected override void OnDestroy() => AdvanceButton?.OnClick.RemoveListener(Advance);

    /// <summary>One more task done; a full month starts over.</summary>
    public void Advance()
    {
        ClickSound?.Play();
        Completed = completed >= TasksPerMonth ? 1 : completed + 1;
    }

    private void Show()
    {
        if (ProgressText is not null) ProgressText.Text = $"本月已完成 {completed}/{TasksPerMonth} 个任务";
        if (ProgressRing is not null) ProgressRing.Fill = (float)completed / TasksPerMonth;
    }
}
