namespace Platform;

/// <summary>Path queries on the current world's walkable surface (<see cref="NavSurface"/>).</summary>
public static class Navigation
{
    /// <summary>The surface built last in the current world, or null.</summary>
    public static NavSurface? Surface
    {
        get => World.Current.System<NavigationSystem>().Surface;
        set => World.Current.System<NavigationSystem>().Surface = value;
    }

    /// <summary>Nearest walkable point within <paramref name="maxDistance"/> (horizontally) of <paramref name="position"/>.</summary>
    public static bool SamplePosition(Vector3 position, float maxDistance, out Vector3 hit)
    {
        var s = Surface;
        if (s == null) { hit = position; return false; }
        return s.SamplePosition(position, maxDistance, out hit);
    }

    /// <summary>Fills <paramref name="corners"/> with the smoothed path (start and end included); false when there is none.</summary>
    public static bool CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        corners.Clear();
        var s = Surface;
        return s != null && s.CalculatePath(from, to, corners);
    }
}
