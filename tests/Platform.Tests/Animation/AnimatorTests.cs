/*
 * Checks the animator state machine by stepping a headless host in frames of 0.1 s and comparing
 * state names and times. Most tests build the same small controller with Soldier, attach it with
 * Make, set triggers or bools, step, and read the state back. Transitions are taken during a step,
 * while Play, resets and the refusal of a bad controller show without one. The last test drives
 * the animation system directly to measure its allocations.
 */
namespace Platform.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// With frames of 0.1 s the state times below are frame counts: five frames make 0.5 s.
    /// </summary>
    private readonly HeadlessHost _host = TestHost.Fresh(frameSeconds: 0.1f);

    /// <summary>
    /// The graph has gaps that tests rely on: run has no Shoot transition, so a trigger can be left
    /// waiting, and die has no next state, so it holds its end. Shoot lasts three frames and then
    /// returns to idle.
    /// </summary>
    private static AnimatorController Soldier() => new AnimatorController("soldier")
        .State("idle", 1f, loop: true)
        .State("run", 0.5f, loop: true)
        .State("shoot", 0.3f, next: "idle")
        .State("die", 1.2f)
        .Transition("idle", "shoot", "Shoot")
        .BoolTransition("idle", "run", "Running")
        .BoolTransition("run", "idle", "Running", false)
        .AnyState("die", "Die");

    /// <summary>
    /// Assigning the controller already enters idle, the state declared first, so the current state
    /// can be read before any step.
    /// </summary>
    private static Animator Make(AnimatorController controller)
    {
        var a = new GameObject("soldier").AddComponent<Animator>();
        a.Controller = controller;
        return a;
    }

    [Fact]
    public void Trigger_takes_its_transition_once_and_is_used_up()
    {
        var a = Make(Soldier());
        Assert.Equal("idle", a.CurrentState);

        a.SetTrigger("Shoot");
        _host.Step();

        Assert.Equal("shoot", a.CurrentState);
        Assert.False(a.IsTriggerSet("Shoot"));
        // The name of the last trigger stays readable after the trigger itself has been used up.
        Assert.Equal("Shoot", a.LastTrigger);
    }

    [Fact]
    public void Trigger_without_a_transition_from_here_waits_until_one_can_use_it()
    {
        var a = Make(Soldier());
        a.SetBool("Running", true);
        _host.Step();
        Assert.Equal("run", a.CurrentState);

        a.SetTrigger("Shoot"); // no shoot from run
        _host.Step(3);
        Assert.Equal("run", a.CurrentState);
        Assert.True(a.IsTriggerSet("Shoot"));

        a.SetBool("Running", false);
        _host.Step(); // back to idle
        _host.Step(); // the waiting trigger fires now
        Assert.Equal("shoot", a.CurrentState);
        Assert.False(a.IsTriggerSet("Shoot"));

        // No step comes between setting and resetting, so the trigger is withdrawn before a
        // transition could take it.
        a.SetTrigger("Shoot");
        a.ResetTrigger("Shoot");
        Assert.False(a.IsTriggerSet("Shoot"));
    }

    [Fact]
    public void Non_looping_state_moves_on_to_its_next_state_or_holds_its_end()
    {
        var a = Make(Soldier());
        a.SetTrigger("Shoot");
        _host.Step();
        // The step before this one took the transition and left the state time at 0. Two more
        // frames give 0.2 of 0.3 s, and the third reaches the end and moves to idle.
        _host.Step(2);
        Assert.Equal("shoot", a.CurrentState);
        Assert.Equal(0.2f / 0.3f, a.NormalizedTime, 3);
        _host.Step();
        Assert.Equal("idle", a.CurrentState);

        a.Play("die");
        // Twenty frames are 2 s, well past the 1.2 s of die, so the normalized time must stop at 1
        // instead of growing on.
        _host.Step(20);
        Assert.Equal("die", a.CurrentState);
        Assert.Equal(1f, a.NormalizedTime);
    }

    [Fact]
    public void Any_state_transition_fires_from_every_state()
    {
        foreach (var start in new[] { "idle", "run", "shoot" })
        {
            // A new animator for each start state, so no trigger or state carries over from the
            // round before.
            var a = Make(Soldier());
            a.Play(start);
            a.SetTrigger("Die");
            _host.Step();
            Assert.Equal("die", a.CurrentState);
        }
    }

    [Fact]
    public void Any_state_bool_transition_does_not_restart_its_own_target()
    {
        var c = new AnimatorController("door")
            .State("closed", 1f, loop: true)
            .State("open", 1f, loop: true)
            .AnyStateBool("open", "Open");
        var a = Make(c);
        a.SetBool("Open", true);
        _host.Step();
        Assert.Equal("open", a.CurrentState);
        // The bool stays true, so the condition holds in each of these frames. If it re-entered
        // open every time, the state time would fall back to 0 instead of reaching 5 × 0.1 = 0.5
        // s.
        _host.Step(5);
        Assert.Equal(0.5f, a.StateTime, 3);
    }

    [Fact]
    public void Speed_scales_state_time_and_unscaled_mode_runs_through_a_pause()
    {
        var fast = Make(Soldier());
        fast.Speed = 2f;
        var menu = Make(Soldier());
        menu.UpdateMode = UpdateMode.UnscaledTime;
        var frozen = Make(Soldier());

        // Two frames at double speed give 0.4 s. Three more with the time scale at 0 add nothing
        // to fast and frozen, while the unscaled menu reaches 5 × 0.1 = 0.5 s.
        _host.Step(2);
        Assert.Equal(0.4f, fast.StateTime, 3);
        Time.TimeScale = 0f;
        _host.Step(3);

        Assert.Equal(0.4f, fast.StateTime, 3);
        Assert.Equal(0.5f, menu.StateTime, 3);
        Assert.Equal(0.2f, frozen.StateTime, 3);
        Assert.Equal(0.5f, menu.NormalizedTime, 3); // looping idle lasts 1 s
    }

    [Fact]
    public void Trigger_log_records_every_set_in_order()
    {
        var a = Make(Soldier());
        a.SetTrigger("Shoot");
        a.SetTrigger("Die");
        a.SetTrigger("Shoot");
        // The log holds sets, not uses: the second Shoot is recorded although the first is still
        // pending.
        Assert.Equal(new[] { "Shoot", "Die", "Shoot" }, a.TriggerLog);
    }

    [Fact]
    public void Reactivated_object_starts_over_in_the_default_state()
    {
        var a = Make(Soldier());
        a.Play("die");
        a.SetTrigger("Shoot");
        // Nothing is stepped between off and on, so the return to idle and the clearing of the
        // waiting trigger must happen in the activation itself.
        a.GameObject.SetActive(false);
        a.GameObject.SetActive(true);
        Assert.Equal("idle", a.CurrentState);
        Assert.False(a.IsTriggerSet("Shoot"));
    }

    [Fact]
    public void Controller_naming_undeclared_states_is_refused_with_their_names()
    {
        // Building accepts names that are not declared, here a next state and a transition target.
        // The check comes when the controller is assigned and must name both, while a state
        // declared twice is refused during building.
        var c = new AnimatorController("broken")
            .State("idle", 1f, loop: true, next: null)
            .State("hit", 0.2f, next: "idel")
            .Transition("idle", "hurt", "Hit");
        var a = new GameObject("x").AddComponent<Animator>();

        var e = Assert.Throws<InvalidOperationException>(() => a.Controller = c);
        Assert.Contains("'idel'", e.Message, StringComparison.Ordinal);
        Assert.Contains("'hurt'", e.Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentException>(() => new AnimatorController("dup").State("a", 1f).State("a", 1f));
    }

    [Fact]
    public void Unknown_names_are_reported()
    {
        using var log = new Platform.Tests.UI.LogCapture();
        var a = Make(Soldier());
        // Set twice on purpose: the unknown trigger must be warned about a single time, not once
        // for each call.
        a.SetTrigger("Shot");
        a.SetTrigger("Shot");
        a.Play("dance");

        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("'Shot'", StringComparison.Ordinal));
        Assert.True(log.Contains(LogLevel.Error, "'dance'"));
        Assert.Equal("idle", a.CurrentState);
    }

    [Fact]
    public void Copies_of_a_template_run_their_own_state()
    {
        var template = GameObject.CreateTemplate("enemy");
        template.AddComponent<Animator>().Controller = Soldier();
        var one = EngineObject.Instantiate(template).GetComponent<Animator>()!;
        var two = EngineObject.Instantiate(template).GetComponent<Animator>()!;

        one.SetTrigger("Die");
        _host.Step();

        Assert.Equal("die", one.CurrentState);
        Assert.Equal("idle", two.CurrentState);
        // The copies share one controller object, so current state and triggers have to be kept in
        // each animator and not in the controller.
        Assert.Same(one.Controller, two.Controller);
    }

    [Fact]
    public void Stepping_animators_allocates_nothing()
    {
        var animators = new List<Animator>();
        for (int i = 0; i < 50; i++) animators.Add(Make(Soldier()));
        var system = World.Current.System<AnimationSystem>();
        _host.Step();

        // Calls the system's LateStep instead of a host step, so the rest of the frame is left out
        // of the measurement. The uneven intervals of 3 and 7 mix waiting triggers, runs and
        // returns to idle over the 50 animators.
        void Round(int i)
        {
            var a = animators[i % animators.Count];
            if (i % 3 == 0) a.SetTrigger("Shoot");
            a.SetBool("Running", i % 7 == 0);
            system.LateStep();
        }

        // Warm-up: 200 rounds reach each of the 50 animators four times before anything is
        // measured.
        for (int i = 0; i < 200; i++) Round(i);
        // Steady state is a window with nothing allocated. On a busy machine the runtime's own warm-up (methods
        // recompiled in the background) can still land in the first window, so a later one may stand for it; an
        // animator that really allocates does so in every window.
        var windows = new long[3];
        for (int w = 0; w < windows.Length; w++)
        {
            // The counter belongs to this thread, so allocations made by other threads are not
            // included.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 2000; i++) Round(i);
            windows[w] = GC.GetAllocatedBytesForCurrentThread() - before;
            if (windows[w] == 0) return;
        }
        Assert.Fail($"bytes allocated in each window of 2000 rounds: {string.Join(", ", windows)}");
    }
}
