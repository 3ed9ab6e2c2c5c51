/*
 * Loads the environments from JSON and refuses the file at the first fault, so that code building
 * a scene can look up colours and kinds without checking again. Load deserializes and then calls
 * Validate, which checks the map first because its cell count sets the grid size. Each environment
 * then has its ground, wall, grid, props, surfaces and air checked. The helpers receive a where
 * text that grows on the way down, so the exception says which environment and which piece is
 * wrong.
 */
namespace Game;

/// <summary>The environments file: every variant the mission scene can be played in.</summary>
public sealed class EnvironmentFile
{
    public const string FileName = "environments.json";

    public EnvironmentMap map = new();
    public EnvironmentLayout[] environments = Array.Empty<EnvironmentLayout>();

    /// <summary>
    /// Names are matched with exact case, so "Cube" is refused where "cube" is accepted.
    /// </summary>
    private static readonly string[] Types = { "block", "piece", "column", "tower", "perch", "barrel", "lamp" };
    private static readonly string[] Meshes = { "cube", "sphere", "cylinder", "cone" };

    /// <summary>Reads and checks the file; throws <see cref="ContentException"/> naming the first fault.</summary>
    public static EnvironmentFile Load()
    {
        var file = ContentFiles.LoadJson<EnvironmentFile>(FileName);
        file.Validate(FileName);
        return file;
    }

    public void Validate(string fileName)
    {
        map.Validate(fileName);
        // One count serves both directions: the grid must have this many rows, and each row this
        // many cells.
        int cells = map.Cells.Length;
        if (environments.Length == 0) throw new ContentException($"{fileName}: no environments.");
        foreach (var e in environments)
        {
            string where = $"{fileName}: environment '{e.name}'";
            Colour(e, e.ground, where + " ground");
            Colour(e, e.wall, where + " wall");
            if (e.grid.Length != cells)
                throw new ContentException($"{where}: the grid needs {cells} rows, not {e.grid.Length}.");
            for (int r = 0; r < e.grid.Length; r++)
            {
                if (e.grid[r] == null || e.grid[r].Length != cells)
                    throw new ContentException($"{where}: grid row {r + 1} needs {cells} cells.");
                foreach (string cell in e.grid[r])
                {
                    if (cell == ".") continue;
                    // "stack/red/blue" splits into the kind "stack" and two colours, so that
                    // cell's parts may use $1 and $2.
                    var token = cell.Split('/');
                    if (!e.kinds.TryGetValue(token[0], out var parts)) throw new ContentException($"{where}: grid row {r + 1} names kind '{token[0]}', which is not in its kinds.");
                    for (int k = 1; k < token.Length; k++) Colour(e, token[k], $"{where} grid row {r + 1}");
                    // Parts are checked for each cell that uses the kind, because the number of
                    // colours depends on the cell: a part with $2 passes for "stack/red/blue" but
                    // fails for "stack/red".
                    foreach (var p in parts) Part(e, p, $"{where} kind '{token[0]}'", token.Length - 1);
                }
            }
            // Props belong to no grid cell, so they have no cell colours and a $1 here is an
            // error.
            foreach (var p in e.props) Part(e, p, where + " props", 0);
            foreach (var (colour, surface) in e.surfaces)
            {
                if (!e.palette.ContainsKey(colour)) throw new ContentException($"{where}: surfaces names colour '{colour}', which is not in its palette.");
                Surface(surface, $"{where} surfaces '{colour}'");
            }
            if (e.air is { } air)
            {
                if (air.count < 0 || air.count > 5000) throw new ContentException($"{where}: air count must be from 0 to 5000, got {air.count}.");
                Colour(e, air.color, where + " air");
                // Written as a negated range so that NaN, which fails both comparisons, is refused
                // too.
                if (!(air.size > 0f && air.size < 1f)) throw new ContentException($"{where}: air size must be above 0 and below 1 metre, got {air.size}.");
            }
        }
    }

    private static void Part(EnvironmentLayout e, EnvironmentPart p, string where, int cellColours)
    {
        if (Array.IndexOf(Types, p.type) < 0) throw new ContentException($"{where}: part type '{p.type}' is not one of {string.Join(", ", Types)}.");
        if (p.type == "piece" && Array.IndexOf(Meshes, p.mesh) < 0) throw new ContentException($"{where}: piece mesh '{p.mesh}' is not one of {string.Join(", ", Meshes)}.");
        if (p.at == null || p.at.Length != 2) throw new ContentException($"{where}: '{p.name}' needs \"at\": [x, z].");
        if (p.size == null || p.size.Length != 3) throw new ContentException($"{where}: '{p.name}' needs \"size\": [x, y, z].");
        // A tower is coloured by its legs and deck instead of color, and a perch has no colour
        // checked.
        if (p.type == "tower")
        {
            CellColour(e, p.legs, where, cellColours);
            CellColour(e, p.deck, where, cellColours);
        }
        else if (p.type != "perch") CellColour(e, p.color, where, cellColours);
        // An empty surface is allowed: the part then takes the surface given to its palette
        // colour, or stays plain.
        if (p.surface.Length > 0) Surface(p.surface, $"{where}: '{p.name}'");
    }

    private static void Surface(string name, string where)
    {
        foreach (var s in SurfaceCatalog.Shipped.surfaces)
            if (s.name == name) return;
        throw new ContentException($"{where}: surface '{name}' is not in {SurfaceFile.FileName}.");
    }

    private static void CellColour(EnvironmentLayout e, string name, string where, int cellColours)
    {
        // The digit is the position after the kind name, counted from 1. With two cell colours $2
        // passes and $3 throws; $0 is not a cell colour and is looked up as an ordinary name.
        if (name.Length == 2 && name[0] == '$' && name[1] >= '1' && name[1] <= '9')
        {
            if (name[1] - '0' > cellColours) throw new ContentException($"{where}: colour {name} but the grid gives the cell {cellColours} colours.");
            return;
        }
        Colour(e, name, where);
    }

    private static void Colour(EnvironmentLayout e, string name, string where)
    {
        // A name missing from the palette becomes empty text, which TryParse refuses, so unknown
        // names and malformed hex values end in the same exception.
        string text = name.StartsWith('#') ? name : e.palette.TryGetValue(name, out var hex) ? hex : "";
        if (!EnvironmentColours.TryParse(text, out _)) throw new ContentException($"{where}: colour '{name}' is neither a palette entry nor #RRGGBB.");
    }
}
