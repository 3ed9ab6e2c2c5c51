using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>A merged piece of scenery on the GPU: its vertices are already in the world, coloured one by one.</summary>
internal sealed class StaticBatch(Mesh mesh, Aabb bounds, float emissive, bool unlit, int surface)
{
    public Mesh Mesh { get; } = mesh;
    /// <summary>The box around its members, in the game's space.</summary>
    public Aabb Bounds { get; } = bounds;
    public float Emissive { get; } = emissive;
    public bool Unlit { get; } = unlit;
    /// <summary>The surface every member is drawn with.</summary>
    public int Surface { get; } = surface;
}
