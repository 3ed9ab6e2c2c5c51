namespace Platform;

/// <summary>
/// The bones of a jointed figure as its drawer sees them: the merged shape each bone carries, in a fixed
/// order. Shared by every figure of one look, so the desktop can make one mesh of all the bones (each vertex
/// naming its bone) and draw every figure of that look at once, each bone placed by its own matrix.
/// Never changed after it is made.
/// </summary>
public sealed class FigureLayout
{
    private readonly MergedShape[] _bones;

    public FigureLayout(string name, params MergedShape[] bones)
    {
        if (bones.Length == 0) throw new ArgumentException("A figure needs at least one bone.", nameof(bones));
        if (bones.Length > MaxBones) throw new ArgumentException($"A figure has at most {MaxBones} bones.", nameof(bones));
        Name = name;
        _bones = (MergedShape[])bones.Clone();
    }

    /// <summary>The most bones a figure can have (what one figure's row of bone matrices holds).</summary>
    public const int MaxBones = 16;

    public string Name { get; }
    public ReadOnlySpan<MergedShape> Bones => _bones;
    public int BoneCount => _bones.Length;

    public override string ToString() => $"FigureLayout({Name}, {_bones.Length} bones)";
}
