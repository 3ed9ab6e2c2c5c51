/*
 * Checks that a running world of moving objects and looping coroutines allocates no managed memory
 * once it has warmed up.
 */
namespace Platform.Tests.Core;

public sealed class SteadyStateTests
{
    private sealed class Spin : Component
    {
        protected internal override void Update() => Transform.LocalRotation *= Quat.Euler(0, 90f * Time.DeltaTime, 0);
        protected internal override void LateUpdate() => Transform.LocalPosition += new Vector3(0, 0, Time.DeltaTime);
    }

    private sealed class Waiter : Component
    {
        protected internal override void Start() => StartCoroutine(Loop());

        private System.Collections.IEnumerator Loop()
        {
            // One wait object for the whole loop, as a new one per pass would itself allocate.
            var wait = new WaitForSeconds(0.25f);
            while (true) yield return wait;
        }
    }

    [Fact]
    public void Frames_of_a_thousand_object_world_allocate_nothing_once_warm()
    {
        Engine.Reset();
        var host = new HeadlessHost();
        for (int i = 0; i < 1000; i++)
        {
            var go = new GameObject("o");
            go.AddComponent<Spin>();
            var child = new GameObject("c");
            child.Transform.SetParent(go.Transform, false);
            // Gives 20 waiters, at i = 0, 50 up to 950.
            if (i % 50 == 0) child.AddComponent<Waiter>();
        }
        // Lets first-time costs and several 0.25 s waits pass before counting starts.
        host.Step(120);
        // Counts this thread's allocations, so setup must be over by now.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
