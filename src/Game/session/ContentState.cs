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
    public WeaponRosterData? Weapons;
    public string? PromoGamesList;
}
