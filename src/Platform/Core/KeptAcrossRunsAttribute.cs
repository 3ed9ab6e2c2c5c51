namespace Platform;

/// <summary>
/// Marks a static collection that deliberately outlives a run: a cache of what never changes once made
/// (generated art and sound, reflection look-ups), a scratch list emptied after every use, or a registry
/// that start-up fills again the same way. Whatever else a run puts in a collection belongs to the game
/// session, the engine state or the world, which the one reset replaces.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class KeptAcrossRunsAttribute : Attribute
{
}
