using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The GPU meshes of every <see cref="PrimitiveMesh"/>, generated once at the sizes the engine promises.
/// The generators put cylinders and cones on their base; those are moved down to be centred, and a capsule
/// is a cylinder with two half spheres.
/// </summary>
internal sealed class PrimitiveModels : IDisposable
{
    private readonly MeshPart[][] _parts = new MeshPart[Enum.GetValues<PrimitiveMesh>().Length][];
    private readonly List<Mesh> _owned = new();

    public PrimitiveModels()
    {
        var none = Matrix4x4.Identity;
        _parts[(int)PrimitiveMesh.Cube] = new[] { Part(Raylib.GenMeshCube(1f, 1f, 1f), none) };
        _parts[(int)PrimitiveMesh.Sphere] = new[] { Part(Raylib.GenMeshSphere(0.5f, 16, 24), none) };
        _parts[(int)PrimitiveMesh.Cylinder] = new[] { Part(Raylib.GenMeshCylinder(0.5f, 2f, 24), Matrix4x4.CreateTranslation(0f, -1f, 0f)) };
        var hemi = Raylib.GenMeshHemiSphere(0.5f, 8, 24);
        _owned.Add(hemi);
        _parts[(int)PrimitiveMesh.Capsule] = new[]
        {
            Part(Raylib.GenMeshCylinder(0.5f, 1f, 24), Matrix4x4.CreateTranslation(0f, -0.5f, 0f)),
            new MeshPart(hemi, Matrix4x4.CreateTranslation(0f, 0.5f, 0f)),
            new MeshPart(hemi, Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0f, -0.5f, 0f)),
        };
        _parts[(int)PrimitiveMesh.Plane] = new[] { Part(Raylib.GenMeshPlane(10f, 10f, 1, 1), none) };
        // Facing the game's -Z, which is the library's +Z: the plane's up normal turned a quarter about X.
        _parts[(int)PrimitiveMesh.Quad] = new[] { Part(Raylib.GenMeshPlane(1f, 1f, 1, 1), Matrix4x4.CreateRotationX(MathF.PI / 2f)) };
        _parts[(int)PrimitiveMesh.Cone] = new[] { Part(Raylib.GenMeshCone(0.5f, 1f, 24), Matrix4x4.CreateTranslation(0f, -0.5f, 0f)) };
    }

    private MeshPart Part(Mesh mesh, Matrix4x4 placement)
    {
        _owned.Add(mesh);
        return new MeshPart(mesh, placement);
    }

    public MeshPart[] PartsOf(PrimitiveMesh mesh) => _parts[(int)mesh];

    public void Dispose()
    {
        for (int i = 0; i < _owned.Count; i++) Raylib.UnloadMesh(_owned[i]);
        _owned.Clear();
    }
}
