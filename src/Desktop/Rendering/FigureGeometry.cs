using Platform;

namespace Desktop;

/// <summary>
/// A figure's bones laid into one mesh: each bone's merged shape at one level of detail in its own bone's
/// space (library coordinates, as <see cref="ShapeGeometry"/> lays it), every vertex naming its bone in
/// <see cref="MergedGeometry.Surfaces"/> (uploaded as the first texture coordinate), so a draw places each
/// bone by its own matrix (the bones' spaces differ, so the mesh has no box of its own). Colours are the pieces' own; a bone painted flat gets its colour at draw time.
/// </summary>
public static class FigureGeometry
{
    public static MergedGeometry Build(FigureLayout layout, int level)
    {
        var g = new MergedGeometry(0f, false);
        var bones = layout.Bones;
        for (int b = 0; b < bones.Length; b++)
        {
            var part = ShapeGeometry.Build(bones[b], level, true);
            if (g.VertexCount + part.VertexCount > ushort.MaxValue)
                throw new InvalidOperationException($"{layout.Name} has more vertices than one mesh holds.");
            int first = g.VertexCount;
            g.Positions.AddRange(part.Positions);
            g.Normals.AddRange(part.Normals);
            g.Colors.AddRange(part.Colors);
            for (int i = 0; i < part.VertexCount; i++) g.Surfaces.Add((ushort)b);
            for (int i = 0; i < part.Indices.Count; i++) g.Indices.Add((ushort)(first + part.Indices[i]));
            g.Members++;
        }
        return g;
    }
}
