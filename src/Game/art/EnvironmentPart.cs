namespace Game;

/// <summary>
/// One piece of an environment file: a solid block, a drawn piece, a column, a tower, a sniper perch, an
/// explosive barrel or a lamp. Positions are metres; inside a cell kind they are offsets from the cell's
/// centre. Colours name an entry of the environment's palette, or "$1" / "$2" for the colours the grid
/// gives the cell.
/// </summary>
public sealed class EnvironmentPart
{
    /// <summary>"block", "piece", "column", "tower", "perch", "barrel" or "lamp".</summary>
    public string type = "";
    public string name = "";
    /// <summary>The group object it goes under; empty for the default of its list.</summary>
    public string group = "";
    /// <summary>Ground position (x, z) of blocks, columns, towers, perches and barrels.</summary>
    public float[] at = { 0f, 0f };
    /// <summary>Height above the ground: of a block's or column's base, of a perch, of a piece's or lamp's centre.</summary>
    public float y;
    /// <summary>Block size or piece scale (x, y, z).</summary>
    public float[] size = { 1f, 1f, 1f };
    public string color = "";
    public float yaw;
    /// <summary>A block others cannot walk or shoot through.</summary>
    public bool solid = true;
    /// <summary>Piece shape: "cube", "sphere", "cylinder" or "cone".</summary>
    public string mesh = "cube";
    public float diameter = 1f;
    /// <summary>Column or tower height.</summary>
    public float height = 1f;
    /// <summary>Tower colours.</summary>
    public string legs = "";
    public string deck = "";
    /// <summary>A tower carries a sniper perch on its deck unless something else fills it.</summary>
    public bool perch = true;
    /// <summary>The tower's perch is a team-match sniper point (on the opponents' half) rather than a campaign one.</summary>
    public bool teamMatch;
    /// <summary>A surface for this part alone, over the one its colour takes.</summary>
    public string surface = "";
    /// <summary>Lamp reach, metres.</summary>
    public float range = 10f;
}
