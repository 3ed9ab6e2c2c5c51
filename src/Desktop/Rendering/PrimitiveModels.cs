using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The GPU meshes of every <see cref="PrimitiveMesh"/> at the sizes the engine promises, each round one at
/// a few levels of detail (indexed, one draw each, the capsule included). Level 0 has the segment counts
/// the game always drew up close; the further levels are for shapes small on screen, where the extra
/// segments only cost vertices.
/// </summary>
internal sealed class PrimitiveModels : IMeshWarmup, IDisposable
{
    public const int Levels = PieceGeometry.Levels;

    private readonly MeshPart[,] _parts = new MeshPart[Enum.GetValues<PrimitiveMesh>().Length, Levels];
    private readonly List<Mesh> _owned = new();

    private bool _made;

    // Made at the first ask: a start-up screen or a menu that draws no shape needs none of them.
    private void Make()
    {
        _made = true;
        var none = Matrix4x4.Identity;
        for (int level = 0; level < Levels; level++)
        {
            Set(PrimitiveMesh.Sphere, level, GpuMesh.Upload(PieceGeometry.Of(PrimitiveMesh.Sphere, level)), none);
            Set(PrimitiveMesh.Capsule, level, GpuMesh.Upload(PieceGeometry.Of(PrimitiveMesh.Capsule, level)), none);
            Set(PrimitiveMesh.Cylinder, level, GpuMesh.Upload(PieceGeometry.Of(PrimitiveMesh.Cylinder, level)), none);
            Set(PrimitiveMesh.Cone, level, GpuMesh.Upload(PieceGeometry.Of(PrimitiveMesh.Cone, level)), none);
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

    public MeshPart Get(PrimitiveMesh mesh, int level)
    {
        if (!_made) Make();
        return _parts[(int)mesh, level];
    }

    /// <summary>The merged shapes' meshes, made as they are first drawn.</summary>
    public ShapeModels Shapes { get; } = new();

    /// <summary>The figures' meshes, all bones of a look in one, made as a look is first drawn.</summary>
    public FigureModels Figures { get; } = new();

    /// <summary>What a renderer draws at a level: its merged shape when it has one, else its primitive.</summary>
    public MeshPart Get(MeshRenderer r, int level) => r.Shape is { } shape
        ? new MeshPart(Shapes.Get(shape, level, r.ShowsPieceColours), Matrix4x4.Identity)
        : Get(r.Mesh, level);

    // Every level and colouring of each is made on its first ask.
    void IMeshWarmup.Shape(MergedShape shape) => Shapes.Get(shape, 0, true);
    void IMeshWarmup.Figure(FigureLayout layout) => Figures.Get(layout, 0);

    public void Dispose()
    {
        Shapes.Dispose();
        Figures.Dispose();
        for (int i = 0; i < _owned.Count; i++) Raylib.UnloadMesh(_owned[i]);
        _owned.Clear();
    }
}
