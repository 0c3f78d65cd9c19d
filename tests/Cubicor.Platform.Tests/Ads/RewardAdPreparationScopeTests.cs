/*
 * Ties prepared ads to one pair of run and account by means of a growing token. Align keeps the
 * token while the pair is unchanged, and otherwise runs the clear action and issues a higher one.
 * Work begun under an older token can then tell that it is out of date.
 */
namespace Cubicor.Platform.Tests.Ads;

public sealed class RewardAdPreparationScopeTests
{
    private readonly RewardAdPreparationScope scope = new();
    private int clears;

    [Fact]
    public void The_same_run_and_account_keep_their_token()
    {
        var run = new object();
        long token = scope.Align(run, "player-1", () => clears++);
        Assert.Equal(token, scope.Align(run, "player-1", () => clears++));
        // The one clear comes from the first Align, which opens a generation even with nothing
        // before it.
        Assert.Equal(1, clears);
        Assert.True(scope.IsCurrent(token));
    }

    [Fact]
    public void Another_run_or_account_opens_a_new_generation_and_clears_the_old_one()
    {
        long first = scope.Align(new object(), "player-1", () => clears++);
        long second = scope.Align(new object(), "player-1", () => clears++);
        // No run and no account form a pair like any other, so repeating it below keeps the token.
        long third = scope.Align(null, null, () => clears++);

        Assert.True(first < second && second < third);
        Assert.Equal(third, scope.Align(null, null, () => clears++));
        Assert.Equal(3, clears);
        Assert.False(scope.IsCurrent(first));
    }

    [Fact]
    public void Only_the_current_token_clears()
    {
        // Before the first Align, 0 is not a valid token.
        Assert.False(scope.IsCurrent(0));
        long token = scope.Align(new object(), "a", null);
        Assert.False(scope.ClearIfCurrent(token - 1, () => clears++));
        Assert.True(scope.IsCurrent(token));

        Assert.True(scope.ClearIfCurrent(token, () => clears++));
        Assert.False(scope.IsCurrent(token));
        // Clearing moves on to the next generation by itself, without another Align.
        Assert.True(scope.IsCurrent(token + 1));
        Assert.Equal(1, clears);
    }
}
