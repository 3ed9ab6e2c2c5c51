using System.Numerics;
using Desktop;
using Platform;
using RlColor = Raylib_cs.Color;

namespace Desktop.Tests;

/// <summary>
/// The corner darkening baked into merged scenery: a wall's foot on the ground and an inner corner lose light,
/// an open face and a face continued flush by its neighbour keep it, and the cut box lets the dark fade within reach.
/// </summary>
public sealed class CornerShadeTests
{
    private static readonly Vector3 Half = new(0.5f);

    // A unit box scaled and moved into place, as the scenery's boxes are.
    private static Matrix4x4 Place(Vector3 size, Vector3 centre) => Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre);

    private static CornerShade Yard(out int ground, out int wall)
    {
        var shade = new CornerShade(0.4f);
        ground = shade.AddBox(-Half, Half, Place(new Vector3(60, 1, 60), new Vector3(0, -0.5f, 0)));   // top at y = 0
        wall = shade.AddBox(-Half, Half, Place(new Vector3(10, 4, 1), new Vector3(0, 2, 0)));           // faces at z = ±0.5
        shade.AddBox(-Half, Half, Place(new Vector3(1, 4, 6), new Vector3(5.5f, 2, 3.5f)));             // a wing off its +Z face, at its east end
        shade.AddBox(-Half, Half, Place(new Vector3(10, 4, 1), new Vector3(10, 2, 0)));                 // the wall carried on flush to the east
        return shade;
    }

    [Fact]
    public void The_foot_of_a_wall_and_an_inner_corner_are_darkened_and_open_or_flush_faces_are_not()
    {
        var shade = Yard(out _, out _);
        var front = Vector3.UnitZ;

        float foot = shade.At(new Vector3(-3, 0, 0.5f), front);       // on the ground, nothing else near
        float head = shade.At(new Vector3(-3, 4, 0.5f), front);       // top of the same face, in the open
        float corner = shade.At(new Vector3(4.9f, 0, 0.5f), front);   // foot, beside the wing: ground and wing
        float top = shade.At(new Vector3(-3, 4, 0f), Vector3.UnitY);  // the wall's top
        float joint = shade.At(new Vector3(4.99f, 4f, -0.5f), -front); // back face where the next wall carries on flush

        Assert.Equal(1f, head);
        Assert.Equal(1f, top);
        Assert.Equal(1f, joint);
        Assert.Equal(0.6f, foot, 3);    // one occluder touching: the full strength off
        Assert.True(corner < foot - 0.1f, $"corner {corner} should be darker than the foot {foot}");
        // Half-way up within reach, between the two.
        float low = shade.At(new Vector3(-3, CornerShade.Reach * 0.5f, 0.5f), front);
        Assert.InRange(low, foot + 0.05f, 0.95f);
    }

    [Fact]
    public void Nothing_is_darkened_at_no_strength_or_far_from_every_box()
    {
        var off = new CornerShade(0f);
        off.AddBox(-Half, Half, Place(new Vector3(60, 1, 60), new Vector3(0, -0.5f, 0)));
        Assert.Equal(1f, off.At(new Vector3(0, 0, 0), Vector3.UnitX));

        var shade = Yard(out _, out _);
        Assert.Equal(1f, shade.At(new Vector3(200, 0, 200), Vector3.UnitX));
        Assert.Equal(1f, shade.At(new Vector3(-20, 3, -20), Vector3.UnitX));
    }

    [Fact]
    public void A_face_is_overlapped_only_by_another_box_face_in_its_plane_facing_its_way_over_part_of_it()
    {
        var shade = new CornerShade(0.4f);
        int a = shade.AddBox(-Half, Half, Place(new Vector3(4, 2, 1), new Vector3(0, 1, 0)));
        shade.AddBox(-Half, Half, Place(new Vector3(4, 1, 0.6f), new Vector3(3, 0.5f, 0.2f)));   // front flush at z = 0.5, overlapping x 1..2
        int c = shade.AddBox(-Half, Half, Place(new Vector3(2, 2, 1), new Vector3(-3, 1, 0)));   // touching a's west end along an edge only

        // a's front face (z = 0.5).
        Vector3 p0 = new(-2, 0, 0.5f), p1 = new(2, 0, 0.5f), p2 = new(2, 2, 0.5f), p3 = new(-2, 2, 0.5f);
        Assert.True(shade.Overlapped(a, Vector3.UnitZ, p0, p1, p2, p3));
        // c's front face meets a's only along their shared edge.
        Assert.False(shade.Overlapped(c, Vector3.UnitZ, new(-4, 0, 0.5f), new(-2, 0, 0.5f), new(-2, 2, 0.5f), new(-4, 2, 0.5f)));

        // A box against a's front: its back face lies on a's front but faces the other way, so they never show in turn.
        var pair = new CornerShade(0.4f);
        int alone = pair.AddBox(-Half, Half, Place(new Vector3(4, 2, 1), new Vector3(0, 1, 0)));
        pair.AddBox(-Half, Half, Place(new Vector3(4, 2, 1), new Vector3(0, 1, 1)));
        Assert.False(pair.Overlapped(alone, Vector3.UnitZ, p0, p1, p2, p3));
    }

    [Fact]
    public void A_shaded_box_faces_out_everywhere_and_is_cut_only_along_its_long_sides()
    {
        // Long in X, tall in Y, short in Z (in its own units, reach 1 each way, cut past 2).
        ShadedBox.Build(new Vector3(-5, 0, -0.5f), new Vector3(5, 4, 0.5f), Vector3.One, 2f, out var positions, out var normals, out var indices, out var faces);

        var xs = positions.Select(p => p.X).Distinct().OrderBy(x => x).ToArray();
        var ys = positions.Select(p => p.Y).Distinct().OrderBy(y => y).ToArray();
        var zs = positions.Select(p => p.Z).Distinct().OrderBy(z => z).ToArray();
        Assert.Equal(new[] { -5f, -4f, 4f, 5f }, xs);
        Assert.Equal(new[] { 0f, 1f, 4f }, ys);
        Assert.Equal(new[] { -0.5f, 0.5f }, zs);
        for (int i = 0; i < indices.Length; i += 3)
        {
            Vector3 a = positions[indices[i]], b = positions[indices[i + 1]], c = positions[indices[i + 2]];
            var n = normals[indices[i]];
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), n) > 0f, $"triangle {i / 3} turns away from its normal {n}");
            Assert.Equal(ShadedBox.Normals[faces[indices[i]]], n);
        }
        // A small box stays six plain quads.
        ShadedBox.Build(-Half, Half, Vector3.One, 2f, out var small, out _, out var smallIndices, out _);
        Assert.Equal(24, small.Length);
        Assert.Equal(36, smallIndices.Length);
    }

    [Fact]
    public void A_merge_with_a_shade_darkens_only_the_corners_it_finds()
    {
        var shade = Yard(out _, out _);
        var merge = new SceneryMerge(shade);
        var white = new RlColor(200, 200, 200, 255);
        Vector3[] quad = { new(-3, 0, 0.5f), new(-2, 0, 0.5f), new(-2, 4, 0.5f), new(-3, 4, 0.5f) };
        var normals = Enumerable.Repeat(Vector3.UnitZ, 4).ToArray();
        ushort[] idx = { 0, 1, 2, 0, 2, 3 };
        var bounds = Aabb.FromCenterSize(new Vector3(-2.5f, 2, 0.5f), new Vector3(1, 4, 0.1f));
        merge.Add(quad, normals, idx, Matrix4x4.Identity, white, 0f, false, bounds);
        merge.Add(quad, normals, idx, Matrix4x4.Identity, white, 0f, false, bounds, shaded: false);
        merge.Add(quad, normals, idx, Matrix4x4.Identity, white, 0f, false, bounds, keepLight: new[] { true, false, false, false });

        var g = Assert.Single(merge.Finish());
        Assert.Equal(new RlColor(120, 120, 120, 255), g.Colors[0]);   // foot: 200 x 0.6
        Assert.Equal(white, g.Colors[3]);                             // head, in the open
        Assert.All(g.Colors.Skip(4).Take(4), c => Assert.Equal(white, c));
        Assert.Equal(white, g.Colors[8]);
        Assert.Equal(new RlColor(120, 120, 120, 255), g.Colors[9]);
    }
}
