namespace Game;

/// <summary>
/// First-person weapon models built from primitives. Every model's origin is the grip, the barrel points
/// along +Z and one unit is one metre; the holder places the model in front of the camera. Each model has
/// a "Muzzle" point at the barrel's end and, for guns, a hidden "MuzzleFlash" renderer there.
/// </summary>
public static class WeaponModels
{
    public static readonly Color Gunmetal = new(0.16f, 0.17f, 0.19f);
    public static readonly Color Steel = new(0.42f, 0.44f, 0.47f);
    public static readonly Color Polymer = new(0.1f, 0.1f, 0.11f);
    public static readonly Color Wood = new(0.45f, 0.28f, 0.14f);
    public static readonly Color Olive = new(0.33f, 0.36f, 0.22f);
    public static readonly Color Tan = new(0.62f, 0.53f, 0.37f);
    public static readonly Color Skin = new(0.86f, 0.66f, 0.52f);
    public static readonly Color Lens = new(0.2f, 0.45f, 0.7f);
    public static readonly Color Flash = new(1f, 0.82f, 0.35f, 0.9f);

    /// <summary>Builds the model named by <paramref name="kind"/> under <paramref name="parent"/>; unknown kinds get a plain box and a warning.</summary>
    public static GameObject Build(string kind, Transform parent)
    {
        var root = NewChild(parent, "Model");
        root.Layer = Layers.Weapon;
        switch (kind)
        {
            case "hands": Hands(root); break;
            case "pistol": WeaponModelsSidearms.Pistol(root); break;
            case "knife": WeaponModelsSidearms.Knife(root); break;
            case "grenade": WeaponModelsSidearms.Grenade(root); break;
            case "rifle": WeaponModelsRifles.AssaultRifle(root); break;
            case "smg": WeaponModelsRifles.Smg(root); break;
            case "sniper": WeaponModelsRifles.Sniper(root); break;
            case "lmg": WeaponModelsHeavy.MachineGun(root); break;
            case "shotgun": WeaponModelsHeavy.Shotgun(root); break;
            case "rocket": WeaponModelsHeavy.RocketLauncher(root); break;
            default:
                Log.Warning($"WeaponModels: no model named '{kind}'; a plain box stands in.");
                Part(root, "Body", PrimitiveMesh.Cube, new Vector3(0f, 0.05f, 0.15f), new Vector3(0.06f, 0.08f, 0.35f), Gunmetal);
                Muzzle(root, new Vector3(0f, 0.05f, 0.33f), flash: true);
                break;
        }
        return root;
    }

    /// <summary>A primitive piece of a model, not colliding with anything.</summary>
    public static GameObject Part(GameObject parent, string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Color color, Vector3 euler = default)
    {
        var go = NewChild(parent.Transform, name);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        if (euler != Vector3.Zero) go.Transform.LocalRotation = Quat.Euler(euler);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Color = color;
        return go;
    }

    /// <summary>A cylinder lying along the barrel axis: <paramref name="length"/> long, <paramref name="diameter"/> wide, centred at <paramref name="center"/>.</summary>
    public static GameObject Tube(GameObject parent, string name, Vector3 center, float diameter, float length, Color color)
        => Part(parent, name, PrimitiveMesh.Cylinder, center, new Vector3(diameter, length * 0.5f, diameter), color, new Vector3(90f, 0f, 0f));

    /// <summary>The barrel's end; guns get a hidden flash the weapon shows for a frame per shot.</summary>
    public static Transform Muzzle(GameObject parent, Vector3 position, bool flash)
    {
        var m = NewChild(parent.Transform, "Muzzle");
        m.Transform.LocalPosition = position;
        if (flash)
        {
            var f = Part(m, "MuzzleFlash", PrimitiveMesh.Sphere, new Vector3(0f, 0f, 0.05f), new Vector3(0.09f, 0.09f, 0.16f), Flash);
            var r = f.GetComponent<MeshRenderer>()!;
            r.Unlit = true;
            r.Emissive = 1f;
            r.Visible = false;
        }
        return m.Transform;
    }

    /// <summary>A gloved hand closing on a grip point, with its sleeved forearm (see <see cref="WeaponHands"/>).</summary>
    public static Transform Arm(GameObject parent, string name, Vector3 hand, float side) => WeaponHands.Build(parent, name, hand, side);

    // Under a template (a dropped-weapon copy source) the pieces must stay out of the scene too.
    private static GameObject NewChild(Transform parent, string name)
    {
        var go = parent.GameObject.InWorld ? new GameObject(name) : GameObject.CreateTemplate(name);
        go.Layer = Layers.Weapon;
        go.Transform.SetParent(parent, false);
        return go;
    }

    private static void Hands(GameObject root)
    {
        Arm(root, "Right", new Vector3(0.08f, -0.04f, 0.12f), 1f);
        Arm(root, "Left", new Vector3(-0.2f, -0.04f, 0.14f), -1f);
        Muzzle(root, new Vector3(0f, 0f, 0.25f), flash: false);
    }
}
