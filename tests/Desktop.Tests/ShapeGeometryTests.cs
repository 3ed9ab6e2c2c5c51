/*
 * Checks the mesh that ShapeGeometry.Build makes when it joins a shape's pieces. One test adds up
 * the vertices and indices of the separate piece meshes and compares the totals, and the outer
 * box, with the merged result for each soldier kind and level of detail. The other sets up the
 * same three pieces as child objects and compares vertex by vertex, so it relies on Build
 * appending pieces in the order given. Mesh positions are in the library's space and pass through
 * Game before they are compared with anything in game space.
 */
using System.Numerics;
using Desktop;
using Game;
using Platform;

namespace Desktop.Tests;

/// <summary>Pieces merged into one mesh: nothing lost or added, each piece where a child object would have drawn it, facing out.</summary>
public sealed class ShapeGeometryTests
{
    // The library's space has z the other way round.
    private static Vector3 Game(Vector3 library) => new(library.X, library.Y, -library.Z);

    /// <summary>
    /// Pairs each soldier kind with levels 0 to PieceGeometry.Levels - 1, so a new kind or level is
    /// tested without a change here.
    /// </summary>
    public static TheoryData<SoldierKind, int> KindsAndLevels()
    {
        var d = new TheoryData<SoldierKind, int>();
        foreach (var kind in Enum.GetValues<SoldierKind>())
            for (int level = 0; level < PieceGeometry.Levels; level++) d.Add(kind, level);
        return d;
    }

    [Theory]
    [MemberData(nameof(KindsAndLevels))]
    public void A_figures_merged_bones_hold_exactly_their_pieces_vertices_inside_their_box(SoldierKind kind, int level)
    {
        var f = FigureShapes.For(kind);
        foreach (var shape in new[] { f.Pelvis, f.Chest, f.Head, f.UpperArm, f.Forearm, f.Thigh, f.Calf, FigureShapes.Gun(kind == SoldierKind.Sniper) })
        {
            var g = ShapeGeometry.Build(shape, level, pieceColours: true);
            int vertices = 0, indices = 0;
            foreach (var p in shape.Pieces)
            {
                vertices += PieceGeometry.Of(p.Mesh, level).VertexCount;
                indices += PieceGeometry.Of(p.Mesh, level).Indices.Count;
            }
            // Exact equality means Build may not weld shared corners or drop triangles; the
            // vertex-by-vertex test below counts on that too.
            Assert.Equal(vertices, g.VertexCount);
            Assert.Equal(indices, g.Indices.Count);
            Assert.Equal(shape.PieceCount, g.Members);
            Assert.True(g.Indices.Max() < g.VertexCount);

            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            // The flip comes before the min and max because negating z swaps the ends: library z
            // from 0.1 to 0.4 is game z from -0.4 to -0.1.
            foreach (var p in g.Positions) { min = Vector3.Min(min, Game(p)); max = Vector3.Max(max, Game(p)); }
            // Round pieces at low detail fall a little short of their box; nothing may stick out of it.
            var box = shape.LocalBounds;
            // Bounds the distance between whole corners, so it takes in the error on all three
            // axes together.
            float slack = level == 0 ? 0.002f : 0.01f;
            Assert.True(Vector3.Distance(min, box.Min) < slack && Vector3.Distance(max, box.Max) < slack,
                $"{shape}: vertices span {min}..{max}, box {box.Min}..{box.Max}");
        }
    }

    [Fact]
    public void Each_piece_lands_where_a_child_object_would_draw_it_with_its_colour_and_facing_out()
    {
        // A turned barrel, a squashed ball and a box off to one side, also built as real child objects.
        var pieces = new[]
        {
            (Mesh: PrimitiveMesh.Cylinder, At: new Vector3(0f, 0.01f, 0.5f), Turn: Quat.Euler(90f, 0f, 0f), Size: new Vector3(0.025f, 0.3f, 0.025f), Color: new Platform.Color(0.1f, 0.2f, 0.3f)),
            (Mesh: PrimitiveMesh.Sphere, At: new Vector3(0f, 0.17f, 0.01f), Turn: Quat.Euler(0f, 30f, 10f), Size: new Vector3(0.22f, 0.25f, 0.23f), Color: new Platform.Color(0.8f, 0.6f, 0.5f)),
            (Mesh: PrimitiveMesh.Cube, At: new Vector3(0.3f, -0.41f, 0.04f), Turn: Quaternion.Identity, Size: new Vector3(0.12f, 0.09f, 0.25f), Color: new Platform.Color(0.1f, 0.1f, 0.1f)),
        };
        var shape = new MergedShape("fixture", pieces.Select(p => new ShapePiece(p.Mesh, p.At, p.Turn, p.Size, p.Color)).ToArray());
        var bone = GameObject.CreateTemplate("bone");

        var g = ShapeGeometry.Build(shape, 1, pieceColours: true);
        var plain = ShapeGeometry.Build(shape, 1, pieceColours: false);
        // Where the current piece starts in the merged vertices and indices; both move on by the
        // piece's own counts at the end of each turn.
        int first = 0, firstIndex = 0;
        foreach (var p in pieces)
        {
            var child = GameObject.CreateTemplate("piece");
            child.Transform.SetParent(bone.Transform, false);
            child.Transform.LocalPosition = p.At;
            child.Transform.LocalRotation = p.Turn;
            child.Transform.LocalScale = p.Size;
            var m = child.Transform.LocalToWorld;
            var source = PieceGeometry.Of(p.Mesh, 1);
            var centre = m.Translation;
            for (int i = 0; i < source.VertexCount; i++)
            {
                // The matrix works in game space, so the source vertex is flipped before it is
                // transformed, not after.
                var expected = Vector3.Transform(Game(source.Positions[i]), m);
                var got = Game(g.Positions[first + i]);
                Assert.True(Vector3.Distance(expected, got) < 1e-5f, $"{p.Mesh} vertex {i}: {got}, drawn alone at {expected}");
                Assert.Equal(Raylib(p.Color), g.Colors[first + i]);
                // With pieceColours off the vertices are white; the same index works because both
                // meshes hold the pieces in the same order.
                Assert.Equal(new Raylib_cs.Color(255, 255, 255, 255), plain.Colors[first + i]);
            }
            // Every triangle of the piece faces away from its middle (no piece turned inside out).
            for (int t = firstIndex; t < firstIndex + source.Indices.Count; t += 3)
            {
                // These indices point into the whole merged mesh, so a piece whose indices were
                // not shifted by its first vertex would pick another piece's corners.
                Vector3 a = Game(g.Positions[g.Indices[t]]), b = Game(g.Positions[g.Indices[t + 1]]), c = Game(g.Positions[g.Indices[t + 2]]);
                // The library's counter-clockwise front is clockwise seen from the game's mirrored side.
                var face = -Vector3.Cross(b - a, c - a);
                // The pieces are convex around their centre, so an outward face points the same
                // way as the line from the centre to the triangle's middle. A triangle without
                // area gives zero and fails too.
                Assert.True(Vector3.Dot(face, (a + b + c) / 3f - centre) > 0f, $"{p.Mesh} triangle {(t - firstIndex) / 3} faces in");
            }
            first += source.VertexCount;
            firstIndex += source.Indices.Count;
        }
    }

    /// <summary>
    /// Adding 0.5 before the cast rounds to the nearest byte instead of cutting off: 0.5 gives
    /// 127.5 + 0.5 = 128. Nothing is clamped, so components must lie between 0 and 1.
    /// </summary>
    private static Raylib_cs.Color Raylib(Platform.Color c) => new(
        (byte)(c.R * 255f + 0.5f), (byte)(c.G * 255f + 0.5f), (byte)(c.B * 255f + 0.5f), (byte)(c.A * 255f + 0.5f));
}
