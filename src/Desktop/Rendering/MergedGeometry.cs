using Platform;

namespace Desktop;

/// <summary>
/// One merged piece of scenery on the CPU, in the library's world space: shared vertices with a colour
/// each, up to 65535 of them (16-bit indices), and the box around its members in the game's space.
/// </summary>
public sealed class MergedGeometry(float emissive, bool unlit, int surface = 0)
{
    public float Emissive { get; } = emissive;
    public bool Unlit { get; } = unlit;
    /// <summary>The surface all its members share when it is kept out of the atlas; 0 for the atlas's shared meshes.</summary>
    public int Surface { get; } = surface;
    /// <summary>Whether any member has a surface picture (a mesh of plain colours draws without the atlas).</summary>
    public bool Pictured { get; internal set; }
    public List<Vector3> Positions { get; } = new();
    public List<Vector3> Normals { get; } = new();
    public List<Raylib_cs.Color> Colors { get; } = new();
    /// <summary>Each vertex's surface number (0 = plain colour).</summary>
    public List<ushort> Surfaces { get; } = new();
    public List<ushort> Indices { get; } = new();
    public Aabb Bounds { get; internal set; }
    /// <summary>How many renderers went into it.</summary>
    public int Members { get; internal set; }

    public int VertexCount => Positions.Count;
}
