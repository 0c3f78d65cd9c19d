/*
 * Checks that bad arguments raise exceptions, whereas an action the rules refuse returns false.
 * One test calls each listed action by name through reflection with a null string; the other
 * passes the constructor a contradictory pair of beginner flags.
 */
using Cubicor.Core.Tests.Shipped;

namespace Cubicor.Core.Tests.Session.Play;

public class ArgumentErrorTests
{
    public static TheoryData<string> Actions => new()
    {
        "TryNavigateMain", "SelectJob", "TryTogglePackagingTag", "TryUnlockAdPackaging", "TryClaimFirstFreeAdPackaging",
        "TryAcceptBuyerQuote", "TryCompleteTask",
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void NullArgumentsAreArgumentErrorsNotRefusals(string action)
    {
        var session = new MarketSession(ShippedConfig.Config, 5);
        // The parameter list picks the overload taking a single string; a renamed action yields
        // null here and fails the test.
        var method = typeof(MarketSession).GetMethod(action, [typeof(string)])!;
        // Reflection wraps whatever the action throws, so the real exception is the inner one.
        var error = Assert.Throws<System.Reflection.TargetInvocationException>(() => method.Invoke(session, [null]));
        Assert.IsType<ArgumentNullException>(error.InnerException);
    }

    [Fact]
    public void ConstructorRefusesAContradictoryFirstSaleOffer()
    {
        var error = Assert.Throws<ArgumentException>(() => new MarketSession(
            ShippedConfig.Config, beginnerEnrolled: false, beginnerFirstSaleAdPending: true));
        Assert.StartsWith("首次成交广告机会状态无效", error.Message);
    }
}
