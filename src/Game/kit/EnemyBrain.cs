using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// A soldier's mind. Picks a target of the other side (the player, or soldiers of the other faction), walks
/// to it around obstacles with its navigation agent, stops at <see cref="attackRange"/>, turns to face it and
/// lets its gunner shoot while it is in sight and inside <see cref="shootRange"/>. Snipers hold their point.
/// The mission gives orders through <see cref="IsAllowToAttack"/> and <see cref="huntPlayer"/>; without
/// may-attack a soldier holds still and never fires; a disabled brain stands still.
/// </summary>
public class EnemyBrain : Component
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
    /// <summary>Engaging its target right now: in sight, in range and allowed (read only).</summary>
    public bool attacking;
    public bool damaged;
    public bool playerAttacked;
    public bool playerDied;
    public bool ignoreFriendlyFire;
    /// <summary>Time of the last hit taken (written by the damage side).</summary>
    public float attackedTime = -100f;

    public Transform? target;
    public EnemyBrain? targetBrain;
    /// <summary>Height above the target's origin to aim at.</summary>
    public float targetEyeHeight = 0.45f;
    /// <summary>Height of this soldier's eyes above its feet.</summary>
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
    /// <summary>Seconds a soldier flinches when hit.</summary>
    public float flinchTime = 0.3f;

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

    /// <summary>The target was in the line of sight at the last decision.</summary>
    public bool targetVisible;
    public float targetDistance;
    /// <summary>Seconds left of the flinch after a hit.</summary>
    public float flinch;
    /// <summary>Facing the target closely enough to shoot.</summary>
    public bool facingTarget;

    private float _think;
    private float _lastAttacked = -100f;
    private bool _moving;

    protected override void Awake()
    {
        agent ??= GetComponent<NavMeshAgent>();
        animator ??= GetComponent<Animator>();
        voice ??= GetComponent<AudioSource>();
        gunner ??= GetComponent<EnemyGunner>();
        if (colliders.Length == 0) colliders = GetComponentsInChildren<Collider>(true);
        if (agent != null)
        {
            agent.Speed = walkSpeed;
            agent.AngularSpeed = turnSpeed;
            agent.StoppingDistance = 0.5f;
            if (sniper) agent.Enabled = false;
        }
        // Spread the decisions of soldiers spawned together over the interval.
        _think = GameRandom.Cosmetic.Range(0f, thinkInterval);
    }

    // Joins the roster on its first frame, so code that sets a soldier up (or switches it off) first is not raced.
    protected override void Start()
    {
        roster ??= EnemyRoster.Get(World);
        roster.RegisterNPC(this);
    }

    protected override void OnDisable()
    {
        attacking = false;
        StopMoving();
        if (agent != null) agent.Velocity = Vector3.Zero;
    }

    protected override void OnDestroy()
    {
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

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        if (flinch > 0f) flinch -= dt;
        if (attackedTime != _lastAttacked)
        {
            _lastAttacked = attackedTime;
            flinch = flinchTime;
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

    private void Think()
    {
        // Snipers keep their perch: the agent would pull them down onto the walkable ground.
        if (sniper && agent != null && agent.Enabled) agent.Enabled = false;
        FindPlayer();
        if (!ValidTarget(target)) ClearTarget();
        ChooseTarget();

        targetVisible = false;
        targetDistance = float.PositiveInfinity;
        if (target != null)
        {
            targetDistance = Vector3.Distance(Transform.Position, target.Position);
            targetVisible = targetDistance <= MathF.Max(sightRange, shootRange) && InSight(AimPoint());
        }

        attacking = IsAllowToAttack && target != null && targetVisible && targetDistance <= shootRange;

        if (!IsAllowToAttack || sniper)
        {
            StopMoving();
            return;
        }
        bool chase = target != null && (huntPlayer || damaged || targetVisible || targetBrain != null);
        if (chase && (!targetVisible || targetDistance > attackRange))
        {
            MoveTo(target!.Position, targetDistance > attackRange * 1.5f ? runSpeed : walkSpeed);
            return;
        }
        if (target == null && followPlayer && playerMotor != null && playerMotor.GameObject.ActiveInHierarchy)
        {
            float d = Vector3.Distance(Transform.Position, playerMotor.Transform.Position);
            if (d > followDistance)
            {
                MoveTo(playerMotor.Transform.Position, d > followDistance * 2f ? runSpeed : walkSpeed);
                return;
            }
        }
        StopMoving();
    }

    // Hunters always know where the player is; others need to see their target.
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
            bool known = huntPlayer || playerAttacked || (d <= sightRange * sightRange && InSight(p.Position));
            if (known && d < best)
            {
                best = d;
                bestT = p;
                bestB = null;
            }
        }
        var list = roster != null ? roster.brains : null;
        if (list != null)
        {
            for (int i = 0; i < list.Count; i++)
            {
                var other = list[i];
                if (other == null || other == this || other.faction == faction || !other.Enabled || !other.GameObject.ActiveInHierarchy) continue;
                float d = Vector3.DistanceSquared(Transform.Position, other.Transform.Position);
                if (d >= best || d > sightRange * sightRange) continue;
                if (!InSight(other.EyePosition)) continue;
                best = d;
                bestT = other.Transform;
                bestB = other;
            }
        }
        target = bestT;
        targetBrain = bestB;
        if (target != null && targetBrain == null && playerMotor != null && target == playerMotor.Transform)
            targetEyeHeight = playerMotor.capsule != null ? 0.25f * playerMotor.capsule.Height : 0.45f;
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
    public bool InSight(Vector3 point)
    {
        Vector3 eye = EyePosition;
        if (!Physics.Linecast(eye, point, out var hit, Layers.WorldMask)) return true;
        return hit.Distance >= Vector3.Distance(eye, point) - 0.3f;
    }

    private void MoveTo(Vector3 point, float speed)
    {
        if (agent == null || !agent.Enabled) return;
        agent.Speed = speed;
        agent.IsStopped = false;
        agent.UpdateRotation = true;
        agent.SetDestination(point);
        _moving = true;
    }

    private void StopMoving()
    {
        if (agent == null) return;
        agent.IsStopped = true;
        if (_moving) agent.ResetPath();
        _moving = false;
    }

    // Standing soldiers turn to their target themselves; walking ones let the agent turn them.
    private void Face(float dt)
    {
        facingTarget = false;
        if (target == null || !targetVisible) return;
        if (_moving && !attacking) return;
        Vector3 to = target.Position - Transform.Position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-4f) return;
        if (agent != null) agent.UpdateRotation = false;
        var look = Quat.LookRotation(Vector3.Normalize(to));
        Transform.Rotation = Quat.RotateTowards(Transform.Rotation, look, turnSpeed * dt);
        Vector3 fwd = Transform.Forward;
        fwd.Y = 0f;
        facingTarget = Vec.Angle(fwd, to) <= aimTolerance;
    }
}
