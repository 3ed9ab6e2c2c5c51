namespace Game;

/// <summary>
/// What a mission pays (content/shop.json, beside the prices the coins are spent on). Nothing here has a
/// value of its own: a shop file without its rewards pays nothing and says so in the log.
/// </summary>
public sealed class ShopRewards
{
    /// <summary>A mission with no reward table: every figure 0.</summary>
    public static readonly ShopRewards None = new();

    public int per_vehicle;
    public int per_heli;
    public int per_head_shot;
    /// <summary>Coins per soldier, drawn once per mission from <see cref="per_soldier_low"/> up to but not including <see cref="per_soldier_high"/>.</summary>
    public int per_soldier_low;
    public int per_soldier_high;
    /// <summary>Winning the newest open mission (or a later one) adds base + mission number × per level.</summary>
    public int new_mission_base;
    public int new_mission_per_level;
    /// <summary>Sharing the game from the end panels.</summary>
    public int share;

    /// <summary>The first fault of the table, or null when it is usable.</summary>
    public string? Validate()
    {
        if (per_vehicle < 0 || per_heli < 0 || per_head_shot < 0 || per_soldier_low < 0
            || new_mission_base < 0 || new_mission_per_level < 0 || share < 0)
            return "rewards must not be negative";
        if (per_soldier_high <= per_soldier_low) return "rewards need per_soldier_low < per_soldier_high";
        return null;
    }
}
