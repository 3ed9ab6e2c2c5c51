using Raylib_cs;

namespace Desktop;

/// <summary>One uploaded mesh and where it sits inside its primitive (in the library's space, row vectors).</summary>
internal readonly struct MeshPart(Mesh mesh, Matrix4x4 placement)
{
    public Mesh Mesh { get; } = mesh;
    public Matrix4x4 Placement { get; } = placement;
}
