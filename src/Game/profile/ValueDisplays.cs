namespace Game;

/// <summary>Refreshes every coin, star, med-kit and air-strike display of the loaded scenes after a change.</summary>
public static class ValueDisplays
{
    // Emptied after every use.
    [KeptAcrossRuns] private static readonly List<show_values> Found = new();

    public static void RefreshAll(World world)
    {
        world.FindObjectsOfType(Found, includeInactive: false);
        for (int i = 0; i < Found.Count; i++) Found[i].show();
        Found.Clear();
    }
}
