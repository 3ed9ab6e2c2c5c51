namespace Game;

/// <summary>Colour names of an environment file: palette entries, "#RRGGBB", or the cell's "$1" and "$2".</summary>
public static class EnvironmentColours
{
    public static bool TryParse(string hex, out Color color)
    {
        color = default;
        if (string.IsNullOrEmpty(hex)) return false;
        try
        {
            color = Color.FromHex(hex);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    /// <summary>The colour a part names; the file was checked when it was loaded.</summary>
    public static Color Resolve(EnvironmentLayout e, string name, string[]? cell)
    {
        if (cell != null && name.Length == 2 && name[0] == '$') name = cell[name[1] - '0'];
        return Color.FromHex(name.StartsWith('#') ? name : e.palette[name]);
    }

    /// <summary>
    /// The surface number a part is drawn with: its own surface when it names one, else the surface the
    /// environment gives its palette colour, else 0 (plain).
    /// </summary>
    public static int Surface(EnvironmentLayout e, string colour, string[]? cell, string own = "")
    {
        if (!string.IsNullOrEmpty(own)) return SurfaceCatalog.Number(own);
        if (cell != null && colour.Length == 2 && colour[0] == '$') colour = cell[colour[1] - '0'];
        return e.surfaces.TryGetValue(colour, out var surface) ? SurfaceCatalog.Number(surface) : 0;
    }
}
