using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// Poses a soldier figure from what the soldier is doing: a stride from its speed that lengthens into a run,
/// crouching behind cover, the rifle raised while it aims, a kick at every shot, the magazine swap of a
/// reload, a grenade lobbed overarm, a flinch when hit, and at death the limbs going slack while the two
/// bodies fall. A frozen soldier (brain disabled, body not limp) keeps its last pose.
/// </summary>
public class SoldierPoser : Component, IPendingPose
{
    public FigureRig? rig;
    public EnemyBrain? brain;
    public EnemyGunner? gunner;
    public NavMeshAgent? agent;
    /// <summary>Metres per full stride cycle at a walk (a run lengthens it).</summary>
    public float strideLength = 1.5f;
    public float legSwing = 28f;
    public float armSwing = 18f;
    /// <summary>Footsteps heard this far.</summary>
    public float footstepRange = 30f;

    /// <summary>When set, the figure follows <see cref="heldSignals"/> instead of its brain (showcases).</summary>
    public bool holdSignals;
    public SoldierSignals heldSignals;
    /// <summary>With <see cref="holdSignals"/>: how far up (negative) or down the held figure aims, in degrees.</summary>
    public float heldPitch;

    public float stridePhase;
    public readonly SoldierMotion motion = new();
    public SoldierAnimState State => motion.State;

    private float _lastStep;
    private float _pitch;
    // The last pose, when its writing was put off until something looks at the figure.
    private SoldierPoseInputs _owed;
    private bool _owing;
    // The pose the parts hold now.
    private SoldierPoseInputs _written;
    private bool _hasWritten;

    protected override void Awake()
    {
        rig ??= GetComponent<FigureRig>();
        brain ??= GetComponent<EnemyBrain>();
        gunner ??= GetComponent<EnemyGunner>();
        agent ??= GetComponent<NavMeshAgent>();
    }

    /// <summary>The soldier's state as the animation reads it.</summary>
    public SoldierSignals ReadSignals()
    {
        var s = new SoldierSignals();
        if (agent != null)
        {
            var v = agent.Velocity;
            s.speed = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
        }
        if (brain != null)
        {
            s.runFrom = (brain.walkSpeed + brain.runSpeed) * 0.5f;
            s.crouching = brain.crouching;
            s.aiming = brain.attacking || (brain.target != null && brain.targetVisible && s.speed < 0.5f);
            s.grenades = brain.grenadesThrown;
            s.flinch = brain.flinch > 0f ? brain.flinch / MathF.Max(0.01f, brain.flinchTime) : 0f;
        }
        if (gunner != null)
        {
            s.shots = gunner.shotsFired;
            s.reloading = gunner.reloading;
        }
        var hips = Hips();
        s.dead = hips != null && !hips.IsKinematic;
        return s;
    }

    // The body that goes limp at death, looked up once per rig rather than through the rig every frame.
    [NonSerialized] private Rigidbody? _hips;
    [NonSerialized] private FigureRig? _hipsOf;

    private Rigidbody? Hips()
    {
        if (!ReferenceEquals(_hipsOf, rig))
        {
            _hipsOf = rig;
            _hips = rig != null && rig.bodies.Length > 0 ? rig.bodies[0] : null;
        }
        return _hips;
    }

    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        if (rig == null || dt <= 0f) return;
        var s = holdSignals ? heldSignals : ReadSignals();
        if (!holdSignals && !s.dead && (brain == null || !brain.Enabled)) return;
        if (s.dead && motion.Death >= 1f) return;
        motion.Follow(s, dt);
        if (!s.dead)
        {
            stridePhase += s.speed / (strideLength * (1f + 0.35f * motion.Run)) * dt * MathF.PI * 2f;
            _pitch = AimPitch();
            Footsteps(MathF.Sin(stridePhase), s.speed);
        }
        Pose(SoldierPoseInputs.Take(motion, stridePhase, _pitch, legSwing, armSwing, s.dead));
    }

    // Most of a crowd is looked at by nothing (no camera, no shot through it) before it is posed again, so the
    // writing waits for the first look at the figure; one that was looked at since its last change is posed now.
    private void Pose(in SoldierPoseInputs p)
    {
        if (_owing)
        {
            // Still owed, so nothing has looked at the figure since: the new pose takes the old one's place
            // without going near the figure. A dead pose leaves the bodies and the gun alone, though: whatever
            // a living one still owes them is written first.
            if (!p.Dead || _owed.Dead)
            {
                _owed = p;
                return;
            }
            WritePendingPose();
        }
        var top = rig!.pelvis;
        if (top != null && top.PutOffPose(this))
        {
            _owed = p;
            _owing = true;
            return;
        }
        _owing = false;
        // Standing still: the parts already hold this very pose (nothing else writes them while it lives).
        if (_hasWritten && p.SameAs(_written)) return;
        Written(p);
    }

    private void Written(in SoldierPoseInputs p)
    {
        _written = p;
        _hasWritten = true;
        SoldierPoseWriter.Write(rig!, p);
    }

    public void WritePendingPose()
    {
        if (!_owing) return;
        _owing = false;
        rig!.pelvis!.SettlePose();
        Written(_owed);
    }

    protected override void OnDisable() => Settle();

    protected override void OnDestroy() => Settle();

    private void Settle()
    {
        if (_owing) rig?.pelvis?.SettlePose();
        _owing = false;
    }

    private float AimPitch()
    {
        if (holdSignals) return heldPitch;
        if (brain == null || brain.target == null || motion.Aim <= 0f) return 0f;
        Vector3 to = brain.AimPoint() - brain.EyePosition;
        float flat = MathF.Sqrt(to.X * to.X + to.Z * to.Z);
        return Math.Clamp(-MathF.Atan2(to.Y, flat) * 180f / MathF.PI, -40f, 40f);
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
}
