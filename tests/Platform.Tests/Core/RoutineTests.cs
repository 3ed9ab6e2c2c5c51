/*
 * Covers coroutines and delayed invokes: when they resume, what holds them back and what ends
 * them. Each test resets the engine, builds a headless host and puts a component on a new object,
 * then starts routines and advances frames or seconds. The Clock's routines append to its Marks
 * after each wait, so comparing that list shows both which waits ended and in what order.
 * StartsInUpdate counts instead, for a routine begun in the middle of a frame. The last test works
 * on the world's routine list directly, to check when a routine object may be reused.
 */
using System.Collections;

namespace Platform.Tests.Core;

public sealed class RoutineTests
{
    private sealed class Clock : Component
    {
        public readonly List<string> Marks = new();

        public IEnumerator Scaled()
        {
            yield return new WaitForSeconds(1f);
            Marks.Add("scaled");
        }

        public IEnumerator Real()
        {
            yield return new WaitForSecondsRealtime(1f);
            Marks.Add("real");
        }

        /// <summary>
        /// Marks each stage: f0 on starting, f1 one frame later. Nested is entered in that same
        /// frame and waits one more, after which its mark and after-nested land together, so the
        /// return to the outer routine costs no extra frame.
        /// </summary>
        public IEnumerator Frames()
        {
            Marks.Add("f0");
            yield return null;
            Marks.Add("f1");
            yield return Nested();
            Marks.Add("after-nested");
        }

        private IEnumerator Nested()
        {
            yield return null;
            Marks.Add("nested");
        }

        /// <summary>
        /// Has no end of its own, so it stops only from outside: by name or by deactivating its
        /// object.
        /// </summary>
        public IEnumerator Forever()
        {
            while (true)
            {
                yield return new WaitForSeconds(0.1f);
                Marks.Add("tick");
            }
        }

        public void Fire() => Marks.Add("invoked");

        /// <summary>
        /// The caller supplies the wait, which lets tests give the same instance to several
        /// routines or to several runs.
        /// </summary>
        public IEnumerator WaitOn(YieldInstruction wait, string mark)
        {
            yield return wait;
            Marks.Add(mark);
        }

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                yield return null;
                Marks.Add("frame");
            }
        }
    }

    /// <summary>
    /// Three seconds at time scale zero let the real-time wait finish, while the scaled one and the
    /// delayed invoke stay where they are. At scale one their full delays are still to run: invoked
    /// after 0.5 s, scaled after 1 s, both within 1.05 s and in that order.
    /// </summary>
    [Fact]
    public void Time_scale_zero_holds_scaled_waits_but_not_real_time_ones()
    {
        Engine.Reset();
        var host = new HeadlessHost();
        var c = new GameObject("c").AddComponent<Clock>();
        Time.TimeScale = 0f;
        c.StartCoroutine(c.Scaled());
        c.StartCoroutine(c.Real());
        c.Invoke(nameof(Clock.Fire), 0.5f);
        host.RunFor(3f);
        Assert.Equal(new[] { "real" }, c.Marks);

        Time.TimeScale = 1f;
        host.RunFor(1.05f);
        Assert.Equal(new[] { "real", "invoked", "scaled" }, c.Marks);
    }

    [Fact]
    public void Scaled_wait_resumes_after_its_duration_not_before()
    {
        Engine.Reset();
        var host = new HeadlessHost();
        var c = new GameObject("c").AddComponent<Clock>();
        c.StartCoroutine(c.Scaled());
        // The counts fit frames of a sixtieth of a second: 59 of them make about 0.983 s, just
        // short of the wait, and two more make about 1.017 s.
        host.Step(59);
        Assert.Empty(c.Marks);
        host.Step(2);
        Assert.Equal(new[] { "scaled" }, c.Marks);
    }

    [Fact]
    public void Frame_waits_and_nested_routines_step_once_per_frame()
    {
        Engine.Reset();
        var host = new HeadlessHost();
        var c = new GameObject("c").AddComponent<Clock>();
        c.StartCoroutine(c.Frames());
        Assert.Equal(new[] { "f0" }, c.Marks); // first part runs inside StartCoroutine
        host.Step();
        Assert.Equal(new[] { "f0", "f1" }, c.Marks);
        host.Step();
        Assert.Equal(new[] { "f0", "f1", "nested", "after-nested" }, c.Marks);
    }

    [Fact]
    public void A_routine_yielding_every_frame_resumes_every_frame()
    {
        Engine.Reset();
        var host = new HeadlessHost();
        var c = new GameObject("c").AddComponent<Clock>();
        c.StartCoroutine(c.EveryFrame());
        // The part before the first yield adds no mark, so ten steps give ten marks; one missed
        // frame would give nine.
        host.Step(10);
        Assert.Equal(10, c.Marks.Count);
    }

    [Fact]
    public void A_wait_begun_in_update_is_not_checked_in_the_same_frame()
    {
        Engine.Reset();
        var host = new HeadlessHost();
        var c = new GameObject("c").AddComponent<StartsInUpdate>();
        // The routine starts in this frame's update. If its wait were looked at later in the same
        // frame, a yield of null would last no frame at all and Resumed would already be 1.
        host.Step();
        Assert.Equal(0, c.Resumed);
        host.Step();
        Assert.Equal(1, c.Resumed);
    }

    private sealed class StartsInUpdate : Component
    {
        public int Resumed;
        /// <summary>
        /// Update comes round each frame; this keeps it from starting a second routine.
        /// </summary>
        private bool _started;

        protected internal override void Update()
        {
            if (_started) return;
            _started = true;
            StartCoroutine(Body());
        }

        private IEnumerator Body()
        {
            yield return null;
            Resumed++;
        }
    }

    /// <summary>
    /// The elapsed time must belong to the routine, not to the wait object. The first starts at 0
    /// and is due at 0.5 s, the second starts at 0.25 and is due at 0.75 s. At 0.55 s only the
    /// first has resumed, at 0.8 s both have. A time kept in the shared wait would mix the two.
    /// </summary>
    [Fact]
    public void One_cached_wait_serves_several_routines_at_once()
    {
        Engine.Reset();
        var host = new HeadlessHost();
        var c = new GameObject("c").AddComponent<Clock>();
        var shared = new WaitForSeconds(0.5f);
        c.StartCoroutine(c.WaitOn(shared, "first"));
        host.RunFor(0.25f);
        c.StartCoroutine(c.WaitOn(shared, "second"));
        host.RunFor(0.3f);
        Assert.Equal(new[] { "first" }, c.Marks);
        host.RunFor(0.25f);
        Assert.Equal(new[] { "first", "second" }, c.Marks);
    }

    [Fact]
    public void Stopping_by_name_and_deactivation_end_routines()
    {
        Engine.Reset();
        var host = new HeadlessHost();
        var c = new GameObject("c").AddComponent<Clock>();
        c.StartCoroutine(nameof(Clock.Forever));
        host.RunFor(0.35f);
        int ticks = c.Marks.Count;
        // A tick each 0.1 s gives about three in 0.35 s; the range leaves room for waits that end
        // on frame boundaries.
        Assert.InRange(ticks, 2, 4);
        c.StopCoroutine(nameof(Clock.Forever));
        host.RunFor(1f);
        Assert.Equal(ticks, c.Marks.Count);

        // Started afresh, the routine waits before its first tick, so deactivating the object at
        // once must leave the count unchanged.
        c.StartCoroutine(nameof(Clock.Forever));
        c.GameObject.SetActive(false);
        host.RunFor(1f);
        Assert.Equal(ticks, c.Marks.Count);
    }

    [Fact]
    public void Cancelled_invoke_never_fires()
    {
        Engine.Reset();
        var host = new HeadlessHost();
        var c = new GameObject("c").AddComponent<Clock>();
        c.Invoke(nameof(Clock.Fire), 0.2f);
        // Shows that the call was really pending, so the empty list at the end comes from the
        // cancelling and not from an invoke that was never queued.
        Assert.True(c.IsInvoking(nameof(Clock.Fire)));
        c.CancelInvoke(nameof(Clock.Fire));
        host.RunFor(1f);
        Assert.Empty(c.Marks);
    }

    [Fact]
    public void A_finished_routine_started_again_runs_afresh_in_the_same_object()
    {
        Engine.Reset();
        var host = new HeadlessHost();
        var c = new GameObject("c").AddComponent<Clock>();
        var wait = new WaitForSeconds(0.5f);
        // A spare counts as done before its first use, which is what lets Restart take it over
        // like any finished routine.
        var spare = host.World.Routines.Spare();
        Assert.True(spare.IsDone);
        // Restart hands back the routine now running: the object passed in if that one is free,
        // otherwise another. Callers must go on with the returned one. "W" is the name
        // StopCoroutine finds it by.
        var first = host.World.Routines.Restart(spare, c, c.WaitOn(wait, "one"), "W");
        Assert.Same(spare, first);
        host.RunFor(0.6f);
        Assert.True(first.IsDone);

        // The same wait instance serves again, and neither it nor the routine object may carry
        // time over from the first run.
        var again = host.World.Routines.Restart(first, c, c.WaitOn(wait, "two"), "W");
        Assert.Same(first, again);
        Assert.False(again.IsDone);
        host.RunFor(0.3f);
        Assert.Equal(new[] { "one" }, c.Marks); // its wait starts over, not where the last run left it
        host.RunFor(0.3f);
        Assert.Equal(new[] { "one", "two" }, c.Marks);

        // Stopped by name but not yet out of the list: a new object, and the stopped run never resumes.
        var third = host.World.Routines.Restart(again, c, c.WaitOn(wait, "three"), "W");
        c.StopCoroutine("W");
        var fourth = host.World.Routines.Restart(third, c, c.WaitOn(wait, "four"), "W");
        Assert.NotSame(third, fourth);
        host.RunFor(0.6f);
        // "three" is missing because that run was stopped during its wait, while "four" finishes
        // under the same name: the stop does not reach a run started after it.
        Assert.Equal(new[] { "one", "two", "four" }, c.Marks);
    }
}
