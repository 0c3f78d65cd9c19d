/*
 * Binds the lesson and packaging templates directly, with no game app around them, and checks
 * their wording, their fit and their buttons. BindLesson picks one paper by id, fills its tokens
 * from a dictionary and takes the confirm and skip callbacks; the packaging view does the same by
 * step index. The tests then read the labels or invoke the buttons' click events themselves. The
 * fit tests step the canvas once after each bind, before they measure.
 */
using Cubicor.Engine;

namespace Cubicor.Presentation.Tests.Screens.Tutorial;

/// <summary>The shipped lesson and packaging templates, bound on a plain canvas.</summary>
public sealed class TutorialOverlayViewTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case has its own
    /// canvas, and Dispose releases it afterwards.
    /// </summary>
    private readonly VisualCanvas canvas = new();

    public void Dispose() => canvas.Dispose();

    /// <summary>
    /// Each call adds another copy of the template under the canvas root, so a test that binds and
    /// then inspects must keep the view it got.
    /// </summary>
    private TutorialOverlayView Lessons() =>
        canvas.Host.Templates.Instantiate(MarketMigrationApp.TutorialLessonTemplate, canvas.Root).GetComponent<TutorialOverlayView>()!;

    [Theory]
    [InlineData("market")]
    [InlineData("dossier")]
    [InlineData("suspected-dossier")]
    [InlineData("working")]
    [InlineData("suspected-working")]
    [InlineData("result-none")]
    [InlineData("result-up")]
    [InlineData("result-down")]
    [InlineData("result-flat")]
    [InlineData("end-day")]
    [InlineData("leave")]
    [InlineData("decision")]
    [InlineData("packaging")]
    [InlineData("buyer")]
    [InlineData("complete")]
    public void Every_shown_lesson_has_its_own_paper_with_no_placeholder_left_unfilled(string id)
    {
        var view = Lessons();
        Assert.True(view.HasLesson(id));
        // Covers the tip ids as well as the named figures, so a token left in the text means a
        // name that is missing from this list. Distinct is needed because ToDictionary throws on a
        // repeated key.
        var values = TutorialProgress.Tips.Concat(["cash", "billDay", "bill", "maxTags", "endDays", "leaveDays", "leaveEnergy",
            "before", "after", "change", "sale", "cost", "profit"]).Distinct().ToDictionary(k => k, _ => "值");
        view.BindLesson(id, values, null, () => { }, () => { });
        // Looks at all papers and not just the requested one, so a second paper left active fails
        // Assert.Single.
        var shown = view.Lessons.Where(l => l.Paper!.ActiveSelf).ToList();
        Assert.Equal(id, Assert.Single(shown).Id);
        foreach (var label in shown[0].Paper!.GetComponentsInChildren<TextLabel>())
            Assert.DoesNotMatch(TutorialOverlayView.LessonToken, label.Text);
    }

    /// <summary>
    /// A label that fits with short numbers may wrap onto another line with long ones, so each
    /// figure gets a wide value: full ranges for money, two digits for counts.
    /// </summary>
    [Fact]
    public void Every_paper_holds_its_wording_with_long_figures_inside_its_labels()
    {
        var view = Lessons();
        var values = new[] { "cash", "bill", "before", "after", "sale", "cost" }.ToDictionary(k => k, _ => "¥12,345～67,890");
        foreach (var k in new[] { "billDay", "maxTags", "endDays", "leaveDays", "leaveEnergy" }) values[k] = "30";
        values["change"] = values["profit"] = "+¥55,545";
        foreach (var lesson in view.Lessons)
        {
            view.BindLesson(lesson.Id, values, null, () => { }, () => { });
            canvas.Step(1 / 60f);
            // One unit of slack is allowed: a label 40 high passes with a preferred height of 41
            // and fails above that.
            foreach (var label in lesson.Paper!.GetComponentsInChildren<TextLabel>())
                Assert.True(label.PreferredHeight <= label.Node.Rect.Height + 1, $"{lesson.Id} 的 {label.Node.Name} 放不下：{label.PreferredHeight} > {label.Node.Rect.Height}");
        }
    }

    [Fact]
    public void Every_packaging_step_holds_its_wording_with_a_wide_quote()
    {
        var view = canvas.Host.Templates.Instantiate(MarketMigrationApp.PackagingTutorialTemplate, canvas.Root).GetComponent<PackagingTutorialOverlayView>()!;
        // A long name, five-digit prices and two different risks make the texts wide. RiskRange,
        // for one, writes these risks as "13%～46%" and not as a single percentage.
        var quote = new Cubicor.Core.BuyerQuote
        {
            BuyerName = "跳槽达人阿杰", TruthfulPrice = 66600, PriceLow = 71234, PriceHigh = 99999,
            DetectionRiskLow = 0.123, DetectionRiskHigh = 0.456,
        };
        var data = new PackagingTutorialData(TutorialStore.Run(), quote);
        // Runs over the view's own step array, so a step added to the template is measured as
        // well.
        for (int step = 0; step < view.Steps.Length; step++)
        {
            view.Bind(step, data, null, () => { }, () => { });
            canvas.Step(1 / 60f);
            foreach (var label in view.Steps[step]!.GetComponentsInChildren<TextLabel>())
                Assert.True(label.PreferredHeight <= label.Node.Rect.Height + 1, $"第 {step} 步的 {label.Node.Name} 放不下：{label.PreferredHeight} > {label.Node.Rect.Height}");
        }
    }

    /// <summary>
    /// These ids can be marked as seen but have no paper in the lesson template. "investigated" and
    /// "result" are set along with other lessons, and "packaging-benefit" belongs to the packaging
    /// steps.
    /// </summary>
    [Fact]
    public void The_markers_have_no_paper() =>
        Assert.All(new[] { "investigated", "result", "packaging-benefit" }, id => Assert.False(Lessons().HasLesson(id)));

    [Fact]
    public void Rebinding_starts_from_the_authored_wording_and_an_unknown_name_keeps_its_braces()
    {
        var view = Lessons();
        // "profit" is left out on purpose: an unknown name must stay readable as "{profit}" and
        // neither vanish nor throw.
        view.BindLesson("complete", new Dictionary<string, string> { ["sale"] = "¥9", ["cost"] = "¥5" }, null, () => { }, () => { });
        var body = view.Lessons.Single(l => l.Id == "complete").Paper!.FindByName("Lesson Body")!.GetComponent<TextLabel>()!;
        Assert.Contains("¥9", body.Text);
        Assert.Contains("{profit}", body.Text);

        // After the first bind the label holds "¥9" and no longer the sale token. "¥7" can
        // therefore appear only if the view fills the authored text again and not the text on
        // screen.
        view.BindLesson("complete", new Dictionary<string, string> { ["sale"] = "¥7", ["cost"] = "¥5", ["profit"] = "+¥2" }, null, () => { }, () => { });
        Assert.Contains("¥7", body.Text);
        Assert.DoesNotContain("¥9", body.Text);
        Assert.Contains("+¥2", body.Text);
    }

    /// <summary>
    /// The first answer wins: confirm, skip and confirm again give one confirm and no skip. Both
    /// buttons are also disabled afterwards, so the paper shows that it has been answered.
    /// </summary>
    [Fact]
    public void Confirm_then_skip_in_one_frame_answers_once_with_the_confirm()
    {
        var view = Lessons();
        int confirms = 0, skips = 0;
        view.BindLesson("market", new Dictionary<string, string>(), null, () => confirms++, () => skips++);
        var lesson = view.Lessons.Single(l => l.Id == "market");
        lesson.Confirm!.OnClick.Invoke();
        lesson.Skip!.OnClick.Invoke();
        lesson.Confirm.OnClick.Invoke();
        Assert.Equal((1, 0), (confirms, skips));
        Assert.False(lesson.Confirm.Interactable);
        Assert.False(lesson.Skip.Interactable);
    }

    /// <summary>
    /// "investigated" is one of the ids without a paper. Binding it throws, so a wrong id does not
    /// end up as an overlay with nothing on it.
    /// </summary>
    [Fact]
    public void Binding_a_lesson_the_template_lacks_fails() =>
        Assert.Throws<InvalidOperationException>(() => Lessons().BindLesson("investigated", new Dictionary<string, string>(), null, () => { }, () => { }));

    [Fact]
    public void Packaging_steps_show_one_paper_hide_the_budget_note_and_advance_once()
    {
        var node = canvas.Host.Templates.Instantiate(MarketMigrationApp.PackagingTutorialTemplate, canvas.Root);
        var view = node.GetComponent<PackagingTutorialOverlayView>()!;
        // Switched on first, so that finding it off after Bind proves that Bind hid it.
        view.BudgetLimitNote!.SetActive(true);
        var run = TutorialStore.Run();
        var quote = new Cubicor.Core.BuyerQuote { BuyerName = "阿杰", TruthfulPrice = 6600, PriceLow = 7000, PriceHigh = 7400 };
        int next = 0;
        view.Bind(1, new PackagingTutorialData(run, quote), null, () => next++, () => { });

        Assert.Equal(1, view.Step);
        Assert.Equal([false, true, false], view.Steps.Select(s => s!.ActiveSelf));
        Assert.False(view.BudgetLimitNote.ActiveSelf);
        // The second click comes from a step that is not shown and still must not count: one bind
        // gives at most one advance.
        view.NextButtons[1]!.OnClick.Invoke();
        view.NextButtons[0]!.OnClick.Invoke();
        Assert.Equal(1, next);
        // There are three steps, numbered 0 to 2, so 3 is the first index out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => view.Bind(3, new PackagingTutorialData(run, quote), null, () => { }, () => { }));
    }
}
