/*
 * Checks the order in which Update and LateUpdate reach components that are disabled, rested,
 * woken, destroyed or pooled. Steps write their calls into one static Journal, while a Fixture
 * puts five of them on a single object and advances a headless host frame by frame. The theory
 * applies a named change from Cases, then compares the update order of two frames, and the late
 * order of the second, with the expected labels. The facts after it cover reactivation and pooled
 * copies. Because the journal is shared, the Fixture constructor and Frame clear it before
 * recording.
 */
namespace Platform.Tests.Core;

/// <summary>
/// Disabled and resting components leave the frame's lists; coming back they take the turn they had, in the
/// running phase too, exactly as if they had stayed listed and been passed over.
/// </summary>
public sealed class RestingTests
{
    private static readonly List<string> Journal = new();

    public class Step : Component
    {
        public string Label = "";
        /// <summary>Run on this step's next update, then forgotten.</summary>
        public Action<Step>? OnUpdate;

        /// <summary>
        /// Passes the component's own Resting flag through, so that cases can set it from outside
        /// the class.
        /// </summary>
        public bool Rests { get => Resting; set => Resting = value; }

        protected internal override void FixedUpdate() => Journal.Add("fixed " + Label);

        protected internal override void Update()
        {
            Journal.Add("update " + Label);
            // The action is taken out and cleared before it runs, so it acts in one update only,
            // and an action that sets OnUpdate again would keep its new value for the next one.
            var act = OnUpdate;
            OnUpdate = null;
            act?.Invoke(this);
        }

        protected internal override void LateUpdate() => Journal.Add("late " + Label);
    }

    /// <summary>
    /// The lower order puts this step ahead of the plain ones although it is added third: the turns
    /// are e,a,b,c,d, not a,b,e,c,d.
    /// </summary>
    [UpdateOrder(-5)]
    public sealed class Early : Step { }

    private sealed class Fixture
    {
        public readonly HeadlessHost Host = TestHost.Fresh();
        public readonly Step A, B, C, D;
        public readonly Early E;

        public Fixture()
        {
            Journal.Clear();
            var go = new GameObject("steps");
            A = Add<Step>(go, "a");
            B = Add<Step>(go, "b");
            E = Add<Early>(go, "e");
            C = Add<Step>(go, "c");
            D = Add<Step>(go, "d");
            // One frame passes first, so a case changes steps that have already been through the
            // loop, not ones just added.
            Host.Step();
        }

        private static T Add<T>(GameObject go, string label) where T : Step, new()
        {
            var s = go.AddComponent<T>();
            s.Label = label;
            return s;
        }

        /// <summary>
        /// Runs one frame and gives the labels in update order, e.g. "update a" cut after seven
        /// characters is "a". The late entries stay in the journal for LateOrder.
        /// </summary>
        public string Frame()
        {
            Journal.Clear();
            Host.Step();
            return string.Join(",", Journal.FindAll(e => e.StartsWith("update ", StringComparison.Ordinal)).ConvertAll(e => e[7..]));
        }

        /// <summary>
        /// Steps nothing: it reads the journal the last Frame left, so Frame must come first.
        /// </summary>
        public string LateOrder() => string.Join(",", Journal.FindAll(e => e.StartsWith("late ", StringComparison.Ordinal)).ConvertAll(e => e[5..]));
    }

    // Each case changes the steps (between frames or from an update) and gives the next two frames' update order.
    private static readonly Dictionary<string, (Action<Fixture> change, string first, string second)> Cases = new()
    {
        ["nothing changed"] = (_ => { }, "e,a,b,c,d", "e,a,b,c,d"),
        ["disabled, then enabled again: its old turn"] = (f => { f.B.Enabled = false; f.Frame(); f.B.Enabled = true; }, "e,a,b,c,d", "e,a,b,c,d"),
        ["resting, then woken: its old turn"] = (f => { f.C.Rests = true; f.Frame(); f.C.Rests = false; }, "e,a,b,c,d", "e,a,b,c,d"),
        ["several rest, woken in another order"] = (f =>
        {
            // Woken as e, d, a, which is neither the order they went to rest in nor their turn
            // order, so simply appending woken steps to the list would fail here.
            f.D.Rests = true; f.A.Rests = true; f.E.Rests = true; f.Frame();
            f.E.Rests = false; f.D.Rests = false; f.A.Rests = false;
        }, "e,a,b,c,d", "e,a,b,c,d"),
        ["resting"] = (f => f.B.Rests = true, "e,a,c,d", "e,a,c,d"),
        ["disabled and resting, enabled only"] = (f => { f.B.Rests = true; f.B.Enabled = false; f.Frame(); f.B.Enabled = true; }, "e,a,c,d", "e,a,c,d"),
        ["rests itself in its update: the next still runs"] = (f => f.B.OnUpdate = s => s.Rests = true, "e,a,b,c,d", "e,a,c,d"),
        ["disables itself in its update: the next still runs"] = (f => f.B.OnUpdate = s => s.Enabled = false, "e,a,b,c,d", "e,a,c,d"),
        ["an earlier one rested by a later one: the rest still run"] = (f => f.C.OnUpdate = _ => f.A.Rests = true, "e,a,b,c,d", "e,b,c,d"),
        ["a later one rested by an earlier one: passed over at once"] = (f => f.A.OnUpdate = _ => f.C.Rests = true, "e,a,b,d", "e,a,b,d"),
        ["a later one woken by an earlier one: runs in the same phase"] = (f =>
        {
            f.C.Rests = true; f.Frame();
            f.A.OnUpdate = _ => f.C.Rests = false;
        }, "e,a,b,c,d", "e,a,b,c,d"),
        ["an earlier one woken by a later one: from the next frame"] = (f =>
        {
            f.A.Rests = true; f.E.Rests = true; f.Frame();
            // The turns of a and e have passed when c wakes them, so this frame stays b,c,d;
            // running them late would break the order.
            f.C.OnUpdate = _ => { f.A.Rests = false; f.E.Rests = false; };
        }, "b,c,d", "e,a,b,c,d"),
        ["rested and woken again within one update"] = (f => f.B.OnUpdate = _ => { f.D.Rests = true; f.A.Rests = true; f.D.Rests = false; f.A.Rests = false; }, "e,a,b,c,d", "e,a,b,c,d"),
        ["a neighbour destroyed while one rests"] = (f =>
        {
            // b comes back after c has gone, so its turn cannot depend on c still being there: it
            // lands between a and d.
            f.B.Rests = true; EngineObject.Destroy(f.C); f.Frame();
            f.B.Rests = false;
        }, "e,a,b,d", "e,a,b,d"),
    };

    public static TheoryData<string> Names() => CaseNames.Of(Cases);

    [Theory]
    [MemberData(nameof(Names))]
    public void Components_out_of_the_lists_come_back_at_their_old_turn(string name)
    {
        var f = new Fixture();
        // The theory data holds names only; the delegate and the expected orders are looked up
        // here.
        var (change, first, second) = Cases[name];
        // A change may run frames of its own or just leave an OnUpdate action, which then fires
        // inside the first Frame below.
        change(f);
        Assert.Equal(first, f.Frame());
        Assert.Equal(second, f.Frame());
        // The late phase is a list of its own and keeps the same turns.
        Assert.Equal(second, f.LateOrder());
    }

    [Fact]
    public void Resting_calls_nothing_and_leaves_the_component_enabled()
    {
        var f = new Fixture();
        // The probe sits on the same object as b, so the SetActive calls further down reach both.
        var probe = f.A.GameObject.AddComponent<Probe>();
        f.Host.Step();
        var rester = f.B;
        rester.Rests = true;
        Assert.True(rester.Enabled);
        Assert.True(rester.IsActiveAndEnabled);
        rester.Rests = false;
        Probe.Journal.Clear();
        rester.GameObject.SetActive(false);
        rester.GameObject.SetActive(true);
        Assert.Equal(new[] { "p.OnDisable", "p.OnEnable" }, Probe.Journal);
        // b rested, woke and went through an inactive spell, and still has its turn between a and
        // c.
        Assert.Equal("e,a,b,c,d", f.Frame());
    }

    [Fact]
    public void A_pool_copy_that_rested_when_it_went_back_is_listed_again_when_taken()
    {
        var f = new Fixture();
        var (pool, copy) = PooledStep(f);
        copy.GetComponent<Step>()!.Rests = true;
        // The copy's label t is missing while it rests, so the last line of the test shows a real
        // return to the list.
        Assert.Equal("e,a,b,c,d", f.Frame());
        EngineObject.Destroy(copy);
        f.Host.Step();
        var again = pool.Take(Vector3.Zero, Quaternion.Identity);
        Assert.Same(copy, again);
        f.Host.Step(); // started
        Assert.Equal("e,a,b,c,d,t", f.Frame());
    }

    [Fact]
    public void A_pool_copy_destroyed_at_once_and_taken_again_in_the_same_frame_updates_once_a_frame()
    {
        var f = new Fixture();
        var (pool, copy) = PooledStep(f);
        f.A.OnUpdate = _ =>
        {
            // This runs in a's update, with the phase under way and the copy's own turn still to
            // come. The copy leaves and re-enters the world within one frame, so a leftover list
            // entry would show as a second t.
            World.Current.DestroyImmediate(copy);
            Assert.Same(copy, pool.Take(Vector3.Zero, Quaternion.Identity));
        };
        f.Frame();
        f.Frame(); // started again
        Assert.Equal("e,a,b,c,d,t", f.Frame());
        // The world's object list must hold the copy once as well, not once for each use.
        Assert.Single(World.Current.Objects, o => ReferenceEquals(o, copy));
    }

    // A pool of one step labelled "t", its copy taken and started.
    private static (TemplatePool pool, GameObject copy) PooledStep(Fixture f)
    {
        var template = GameObject.CreateTemplate("copy");
        // The label is set on the template, so a copy reused by the pool still reports as t.
        template.AddComponent<Step>().Label = "t";
        var pool = World.Current.System<TemplatePools>().For(template);
        var copy = pool.Take(Vector3.Zero, Quaternion.Identity);
        f.Host.Step();
        return (pool, copy);
    }
}
