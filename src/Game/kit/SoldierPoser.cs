using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// Poses a soldier figure procedurally: a walking stride from its speed, the rifle raised and the arms
/// forward while it attacks, the chest turned up or down toward its target, a kick at every shot and a flinch
/// when hit. Stops once the brain is disabled (a dead or frozen soldier keeps its last pose).
/// </summary>
public class SoldierPoser : Component
{
    public FigureRig? rig;
    public EnemyBrain? brain;
    public EnemyGunner? gunner;
    public NavMeshAgent? agent;
    /// <summary>Metres per full stride cycle.</summary>
    public float strideLength = 1.5f;
    public float legSwing = 28f;
    public float armSwing = 18f;
    public float aimBlendSpeed = 5f;

    public float stridePhase;
    public float aimBlend;
    /// <summary>0 standing, 1 crouched behind cover.</summary>
    public float crouchBlend;
    public float crouchSpeed = 6f;
    /// <summary>Footsteps heard this far.</summary>
    public float footstepRange = 30f;
    private float _lastStep;
    private float _kick;
    private int _shots;

    protected override void Awake()
    {
        rig ??= GetComponent<FigureRig>();
        brain ??= GetComponent<EnemyBrain>();
        gunner ??= GetComponent<EnemyGunner>();
        agent ??= GetComponent<NavMeshAgent>();
    }

    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        if (rig == null || dt <= 0f || brain == null || !brain.Enabled) return;
        float speed = 0f;
        if (agent != null)
        {
            var v = agent.Velocity;
            speed = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
        }
        stridePhase += speed / strideLength * dt * MathF.PI * 2f;
        float walk = Math.Clamp(speed / 2f, 0f, 1.3f);
        bool aiming = brain.attacking || (brain.target != null && brain.targetVisible && speed < 0.5f);
        aimBlend = Mathf.MoveTowards(aimBlend, aiming ? 1f : 0f, aimBlendSpeed * dt);
        if (gunner != null && gunner.shotsFired != _shots)
        {
            _shots = gunner.shotsFired;
            _kick = 1f;
        }
        _kick = MathF.Max(0f, _kick - dt * 10f);

        float s = MathF.Sin(stridePhase);
        float legs = legSwing * walk;
        crouchBlend = Mathf.MoveTowards(crouchBlend, brain.crouching ? 1f : 0f, crouchSpeed * dt);
        float k = crouchBlend;
        if (rig.pelvis != null) rig.pelvis.LocalPosition = new Vector3(0f, Mix(0.95f, 0.58f, k), 0f);
        Set(rig.thighL, -s * legs * (1f - k) - 80f * k, 0f, 0f);
        Set(rig.thighR, s * legs * (1f - k) - 60f * k, 0f, 0f);
        Set(rig.calfL, MathF.Max(0f, s) * legs * 1.4f * (1f - k) + 95f * k, 0f, 0f);
        Set(rig.calfR, MathF.Max(0f, -s) * legs * 1.4f * (1f - k) + 110f * k, 0f, 0f);
        Footsteps(s, speed);

        float pitch = 0f;
        if (brain.target != null && aimBlend > 0f)
        {
            Vector3 to = brain.AimPoint() - brain.EyePosition;
            float flat = MathF.Sqrt(to.X * to.X + to.Z * to.Z);
            pitch = Math.Clamp(-MathF.Atan2(to.Y, flat) * 180f / MathF.PI, -40f, 40f);
        }
        float flinch = brain.flinch > 0f ? brain.flinch / MathF.Max(0.01f, brain.flinchTime) : 0f;
        Set(rig.chest, pitch * aimBlend - 14f * flinch + 3f * walk, 0f, 0f);

        // Arms: swinging at the sides while walking, reaching for the rifle while aiming.
        float swing = s * armSwing * walk * (1f - aimBlend);
        Set(rig.upperArmL, Mix(swing - 20f, -80f, aimBlend), Mix(0f, 30f, aimBlend), Mix(-6f, 0f, aimBlend));
        Set(rig.upperArmR, Mix(-swing - 20f, -70f, aimBlend), Mix(0f, -12f, aimBlend), Mix(6f, 0f, aimBlend));
        Set(rig.forearmL, Mix(-25f, -20f, aimBlend), 0f, 0f);
        Set(rig.forearmR, Mix(-35f, -45f, aimBlend), 0f, 0f);

        if (rig.gun != null)
        {
            var low = new Vector3(0.16f, 0.22f, 0.26f);
            var high = new Vector3(0.12f, 0.42f, 0.3f);
            rig.gun.LocalPosition = Vector3.Lerp(low, high, aimBlend) + new Vector3(0f, 0f, -0.05f * _kick);
            rig.gun.LocalRotation = Quat.Euler(Mix(30f, 0f, aimBlend) - 6f * _kick, Mix(-20f, 0f, aimBlend), 0f);
        }
    }

    // A step sounds each time a foot comes down (the stride's sine crosses zero).
    private void Footsteps(float s, float speed)
    {
        bool down = speed > 0.6f && ((s >= 0f) != (_lastStep >= 0f));
        _lastStep = s;
        if (!down) return;
        // Steps nobody can hear would only push nearer sounds out of the shared sources.
        var cam = Camera.Main;
        if (cam == null || Vector3.DistanceSquared(cam.Transform.Position, Transform.Position) > footstepRange * footstepRange) return;
        PositionalAudio.PlayClipAt(World, SoundBank.Footstep, Transform.Position, Math.Clamp(speed / 4f, 0.2f, 0.6f), 1f,
                GameRandom.Cosmetic.Range(0.9f, 1.1f), 1.5f, footstepRange);
    }

    private static float Mix(float a, float b, float t) => a + (b - a) * t;

    private static void Set(Transform? t, float x, float y, float z)
    {
        if (t != null) t.LocalRotation = Quat.Euler(x, y, z);
    }
}
