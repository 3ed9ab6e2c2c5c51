namespace Game;

/// <summary>
/// Where the design-time files are read from and the tables read from them. Kept per session, not per
/// process, so a test that points the folder elsewhere or edits a table leaves the next one untouched.
/// </summary>
public sealed class ContentState
{
    /// <summary>Null means the content folder next to the program.</summary>
    public string? Root;
    public LevelTable? Levels;
    public AiTable? Ai;
    public WeaponRosterData? Weapons;
    public MixerSettings? Mixer;
    public string? PromoGamesList;
    /// <summary>Language files read so far, by full path, with the size and time they had then.</summary>
    public readonly Dictionary<string, (long Length, DateTime Written, LanguageTable Table)> LanguageFiles = new(StringComparer.Ordinal);
    /// <summary>The interface's translations: each language's captions by key.</summary>
    public readonly Dictionary<string, Dictionary<string, string>> LanguageTables = new(StringComparer.Ordinal);
    /// <summary>The LANG name of each table number.</summary>
    public readonly Dictionary<int, string> LanguageNames = new();
    /// <summary>Keys that hold a number slot, split around it.</summary>
    public readonly List<(string Prefix, string Suffix, string Key)> LanguagePatterns = new();
    /// <summary>The best value any armory weapon reaches per stat bar (damage, clip, reserve).</summary>
    public float[]? ArmoryBest;
}
