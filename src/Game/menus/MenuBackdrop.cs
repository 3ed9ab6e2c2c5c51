/*
 * Builds the menu scene in code, each public builder creating new objects on every call and
 * keeping no reference to them, so a second call adds a second copy. Geometry goes through Part,
 * which hangs one coloured mesh under a parent in local coordinates; the hangar then gives some
 * parts a surface. Things that turn sit under an object with a Turntable, while their bases hang
 * outside it and stay still. The camera looks along +z from z = -4.6, so smaller z means nearer to
 * the viewer throughout.
 */
namespace Game;

/// <summary>
/// The 3D scenery behind the menus: a floodlit hangar floor, a turning stage with a soldier holding a rifle,
/// crates and a weapon stand used by the shop. Everything is built from primitives.
/// </summary>
public static class MenuBackdrop
{
    /// <summary>
    /// World position of the soldier's stage; the warm light in Lights is placed from it too, so
    /// both move together.
    /// </summary>
    public static readonly Vector3 StagePosition = new(1.6f, 0f, 0f);
    /// <summary>
    /// The point where a weapon model turns, not the foot of the stand: the pedestal parts and
    /// their light are offsets from it.
    /// </summary>
    public static readonly Vector3 StandPosition = new(-1.5f, 1.15f, -0.2f);

    private static readonly Color Floor = new(0.3f, 0.31f, 0.32f);
    private static readonly Color Wall = new(0.24f, 0.27f, 0.3f);
    private static readonly Color Camo = new(0.42f, 0.47f, 0.3f);
    private static readonly Color CamoDark = new(0.3f, 0.34f, 0.22f);
    private static readonly Color Vest = new(0.33f, 0.35f, 0.26f);
    private static readonly Color Boot = new(0.1f, 0.09f, 0.08f);
    private static readonly Color Crate = new(0.38f, 0.3f, 0.18f);

    public static Camera Camera(string name = "Main Camera")
    {
        // Camera alone would mean this method here, hence the Platform prefix. The tag is what
        // lets Camera.Main find this object, and MenuSounds sends its messages there.
        var go = new GameObject(name) { Tag = Platform.Camera.MainCameraTag };
        go.Transform.Position = new Vector3(0f, 1.55f, -4.6f);
        go.Transform.LookAt(new Vector3(0f, 1.1f, 0f));
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        cam.ClearColor = new Color(0.07f, 0.08f, 0.1f);
        go.AddComponent<AudioListener>();
        return cam;
    }

    /// <summary>
    /// Writes the global RenderSettings as well as creating two lights, so sky, ambient and sun
    /// values stay changed for whatever is rendered next.
    /// </summary>
    public static void Lights()
    {
        RenderSettings.SkyTop = new Color(0.16f, 0.18f, 0.22f);
        RenderSettings.SkyHorizon = new Color(0.32f, 0.32f, 0.34f);
        RenderSettings.Ground = Floor;
        RenderSettings.AmbientColor = new Color(0.55f, 0.56f, 0.6f);
        // Points down and away from the camera, so the sides facing the viewer are lit; normalised
        // because the three numbers alone have a length of about 0.99.
        RenderSettings.SunDirection = Vector3.Normalize(new Vector3(-0.3f, -0.8f, 0.5f));
        var sun = new GameObject("key_light").AddComponent<Light>();
        sun.Kind = LightKind.Directional;
        sun.Color = new Color(1f, 0.95f, 0.85f);
        sun.Intensity = 1.5f;
        var warm = new GameObject("stage_light");
        // Comes to (1.6, 3.2, -1.5) in the world: above the stage and on the camera's side of it.
        warm.Transform.Position = StagePosition + new Vector3(0f, 3.2f, -1.5f);
        var l = warm.AddComponent<Light>();
        l.Color = new Color(1f, 0.75f, 0.45f);
        l.Intensity = 1.4f;
        l.Range = 8f;
    }

    /// <summary>Floor, back wall and crates; no colliders (nothing moves in the menu).</summary>
    public static GameObject Hangar()
    {
        var root = new GameObject("hangar");
        Surfaced(Part(root, "floor", PrimitiveMesh.Plane, new Vector3(0f, 0f, 2f), new Vector3(3f, 1f, 3f), Floor), "concrete");
        Surfaced(Part(root, "back_wall", PrimitiveMesh.Cube, new Vector3(0f, 3f, 6f), new Vector3(24f, 6f, 0.4f), Wall), "metal");
        // Five ribs at x = -8, -4, 0, 4 and 8. Each spans z 5.55 to 5.85 while the wall begins at
        // 5.8, so they sink slightly into it and leave no gap.
        for (int i = 0; i < 5; i++)
            Part(root, "rib", PrimitiveMesh.Cube, new Vector3(-8f + i * 4f, 3f, 5.7f), new Vector3(0.3f, 6f, 0.3f), new Color(0.24f, 0.26f, 0.28f));
        // Its centre at half its height puts the underside on the floor and the top at 0.02, clear
        // of the floor plane.
        Part(root, "stripe", PrimitiveMesh.Cube, new Vector3(0f, 0.01f, 1.2f), new Vector3(12f, 0.02f, 0.12f), MenuArt.Accent);
        Surfaced(Part(root, "crate_a", PrimitiveMesh.Cube, new Vector3(4.2f, 0.5f, 2.6f), new Vector3(1f, 1f, 1f), Crate, new Vector3(0f, 15f, 0f)), "wood");
        // Stacked on crate_a: the centre at 1.35 less half of 0.7 gives 1.0, which is that crate's
        // top. Resizing either one means moving this.
        Surfaced(Part(root, "crate_b", PrimitiveMesh.Cube, new Vector3(4.4f, 1.35f, 2.7f), new Vector3(0.7f, 0.7f, 0.7f), Crate, new Vector3(0f, -10f, 0f)), "wood");
        Surfaced(Part(root, "crate_c", PrimitiveMesh.Cube, new Vector3(-4.5f, 0.45f, 3f), new Vector3(1.4f, 0.9f, 0.9f), Crate, new Vector3(0f, 30f, 0f)), "wood");
        Surfaced(Part(root, "barrel", PrimitiveMesh.Cylinder, new Vector3(-3.4f, 0.5f, 3.6f), new Vector3(0.6f, 0.5f, 0.6f), new Color(0.45f, 0.12f, 0.1f)), "metal");
        return root;
    }

    // The hangar's concrete, sheet metal and crate planks, like the scenery of the missions.
    private static void Surfaced(GameObject part, string surface) => part.GetComponent<MeshRenderer>()!.Surface = SurfaceCatalog.Number(surface);

    /// <summary>The turning stage with a soldier on it.</summary>
    public static GameObject SoldierStage()
    {
        var stage = new GameObject("soldier_stage");
        stage.Transform.Position = StagePosition;
        Part(stage, "plinth", PrimitiveMesh.Cylinder, new Vector3(0f, 0.08f, 0f), new Vector3(1.8f, 0.08f, 1.8f), new Color(0.25f, 0.27f, 0.3f));
        Part(stage, "plinth_rim", PrimitiveMesh.Cylinder, new Vector3(0f, 0.17f, 0f), new Vector3(1.6f, 0.02f, 1.6f), new Color(0.32f, 0.34f, 0.38f));
        // Parented to the stage rather than to the turning object, so the mark stays on the
        // camera's side while the soldier rotates.
        Part(stage, "plinth_mark", PrimitiveMesh.Cube, new Vector3(0f, 0.18f, -0.78f), new Vector3(0.5f, 0.02f, 0.06f), MenuArt.Accent);
        // A separate pivot keeps the rotation off the plinth. Its height of 0.18 becomes the
        // ground level for the soldier's parts.
        var turning = new GameObject("turning");
        turning.Transform.SetParent(stage.Transform, false);
        turning.Transform.LocalPosition = new Vector3(0f, 0.18f, 0f);
        // The soldier faces +z, away from the camera; 180 degrees would face it squarely, and 200
        // starts him 20 degrees off that.
        turning.Transform.LocalEulerAngles = new Vector3(0f, 200f, 0f);
        turning.AddComponent<Turntable>().degreesPerSecond = 14f;
        Soldier(turning);
        return stage;
    }

    /// <summary>
    /// Body parts are placed relative to root, with the soles at y = 0 (boot centre 0.06, height
    /// 0.12) and the front towards +z. Moving root moves the whole figure, rifle included.
    /// </summary>
    private static void Soldier(GameObject root)
    {
        Part(root, "boot_l", PrimitiveMesh.Cube, new Vector3(-0.13f, 0.06f, 0.05f), new Vector3(0.14f, 0.12f, 0.28f), Boot);
        Part(root, "boot_r", PrimitiveMesh.Cube, new Vector3(0.13f, 0.06f, 0.05f), new Vector3(0.14f, 0.12f, 0.28f), Boot);
        Part(root, "leg_l", PrimitiveMesh.Capsule, new Vector3(-0.13f, 0.5f, 0f), new Vector3(0.17f, 0.4f, 0.17f), Camo);
        Part(root, "leg_r", PrimitiveMesh.Capsule, new Vector3(0.13f, 0.5f, 0f), new Vector3(0.17f, 0.4f, 0.17f), Camo);
        Part(root, "hips", PrimitiveMesh.Cube, new Vector3(0f, 0.9f, 0f), new Vector3(0.42f, 0.18f, 0.24f), CamoDark);
        Part(root, "torso", PrimitiveMesh.Cube, new Vector3(0f, 1.22f, 0f), new Vector3(0.46f, 0.5f, 0.26f), Camo);
        // Wider and deeper than the torso, so it covers the chest: its front lies at z 0.17
        // against the torso's 0.13. The pouches are centred on that front and stand half out of
        // it.
        Part(root, "vest", PrimitiveMesh.Cube, new Vector3(0f, 1.24f, 0.02f), new Vector3(0.5f, 0.4f, 0.3f), Vest);
        Part(root, "pouch_a", PrimitiveMesh.Cube, new Vector3(-0.12f, 1.12f, 0.17f), new Vector3(0.1f, 0.12f, 0.06f), CamoDark);
        Part(root, "pouch_b", PrimitiveMesh.Cube, new Vector3(0.12f, 1.12f, 0.17f), new Vector3(0.1f, 0.12f, 0.06f), CamoDark);
        Part(root, "neck", PrimitiveMesh.Cylinder, new Vector3(0f, 1.52f, 0f), new Vector3(0.11f, 0.05f, 0.11f), WeaponModels.Skin);
        Part(root, "head", PrimitiveMesh.Sphere, new Vector3(0f, 1.66f, 0f), new Vector3(0.22f, 0.25f, 0.23f), WeaponModels.Skin);
        Part(root, "helmet", PrimitiveMesh.Sphere, new Vector3(0f, 1.72f, -0.01f), new Vector3(0.27f, 0.2f, 0.29f), CamoDark);
        Part(root, "goggles", PrimitiveMesh.Cube, new Vector3(0f, 1.68f, 0.11f), new Vector3(0.18f, 0.05f, 0.03f), WeaponModels.Lens);
        Part(root, "arm_l", PrimitiveMesh.Capsule, new Vector3(-0.2f, 1.2f, 0.22f), new Vector3(0.12f, 0.26f, 0.12f), Camo, new Vector3(-70f, 20f, 0f));
        Part(root, "arm_r", PrimitiveMesh.Capsule, new Vector3(0.24f, 1.2f, 0.12f), new Vector3(0.12f, 0.26f, 0.12f), Camo, new Vector3(-60f, -15f, 0f));
        // The holder carries position, tilt and the 1.3 scale, so the model built beneath it needs
        // no changes of its own.
        var rifle = new GameObject("rifle_holder");
        rifle.Transform.SetParent(root.Transform, false);
        rifle.Transform.LocalPosition = new Vector3(0.05f, 1.22f, 0.38f);
        rifle.Transform.LocalEulerAngles = new Vector3(8f, -12f, 0f);
        rifle.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1.3f);
        // The soldier holds it in arms of its own: the model's first-person gloves and sleeves go.
        WeaponHands.Strip(WeaponModels.Build("rifle", rifle.Transform));
    }

    /// <summary>The shop's pedestal; the weapon pages put their models above it.</summary>
    public static GameObject Stand(Transform parent)
    {
        var stand = new GameObject("weapon_stand");
        stand.Transform.SetParent(parent, false);
        // StandPosition serves as a local offset here and in WeaponOnStand, so gun and pedestal
        // line up only if both parents share the same position, rotation and scale. The pedestal's
        // centre comes to y = 0.4 and its top plate's to 0.79, below the gun's 1.15.
        Part(stand, "pedestal", PrimitiveMesh.Cylinder, StandPosition + new Vector3(0f, -0.75f, 0f), new Vector3(0.9f, 0.38f, 0.9f), new Color(0.22f, 0.24f, 0.27f));
        Part(stand, "pedestal_top", PrimitiveMesh.Cylinder, StandPosition + new Vector3(0f, -0.36f, 0f), new Vector3(1.1f, 0.03f, 1.1f), new Color(0.34f, 0.36f, 0.4f));
        var spot = new GameObject("stand_light");
        spot.Transform.SetParent(stand.Transform, false);
        spot.Transform.LocalPosition = StandPosition + new Vector3(0f, 1.5f, -1.2f);
        var l = spot.AddComponent<Light>();
        l.Color = new Color(0.85f, 0.9f, 1f);
        l.Intensity = 1.6f;
        l.Range = 6f;
        return stand;
    }

    /// <summary>A weapon model turning above the stand, shown with its page.</summary>
    public static GameObject WeaponOnStand(Transform page, string model)
    {
        // Holder turns and its child scales. Parenting to the page makes the model appear and
        // vanish with it.
        var holder = new GameObject("stand_model");
        holder.Transform.SetParent(page, false);
        holder.Transform.LocalPosition = StandPosition;
        holder.AddComponent<Turntable>().degreesPerSecond = 30f;
        var scaled = new GameObject("scaled");
        scaled.Transform.SetParent(holder.Transform, false);
        scaled.Transform.LocalScale = new Vector3(1.9f, 1.9f, 1.9f);
        // Shifts the model back along its own z so that the turning axis passes through another
        // point than the model's origin; being the child's position, it is not multiplied by the
        // 1.9.
        scaled.Transform.LocalPosition = new Vector3(0f, 0f, -0.25f);
        // The models are first-person ones with the player's gloves and sleeves; on a stand the gun stands alone.
        WeaponHands.Strip(WeaponModels.Build(model, scaled.Transform));
        return holder;
    }

    /// <summary>
    /// Position, scale and euler (in degrees) are relative to parent, because SetParent is told not
    /// to keep the world placement. The MeshRenderer added here is the one Surfaced relies on.
    /// </summary>
    public static GameObject Part(GameObject parent, string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Color color, Vector3 euler = default)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        // Without an angle the new object's own rotation is left as it is.
        if (euler != Vector3.Zero) go.Transform.LocalRotation = Quat.Euler(euler);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Color = color;
        return go;
    }
}
