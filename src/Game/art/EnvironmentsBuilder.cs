namespace Game;

/// <summary>
/// What environment variants are made of (the environments file says which and where): ground and walls
/// around the shared map, its street crossings (where every variant puts its campaign points) and team-match
/// points, solid blocks, towers with a sniper perch, explosive barrels and the point lists. A variant is
/// built inactive; the mission set-up switches one on.
/// </summary>
public sealed class EnvironmentsBuilder
{

    /// <summary>The ground plate's tag: a rocket that hits it goes off (rockets hitting walls only fizzle).</summary>
    public const string GroundTag = "Dirt";

    public readonly GameObject Root;
    private readonly EnvironmentMap _map;
    private readonly List<GameObject> _campaign = new();
    private readonly List<GameObject> _sniper = new();
    private readonly List<GameObject> _playerTdm = new();
    private readonly List<GameObject> _enemyTdm = new();
    private readonly List<GameObject> _sniperTdm = new();

    public EnvironmentsBuilder(string name, EnvironmentMap map)
    {
        _map = map;
        Root = new GameObject(name);
        Root.SetActive(false);
    }

    public GameObject Group(string name)
    {
        var g = new GameObject(name);
        g.Transform.SetParent(Root.Transform, false);
        return g;
    }

    /// <summary>A solid box standing on the ground at (x, z), or lifted by <paramref name="baseY"/>.</summary>
    public GameObject Block(GameObject parent, string name, float x, float z, Vector3 size, Color color,
        float baseY = 0f, float yaw = 0f, bool solid = true, int layer = -1, int surface = 0)
    {
        var go = Piece(parent, name, PrimitiveMesh.Cube, new Vector3(x, baseY + size.Y * 0.5f, z), size, color, yaw, surface);
        go.Layer = layer >= 0 ? layer : Layers.Buildings;
        if (solid) go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>A drawn primitive without a collider (trim, roofs, lamps); static scenery unless the caller says otherwise.</summary>
    public static GameObject Piece(GameObject parent, string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Color color, float yaw = 0f, int surface = 0)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = Quat.Euler(0f, yaw, 0f);
        go.Transform.LocalScale = scale;
        var mr = go.AddComponent<MeshRenderer>();
        mr.Mesh = mesh;
        mr.Color = color;
        mr.Static = true;
        mr.Surface = surface;
        go.Layer = Layers.Buildings;
        return go;
    }

    /// <summary>A solid round thing standing on the ground (posts, tanks, trunks).</summary>
    public GameObject Column(GameObject parent, string name, float x, float z, float diameter, float height, Color color, float baseY = 0f, int surface = 0)
    {
        var go = Piece(parent, name, PrimitiveMesh.Cylinder, new Vector3(x, baseY + height * 0.5f, z),
            new Vector3(diameter, height * 0.5f, diameter), color, 0f, surface);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 2f, 1f);
        return go;
    }

    /// <summary>Ground plate and the four walls that keep everyone on the map.</summary>
    public void GroundAndWalls(Color ground, Color wall, float wallHeight, int groundSurface = 0, int wallSurface = 0)
    {
        var g = Group("ground");
        float half = _map.halfSize;
        var floor = Block(g, "floor", 0f, 0f, new Vector3(half * 2f + 4f, 1f, half * 2f + 4f), ground, baseY: -1f, layer: Layers.Ground, surface: groundSurface);
        floor.Layer = Layers.Ground;
        floor.Tag = GroundTag;
        float len = half * 2f + 2f;
        Block(g, "wall_n", 0f, half + 1f, new Vector3(len, wallHeight, 1.5f), wall, surface: wallSurface);
        Block(g, "wall_s", 0f, -half - 1f, new Vector3(len, wallHeight, 1.5f), wall, surface: wallSurface);
        Block(g, "wall_e", half + 1f, 0f, new Vector3(1.5f, wallHeight, len), wall, surface: wallSurface);
        Block(g, "wall_w", -half - 1f, 0f, new Vector3(1.5f, wallHeight, len), wall, surface: wallSurface);
    }

    /// <summary>
    /// A tower on a cell with a platform on top; returns the sniper perch on the platform, or the tower
    /// itself when <paramref name="perch"/> is false (a platform that carries something else, like a tank).
    /// </summary>
    public GameObject Tower(GameObject parent, string name, float x, float z, float height, Color legs, Color deck, bool perch = true,
        int legsSurface = 0, int deckSurface = 0)
    {
        var t = new GameObject(name);
        t.Transform.SetParent(parent.Transform, false);
        const float span = 3.2f;
        for (int i = 0; i < 4; i++)
        {
            float lx = x + ((i & 1) == 0 ? -span * 0.5f : span * 0.5f);
            float lz = z + ((i & 2) == 0 ? -span * 0.5f : span * 0.5f);
            Block(t, "leg", lx, lz, new Vector3(0.35f, height, 0.35f), legs, surface: legsSurface);
        }
        Block(t, "deck", x, z, new Vector3(span + 1f, 0.3f, span + 1f), deck, baseY: height, surface: deckSurface);
        Block(t, "rail_n", x, z + (span + 1f) * 0.5f, new Vector3(span + 1f, 1f, 0.15f), legs, baseY: height + 0.3f, surface: legsSurface);
        Block(t, "rail_e", x + (span + 1f) * 0.5f, z, new Vector3(0.15f, 1f, span + 1f), legs, baseY: height + 0.3f, surface: legsSurface);
        return perch ? Perch(t, x, height + 0.3f, z) : t;
    }

    /// <summary>A sniper point on a roof or deck at that height.</summary>
    public GameObject Perch(GameObject parent, float x, float y, float z)
    {
        var p = Marker(parent, "sniper_point", new Vector3(x, y, z), 180f);
        _sniper.Add(p);
        return p;
    }

    /// <summary>An explosive barrel: shooting it sets it off and hurts whoever stands close.</summary>
    public GameObject Barrel(GameObject parent, float x, float z, Color color, int surface = 0)
    {
        var b = Piece(parent, "barrel", PrimitiveMesh.Cylinder, new Vector3(x, 0.6f, z), new Vector3(0.8f, 0.6f, 0.8f), color, 0f, surface);
        b.Layer = Layers.Props;
        var box = b.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 2f, 1f);
        b.AddComponent<BlastProp>().burnTime = 6f;
        var band = Piece(b, "band", PrimitiveMesh.Cylinder, new Vector3(0f, 0.45f, 0f), new Vector3(1.04f, 0.06f, 1.04f), new Color(0.15f, 0.15f, 0.15f));
        // A barrel goes up when shot: it and its band hide, so they are not part of the merged scenery.
        b.GetComponent<MeshRenderer>()!.Static = false;
        band.GetComponent<MeshRenderer>()!.Static = false;
        return b;
    }

    /// <summary>Campaign points on every street crossing except the map's corners.</summary>
    public void CampaignGrid()
    {
        var g = Group("campaign_points");
        var streets = _map.streets;
        for (int i = 0; i < streets.Length; i++)
            for (int j = 0; j < streets.Length; j++)
            {
                if ((i == 0 || i == streets.Length - 1) && (j == 0 || j == streets.Length - 1)) continue;
                _campaign.Add(Marker(g, "point", new Vector3(streets[i], 0f, streets[j]), 0f));
            }
    }

    /// <summary>Team-match points: the player's side facing north, the opponents facing south.</summary>
    public void TeamMatchPoints()
    {
        var g = Group("tdm_points");
        foreach (var p in _map.teamMatchPlayer) _playerTdm.Add(Marker(g, "player_side", new Vector3(p[0], 0f, p[1]), 0f));
        foreach (var p in _map.teamMatchEnemy) _enemyTdm.Add(Marker(g, "enemy_side", new Vector3(p[0], 0f, p[1]), 180f));
    }

    /// <summary>A sniper point used by team matches (on the opponents' half).</summary>
    public void TeamMatchPerch(GameObject perch) => _sniperTdm.Add(perch);

    public static GameObject Marker(GameObject parent, string name, Vector3 position, float yaw)
    {
        var p = new GameObject(name);
        p.Transform.SetParent(parent.Transform, false);
        p.Transform.LocalPosition = position;
        p.Transform.LocalRotation = Quat.Euler(0f, yaw, 0f);
        return p;
    }

    public Env Points(bool snipersAllowed) => new()
    {
        SpawiningPoints = _campaign.ToArray(),
        SniperSpawningPoints = _sniper.ToArray(),
        SpawiningPointsPlayerTdm = _playerTdm.ToArray(),
        SpawningPointsEnemyTdm = _enemyTdm.ToArray(),
        SpawningPointsSniperEnemyTdm = _sniperTdm.ToArray(),
        ifScniperAllowed = snipersAllowed,
    };

    public EnvironmentsAtmosphere Atmosphere() => Root.AddComponent<EnvironmentsAtmosphere>();

    public Light Sun(Color color, float intensity)
    {
        var go = new GameObject("sun");
        go.Transform.SetParent(Root.Transform, false);
        var l = go.AddComponent<Light>();
        l.Kind = LightKind.Directional;
        l.Color = color;
        l.Intensity = intensity;
        return l;
    }

    public Light Lamp(GameObject parent, Vector3 position, Color color, float range)
    {
        var go = new GameObject("lamp");
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = position;
        var l = go.AddComponent<Light>();
        l.Kind = LightKind.Point;
        l.Color = color;
        l.Range = range;
        l.Intensity = 1f;
        return l;
    }
}
