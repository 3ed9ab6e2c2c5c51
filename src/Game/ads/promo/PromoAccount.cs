namespace Game;

/// <summary>A promotion account: its folder on the promotion site and its short analytics label.</summary>
public sealed record PromoAccount(string Folder, string Label)
{
    /// <summary>The design-time account choices, by number.</summary>
    public static readonly PromoAccount[] All =
    {
        new("sg/", "SG"),
        new("pk/", "PK"),
    };

    public static PromoAccount ForChoice(int choice) => (uint)choice < (uint)All.Length ? All[choice] : All[0];
}
