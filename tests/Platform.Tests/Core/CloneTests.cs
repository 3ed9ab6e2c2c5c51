/*
 * Checks that EngineObject.Instantiate makes an independent deep copy of a template. References to
 * objects inside the template must lead to their counterparts in the copy, while a reference to an
 * outside object is kept. Gun holds fields of these kinds and notes in Awake how many of its parts
 * were already there. Both tests reset the engine and create a host before they make an object.
 */
namespace Platform.Tests.Core;

public sealed class CloneTests
{
    public sealed class Gun : Component
    {
        public int Ammo = 30;
        public float[] DamageTable = { 1f, 2f };
        public Transform? Muzzle;
        public GameObject? Owner;
        public List<GameObject> Parts = new();
        public GameObject? Outside;
        /// <summary>
        /// Stays at -1 until Awake runs, which tells "never called" apart from "called with an
        /// empty list", which would give 0.
        /// </summary>
        public int AwakeSawParts = -1;

        protected internal override void Awake() => AwakeSawParts = Parts.Count(p => p != null);
    }

    [Fact]
    public void Copy_is_deep_and_internal_references_point_at_the_copies()
    {
        Engine.Reset();
        var host = new HeadlessHost();
        var scenery = new GameObject("scenery");
        var template = GameObject.CreateTemplate("rifle");
        var muzzle = GameObject.CreateTemplate("muzzle");
        muzzle.Transform.SetParent(template.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0, 0, 1);
        var gun = template.AddComponent<Gun>();
        gun.Ammo = 12;
        gun.Muzzle = muzzle.Transform;
        gun.Owner = template;
        gun.Parts.Add(muzzle);
        gun.Outside = scenery;

        var copy = EngineObject.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);
        var cg = copy.GetComponent<Gun>()!;

        Assert.Equal(12, cg.Ammo);
        Assert.NotSame(gun.DamageTable, cg.DamageTable);
        Assert.Equal(gun.DamageTable, cg.DamageTable);
        Assert.NotSame(muzzle.Transform, cg.Muzzle);
        Assert.Same(copy.Transform.Find("muzzle"), cg.Muzzle);
        Assert.Same(copy, cg.Owner);
        Assert.Same(copy.Transform.Find("muzzle")!.GameObject, cg.Parts[0]);
        Assert.Same(scenery, cg.Outside);
        // The muzzle's local (0, 0, 1) is added to the copy's position (5, 0, 0) without rotation,
        // giving (5, 0, 1).
        Assert.Equal(new Vector3(5, 0, 1), cg.Muzzle!.Position);
        Assert.Equal(1, cg.AwakeSawParts); // Awake runs on a complete copy
        Assert.Equal(-1, gun.AwakeSawParts); // templates get no lifecycle
        host.Step();
    }

    [Fact]
    public void Changing_a_copy_leaves_the_template_alone()
    {
        Engine.Reset();
        _ = new HeadlessHost();
        var template = GameObject.CreateTemplate("t");
        var g = template.AddComponent<Gun>();
        var copy = EngineObject.Instantiate(template).GetComponent<Gun>()!;
        // Writes through the array and the list, as a shared reference to either would let the
        // change show in the template.
        copy.DamageTable[0] = 99f;
        copy.Parts.Add(new GameObject("x"));
        Assert.Equal(1f, g.DamageTable[0]);
        Assert.Empty(g.Parts);
    }
}
