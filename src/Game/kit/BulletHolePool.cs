using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// The marks shots leave on walls and the ground: a fixed number of small dark discs laid flat on the
/// surface, each fading out over the end of its life. When every one is in use the oldest is taken for the
/// next shot, so a long fight never holds more than <see cref="Capacity"/> of them.
/// </summary>
public sealed class BulletHolePool
{
    private readonly MeshRenderer[] _marks;
    private readonly float[] _born;
    private readonly Color[] _colors;
    private int _next;
    private float _now;

    public float life = 12f;
    /// <summary>The last share of the life over which a mark fades.</summary>
    public float fadeShare = 0.35f;
    public float size = 0.09f;

    public BulletHolePool(Transform parent, int capacity)
    {
        capacity = Math.Max(0, capacity);
        _marks = new MeshRenderer[capacity];
        _born = new float[capacity];
        _colors = new Color[capacity];
        for (int i = 0; i < capacity; i++)
        {
            var go = new GameObject("bullet_hole") { Layer = Layers.IgnoreRaycast };
            go.Transform.SetParent(parent, false);
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = PrimitiveMesh.Cylinder;
            r.Visible = false;
            _marks[i] = r;
            _born[i] = float.NegativeInfinity;
        }
    }

    public int Capacity => _marks.Length;

    /// <summary>How many marks show now.</summary>
    public int Showing
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _marks.Length; i++) if (_marks[i].Visible) n++;
            return n;
        }
    }

    /// <summary>The mark in slot <paramref name="i"/> (tests).</summary>
    public MeshRenderer Mark(int i) => _marks[i];

    /// <summary>Lays a mark at <paramref name="point"/> on a surface facing <paramref name="normal"/>, darker than the surface's <paramref name="surface"/> colour.</summary>
    public void Place(Vector3 point, Vector3 normal, Color surface, float spin)
    {
        if (_marks.Length == 0 || normal.LengthSquared() < 1e-6f) return;
        int slot = _next;
        for (int k = 0; k < _marks.Length; k++)
        {
            int i = (_next + k) % _marks.Length;
            if (!_marks[i].Visible) { slot = i; break; }
            if (_born[i] < _born[slot]) slot = i;
        }
        _next = (slot + 1) % _marks.Length;
        var n = Vector3.Normalize(normal);
        var r = _marks[slot];
        var t = r.Transform;
        // A flat disc whose axis is the normal, its face just off the surface; each a little different in size.
        t.Position = point + n * 0.006f;
        t.Rotation = Quat.FromToRotation(Vector3.UnitY, n) * Quat.Euler(0f, spin, 0f);
        float d = size * (0.8f + 0.4f * (spin / 360f));
        t.LocalScale = new Vector3(d, 0.004f, d);
        // Solid until it fades: holes of one wall then share a colour and are drawn together as copies.
        var c = new Color(surface.R * 0.18f, surface.G * 0.17f, surface.B * 0.16f, 1f);
        _colors[slot] = c;
        r.Color = c;
        r.Visible = true;
        _born[slot] = _now;
    }

    /// <summary>Ages the marks: each fades over the end of its life and is hidden when it is over.</summary>
    public void Step(float dt)
    {
        _now += dt;
        float fadeFrom = life * (1f - fadeShare);
        for (int i = 0; i < _marks.Length; i++)
        {
            var r = _marks[i];
            if (!r.Visible) continue;
            float age = _now - _born[i];
            if (age >= life) { r.Visible = false; continue; }
            if (age > fadeFrom)
            {
                float k = 1f - (age - fadeFrom) / MathF.Max(0.001f, life - fadeFrom);
                r.Color = _colors[i].WithAlpha(_colors[i].A * k);
            }
        }
    }
}
