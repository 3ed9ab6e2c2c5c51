namespace Game;

/// <summary>One placement of a simulated network and where it is in its load/show cycle.</summary>
public sealed class AdPlacement
{
    public AdPlacement(string id, AdKind kind) { Id = id; Kind = kind; }

    public string Id { get; }
    public AdKind Kind { get; }
    public AdPlacementState State { get; internal set; }
    /// <summary>Real seconds until a running load answers.</summary>
    public float LoadTimeLeft { get; internal set; }
    public int Loads { get; internal set; }
    public int Shows { get; internal set; }
}
