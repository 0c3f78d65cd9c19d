/*
 * Checks how MirebeckSdk.DispatchToMainThread brings work to the main thread in two settings.
 * Without a synchronization context, worker actions wait in a queue that a pump object drains on
 * each engine frame; with one, they are posted to it. An action dispatched from the main thread
 * itself runs immediately, provided that thread has been captured. A throwing action is logged and
 * does not stop the ones after it.
 */
using Mirebeck.Mediation;

namespace Mirebeck.Mediation.Tests;

public sealed class MainThreadDispatchTests
{
    /// <summary>
    /// Passing withContext: false leaves the pump as the only way for worker actions to run.
    /// </summary>
    public sealed class ThroughThePump() : MirebeckTestBase(withContext: false)
    {
        [Fact]
        public void An_action_from_the_main_thread_runs_before_the_dispatch_returns()
        {
            bool ran = false;
            MirebeckSdk.DispatchToMainThread(() => ran = true);
            Assert.True(ran);
        }

        [Fact]
        public void Worker_actions_wait_for_the_pump_and_run_in_order_despite_a_throwing_one()
        {
            var order = new List<int>();
            OnWorker(() =>
            {
                MirebeckSdk.DispatchToMainThread(() => order.Add(1));
                // This action sits between the other two to show that its exception is logged and
                // the drain goes on.
                MirebeckSdk.DispatchToMainThread(() => throw new InvalidOperationException("boom"));
                MirebeckSdk.DispatchToMainThread(() => order.Add(3));
            });
            Assert.Empty(order);

            Engine.Frame();

            Assert.Equal([1, 3], order);
            Assert.Equal("boom", Assert.Single(Engine.Exceptions).Message);
        }

        [Fact]
        public void An_action_queued_while_the_pump_drains_runs_in_the_next_frame()
        {
            bool second = false;
            // The outer action runs during the first frame and queues the inner one from another
            // worker. The pump handles only what was waiting when the drain began, so a chain of
            // such actions cannot hold up a frame.
            OnWorker(() => MirebeckSdk.DispatchToMainThread(() => OnWorker(() => MirebeckSdk.DispatchToMainThread(() => second = true))));

            Engine.Frame();
            Assert.False(second);
            Engine.Frame();
            Assert.True(second);
        }

        [Fact]
        public void Destroying_the_pump_clears_it_and_the_next_ensure_creates_a_new_one()
        {
            // The old object is kept for comparison, since the replacement is registered under the
            // same name.
            var first = Engine.Objects["MirebeckMainThreadPump"];
            Engine.Destroy("MirebeckMainThreadPump");

            MirebeckSdk.EnsureMainThreadPump();

            Assert.NotSame(first, Engine.Objects["MirebeckMainThreadPump"]);
        }

        [Fact]
        public void Before_the_capture_a_dispatch_from_the_main_thread_is_queued()
        {
            // After the reset no thread counts as the main one, so even this thread's dispatch has
            // to be queued. The action survives until the capture and the next frame.
            MirebeckSdk.ResetForTesting(Bridge);
            Engine.Objects.Clear();
            Assert.False(MirebeckSdk.IsMainThread);
            bool ran = false;

            MirebeckSdk.DispatchToMainThread(() => ran = true);
            Assert.False(ran);

            MirebeckSdk.CaptureMainSynchronizationContext();
            Engine.Frame();
            Assert.True(ran);
        }
    }

    public sealed class ThroughTheContext : MirebeckTestBase
    {
        [Fact]
        public void A_worker_action_is_posted_to_the_main_context_and_its_failure_is_logged()
        {
            int ranOn = 0;
            OnWorker(() =>
            {
                MirebeckSdk.DispatchToMainThread(() => ranOn = Environment.CurrentManagedThreadId);
                MirebeckSdk.DispatchToMainThread(() => throw new InvalidOperationException("late"));
            });
            // Each action is posted separately, so the failure of one cannot affect the other.
            Assert.Equal(2, Context.Pending);

            Context.RunPending();

            Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
            Assert.Single(Engine.Exceptions);
        }
    }
}
