using Platform;

namespace Desktop;

/// <summary>
/// Every primitive as a mesh on the CPU at each level of detail, in the library's space, built once and
/// shared: the round ones from <see cref="PrimitiveGeometry"/>, the box as the library's own cube (a flat
/// face of four corners per side), planes and quads as a single quad. The GPU models and the merged shapes
/// both start from these, so a piece merged into a shape is the very mesh it was drawn with alone.
/// </summary>
public static class PieceGeometry
{
    public const int Levels = 3;

    // Rings and slices of each level: a sphere 16x24 up close, 10x16, then 6x10.
    public static readonly (int Rings, int Slices)[] SphereLevels = { (16, 24), (10, 16), (6, 10) };
    public static readonly (int Rings, int Slices)[] CapsuleLevels = { (8, 24), (5, 16), (3, 10) };
    public static readonly int[] RoundSlices = { 24, 16, 10 };

    private static readonly MeshGeometry?[,] Built = new MeshGeometry?[Enum.GetValues<PrimitiveMesh>().Length, Levels];
    private static readonly object Gate = new();

    /// <summary>The mesh of <paramref name="mesh"/> at <paramref name="level"/> (0 = full detail); do not change it.</summary>
    public static MeshGeometry Of(PrimitiveMesh mesh, int level)
    {
        level = Math.Clamp(level, 0, Levels - 1);
        lock (Gate)
        {
            return Built[(int)mesh, level] ??= Make(mesh, level);
        }
    }

    /// <summary>Where the mesh sits inside its primitive (library space, row vectors): the quad is a plane turned up.</summary>
    public static Matrix4x4 Placement(PrimitiveMesh mesh) =>
        mesh == PrimitiveMesh.Quad ? Matrix4x4.CreateRotationX(MathF.PI / 2f) : Matrix4x4.Identity;

    private static MeshGeometry Make(PrimitiveMesh mesh, int level) => mesh switch
    {
        PrimitiveMesh.Sphere => PrimitiveGeometry.Sphere(SphereLevels[level].Rings, SphereLevels[level].Slices),
        PrimitiveMesh.Capsule => PrimitiveGeometry.Capsule(CapsuleLevels[level].Rings, CapsuleLevels[level].Slices),
        PrimitiveMesh.Cylinder => PrimitiveGeometry.Cylinder(RoundSlices[level]),
        PrimitiveMesh.Cone => PrimitiveGeometry.Cone(RoundSlices[level]),
        PrimitiveMesh.Plane => Square(10f),
        PrimitiveMesh.Quad => Square(1f),
        _ => Box(),
    };

    /// <summary>The unit cube with a flat normal on each face, as the library generates it.</summary>
    public static MeshGeometry Box()
    {
        var g = new MeshGeometry();
        Face(g, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        Face(g, -Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        Face(g, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(g, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(g, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(g, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        return g;
    }

    // One side of the unit cube: four corners half a unit out along the normal.
    private static void Face(MeshGeometry g, Vector3 n, Vector3 u, Vector3 v)
    {
        var c = n * 0.5f;
        u *= 0.5f;
        v *= 0.5f;
        int a = g.AddVertex(c - u - v, n), b = g.AddVertex(c + u - v, n), d = g.AddVertex(c + u + v, n), e = g.AddVertex(c - u + v, n);
        g.AddTriangle(a, b, d);
        g.AddTriangle(a, d, e);
    }

    // A flat square on XZ facing up.
    private static MeshGeometry Square(float size)
    {
        var g = new MeshGeometry();
        float h = size * 0.5f;
        var up = Vector3.UnitY;
        int a = g.AddVertex(new Vector3(-h, 0f, -h), up), b = g.AddVertex(new Vector3(h, 0f, -h), up);
        int c = g.AddVertex(new Vector3(h, 0f, h), up), d = g.AddVertex(new Vector3(-h, 0f, h), up);
        g.AddTriangle(a, b, c);
        g.AddTriangle(a, c, d);
        return g;
    }
}
