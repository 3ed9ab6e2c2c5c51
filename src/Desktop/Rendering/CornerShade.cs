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
    public void AddBox(Vector3 localMin, Vector3 localMax, in Matrix4x4 toWorld)
    {
        var axes = new[] { new Vector3(toWorld.M11, toWorld.M12, toWorld.M13), new Vector3(toWorld.M21, toWorld.M22, toWorld.M23), new Vector3(toWorld.M31, toWorld.M32, toWorld.M33) };
        var min = new float[3];
        var max = new float[3];
        for (int i = 0; i < 3; i++)
        {
            float s = axes[i].Length();
            if (s < 1e-6f) return;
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
