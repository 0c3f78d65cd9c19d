/*
 * Checks that a routine abandoned halfway still runs its finally blocks, whether it is stopped,
 * its node is deactivated or its node is destroyed. The holder's outer routine waits on an endless
 * inner one, and both log their release, so the log shows the order of cleanup.
 */
using System.Collections;

namespace Cubicor.Engine.Tests;

public class RoutineCleanupTests
{
    private sealed class Holder : Component
    {
        public List<string> Log { get; } = [];

        public IEnumerator Outer()
        {
            try
            {
                yield return Inner();
            }
            finally
            {
                Log.Add("outer released");
            }
        }

        /// <summary>
        /// This never finishes by itself, so its finally block can run only when the routine is
        /// abandoned.
        /// </summary>
        private IEnumerator Inner()
        {
            try
            {
                while (true) yield return null;
            }
            finally
            {
                Log.Add("inner released");
            }
        }
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void AbandonedRoutinesRunTheirCleanupInnermostFirst(string how)
    {
        var (host, _) = TestHost.Create();
        var node = host.Scene.CreateRoot("Loader");
        var holder = node.AddComponent<Holder>();
        var routine = holder.StartRoutine(holder.Outer());
        // Both routines must have entered their try blocks first, since an iterator that has not
        // started has no cleanup to run.
        host.Run(2);
        Assert.Empty(holder.Log);
        switch (how)
        {
            case "stop": holder.StopRoutine(routine); break;
            case "deactivate": node.SetActive(false); break;
            default: node.Destroy(); break;
        }
        Assert.Equal(["inner released", "outer released"], holder.Log);
        Assert.True(routine.IsDone);
        // A further frame must neither resume the routines nor log their release twice.
        host.Step();
        Assert.Equal(2, holder.Log.Count);
    }
}
