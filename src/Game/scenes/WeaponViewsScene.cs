using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// The first-person view with every weapon of the roster in turn, each held at the hip, aimed down its
/// sights, fired and reloaded, in a small sunlit yard with a few figures to aim at. A screenshot at a
/// frame of <see cref="WeaponViewsDirector"/>'s timetable shows one weapon in one of those moments.
/// </summary>
public static class WeaponViewsScene
{
    public const string Name = "weapon_views";

    public static void Build()
    {
        RenderSettings.Reset();
        RenderSettings.SunDirection = new Vector3(-0.4f, -0.8f, 0.5f);
        var sun = new GameObject("sun").AddComponent<Light>();
        sun.Kind = LightKind.Directional;
        sun.Intensity = 1.1f;

        Block("ground", new Vector3(0f, -0.5f, 20f), new Vector3(80f, 1f, 80f), new Color(0.58f, 0.52f, 0.4f), Layers.Ground);
        Block("wall", new Vector3(0f, 1.5f, 30f), new Vector3(30f, 3f, 1f), new Color(0.66f, 0.6f, 0.5f), Layers.Buildings);
        Block("crate", new Vector3(-3f, 0.5f, 9f), new Vector3(1f, 1f, 1f), new Color(0.55f, 0.4f, 0.22f), Layers.Default);
        Block("crate", new Vector3(4f, 0.5f, 12f), new Vector3(1.2f, 1f, 1.2f), new Color(0.55f, 0.4f, 0.22f), Layers.Default);
        for (int i = 0; i < 3; i++)
        {
            var target = new GameObject("target_" + i);
            target.Transform.Position = new Vector3(-4f + 4f * i, 0f, 14f + 3f * i);
            target.Transform.Rotation = Quat.Euler(0f, 180f + 20f * (i - 1), 0f);
            Figures.BuildBody(target, i == 1 ? SoldierKind.Opponent : SoldierKind.Rifleman, Layers.EnemyBody, kinematic: true, colliders: true);
        }

        var player = PlayerFactory.CreatePlayer(Vector3.Zero);
        var vitals = player.GetComponentInChildren<PlayerVitals>()!;
        var weapons = WeaponRoster.Build(vitals.weapons!.Transform);
        var director = new GameObject("views").AddComponent<WeaponViewsDirector>();
        director.weapons = weapons;
        director.vitals = vitals;
        director.World.System<WeaponViewsInputSystem>().Director = director;
        var canvas = Ui.Canvas("ViewsCanvas");
        // The look (which also takes each shot's climb back down) and the crosshair, as in a mission.
        CombatHud.Build(canvas, weapons, WeaponRoster.Load(), null);
        director.caption = Ui.Label(canvas, "caption", "", 22f, UiRect.Anchored(UiAnchor.Top, 0f, 16f, 900f, 34f), bold: true);
        director.caption.Outline = true;
        ScopeOverlay.Build(canvas, vitals);
    }

    private static void Block(string name, Vector3 at, Vector3 size, Color color, int layer)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = at;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = PrimitiveMesh.Cube;
        r.Color = color;
        go.AddComponent<BoxCollider>();
    }
}
