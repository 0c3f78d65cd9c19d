/*
 * Fills the ad-pass popup and chip from records made for each display state and checks texts,
 * marks, progress and button behaviour. Make turns a Record value into a real AccountRewards, or
 * null, and the theory rows pair that value with what the view must show. The views are bound
 * directly with counting callbacks, without the app's own opening and claiming flow, so the counts
 * show just what the buttons pass on. Several tests bind the same view twice, because Bind must
 * replace what the last call set up.
 */
using Cubicor.Engine;
using Cubicor.Persistence;
using Cubicor.TestSupport;

namespace Cubicor.Presentation.Tests.Screens.Ads;

/// <summary>The ad-pass popup and chip, filled from records in each display state.</summary>
public sealed class AdPassViewTests : IDisposable
{
    private readonly GameHost game = new GameHost().Boot();
    private readonly AdPassRecords records = new();

    /// <summary>
    /// The game, whose views were bound to the records, goes before the records and their folder.
    /// </summary>
    public void Dispose()
    {
        game.Dispose();
        records.Dispose();
    }

    /// <summary>
    /// The names give counted and required views: TwelveOfTen has more than enough but is
    /// unclaimed, while Owned has just enough and is claimed.
    /// </summary>
    public enum Record { Absent, SevenOfTen, TwelveOfTen, Owned }

    /// <summary>
    /// Each call builds a new record, so binding twice through Make also swaps the record. The last
    /// arm serves Owned and would also catch a member added later, giving it a claimed record.
    /// </summary>
    private AccountRewards? Make(Record record) => record switch
    {
        Record.Absent => null,
        Record.SevenOfTen => records.With(10, 7),
        Record.TwelveOfTen => records.With(10, 12),
        _ => records.With(10, 10, claimed: true),
    };

    /// <summary>
    /// Builds the popup from its template under the safe root. Nothing is bound yet, so a test can
    /// add listeners or rename nodes before it calls Bind.
    /// </summary>
    private (Node Popup, AdPassOverlayView View) Overlay()
    {
        var popup = game.Host.Templates.Instantiate(MarketMigrationApp.PageLayoutsFolder + MarketMigrationApp.AdPassOverlay, game.SafeRoot);
        return (popup, popup.GetComponent<AdPassOverlayView>()!);
    }

    /// <summary>
    /// The popup prints the real count even past the goal, while the bar stops at full: 12 of 10
    /// gives "12 / 10" with progress 1. At 7 of 10 the bar is 0.7 and 3 views remain. An owned pass
    /// keeps the stamp but can't be claimed again.
    /// </summary>
    public static TheoryData<Record, string, string, string, string, string, string, bool, float, bool> OverlayStates() => new()
    {
        { Record.Absent, "看过的广告，都算数", "— / —", "账号权益加载中", "账号权益暂不可用，请稍后重试", "尚未达成", "已达成", false, 0f, false },
        { Record.SevenOfTen, "看过的广告，都算数", "7 / 10", "10次达成解锁", "再看 3 次，即可领取", "尚未达成", "已达成", false, 0.7f, false },
        { Record.TwelveOfTen, "10 次支持，解锁免广", "12 / 10", "10次达成解锁", "永久免广卡，等你来领", "领取永久免广卡", "已达成", true, 1f, true },
        { Record.Owned, "广告下班，奖励照领", "10 / 10", "账号永久生效", "永久免广卡已生效", "已领取", "已生效", true, 1f, false },
    };

    [Theory]
    [MemberData(nameof(OverlayStates))]
    public void The_popup_shows_each_state_and_lets_only_a_claimable_pass_be_claimed(Record record, string headline, string count,
        string note, string remaining, string claimLabel, string stamp, bool readyStamp, float progress, bool claimable)
    {
        var (popup, view) = Overlay();
        var slider = GameHost.Find(popup, AdPassOverlayView.ProgressName).GetComponent<Slider>()!;
        int changes = 0;
        // Listens before Bind, so the zero expected below means that Bind sets the slider's value
        // without raising ValueChanged.
        slider.ValueChanged.AddListener(_ => changes++);
        int claims = 0, closes = 0;

        view.Bind(Make(record), () => claims++, () => closes++);

        Assert.Equal(headline, GameHost.TextOf(popup, AdPassOverlayView.HeadlineName));
        Assert.Equal(count, GameHost.TextOf(popup, AdPassOverlayView.CountName));
        Assert.Equal(note, GameHost.TextOf(popup, AdPassOverlayView.TicketNoteName));
        Assert.Equal(remaining, GameHost.TextOf(popup, AdPassOverlayView.RemainingName));
        Assert.Equal(claimLabel, GameHost.TextOf(popup, AdPassOverlayView.ClaimLabelName));
        Assert.Equal(stamp, GameHost.TextOf(popup, AdPassOverlayView.StampName));
        Assert.Equal("", GameHost.TextOf(popup, AdPassOverlayView.StatusName));
        Assert.Equal(readyStamp, GameHost.Find(popup, AdPassOverlayView.ReadyStampName).ActiveSelf);
        Assert.Equal(progress, slider.Value, 3);
        Assert.Equal(0, changes);

        var claim = GameHost.Find(popup, AdPassOverlayView.ClaimName).GetComponent<Button>()!;
        Assert.Equal(claimable, claim.Interactable);
        Assert.Equal(SelectableTransition.None, claim.Transition);
        // With no transition the button doesn't colour its own graphic, so the view has to set the
        // disabled tint and also put white back for a claimable pass.
        Assert.Equal(claimable ? Color.White : AdPassOverlayView.DisabledClaimTint, claim.TargetGraphic!.Color);
        // Invoke reaches the listeners even when Interactable is false. A count of 0 therefore
        // shows that the claim is held back by more than the disabled button.
        claim.OnClick.Invoke();
        Assert.Equal(claimable ? 1 : 0, claims);
        GameHost.Find(popup, AdPassOverlayView.CloseName).GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(1, closes);
    }

    [Fact]
    public void Binding_again_keeps_one_listener_per_button_and_the_status_shows_the_records_error_or_the_flows_message()
    {
        var (popup, view) = Overlay();
        var rewards = Make(Record.TwelveOfTen);
        int claims = 0;
        view.Bind(rewards, () => claims++, () => { });
        view.SetStatus("领取未保存，请检查存储空间后重试。");
        Assert.Equal("领取未保存，请检查存储空间后重试。", GameHost.TextOf(popup, AdPassOverlayView.StatusName));

        // Binding again clears the message and replaces the claim listener. If the first listener
        // were kept, the single press below would count 2.
        view.Bind(rewards, () => claims++, () => { });
        Assert.Equal("", GameHost.TextOf(popup, AdPassOverlayView.StatusName));
        GameHost.Find(popup, AdPassOverlayView.ClaimName).GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(1, claims);
    }

    [Theory]
    [InlineData(AdPassOverlayView.HeadlineName)]
    [InlineData(AdPassOverlayView.ProgressName)]
    [InlineData(AdPassOverlayView.CloseName)]
    public void A_popup_without_one_of_its_nodes_names_it(string missing)
    {
        var (popup, view) = Overlay();
        // A renamed node can no longer be found by its name, which makes it missing for Bind. The
        // null record shows that the nodes are required even when there is nothing to display.
        GameHost.Find(popup, missing).Name = "Renamed";
        var error = Assert.Throws<InvalidOperationException>(() => view.Bind(null, () => { }, () => { }));
        Assert.Equal(AdPassOverlayView.MissingNodeText + missing, error.Message);
    }

    /// <summary>
    /// Unlike the popup, the chip caps the printed count, so 12 of 10 reads "10/10". The 30 in the
    /// first row is the number passed to Bind, used when no record gives its own; the other rows
    /// show the record's 10. Owning the pass hides the count and shows the mark.
    /// </summary>
    public static TheoryData<Record, string, bool, bool, string, float, bool> ChipStates() => new()
    {
        // Without a record: a dash, a slash and the required count, no spaces.
        { Record.Absent, "—/30", true, false, "免广卡", 0f, false },
        { Record.SevenOfTen, "7/10", true, false, "免广卡", 0.7f, false },
        { Record.TwelveOfTen, "10/10", true, true, "领取", 1f, false },
        { Record.Owned, "10/10", false, false, "永久免广", 1f, true },
    };

    [Theory]
    [MemberData(nameof(ChipStates))]
    public void The_chip_shows_the_count_the_dot_the_caption_and_the_owned_mark(Record record, string count, bool countShown,
        bool dot, string caption, float fill, bool owned)
    {
        var strip = game.Host.Templates.Instantiate(MarketMigrationApp.ComponentsFolder + "NextLivingCost", game.SafeRoot);
        var chip = strip.GetComponentInChildren<AdPassProgressView>()!;
        int opened = 0;

        chip.Bind(Make(record), 30, () => opened++);

        Assert.Equal(count, chip.progress!.Text);
        Assert.Equal(countShown, chip.progress.Node.ActiveSelf);
        Assert.Equal(dot, chip.readyDot!.ActiveSelf);
        Assert.Equal(caption, chip.caption!.Text);
        Assert.Equal(fill, chip.progressFill!.FillAmount, 3);
        Assert.Equal(owned, chip.ownedMark!.ActiveSelf);
        chip.entry!.OnClick.Invoke();
        // One press after each Bind gives 2. A listener left over from the first Bind would answer
        // the second press as well and give 3.
        chip.Bind(Make(record), 30, () => opened++);
        chip.entry.OnClick.Invoke();
        Assert.Equal(2, opened);
    }

    [Fact]
    public void An_owned_label_takes_the_captions_place_when_owned()
    {
        var home = game.App.PageRoot!;
        var chip = GameHost.Find(home, MarketMigrationApp.HomeAdPassName).GetComponent<AdPassProgressView>()!;
        // Points the caption at the home entry's label, so this chip has both a caption and an
        // owned label to switch between.
        chip.caption = GameHost.Find(home, MarketMigrationApp.AdPassEntryLabelName).GetComponent<TextLabel>()!;

        chip.Bind(Make(Record.Owned), 30, () => { });
        Assert.True(chip.ownedLabel!.Node.ActiveSelf);
        Assert.Equal("永久免广", chip.ownedLabel.Text);
        Assert.False(chip.caption!.Node.ActiveSelf);

        // Goes back to an unowned record on the same chip, so Bind must set both labels each time
        // and not only switch to the owned one.
        chip.Bind(Make(Record.SevenOfTen), 30, () => { });
        Assert.False(chip.ownedLabel.Node.ActiveSelf);
        Assert.True(chip.caption.Node.ActiveSelf);
    }
}
