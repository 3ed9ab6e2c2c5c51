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
    // The parts still to be written, and those holding a hook back to this poser.
    private int _owedParts, _hooks;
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
    // writing waits for the first look at the figure. A figure looked at since its last change is mostly one whose
    // soldier read its own muzzle to fire (through the hips, the chest and the gun): those are written now, and the
    // legs, the arms and the head, which nobody read, wait on their own.
    private void Pose(in SoldierPoseInputs p)
    {
        if (_owing)
        {
            if ((_hooks & Whole) != 0)
            {
                // Still owed, so nothing has looked at the figure since: the new pose takes the old one's place
                // without going near the figure. A dead pose leaves the bodies and the gun alone, though:
                // whatever a living one still owes them is written first.
                if (!p.Dead || _owed.Dead)
                {
                    _owed = p;
                    return;
                }
                WritePendingPose();
            }
            else
            {
                // The branches still owe their pose and nothing has read them. Once nothing reads the hips either
                // the whole figure waits; until then the rest is written as ever.
                _owed = p;
                if (rig!.pelvis != null && rig.pelvis.PutOffPose(this))
                {
                    _owedParts = SoldierPoseWriter.All;
                    _hooks |= Whole;
                    return;
                }
                SoldierPoseWriter.Write(rig, p, SoldierPoseWriter.All & ~_owedParts);
                return;
            }
        }
        var r = rig!;
        if (r.pelvis != null && r.pelvis.PutOffPose(this))
        {
            Owe(p, SoldierPoseWriter.All, Whole);
            return;
        }
        // Standing still: the parts already hold this very pose (nothing else writes them while it lives).
        if (_hasWritten && p.SameAs(_written)) return;
        int hooks = 0, owed = 0;
        Branch(r.thighL, SoldierPoseWriter.ThighL, SoldierPoseWriter.CalfL, ref hooks, ref owed);
        Branch(r.thighR, SoldierPoseWriter.ThighR, SoldierPoseWriter.CalfR, ref hooks, ref owed);
        Branch(r.head, SoldierPoseWriter.Head, 0, ref hooks, ref owed);
        Branch(r.upperArmL, SoldierPoseWriter.UpperArmL, SoldierPoseWriter.ForearmL, ref hooks, ref owed);
        Branch(r.upperArmR, SoldierPoseWriter.UpperArmR, SoldierPoseWriter.ForearmR, ref hooks, ref owed);
        if (hooks == 0)
        {
            Written(p);
            return;
        }
        SoldierPoseWriter.Write(r, p, SoldierPoseWriter.All & ~owed);
        Owe(p, owed, hooks);
        _hasWritten = false;
    }

    // The hips' hook: the whole figure is owed.
    private const int Whole = SoldierPoseWriter.Pelvis;

    private void Branch(Transform? top, int part, int below, ref int hooks, ref int owed)
    {
        if (top == null || !top.PutOffPose(this)) return;
        hooks |= part;
        owed |= part | below;
    }

    private void Owe(in SoldierPoseInputs p, int parts, int hooks)
    {
        _owed = p;
        _owedParts = parts;
        _hooks = hooks;
        _owing = true;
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
        var r = rig!;
        int hooks = _hooks;
        _hooks = 0;
        // Every hook goes (each calls back here and finds nothing owed); the parts not owed already hold this pose.
        if ((hooks & SoldierPoseWriter.Pelvis) != 0) r.pelvis?.SettlePose();
        if ((hooks & SoldierPoseWriter.ThighL) != 0) r.thighL?.SettlePose();
        if ((hooks & SoldierPoseWriter.ThighR) != 0) r.thighR?.SettlePose();
        if ((hooks & SoldierPoseWriter.Head) != 0) r.head?.SettlePose();
        if ((hooks & SoldierPoseWriter.UpperArmL) != 0) r.upperArmL?.SettlePose();
        if ((hooks & SoldierPoseWriter.UpperArmR) != 0) r.upperArmR?.SettlePose();
        SoldierPoseWriter.Write(r, _owed, _owedParts);
        _written = _owed;
        _hasWritten = true;
    }

    protected override void OnDisable() => WritePendingPose();

    protected override void OnDestroy() => WritePendingPose();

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
