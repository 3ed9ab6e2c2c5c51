using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// A soldier's mind: finds a target, walks to it around obstacles, stops in range, turns and lets the gunner shoot.
/// The mission gives orders through <see cref="IsAllowToAttack"/> and <see cref="huntPlayer"/>; a disabled brain stands still.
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
    /// <summary>Engaging its target right now (read only).</summary>
    public bool attacking;
    public bool damaged;
    public bool playerAttacked;
    public bool playerDied;
    public bool ignoreFriendlyFire;
    public float attackedTime = -100f;

    public Transform? target;
    public EnemyBrain? targetBrain;
    /// <summary>Height above the target's origin to aim at.</summary>
    public float targetEyeHeight = 1.4f;
    /// <summary>Height of this soldier's eyes above its origin.</summary>
    public float eyeHeight = 1.6f;
    /// <summary>Side: 0 the player's side, 1 the enemies. Companions are 0.</summary>
    public int faction = 1;

    /// <summary>Stops walking and starts shooting inside this distance.</summary>
    public float attackRange = 18f;
    /// <summary>Fires at targets in sight inside this distance.</summary>
    public float shootRange = 35f;
    /// <summary>Notices targets inside this distance.</summary>
    public float sightRange = 60f;
    public float walkSpeed = 2.2f;
    public float runSpeed = 4.2f;
    public float turnSpeed = 300f;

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

    /// <summary>True when the player stands behind this soldier (for backstabs).</summary>
    public bool PlayerIsBehind() => false;
}
