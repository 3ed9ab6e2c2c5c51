/*
 * Steps a HeadlessHost frame by frame and checks when components get their lifecycle calls and how
 * destroyed or inactive objects appear to callers. Tests begin with Fresh, create objects, then
 * advance with Step or RunFor. Call order is read from the journal that Probe components write to,
 * and is compared as an exact list; the rest is checked through null comparisons and lookups.
 */
namespace Platform.Tests.Core;

public sealed class LifecycleTests
{
    private static HeadlessHost Fresh()
    {
        Engine.Reset();
        var host = new HeadlessHost();
        // The journal and label are static and outlive a test, so leftovers would spoil the exact
        // comparisons.
        Probe.Journal.Clear();
        Probe.NextLabel = "p";
        return host;
    }

    [Fact]
    public void Calls_run_in_documented_order_over_a_components_life()
    {
        var host = Fresh();
        var go = new GameObject("a");
        go.AddComponent<Probe>();
        // Awake and OnEnable run inside AddComponent, before a frame is stepped; Start waits for
        // the first frame.
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, Probe.Journal);

        host.Step();
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate" }, Probe.Journal);

        Probe.Journal.Clear();
        go.SetActive(false);
        host.Step();
        go.SetActive(true);
        // The step taken while inactive adds no entry, and reactivation brings OnEnable without a
        // second Awake.
        Assert.Equal(new[] { "p.OnDisable", "p.OnEnable" }, Probe.Journal);

        Probe.Journal.Clear();
        EngineObject.Destroy(go);
        Assert.True(go == null);   // reads as missing at once
        Assert.Empty(Probe.Journal); // teardown waits for the frame boundary
        host.Step();
        Assert.Equal(new[] { "p.OnDisable", "p.OnDestroy" }, Probe.Journal);
    }

    [Fact]
    public void Inactive_object_defers_awake_until_first_activation()
    {
        var host = Fresh();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Probe>();
        // The child's own flag is on; its inactive parent alone holds back Awake through three
        // frames.
        host.Step(3);
        Assert.Empty(Probe.Journal);

        parent.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate" }, Probe.Journal);
    }

    [Fact]
    public void Component_added_during_update_starts_on_the_next_frame()
    {
        var host = Fresh();
        var go = new GameObject("spawner");
        var adder = go.AddComponent<AddsProbeInUpdate>();
        host.Step();
        // The new probe wakes at once inside the running Update, but gets no Start, Update or even
        // LateUpdate in that frame.
        Assert.Equal(new[] { "late.Awake", "late.OnEnable" }, Probe.Journal);
        host.Step();
        Assert.Equal(new[] { "late.Awake", "late.OnEnable", "late.Start", "late.Update", "late.LateUpdate" }, Probe.Journal);
        Assert.Equal(1, adder.Added);
    }

    [Fact]
    public void Disabled_component_gets_no_update_but_keeps_receiving_messages()
    {
        var host = Fresh();
        var go = new GameObject("a");
        var p = go.AddComponent<Probe>();
        host.Step();
        p.Enabled = false;
        Probe.Journal.Clear();
        host.Step();
        Assert.DoesNotContain("p.Update", Probe.Journal);
        Assert.DoesNotContain("p.LateUpdate", Probe.Journal);
        // Enabled stops the frame callbacks only; SendMessage still calls Ping, which raises
        // Received to 1.
        go.SendMessage("Ping");
        Assert.Equal(1, p.Received);
    }

    [Fact]
    public void Destroyed_object_reads_as_null_through_lists_that_still_hold_it()
    {
        var host = Fresh();
        var a = new GameObject("a");
        var p = a.AddComponent<Probe>();
        var list = new List<GameObject> { a };
        EngineObject.Destroy(a);
        host.Step();
        // The list still holds the reference. It is the engine's own equality and bool conversion
        // that make the destroyed object read as missing.
        Assert.True(list[0] == null);
        Assert.False(list[0]);
        Assert.True(p == null);
        Assert.Null(GameObject.Find("a"));
    }

    [Fact]
    public void Delayed_destroy_waits_scaled_time()
    {
        var host = Fresh();
        var a = new GameObject("a");
        EngineObject.Destroy(a, 1f);
        host.RunFor(0.5f);
        Assert.True(a != null);
        // At scale zero the 2 seconds add nothing to the countdown. Only 0.5 and the later 0.6
        // count, and their sum of 1.1 passes the delay of 1.
        Time.TimeScale = 0f;
        host.RunFor(2f);
        Assert.True(a != null);
        Time.TimeScale = 1f;
        host.RunFor(0.6f);
        Assert.True(a == null);
    }

    [Fact]
    public void Finding_by_tag_and_type_respects_activity()
    {
        var host = Fresh();
        var a = new GameObject("a") { Tag = "Flesh" };
        var b = new GameObject("b") { Tag = "Flesh" };
        b.AddComponent<Probe>();
        // An inactive b keeps its tag and Probe but drops out of the tag lookups and the default
        // type search.
        b.SetActive(false);
        host.Step();
        Assert.Same(a, GameObject.FindWithTag("Flesh"));
        Assert.Single(GameObject.FindGameObjectsWithTag("Flesh"));
        Assert.Empty(EngineObject.FindObjectsOfType<Probe>());
        Assert.Single(EngineObject.FindObjectsOfType<Probe>(includeInactive: true));
    }

    private sealed class AddsProbeInUpdate : Component
    {
        public int Added;
        protected internal override void Update()
        {
            // Limits the component to one probe; otherwise the second step would add another and
            // lengthen the expected journal.
            if (Added > 0) return;
            Added++;
            // Probe copies NextLabel when constructed, so the label is changed just around
            // AddComponent and then put back.
            Probe.NextLabel = "late";
            GameObject.AddComponent<Probe>();
            Probe.NextLabel = "p";
        }
    }
}
