namespace Game.Tests.Kit;

/// <summary>
/// A tiny test ground for the kit: a floor, walls on demand, a navigation grid over the floor and the real
/// player from <see cref="PlayerFactory"/>. Input is scripted through the host, frame by frame.
/// </summary>
public sealed class KitScene
{
    public readonly HeadlessHost Host;
    public GameObject? Player;
    public PlayerVitals? Vitals;
    public PlayerMotor? Motor;
    public PlayerInput? PlayerInput;
    public CameraRig? Rig;

    public KitScene(ulong seed = 3)
    {
        GameBoot.Reset(TestData.NewFolder());
        Host = new HeadlessHost(seed: seed);
        PrefStore.UseMemory();
        var floor = new GameObject("floor") { Layer = Layers.Ground };
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(120f, 1f, 120f);
    }

    /// <summary>A solid box on the buildings layer standing on the floor.</summary>
    public GameObject Wall(Vector3 center, Vector3 size)
    {
        var w = new GameObject("wall") { Layer = Layers.Buildings };
        w.Transform.Position = center;
        w.AddComponent<BoxCollider>().Size = size;
        return w;
    }

    /// <summary>Builds the navigation grid; call after the walls are placed.</summary>
    public void BuildNav() => NavSurface.Build(new Vector3(-40f, 0f, -40f), new Vector3(40f, 0f, 40f), 0.5f, Layers.NavObstacleMask);

    public PlayerVitals AddPlayer(Vector3 feet, float yaw = 0f)
    {
        Player = PlayerFactory.CreatePlayer(feet, yaw);
        Vitals = Player.GetComponentInChildren<PlayerVitals>()!;
        Motor = Vitals.motor;
        PlayerInput = Vitals.input;
        Rig = Vitals.cameraRig;
        return Vitals;
    }

    /// <summary>A soldier from the real figure template, with the damage side the mission gives it.</summary>
    public GameObject Soldier(SoldierKind kind, Vector3 feet, float yaw = 0f)
    {
        var template = Figures.CreateSoldierTemplate(kind);
        SoldierDamageSetup.Equip(template, kind == SoldierKind.Companion, 100f, null, null);
        return EngineObject.Instantiate(template, feet, Quat.Euler(0f, yaw, 0f));
    }

    public void Hold(Key key, bool down) => Host.Input.Keys[(int)key] = down;

    public void Mouse(MouseButton b, bool down) => Host.Input.MouseButtons[(int)b] = down;
}
