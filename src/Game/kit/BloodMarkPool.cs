using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// Splashes of blood left on the ground where soldiers are shot: a fixed number of low-poly splats, each a
/// squashed disc with two lobes, a darker middle and a couple of drops thrown clear. A splat spreads for a
/// moment after it lands, lies solid (so look-alike splats are drawn together) and fades over the end of its
/// life; when all are in use the oldest is taken.
/// </summary>
public sealed class BloodMarkPool
{
    /// <summary>Pieces of one splat: the main disc, two lobes, the middle, two drops.</summary>
    public const int Pieces = 6;
    private const int Middle = 3;
    /// <summary>Splats sit a hair above the ground, each slot a step higher so overlapping ones never fight.</summary>
    public const float Lift = 0.008f;
    public const float LiftStep = 0.0015f;
    private const int LiftSteps = 4;

    private readonly Transform[] _marks;
    private readonly MeshRenderer[] _pieces;
    private readonly float[] _born;
    private readonly float[] _scale;
    private int _next;
    private float _now;

    public float life = 30f;
    /// <summary>The last share of the life over which a splat fades.</summary>
    public float fadeShare = 0.3f;
    /// <summary>Seconds a splat takes to spread to its full size.</summary>
    public float spreadTime = 0.35f;
    public float size = 0.5f;
    public Color color = new(0.34f, 0.025f, 0.02f);
    public Color middleColor = new(0.22f, 0.01f, 0.01f);

    public BloodMarkPool(Transform parent, int capacity)
    {
        capacity = Math.Max(0, capacity);
        _marks = new Transform[capacity];
        _pieces = new MeshRenderer[capacity * Pieces];
        _born = new float[capacity];
        _scale = new float[capacity];
        for (int i = 0; i < capacity; i++)
        {
            var root = new GameObject("blood_mark") { Layer = Layers.IgnoreRaycast };
            root.Transform.SetParent(parent, false);
            _marks[i] = root.Transform;
            for (int p = 0; p < Pieces; p++)
            {
                var go = new GameObject("blood_piece") { Layer = Layers.IgnoreRaycast };
                go.Transform.SetParent(root.Transform, false);
                var r = go.AddComponent<MeshRenderer>();
                r.Mesh = PrimitiveMesh.Cylinder;
                r.Visible = false;
                _pieces[i * Pieces + p] = r;
            }
            _born[i] = float.NegativeInfinity;
        }
    }

    public int Capacity => _marks.Length;

    /// <summary>How many splats show now.</summary>
    public int Showing
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _marks.Length; i++) if (IsShowing(i)) n++;
            return n;
        }
    }

    public bool IsShowing(int slot) => _pieces[slot * Pieces].Visible;

    /// <summary>The splat in slot <paramref name="slot"/> (tests).</summary>
    public Transform Mark(int slot) => _marks[slot];

    /// <summary>One piece of a splat (tests).</summary>
    public MeshRenderer Piece(int slot, int piece) => _pieces[slot * Pieces + piece];

    /// <summary>
    /// Lays a splat on the ground at <paramref name="point"/> facing <paramref name="normal"/>, stretched along
    /// <paramref name="along"/> (the way the blood flew). Its shape comes from <paramref name="rnd"/>, which should
    /// be the cosmetic source.
    /// </summary>
    public void Place(Vector3 point, Vector3 normal, Vector3 along, float amount, IRandomSource rnd)
    {
        if (_marks.Length == 0 || normal.LengthSquared() < 1e-6f) return;
        int slot = _next;
        for (int k = 0; k < _marks.Length; k++)
        {
            int i = (_next + k) % _marks.Length;
            if (!IsShowing(i)) { slot = i; break; }
            if (_born[i] < _born[slot]) slot = i;
        }
        _next = (slot + 1) % _marks.Length;

        var n = Vector3.Normalize(normal);
        // Turned so its local X runs the way the blood flew, projected onto the ground.
        var flat = along - n * Vector3.Dot(along, n);
        float yaw = flat.LengthSquared() > 1e-6f ? MathF.Atan2(flat.X, flat.Z) * (180f / MathF.PI) - 90f : rnd.Range(0f, 360f);
        var t = _marks[slot];
        t.Position = point + n * (Lift + (slot % LiftSteps) * LiftStep);
        t.Rotation = Quat.FromToRotation(Vector3.UnitY, n) * Quat.Euler(0f, yaw, 0f);
        float s = size * Math.Clamp(amount, 0.3f, 2f) * rnd.Range(0.8f, 1.2f);
        _scale[slot] = s;
        t.LocalScale = new Vector3(s * 0.3f, 1f, s * 0.3f);

        // A cylinder's height scale is half its thickness: 0.002 makes a disc 4 mm thick.
        int b = slot * Pieces;
        Shape(b + 0, new Vector3(0f, 0f, 0f), 1f, rnd.Range(0.6f, 0.8f), 0f, color);
        Shape(b + 1, new Vector3(rnd.Range(0.25f, 0.45f), 0f, rnd.Range(-0.2f, 0.2f)), rnd.Range(0.45f, 0.65f), rnd.Range(0.35f, 0.5f), rnd.Range(-30f, 30f), color);
        Shape(b + 2, new Vector3(rnd.Range(-0.4f, -0.2f), 0f, rnd.Range(-0.25f, 0.25f)), rnd.Range(0.35f, 0.5f), rnd.Range(0.3f, 0.45f), rnd.Range(-40f, 40f), color);
        // The middle sits on top of the rest: the same colour would fight, a darker one just lies over it.
        Shape(b + Middle, new Vector3(rnd.Range(-0.05f, 0.1f), 0.002f, rnd.Range(-0.08f, 0.08f)), rnd.Range(0.45f, 0.6f), rnd.Range(0.3f, 0.4f), rnd.Range(0f, 180f), middleColor);
        Shape(b + 4, new Vector3(rnd.Range(0.65f, 0.9f), 0f, rnd.Range(-0.25f, 0.25f)), 0.09f, 0.08f, 0f, color);
        Shape(b + 5, new Vector3(rnd.Range(0.55f, 0.8f), 0f, rnd.Range(-0.4f, 0.4f)), 0.06f, 0.05f, 0f, color);
        _born[slot] = _now;
    }

    private void Shape(int index, Vector3 at, float length, float width, float spin, Color c)
    {
        var r = _pieces[index];
        var t = r.Transform;
        t.LocalPosition = at;
        t.LocalRotation = Quat.Euler(0f, spin, 0f);
        t.LocalScale = new Vector3(length, 0.002f, width);
        r.Color = c;
        r.Visible = true;
    }

    /// <summary>Ages the splats: each spreads out, lies, fades over the end of its life and is hidden when it is over.</summary>
    public void Step(float dt)
    {
        _now += dt;
        float fadeFrom = life * (1f - fadeShare);
        for (int i = 0; i < _marks.Length; i++)
        {
            if (!IsShowing(i)) continue;
            float age = _now - _born[i];
            if (age >= life)
            {
                for (int p = 0; p < Pieces; p++) _pieces[i * Pieces + p].Visible = false;
                continue;
            }
            if (age < spreadTime + 0.1f)
            {
                float k = 0.3f + 0.7f * MathF.Min(1f, age / MathF.Max(0.001f, spreadTime));
                float s = _scale[i] * k;
                _marks[i].LocalScale = new Vector3(s, 1f, s);
            }
            if (age > fadeFrom)
            {
                float a = 1f - (age - fadeFrom) / MathF.Max(0.001f, life - fadeFrom);
                for (int p = 0; p < Pieces; p++)
                {
                    var r = _pieces[i * Pieces + p];
                    r.Color = (p == Middle ? middleColor : color).WithAlpha(a);
                }
            }
        }
    }
}
