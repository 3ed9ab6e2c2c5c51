using System.Numerics;
using Desktop;

namespace Desktop.Tests;

/// <summary>The round primitives as built meshes: their size, their facing, and what each level of detail costs.</summary>
public sealed class PrimitiveGeometryTests
{
    public static TheoryData<string, int> Shapes() => new()
    {
        { "sphere", 0 }, { "sphere", 1 }, { "sphere", 2 },
        { "capsule", 0 }, { "capsule", 2 },
        { "cylinder", 0 }, { "cylinder", 2 },
        { "cone", 0 }, { "cone", 2 },
    };

    private static readonly (int, int)[] SphereSegments = { (16, 24), (10, 16), (6, 10) };
    private static readonly (int, int)[] CapsuleSegments = { (8, 24), (5, 16), (3, 10) };
    private static readonly int[] Slices = { 24, 16, 10 };

    private static (MeshGeometry Mesh, Vector3 HalfSize) Build(string shape, int level) => shape switch
    {
        "sphere" => (PrimitiveGeometry.Sphere(SphereSegments[level].Item1, SphereSegments[level].Item2), new Vector3(0.5f)),
        "capsule" => (PrimitiveGeometry.Capsule(CapsuleSegments[level].Item1, CapsuleSegments[level].Item2), new Vector3(0.5f, 1f, 0.5f)),
        "cylinder" => (PrimitiveGeometry.Cylinder(Slices[level]), new Vector3(0.5f, 1f, 0.5f)),
        _ => (PrimitiveGeometry.Cone(Slices[level]), new Vector3(0.5f, 0.5f, 0.5f)),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Fills_its_unit_box_and_every_triangle_faces_out(string shape, int level)
    {
        var (g, half) = Build(shape, level);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in g.Positions) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        // A polygon of 10 sides falls short of its circle by up to 2.5 % of the radius.
        Assert.True(Vector3.Distance(max, half) < 0.04f && Vector3.Distance(min, -half) < 0.04f, $"{shape} spans {min}..{max}");
        foreach (var n in g.Normals) Assert.InRange(n.Length(), 0.999f, 1.001f);

        Assert.True(g.TriangleCount > 0);
        for (int t = 0; t < g.Indices.Count; t += 3)
        {
            Vector3 a = g.Positions[g.Indices[t]], b = g.Positions[g.Indices[t + 1]], c = g.Positions[g.Indices[t + 2]];
            // Counter-clockwise seen from outside: every shape is convex around its centre.
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f) > 0f, $"{shape} triangle {t / 3} faces inward");
        }
    }

    [Fact]
    public void Indexed_meshes_carry_a_fraction_of_the_vertices_the_generators_made()
    {
        // The library's generators made a 16x24 sphere of 2,304 vertices and a capsule of 3,312 in three parts.
        Assert.True(PrimitiveGeometry.Sphere(16, 24).VertexCount < 2304 / 4);
        Assert.True(PrimitiveGeometry.Capsule(8, 24).VertexCount < 3312 / 6);
        Assert.True(PrimitiveGeometry.Sphere(6, 10).VertexCount < PrimitiveGeometry.Sphere(16, 24).VertexCount / 4);
    }

    [Theory]
    [InlineData(0.5f, 0.3f, 0)]   // the camera inside the bounds
    [InlineData(0.5f, 4f, 0)]     // close: 78 pixels
    [InlineData(0.5f, 10f, 1)]    // 31 pixels
    [InlineData(0.5f, 40f, 2)]    // 8 pixels
    [InlineData(8f, 40f, 0)]      // a big shape far off is still big on screen
    public void Detail_follows_the_size_on_screen(float radius, float distance, int expected)
    {
        float focal = MeshDetail.Focal(720f, 60f); // about 624 pixels per metre at one metre
        Assert.Equal(expected, MeshDetail.Level(radius, distance, focal));
    }
}
