using System.Numerics;
using Desktop;
using Platform;
using RlColor = Raylib_cs.Color;

namespace Desktop.Tests;

/// <summary>Static scenery gathered into merged meshes: where each shape goes, and that it arrives where and how it was drawn.</summary>
public sealed class SceneryMergeTests
{
    // One right triangle in the XY plane facing +Z, counter-clockwise.
    private static readonly Vector3[] Tri = { new(0, 0, 0), new(1, 0, 0), new(0, 1, 0) };
    private static readonly Vector3[] TriNormals = { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ };
    private static readonly ushort[] TriIndices = { 0, 1, 2 };

    private static void AddAt(SceneryMerge merge, Vector3 at, RlColor color, float halfSize = 0.5f, float emissive = 0f, bool unlit = false,
        Matrix4x4? placement = null, int surface = 0, bool apart = false)
    {
        var m = placement ?? Matrix4x4.CreateTranslation(at);
        merge.Add(Tri, TriNormals, TriIndices, m, color, emissive, unlit, Aabb.FromCenterSize(at, new Vector3(halfSize * 2f)), surface, apart);
    }

    [Fact]
    public void Shapes_of_one_square_share_a_mesh_keeping_their_place_and_colour()
    {
        var merge = new SceneryMerge();
        AddAt(merge, new Vector3(1, 0, 1), new RlColor(255, 0, 0, 255));
        AddAt(merge, new Vector3(5, 2, 7), new RlColor(0, 0, 255, 255));

        var g = Assert.Single(merge.Finish());

        Assert.Equal(6, g.VertexCount);
        Assert.Equal(2, g.Members);
        Assert.Equal(new Vector3(6, 2, 7), g.Positions[4]);   // the second triangle's second corner, moved
        Assert.Equal(new ushort[] { 0, 1, 2, 3, 4, 5 }, g.Indices);
        Assert.Equal(new RlColor(255, 0, 0, 255), g.Colors[2]);
        Assert.Equal(new RlColor(0, 0, 255, 255), g.Colors[3]);
        Assert.Equal(new Vector3(0.5f, -0.5f, 0.5f), g.Bounds.Min);
        Assert.Equal(new Vector3(5.5f, 2.5f, 7.5f), g.Bounds.Max);
    }

    [Fact]
    public void Squares_surfaces_and_shapes_wider_than_a_square_are_kept_apart()
    {
        var merge = new SceneryMerge();
        var white = new RlColor(255, 255, 255, 255);
        AddAt(merge, new Vector3(1, 0, 1), white);
        AddAt(merge, new Vector3(2, 0, 2), white);                        // same square
        AddAt(merge, new Vector3(SceneryMerge.CellSize + 1, 0, 1), white); // next square east
        AddAt(merge, new Vector3(1, 0, -1), white);                       // square to the south (negative side)
        AddAt(merge, new Vector3(3, 0, 3), white, emissive: 0.5f);        // same square, glowing
        AddAt(merge, new Vector3(3, 0, 3), white, unlit: true);           // same square, unlit
        AddAt(merge, new Vector3(1, 0, 1), white, halfSize: 80f);         // ground plate centred in the first square
        AddAt(merge, new Vector3(-70, 0, 60), white, halfSize: 80f);      // a wall elsewhere: with the ground
        AddAt(merge, new Vector3(2, 0, 1), white, surface: 3);            // same square, a pictured surface: same mesh
        AddAt(merge, new Vector3(2, 0, 1), white, surface: 5);            // and another one
        AddAt(merge, new Vector3(2, 0, 1), white, surface: 7, apart: true); // a surface kept out of the atlas (water)
        AddAt(merge, new Vector3(4, 0, 1), white, surface: 7, apart: true); // ... shares its own

        var meshes = merge.Finish();

        Assert.Equal(7, meshes.Count);
        var street = Assert.Single(meshes, g => g.Members == 4 && g.Surface == 0 && g.Emissive == 0f && !g.Unlit && g.Bounds.Max.X < 10f);
        Assert.True(street.Pictured);
        Assert.Equal(new ushort[] { 0, 0, 0, 0, 0, 0, 3, 3, 3, 5, 5, 5 }, street.Surfaces);
        var water = Assert.Single(meshes, g => g.Surface == 7);
        Assert.Equal(2, water.Members);
        Assert.All(water.Surfaces, s => Assert.Equal(7, s));
        Assert.False(Assert.Single(meshes, g => g.Bounds.Size.X > 100f).Pictured);
        Assert.Single(meshes, g => g.Emissive == 0.5f);
        Assert.Single(meshes, g => g.Unlit);
        var wide = Assert.Single(meshes, g => g.Bounds.Size.X > 100f);
        Assert.Equal(2, wide.Members);
    }

    [Fact]
    public void A_full_mesh_is_closed_and_a_new_one_started_with_indices_from_zero()
    {
        var merge = new SceneryMerge();
        int perMesh = SceneryMerge.MaxVertices / 3;
        for (int i = 0; i < perMesh + 1; i++) AddAt(merge, new Vector3(1, 0, 1), new RlColor(9, 9, 9, 255));

        var meshes = merge.Finish();

        Assert.Equal(2, meshes.Count);
        Assert.Equal(perMesh * 3, meshes[0].VertexCount);
        Assert.Equal(3, meshes[1].VertexCount);
        Assert.Equal(new ushort[] { 0, 1, 2 }, meshes[1].Indices);
        Assert.All(meshes, g => Assert.True(g.Indices.Max() < g.VertexCount));
    }

    [Fact]
    public void Normals_follow_a_stretched_placement_and_a_mirror_keeps_the_front()
    {
        // A slanted face stretched along X: its normal leans the other way, as the inverse transpose has it.
        var slanted = Vector3.Normalize(new Vector3(1, 1, 0));
        var merge = new SceneryMerge();
        merge.Add(Tri, new[] { slanted, slanted, slanted }, TriIndices, Matrix4x4.CreateScale(2, 1, 1), new RlColor(1, 1, 1, 255), 0f, false,
            Aabb.FromCenterSize(Vector3.Zero, Vector3.One));
        var stretched = Assert.Single(merge.Finish());
        Assert.Equal(Vector3.Normalize(new Vector3(0.5f, 1, 0)).X, stretched.Normals[0].X, 5);
        Assert.Equal(1f, stretched.Normals[0].Length(), 5);

        var mirrored = new SceneryMerge();
        mirrored.Add(Tri, TriNormals, TriIndices, Matrix4x4.CreateScale(-1, 1, 1), new RlColor(1, 1, 1, 255), 0f, false,
            Aabb.FromCenterSize(Vector3.Zero, Vector3.One));
        var m = Assert.Single(mirrored.Finish());
        // Corners in the order drawn still turn counter-clockwise seen from where the normal points.
        Vector3 a = m.Positions[m.Indices[0]], b = m.Positions[m.Indices[1]], c = m.Positions[m.Indices[2]];
        Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), m.Normals[0]) > 0f);
    }
}
