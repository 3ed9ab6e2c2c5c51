namespace Game;

/// <summary>
/// The air-strike jet and its homing missile, built from primitives as templates (nose along +Z), and the
/// flight path of the jet over each environment: it enters high over one edge of the map and leaves over
/// the opposite one, passing over the middle so every missile has a short way down.
/// </summary>
public static class AirStrikeModels
{
    public const string JetName = "air_strike_jet";
    public const string MissileName = "air_strike_missile";

    /// <summary>Spawn and destination of the jet per environment variant, in that order of variants.</summary>
    public static readonly (Vector3 spawn, Vector3 dest)[] Routes =
    {
        (new Vector3(-40f, 55f, -170f), new Vector3(40f, 55f, 170f)),   // desert village: in from the south
        (new Vector3(170f, 50f, -30f), new Vector3(-170f, 50f, 30f)),   // harbour: in from the sea side, east
        (new Vector3(-170f, 65f, 40f), new Vector3(170f, 65f, -40f)),   // snow: in from the west, above the ridges
    };

    private static readonly Color Hull = Color.FromHex("#5E6B74");
    private static readonly Color HullDark = Color.FromHex("#3A434A");
    private static readonly Color Glass = Color.FromHex("#1C2A36");
    private static readonly Color Flame = Color.FromHex("#FF9A2E");
    private static readonly Color MissileBody = Color.FromHex("#D9D9D2");
    private static readonly Color MissileNose = Color.FromHex("#B0302A");

    /// <summary>The missile template: a slim body with a red nose, fins and a burning tail.</summary>
    public static GameObject BuildMissile()
    {
        var root = GameObject.CreateTemplate(MissileName);
        root.Layer = Layers.Projectile;
        root.AddComponent<MissileMovement>();
        Part(root, "body", PrimitiveMesh.Cylinder, new Vector3(0f, 0f, 0f), new Vector3(0.35f, 1.2f, 0.35f), MissileBody, pitch: 90f);
        Part(root, "nose", PrimitiveMesh.Cone, new Vector3(0f, 0f, 1.45f), new Vector3(0.35f, 0.5f, 0.35f), MissileNose, pitch: 90f);
        Part(root, "fin_l", PrimitiveMesh.Cube, new Vector3(-0.3f, 0f, -1f), new Vector3(0.5f, 0.05f, 0.4f), HullDark);
        Part(root, "fin_r", PrimitiveMesh.Cube, new Vector3(0.3f, 0f, -1f), new Vector3(0.5f, 0.05f, 0.4f), HullDark);
        Part(root, "fin_t", PrimitiveMesh.Cube, new Vector3(0f, 0.3f, -1f), new Vector3(0.05f, 0.5f, 0.4f), HullDark);
        var flame = Part(root, "flame", PrimitiveMesh.Sphere, new Vector3(0f, 0f, -1.4f), new Vector3(0.4f, 0.4f, 0.9f), Flame);
        var mr = flame.GetComponent<MeshRenderer>()!;
        mr.Unlit = true;
        mr.Emissive = 2f;
        // A hot puff at the tail that cools into a grey line down to the target.
        var trail = root.AddComponent<SmokeTrail>();
        trail.points = new[] { new Vector3(0f, 0f, -1.6f) };
        trail.spacing = 1.5f;
        trail.life = 0.9f;
        // Each puff is born wider than the gap to the next, so the trail reads as one plume, not a string of beads.
        trail.startSize = 1.6f;
        trail.endSize = 2.6f;
        trail.color = new Color(0.8f, 0.79f, 0.76f, 0.5f);
        return root;
    }

    /// <summary>The jet template: fuselage, swept wings, tail, cockpit and two engines, firing <paramref name="missile"/>.</summary>
    public static GameObject BuildJet(GameObject missile)
    {
        var root = GameObject.CreateTemplate(JetName);
        root.Tag = air_strike_movement.HeliTag;
        var move = root.AddComponent<air_strike_movement>();
        move.MissileToThrow = missile;
        Part(root, "fuselage", PrimitiveMesh.Capsule, Vector3.Zero, new Vector3(1.6f, 5f, 1.6f), Hull, pitch: 90f);
        Part(root, "nose", PrimitiveMesh.Cone, new Vector3(0f, 0f, 5.6f), new Vector3(1.4f, 1.2f, 1.4f), HullDark, pitch: 90f);
        Part(root, "cockpit", PrimitiveMesh.Sphere, new Vector3(0f, 0.75f, 2.6f), new Vector3(1f, 0.8f, 2.2f), Glass);
        Part(root, "wing_l", PrimitiveMesh.Cube, new Vector3(-3.6f, 0f, -0.4f), new Vector3(6f, 0.2f, 2.6f), Hull, yaw: -18f);
        Part(root, "wing_r", PrimitiveMesh.Cube, new Vector3(3.6f, 0f, -0.4f), new Vector3(6f, 0.2f, 2.6f), Hull, yaw: 18f);
        Part(root, "tail_l", PrimitiveMesh.Cube, new Vector3(-1.4f, 0f, -4.2f), new Vector3(2.4f, 0.15f, 1.3f), HullDark, yaw: -15f);
        Part(root, "tail_r", PrimitiveMesh.Cube, new Vector3(1.4f, 0f, -4.2f), new Vector3(2.4f, 0.15f, 1.3f), HullDark, yaw: 15f);
        Part(root, "fin", PrimitiveMesh.Cube, new Vector3(0f, 1.3f, -4f), new Vector3(0.15f, 2.2f, 1.6f), HullDark);
        for (int side = -1; side <= 1; side += 2)
        {
            var exhaust = Part(root, side < 0 ? "exhaust_l" : "exhaust_r", PrimitiveMesh.Sphere,
                new Vector3(0.45f * side, -0.1f, -5.3f), new Vector3(0.6f, 0.6f, 1.2f), Flame);
            var mr = exhaust.GetComponent<MeshRenderer>()!;
            mr.Unlit = true;
            mr.Emissive = 2.5f;
        }
        var exhaustTrail = root.AddComponent<SmokeTrail>();
        exhaustTrail.points = new[] { new Vector3(0f, -0.1f, -5.8f) };
        exhaustTrail.spacing = 3f;
        exhaustTrail.life = 1.2f;
        exhaustTrail.startSize = 0.9f;
        exhaustTrail.endSize = 2.6f;
        exhaustTrail.color = new Color(0.55f, 0.55f, 0.55f, 0.45f);
        // Vapour off the wingtips, on the highest preset only.
        var vapour = root.AddComponent<SmokeTrail>();
        vapour.points = new[] { new Vector3(-6.4f, 0f, -1.4f), new Vector3(6.4f, 0f, -1.4f) };
        vapour.spacing = 4f;
        vapour.life = 1.4f;
        vapour.startSize = 0.25f;
        vapour.endSize = 0.8f;
        vapour.color = new Color(1f, 1f, 1f, 0.55f);
        vapour.minDetail = 0.9f;
        var spawn = Child(root, "missile_spawn");
        spawn.Transform.LocalPosition = new Vector3(0f, -1.2f, 1f);
        move.MissileSpawnPos = spawn;
        return root;
    }

    /// <summary>
    /// Adds the jet's entry and exit points to an environment variant (children of its root, so they exist
    /// only while the variant is shown); the entry faces the exit.
    /// </summary>
    public static (GameObject spawn, GameObject dest) AddRoute(GameObject environmentRoot, int variant)
    {
        var route = Routes[(uint)variant < (uint)Routes.Length ? variant : 0];
        var spawn = new GameObject("air_strike_spawn");
        spawn.Transform.SetParent(environmentRoot.Transform, false);
        spawn.Transform.LocalPosition = route.spawn;
        spawn.Transform.LookAt(environmentRoot.Transform.TransformPoint(route.dest));
        var dest = new GameObject("air_strike_dest");
        dest.Transform.SetParent(environmentRoot.Transform, false);
        dest.Transform.LocalPosition = route.dest;
        return (spawn, dest);
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = parent.InWorld ? new GameObject(name) : GameObject.CreateTemplate(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    private static GameObject Part(GameObject parent, string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Color color,
        float pitch = 0f, float yaw = 0f)
    {
        var go = Child(parent, name);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = Quat.Euler(pitch, yaw, 0f);
        go.Transform.LocalScale = scale;
        var mr = go.AddComponent<MeshRenderer>();
        mr.Mesh = mesh;
        mr.Color = color;
        go.Layer = parent.Layer;
        return go;
    }
}
