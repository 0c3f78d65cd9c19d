/*
 * Pins down the gate that wraps one rewarded view: check eligibility, initialise, play, grant on
 * verification, persist, then clear the gateway. The fake gateway leaves its tasks and the
 * verification callback in the test's hands, so a test starts Execute, calls Verified in the order
 * it wants and ends the view through Playing. The counters for grants, persists, plays and clears
 * then show which steps ran. Eligibility and the grant's result are fields that the callbacks read
 * when called, so a test can change them in the middle of a view.
 */
namespace Cubicor.Platform.Tests.Ads;

public sealed class RewardedAdGateTests
{
    private sealed class FakeGateway : IRewardedAdGateway, IRewardedAdPreloadGateway, IDisposable
    {
        /// <summary>
        /// These sources run their continuations inline, which lets a test assert straight after
        /// SetResult. With RunContinuationsAsynchronously the checks would race the gate.
        /// </summary>
        public TaskCompletionSource Init = new();
        public TaskCompletionSource Playing = new();
        /// <summary>
        /// Kept after the view has ended, so a test can deliver a late verification.
        /// </summary>
        public Action? Verified;
        public int Plays, Prepares, Clears, Disposals;

        /// <summary>
        /// Initialisation is finished by default; a test that needs it open replaces Init before
        /// calling Execute.
        /// </summary>
        public FakeGateway() => Init.SetResult();

        public bool CanPrepare { get; set; } = true;

        public Task Initialize() => Init.Task;

        public Task Play(string placement, Action verified)
        {
            Plays++;
            Verified = verified;
            return Playing.Task;
        }

        public Task Prepare(string placement)
        {
            Prepares++;
            return Task.CompletedTask;
        }

        public void ClearPrepared() => Clears++;

        public void Dispose() => Disposals++;
    }

    private readonly FakeGateway gateway = new();
    private readonly RewardedAdGate gate;
    private bool eligible = true;
    private bool grantResult = true;
    private int grants, persists;

    public RewardedAdGateTests() => gate = new RewardedAdGate(gateway);

    /// <summary>
    /// The grant counts its call before it returns grantResult, so grants shows attempts and
    /// persists shows those that went on to be saved.
    /// </summary>
    private Task<bool> Execute() => gate.Execute("刷新买家", () => eligible, () => { grants++; return grantResult; }, () => persists++);

    [Fact]
    public void Two_verifications_grant_and_persist_once_and_the_view_ends_cleared()
    {
        var result = Execute();
        Assert.True(gate.Busy);
        gateway.Verified!();
        gateway.Verified!();
        gateway.Playing.SetResult();

        Assert.True(result.Completed());
        Assert.Equal((1, 1), (grants, persists));
        Assert.False(gate.Busy);
        Assert.Equal(1, gateway.Clears);
    }

    [Fact]
    public void A_verification_after_the_view_ended_grants_nothing()
    {
        var result = Execute();
        // The exception is read from the task because Completed would rethrow it.
        gateway.Playing.SetException(new RewardAdFailure("CLOSE_TIMEOUT"));
        Assert.Equal("CLOSE_TIMEOUT", Assert.IsType<RewardAdFailure>(result.Exception!.InnerException).Code);

        gateway.Verified!();
        Assert.Equal(0, grants);
    }

    [Fact]
    public void A_verification_while_not_eligible_waits_for_a_later_one()
    {
        var result = Execute();
        // Eligibility is asked again at each verification. The refused one does not use up the
        // grant, so the second callback still pays.
        eligible = false;
        gateway.Verified!();
        Assert.Equal(0, grants);

        eligible = true;
        gateway.Verified!();
        gateway.Playing.SetResult();
        Assert.True(result.Completed());
        Assert.Equal(1, grants);
    }

    [Fact]
    public void A_grant_that_does_not_take_effect_is_not_persisted()
    {
        // The grant runs once but returns false, so persisting is skipped and the view reports
        // false although the gateway finished normally.
        grantResult = false;
        var result = Execute();
        gateway.Verified!();
        gateway.Playing.SetResult();

        Assert.False(result.Completed());
        Assert.Equal((1, 0), (grants, persists));
    }

    [Fact]
    public void A_failure_after_the_grant_is_reported_as_success()
    {
        var result = Execute();
        gateway.Verified!();
        // The player already has the reward, so the later failure is swallowed and the result is
        // true; clearing still takes place.
        gateway.Playing.SetException(new RewardAdFailure("CANCELLED"));

        Assert.True(result.Completed());
        Assert.False(gate.Busy);
        Assert.Equal(1, gateway.Clears);
    }

    [Fact]
    public void A_second_view_while_one_runs_is_refused_and_preparation_waits()
    {
        var first = Execute();
        // The refusal is an immediate false, not an exception, and neither it nor the preparation
        // reaches the gateway. Once the view ends, the same preparation goes through.
        Assert.False(Execute().Completed());
        Assert.True(gate.Prepare("启动预加载").IsCompleted);
        Assert.Equal((1, 0), (gateway.Plays, gateway.Prepares));

        gateway.Verified!();
        gateway.Playing.SetResult();
        Assert.True(first.Completed());
        gate.Prepare("启动预加载");
        Assert.Equal(1, gateway.Prepares);
    }

    [Fact]
    public void Refusals_before_the_view_leave_busy_untouched()
    {
        eligible = false;
        Assert.False(Execute().Completed());
        Assert.Equal(0, gateway.Plays);

        // An eligibility check that throws surfaces through the returned task, not from the
        // Execute call. Clears stays at 0 because no view was started that would need clearing.
        var throwing = gate.Execute("x", () => throw new InvalidOperationException("boom"), () => true, () => { });
        Assert.IsType<InvalidOperationException>(throwing.Exception!.InnerException);
        Assert.False(gate.Busy);
        Assert.Equal(0, gateway.Clears);
    }

    [Fact]
    public void A_reward_that_became_ineligible_during_initialisation_plays_nothing()
    {
        // An open source holds Execute inside initialisation, so eligibility can change between
        // the first check and the one made before Play.
        gateway.Init = new TaskCompletionSource();
        var result = Execute();
        eligible = false;
        gateway.Init.SetResult();

        Assert.False(result.Completed());
        Assert.Equal(0, gateway.Plays);
        Assert.False(gate.Busy);
    }

    [Fact]
    public void Disposal_ends_grants_and_preparations_and_disposes_the_gateway_once()
    {
        var running = Execute();
        // The gate passes only the first of the two disposals on to the gateway. The view still
        // running then ends with false, and its verification grants nothing.
        gate.Dispose();
        gate.Dispose();
        gateway.Verified!();
        gateway.Playing.SetResult();

        Assert.False(running.Completed());
        Assert.Equal(0, grants);
        Assert.Equal(1, gateway.Disposals);
        Assert.False(Execute().Completed());
        gate.Prepare("x");
        Assert.Equal(0, gateway.Prepares);
    }

    [Fact]
    public void A_grant_that_throws_reaches_the_verifier_and_never_grants_again()
    {
        // The exception goes to whoever calls Verified, yet the grant counts as spent: the second
        // callback returns quietly and grants stays at 1.
        var result = gate.Execute("x", () => true, () => { grants++; throw new InvalidOperationException("grant"); }, () => persists++);
        Assert.Throws<InvalidOperationException>(() => gateway.Verified!());
        gateway.Verified!();
        gateway.Playing.SetResult();

        Assert.False(result.Completed());
        Assert.Equal((1, 0), (grants, persists));
    }
}
