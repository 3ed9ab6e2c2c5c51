namespace Desktop;

/// <summary>
/// A box for merged scenery with extra rows of corners a short way in from its foot and its ends, so the
/// darkening baked where it meets the ground or a neighbour fades out within that reach instead of over the
/// whole face (a long wall darkened at both ends would otherwise be dark all along). The top shares the
/// sides' cuts, so no corner of one face lies on an edge of another that is seen with it; the bottom, which
/// is not seen, stays whole.
/// </summary>
public static class ShadedBox
{
    /// <summary>
    /// The box from <paramref name="min"/> to <paramref name="max"/> (its own space, Y up), its faces cut at
    /// <paramref name="reach"/> (per axis, in its own units) in from each end along X and Z and up from its
    /// foot along Y, where the side is longer than <paramref name="longer"/> times that; faces turn
    /// counter-clockwise seen from outside; <paramref name="faces"/> gives each vertex's face (see
    /// <see cref="Normals"/>). The arrays are new, sized to what they hold.
    /// </summary>
    public static void Build(Vector3 min, Vector3 max, Vector3 reach, float longer,
        out Vector3[] positions, out Vector3[] normals, out ushort[] indices, out byte[] faces)
    {
        var xs = Cuts(min.X, max.X, reach.X, longer, both: true);
        var ys = Cuts(min.Y, max.Y, reach.Y, longer, both: false);
        var zs = Cuts(min.Z, max.Z, reach.Z, longer, both: true);
        var xsBack = Reversed(xs);
        var zsBack = Reversed(zs);
        var p = new List<Vector3>(64);
        var n = new List<Vector3>(64);
        var idx = new List<ushort>(128);
        var f = new List<byte>(64);

        // Each face as a grid seen from outside: u to the right, v up.
        Face(p, n, idx, f, 0, xs, zsBack, (u, v) => new Vector3(u, max.Y, v));
        Face(p, n, idx, f, 1, new[] { min.X, max.X }, new[] { min.Z, max.Z }, (u, v) => new Vector3(u, min.Y, v));
        Face(p, n, idx, f, 2, xs, ys, (u, v) => new Vector3(u, v, max.Z));
        Face(p, n, idx, f, 3, xsBack, ys, (u, v) => new Vector3(u, v, min.Z));
        Face(p, n, idx, f, 4, zsBack, ys, (u, v) => new Vector3(max.X, v, u));
        Face(p, n, idx, f, 5, zs, ys, (u, v) => new Vector3(min.X, v, u));

        positions = p.ToArray();
        normals = n.ToArray();
        indices = idx.ToArray();
        faces = f.ToArray();
    }

    /// <summary>The outward normal of each face by its number: top, bottom, +Z, -Z, +X, -X.</summary>
    public static readonly Vector3[] Normals = { Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitX };

    /// <summary>The corners of a face of the box by its number (see <see cref="Normals"/>), in its own space.</summary>
    public static void Corners(Vector3 min, Vector3 max, int face, Span<Vector3> corners)
    {
        var n = Normals[face];
        var c = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        // Two axes across the face.
        var u = MathF.Abs(n.X) > 0.5f ? Vector3.UnitY : Vector3.UnitX;
        var v = Vector3.Cross(n, u);
        var centre = c + n * Vector3.Dot(half, Vector3.Abs(n));
        float hu = Vector3.Dot(half, Vector3.Abs(u)), hv = Vector3.Dot(half, Vector3.Abs(v));
        corners[0] = centre - u * hu - v * hv;
        corners[1] = centre + u * hu - v * hv;
        corners[2] = centre + u * hu + v * hv;
        corners[3] = centre - u * hu + v * hv;
    }

    private static float[] Cuts(float lo, float hi, float reach, float longer, bool both)
    {
        if (!(reach > 0f) || !(hi - lo > longer * reach)) return new[] { lo, hi };
        return both ? new[] { lo, lo + reach, hi - reach, hi } : new[] { lo, lo + reach, hi };
    }

    private static float[] Reversed(float[] a)
    {
        var r = (float[])a.Clone();
        Array.Reverse(r);
        return r;
    }

    private static void Face(List<Vector3> p, List<Vector3> n, List<ushort> idx, List<byte> f, int face, float[] us, float[] vs, Func<float, float, Vector3> at)
    {
        int first = p.Count;
        for (int j = 0; j < vs.Length; j++)
            for (int i = 0; i < us.Length; i++)
            {
                p.Add(at(us[i], vs[j]));
                n.Add(Normals[face]);
                f.Add((byte)face);
            }
        for (int j = 0; j + 1 < vs.Length; j++)
            for (int i = 0; i + 1 < us.Length; i++)
            {
                int a = first + j * us.Length + i, b = a + 1, c = b + us.Length, d = a + us.Length;
                idx.Add((ushort)a); idx.Add((ushort)b); idx.Add((ushort)c);
                idx.Add((ushort)a); idx.Add((ushort)c); idx.Add((ushort)d);
            }
    }
}
