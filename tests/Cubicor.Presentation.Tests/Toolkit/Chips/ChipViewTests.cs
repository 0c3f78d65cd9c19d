/*
 * Tests the chip, tag list and tier badge views on templates instantiated under a test canvas. A
 * chip is as wide as its caption plus padding until the space runs out, and then its caption
 * scrolls; a list reuses its chip nodes from one bind to the next and can be held to a number of
 * rows. The remaining tests cover tier colours, the tone rules behind them and the errors for
 * broken wiring. Binding takes effect at once, so sizes and colours are mostly read straight after
 * it.
 */
using Cubicor.Engine;

namespace Cubicor.Presentation.Tests;

public sealed class ChipViewTests : IDisposable
{
    private static readonly Color Ink = Color.FromBytes(59, 44, 30);
    private readonly VisualCanvas canvas = new();

    public void Dispose() => canvas.Dispose();

    private static JobEvidenceEntry Entry(string id, string text, JobEvidenceTone tone = JobEvidenceTone.Initial) =>
        new(id, text, Ink, tone);

    [Fact]
    public void A_chip_is_its_caption_plus_padding_and_scrolls_its_caption_when_the_space_is_short()
    {
        var chip = canvas.Host.Templates.Instantiate("Components/EvidenceChip", canvas.Root);
        var view = chip.GetComponent<JobEvidenceTagView>()!;
        float caption = view.Label!.GetPreferredWidth("薪资偏低的怀疑");

        // The last two arguments are the width available and the padding on each side. With 1000
        // units to spare the chip is the caption plus 2 × 12, and no scroll view is created.
        view.BindFlow("salary", "薪资偏低的怀疑", Ink, JobEvidenceTone.Suspected, 1000, 12);
        Assert.Equal(caption + 24, chip.Rect.Width, 3);
        Assert.Equal(48f, chip.Rect.Height);
        Assert.Null(chip.GetComponent<ScrollView>());
        Assert.Equal(TagChipLayout.ChipBackgroundTint(JobEvidenceTone.Suspected), view.background!.Color);
        Assert.Equal(ImageType.Sliced, view.background.Type);
        Assert.Equal("salary", view.EvidenceId);

        // Now the chip is held to 80 units, which leaves 80 - 24 = 56 for the viewport. The
        // caption keeps its full width inside it and therefore scrolls.
        view.BindFlow("salary", "薪资偏低的怀疑", Ink, JobEvidenceTone.Suspected, 80, 12);
        Assert.Equal(80f, chip.Rect.Width);
        var viewport = chip.FindChild(TagChipLayout.ViewportName)!;
        Assert.Equal(56f, viewport.Rect.Width);
        var scroll = chip.GetComponent<ScrollView>()!;
        Assert.True(scroll.Enabled);
        Assert.Equal(caption, view.Label.Node.Rect.Width, 3);
        Assert.True(view.Label.RaycastTarget);

        // Room again: the chip keeps its scroll view but no longer scrolls.
        view.BindFlow("salary", "薪资", Ink, JobEvidenceTone.Positive, 1000, 12);
        Assert.False(scroll.Enabled);
        Assert.False(view.Label.RaycastTarget);
        Assert.Equal(TagChipLayout.ChipTextColor(JobEvidenceTone.Positive, Ink), view.Label.Color);
    }

    [Fact]
    public void A_tag_list_grows_from_its_first_chip_and_hides_what_it_does_not_need()
    {
        var list = canvas.Host.Templates.Instantiate("Components/JobTagList", canvas.Root);
        // A negative size works with stretched anchors: the list is that much narrower than its
        // parent.
        list.SizeDelta = list.SizeDelta with { X = -80 };
        var view = list.GetComponent<JobTagListView>()!;
        var content = list.FindChild("Content")!;
        var seven = Enumerable.Range(0, 7).Select(i => Entry("t" + i, "标签" + i)).ToList();

        view.Bind(seven, 0);
        Assert.Equal(7, content.Children.Count(c => c.Name == "Tag"));
        Assert.Equal(seven.Select(e => e.Id), view.EntryIds);

        // The seven chip nodes stay and four of them are hidden. The third must show its new
        // caption, not just be left active.
        view.Bind(seven.Take(3).ToList(), 0);
        Assert.Equal(3, content.Children.Count(c => c.ActiveSelf));
        Assert.Equal("标签2", content.Children[2].GetComponentInChildren<TextLabel>()!.Text);
    }

    [Fact]
    public void A_card_limited_to_two_rows_shows_two_rows_and_scrolls_when_a_third_is_needed()
    {
        var list = canvas.Host.Templates.Instantiate("Components/JobTagList", canvas.Root);
        list.SizeDelta = new(-680, 300);
        var view = list.GetComponent<JobTagListView>()!;
        var scroll = list.GetComponent<ScrollView>()!;

        view.Bind([Entry("a", "高薪"), Entry("b", "双休")], 2);
        // Two rows of 48 with one gap of 8 make 104. The height is the same for two entries as for
        // nine, so only the scroll view tells the cases apart.
        Assert.Equal(2 * 48 + 8f, list.Rect.Height);
        Assert.False(scroll.Enabled);

        var many = Enumerable.Range(0, 9).Select(i => Entry("t" + i, "经常加班" + i)).ToList();
        view.Bind(many, 2);
        canvas.Step(0.02f);
        Assert.Equal(2 * 48 + 8f, list.Rect.Height);
        Assert.True(scroll.Enabled);
    }

    [Fact]
    public void A_list_without_its_chip_template_names_itself_in_the_error()
    {
        var list = canvas.Host.Templates.Instantiate("Components/JobTagList", canvas.Root);
        list.Name = "Market Card Tags";
        // The chip template is looked up by this name, so a name the list does not contain makes
        // the lookup fail. The error carries the node's own name, which was changed above.
        list.GetComponent<JobTagListView>()!.itemName = "Chip";

        var error = Assert.Throws<InvalidOperationException>(() => list.GetComponent<JobTagListView>()!.Bind([Entry("a", "高薪")], 0));
        Assert.Equal("Market Card Tags 缺少标签模板", error.Message);
    }

    [Theory]
    [InlineData("D", 255, 249, 237)]
    [InlineData("C", 159, 185, 152)]
    [InlineData("B", 158, 185, 203)]
    [InlineData("A", 217, 175, 128)]
    [InlineData("S", 208, 154, 144)]
    [InlineData("SS", 224, 188, 108)]
    public void A_tier_badge_shows_its_tier_in_the_tier_colour(string tier, int r, int g, int b)
    {
        var view = canvas.Host.Templates.Instantiate("Components/JobTierBadge", canvas.Root).GetComponent<JobTierBadgeView>()!;
        view.Bind(tier);
        Assert.Equal(tier, view.Label!.Text);
        Assert.Equal(tier, view.Tier);
        Assert.Equal(Color.FromBytes(r, g, b), view.Frame!.Color);
    }

    /// <summary>
    /// The first three rows keep five colours, so the tier itself is refused: lower case, unknown,
    /// empty. The last has a valid tier and one colour too many. As six tiers have six different
    /// colours, at least one colour comes from outside the palette.
    /// </summary>
    [Theory]
    [InlineData("ss", 5)]
    [InlineData("E", 5)]
    [InlineData("", 5)]
    [InlineData("A", 6)]
    public void A_tier_outside_the_six_or_a_palette_without_five_colours_fails(string tier, int colours)
    {
        var view = canvas.Host.Templates.Instantiate("Components/JobTierBadge", canvas.Root).GetComponent<JobTierBadgeView>()!;
        view.colors = Enumerable.Repeat(Color.White, colours).ToArray();
        var error = Assert.Throws<InvalidOperationException>(() => view.Bind(tier));
        Assert.Equal("岗位等级或色板无效：" + tier, error.Message);
    }

    [Theory]
    [InlineData(JobEvidenceTone.Initial, false)]
    [InlineData(JobEvidenceTone.Suspected, true)]
    [InlineData(JobEvidenceTone.Positive, true)]
    [InlineData(JobEvidenceTone.Negative, true)]
    [InlineData(JobEvidenceTone.Packaged, true)]
    public void An_entry_without_the_revealed_argument_is_revealed_for_every_tone_but_initial(JobEvidenceTone tone, bool revealed)
    {
        Assert.Equal(revealed, new JobEvidenceEntry("x", "x", Ink, tone).Revealed);
        // An explicit value wins over the one derived from the tone, so even a positive entry can
        // be unrevealed.
        Assert.False(new JobEvidenceEntry("x", "x", Ink, tone, revealed: false).Revealed);
    }

    [Fact]
    public void Suspected_and_confirmed_tones_colour_both_labels_the_others_keep_the_given_colours()
    {
        var background = canvas.Add("Row", 0, 0, 100, 48).AddComponent<Image>();
        var heading = new Node("Heading", background.Node).AddComponent<TextLabel>();
        var red = new Color(1, 0, 0);
        // The second label may be null. Negative overrides the red passed in with a fixed light
        // colour, while packaged leaves it as given.
        TagChipLayout.ApplyStateColors(background, heading, null, JobEvidenceTone.Negative, red, red);
        Assert.Equal(Color.FromBytes(238, 225, 201), heading.Color);
        TagChipLayout.ApplyStateColors(background, heading, null, JobEvidenceTone.Packaged, red, red);
        Assert.Equal(red, heading.Color);
        Assert.Same(TagChipLayout.SharedBackground, background.Sprite);
    }
}
