using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// Short-lived effects made of primitives: explosions (fireball, smoke, debris, a flash of light), blood on
/// flesh, sparks and dust on hard surfaces. The particles come from a pool the component keeps, so a long
/// fire fight creates no objects. One per scene; <see cref="Get"/> finds or makes it.
/// </summary>
public class HitEffects : Component
{
    public int poolSize = 160;
    public float explosionVolume = 1f;
    public Color bloodColor = new(0.55f, 0.02f, 0.02f);
    public Color sparkColor = new(1f, 0.85f, 0.4f);
    public Color dustColor = new(0.55f, 0.5f, 0.42f, 0.8f);
    public Color fireColor = new(1f, 0.55f, 0.12f);
    public Color smokeColor = new(0.25f, 0.24f, 0.22f, 0.75f);

    /// <summary>A point light lit for a moment by each explosion.</summary>
    public Light? flash;
    public float flashTime = 0.25f;

    public int tracerPoolSize = 48;
    public Color tracerColor = new(1f, 0.86f, 0.45f, 0.9f);

    private readonly List<EffectParticle> _pool = new();
    private readonly List<TracerStreak> _tracers = new();
    private int _nextTracer;
    private int _next;
    private float _flashLeft;

    /// <summary>The effect player of the world's scene; created when the scene has none.</summary>
    public static HitEffects Get(World world)
    {
        var services = world.System<KitServices>();
        if (services.Effects != null && services.Effects.GameObject.InWorld) return services.Effects;
        var all = world.FindObjectsOfType<HitEffects>(false);
        services.Effects = all.Length > 0 ? all[0] : new GameObject("HitEffects").AddComponent<HitEffects>();
        return services.Effects;
    }

    protected override void Awake()
    {
        var services = World.System<KitServices>();
        if (services.Effects == null) services.Effects = this;
        for (int i = 0; i < poolSize; i++)
        {
            var go = new GameObject("fx");
            go.Layer = Layers.IgnoreRaycast;
            go.Transform.SetParent(Transform, false);
            var p = go.AddComponent<EffectParticle>();
            p.mesh = go.AddComponent<MeshRenderer>();
            p.mesh.Visible = false;
            _pool.Add(p);
        }
        for (int i = 0; i < tracerPoolSize; i++)
        {
            var go = new GameObject("tracer") { Layer = Layers.IgnoreRaycast };
            go.Transform.SetParent(Transform, false);
            var t = go.AddComponent<TracerStreak>();
            t.mesh = go.AddComponent<MeshRenderer>();
            t.mesh.Mesh = PrimitiveMesh.Cube;
            t.mesh.Unlit = true;
            t.mesh.Emissive = 2f;
            t.mesh.Visible = false;
            _tracers.Add(t);
        }
        if (flash == null)
        {
            var lightObj = new GameObject("fx_flash");
            lightObj.Transform.SetParent(Transform, false);
            flash = lightObj.AddComponent<Light>();
            flash.Kind = LightKind.Point;
            flash.Color = fireColor;
            flash.Range = 14f;
            flash.Intensity = 0f;
        }
    }

    protected override void OnDestroy()
    {
        var services = World.System<KitServices>();
        if (services.Effects == this) services.Effects = null;
    }

    protected override void Update()
    {
        if (_flashLeft <= 0f || flash == null) return;
        _flashLeft -= Time.DeltaTime;
        flash.Intensity = _flashLeft > 0f ? 4f * (_flashLeft / flashTime) : 0f;
    }

    public void ExplosionEffect(Vector3 position)
    {
        var rnd = GameRandom.Cosmetic;
        Emit(position, Vector3.Zero, 0.45f, 1f, 6f, fireColor, 0f, 0f, PrimitiveMesh.Sphere, 2f);
        for (int i = 0; i < 10; i++)
        {
            var dir = RandomDirection(rnd, 0.3f);
            Emit(position + dir * 0.5f, dir * rnd.Range(3f, 7f), rnd.Range(0.25f, 0.5f), 0.8f, 1.8f, fireColor, 0f, 3f, PrimitiveMesh.Sphere, 1.5f);
        }
        for (int i = 0; i < 8; i++)
        {
            var dir = RandomDirection(rnd, 0.6f);
            Emit(position + dir, dir * rnd.Range(0.5f, 1.5f) + new Vector3(0f, 2f, 0f), rnd.Range(1.5f, 2.5f), 1.2f, 4f, smokeColor, -0.5f, 0.8f, PrimitiveMesh.Sphere, 0f);
        }
        for (int i = 0; i < 12; i++)
        {
            var dir = RandomDirection(rnd, 0.2f);
            Emit(position, dir * rnd.Range(6f, 14f), rnd.Range(0.6f, 1.2f), 0.12f, 0.08f, new Color(0.2f, 0.18f, 0.15f), 12f, 0.3f, PrimitiveMesh.Cube, 0f);
        }
        if (flash != null)
        {
            flash.Transform.Position = position + new Vector3(0f, 1f, 0f);
            flash.Intensity = 4f;
            _flashLeft = flashTime;
        }
        PositionalAudio.PlayClipAt(World, SoundBank.Explosion, position, explosionVolume, 1f, rnd.Range(0.9f, 1.1f), 3f, 400f);
        SoldierAlerts.Explosion(World, position);
    }

    /// <summary>A bullet's visible streak from the muzzle to where it stopped.</summary>
    public void Tracer(Vector3 from, Vector3 to)
    {
        if (_tracers.Count == 0) return;
        // The oldest streak is reused when all are flying.
        var t = _tracers[_nextTracer];
        for (int k = 0; k < _tracers.Count; k++)
        {
            var c = _tracers[(_nextTracer + k) % _tracers.Count];
            if (!c.busy) { t = c; _nextTracer = (_nextTracer + k) % _tracers.Count; break; }
        }
        _nextTracer = (_nextTracer + 1) % _tracers.Count;
        t.Launch(from, to, tracerColor);
    }

    /// <summary>A spray of blood where a shot hit flesh; <paramref name="normal"/> points back at the shooter.</summary>
    public void BloodEffect(Vector3 position, Vector3 normal)
    {
        var rnd = GameRandom.Cosmetic;
        Emit(position, normal * 0.3f, 0.25f, 0.15f, 0.45f, bloodColor.WithAlpha(0.85f), 0f, 2f, PrimitiveMesh.Sphere, 0f);
        for (int i = 0; i < 6; i++)
        {
            var dir = Vector3.Normalize(normal + RandomDirection(rnd, -1f) * 0.8f);
            Emit(position, dir * rnd.Range(1.5f, 3.5f), rnd.Range(0.3f, 0.6f), 0.06f, 0.04f, bloodColor, 9.8f, 0.5f, PrimitiveMesh.Sphere, 0f);
        }
    }

    /// <summary>Sparks and a puff of dust where a shot hit something hard.</summary>
    public void ImpactEffect(Vector3 position, Vector3 normal)
    {
        var rnd = GameRandom.Cosmetic;
        Emit(position + normal * 0.05f, normal * 0.6f + new Vector3(0f, 0.3f, 0f), 0.5f, 0.12f, 0.5f, dustColor, -0.2f, 2f, PrimitiveMesh.Sphere, 0f);
        for (int i = 0; i < 4; i++)
        {
            var dir = Vector3.Normalize(normal + RandomDirection(rnd, -1f) * 0.9f);
            Emit(position, dir * rnd.Range(3f, 7f), rnd.Range(0.1f, 0.25f), 0.035f, 0.02f, sparkColor, 9.8f, 0.2f, PrimitiveMesh.Cube, 3f);
        }
    }

    /// <summary>Blood on flesh, sparks elsewhere.</summary>
    public void HitEffect(Vector3 position, Vector3 normal, bool flesh)
    {
        if (flesh) BloodEffect(position, normal);
        else ImpactEffect(position, normal);
    }

    private void Emit(Vector3 position, Vector3 velocity, float life, float startSize, float endSize, Color color,
        float gravity, float drag, PrimitiveMesh shape, float emissive)
    {
        if (_pool.Count == 0) return;
        // Reuse the next idle bit; when all are busy the oldest launched one is taken.
        EffectParticle? p = null;
        for (int k = 0; k < _pool.Count; k++)
        {
            var c = _pool[(_next + k) % _pool.Count];
            if (!c.busy) { p = c; _next = (_next + k + 1) % _pool.Count; break; }
        }
        if (p == null)
        {
            p = _pool[_next];
            _next = (_next + 1) % _pool.Count;
        }
        p.Launch(position, velocity, life, startSize, endSize, color, gravity, drag, shape, emissive);
    }

    private static Vector3 RandomDirection(IRandomSource rnd, float minY)
    {
        for (int i = 0; i < 8; i++)
        {
            var v = new Vector3(rnd.Range(-1f, 1f), rnd.Range(-1f, 1f), rnd.Range(-1f, 1f));
            float len = v.Length();
            if (len < 0.05f || len > 1f) continue;
            v /= len;
            if (v.Y >= minY) return v;
        }
        return Vector3.UnitY;
    }
}
