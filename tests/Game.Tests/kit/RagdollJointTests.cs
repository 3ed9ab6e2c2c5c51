/*
 * Links two bodies, hips and chest, with a RagdollJoint and checks that the hips take up the
 * joint's tipping spin in the first frame stepped with both bodies non-kinematic. Each test builds
 * a Pair, which resets the game and lets the joint rest, then clears IsKinematic either directly
 * or through a Switcher during the update. Collapsed is read before and after a single Host.Step,
 * so the spin has to come from that frame alone.
 */
namespace Game.Tests.Kit;

/// <summary>
/// A joint between two kinematic bodies rests; it must still give way in the very frame both bodies are
/// simulated, whoever switched them and in whatever order.
/// </summary>
public sealed class RagdollJointTests
{
    private sealed class Pair
    {
        public readonly HeadlessHost Host;
        public readonly Rigidbody Hips, Chest;
        public readonly RagdollJoint Joint;

        public Pair()
        {
            GameBoot.Reset(TestData.NewFolder());
            Host = new HeadlessHost();
            Hips = Body("hips", new Vector3(0f, 1f, 0f));
            Chest = Body("chest", new Vector3(0f, 1.4f, 0f));
            Joint = Chest.GameObject.AddComponent<RagdollJoint>();
            Joint.body = Chest;
            Joint.parentBody = Hips;
            // The anchor lies halfway between the body centres at 1.0 and 1.4; the five frames
            // that follow pass with both bodies kinematic, so every test starts from a resting
            // joint.
            Joint.SetAnchor(new Vector3(0f, 1.2f, 0f));
            Host.Step(5);
        }

        private static Rigidbody Body(string name, Vector3 at)
        {
            var go = new GameObject(name);
            go.Transform.Position = at;
            go.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.4f, 0.2f);
            var body = go.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            return body;
        }

        /// <summary>The knees gave: the joint's tipping spin is on the hips.</summary>
        public bool Collapsed => Hips.AngularVelocity.Length() > 0.5f * Joint.collapseSpin;
    }

    /// <summary>Switches bodies at the start of its update, the way a death does mid-frame.</summary>
    private sealed class Switcher : Component
    {
        public Rigidbody[] Limp = Array.Empty<Rigidbody>();

        protected override void Update()
        {
            for (int i = 0; i < Limp.Length; i++) Limp[i].IsKinematic = false;
            // Emptying the list makes the switch happen once; later updates leave IsKinematic
            // alone.
            Limp = Array.Empty<Rigidbody>();
        }
    }

    public static TheoryData<string> Orders() => new() { "both between frames", "both mid-frame", "part first", "parent first" };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Gives_way_in_the_frame_both_bodies_go_limp(string order)
    {
        var p = new Pair();
        switch (order)
        {
            case "both between frames":
                p.Hips.IsKinematic = false;
                p.Chest.IsKinematic = false;
                break;
            case "both mid-frame":
                p.Hips.GameObject.AddComponent<Switcher>();
                // The Switcher runs this frame with an empty list, so filling it afterwards puts
                // the switch inside the next step, the one being checked.
                p.Host.Step(); // started
                p.Hips.GetComponent<Switcher>()!.Limp = new[] { p.Hips, p.Chest };
                break;
            case "part first":
            case "parent first":
                (order == "part first" ? p.Chest : p.Hips).IsKinematic = false;
                p.Host.Step(3);
                // One limp body beside a kinematic one must not tip the hips, even over three
                // frames.
                Assert.False(p.Collapsed);
                (order == "part first" ? p.Hips : p.Chest).IsKinematic = false;
                break;
        }
        Assert.False(p.Collapsed);
        p.Host.Step();
        Assert.True(p.Collapsed, $"hips spin {p.Hips.AngularVelocity}");
    }

    [Fact]
    public void Gives_way_again_after_being_animated_between_two_deaths()
    {
        var p = new Pair();
        p.Hips.IsKinematic = false;
        p.Chest.IsKinematic = false;
        p.Host.Step();
        Assert.True(p.Collapsed);

        p.Hips.IsKinematic = true;
        p.Chest.IsKinematic = true;
        // Collapsed reads nothing but the hips' spin, so what is left of the first fall would pass
        // for a second one if it stayed.
        p.Hips.AngularVelocity = Vector3.Zero;
        p.Host.Step(3);
        p.Hips.IsKinematic = false;
        p.Chest.IsKinematic = false;
        Assert.False(p.Collapsed);
        p.Host.Step();
        Assert.True(p.Collapsed);
    }
}
