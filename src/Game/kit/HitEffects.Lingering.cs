using System.Numerics;
using Platform;

namespace Game;

public partial class HitEffects
{
    public const int MuzzleLightCount = 3;
    public const int BurnSpotCount = 6;

    public float muzzleLightTime = 0.06f;
    public float muzzleLightRange = 7f;
    public Color muzzleLightColor = new(1f, 0.75f, 0.4f);
    /// <summary>How far from a blast the view still shakes, metres.</summary>
    public float shakeRange = 30f;
    public float shakeStrength = 0.35f;

    private readonly List<EffectParticle> _trailPool = new();
    private int _nextTrail;
    private readonly Light[] _muzzleLights = new Light[MuzzleLightCount];
    private readonly float[] _muzzleLeft = new float[MuzzleLightCount];
    private int _nextMuzzle;

    private readonly Vector3[] _burnAt = new Vector3[BurnSpotCount];
    private readonly float[] _burnLeft = new float[BurnSpotCount];
    private readonly float[] _burnScale = new float[BurnSpotCount];
    private readonly float[] _burnFlame = new float[BurnSpotCount];
    private readonly float[] _burnSmoke = new float[BurnSpotCount];

    /// <summary>Seconds of burning left at each spot (tests).</summary>
    public float BurnLeft(int spot) => _burnLeft[spot];

    /// <summary>How many muzzle lights are lit now.</summary>
    public int MuzzleLightsLit
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _muzzleLights.Length; i++) if (_muzzleLights[i] != null && _muzzleLights[i].Enabled) n++;
            return n;
        }
    }

    private void MakeLingering()
    {
        for (int i = 0; i < _muzzleLights.Length; i++)
        {
            var go = new GameObject("muzzle_light");
            go.Transform.SetParent(Transform, false);
            var l = go.AddComponent<Light>();
            l.Kind = LightKind.Point;
            l.Color = muzzleLightColor;
            l.Range = muzzleLightRange;
            l.Intensity = 0f;
            // Off between shots: an unlit light would still take one of a draw's few light slots.
            l.Enabled = false;
            _muzzleLights[i] = l;
        }
    }

    /// <summary>A short warm light at a muzzle for one shot; the oldest of the few lights is taken when all are lit.</summary>
    public void MuzzleLight(Vector3 position)
    {
        int slot = _nextMuzzle;
        for (int k = 0; k < _muzzleLights.Length; k++)
        {
            int i = (_nextMuzzle + k) % _muzzleLights.Length;
            if (_muzzleLeft[i] <= 0f) { slot = i; break; }
        }
        _nextMuzzle = (slot + 1) % _muzzleLights.Length;
        var l = _muzzleLights[slot];
        if (l == null) return;
        l.Transform.Position = position;
        l.Intensity = 2.2f;
        l.Enabled = true;
        _muzzleLeft[slot] = muzzleLightTime;
    }

    /// <summary>
    /// Flames and a column of smoke at <paramref name="position"/> for <paramref name="seconds"/>; the spot
    /// burning the shortest while is taken when all are burning.
    /// </summary>
    public void Burn(Vector3 position, float seconds, float scale)
    {
        if (!(seconds > 0f)) return;
        int slot = 0;
        for (int i = 0; i < BurnSpotCount; i++)
        {
            if (_burnLeft[i] <= 0f) { slot = i; break; }
            if (_burnLeft[i] < _burnLeft[slot]) slot = i;
        }
        _burnAt[slot] = position;
        _burnLeft[slot] = seconds;
        _burnScale[slot] = scale;
        _burnFlame[slot] = 0f;
        _burnSmoke[slot] = 0f;
    }

    /// <summary>One puff of a trail (smoke behind a missile, a jet's exhaust), from the trails' own pool.</summary>
    public void TrailPuff(Vector3 position, Vector3 drift, float life, float startSize, float endSize, Color color, float emissive)
        => EmitInto(_trailPool, ref _nextTrail, position, drift, life, startSize, endSize, color, 0f, 0.8f, PrimitiveMesh.Sphere, emissive);

    /// <summary>The trail puffs kept, flying or idle (tests).</summary>
    public IReadOnlyList<EffectParticle> TrailPuffs => _trailPool;

    /// <summary>0.25 to 1.5: how much of the full effect the quality preset's pool allows (1 on the highest).</summary>
    public float Detail => Math.Clamp(poolSize / 160f, 0.25f, 1.5f);

    /// <summary>Shakes the main camera when a blast goes off near it, the harder the nearer.</summary>
    public void ShakeNear(Vector3 blast)
    {
        var cam = Camera.Main;
        if (cam == null) return;
        float d = Vector3.Distance(cam.Transform.Position, blast);
        if (d >= shakeRange) return;
        var shake = cam.GameObject.GetComponent<CameraShake>();
        if (shake == null) return;
        float k = 1f - d / shakeRange;
        shake.Shake(shakeStrength * k * k, 0.35f + 0.4f * k);
    }

    private void StepLingering(float dt)
    {
        for (int i = 0; i < _muzzleLights.Length; i++)
        {
            if (_muzzleLeft[i] <= 0f) continue;
            _muzzleLeft[i] -= dt;
            var l = _muzzleLights[i];
            if (_muzzleLeft[i] <= 0f) l.Enabled = false;
            else l.Intensity = 2.2f * (_muzzleLeft[i] / muzzleLightTime);
        }
        if (dt <= 0f) return;
        var rnd = GameRandom.Cosmetic;
        // Lower presets feed the fires less often.
        float rate = Math.Clamp(poolSize / 160f, 0.35f, 1.2f);
        for (int i = 0; i < BurnSpotCount; i++)
        {
            if (_burnLeft[i] <= 0f) continue;
            _burnLeft[i] -= dt;
            float s = _burnScale[i] * MathF.Min(1f, _burnLeft[i] + 0.3f);
            _burnFlame[i] -= dt * rate;
            if (_burnFlame[i] <= 0f)
            {
                _burnFlame[i] = 0.07f;
                var jitter = new Vector3(rnd.Range(-0.3f, 0.3f), 0f, rnd.Range(-0.3f, 0.3f)) * s;
                Emit(_burnAt[i] + jitter, new Vector3(0f, rnd.Range(1.2f, 2.2f), 0f), rnd.Range(0.35f, 0.6f), 0.45f * s, 0.1f * s,
                    Color.Lerp(fireColor, new Color(0.85f, 0.22f, 0.04f), rnd.Range(0f, 0.8f)), -1.5f, 1f, PrimitiveMesh.Sphere, 0.25f);
            }
            _burnSmoke[i] -= dt * rate;
            if (_burnSmoke[i] <= 0f)
            {
                _burnSmoke[i] = 0.16f;
                var drift = new Vector3(rnd.Range(-0.4f, 0.4f), rnd.Range(1.5f, 2.5f), rnd.Range(-0.4f, 0.4f));
                Emit(_burnAt[i] + new Vector3(0f, 0.8f * s, 0f), drift, rnd.Range(2f, 3f), 0.5f * s, 2.2f * s, smokeColor, -0.3f, 0.5f, PrimitiveMesh.Sphere, 0f);
            }
        }
    }
}
