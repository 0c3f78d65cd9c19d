/*
 * Checks what the living-cost popup displays, apart from when it opens. The constructor boots a
 * game and instantiates the shipped template directly under the safe area, so no schedule or run
 * state is involved. Tests then bind a bill with its recap, or the recap alone, and read the
 * resulting texts and colours. xUnit creates a new instance of the class for each test case, so
 * the popup in the fields is never shared between cases.
 */
using Cubicor.Core;
using Cubicor.Engine;
using Cubicor.TestSupport;

namespace Cubicor.Presentation.Tests.Screens.Flow;

/// <summary>The living-cost popup's texts and colours for every bill status and the recap's figures, on its shipped template.</summary>
public sealed class LivingCostOverlayViewTests : IDisposable
{
    private static readonly Color Green = Color.FromBytes(80, 103, 62);
    private static readonly Color Red = Color.FromBytes(139, 65, 49);

    private readonly GameHost game = new GameHost().Boot();
    private readonly Node popup;
    private readonly LivingCostOverlayView view;

    public LivingCostOverlayViewTests()
    {
        popup = game.Host.Templates.Instantiate("PageLayouts/" + MarketMigrationApp.LivingCostOverlay, game.SafeRoot);
        view = popup.GetComponent<LivingCostOverlayView>()!;
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A seven-day period whose figures default to zero, so a test names only the values it is
    /// about.
    /// </summary>
    private static WeeklyRecap Recap(int trades = 0, int wins = 0, int profit = 0) =>
        new() { StartDay = 1, EndDay = 7, Trades = trades, Wins = wins, NetProfit = profit, StrategyTitle = "稳扎稳打" };

    /// <summary>
    /// Fills the three callback parameters of Bind. The tests here click no button.
    /// </summary>
    private static void Nothing()
    {
    }

    /// <summary>
    /// Columns: status, whether the failure actions are offered, status text, whether it counts as
    /// settled, and detail text. An overdraft is unsettled but offers no actions.
    /// </summary>
    public static TheoryData<string, bool, string, bool, string> Statuses() => new()
    {
        { "PAID", false, "已支付", true, "生活费已从现金扣除" },
        { "WAIVED", false, "已免除", true, "本次生活费已免除" },
        { "OVERDRAFT", false, "本次透支", false, "资金暂缺 ￥1,500，本次记为透支。" },
        { "AD_REQUIRED", true, "需要补救", false, "资金暂缺 ￥1,500，请选择补救或结束本局。" },
    };

    [Theory]
    [MemberData(nameof(Statuses))]
    public void Each_status_has_its_words_colour_and_stamp(string status, bool failure, string text, bool settled, string detail)
    {
        // The same figures serve each status, so even the paid case carries a shortfall of 1,500.
        // The wording must therefore follow the status and not the amounts.
        var bill = new LivingCostResult { Day = 7, Amount = 2000, Paid = 500, Shortfall = 1500, Status = status };
        view.Bind(bill, Recap(), failure, canWaive: true, Nothing, Nothing, Nothing);

        Assert.Equal("￥2,000", GameHost.TextOf(popup, "Living Cost Amount"));
        Assert.Equal(text, GameHost.TextOf(popup, "Living Cost Status"));
        Assert.Equal(settled ? Green : Red, GameHost.Find(popup, "Living Cost Status").GetComponent<TextLabel>()!.Color);
        Assert.Equal(settled ? Color.White : Color.FromBytes(255, 203, 188), GameHost.Find(popup, "Payment Stamp Background").GetComponent<Image>()!.Color);
        Assert.Equal(detail, GameHost.TextOf(popup, "Living Cost Detail"));
        // The acknowledge button and the failure actions exclude each other.
        Assert.Equal(!failure, GameHost.Find(popup, LivingCostOverlayView.AcknowledgeName).ActiveSelf);
        Assert.Equal(failure, GameHost.Find(popup, "Rent Failure Actions").ActiveSelf);
        Assert.Equal(failure, GameHost.TextOf(popup, "Waive Rent Label").StartsWith(AdsIconText.Icon, StringComparison.Ordinal));
    }

    /// <summary>
    /// Ties go to the even number: 1 of 8 is 12.5 and reads 12, 3 of 8 is 37.5 and reads 38.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "—")]
    [InlineData(3, 1, "33%")]
    [InlineData(8, 1, "12%")]
    [InlineData(8, 3, "38%")]
    [InlineData(4, 4, "100%")]
    public void The_win_rate_rounds_half_to_even_and_reads_a_dash_without_trades(int trades, int wins, string rate)
    {
        view.BindRecap(Recap(trades, wins));
        Assert.Equal(rate, GameHost.TextOf(popup, "Period Win Rate"));
    }

    /// <summary>
    /// Losses carry the typographic minus U+2212 instead of a hyphen, gains a plus, and zero no
    /// sign.
    /// </summary>
    [Theory]
    [InlineData(0, "￥0")]
    [InlineData(-1500, "\u2212￥1,500")]
    [InlineData(12000, "+￥12,000")]
    public void Signed_amounts_use_the_minus_sign(int amount, string text) => Assert.Equal(text, LivingCostOverlayView.Signed(amount));

    [Fact]
    public void A_loss_making_period_shows_its_profit_in_red()
    {
        // Binding the recap alone is enough for the period's figures; no bill is needed.
        view.BindRecap(Recap(trades: 2, wins: 0, profit: -800));
        Assert.Equal("\u2212￥800", GameHost.TextOf(popup, "Period Profit"));
        Assert.Equal(Red, GameHost.Find(popup, "Period Profit").GetComponent<TextLabel>()!.Color);
        Assert.Equal("第 1～7 天", GameHost.TextOf(popup, "Period Range"));
        Assert.Equal("2 笔", GameHost.TextOf(popup, "Period Trades"));
    }
}
