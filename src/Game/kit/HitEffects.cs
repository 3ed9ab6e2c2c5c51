using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// Short-lived effects made of primitives: explosions (fireball, smoke, debris, a flash of light), blood on
/// flesh, sparks and dust on hard surfaces. The particles come from a pool the component keeps, so a long
/// fire fight creates no objects. One per scene; <see cref="Get"/> finds or makes it. How much each effect
/// throws out follows <see cref="poolSize"/>, which the mission takes from the quality preset.
/// </summary>
public partial class HitEffects : Component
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

    /// <summary>Bullet holes kept at once; below 0, a quarter of <see cref="poolSize"/>.</summary>
    public int holeCount = -1;
    /// <summary>Seconds the spot of a blast keeps burning.</summary>
    public float burnAfterBlast = 2.5f;

    private readonly List<EffectParticle> _pool = new();
    private BulletHolePool? _holes;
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
        for (int i = 0; i < poolSize; i++) _pool.Add(NewParticle(Transform, "fx"));
        // Trails have puffs of their own, so a salvo of missiles never takes the bits a fire fight needs.
        for (int i = 0; i < poolSize / 2; i++) _trailPool.Add(NewParticle(Transform, "trail"));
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
        MakeLingering();
        _holes = new BulletHolePool(Transform, holeCount >= 0 ? holeCount : poolSize / 4);
        MakeBloodMarks();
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
        float dt = Time.DeltaTime;
        StepLingering(dt);
        _holes?.Step(dt);
        _blood?.Step(dt);
        StepImpactSounds();
        if (_flashLeft <= 0f || flash == null) return;
        _flashLeft -= dt;
        flash.Intensity = _flashLeft > 0f ? 4f * (_flashLeft / flashTime) : 0f;
    }

    public void ExplosionEffect(Vector3 position)
    {
        var rnd = GameRandom.Cosmetic;
        // Lit from within but not blown out to white-yellow: the orange of the fire stays in the picture.
        Emit(position, Vector3.Zero, 0.45f, 1f, 6f, fireColor, 0f, 0f, PrimitiveMesh.Sphere, 0.35f);
        for (int i = 0; i < Count(10); i++)
        {
            var dir = RandomDirection(rnd, 0.3f);
            var c = Color.Lerp(fireColor, new Color(0.85f, 0.22f, 0.04f), rnd.Range(0f, 0.7f));
            Emit(position + dir * 0.5f, dir * rnd.Range(3f, 7f), rnd.Range(0.25f, 0.5f), 0.8f, 1.8f, c, 0f, 3f, PrimitiveMesh.Sphere, 0.25f);
        }
        for (int i = 0; i < Count(8); i++)
        {
            var dir = RandomDirection(rnd, 0.6f);
            Emit(position + dir, dir * rnd.Range(0.5f, 1.5f) + new Vector3(0f, 2f, 0f), rnd.Range(1.5f, 2.5f), 1.2f, 4f, smokeColor, -0.5f, 0.8f, PrimitiveMesh.Sphere, 0f);
        }
        for (int i = 0; i < Count(12); i++)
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
        // The spot smoulders a moment after the fireball, and a blast close by shakes the view.
        Burn(position, burnAfterBlast, 0.6f);
        ShakeNear(position);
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

    /// <summary>
    /// A puff and spray of blood where a shot hit flesh, its sound, and a splat on the ground past the body;
    /// <paramref name="normal"/> points back at the shooter.
    /// </summary>
    public void BloodEffect(Vector3 position, Vector3 normal) => BloodEffect(position, normal, heard: true);

    /// <summary>The blood of a body hit; <paramref name="heard"/> false when the weapon makes its own sound of the hit (a knife).</summary>
    public void BloodEffect(Vector3 position, Vector3 normal, bool heard)
    {
        var rnd = GameRandom.Cosmetic;
        Emit(position, normal * 0.3f, 0.25f, 0.15f, 0.45f, bloodColor.WithAlpha(0.85f), 0f, 2f, PrimitiveMesh.Sphere, 0f);
        for (int i = 0; i < 6; i++)
        {
            var dir = Vector3.Normalize(normal + RandomDirection(rnd, -1f) * 0.8f);
            Emit(position, dir * rnd.Range(1.5f, 3.5f), rnd.Range(0.3f, 0.6f), 0.06f, 0.04f, bloodColor, 9.8f, 0.5f, PrimitiveMesh.Sphere, 0f);
        }
        // Most of it goes out the far side, away from the shooter.
        for (int i = 0; i < Count(4); i++)
        {
            var dir = Vector3.Normalize(-normal + RandomDirection(rnd, -1f) * 0.6f);
            Emit(position, dir * rnd.Range(1f, 2.5f), rnd.Range(0.3f, 0.55f), 0.05f, 0.035f, bloodColor, 9.8f, 0.5f, PrimitiveMesh.Sphere, 0f);
        }
        if (heard) ImpactSound(SoundBank.ImpactFlesh, position);
        BloodOnGround(position, -normal, 1f);
    }

    /// <summary>Sparks and a puff of dust where a shot hit something hard (what, unknown).</summary>
    public void ImpactEffect(Vector3 position, Vector3 normal) => ImpactEffect(position, normal, null);

    /// <summary>Blood on flesh, sparks elsewhere.</summary>
    public void HitEffect(Vector3 position, Vector3 normal, bool flesh)
    {
        if (flesh) BloodEffect(position, normal);
        else ImpactEffect(position, normal);
    }

    private void Emit(Vector3 position, Vector3 velocity, float life, float startSize, float endSize, Color color,
        float gravity, float drag, PrimitiveMesh shape, float emissive)
        => EmitInto(_pool, ref _next, position, velocity, life, startSize, endSize, color, gravity, drag, shape, emissive);

    private static void EmitInto(List<EffectParticle> pool, ref int next, Vector3 position, Vector3 velocity, float life, float startSize,
        float endSize, Color color, float gravity, float drag, PrimitiveMesh shape, float emissive)
    {
        if (pool.Count == 0) return;
        // Reuse the next idle bit; when all are busy the oldest launched one is taken.
        EffectParticle? p = null;
        for (int k = 0; k < pool.Count; k++)
        {
            var c = pool[(next + k) % pool.Count];
            if (!c.busy) { p = c; next = (next + k + 1) % pool.Count; break; }
        }
        if (p == null)
        {
            p = pool[next];
            next = (next + 1) % pool.Count;
        }
        p.Launch(position, velocity, life, startSize, endSize, color, gravity, drag, shape, emissive);
    }

    private static EffectParticle NewParticle(Transform parent, string name)
    {
        var go = new GameObject(name) { Layer = Layers.IgnoreRaycast };
        go.Transform.SetParent(parent, false);
        var p = go.AddComponent<EffectParticle>();
        p.mesh = go.AddComponent<MeshRenderer>();
        p.mesh.Visible = false;
        return p;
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
