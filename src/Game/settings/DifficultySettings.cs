namespace Game;

/// <summary>
/// The difficulty the player chose ("difficulty": 0 easy, 1 normal, 2 hard; first run normal). The soldiers
/// read it when a mission is set up; normal keeps the game's own balance.
/// </summary>
public static class DifficultySettings
{
    public const string Key = "difficulty";
    public const int Easy = 0, Normal = 1, Hard = 2;

    public static readonly IReadOnlyList<string> Names = new[] { "EASY", "NORMAL", "HARD" };

    public static int Level
    {
        get
        {
            int v = PrefStore.GetInt(Key, Normal);
            return v is >= Easy and <= Hard ? v : Normal;
        }
        set => PrefStore.SetInt(Key, Math.Clamp(value, Easy, Hard));
    }

    public static string Name => Names[Level];
}
