using Platform;

namespace Desktop;

/// <summary>
/// A <see cref="MergedShape"/>'s pieces laid into one mesh in the shape's own space (library coordinates):
/// each piece's vertices placed where a child object of the renderer would have drawn them, with the piece's
/// colour on every vertex (or plain white, for a renderer that paints the whole shape in one colour).
/// </summary>
public static class ShapeGeometry
{
    public static MergedGeometry Build(MergedShape shape, int level, bool pieceColours)
    {
        var g = new MergedGeometry(0f, false);
        var white = new Raylib_cs.Color(255, 255, 255, 255);
        var pieces = shape.Pieces;
        for (int p = 0; p < pieces.Length; p++)
        {
            var piece = pieces[p];
            var mesh = PieceGeometry.Of(piece.Mesh, level);
            if (g.VertexCount + mesh.VertexCount > ushort.MaxValue)
                throw new InvalidOperationException($"{shape.Name} has more vertices than one mesh holds.");
            var toShape = RaylibSpace.WorldRows(PieceGeometry.Placement(piece.Mesh), piece.Local);
            Matrix4x4.Invert(toShape, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var color = pieceColours ? RaylibSpace.Color(piece.Color) : white;
            int first = g.VertexCount;
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                g.Positions.Add(Vector3.Transform(mesh.Positions[i], toShape));
                var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                float len = n.Length();
                g.Normals.Add(len > 1e-12f ? n / len : Vector3.UnitY);
                g.Colors.Add(color);
            }
            // A mirroring placement turns the triangles over; swap two corners to keep their front.
            bool mirrored = toShape.GetDeterminant() < 0f;
            var indices = mesh.Indices;
            for (int i = 0; i + 2 < indices.Count; i += 3)
            {
                int a = indices[i], b = indices[i + 1], c = indices[i + 2];
                if (mirrored) (b, c) = (c, b);
                g.Indices.Add((ushort)(first + a));
                g.Indices.Add((ushort)(first + b));
                g.Indices.Add((ushort)(first + c));
            }
            g.Members++;
        }
        g.Bounds = shape.LocalBounds;
        return g;
    }
}
