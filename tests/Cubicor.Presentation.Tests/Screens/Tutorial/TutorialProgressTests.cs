/*
 * Checks how TutorialProgress turns stored preferences into answers: whether hints may show,
 * whether the tutorial is active, which lessons were seen and which packaging step is next. Each
 * of these tests works on its own TutorialStore, which joins a Progress with the Preferences it
 * writes to, so a test can set a raw key and read the result. The theories at the end need no
 * store; they pin the text formats of PackagingTutorialData.
 */
using Cubicor.Engine;

namespace Cubicor.Presentation.Tests.Screens.Tutorial;

public sealed class TutorialProgressTests
{
    /// <summary>
    /// A status that was never written (null) behaves like 0. Of these values, only 1 turns the
    /// hints off.
    /// </summary>
    [Theory]
    [InlineData(null, true, true)]
    [InlineData(0, true, true)]
    [InlineData(1, false, false)]
    [InlineData(2, true, false)]
    [InlineData(7, true, false)] // an unknown status allows hints but is not active
    public void The_stored_status_decides_hints_and_activity(int? status, bool hints, bool active)
    {
        using var store = new TutorialStore();
        // Writes the raw key, which pins its name as well: the prefix given to TutorialProgress
        // followed by ".status".
        if (status is { } s) store.Preferences.SetInt("cubicor.tutorial.v1.status", s);
        Assert.Equal(hints, store.Progress.HintsAllowed);
        Assert.Equal(active, store.Progress.Active);
    }

    [Fact]
    public void Every_write_is_saved_at_once_and_read_back_by_a_new_store()
    {
        using var store = new TutorialStore();
        store.Progress.Acknowledge("market");
        store.Progress.Complete();
        // A second store on the same folder sees only what reached the file, and nothing above
        // asks for a save. The constructor takes the folder, hence GetDirectoryName on the file
        // path.
        var reread = new TutorialProgress("cubicor.tutorial.v1", new PreferenceStore(Path.GetDirectoryName(store.Preferences.FilePath)!));
        Assert.True(reread.Seen("market"));
        Assert.Equal(TutorialProgress.StatusCompleted, reread.Status);
    }

    /// <summary>
    /// An id outside Tips and a foreign key must both survive, so Restart may not clear by prefix
    /// or empty the whole file. The skip beforehand makes Restart bring the active status back too.
    /// </summary>
    [Fact]
    public void Restart_after_a_skip_deletes_exactly_the_lesson_keys()
    {
        using var store = new TutorialStore();
        foreach (var id in TutorialProgress.Tips) store.Progress.Acknowledge(id);
        store.Progress.Acknowledge("not-a-lesson");
        store.Preferences.SetInt("other.key", 5);
        store.Progress.Skip();

        store.Progress.Restart();

        Assert.True(store.Progress.Active);
        Assert.All(TutorialProgress.Tips, id => Assert.False(store.Progress.Seen(id)));
        Assert.True(store.Progress.Seen("not-a-lesson"));
        Assert.Equal(5, store.Preferences.GetInt("other.key"));
    }

    /// <summary>
    /// The two answers follow different rules. The next step is the first unread one, or -1 when
    /// none is left, while the lessons stay active only until "packaging-credit" is read. With just
    /// that one read, the next step is 0 but nothing is active.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 0, true)]
    [InlineData(new[] { "packaging-benefit" }, 1, true)]
    [InlineData(new[] { "packaging-benefit", "packaging-risk" }, 2, true)]
    [InlineData(new[] { "packaging-credit" }, 0, false)]
    [InlineData(new[] { "packaging-benefit", "packaging-risk", "packaging-credit" }, -1, false)]
    public void Packaging_steps_come_in_order_until_the_last_is_read(string[] seen, int next, bool active)
    {
        using var store = new TutorialStore();
        foreach (var id in seen) store.Progress.Acknowledge(id);
        Assert.Equal(next, store.Progress.NextPackagingLesson);
        Assert.Equal(active, store.Progress.PackagingLessonsActive);
    }

    /// <summary>
    /// The skip comes after the completion on the same store, so the later status replaces the
    /// earlier one.
    /// </summary>
    [Fact]
    public void A_completed_tutorial_still_shows_unread_packaging_steps_and_a_skipped_one_none()
    {
        using var store = new TutorialStore();
        store.Progress.Complete();
        Assert.True(store.Progress.PackagingLessonsActive);
        store.Progress.Skip();
        Assert.False(store.Progress.PackagingLessonsActive);
    }

    /// <summary>
    /// Equal ends give one figure with all its digits, even at 10000. A range in 万 or 亿 names the
    /// unit once, at the end, and its high end is rounded up: 12001 is 1.2001万 and becomes 1.21.
    /// </summary>
    [Theory]
    [InlineData(12345, 12345, "¥12,345")]
    [InlineData(1200, 9800, "¥1,200～9,800")]
    [InlineData(12000, 15000, "¥1.2～1.5万")]
    [InlineData(12000, 12001, "¥1.2～1.21万")]
    [InlineData(150000000, 250000000, "¥1.5～2.5亿")]
    [InlineData(123456789, 123456789, "¥123,456,789")]
    [InlineData(10000, 10000, "¥10,000")]
    [InlineData(-500, -500, "¥-500")]
    public void Money_ranges_use_the_tutorial_format(int low, int high, string text) =>
        Assert.Equal(text, PackagingTutorialData.MoneyRange(low, high));

    /// <summary>
    /// 0.123 is 12.3% and becomes 13%. Ends are compared after rounding: 0.221 and 0.229 both
    /// become 23%, so one figure is shown.
    /// </summary>
    [Theory]
    [InlineData(0.1, 0.1, "10%")]
    [InlineData(0.123, 0.3, "13%～30%")]
    [InlineData(0, 0, "0%")]
    [InlineData(0.221, 0.229, "23%")]
    public void Risk_ranges_are_whole_percents_rounded_up(double low, double high, string text) =>
        Assert.Equal(text, PackagingTutorialData.RiskRange(low, high));

    /// <summary>
    /// Zero has no sign, and a negative value takes the typographic minus, unlike the plain hyphen
    /// in the money format's "¥-500".
    /// </summary>
    [Theory]
    [InlineData(3, "+3")]
    [InlineData(0, "0")]
    [InlineData(-2, "−2")]
    public void Signed_credit_uses_the_minus_sign(int value, string text) => Assert.Equal(text, PackagingTutorialData.Signed(value));
}
