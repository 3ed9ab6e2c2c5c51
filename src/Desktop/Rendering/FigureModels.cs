using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The GPU meshes of the figure layouts in use (<see cref="FigureGeometry"/>), every level of detail made the
/// first time a layout is drawn (a figure walking nearer later allocates nothing) and kept while the window
/// lives: layouts are few, one per look.
/// </summary>
internal sealed class FigureModels : IDisposable
{
    private readonly Dictionary<FigureLayout, Mesh[]> _meshes = new(16, ReferenceEqualityComparer.Instance);

    public Mesh Get(FigureLayout layout, int level)
    {
        if (!_meshes.TryGetValue(layout, out var set))
        {
            set = new Mesh[PieceGeometry.Levels];
            for (int l = 0; l < set.Length; l++) set[l] = GpuMesh.Upload(FigureGeometry.Build(layout, l));
            _meshes[layout] = set;
        }
        return set[Math.Clamp(level, 0, PieceGeometry.Levels - 1)];
    }

    public void Dispose()
    {
        foreach (var set in _meshes.Values)
            for (int i = 0; i < set.Length; i++)
                Raylib.UnloadMesh(set[i]);
        _meshes.Clear();
    }
}
