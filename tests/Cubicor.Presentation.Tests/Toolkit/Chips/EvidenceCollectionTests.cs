/*
 * Tests the evidence panel, its chips and the row that shows a tag before and after a task. The
 * panel is bound to a job and a list of entries, names and flows one chip per entry, and keeps
 * surplus chips hidden for later binds. Broken wiring has to fail with a message that names the
 * missing piece. The suite joins the motion collection, and its last test starts an accent
 * animation on the row's after tag.
 */
using System.Numerics;
using Cubicor.Engine;

namespace Cubicor.Presentation.Tests;

[Collection(MotionCollection.Name)]
public sealed class EvidenceCollectionTests : IDisposable
{
    private static readonly Color Ink = Color.FromBytes(59, 44, 30);
    private readonly VisualCanvas canvas = new();

    public void Dispose() => canvas.Dispose();

    private JobEvidenceCollectionView Panel()
    {
        var panel = canvas.Host.Templates.Instantiate("Components/EvidencePanel", canvas.Root);
        panel.SizeDelta = new Vector2(-480, 260);
        return panel.GetComponent<JobEvidenceCollectionView>()!;
    }

    /// <summary>
    /// Tones repeat every five entries, so a long list mixes them all: e7 gets tone value 7 % 5 =
    /// 2.
    /// </summary>
    private static JobEvidenceEntry[] Entries(int count) =>
        Enumerable.Range(0, count).Select(i => new JobEvidenceEntry("e" + i, "线索第" + i + "条", Ink, (JobEvidenceTone)(i % 5))).ToArray();

    [Fact]
    public void The_panel_names_its_chips_by_evidence_flows_them_and_hides_the_rest_on_a_smaller_bind()
    {
        var view = Panel();
        var tags = view.tags!;

        view.Bind("job-1", Entries(20), 1f);
        Assert.Equal("job-1", view.JobInstanceId);
        var chips = tags.Children.Where(c => c.ActiveSelf).ToList();
        Assert.Equal(20, chips.Count);
        Assert.Equal("Evidence e3", chips[3].Name);
        Assert.Equal("e3", chips[3].GetComponent<JobEvidenceTagView>()!.EvidenceId);
        // Each chip must end inside the container, with half a unit allowed for rounding, which
        // shows that the flow wraps.
        Assert.All(chips, c => Assert.True(c.WorldRect().XMax <= tags.WorldRect().XMax + 0.5f));
        Assert.True(view.scroll!.Content!.Rect.Height > 260, "twenty chips need more than the viewport");

        // Eighteen of the twenty chips are hidden, not destroyed. The content does not shrink
        // below the viewport height of 260.
        view.Bind("job-1", Entries(2), 0f);
        Assert.Equal(2, tags.Children.Count(c => c.ActiveSelf));
        Assert.Equal(20, tags.Children.Count);
        Assert.Equal(260f, view.scroll.Content.Rect.Height, 2);
    }

    [Fact]
    public void A_panel_wired_wrongly_says_what_is_missing()
    {
        var view = Panel();
        // The parts are broken from the last check to the first, without repairing any. Each new
        // message therefore shows the order in Bind: the template reference, then the tags
        // container, then its flow layout.
        view.tags!.GetComponent<TagFlowLayoutGroup>()!.Destroy();
        Assert.Equal("Tags 缺少自动换行组件", Assert.Throws<InvalidOperationException>(() => view.Bind("j", Entries(1), 1f)).Message);

        view.tags = null;
        Assert.Equal("标签合集缺少统一 Tags 容器", Assert.Throws<InvalidOperationException>(() => view.Bind("j", Entries(1), 1f)).Message);

        view.itemTemplate = null;
        Assert.Equal("JobEvidenceCollection 缺少 ScrollRect、Content 或标签模板引用",
            Assert.Throws<InvalidOperationException>(() => view.Bind("j", Entries(1), 1f)).Message);
    }

    [Fact]
    public void A_chip_without_its_initial_picture_fails()
    {
        var chip = canvas.Host.Templates.Instantiate("Components/EvidenceChip", canvas.Root).GetComponent<JobEvidenceTagView>()!;
        // The bind asks for a positive tone and still fails, so the initial background is required
        // whatever the tone.
        chip.stateBackgrounds = [];
        Assert.Equal("JobEvidenceTag 缺少初始背景素材",
            Assert.Throws<InvalidOperationException>(() => chip.BindFlow("a", "高薪", Ink, JobEvidenceTone.Positive, 400, 12)).Message);
    }

    [Fact]
    public void A_task_tag_row_shows_before_and_after_and_stamps_the_after_tag_in_the_task_feedback()
    {
        var row = canvas.Add("Task Tag Row", 0, 1000, 800, 60);
        var view = row.AddComponent<TaskTagTransitionView>();
        var templates = canvas.Host.Templates;
        view.beforeTag = templates.Instantiate("Components/EvidenceChip", row).GetComponent<JobEvidenceTagView>();
        view.afterTag = templates.Instantiate("Components/EvidenceChip", row).GetComponent<JobEvidenceTagView>();
        view.arrow = new Node("Arrow", row).AddComponent<TextLabel>();
        view.addLabel = new Node("Add", row).AddComponent<TextLabel>();

        var before = new JobEvidenceEntry("boss", "领导待观察", Ink, JobEvidenceTone.Suspected);
        var after = new JobEvidenceEntry("boss", "领导靠谱", Ink, JobEvidenceTone.Positive);
        // With no earlier tag the row shows the add label in place of the before tag. The next
        // bind reverses that, so both states have to be set each time.
        view.Bind(null, after);
        Assert.False(view.beforeTag!.Node.ActiveSelf);
        Assert.True(view.addLabel.Node.ActiveSelf);
        view.Bind(before, after);
        Assert.True(view.beforeTag.Node.ActiveSelf);
        Assert.False(view.addLabel.Node.ActiveSelf);
        Assert.Equal("领导靠谱", view.afterTag!.Label!.Text);

        // Feedback for the whole row reaches the after tag, whose stamp is playing as soon as the
        // call returns.
        WindowFeedback.Task(row, TaskClueVisualState.Up);
        var stamp = view.afterTag.Node.GetComponent<WindowAccentMotion>()!;
        Assert.True(stamp.IsPlaying);
        Assert.Equal(WindowAccent.Stamp, stamp.Kind);

        // Replaying feedback with the after tag hidden must leave its stamp stopped.
        view.afterTag.Node.SetActive(false);
        view.PlayFeedback();
        Assert.False(stamp.IsPlaying);
    }
}
