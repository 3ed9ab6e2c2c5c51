using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The GPU meshes of the merged shapes in use, made the first time a shape is drawn and kept while the
/// window lives (shapes are few and shared: a figure's bones per look). Each shape has, per level of detail,
/// a mesh in its pieces' colours and a plain white one for a renderer that paints it all in one colour.
/// </summary>
internal sealed class ShapeModels : IDisposable
{
    private readonly Dictionary<MergedShape, Mesh[]> _meshes = new(64, ReferenceEqualityComparer.Instance);

    public Mesh Get(MergedShape shape, int level, bool pieceColours)
    {
        if (!_meshes.TryGetValue(shape, out var set))
        {
            // Every level and both colourings at once, the first time the shape shows: a figure walking
            // nearer or a soldier blinking later in the fight then allocates nothing.
            set = new Mesh[PieceGeometry.Levels * 2];
            for (int l = 0; l < PieceGeometry.Levels; l++)
            {
                set[l * 2] = GpuMesh.Upload(ShapeGeometry.Build(shape, l, true));
                set[l * 2 + 1] = GpuMesh.Upload(ShapeGeometry.Build(shape, l, false));
            }
            _meshes[shape] = set;
        }
        return set[Math.Clamp(level, 0, PieceGeometry.Levels - 1) * 2 + (pieceColours ? 0 : 1)];
    }

    public void Dispose()
    {
        foreach (var set in _meshes.Values)
            for (int i = 0; i < set.Length; i++)
                Raylib.UnloadMesh(set[i]);
        _meshes.Clear();
    }
}
