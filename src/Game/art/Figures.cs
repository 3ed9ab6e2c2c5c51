using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// Soldier figures built from primitives, about 1.9 m tall with the origin at the feet.
/// <para>Parts (each a pivot object at its joint with its own collider on <see cref="Layers.EnemyBody"/>,
/// tagged "Flesh", its drawn pieces merged into one renderer in a child "mesh", see <see cref="FigureShapes"/>): "Pelvis" → "Chest" → "Head", "UpperArm_L/R" → "Forearm_L/R",
/// and "Thigh_L/R" → "Calf_L/R" under the pelvis. The pelvis and the chest carry the two rigid bodies (kinematic
/// while alive); a <see cref="RagdollJoint"/> holds the chest to the pelvis once they go limp. The gun ("Gun",
/// under the chest) has no collider.</para>
/// <para>The soldier template's root carries <see cref="EnemyBrain"/>, <see cref="EnemyGunner"/>,
/// <see cref="NavMeshAgent"/>, <see cref="Animator"/>, <see cref="AudioSource"/>, <see cref="SoldierPoser"/>
/// and <see cref="FigureRig"/> (the part links, the gun and its drop template). The damage side is added by
/// the mission: <c>CharacterDamage</c> on the root (give it <c>gunObj</c> = <c>FigureRig.gun</c>,
/// <c>gunItem</c> = <c>FigureRig.gunDropTemplate</c>, <c>MyMesh</c> = <c>FigureRig.renderers</c> for the
/// blink, <c>MyHead</c> = the head's body when one is wanted, and a disabled <see cref="CorpseTimer"/> on the
/// root for <c>RemoveBodyComponent</c>) and <c>LocationDamage</c> on every part object with a collider (the
/// names say which part is which; the head is "Head"). With two bodies the ragdoll death happens in place.</para>
/// </summary>
public static partial class Figures
{
    public static readonly Color Skin = new(0.8f, 0.62f, 0.5f);
    public static readonly Color Boot = new(0.1f, 0.09f, 0.08f);

    /// <summary>Uniform, vest and helmet colours of a kind.</summary>
    public static void Colours(SoldierKind kind, out Color uniform, out Color vest, out Color helmet)
    {
        switch (kind)
        {
            case SoldierKind.Sniper:
                uniform = new Color(0.24f, 0.29f, 0.17f); vest = new Color(0.32f, 0.3f, 0.2f); helmet = new Color(0.2f, 0.24f, 0.14f); break;
            case SoldierKind.Opponent:
                uniform = new Color(0.58f, 0.47f, 0.32f); vest = new Color(0.55f, 0.12f, 0.1f); helmet = new Color(0.45f, 0.38f, 0.26f); break;
            case SoldierKind.Companion:
                uniform = new Color(0.24f, 0.31f, 0.45f); vest = new Color(0.17f, 0.21f, 0.3f); helmet = new Color(0.2f, 0.26f, 0.36f); break;
            default:
                uniform = new Color(0.33f, 0.36f, 0.22f); vest = new Color(0.25f, 0.27f, 0.17f); helmet = new Color(0.28f, 0.31f, 0.19f); break;
        }
    }

    /// <summary>A soldier template (kept out of the scene) with its brain, gunner, agent, animator and voice.</summary>
    public static GameObject CreateSoldierTemplate(SoldierKind kind)
    {
        var root = GameObject.CreateTemplate(kind + "Soldier");
        root.Tag = "Flesh";
        root.Layer = Layers.EnemyBody;
        var rig = BuildBody(root, kind, Layers.EnemyBody, kinematic: true, colliders: true);
        rig.gunDropTemplate = CreateGunDropTemplate(kind);
        // Every limb in every pose the poser gives a living soldier (arms wound up over the head for a throw,
        // reaching forward to aim, legs folded in a crouch) stays inside this box, so the physics files the
        // figure once and re-reads its limbs only when a query reaches it.
        var limbs = root.AddComponent<ColliderGroup>();
        // A quarter metre or more of room round the farthest reach of those poses (0.75 m to the side, 0.9 m ahead
        // and behind, 2.06 m up, 0.12 m below the feet in a deep crouch).
        limbs.Center = new Vector3(0f, 1f, 0f);
        limbs.Size = new Vector3(2f, 2.8f, 2.3f);

        var agent = root.AddComponent<NavMeshAgent>();
        agent.Radius = 0.35f;
        agent.Acceleration = 10f;
        agent.StoppingDistance = 0.5f;
        root.AddComponent<Animator>();
        var voice = root.AddComponent<AudioSource>();
        voice.PlayOnAwake = false;
        voice.SpatialBlend = 1f;
        voice.MinDistance = 2f;
        voice.MaxDistance = 150f;

        var brain = root.AddComponent<EnemyBrain>();
        brain.lockMesh = rig.chest!.Find("mesh")?.GameObject.GetComponent<MeshRenderer>();
        brain.eyeHeight = 1.7f;
        var camTarget = Child(root, "DeathCamTarget");
        camTarget.Transform.LocalPosition = new Vector3(1.2f, 2.4f, -3.2f);
        brain.deathCamTarget = camTarget.Transform;

        var gunner = root.AddComponent<EnemyGunner>();
        gunner.muzzleFlash = rig.gun!.Find("MuzzleFlash")?.GameObject;
        gunner.muzzle = rig.gun.Find("MuzzleFlash");
        switch (kind)
        {
            case SoldierKind.Sniper:
                brain.sniper = true;
                brain.attackRange = 120f;
                brain.shootRange = 120f;
                brain.sightRange = 140f;
                gunner.fireRate = 2.8f;
                gunner.burstLength = 1;
                gunner.burstPause = 2.8f;
                gunner.range = 200f;
                gunner.fireSound = SoundBank.SniperShot;
                SniperWarning(root, gunner);
                break;
            case SoldierKind.Companion:
                brain.playerFriend = true;
                brain.faction = 0;
                brain.IsAllowToAttack = true;
                brain.followPlayer = true;
                FriendMarker.Build(root, brain);
                break;
        }
        // Kit soldiers fight at normal difficulty; a mission re-tunes its templates to the player's choice.
        AiTable.Shipped.Apply(brain, gunner, kind, AiTable.Normal);
        root.AddComponent<SoldierPoser>();
        return root;
    }

    // The laser a sniper holds on his target before each shot, and the glint at the muzzle.
    private static void SniperWarning(GameObject root, EnemyGunner gunner)
    {
        var beam = Piece(root, "warning_laser", PrimitiveMesh.Cube, Vector3.Zero, new Vector3(0.035f, 0.035f, 1f), new Color(1f, 0.12f, 0.08f, 0.75f));
        beam.Layer = Layers.IgnoreRaycast;
        var r = beam.GetComponent<MeshRenderer>()!;
        r.Unlit = true;
        r.Emissive = 3f;
        r.Visible = false;
        gunner.warningBeam = r;
        var glint = Piece(root, "warning_glint", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(0.16f), new Color(1f, 0.9f, 0.8f));
        glint.Layer = Layers.IgnoreRaycast;
        var g = glint.GetComponent<MeshRenderer>()!;
        g.Unlit = true;
        g.Emissive = 4f;
        g.Visible = false;
        gunner.glint = g;
    }

    /// <summary>The limp body of a soldier: the same figure with simulated parts, on the ragdoll layer, removed after a while.</summary>
    public static GameObject CreateRagdollTemplate(SoldierKind kind)
    {
        var root = GameObject.CreateTemplate(kind + "Ragdoll");
        root.Tag = "Flesh";
        root.Layer = Layers.Ragdoll;
        BuildBody(root, kind, Layers.Ragdoll, kinematic: false, colliders: true);
        var timer = root.AddComponent<CorpseTimer>();
        timer.stayTime = 8f;
        return root;
    }

    /// <summary>The player's own body, seen only from outside (death replay): no colliders, no bodies.</summary>
    public static GameObject CreatePlayerBody(Transform parent)
    {
        var root = new GameObject("Body") { Layer = Layers.Player };
        root.Transform.SetParent(parent, false);
        var rig = BuildBody(root, SoldierKind.Companion, Layers.Player, kinematic: true, colliders: false);
        for (int i = 0; i < rig.renderers.Length; i++) rig.renderers[i].Visible = false;
        return root;
    }

    /// <summary>Builds the figure under <paramref name="root"/> and returns its part links.</summary>
    public static FigureRig BuildBody(GameObject root, SoldierKind kind, int layer, bool kinematic, bool colliders)
    {
        var shapes = FigureShapes.For(kind);
        var rig = root.AddComponent<FigureRig>();

        // The bones' renderers in the order of the kind's figure layout: drawn together as one figure.
        var bones = new MeshRenderer[shapes.Layout.BoneCount];
        var pelvis = Part(root, "Pelvis", new Vector3(0f, 0.95f, 0f), layer, colliders);
        bones[0] = Drawn(pelvis, shapes.Pelvis);
        if (colliders) Box(pelvis, Vector3.Zero, new Vector3(0.34f, 0.2f, 0.22f));

        var chest = Part(pelvis, "Chest", new Vector3(0f, 0.1f, 0f), layer, colliders);
        bones[1] = Drawn(chest, shapes.Chest);
        if (colliders) Box(chest, new Vector3(0f, 0.27f, 0f), new Vector3(0.42f, 0.52f, 0.26f));

        var head = Part(chest, "Head", new Vector3(0f, 0.55f, 0f), layer, colliders);
        bones[2] = Drawn(head, shapes.Head);
        if (colliders) Sphere(head, new Vector3(0f, 0.17f, 0f), 0.14f);

        rig.pelvis = pelvis.Transform;
        rig.chest = chest.Transform;
        rig.head = head.Transform;
        Arm(chest, "L", -1f, shapes, layer, colliders, out rig.upperArmL, out rig.forearmL, out bones[3], out bones[4]);
        Arm(chest, "R", 1f, shapes, layer, colliders, out rig.upperArmR, out rig.forearmR, out bones[5], out bones[6]);
        Leg(pelvis, "L", -1f, shapes, layer, colliders, out rig.thighL, out rig.calfL, out bones[7], out bones[8]);
        Leg(pelvis, "R", 1f, shapes, layer, colliders, out rig.thighR, out rig.calfR, out bones[9], out bones[10]);

        var gun = Child(chest, "Gun");
        gun.Layer = layer == Layers.Player ? Layers.Player : Layers.Weapon;
        gun.Transform.LocalPosition = new Vector3(0.14f, 0.3f, 0.3f);
        BuildGun(gun, kind == SoldierKind.Sniper);
        bones[11] = gun.Transform.Find("mesh")!.GameObject.GetComponent<MeshRenderer>()!;
        rig.gun = gun.Transform;
        root.AddComponent<SkinnedFigure>().Bind(shapes.Layout, bones);

        if (colliders)
        {
            var pb = AddBody(pelvis, 30f, kinematic);
            var cb = AddBody(chest, 40f, kinematic);
            var joint = chest.AddComponent<RagdollJoint>();
            joint.body = cb;
            joint.parentBody = pb;
            joint.anchorInParent = new Vector3(0f, 0.1f, 0f);
            joint.anchorInSelf = Vector3.Zero;
            rig.bodies = new[] { pb, cb };
        }
        rig.renderers = root.GetComponentsInChildren<MeshRenderer>(true);
        return rig;
    }

    private static void Arm(GameObject chest, string side, float s, FigureShapes shapes, int layer, bool colliders, out Transform upper, out Transform fore,
        out MeshRenderer upperDrawn, out MeshRenderer foreDrawn)
    {
        var u = Part(chest, "UpperArm_" + side, new Vector3(0.25f * s, 0.48f, 0f), layer, colliders);
        upperDrawn = Drawn(u, shapes.UpperArm);
        if (colliders) Capsule(u, new Vector3(0f, -0.14f, 0f), 0.065f, 0.32f);
        var f = Part(u, "Forearm_" + side, new Vector3(0f, -0.29f, 0f), layer, colliders);
        foreDrawn = Drawn(f, shapes.Forearm);
        if (colliders) Capsule(f, new Vector3(0f, -0.14f, 0f), 0.055f, 0.3f);
        upper = u.Transform;
        fore = f.Transform;
    }

    private static void Leg(GameObject pelvis, string side, float s, FigureShapes shapes, int layer, bool colliders, out Transform thigh, out Transform calf,
        out MeshRenderer thighDrawn, out MeshRenderer calfDrawn)
    {
        var t = Part(pelvis, "Thigh_" + side, new Vector3(0.1f * s, -0.05f, 0f), layer, colliders);
        thighDrawn = Drawn(t, shapes.Thigh);
        if (colliders) Capsule(t, new Vector3(0f, -0.22f, 0f), 0.08f, 0.46f);
        var c = Part(t, "Calf_" + side, new Vector3(0f, -0.45f, 0f), layer, colliders);
        calfDrawn = Drawn(c, shapes.Calf);
        if (colliders) Capsule(c, new Vector3(0f, -0.22f, 0f), 0.065f, 0.44f);
        thigh = t.Transform;
        calf = c.Transform;
    }

    private static GameObject Part(GameObject parent, string name, Vector3 local, int layer, bool flesh)
    {
        var go = Child(parent, name);
        go.Layer = layer;
        if (flesh) go.Tag = "Flesh";
        go.Transform.LocalPosition = local;
        return go;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = parent.InWorld ? new GameObject(name) : GameObject.CreateTemplate(name);
        go.Layer = parent.Layer;
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    /// <summary>The bone's drawn pieces: one renderer in a child "mesh" that moves with the bone.</summary>
    private static MeshRenderer Drawn(GameObject bone, MergedShape shape)
    {
        var go = Child(bone, "mesh");
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = shape;
        return r;
    }

    /// <summary>A primitive piece without a collider.</summary>
    public static GameObject Piece(GameObject parent, string name, PrimitiveMesh mesh, Vector3 local, Vector3 scale, Color color)
    {
        var go = Child(parent, name);
        go.Transform.LocalPosition = local;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Color = color;
        return go;
    }

    private static void Box(GameObject go, Vector3 center, Vector3 size)
    {
        var b = go.AddComponent<BoxCollider>();
        b.Center = center;
        b.Size = size;
    }

    private static void Sphere(GameObject go, Vector3 center, float radius)
    {
        var s = go.AddComponent<SphereCollider>();
        s.Center = center;
        s.Radius = radius;
    }

    private static void Capsule(GameObject go, Vector3 center, float radius, float height)
    {
        var c = go.AddComponent<CapsuleCollider>();
        c.Center = center;
        c.Radius = radius;
        c.Height = height;
    }

    private static Rigidbody AddBody(GameObject go, float mass, bool kinematic)
    {
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.IsKinematic = kinematic;
        rb.AngularDrag = 2f;
        rb.Drag = 0.2f;
        return rb;
    }
}
