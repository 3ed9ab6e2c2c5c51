using Platform;

namespace Desktop;

/// <summary>
/// Gathers static shapes into a few large meshes: one per square of the map and surface kind (emissive,
/// unlit), so a frame draws a handful of meshes for the scenery while culling still drops the squares out
/// of view. Shapes wider than a square (ground, perimeter walls) share a mesh of their own, which keeps the
/// squares' boxes tight. Colours go into the vertices, so the many colours of a street cost one draw, and so
/// does each vertex's surface number, which the lit shader looks up in the surface atlas, so the many
/// surfaces of a street cost one draw too; a surface that cannot be drawn from the atlas (water, which
/// drifts) is kept apart in meshes of its own. A <see cref="CornerShade"/> given darkens the colours in
/// corners and at the foot of walls.
/// </summary>
public sealed class SceneryMerge
{
    public const float CellSize = 40f;
    public const int MaxVertices = ushort.MaxValue;

    private readonly Dictionary<(int X, int Z, int Emissive, bool Unlit, int Surface), MergedGeometry> _open = new();
    private readonly List<MergedGeometry> _done = new();
    private readonly CornerShade? _shade;

    public SceneryMerge(CornerShade? shade = null) => _shade = shade;

    /// <summary>
    /// Adds one shape: its mesh in its own (library) space, the matrix that places it in the library's
    /// world (row vectors), its colour and surface (<paramref name="apart"/>: a surface kept out of the
    /// atlas's shared meshes), and its box in the game's world; <paramref name="shaded"/> false keeps its
    /// corners from being darkened, <paramref name="keepLight"/> true keeps that vertex's.
    /// </summary>
    public void Add(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<ushort> indices,
        in Matrix4x4 toWorld, Raylib_cs.Color color, float emissive, bool unlit, in Aabb bounds, int surface = 0, bool apart = false, bool shaded = true, ReadOnlySpan<bool> keepLight = default)
    {
        if (positions.Length > MaxVertices) throw new ArgumentException("A shape has more vertices than one merged mesh holds.", nameof(positions));
        int own = apart ? surface : 0;
        var key = KeyOf(bounds, emissive, unlit, own);
        if (!_open.TryGetValue(key, out var g) || g.VertexCount + positions.Length > MaxVertices)
        {
            if (g != null) _done.Add(g);
            g = new MergedGeometry(emissive, unlit, own) { Bounds = bounds };
            _open[key] = g;
        }
        if (surface != 0) g.Pictured = true;

        Matrix4x4.Invert(toWorld, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        int first = g.VertexCount;
        for (int i = 0; i < positions.Length; i++)
        {
            var p = Vector3.Transform(positions[i], toWorld);
            var n = Vector3.TransformNormal(normals[i], normalMatrix);
            float len = n.Length();
            n = len > 1e-12f ? n / len : Vector3.UnitY;
            g.Positions.Add(p);
            g.Normals.Add(n);
            g.Colors.Add(_shade == null || !shaded || (i < keepLight.Length && keepLight[i]) ? color : Darker(color, _shade.At(p, n)));
            g.Surfaces.Add((ushort)surface);
        }
        // A mirroring placement turns the triangles over; swap two corners to keep their front.
        bool mirrored = Determinant3(toWorld) < 0f;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            if (mirrored) (b, c) = (c, b);
            g.Indices.Add((ushort)(first + a));
            g.Indices.Add((ushort)(first + b));
            g.Indices.Add((ushort)(first + c));
        }
        g.Bounds = g.Members == 0 ? bounds : g.Bounds.Encapsulate(bounds);
        g.Members++;
    }

    /// <summary>Every merged mesh built so far (emptied ones left out).</summary>
    public List<MergedGeometry> Finish()
    {
        var all = new List<MergedGeometry>(_done);
        foreach (var g in _open.Values) all.Add(g);
        all.RemoveAll(g => g.VertexCount == 0);
        return all;
    }

    private static (int, int, int, bool, int) KeyOf(in Aabb bounds, float emissive, bool unlit, int surface)
    {
        var e = bounds.Extents;
        int emissiveBits = BitConverter.SingleToInt32Bits(emissive);
        if (MathF.Max(e.X, e.Z) > CellSize * 0.5f) return (int.MinValue, int.MinValue, emissiveBits, unlit, surface);
        var c = bounds.Center;
        return ((int)MathF.Floor(c.X / CellSize), (int)MathF.Floor(c.Z / CellSize), emissiveBits, unlit, surface);
    }

    private static Raylib_cs.Color Darker(Raylib_cs.Color c, float keep) => keep >= 1f ? c : new Raylib_cs.Color(
        (byte)(c.R * keep + 0.5f), (byte)(c.G * keep + 0.5f), (byte)(c.B * keep + 0.5f), c.A);

    private static float Determinant3(in Matrix4x4 m) =>
        m.M11 * (m.M22 * m.M33 - m.M23 * m.M32)
        - m.M12 * (m.M21 * m.M33 - m.M23 * m.M31)
        + m.M13 * (m.M21 * m.M32 - m.M22 * m.M31);
}
