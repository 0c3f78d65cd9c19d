/*
 * Pins down when component callbacks run as nodes join a scene, change active state, are destroyed
 * or see a pause, and how routines and awaited tasks advance with the frame loop. Small components
 * record what reaches them; a test attaches one, advances frames with host.Step() and compares the
 * record. Some checks come straight after SetActive or Destroy with no Step between, which proves
 * that those callbacks run inside the call, so adding a Step there would weaken the test.
 */
using System.Collections;

namespace Cubicor.Engine.Tests;

public class LifecycleTests
{
    /// <summary>
    /// Writes one word per callback, so that a single list comparison checks order, count and
    /// absence together.
    /// </summary>
    private sealed class Probe : Component
    {
        public List<string> Log { get; } = [];
        protected internal override void Awake() => Log.Add("awake");
        protected internal override void OnEnable() => Log.Add("enable");
        protected internal override void Start() => Log.Add("start");
        protected internal override void Update() => Log.Add("update");
        protected internal override void LateUpdate() => Log.Add("late");
        protected internal override void OnDisable() => Log.Add("disable");
        protected internal override void OnDestroy() => Log.Add("destroy");
        protected internal override void OnApplicationPause(bool paused) => Log.Add(paused ? "pause" : "resume");
    }

    [Fact]
    public void CallbacksRunInOrderOnlyWhileLive()
    {
        var (host, _) = TestHost.Create();
        var detached = new Node("Detached");
        var probe = detached.AddComponent<Probe>();
        Assert.Empty(probe.Log); // not in a scene yet

        host.Scene.AddRoot(detached);
        host.Step();
        host.Step();
        // Start runs once, ahead of the first update; the second frame adds just update and late.
        Assert.Equal(["awake", "enable", "start", "update", "late", "update", "late"], probe.Log);

        probe.Log.Clear();
        detached.SetActive(false);
        host.Step();
        detached.SetActive(true);
        host.Step();
        detached.Destroy();
        // Awake and start do not repeat on reactivation, the frame spent inactive logs nothing,
        // and Destroy logs disable before destroy without waiting for a frame.
        Assert.Equal(["disable", "enable", "update", "late", "disable", "destroy"], probe.Log);
        Assert.True(probe.IsDestroyed);
        Assert.DoesNotContain(detached, host.Scene.Roots);
    }

    // Hides and destroys the node it sits on when it stops, like a view that cancels itself.
    private sealed class SelfRemover : Component
    {
        public int Stops { get; private set; }

        protected internal override void OnDisable()
        {
            // Counted before the two calls below, which re-enter the shutdown already under way; a
            // second OnDisable would show up as 2.
            Stops++;
            Node.SetActive(false);
            Node.Destroy();
        }
    }

    [Fact]
    public void ComponentThatDestroysItsOwnNodeWhileItIsDestroyedStopsOnce()
    {
        var (host, _) = TestHost.Create();
        var root = new Node("Overlay");
        host.Scene.AddRoot(root);
        var child = new Node("Panel", root);
        // Shares the node with the remover, to show that the nested Destroy does not give its
        // neighbour a second destroy.
        var probe = root.AddComponent<Probe>();
        var remover = root.AddComponent<SelfRemover>();
        host.Step();

        root.Destroy();
        Assert.Equal(1, remover.Stops);
        Assert.True(root.IsDestroyed && child.IsDestroyed && probe.IsDestroyed && remover.IsDestroyed);
        Assert.Equal(1, probe.Log.Count(e => e == "destroy"));
        Assert.DoesNotContain(root, host.Scene.Roots);
    }

    [Fact]
    public void InactiveParentKeepsChildAsleepUntilActivated()
    {
        var (host, _) = TestHost.Create();
        var root = host.Scene.CreateRoot("Root");
        // Must come before the child is attached, or the probe would wake under an active parent.
        root.SetActive(false);
        var child = new Node("Child", root);
        var probe = child.AddComponent<Probe>();
        host.Step();
        Assert.Empty(probe.Log);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        root.SetActive(true);
        // Start is missing because no frame has run since the activation.
        Assert.Equal(["awake", "enable"], probe.Log);
    }

    [Fact]
    public void DisabledComponentAwakesButDoesNotUpdate()
    {
        var (host, _) = TestHost.Create();
        var node = host.Scene.CreateRoot("N");
        // Disabled before it is attached, so OnEnable has no chance to run. Awake depends on the
        // node being active, not on Enabled.
        var probe = new Probe { Enabled = false };
        node.AddComponent(probe);
        host.Step();
        Assert.Equal(["awake"], probe.Log);
    }

    [Fact]
    public void PauseReachesRunningComponents()
    {
        var (host, backend) = TestHost.Create();
        var probe = host.Scene.CreateRoot("N").AddComponent<Probe>();
        host.Step();
        probe.Log.Clear();
        backend.SetPaused(true);
        host.Step();
        backend.SetPaused(true); // unchanged: no second notice
        host.Step();
        // The pause arrives ahead of that frame's update, and updates go on while paused.
        Assert.Equal(["pause", "update", "late", "update", "late"], probe.Log);
    }

    [Fact]
    public void ClearKeepsMarkedRootsOnly()
    {
        var (host, _) = TestHost.Create();
        var kept = host.Scene.CreateRoot("Audio");
        var page = host.Scene.CreateRoot("Page");
        host.Scene.KeepAcrossScenes(kept);
        host.Scene.Clear();
        Assert.Equal([kept], host.Scene.Roots);
        // An unmarked root is destroyed, not just taken off the list.
        Assert.True(page.IsDestroyed);
    }

    [Fact]
    public void ReparentingUnderOwnChildIsRefused()
    {
        var a = new Node("A");
        var b = new Node("B", a);
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    private sealed class Stepper : Component
    {
        public List<string> Log { get; } = [];

        /// <summary>
        /// Uses the three kinds of yield: null waits for the next frame, Wait.Seconds for a time,
        /// and a nested enumerator runs to its end before this one goes on.
        /// </summary>
        public IEnumerator Body()
        {
            Log.Add("a");
            yield return null;
            Log.Add("b");
            yield return Wait.Seconds(0.1);
            Log.Add("c");
            yield return Inner();
            Log.Add("e");
        }

        private IEnumerator Inner()
        {
            Log.Add("d");
            yield return null;
        }
    }

    [Fact]
    public void RoutineAdvancesOncePerFrameAndWaitsOnTheUnscaledClock()
    {
        var (host, backend) = TestHost.Create();
        // A fixed step makes the 0.1 second wait last exactly two frames.
        backend.FrameDelta = 0.05f;
        var stepper = host.Scene.CreateRoot("N").AddComponent<Stepper>();
        var routine = stepper.StartRoutine(stepper.Body());
        var seen = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            host.Step();
            seen.Add(string.Concat(stepper.Log));
        }
        // frame1: a; frame2: b, wait starts at 0.10 → due 0.20; frame3 0.15; frame4 0.20: c, d; frame5: e
        Assert.Equal(["a", "ab", "ab", "abcd", "abcde", "abcde"], seen);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void RoutineStopsWhenItsNodeIsDeactivated()
    {
        var (host, _) = TestHost.Create();
        var node = host.Scene.CreateRoot("N");
        var stepper = node.AddComponent<Stepper>();
        var routine = stepper.StartRoutine(stepper.Body());
        host.Step();
        node.SetActive(false);
        node.SetActive(true);
        host.Step();
        // Deactivation ends the routine for good: reactivating the node does not resume it, and it
        // counts as done although b was never reached.
        Assert.Equal("a", string.Concat(stepper.Log));
        Assert.True(routine.IsDone);
    }

    [Fact]
    public async Task AwaitResumesOnTheFrameLoop()
    {
        var (host, _) = TestHost.Create();
        var resumedOnFrame = 0L;
        var completion = new TaskCompletionSource();
        host.AddLoadHook(h => _ = Continue(h));
        async Task Continue(EngineHost h)
        {
            await Task.Yield();
            // The start value is 0, so reading 1 shows that the clock had already counted the
            // first frame when the code after the await ran.
            resumedOnFrame = h.Clock.FrameCount;
            completion.SetResult();
        }
        host.Step();
        // The time limit turns a continuation that never runs into a failure instead of a hang.
        await completion.Task.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.Equal(1, resumedOnFrame);
    }
}
