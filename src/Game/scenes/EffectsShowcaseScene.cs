using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// The effects side by side: shots striking stone, metal, wood, sand and snow (each with its own spray and
/// bullet holes), a soldier taking hits (blood, and splats on the ground behind him), a fuel barrel going up and burning, a missile trailing smoke across the sky, and the view
/// shaking with the blast. <see cref="EffectsShowcaseDirector"/> keeps the timetable.
/// </summary>
public static class EffectsShowcaseScene
{
    public const string Name = "effects_showcase";

    public static readonly (string name, Color color)[] Targets =
    {
        ("concrete_wall", new Color(0.62f, 0.6f, 0.56f)),
        ("container", new Color(0.2f, 0.38f, 0.55f)),
        ("crate", new Color(0.55f, 0.4f, 0.22f)),
        ("sandbags", new Color(0.72f, 0.63f, 0.42f)),
        ("snow_bank", new Color(0.92f, 0.94f, 0.97f)),
    };

    public static void Build()
    {
        RenderSettings.Reset();
        RenderSettings.SunDirection = new Vector3(-0.4f, -0.8f, 0.5f);
        var sun = new GameObject("sun").AddComponent<Light>();
        sun.Kind = LightKind.Directional;

        Block("floor", new Vector3(0f, -0.5f, 10f), new Vector3(60f, 1f, 60f), new Color(0.58f, 0.52f, 0.4f), Layers.Ground);
        var director = new GameObject("effects").AddComponent<EffectsShowcaseDirector>();
        director.targets = new Collider[Targets.Length];
        for (int i = 0; i < Targets.Length; i++)
        {
            var t = Block(Targets[i].name, new Vector3(-6f + 3f * i, 1.1f, 7f), new Vector3(2.4f, 2.2f, 1f), Targets[i].color, Layers.Buildings);
            director.targets[i] = t.GetComponent<BoxCollider>()!;
        }
        // A fuel barrel as the maps stand them.
        var barrel = Block("barrel", new Vector3(2.5f, 0.6f, 2.5f), new Vector3(0.8f, 1.2f, 0.8f), new Color(0.6f, 0.15f, 0.1f), Layers.Props);
        barrel.GetComponent<MeshRenderer>()!.Mesh = PrimitiveMesh.Cylinder;
        barrel.Transform.LocalScale = new Vector3(0.8f, 0.6f, 0.8f);
        var blast = barrel.AddComponent<BlastProp>();
        blast.burnTime = 6f;
        blast.setOffByPlayer = false;
        director.barrel = blast;
        // A soldier standing in the line of fire, braced as if hit, so the blood has a body to come from.
        var man = new GameObject("shot_soldier");
        man.Transform.Position = new Vector3(-2.2f, 0f, 0.6f);
        man.Transform.Rotation = Quat.Euler(0f, 145f, 0f);
        var poser = man.AddComponent<SoldierPoser>();
        poser.rig = Figures.BuildBody(man, SoldierKind.Opponent, Layers.EnemyBody, kinematic: true, colliders: true);
        poser.holdSignals = true;
        poser.heldSignals = new SoldierSignals { aiming = true, flinch = 0.6f };
        director.soldier = man.Transform;
        var missile = EngineObject.Instantiate(AirStrikeModels.BuildMissile());
        if (missile.GetComponent<MissileMovement>() is { } move) move.Enabled = false;
        director.missile = missile.Transform;

        var camObj = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        camObj.Transform.Position = new Vector3(0f, 1.7f, -5f);
        camObj.Transform.Rotation = Quat.Euler(6f, 0f, 0f);
        camObj.AddComponent<CameraShake>().Enabled = false;
        director.view = camObj.Transform;
    }

    private static GameObject Block(string name, Vector3 at, Vector3 size, Color color, int layer)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = at;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = PrimitiveMesh.Cube;
        r.Color = color;
        go.AddComponent<BoxCollider>();
        return go;
    }
}
