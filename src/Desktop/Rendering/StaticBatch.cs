using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>A merged piece of scenery on the GPU: its vertices are already in the world, coloured one by one.</summary>
internal sealed class StaticBatch(Mesh mesh, Aabb bounds, float emissive, bool unlit, int surface, bool pictured)
{
    public Mesh Mesh { get; } = mesh;
    /// <summary>The box around its members, in the game's space.</summary>
    public Aabb Bounds { get; } = bounds;
    public float Emissive { get; } = emissive;
    public bool Unlit { get; } = unlit;
    /// <summary>The surface every member is drawn with when it is kept out of the atlas; 0: each vertex names its own, from the atlas.</summary>
    public int Surface { get; } = surface;
    /// <summary>Whether any member has a surface picture (else it draws plain at every preset).</summary>
    public bool Pictured { get; } = pictured;
}
