using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// A row of soldier figures, each held in one animation (idle, walk, run, crouch, aim, fire, reload, throw,
/// hit, death) and dressed in turn as each faction, to look at the poses and the uniforms side by side.
/// </summary>
public static class SoldierPosesScene
{
    public const string Name = "soldier_poses";

    public static readonly SoldierAnimState[] Row =
    {
        SoldierAnimState.Idle, SoldierAnimState.Walk, SoldierAnimState.Run, SoldierAnimState.Crouch, SoldierAnimState.Aim,
        SoldierAnimState.Fire, SoldierAnimState.Reload, SoldierAnimState.Throw, SoldierAnimState.HitReact, SoldierAnimState.Death,
    };

    private static readonly SoldierKind[] Kinds = { SoldierKind.Rifleman, SoldierKind.Opponent, SoldierKind.Companion, SoldierKind.Sniper };

    public const float Spacing = 1.25f;

    public static void Build()
    {
        RenderSettings.SkyTop = Color.FromHex("#3A6FB0");
        RenderSettings.SkyHorizon = Color.FromHex("#C4DAEC");
        RenderSettings.Ground = Color.FromHex("#5E6B4A");
        RenderSettings.AmbientColor = new Color(0.5f, 0.5f, 0.55f);
        RenderSettings.SunDirection = new Vector3(-0.4f, -0.8f, 0.5f);
        var sun = new GameObject("sun").AddComponent<Light>();
        sun.Kind = LightKind.Directional;
        sun.Color = new Color(1f, 0.96f, 0.88f);

        var ground = new GameObject("ground");
        ground.Transform.LocalScale = new Vector3(4f, 1f, 2f);
        var gr = ground.AddComponent<MeshRenderer>();
        gr.Mesh = PrimitiveMesh.Plane;
        gr.Color = Color.FromHex("#8A8173");
        var floor = ground.AddComponent<BoxCollider>();
        floor.Center = new Vector3(0f, -0.5f, 0f);
        floor.Size = new Vector3(10f, 1f, 10f);

        var director = new GameObject("poses").AddComponent<SoldierPosesDirector>();
        director.posers = new SoldierPoser[Row.Length];
        float x0 = -(Row.Length - 1) * Spacing * 0.5f;
        var canvas = Ui.Canvas("PosesCanvas");
        for (int i = 0; i < Row.Length; i++)
        {
            var root = new GameObject(Row[i] + "_soldier");
            root.Transform.Position = new Vector3(x0 + i * Spacing, 0f, 0f);
            // Turned three-quarters to the camera so arms and legs read.
            root.Transform.Rotation = Quat.Euler(0f, 215f, 0f);
            var rig = Figures.BuildBody(root, Kinds[i % Kinds.Length], Layers.EnemyBody, kinematic: true, colliders: true);
            // The gun the dying figure lets fall, as a mission's soldier's does.
            rig.gunDropTemplate = Figures.CreateGunDropTemplate(Kinds[i % Kinds.Length]);
            var poser = root.AddComponent<SoldierPoser>();
            poser.rig = rig;
            poser.holdSignals = true;
            poser.heldSignals = new SoldierSignals { runFrom = 3.2f };
            director.posers[i] = poser;
            float dx = (i - (Row.Length - 1) * 0.5f) * 110f;
            Ui.Label(canvas, "label_" + i, Row[i].ToString().ToUpperInvariant(), 16f, UiRect.Anchored(UiAnchor.Top, dx, 440f, 110f, 28f), bold: true).Outline = true;
        }

        var camObj = new GameObject("Main Camera") { Tag = "MainCamera" };
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 40f;
        camObj.Transform.Position = new Vector3(0f, 1.7f, -11.5f);
        camObj.Transform.Rotation = Quat.Euler(5f, 0f, 0f);
    }
}
