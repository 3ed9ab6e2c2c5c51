namespace Game;

/// <summary>
/// The photographs of the environments (content/cards, made by tools/cards/bake.sh) for the map cards and
/// the mission intro; a picture that is missing draws as the plain colour behind it.
/// </summary>
public static class EnvironmentCards
{
    public const string Folder = "cards";

    /// <summary>The card picture (4:3) of the environment with that name.</summary>
    public static Sprite Of(string environment) =>
        Sprite.FromTexture("card_" + environment, ContentFiles.PathOf(Path.Combine(Folder, environment + ".png")));

    /// <summary>The wide picture (16:9) of the environment with that name, for a whole screen.</summary>
    public static Sprite Wide(string environment) =>
        Sprite.FromTexture("card_wide_" + environment, ContentFiles.PathOf(Path.Combine(Folder, environment + "_wide.png")));
}
