/*
 * Drives an EnvironmentsBuilder from layout data, so a variant needs no code of its own. Build
 * sends the grid's parts and the loose props through Place, which picks the builder call by part
 * type. Perches and start markers pile up in the builder's lists on the way, so the point lists
 * are taken last. The returned root is still inactive; the sky and fog values set here reach the
 * renderer when it is switched on.
 */
namespace Game;

/// <summary>
/// Builds an environment variant from its layout in the environments file: ground and walls, the grid's
/// buildings cell by cell, the hand-placed pieces, the campaign and team-match points, sun and sky.
/// </summary>
public static class EnvironmentLoader
{
    /// <summary>
    /// The grid is read without bounds checks: it needs a row for each map cell and a token for
    /// each column, and each token's kind must be a key of e.kinds, or the indexing throws.
    /// </summary>
    public static (GameObject root, Env points) Build(EnvironmentMap map, EnvironmentLayout e)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(e);
        var b = new EnvironmentsBuilder(e.name, map);
        b.GroundAndWalls(EnvironmentColours.Resolve(e, e.ground, null), EnvironmentColours.Resolve(e, e.wall, null), e.wallHeight,
            EnvironmentColours.Surface(e, e.ground, null), EnvironmentColours.Surface(e, e.wall, null));
        var groups = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        // Creates a group on first use and hands back the same object after that, so parts naming
        // the same group share one parent. Names are case-sensitive.
        GameObject Group(string name) => groups.TryGetValue(name, out var g) ? g : groups[name] = b.Group(name);
        // Made up front, so the two default groups exist even when no part lands in them.
        Group(e.cellGroup);
        Group("props");

        var cells = map.Cells;
        for (int i = 0; i < cells.Length; i++)
            for (int j = 0; j < cells.Length; j++)
            {
                // Rows run north to south, so the last row is the southernmost cells.
                string token = e.grid[cells.Length - 1 - j][i];
                // A dot leaves the cell empty.
                if (token == ".") continue;
                // The kind comes first and the cell's own values follow: "house/red/blue" looks up
                // the kind "house", and the whole array goes to the colour lookup.
                var cell = token.Split('/');
                foreach (var part in e.kinds[cell[0]])
                    Place(b, e, part, cells[i], cells[j], cell, Group(part.group.Length > 0 ? part.group : e.cellGroup));
            }
        // With no cell, the centre is 0, 0 and a prop's "at" is a position on the map itself.
        foreach (var part in e.props) Place(b, e, part, 0f, 0f, null, Group(part.group.Length > 0 ? part.group : "props"));

        b.CampaignGrid();
        b.TeamMatchPoints();
        var sky = e.sky;
        b.Sun(EnvironmentColours.Resolve(e, sky.sun, null), sky.sunIntensity);
        var air = b.Atmosphere();
        air.SkyTop = EnvironmentColours.Resolve(e, sky.top, null);
        air.SkyHorizon = EnvironmentColours.Resolve(e, sky.horizon, null);
        air.Ground = EnvironmentColours.Resolve(e, e.ground, null);
        air.AmbientColor = EnvironmentColours.Resolve(e, sky.ambient, null);
        air.FogColor = EnvironmentColours.Resolve(e, sky.fog, null);
        air.FogDensity = sky.fogDensity;
        var d = sky.sunDirection;
        // Fewer than three numbers fall back to a sun straight overhead, shining down.
        air.SunDirection = Vector3.Normalize(d.Length >= 3 ? new Vector3(d[0], d[1], d[2]) : new Vector3(0f, -1f, 0f));
        // Turns a width in degrees into a radius in radians: half of it, times pi / 180. A disc of
        // 1.6 degrees gives about 0.014.
        air.SunDisc = sky.sunDisc * MathF.PI / 360f;
        air.SunDiscColor = EnvironmentColours.Resolve(e, sky.sun, null);
        air.ShadowLight = sky.shadowLight;
        // Without an air section the component keeps its default particles.
        if (e.air is { } drift)
        {
            air.Air.Count = drift.count;
            air.Air.Color = EnvironmentColours.Resolve(e, drift.color, null);
            air.Air.Size = drift.size;
            air.Air.Fall = drift.fall;
            air.Air.Wind = drift.wind.Length >= 2 ? new Vector2(drift.wind[0], drift.wind[1]) : Vector2.Zero;
            air.Air.Sway = drift.sway;
        }
        // Points copies the lists into arrays, so a perch or marker added after this call would
        // not be in the result.
        return (b.Root, b.Points(e.snipersAllowed));
    }

    /// <summary>
    /// A type that matches no case places nothing and raises no error.
    /// </summary>
    private static void Place(EnvironmentsBuilder b, EnvironmentLayout e, EnvironmentPart p, float cx, float cz, string[]? cell, GameObject group)
    {
        float x = cx + p.at[0], z = cz + p.at[1];
        // Read for all part types, so even a lamp needs three size entries.
        var size = new Vector3(p.size[0], p.size[1], p.size[2]);
        int surface = EnvironmentColours.Surface(e, p.color, cell, p.surface);
        switch (p.type)
        {
            case "block":
                b.Block(group, p.name, x, z, size, EnvironmentColours.Resolve(e, p.color, cell), baseY: p.y, yaw: p.yaw, solid: p.solid, surface: surface);
                break;
            case "piece":
                // Here y is the centre of the piece, whereas a block's y is its underside. A piece
                // gets no collider.
                EnvironmentsBuilder.Piece(group, p.name, Mesh(p.mesh), new Vector3(x, p.y, z), size, EnvironmentColours.Resolve(e, p.color, cell), p.yaw, surface);
                break;
            case "column":
                b.Column(group, p.name, x, z, p.diameter, p.height, EnvironmentColours.Resolve(e, p.color, cell), baseY: p.y, surface: surface);
                break;
            case "tower":
                // The tower stands on the ground and p.y is not used. The call returns the perch
                // marker when p.perch is true, otherwise the tower itself.
                var top = b.Tower(group, p.name, x, z, p.height, EnvironmentColours.Resolve(e, p.legs, cell), EnvironmentColours.Resolve(e, p.deck, cell), p.perch,
                    EnvironmentColours.Surface(e, p.legs, cell, p.surface), EnvironmentColours.Surface(e, p.deck, cell, p.surface));
                // Without a perch, top is the tower object, which must not become a sniper point.
                // Tower has already put the perch in the general sniper list; this adds it to the
                // team-match list too.
                if (p.teamMatch && p.perch) b.TeamMatchPerch(top);
                break;
            case "perch":
                b.Perch(group, x, p.y, z);
                break;
            case "barrel":
                b.Barrel(group, x, z, EnvironmentColours.Resolve(e, p.color, cell), surface);
                break;
            case "lamp":
                b.Lamp(group, new Vector3(x, p.y, z), EnvironmentColours.Resolve(e, p.color, cell), p.range);
                break;
        }
    }

    /// <summary>
    /// An unknown name gives a cube.
    /// </summary>
    private static PrimitiveMesh Mesh(string name) => name switch
    {
        "sphere" => PrimitiveMesh.Sphere,
        "cylinder" => PrimitiveMesh.Cylinder,
        "cone" => PrimitiveMesh.Cone,
        _ => PrimitiveMesh.Cube,
    };
}
