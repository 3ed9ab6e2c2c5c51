namespace Game;

/// <summary>
/// Turns the remote configuration's "Priority" into the ad level the ad manager consults.
/// </summary>
public class read_date : Component
{
    /// <summary>The ad level: 0 fewest ads, 1 normal, 2 most. 0 until the configuration arrives.</summary>
    public static int MyAdSettingValue;
}
