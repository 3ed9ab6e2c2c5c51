namespace Game;

/// <summary>
/// One environment variant of the mission scene as content/environments.json describes it: ground,
/// walls and light, the kinds of building a cell of the street grid can hold, the map of which cell holds
/// which, and the pieces placed by hand (the open square, the team-match towers).
/// </summary>
public sealed class EnvironmentLayout
{
    public string name = "";
    public bool snipersAllowed = true;
    /// <summary>Named colours ("#RRGGBB") the parts use.</summary>
    public Dictionary<string, string> palette = new(StringComparer.Ordinal);
    public string ground = "";
    public string wall = "";
    public float wallHeight = 4f;
    /// <summary>The group the grid's buildings go under.</summary>
    public string cellGroup = "buildings";
    /// <summary>What a cell can hold: the parts of each kind, placed around the cell's centre.</summary>
    public Dictionary<string, EnvironmentPart[]> kinds = new(StringComparer.Ordinal);
    /// <summary>
    /// The map, one row per row of cells from north to south, one entry per cell from west to east: a kind
    /// name, optionally with the cell's two colours ("stack/red/blue"), or "." for an empty cell.
    /// </summary>
    public string[][] grid = Array.Empty<string[]>();
    /// <summary>Pieces placed by hand, at map positions.</summary>
    public EnvironmentPart[] props = Array.Empty<EnvironmentPart>();
    public EnvironmentSky sky = new();
    /// <summary>Which surface (content/surfaces.json) each palette colour is drawn with; colours not named stay plain.</summary>
    public Dictionary<string, string> surfaces = new(StringComparer.Ordinal);
    /// <summary>What drifts in the air; none when absent.</summary>
    public EnvironmentAir? air;
}
