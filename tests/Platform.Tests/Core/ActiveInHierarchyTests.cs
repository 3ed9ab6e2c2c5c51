/*
 * Runs a table of named scenarios, each on a new Tree, and compares ActiveInHierarchy with an
 * answer recomputed by Walked. A case changes the tree and returns one probe with its expected
 * value; the theory checks the probe, then sweeps Tree.All, which includes the copies gathered in
 * Made. A separate test steps frames with Ticker components to show that switching off an ancestor
 * during Update takes effect within that same frame.
 */
namespace Platform.Tests.Core;

/// <summary>
/// The kept "active in hierarchy" answer against the walk up the parents it replaced, after every kind of change
/// that can reach it: active flags, parenting, joining and leaving the world, destruction, template and pool copies.
/// </summary>
public sealed class ActiveInHierarchyTests
{
    private sealed class Tree
    {
        /// <summary>
        /// Field initialisers run in textual order, so the host is set up before the objects below
        /// are created; keep it first.
        /// </summary>
        public readonly HeadlessHost Host = TestHost.Fresh();
        public readonly GameObject Root = new("root");
        public readonly GameObject Mid = new("mid");
        public readonly GameObject Leaf = new("leaf");
        public readonly GameObject Other = new("other");
        public readonly GameObject Template = GameObject.CreateTemplate("template");
        public readonly GameObject TemplateArm = GameObject.CreateTemplate("arm");
        public readonly GameObject TemplateHand = GameObject.CreateTemplate("hand");
        /// <summary>Objects made by a case (copies, pool copies) that are checked with the rest.</summary>
        public readonly List<GameObject> Made = new();

        public Tree()
        {
            Mid.Transform.SetParent(Root.Transform);
            Leaf.Transform.SetParent(Mid.Transform);
            TemplateArm.Transform.SetParent(Template.Transform);
            TemplateHand.Transform.SetParent(TemplateArm.Transform);
        }

        /// <summary>
        /// Registers the copy and its descendants in Made, so that the final sweep covers them as
        /// well as the probe.
        /// </summary>
        public GameObject Copy(GameObject template, Transform? parent = null)
        {
            var copy = parent == null ? EngineObject.Instantiate(template) : EngineObject.Instantiate(template, parent);
            Collect(copy);
            return copy;
        }

        public GameObject Take()
        {
            // When the pool hands out the same copy twice, its objects are listed twice in Made,
            // which merely repeats their check.
            var copy = World.Current.System<TemplatePools>().Take(Template, Vector3.Zero, Quaternion.Identity);
            Collect(copy);
            return copy;
        }

        private void Collect(GameObject go)
        {
            Made.Add(go);
            // Goes depth first, so a copy of Template adds three entries: the copy itself, its arm
            // and its hand. Children attached later are not picked up.
            for (int i = 0; i < go.Transform.ChildCount; i++) Collect(go.Transform.GetChild(i).GameObject);
        }

        public IEnumerable<GameObject> All()
        {
            yield return Root;
            yield return Mid;
            yield return Leaf;
            yield return Other;
            yield return Template;
            yield return TemplateArm;
            yield return TemplateHand;
            foreach (var go in Made) yield return go;
        }
    }

    // The answer as it used to be worked out on every read.
    private static bool Walked(GameObject go)
    {
        // World membership and destruction are asked of the object alone; for ancestors just
        // ActiveSelf counts. So Other reads true under TemplateHand, although TemplateHand itself
        // reads false. It also means that destroying Mid must show on Leaf itself at once for the
        // case checked before the frame ends.
        if (!go.InWorld || go.IsDestroyed) return false;
        // Starts at the object itself, so its own flag counts too, and ends after the topmost
        // parent.
        for (var t = go.Transform; t != null; t = t.Parent)
            if (!t.GameObject.ActiveSelf) return false;
        return true;
    }

    // Each case changes the tree and names one object with the answer it must now give; every object must also
    // agree with the walk.
    private static readonly Dictionary<string, Func<Tree, (GameObject probe, bool active)>> Cases = new()
    {
        ["fresh tree"] = t => (t.Leaf, true),
        ["parent deactivated"] = t => { t.Mid.SetActive(false); return (t.Leaf, false); },
        ["root deactivated and reactivated"] = t => { t.Root.SetActive(false); t.Root.SetActive(true); return (t.Leaf, true); },
        ["own flag off outlasts the parents' toggling"] = t =>
        {
            // Switching Root back on must not carry "active" into an object whose own flag is off.
            t.Leaf.SetActive(false);
            t.Root.SetActive(false);
            t.Root.SetActive(true);
            return (t.Leaf, false);
        },
        ["inner and outer off, outer back on"] = t =>
        {
            // Mid stays off when Root returns, so the reactivation has to stop there and leave
            // Leaf inactive even though Leaf's own flag is on.
            t.Mid.SetActive(false);
            t.Root.SetActive(false);
            t.Root.SetActive(true);
            return (t.Leaf, false);
        },
        ["moved under an inactive parent"] = t => { t.Other.SetActive(false); t.Mid.Transform.SetParent(t.Other.Transform); return (t.Leaf, false); },
        ["moved from an inactive parent to an active one"] = t => { t.Root.SetActive(false); t.Mid.Transform.SetParent(t.Other.Transform); return (t.Leaf, true); },
        ["moved keeping local values under an inactive parent"] = t =>
        {
            t.Other.SetActive(false);
            // Takes the variant of SetParent that keeps local values, and probes the moved object
            // itself; Leaf below it is covered by the sweep.
            t.Mid.Transform.SetParent(t.Other.Transform, worldPositionStays: false);
            return (t.Mid, false);
        },
        ["detached from an inactive parent"] = t => { t.Root.SetActive(false); t.Mid.Transform.SetParent(null); return (t.Leaf, true); },
        ["inactive branch detached and reactivated"] = t =>
        {
            // Mid is still off when it becomes a root, so Leaf turns active through the later
            // SetActive on Mid and not through the detaching.
            t.Mid.SetActive(false);
            t.Mid.Transform.SetParent(null);
            t.Mid.SetActive(true);
            return (t.Leaf, true);
        },
        ["destroyed, before the frame ends"] = t => { EngineObject.Destroy(t.Mid); return (t.Leaf, false); },
        ["destroyed, after the frame"] = t => { EngineObject.Destroy(t.Mid); t.Host.Step(); return (t.Mid, false); },
        ["destroyed immediately"] = t => { World.Current.DestroyImmediate(t.Mid); return (t.Leaf, false); },
        ["template is never in the world"] = t => (t.TemplateHand, false),
        ["world object under a template"] = t => { t.Other.Transform.SetParent(t.TemplateHand.Transform); return (t.Other, true); },
        ["template copy"] = t => (t.Copy(t.Template).Transform.GetChild(0).GetChild(0).GameObject, true),
        ["copy of a template with an inactive limb"] = t =>
        {
            // The arm's flag is set on the template before copying and must be carried over: the
            // copied hand has its own flag on but reads false because of the copied arm.
            t.TemplateArm.SetActive(false);
            return (t.Copy(t.Template).Transform.GetChild(0).GetChild(0).GameObject, false);
        },
        ["copy of an inactive template, then switched on"] = t =>
        {
            t.Template.SetActive(false);
            var copy = t.Copy(t.Template);
            // The copy takes over the template's cleared flag. Switching it on must then reach the
            // hand two levels down.
            Assert.False(copy.ActiveInHierarchy);
            copy.SetActive(true);
            return (copy.Transform.GetChild(0).GetChild(0).GameObject, true);
        },
        ["copy made under an inactive parent, parent switched on"] = t =>
        {
            t.Other.SetActive(false);
            // The copy's own flag is on, yet it reads false from the moment it is made because
            // Other is off. Switching Other on must reach children that were never active before.
            var copy = t.Copy(t.Template, t.Other.Transform);
            Assert.False(copy.ActiveInHierarchy);
            t.Other.SetActive(true);
            return (copy.Transform.GetChild(0).GameObject, true);
        },
        ["pool copy out"] = t => (t.Take().Transform.GetChild(0).GetChild(0).GameObject, true),
        ["pool copy handed back"] = t =>
        {
            var copy = t.Take();
            EngineObject.Destroy(copy);
            // The step carries out the destruction, which for a pool copy means going back to the
            // pool; its limbs must then read inactive.
            t.Host.Step();
            return (copy.Transform.GetChild(0).GameObject, false);
        },
        ["pool copy out again after its limb was switched off"] = t =>
        {
            var copy = t.Take();
            copy.Transform.GetChild(0).GameObject.SetActive(false);
            EngineObject.Destroy(copy);
            t.Host.Step();
            var again = t.Take();
            // Proves that the pool reused the object. A newly made copy would have an active arm
            // anyway and show nothing about the flag being restored.
            Assert.Same(copy, again);
            return (again.Transform.GetChild(0).GetChild(0).GameObject, true);
        },
        ["pool copy out again after the template's limb was switched off"] = t =>
        {
            var copy = t.Take();
            EngineObject.Destroy(copy);
            t.Host.Step();
            // The template changes while the copy rests in the pool, so the next Take must follow
            // the template's present flags: arm off, hand reading false.
            t.TemplateArm.SetActive(false);
            return (t.Take().Transform.GetChild(0).GetChild(0).GameObject, false);
        },
        ["pool copy parented under an inactive object, then handed back and out again"] = t =>
        {
            var copy = t.Take();
            t.Other.SetActive(false);
            copy.Transform.SetParent(t.Other.Transform);
            Assert.False(copy.ActiveInHierarchy);
            // Destroys the parent and not the copy. The copy must still find its way back to the
            // pool, and when taken again must not stay inactive on account of its former parent.
            EngineObject.Destroy(t.Other);
            t.Host.Step();
            var again = t.Take();
            Assert.Same(copy, again);
            return (again.Transform.GetChild(0).GameObject, true);
        },
    };

    public static TheoryData<string> Names() => CaseNames.Of(Cases);

    [Theory]
    [MemberData(nameof(Names))]
    public void Kept_answer_matches_the_walk_up_the_parents(string name)
    {
        var tree = new Tree();
        var (probe, active) = Cases[name](tree);
        // The literal answer guards against the kept value and the walk being wrong in the same
        // way; the sweep below then covers the other objects.
        Assert.Equal(active, probe.ActiveInHierarchy);
        foreach (var go in tree.All())
            Assert.True(Walked(go) == go.ActiveInHierarchy, $"'{go.Name}' reads {go.ActiveInHierarchy}, its parents say {Walked(go)}");
    }

    /// <summary>
    /// Counts its frame callbacks and, when SwitchOff is set, deactivates that object from inside
    /// Update, in the middle of a frame.
    /// </summary>
    public sealed class Ticker : Component
    {
        public int Updates, LateUpdates;
        public GameObject? SwitchOff;

        protected internal override void Update()
        {
            Updates++;
            if (SwitchOff != null) SwitchOff.SetActive(false);
        }

        protected internal override void LateUpdate() => LateUpdates++;
    }

    [Fact]
    public void A_component_deep_below_an_object_switched_off_mid_frame_is_skipped_from_then_on()
    {
        var tree = new Tree();
        // Added before Leaf's Ticker: the test needs this Update to run first, or Leaf would
        // already have had its own Update when Root goes off.
        var first = tree.Other.AddComponent<Ticker>();
        var deep = tree.Leaf.AddComponent<Ticker>();
        tree.Host.Step();
        Assert.Equal((1, 1), (deep.Updates, deep.LateUpdates));

        first.SwitchOff = tree.Root;
        tree.Host.Step();
        // Root goes off during the first Ticker's Update, so Leaf, two levels below, misses both
        // Update and LateUpdate of that frame and its counts stay at 1.
        Assert.Equal((1, 1), (deep.Updates, deep.LateUpdates));
        Assert.False(deep.IsActiveAndEnabled);

        // Cleared before Root comes back, otherwise the next step would switch Root off again.
        first.SwitchOff = null;
        tree.Root.SetActive(true);
        tree.Host.Step();
        Assert.Equal((2, 2), (deep.Updates, deep.LateUpdates));
    }
}
