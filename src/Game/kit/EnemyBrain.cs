using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// A soldier's mind. Picks a target of the other side (the player, or soldiers of the other faction) that it
/// sees (view cone, range, a clear line), hears, remembers or was sent to hunt, and fights it the way the
/// tuning table (<see cref="AiTable"/>) says: to cover when cover is near, peeking out to shoot and ducking to
/// reload, flanking a player who stays put, falling back when badly hurt, strafing in the open, grenading a
/// player camping out of view. Snipers hold their point. The mission gives orders through
/// <see cref="IsAllowToAttack"/> and <see cref="huntPlayer"/>; without may-attack a soldier holds still and
/// never fires; a disabled brain stands still.
/// </summary>
public partial class EnemyBrain : Component
{
    /// <summary>A companion on the player's side.</summary>
    public bool playerFriend;
    /// <summary>The renderer auto-aim checks for visibility.</summary>
    public MeshRenderer? lockMesh;
    public bool sniper;
    /// <summary>May attack at all (mission order).</summary>
    public bool IsAllowToAttack;
    /// <summary>Seeks out the player wherever they are (mission order).</summary>
    public bool huntPlayer;
    /// <summary>Engaging its target right now: in sight, in range, allowed and not ducked (read only).</summary>
    public bool attacking;
    public bool damaged;
    public bool playerAttacked;
    public bool playerDied;
    public bool ignoreFriendlyFire;
    /// <summary>Time of the last hit taken (written by the damage side).</summary>
    public float attackedTime = -100f;
    /// <summary>Where the last hit came from (written by the damage side).</summary>
    public Vector3 attackerPosition;

    public Transform? target;
    public EnemyBrain? targetBrain;
    /// <summary>Height above the target's origin to aim at.</summary>
    public float targetEyeHeight = 0.45f;
    /// <summary>Height of this soldier's eyes above its feet (lower while crouched).</summary>
    public float eyeHeight = 1.65f;
    /// <summary>Side: 0 the player's side (companions), 1 the enemies.</summary>
    public int faction = 1;

    /// <summary>Stops walking inside this distance of a target in sight.</summary>
    public float attackRange = 18f;
    /// <summary>Fires at targets in sight inside this distance.</summary>
    public float shootRange = 35f;
    /// <summary>Notices targets in sight inside this distance (hunting finds the player anywhere).</summary>
    public float sightRange = 60f;
    public float walkSpeed = 2.2f;
    public float runSpeed = 4.2f;
    /// <summary>Degrees per second the soldier turns to face its target.</summary>
    public float turnSpeed = 300f;
    /// <summary>Facing error, degrees, within which the gunner may shoot.</summary>
    public float aimTolerance = 12f;
    /// <summary>Seconds between two decisions (targets and paths); movement runs every frame.</summary>
    public float thinkInterval = 0.25f;
    /// <summary>A companion keeps up with the player when it has nobody to fight.</summary>
    public bool followPlayer;
    public float followDistance = 7f;
    /// <summary>Seconds a soldier flinches (and stops) when hit.</summary>
    public float flinchTime = 0.3f;

    /// <summary>Shared tuning from the table; defaults when unset.</summary>
    public AiPerception? perception;
    public AiTactics? tactics;
    public float flankChance = 0.35f;
    public float grenadeChance = 0.5f;
    /// <summary>Shouts heard around the soldier; none when unset.</summary>
    public SoldierCallouts? callouts;

    public AudioSource? voice;
    public Animator? animator;
    public NavMeshAgent? agent;
    public EnemyGunner? gunner;
    public Collider[] colliders = Array.Empty<Collider>();
    /// <summary>Where the death-replay camera flies to.</summary>
    public Transform? deathCamTarget;

    public EnemyRoster? roster;
    public RosterSpawner? spawner;
    public bool spawned;

    public GameObject? playerObj;
    public PlayerMotor? playerMotor;
    public PlayerVitals? playerVitals;

    /// <summary>The target was in view at the last decision.</summary>
    public bool targetVisible;
    public float targetDistance;
    /// <summary>Seconds left of the flinch after a hit.</summary>
    public float flinch;
    /// <summary>Facing the target closely enough to shoot.</summary>
    public bool facingTarget;

    /// <summary>Seconds the target had been in view at the last decision.</summary>
    public float visibleFor;
    /// <summary>When the target came into view (the gunner's reaction time runs from here).</summary>
    public float visibleSince;
    /// <summary>Seconds since the target was last in view.</summary>
    public float unseenFor = 1000f;
    /// <summary>Seconds the target has been in view and nearly still (accuracy tightens with it).</summary>
    public float steadyFor;
    /// <summary>The target is seen, remembered or hunted: the soldier knows where to fight.</summary>
    public bool targetKnown;
    public Vector3 lastKnownPosition;
    public float lastSeenTime = -1000f;
    public Vector3 heardPosition;
    public float heardTime = -1000f;

    /// <summary>What the soldier is doing about its target; with the held cover and the peek, the brain's own and read-only to the rest (posing, animation, tests).</summary>
    public SoldierPlan plan { get; private set; }
    /// <summary>The cover spot held (index into the walkable grid's covers), or -1.</summary>
    public int coverIndex { get; private set; } = -1;
    /// <summary>Where to step to shoot from the held cover (the spot itself for low cover: standing up is the peek).</summary>
    public Vector3 peekPosition;
    public bool peeking { get; private set; }
    public bool crouching;
    /// <summary>Grenades this soldier has thrown.</summary>
    public int grenadesThrown;

    private float _think;
    private float _lastAttacked = -100f;
    private bool _moving;
    private Vector3 _moveTarget;
    private float _standingEye;
    private Vector3 _lookAt;
    private bool _hasLookAt;
    private CharacterDamage? _damage;

    protected override void Awake()
    {
        agent ??= GetComponent<NavMeshAgent>();
        animator ??= GetComponent<Animator>();
        voice ??= GetComponent<AudioSource>();
        gunner ??= GetComponent<EnemyGunner>();
        _damage = GetComponent<CharacterDamage>();
        if (colliders.Length == 0) colliders = GetComponentsInChildren<Collider>(true);
        _standingEye = eyeHeight;
        if (agent != null)
        {
            agent.Speed = walkSpeed;
            agent.AngularSpeed = turnSpeed;
            agent.StoppingDistance = 0.5f;
            if (sniper) agent.Enabled = false;
        }
        // Spread the decisions of soldiers spawned together over the interval.
        _think = GameRandom.Range(0f, thinkInterval);
    }

    // Joins the roster on its first frame, so code that sets a soldier up (or switches it off) first is not raced.
    protected override void Start()
    {
        roster ??= EnemyRoster.Get(World);
        roster.RegisterNPC(this);
        _damage ??= GetComponent<CharacterDamage>();
    }

    protected override void OnDisable()
    {
        attacking = false;
        LeaveCover();
        StopMoving();
        if (agent != null) agent.Velocity = Vector3.Zero;
    }

    protected override void OnDestroy()
    {
        LeaveCover();
        if (roster != null) roster.UnregisterNPC(this);
        if (spawner != null) spawner.UnregisterSpawnedNPC(this);
    }

    /// <summary>True when the player stands behind this soldier (for backstabs): more than 100° off its facing.</summary>
    public bool PlayerIsBehind()
    {
        FindPlayer();
        if (playerMotor == null) return false;
        Vector3 to = playerMotor.Transform.Position - Transform.Position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-6f) return false;
        Vector3 fwd = Transform.Forward;
        fwd.Y = 0f;
        return Vec.Angle(fwd, to) > 100f;
    }

    /// <summary>The point the gunner aims at: the chest of the target.</summary>
    public Vector3 AimPoint()
    {
        var t = target!;
        if (targetBrain != null) return t.Position + new Vector3(0f, targetBrain.eyeHeight * 0.8f, 0f);
        if (playerMotor != null && t == playerMotor.Transform && playerMotor.capsule != null)
            return t.Position + playerMotor.capsule.Center + new Vector3(0f, playerMotor.capsule.Height * 0.2f, 0f);
        return t.Position + new Vector3(0f, targetEyeHeight, 0f);
    }

    public Vector3 EyePosition => Transform.Position + new Vector3(0f, eyeHeight, 0f);

    /// <summary>The target sprints, jumps or runs: harder to hit.</summary>
    public bool TargetMovingFast()
    {
        if (target == null) return false;
        if (targetBrain != null) return targetBrain.agent != null && targetBrain.agent.Velocity.LengthSquared() > 9f;
        return playerMotor != null && target == playerMotor.Transform && (playerMotor.sprinting || !playerMotor.grounded);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        if (flinch > 0f)
        {
            flinch -= dt;
            if (flinch <= 0f && agent != null && _moving) agent.IsStopped = false;
        }
        if (attackedTime != _lastAttacked)
        {
            _lastAttacked = attackedTime;
            OnHit();
        }

        _think -= dt;
        if (_think <= 0f)
        {
            _think += thinkInterval;
            Think();
        }
        Face(dt);
        if (animator != null)
        {
            float speed = agent != null ? agent.Velocity.Length() : 0f;
            animator.SetFloat("Speed", speed);
            animator.SetBool("Aiming", attacking);
        }
    }

    // A hit staggers the soldier for a moment and turns it towards where the shot came from.
    private void OnHit()
    {
        flinch = flinchTime;
        if (agent != null && agent.Enabled) agent.IsStopped = true;
        _lookAt = attackerPosition;
        _hasLookAt = true;
        if (!targetVisible)
        {
            lastKnownPosition = attackerPosition;
            lastSeenTime = Time.TimeSinceLevelLoad;
        }
        Callout(callouts?.Hit);
    }

    private void Think()
    {
        // Snipers keep their perch: the agent would pull them down onto the walkable ground.
        if (sniper && agent != null && agent.Enabled) agent.Enabled = false;
        FindPlayer();
        roster?.squad.Follow();
        if (!ValidTarget(target)) ClearTarget();
        ChooseTarget();
        Sense();

        if (!IsAllowToAttack)
        {
            attacking = false;
            LeaveCover();
            StopMoving();
            return;
        }
        if (sniper)
        {
            attacking = target != null && targetVisible && targetDistance <= shootRange;
            StopMoving();
            return;
        }
        Plan();
        eyeHeight = crouching ? MathF.Min(CrouchEye, _standingEye) : _standingEye;
        attacking = target != null && targetVisible && targetDistance <= shootRange && PlanAllowsFire();
    }

    private bool PlanAllowsFire() => plan switch
    {
        SoldierPlan.ToCover or SoldierPlan.Retreat or SoldierPlan.Flank or SoldierPlan.Bound => false,
        SoldierPlan.InCover => peeking,
        _ => true,
    };

    // Hunters always know where the player is; others must see, hear or remember their target.
    private void ChooseTarget()
    {
        float best = float.PositiveInfinity;
        Transform? bestT = target;
        EnemyBrain? bestB = targetBrain;
        if (target != null) best = Vector3.DistanceSquared(Transform.Position, target.Position) * 0.8f;

        if (!playerFriend && PlayerAlive())
        {
            var p = playerMotor!.Transform;
            float d = Vector3.DistanceSquared(Transform.Position, p.Position);
            bool known = huntPlayer || playerAttacked
                || (d <= sightRange * sightRange && InCone(p.Position) && InSight(p.Position + new Vector3(0f, 1.4f, 0f)));
            if (known && d < best)
            {
                best = d;
                bestT = p;
                bestB = null;
            }
        }
        var list = roster != null ? roster.Opponents(faction) : null;
        if (list != null)
        {
            for (int i = 0; i < list.Count; i++)
            {
                var other = list[i];
                if (other == null || other == this || other.faction == faction || !other.Enabled || !other.GameObject.ActiveInHierarchy) continue;
                float d = Vector3.DistanceSquared(Transform.Position, other.Transform.Position);
                if (d >= best || d > sightRange * sightRange) continue;
                if (!InCone(other.Transform.Position) || !InSight(other.EyePosition)) continue;
                best = d;
                bestT = other.Transform;
                bestB = other;
            }
        }
        if (bestT != target) ResetSight();
        target = bestT;
        targetBrain = bestB;
        if (target != null && targetBrain == null && playerMotor != null && target == playerMotor.Transform)
            targetEyeHeight = playerMotor.capsule != null ? 0.25f * playerMotor.capsule.Height : 0.45f;
    }

    private void ResetSight()
    {
        visibleFor = 0f;
        visibleSince = 0f;
        steadyFor = 0f;
        unseenFor = 1000f;
        lastSeenTime = -1000f;
    }

    private bool ValidTarget(Transform? t)
    {
        if (t == null) return false;
        if (targetBrain != null) return targetBrain.Enabled && targetBrain.GameObject.ActiveInHierarchy;
        if (playerMotor != null && t == playerMotor.Transform) return !playerFriend && PlayerAlive();
        return t.GameObject.ActiveInHierarchy;
    }

    private void ClearTarget()
    {
        target = null;
        targetBrain = null;
        ResetSight();
    }

    private bool PlayerAlive()
        => playerMotor != null && playerMotor.GameObject.ActiveInHierarchy && !playerDied && (playerVitals == null || (!playerVitals.dead && playerVitals.hitPoints > 0f));

    private void FindPlayer()
    {
        if (playerMotor != null) return;
        var root = playerObj ?? GameObject.FindWithTag("Player");
        if (root == null) return;
        playerObj = root;
        playerMotor = root.GetComponentInChildren<PlayerMotor>(true);
        playerVitals = root.GetComponentInChildren<PlayerVitals>(true);
    }

    // A clear line from the eyes to the point: only scenery blocks sight.
    public bool InSight(Vector3 point) => Clear(EyePosition, point);

    private static bool Clear(Vector3 from, Vector3 to)
    {
        if (!Physics.Linecast(from, to, out var hit, Layers.WorldMask)) return true;
        return hit.Distance >= Vector3.Distance(from, to) - 0.3f;
    }

    /// <summary>The point lies inside the view cone (flat angle off the facing).</summary>
    public bool InCone(Vector3 point)
    {
        Vector3 to = point - Transform.Position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-4f) return true;
        Vector3 fwd = Transform.Forward;
        fwd.Y = 0f;
        float half = (perception?.SightConeDegrees ?? 150f) * 0.5f;
        return half >= 180f || Vec.Angle(fwd, to) <= half;
    }

    /// <summary>How close the agent gets to a cover or peek spot: the spot was chosen for what it hides and shows.</summary>
    public const float PreciseStop = 0.1f;

    private void MoveTo(Vector3 point, float speed, bool precise = false)
    {
        if (agent == null || !agent.Enabled) return;
        agent.Speed = speed;
        agent.StoppingDistance = precise ? PreciseStop : 0.5f;
        agent.IsStopped = flinch > 0f;
        agent.UpdateRotation = true;
        // Asking again for the same spot would plan the same path again.
        if (!_moving || Vector3.DistanceSquared(point, _moveTarget) > 0.25f || !agent.HasPath) agent.SetDestination(point);
        _moveTarget = point;
        _moving = true;
    }

    private void StopMoving()
    {
        if (agent == null) return;
        agent.IsStopped = true;
        if (_moving) agent.ResetPath();
        _moving = false;
    }

    // Standing soldiers turn to their target themselves; walking ones let the agent turn them, unless they
    // shoot on the move. With nothing in view they turn to what they heard or where the target was last seen.
    private void Face(float dt)
    {
        facingTarget = false;
        Vector3 point;
        bool shooting = target != null && targetVisible;
        if (shooting) point = target!.Position;
        else if (_moving) return;
        else if (_hasLookAt) point = _lookAt;
        else if (target != null && targetKnown) point = lastKnownPosition;
        else return;
        if (_moving && !attacking) return;
        Vector3 to = point - Transform.Position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-4f) return;
        if (agent != null) agent.UpdateRotation = false;
        var look = Quat.LookRotation(Vector3.Normalize(to));
        Transform.Rotation = Quat.RotateTowards(Transform.Rotation, look, turnSpeed * dt);
        Vector3 fwd = Transform.Forward;
        fwd.Y = 0f;
        float err = Vec.Angle(fwd, to);
        if (shooting) facingTarget = err <= aimTolerance;
        else if (err < 2f) _hasLookAt = false;
    }

    private void Callout(AudioClip? clip)
    {
        if (roster == null || tactics == null || clip == null) return;
        float now = Time.TimeSinceLevelLoad;
        if (!roster.squad.TryCallout(faction, now, tactics.CalloutCooldownSeconds)) return;
        if (clip != null) PositionalAudio.PlayClipAt(World, clip, EyePosition, 0.9f, 1f, GameRandom.Cosmetic.Range(0.92f, 1.08f), 3f, 90f);
    }
}
