using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The GPU meshes of every <see cref="PrimitiveMesh"/> at the sizes the engine promises, each round one at
/// a few levels of detail (indexed, one draw each, the capsule included). Level 0 has the segment counts
/// the game always drew up close; the further levels are for shapes small on screen, where the extra
/// segments only cost vertices.
/// </summary>
internal sealed class PrimitiveModels : IDisposable
{
    public const int Levels = 3;

    // Rings and slices of each level: a sphere 16x24 up close, 10x16, then 6x10.
    private static readonly (int Rings, int Slices)[] SphereLevels = { (16, 24), (10, 16), (6, 10) };
    private static readonly (int Rings, int Slices)[] CapsuleLevels = { (8, 24), (5, 16), (3, 10) };
    private static readonly int[] RoundSlices = { 24, 16, 10 };

    private readonly MeshPart[,] _parts = new MeshPart[Enum.GetValues<PrimitiveMesh>().Length, Levels];
    private readonly List<Mesh> _owned = new();

    public PrimitiveModels()
    {
        var none = Matrix4x4.Identity;
        for (int level = 0; level < Levels; level++)
        {
            Set(PrimitiveMesh.Sphere, level, GpuMesh.Upload(PrimitiveGeometry.Sphere(SphereLevels[level].Rings, SphereLevels[level].Slices)), none);
            Set(PrimitiveMesh.Capsule, level, GpuMesh.Upload(PrimitiveGeometry.Capsule(CapsuleLevels[level].Rings, CapsuleLevels[level].Slices)), none);
            Set(PrimitiveMesh.Cylinder, level, GpuMesh.Upload(PrimitiveGeometry.Cylinder(RoundSlices[level])), none);
            Set(PrimitiveMesh.Cone, level, GpuMesh.Upload(PrimitiveGeometry.Cone(RoundSlices[level])), none);
        }
        // Boxes and planes are as light as they get at every distance.
        SetAllLevels(PrimitiveMesh.Cube, Raylib.GenMeshCube(1f, 1f, 1f), none);
        SetAllLevels(PrimitiveMesh.Plane, Raylib.GenMeshPlane(10f, 10f, 1, 1), none);
        // Facing the game's -Z, which is the library's +Z: the plane's up normal turned a quarter about X.
        SetAllLevels(PrimitiveMesh.Quad, Raylib.GenMeshPlane(1f, 1f, 1, 1), Matrix4x4.CreateRotationX(MathF.PI / 2f));
    }

    private void Set(PrimitiveMesh kind, int level, Mesh mesh, Matrix4x4 placement)
    {
        _owned.Add(mesh);
        _parts[(int)kind, level] = new MeshPart(mesh, placement);
    }

    private void SetAllLevels(PrimitiveMesh kind, Mesh mesh, Matrix4x4 placement)
    {
        _owned.Add(mesh);
        for (int level = 0; level < Levels; level++) _parts[(int)kind, level] = new MeshPart(mesh, placement);
    }

    public MeshPart Get(PrimitiveMesh mesh, int level) => _parts[(int)mesh, level];

    public void Dispose()
    {
        for (int i = 0; i < _owned.Count; i++) Raylib.UnloadMesh(_owned[i]);
        _owned.Clear();
    }
}
