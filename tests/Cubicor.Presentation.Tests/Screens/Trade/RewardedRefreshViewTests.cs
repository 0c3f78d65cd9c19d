/*
 * Tests the refresh view alone, on a button, label and two icons assembled by the constructor with
 * no market run behind them. Each test passes options to Bind, which decides between the cash and
 * the ad action, rewrites the caption and switches the icons. Two counters stand in for the real
 * actions, so pressing the button shows which one was wired. The game host is created for each
 * test and disposed after it.
 */
using Cubicor.Core;
using Cubicor.Engine;
using Cubicor.TestSupport;

namespace Cubicor.Presentation.Tests.Screens.Trade;

/// <summary>The refresh button's choice between cash and a rewarded view, on a small button built in the test.</summary>
public sealed class RewardedRefreshViewTests : IDisposable
{
    /// <summary>
    /// The first line is the button's word, the second its authored state. Paid binds keep the
    /// first line and replace the second; free and rescue binds leave both alone.
    /// </summary>
    private const string Authored = "换一换\n免费 (2/2)";

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the counters start at zero
    /// and no bind carries over.
    /// </summary>
    private readonly GameHost game = new GameHost().Boot();
    private readonly RewardedRefreshView view;
    private readonly Image refreshIcon;
    private readonly Image adIcon;
    private readonly TextLabel label;
    private readonly Node secondary;
    private int cashRuns;
    private int adRuns;

    public RewardedRefreshViewTests()
    {
        var root = new Node("Refresh");
        var button = root.AddComponent<Button>();
        refreshIcon = Child(root, "Refresh Icon").AddComponent<Image>();
        adIcon = Child(root, "Refresh Ad Icon").AddComponent<Image>();
        label = Child(root, "Refresh Label").AddComponent<TextLabel>();
        label.Text = Authored;
        secondary = Child(root, "Secondary");
        view = root.AddComponent<RewardedRefreshView>();
        view.primaryButton = button;
        view.primaryLabel = label;
        view.primaryRefreshIcon = refreshIcon;
        view.primaryAdIcon = adIcon;
        view.secondaryRoot = secondary;
        // The button joins the game's tree last, when the view already has its parts assigned.
        root.SetParent(game.SafeRoot);
    }

    public void Dispose() => game.Dispose();

    private static Node Child(Node parent, string name)
    {
        var node = new Node(name);
        node.SetParent(parent);
        return node;
    }

    /// <summary>
    /// The defaults describe a refresh costing 500 that can be paid by cash or by a view; a test
    /// overrides only the values it is about.
    /// </summary>
    private static RefreshOptions Options(bool cash = true, bool ad = true, bool free = false, bool rescue = false, int cost = 500) =>
        new(cash, ad, free, rescue, cost, 0, 2, false);

    /// <summary>
    /// Both actions only count, so a press leaves either cashRuns or adRuns raised by one.
    /// </summary>
    private void Bind(RefreshOptions options, bool skipAds = false, int discount = 0) =>
        view.Bind(options, () => cashRuns++, () => adRuns++, skipAds, discount);

    /// <summary>
    /// A layout whose ad icon was authored hidden stays on cash even though a view is left, unless
    /// the ad pass is held: then no video has to be announced and the ad action runs under the
    /// refresh icon. Free and rescue refreshes take the cash action, pass or not.
    /// </summary>
    public static TheoryData<string, RefreshOptions, bool, bool, bool, string, bool, bool> Modes => new()
    {
        // case, options, ad pass, ad icon authored, uses ad, caption, ad icon shown, refresh icon shown
        { "paid with a view left", Options(), false, true, true, "换一换\n免费", true, false },
        { "paid with the ad pass", Options(), true, true, true, "换一换\n免广", false, true },
        { "ad pass on a cash-only layout", Options(), true, false, true, "换一换\n免广", false, true },
        { "paid on a cash-only layout", Options(), false, false, false, "换一换\n￥500", false, true },
        { "no view left", Options(ad: false), false, true, false, "换一换\n￥500", false, true },
        { "free refresh", Options(free: true, cost: 0), false, true, false, Authored, false, true },
        { "rescue refresh", Options(free: true, rescue: true, cost: 0), true, true, false, Authored, false, true },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void The_button_runs_cash_or_the_view_with_its_icon_and_caption(
        string what, RefreshOptions options, bool skipAds, bool adAuthored, bool usesAd, string caption, bool adShown, bool refreshShown)
    {
        // The icon's state is set before the first Bind, because the view treats what it finds
        // then as the authored layout.
        adIcon.Node.SetActive(adAuthored);
        Bind(options, skipAds);

        Assert.True(usesAd == view.PrimaryUsesAd, what);
        Assert.Equal(caption, label.Text);
        Assert.Equal((adShown, refreshShown), (adIcon.Node.ActiveSelf, refreshIcon.Node.ActiveSelf));
        Assert.Equal(usesAd, view.HasVisibleAdChoice);
        Assert.False(secondary.ActiveSelf);
        Assert.False(adIcon.RaycastTarget || refreshIcon.RaycastTarget);

        view.PrimaryButton!.OnClick.Invoke();
        // Comparing both counters shows that the chosen action ran once and the other not at all.
        Assert.Equal(usesAd ? (0, 1) : (1, 0), (cashRuns, adRuns));
    }

    [Fact]
    public void A_button_the_run_cannot_pay_for_is_not_pressable_and_offers_no_view()
    {
        Bind(Options(cash: false, ad: false));
        Assert.False(view.PrimaryButton!.Interactable);
        Assert.False(view.HasVisibleAdChoice);

        // Lacking cash alone does not block the button: as long as a view is left it can be
        // pressed and uses the ad.
        Bind(Options(cash: false, ad: true));
        Assert.True(view.PrimaryButton.Interactable);
        Assert.True(view.PrimaryUsesAd);
    }

    [Fact]
    public void A_discount_puts_its_badge_on_the_first_line_of_the_cash_caption()
    {
        Bind(Options(ad: false, cost: 300), discount: 50);
        // The badge goes before the line break, beside the word, and leaves the price on its own
        // line.
        Assert.Equal("换一换<size=22> -50%</size>\n￥300", label.Text);

        // With a one-line format the cost is filled in first and the badge goes at the end of that
        // line, so 1200 with 25 off reads "刷新 ￥1,200" followed by -25%.
        view.cashCaptionFormat = "刷新 {cost}";
        Bind(Options(ad: false, cost: 1200), discount: 25);
        Assert.Equal("刷新 ￥1,200<size=22> -25%</size>", label.Text);
    }

    [Fact]
    public void The_icons_keep_their_authored_visibility_across_binds_and_a_disabled_view_offers_nothing()
    {
        Bind(Options(free: true, cost: 0));
        Assert.False(adIcon.Node.ActiveSelf);
        // The free bind has just hidden the ad icon. This bind must show it again, which fails if
        // the view takes its own hiding for the authored state.
        Bind(Options());
        Assert.True(adIcon.Node.ActiveSelf);
        Assert.True(view.PrimaryUsesAd);

        // Disabling takes effect at once, without a new bind, and the bind below must not bring
        // the ad choice back.
        view.Enabled = false;
        Assert.False(view.HasVisibleAdChoice);
        Assert.False(adIcon.Node.ActiveSelf);
        Bind(Options());
        Assert.False(view.HasVisibleAdChoice);
    }

    [Fact]
    public void A_hidden_or_blank_caption_leaves_the_button_on_cash()
    {
        // A blank caption could not tell the player that a video will play, so the view falls back
        // to cash and leaves the label as it is, even though the options allow an ad.
        label.Text = " ";
        Bind(Options());
        Assert.False(view.PrimaryUsesAd);
        Assert.Equal(" ", label.Text);
    }
}
