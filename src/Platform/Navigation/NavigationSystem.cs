namespace Platform;

/// <summary>Holds the world's walkable surface so it goes away with the world (and with its scene).</summary>
public sealed class NavigationSystem : WorldSystem
{
    public NavSurface? Surface { get; set; }

    protected internal override void SceneChanged() => Surface = null;
}
