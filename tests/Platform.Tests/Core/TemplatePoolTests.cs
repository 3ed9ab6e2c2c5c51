/*
 * Covers pooled copies of a template: what they hold when handed out again, when they go back, and
 * what must not follow them into the next use. Trooper has one field for each way a field can be
 * treated on reuse, and counts its lifecycle calls. The Fixture builds a template with a child
 * part and opens its pool. The tests then take copies, step the host so that they start, destroy
 * them and step again, since a destroyed copy reaches its pool only at the end of the frame. The
 * pool's counters show whether a copy was reused, made or let go.
 */
namespace Platform.Tests.Core;

public sealed class TemplatePoolTests
{
    [Serializable]
    public sealed class Loadout
    {
        public int Grenades = 2;
        public List<string> Names = new();
    }

    public sealed class Trooper : Component
    {
        public float Health = 100f;
        public int[] Clips = { 30, 30 };
        /// <summary>
        /// Holds a reference to a part of the template, which in a copy must point at the copy's
        /// own part.
        /// </summary>
        public List<GameObject> Parts = new();
        public Transform? Muzzle;
        public GameObject? Outside;
        public GameObject? Target;
        public Loadout Kit = new();
        /// <summary>
        /// Private and readonly, yet expected to be copied: after Wear adds 9, a reused copy must
        /// be back at just 7.
        /// </summary>
        private readonly List<int> _readOnlyCopied = new() { 7 };

        [NonSerialized] public Vector3 Velocity;
        /// <summary>
        /// The starting value is not the type's default, so a reset that only zeroed the field
        /// would show.
        /// </summary>
        [NonSerialized] public float Cooldown = 1.5f;
        [NonSerialized] public readonly List<int> Seen = new(4);
        [NonSerialized] public GameObject? Chasing;
        /// <summary>
        /// The exception among the uncopied fields: the marked array outlives the reuse as the same
        /// object.
        /// </summary>
        [NonSerialized, KeptOnReuse] public int[]? Buffer;

        public int Awakes, Enables, Starts, Destroys;

        public List<int> ReadOnlyCopied => _readOnlyCopied;

        protected internal override void Awake() => Awakes++;
        protected internal override void OnEnable() => Enables++;
        protected internal override void Start() => Starts++;
        protected internal override void OnDestroy() => Destroys++;
    }

    private sealed class Fixture
    {
        /// <summary>
        /// Field initialisers run from top to bottom, so the host is there before the objects below
        /// are created.
        /// </summary>
        public readonly HeadlessHost Host = TestHost.Fresh();
        public readonly GameObject Scenery = new("scenery");
        public readonly GameObject Template = GameObject.CreateTemplate("trooper");
        public readonly GameObject Muzzle = GameObject.CreateTemplate("muzzle");
        public readonly TemplatePool Pool;

        public Fixture()
        {
            Template.Tag = "Flesh";
            Template.Layer = 5;
            Muzzle.Transform.SetParent(Template.Transform);
            Muzzle.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
            var t = Template.AddComponent<Trooper>();
            // Differs from the field's own 100, so a copy that was only initialised anew, and not
            // copied from the template, would be found out.
            t.Health = 80f;
            t.Muzzle = Muzzle.Transform;
            t.Parts.Add(Muzzle);
            // Points outside the template, so copies must share this very object instead of
            // getting one of their own.
            t.Outside = Scenery;
            t.Kit.Names.Add("frag");
            Muzzle.AddComponent<BoxCollider>();
            Pool = World.Current.System<TemplatePools>().For(Template);
        }

        // Changes everything a fight could change, on the copy and in the world around it.
        public static void Wear(GameObject copy, GameObject elsewhere)
        {
            var t = copy.GetComponent<Trooper>()!;
            t.Health = 0f;
            t.Clips[0] = 3;
            t.Parts.Add(elsewhere);
            t.Target = elsewhere;
            t.Kit.Grenades = 0;
            t.Kit.Names.Add("smoke");
            t.ReadOnlyCopied.Add(9);
            t.Velocity = new Vector3(4f, 0f, 0f);
            t.Cooldown = 0f;
            t.Seen.Add(3);
            t.Chasing = elsewhere;
            t.Buffer = new int[16];
            t.Enabled = false;
            copy.Name = "renamed";
            copy.Tag = "Untagged";
            copy.Layer = 0;
            // Relies on the muzzle being the first child, and runs before the extra child is
            // added.
            var muzzle = copy.Transform.GetChild(0);
            muzzle.LocalPosition = new Vector3(9f, 9f, 9f);
            muzzle.GameObject.SetActive(false);
            muzzle.GameObject.GetComponent<BoxCollider>()!.Enabled = false;
            new GameObject("stuck on").Transform.SetParent(copy.Transform);
        }
    }

    /// <summary>
    /// Wears a copy out, sends it back and takes it again, then compares it with a fresh
    /// Instantiate made at the same place and stepped through the same frame. The fresh one acts as
    /// the measure for copied fields, and fixed values are used where the two could be wrong
    /// together.
    /// </summary>
    [Fact]
    public void A_copy_handed_out_again_holds_what_a_fresh_copy_holds_and_wakes_like_one()
    {
        var f = new Fixture();
        f.Pool.Fill(1);
        var first = f.Pool.Take(Vector3.Zero, Quaternion.Identity);
        f.Host.Step();
        var old = first.GetComponent<Trooper>()!;
        var kept = old;
        Fixture.Wear(first, f.Scenery);
        var buffer = old.Buffer;
        EngineObject.Destroy(first);
        f.Host.Step();
        // Still 1 although the copy is already back, so its fields are not restored before this
        // point; that has to happen by the next Take.
        Assert.Equal(1, old.Destroys);

        var again = f.Pool.Take(new Vector3(3f, 0f, 0f), Quaternion.Identity);
        var fresh = EngineObject.Instantiate(f.Template, new Vector3(3f, 0f, 0f), Quaternion.Identity);
        f.Host.Step();

        Assert.Same(first, again);
        // Two takes but one reuse: handing out a copy that Fill made, for the first time, does not
        // count.
        Assert.Equal(1, f.Pool.Reused);
        var r = again.GetComponent<Trooper>()!;
        var n = fresh.GetComponent<Trooper>()!;
        Assert.Same(kept, r);
        // Copied from the template, references inside the copy pointing at its own parts.
        Assert.Equal(n.Health, r.Health);
        Assert.Equal(n.Clips, r.Clips);
        Assert.Same(again.Transform.GetChild(0), r.Muzzle);
        Assert.Equal(new[] { again.Transform.GetChild(0).GameObject }, r.Parts);
        Assert.Same(f.Scenery, r.Outside);
        Assert.Null(r.Target);
        Assert.Equal(2, r.Kit.Grenades);
        Assert.Equal(new[] { "frag" }, r.Kit.Names);
        Assert.Equal(n.ReadOnlyCopied, r.ReadOnlyCopied);
        // Never copied: back to what a new object holds; a marked buffer stays.
        Assert.Equal(Vector3.Zero, r.Velocity);
        Assert.Equal(1.5f, r.Cooldown);
        Assert.Empty(r.Seen);
        Assert.Null(r.Chasing);
        Assert.Same(buffer, r.Buffer);
        // The objects themselves, and the lifecycle run again from the start.
        Assert.Equal(fresh.Name, again.Name);
        Assert.Equal("Flesh", again.Tag);
        Assert.Equal(5, again.Layer);
        // The object Wear attached is gone and the muzzle alone is left.
        Assert.Equal(1, again.Transform.ChildCount);
        var muzzle = again.Transform.GetChild(0);
        Assert.True(muzzle.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(0f, 0f, 1f), muzzle.LocalPosition);
        // The position comes from the Take call, not from the template or the last use.
        Assert.Equal(new Vector3(3f, 0f, 0f), again.Transform.Position);
        Assert.True(r.Enabled);
        Assert.True(muzzle.GameObject.GetComponent<BoxCollider>()!.Enabled);
        // The counters are copied fields too: back to nought, then counted once by this waking.
        Assert.Equal((1, 1, 1), (r.Awakes, r.Enables, r.Starts));
        Assert.Equal((1, 1, 1), (n.Awakes, n.Enables, n.Starts));
    }

    [Fact]
    public void Destroying_a_copy_hands_it_back_at_the_end_of_the_frame_and_old_references_read_as_gone()
    {
        var f = new Fixture();
        f.Pool.Fill(2);
        var copy = f.Pool.Take(Vector3.Zero, Quaternion.Identity);
        Assert.Equal(1, f.Pool.Idle);
        f.Host.Step();
        var held = copy;
        EngineObject.Destroy(copy);
        // The reference reads as gone as soon as Destroy returns, while the idle count stays at 1
        // until the frame ends, so a copy cannot be handed out again while its last frame still
        // runs.
        Assert.False(held);
        Assert.Equal(1, f.Pool.Idle);
        f.Host.Step();
        Assert.Equal(2, f.Pool.Idle);
        // Idle copies count in the pool but are not part of the world, so neither its object list
        // nor a search by type may show them.
        Assert.DoesNotContain(copy, World.Current.Objects);
        Assert.Empty(World.Current.FindObjectsOfType<Trooper>(false));
    }

    [Fact]
    public void What_was_aimed_at_a_copy_in_its_last_use_does_not_reach_its_next()
    {
        var f = new Fixture();
        f.Pool.Fill(1);
        var copy = f.Pool.Take(Vector3.Zero, Quaternion.Identity);
        var other = new GameObject("other").AddComponent<SphereCollider>();
        f.Host.Step();
        var limb = copy.GetComponentInChildren<BoxCollider>()!;
        Platform.Physics.IgnoreCollision(limb, other);
        // Leaves a delayed destroy pending when the next line ends the copy at once; it must be
        // dropped with this use.
        EngineObject.Destroy(copy, 5f);
        EngineObject.Destroy(copy);
        f.Host.Step();

        var again = f.Pool.Take(Vector3.Zero, Quaternion.Identity);
        // 400 frames are about 6.7 s at sixty a second, well past the 5 s, so a leftover timer
        // would have destroyed the copy in its second use.
        for (int i = 0; i < 400; i++) f.Host.Step();

        Assert.True(again);
        // The collider is the same object as before, so an ignored pair kept from the last use
        // would still apply to it.
        Assert.Same(limb, again.GetComponentInChildren<BoxCollider>());
        Assert.False(Platform.Physics.GetIgnoreCollision(limb, other));
    }

    [Fact]
    public void A_copy_parented_under_another_goes_back_to_its_own_pool_and_a_changed_copy_is_let_go()
    {
        var f = new Fixture();
        var markTemplate = GameObject.CreateTemplate("mark");
        var marks = World.Current.System<TemplatePools>().For(markTemplate);
        marks.Fill(1);
        f.Pool.Fill(1);
        var soldier = f.Pool.Take(Vector3.Zero, Quaternion.Identity);
        var mark = marks.Take(Vector3.Zero, Quaternion.Identity);
        // The mark becomes a child of the soldier but stays the property of its own pool.
        mark.Transform.SetParent(soldier.Transform);
        f.Host.Step();
        EngineObject.Destroy(soldier);
        f.Host.Step();

        Assert.Equal(1, marks.Idle);
        Assert.Equal(1, f.Pool.Idle);
        // The mark is detached on its way back, leaving the soldier with its muzzle only;
        // otherwise the next soldier would come with a mark attached.
        Assert.Null(mark.Transform.Parent);
        Assert.Equal(1, soldier.Transform.ChildCount);

        soldier = f.Pool.Take(Vector3.Zero, Quaternion.Identity);
        f.Host.Step();
        // Removes a component the template has. The copy no longer has the template's make-up, so
        // on destruction the pool lets it go instead of keeping it.
        EngineObject.Destroy(soldier.Transform.GetChild(0).GameObject.GetComponent<BoxCollider>());
        f.Host.Step();
        EngineObject.Destroy(soldier);
        f.Host.Step();

        Assert.Equal(0, f.Pool.Idle);
        Assert.Equal(1, f.Pool.LetGo);
        var made = f.Pool.Take(Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(soldier, made);
        // With nothing idle, Take makes a new copy and counts it.
        Assert.Equal(1, f.Pool.MadeOnDemand);
    }

    [Fact]
    public void Handing_a_copy_out_again_and_back_allocates_nothing()
    {
        var f = new Fixture();
        f.Pool.Fill(2);
        // Each copy's first use, and the runtime's own first calls, before the count.
        for (int i = 0; i < 2; i++)
        {
            var a = f.Pool.Take(Vector3.Zero, Quaternion.Identity);
            var b = f.Pool.Take(Vector3.One, Quaternion.Identity);
            f.Host.Step();
            EngineObject.Destroy(a);
            EngineObject.Destroy(b);
            f.Host.Step();
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            var a = f.Pool.Take(Vector3.Zero, Quaternion.Identity);
            var b = f.Pool.Take(Vector3.One, Quaternion.Identity);
            f.Host.Step();
            EngineObject.Destroy(a);
            EngineObject.Destroy(b);
            f.Host.Step();
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        // Shows that the rounds were served from the two filled copies; a copy made during Take
        // would also have spoiled the byte count.
        Assert.Equal(0, f.Pool.MadeOnDemand);
    }
}
