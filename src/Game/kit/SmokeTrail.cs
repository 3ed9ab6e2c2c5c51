using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// Leaves puffs behind a moving object at its trail points, one every <see cref="spacing"/> metres of flight
/// (further apart on lower presets), each growing and fading where it was left. A glowing first puff
/// makes the hot end of a rocket's trail.
/// </summary>
public class SmokeTrail : Component
{
    /// <summary>Where the puffs come out, in the object's own space.</summary>
    public Vector3[] points = { Vector3.Zero };
    public float spacing = 2f;
    public float life = 1f;
    public float startSize = 0.4f;
    public float endSize = 1.4f;
    public Color color = new(0.78f, 0.78f, 0.76f, 0.7f);
    /// <summary>Glow of the puffs (0 for plain smoke).</summary>
    public float emissive;
    /// <summary>Only shown when the preset allows at least this much detail (wingtip vapour on high).</summary>
    public float minDetail;
    /// <summary>Further than this in one frame, metres, is a jump, not flight.</summary>
    public float maxJump = 40f;

    private Vector3 _last;
    private bool _started;

    protected override void OnEnable() => _started = false;

    protected override void LateUpdate()
    {
        var fx = HitEffects.Get(World);
        float detail = fx.Detail;
        if (detail < minDetail) return;
        var pos = Transform.Position;
        if (!_started)
        {
            _started = true;
            _last = pos;
            return;
        }
        float step = spacing / MathF.Max(0.25f, detail);
        float moved = Vector3.Distance(_last, pos);
        // Put somewhere else rather than flown there (taken again from a pool, a loop starting over): the
        // trail starts afresh instead of drawing a line of puffs across the jump.
        if (moved > maxJump)
        {
            _last = pos;
            return;
        }
        if (moved < step) return;
        // Puffs are laid along the way flown since the last, so a fast object leaves an even line.
        int n = Math.Min(8, (int)(moved / step));
        for (int k = 1; k <= n; k++)
        {
            var at = Vector3.Lerp(_last, pos, k * step / moved);
            var shift = at - pos;
            for (int i = 0; i < points.Length; i++)
                fx.TrailPuff(Transform.TransformPoint(points[i]) + shift, Vector3.Zero, life, startSize, endSize, color, emissive);
        }
        _last = Vector3.Lerp(_last, pos, n * step / moved);
    }
}
