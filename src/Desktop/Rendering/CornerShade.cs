namespace Desktop;

/// <summary>
/// Darkening baked into merged scenery's vertex colours where the sky's light is shut out: at the foot of a
/// wall on the ground, where a box sits on or against another, in inner corners. The static boxes of the
/// scene are the occluders, each a box placed by a rotation and a scale; a vertex is darkened by every box
/// that stands in front of its face within <see cref="Reach"/>, the more the nearer. A box flush beside the
/// face (a wall continued by the next segment) is not in front of it and does not count. Made once when the
/// scenery is merged; drawing pays nothing for it.
/// </summary>
public sealed class CornerShade
{
    /// <summary>Metres from an occluder past which a vertex keeps all its light.</summary>
    public const float Reach = 1.4f;
    // How far off its face a vertex looks for what stands in front of it.
    private const float Lift = 0.05f;
    private const float GridCell = 8f;

    private readonly List<Box> _boxes = new();
    private readonly Dictionary<(int, int), List<int>> _grid = new();
    private readonly float _strength;

    /// <param name="strength">How dark a vertex touching one occluder gets (0 none, 1 black); more occluders darken it further.</param>
    public CornerShade(float strength) => _strength = Math.Clamp(strength, 0f, 1f);

    /// <summary>
    /// Adds a box that shades others: its corners in its own space and the matrix placing it in the world (row
    /// vectors, a rotation after a scale, no shear).
    /// </summary>
    /// <returns>The box's number (for <see cref="Overlapped"/>), or -1 when it is flat to nothing.</returns>
    public int AddBox(Vector3 localMin, Vector3 localMax, in Matrix4x4 toWorld)
    {
        var axes = new[] { new Vector3(toWorld.M11, toWorld.M12, toWorld.M13), new Vector3(toWorld.M21, toWorld.M22, toWorld.M23), new Vector3(toWorld.M31, toWorld.M32, toWorld.M33) };
        var min = new float[3];
        var max = new float[3];
        for (int i = 0; i < 3; i++)
        {
            float s = axes[i].Length();
            if (s < 1e-6f) return -1;
            axes[i] /= s;
            float a = Component(localMin, i) * s, b = Component(localMax, i) * s;
            (min[i], max[i]) = (MathF.Min(a, b), MathF.Max(a, b));
        }
        var box = new Box(new Vector3(toWorld.M41, toWorld.M42, toWorld.M43), axes[0], axes[1], axes[2],
            new Vector3(min[0], min[1], min[2]), new Vector3(max[0], max[1], max[2]));
        int index = _boxes.Count;
        _boxes.Add(box);

        // Into every square of the grid its reach touches.
        var (lo, hi) = WorldBounds(box);
        for (int x = Square(lo.X - Reach); x <= Square(hi.X + Reach); x++)
            for (int z = Square(lo.Z - Reach); z <= Square(hi.Z + Reach); z++)
            {
                if (!_grid.TryGetValue((x, z), out var list)) _grid[(x, z)] = list = new List<int>();
                list.Add(index);
            }
        return index;
    }

    /// <summary>
    /// Whether another box has a face in the same plane, facing the same way, over part of this face (corners
    /// <paramref name="a"/> to <paramref name="d"/>, world): two such faces show in turn pixel by pixel, which
    /// nobody sees while they match, so neither may be darkened on its own. Looked at from both sides alike.
    /// </summary>
    public bool Overlapped(int self, Vector3 normal, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var lo = Vector3.Min(Vector3.Min(a, b), Vector3.Min(c, d));
        var hi = Vector3.Max(Vector3.Max(a, b), Vector3.Max(c, d));
        float plane = Vector3.Dot(normal, a);
        for (int x = Square(lo.X); x <= Square(hi.X); x++)
            for (int z = Square(lo.Z); z <= Square(hi.Z); z++)
            {
                if (!_grid.TryGetValue((x, z), out var near)) continue;
                for (int i = 0; i < near.Count; i++)
                    if (near[i] != self && _boxes[near[i]].HasFace(normal, plane, lo, hi)) return true;
            }
        return false;
    }

    public int Boxes => _boxes.Count;

    /// <summary>How much of its light a vertex at <paramref name="position"/> facing <paramref name="normal"/> (unit) keeps: 1 in the open, less in a corner.</summary>
    public float At(Vector3 position, Vector3 normal)
    {
        if (_strength <= 0f || !_grid.TryGetValue((Square(position.X), Square(position.Z)), out var near)) return 1f;
        var probe = position + normal * Lift;
        float open = 1f;
        for (int i = 0; i < near.Count; i++)
        {
            var box = _boxes[near[i]];
            var closest = box.Closest(probe);
            float d = Vector3.Distance(probe, closest);
            if (d >= Reach) continue;
            // Only what stands out in front of the face: a box whose nearest point lies in the face's own plane
            // (the face's own box, a neighbour flush with it) leaves it alone.
            if (Vector3.Dot(closest - position, normal) < Lift * 0.5f) continue;
            open *= 1f - 0.5f * (1f - d / Reach);
        }
        // One occluder touching takes the full strength off; two in a corner half as much again; more, towards twice it.
        return Math.Clamp(1f - 2f * _strength * (1f - open), 0f, 1f);
    }

    private static int Square(float v) => (int)MathF.Floor(v / GridCell);

    private static float Component(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    private static (Vector3 Lo, Vector3 Hi) WorldBounds(in Box b)
    {
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        for (int k = 0; k < 8; k++)
        {
            var p = b.Origin
                + b.X * ((k & 1) == 0 ? b.Min.X : b.Max.X)
                + b.Y * ((k & 2) == 0 ? b.Min.Y : b.Max.Y)
                + b.Z * ((k & 4) == 0 ? b.Min.Z : b.Max.Z);
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }
        return (lo, hi);
    }

    private readonly record struct Box(Vector3 Origin, Vector3 X, Vector3 Y, Vector3 Z, Vector3 Min, Vector3 Max)
    {
        private const float Flush = 0.002f;

        public bool HasFace(Vector3 normal, float plane, Vector3 lo, Vector3 hi)
        {
            for (int axis = 0; axis < 3; axis++)
            {
                var dir = axis == 0 ? X : axis == 1 ? Y : Z;
                float along = Vector3.Dot(dir, normal);
                if (MathF.Abs(along) < 0.999f) continue;
                // The face of this box on the side the normal points to.
                bool top = along > 0f;
                float at = axis == 0 ? (top ? Max.X : Min.X) : axis == 1 ? (top ? Max.Y : Min.Y) : (top ? Max.Z : Min.Z);
                if (MathF.Abs(Vector3.Dot(normal, Origin) + along * at - plane) > Flush) continue;
                var (flo, fhi) = FaceBounds(axis, top);
                var overlap = Vector3.Min(hi, fhi) - Vector3.Max(lo, flo);
                int across = (overlap.X > Flush ? 1 : 0) + (overlap.Y > Flush ? 1 : 0) + (overlap.Z > Flush ? 1 : 0);
                if (overlap.X > -Flush && overlap.Y > -Flush && overlap.Z > -Flush && across >= 2) return true;
            }
            return false;
        }

        private (Vector3 Lo, Vector3 Hi) FaceBounds(int axis, bool top)
        {
            var lo = new Vector3(float.MaxValue);
            var hi = new Vector3(float.MinValue);
            for (int k = 0; k < 4; k++)
            {
                float u = (k & 1) == 0 ? 0f : 1f, v = (k & 2) == 0 ? 0f : 1f;
                var local = axis switch
                {
                    0 => new Vector3(top ? Max.X : Min.X, Lerp(Min.Y, Max.Y, u), Lerp(Min.Z, Max.Z, v)),
                    1 => new Vector3(Lerp(Min.X, Max.X, u), top ? Max.Y : Min.Y, Lerp(Min.Z, Max.Z, v)),
                    _ => new Vector3(Lerp(Min.X, Max.X, u), Lerp(Min.Y, Max.Y, v), top ? Max.Z : Min.Z),
                };
                var p = Origin + X * local.X + Y * local.Y + Z * local.Z;
                lo = Vector3.Min(lo, p);
                hi = Vector3.Max(hi, p);
            }
            return (lo, hi);
        }

        private static float Lerp(float a, float b, float t) => a + (b - a) * t;

        public Vector3 Closest(Vector3 p)
        {
            var d = p - Origin;
            float x = Math.Clamp(Vector3.Dot(d, X), Min.X, Max.X);
            float y = Math.Clamp(Vector3.Dot(d, Y), Min.Y, Max.Y);
            float z = Math.Clamp(Vector3.Dot(d, Z), Min.Z, Max.Z);
            return Origin + X * x + Y * y + Z * z;
        }
    }
}
