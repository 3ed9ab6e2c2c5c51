/*
 * Builds a demo scene entirely from code: Build sets sky, fog and light, places the props from the
 * house and crate tables, then makes the camera and the interface. Prop turns one mesh, position,
 * scale and colour into an object, and Build adds colliders to the houses, tower and crates alone.
 * The camera object also carries a DemoSceneController, which Build hands its beep and caption and
 * which then does the moving and answers the button. Tone computes the beep's samples, so no sound
 * file is needed.
 */
namespace Game;

/// <summary>
/// A small lit town square to look at the renderer and the interface with: ground, houses, a tower,
/// crates, a sun, a slowly orbiting camera and a button that changes a caption.
/// </summary>
public static class DemoScene
{
    public const string Name = "demo";

    private static readonly Color GroundColor = Color.FromHex("#6E8B4E");
    private static readonly Color RoadColor = Color.FromHex("#8A8173");
    private static readonly Color WallColor = Color.FromHex("#C9B79C");
    private static readonly Color WallColor2 = Color.FromHex("#A8695A");
    private static readonly Color RoofColor = Color.FromHex("#5B4A42");
    private static readonly Color TowerColor = Color.FromHex("#9D9A93");
    private static readonly Color CrateColor = Color.FromHex("#A0743F");
    private static readonly Color BarrelColor = Color.FromHex("#3F6E8C");

    // (x, z, width, height, depth, yaw)
    private static readonly float[][] Houses =
    {
        new[] { -14f, 10f, 8f, 5f, 7f, 0f },
        new[] { 12f, 12f, 9f, 7f, 8f, 15f },
        new[] { -16f, -10f, 7f, 4f, 9f, -10f },
        new[] { 15f, -12f, 10f, 6f, 6f, 5f },
        new[] { 0f, 22f, 12f, 9f, 6f, 0f },
    };

    /// <summary>
    /// These are centres of cubes one unit wide, so y 0.5 rests on the ground and the third crate,
    /// at 1.5, lies on top of the first two.
    /// </summary>
    private static readonly Vector3[] Crates =
    {
        new(3f, 0.5f, 2f), new(4.1f, 0.5f, 2.3f), new(3.5f, 1.5f, 2.1f), new(-4f, 0.5f, -3f), new(-5.2f, 0.5f, -2.6f), new(6f, 0.5f, -6f),
    };

    public static void Build()
    {
        RenderSettings.SkyTop = Color.FromHex("#3A6FB0");
        RenderSettings.SkyHorizon = Color.FromHex("#C4DAEC");
        RenderSettings.Ground = Color.FromHex("#5E6B4A");
        RenderSettings.AmbientColor = new Color(0.45f, 0.47f, 0.55f);
        // The same colour as the horizon, so distant props fade into the sky instead of standing
        // out against it.
        RenderSettings.FogColor = Color.FromHex("#C4DAEC");
        RenderSettings.FogDensity = 0.008f;
        RenderSettings.SunDirection = new Vector3(-0.5f, -0.75f, 0.45f);

        var sun = new GameObject("sun").AddComponent<Light>();
        sun.Kind = LightKind.Directional;
        sun.Color = new Color(1f, 0.96f, 0.88f);
        sun.Intensity = 1f;

        Prop("ground", PrimitiveMesh.Plane, new Vector3(0f, 0f, 0f), new Vector3(8f, 1f, 8f), GroundColor);
        Prop("road", PrimitiveMesh.Cube, new Vector3(0f, 0.02f, 0f), new Vector3(6f, 0.04f, 80f), RoadColor);
        // Raised 0.001 above the other road: the tops lie at 0.04 and 0.041, so the two surfaces
        // do not flicker where they cross.
        Prop("cross_road", PrimitiveMesh.Cube, new Vector3(0f, 0.021f, 0f), new Vector3(80f, 0.04f, 5f), RoadColor);

        for (int i = 0; i < Houses.Length; i++)
        {
            var h = Houses[i];
            var wall = i % 2 == 0 ? WallColor : WallColor2;
            // The centre is lifted by half the height to keep the base at 0: the first house, 5
            // high, is centred at 2.5.
            var house = Prop("house", PrimitiveMesh.Cube, new Vector3(h[0], h[3] * 0.5f, h[1]), new Vector3(h[2], h[3], h[4]), wall, h[5]);
            house.AddComponent<BoxCollider>();
            // Centred 0.2 above the wall top and 0.4 thick, so it rests on the walls. It overhangs
            // them by 0.3 on each side and needs the same yaw to stay aligned.
            Prop("roof", PrimitiveMesh.Cube, new Vector3(h[0], h[3] + 0.2f, h[1]), new Vector3(h[2] + 0.6f, 0.4f, h[4] + 0.6f), RoofColor, h[5]);
        }

        // A cylinder is two units tall at scale 1, so scale 8 centred at y 8 reaches from 0 to 16,
        // where the cone on top begins.
        var tower = Prop("tower", PrimitiveMesh.Cylinder, new Vector3(-2f, 8f, 14f), new Vector3(3f, 8f, 3f), TowerColor);
        tower.AddComponent<CapsuleCollider>();
        Prop("tower_top", PrimitiveMesh.Cone, new Vector3(-2f, 16.75f, 14f), new Vector3(4f, 1.5f, 4f), RoofColor);
        var beacon = Prop("beacon", PrimitiveMesh.Sphere, new Vector3(-2f, 17.8f, 14f), new Vector3(0.6f), new Color(1f, 0.3f, 0.2f)).GetComponent<MeshRenderer>()!;
        beacon.Emissive = 1f;

        // The yaw grows by 17 degrees per crate, from 0 to 85, so no two stand parallel.
        for (int i = 0; i < Crates.Length; i++)
            Prop("crate", PrimitiveMesh.Cube, Crates[i], Vector3.One, CrateColor, i * 17f).AddComponent<BoxCollider>();
        Prop("barrel", PrimitiveMesh.Cylinder, new Vector3(-3f, 0.6f, 4f), new Vector3(0.8f, 0.6f, 0.8f), BarrelColor);
        Prop("barrel", PrimitiveMesh.Capsule, new Vector3(-2f, 0.6f, 4.6f), new Vector3(0.6f, 0.6f, 0.6f), BarrelColor);
        Prop("glass", PrimitiveMesh.Cube, new Vector3(7f, 1.5f, 3f), new Vector3(0.2f, 3f, 4f), new Color(0.5f, 0.8f, 1f, 0.35f));

        var camObj = new GameObject("Main Camera") { Tag = "MainCamera" };
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.FarClip = 500f;
        camObj.AddComponent<AudioListener>();
        var demo = camObj.AddComponent<DemoSceneController>();
        demo.Beep = camObj.AddComponent<AudioSource>();
        // Keeps the beep silent until on_press plays it.
        demo.Beep.PlayOnAwake = false;
        demo.Beep.Clip = Tone("demo_beep", 880f, 0.15f);

        var canvas = Ui.Canvas("DemoCanvas");
        Ui.Label(canvas, "title", "SHOOTER ENGINE DEMO", 44f, UiRect.Anchored(UiAnchor.Top, 0f, 24f, 900f, 60f), bold: true).Outline = true;
        demo.Caption = Ui.Label(canvas, "caption", DemoSceneController.IdleCaption, 26f, UiRect.Anchored(UiAnchor.Bottom, 0f, -130f, 900f, 40f));
        demo.Caption.Outline = true;
        Ui.Button(canvas, "press_button", "PRESS ME", UiRect.Anchored(UiAnchor.Bottom, 0f, -50f, 260f, 70f), demo, nameof(DemoSceneController.on_press));
    }

    /// <summary>A short sine ping that fades out.</summary>
    private static AudioClip Tone(string name, float hz, float seconds, int rate = 22050)
    {
        // The fraction is cut off: 0.15 s at 22050 Hz gives 3307 samples.
        var samples = new float[(int)(seconds * rate)];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)rate;
            // Half amplitude times a factor falling in a straight line from 1 towards 0, so the
            // sound ends without a click.
            samples[i] = 0.5f * MathF.Sin(2f * MathF.PI * hz * t) * (1f - t / seconds);
        }
        return AudioClip.FromSamples(name, samples, rate);
    }

    /// <summary>
    /// Yaw is in degrees. A MeshRenderer is added every time, so Build can use the beacon's without
    /// a null check.
    /// </summary>
    private static GameObject Prop(string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Color color, float yaw = 0f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.Rotation = Quat.Euler(0f, yaw, 0f);
        go.Transform.LocalScale = scale;
        var mr = go.AddComponent<MeshRenderer>();
        mr.Mesh = mesh;
        mr.Color = color;
        return go;
    }
}
