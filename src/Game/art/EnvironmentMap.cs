namespace Game;

/// <summary>
/// The frame every environment variant shares, from the environments file: the square the perimeter walls
/// close, the street lines whose crossings carry the campaign points (buildings stand in the cells between
/// them), and the two sides' team-match start points.
/// </summary>
public sealed class EnvironmentMap
{
    /// <summary>A team match starts the player and three companions, and four opponents, each on a point of its own.</summary>
    public const int TeamMatchSidePoints = 4;

    /// <summary>Half the map's side, metres; the walls stand just outside it.</summary>
    public float halfSize;
    /// <summary>Street lines, west to east and (the same lines) south to north, ascending.</summary>
    public float[] streets = Array.Empty<float>();
    /// <summary>Ground points (x, z) where the player's side starts a team match; the player takes the first.</summary>
    public float[][] teamMatchPlayer = Array.Empty<float[]>();
    /// <summary>Ground points (x, z) where the opponents start a team match.</summary>
    public float[][] teamMatchEnemy = Array.Empty<float[]>();

    private float[]? _cells;

    /// <summary>Cell centres, halfway between neighbouring streets.</summary>
    public float[] Cells
    {
        get
        {
            if (_cells != null) return _cells;
            var cells = new float[Math.Max(0, streets.Length - 1)];
            for (int i = 0; i < cells.Length; i++) cells[i] = (streets[i] + streets[i + 1]) * 0.5f;
            return _cells = cells;
        }
    }

    /// <summary>Throws <see cref="ContentException"/> naming the first fault.</summary>
    public void Validate(string fileName)
    {
        string where = fileName + ": map";
        if (!(halfSize > 0f) || !float.IsFinite(halfSize)) throw new ContentException($"{where}: \"halfSize\" must be a positive number of metres.");
        if (streets.Length < 2) throw new ContentException($"{where}: \"streets\" needs at least two lines.");
        for (int i = 0; i < streets.Length; i++)
        {
            if (!(Math.Abs(streets[i]) < halfSize)) throw new ContentException($"{where}: street {streets[i]} is not inside the walls (half size {halfSize}).");
            if (i > 0 && !(streets[i] > streets[i - 1])) throw new ContentException($"{where}: streets must ascend, but {streets[i]} follows {streets[i - 1]}.");
        }
        Points(teamMatchPlayer, "teamMatchPlayer", where);
        Points(teamMatchEnemy, "teamMatchEnemy", where);
    }

    private void Points(float[][] points, string name, string where)
    {
        if (points.Length < TeamMatchSidePoints) throw new ContentException($"{where}: \"{name}\" needs at least {TeamMatchSidePoints} points, not {points.Length}.");
        foreach (var p in points)
        {
            if (p == null || p.Length != 2) throw new ContentException($"{where}: every point of \"{name}\" is [x, z].");
            if (!(Math.Abs(p[0]) < halfSize) || !(Math.Abs(p[1]) < halfSize)) throw new ContentException($"{where}: \"{name}\" point [{p[0]}, {p[1]}] is not inside the walls.");
        }
    }
}
