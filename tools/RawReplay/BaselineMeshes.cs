using Raylib_cs;

namespace RawReplay;

/// <summary>
/// The primitive meshes exactly as the game made them before its own mesh work: the library's generators
/// at their full segment counts, unindexed, a capsule in three parts. Indexed by the game's primitive
/// numbers (cube, sphere, cylinder, capsule, plane, quad, cone) and part.
/// </summary>
internal sealed class BaselineMeshes : IDisposable
{
    private readonly Mesh[][] _parts;
    private readonly List<Mesh> _owned = new();

    public BaselineMeshes()
    {
        var hemi = Own(Raylib.GenMeshHemiSphere(0.5f, 8, 24));
        _parts = new[]
        {
            new[] { Own(Raylib.GenMeshCube(1f, 1f, 1f)) },
            new[] { Own(Raylib.GenMeshSphere(0.5f, 16, 24)) },
            new[] { Own(Raylib.GenMeshCylinder(0.5f, 2f, 24)) },
            new[] { Own(Raylib.GenMeshCylinder(0.5f, 1f, 24)), hemi, hemi },
            new[] { Own(Raylib.GenMeshPlane(10f, 10f, 1, 1)) },
            new[] { Own(Raylib.GenMeshPlane(1f, 1f, 1, 1)) },
            new[] { Own(Raylib.GenMeshCone(0.5f, 1f, 24)) },
        };
    }

    private Mesh Own(Mesh m)
    {
        _owned.Add(m);
        return m;
    }

    public Mesh Get(int mesh, int part) => _parts[mesh][part];

    public void Dispose()
    {
        foreach (var m in _owned) Raylib.UnloadMesh(m);
    }
}
