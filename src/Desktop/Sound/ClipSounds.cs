using Raylib_cs;

namespace Desktop;

/// <summary>A clip uploaded once, and spare aliases of it so that several voices of one clip can overlap.</summary>
internal sealed class ClipSounds
{
    public ClipSounds(Raylib_cs.Sound main) { Main = main; }

    public Raylib_cs.Sound Main { get; }
    public bool MainInUse;
    public readonly Stack<Raylib_cs.Sound> SpareAliases = new();
    public readonly List<Raylib_cs.Sound> AllAliases = new();
}
