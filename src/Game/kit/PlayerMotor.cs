using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// Walks, sprints, crouches and jumps the player's capsule (the <see cref="CharacterController"/> on "FpsPlayer"),
/// which slides along walls and props. The walking direction follows the heading of the view.
/// </summary>
public class PlayerMotor : Component
{
    /// <summary>
    /// The design speed (<c>GameManager.PlayerSpeed</c>, 19) is an abstract number from the level tuning; this
    /// factor turns it into metres per second: 19 × 0.2 = 3.8 m/s, a brisk soldier's walk.
    /// </summary>
    public float speedFactor = 0.2f;
    public float sprintMultiplier = 1.6f;
    public float crouchMultiplier = 0.5f;
    public float backwardMultiplier = 0.8f;
    public float aimMultiplier = 0.7f;
    /// <summary>How quickly the walk reaches its speed on the ground, metres per second squared.</summary>
    public float groundAcceleration = 30f;
    public float airAcceleration = 6f;
    public float jumpSpeed = 5f;
    public float gravity = 20f;
    public float standingHeight = 1.8f;
    public float crouchingHeight = 1.1f;
    /// <summary>Metres per second the capsule grows or shrinks while crouching or standing up.</summary>
    public float crouchSpeed = 4f;
    /// <summary>Height of "FpsPlayer" above the feet when standing; the capsule is placed so the feet stay put.</summary>
    public float feetBelowOrigin = 1.355f;
    /// <summary>Metres walked between two footstep sounds.</summary>
    public float footstepStride = 2.1f;
    public float footstepVolume = 0.35f;

    /// <summary>Walking speed in metres per second, re-derived from the weapon in hand by <see cref="AdjustSpeed"/>.</summary>
    public float walkSpeed = 3.8f;
    public float currentSpeed;
    public Vector3 velocity;

    public bool grounded;
    public bool sprinting;
    /// <summary>
    /// The player is running this frame: sprint held while walking forward, standing, not aiming, firing or
    /// carrying. Unlike <see cref="sprinting"/> it holds through a jump, so a weapon switched mid-run keeps
    /// the run pose in the air.
    /// </summary>
    public bool canRun;
    public bool crouched;
    public bool prone;
    public bool jumping;
    public bool holdingObject;
    public bool hideWeapon;
    /// <summary>Forward/backward input this frame, -1..1.</summary>
    public float inputY;
    /// <summary>Sideways input this frame, -1..1.</summary>
    public float inputX;
    /// <summary>Distance walked on the ground, for head bob and footsteps.</summary>
    public float strideDistance;
    /// <summary>Game time of the last landing after a fall, for the camera dip.</summary>
    public float landedTime = -100f;

    public CharacterController? capsule;
    public PlayerInput? input;
    public PlayerVitals? vitals;
    /// <summary>The view whose heading sets the walking direction (the camera rig).</summary>
    public Transform? view;
    public AudioSource? footsteps;

    private bool _crouchToggle;
    private float _nextStep;

    protected override void Awake()
    {
        capsule ??= GetComponent<CharacterController>();
        input ??= GetComponent<PlayerInput>();
        vitals ??= GetComponent<PlayerVitals>();
        if (view == null)
        {
            var rig = GetComponentInChildren<CameraRig>(true);
            if (rig != null) view = rig.Transform;
        }
        if (capsule != null) SetCapsuleHeight(standingHeight);
        _nextStep = footstepStride;
    }

    protected override void Start() => ApplyWeaponWeight();

    /// <summary>Half a second later re-derives the walking speed from the active weapon's weight.</summary>
    public void AdjustSpeed() => Invoke(nameof(ApplyWeaponWeight), 0.5f);

    /// <summary>The most a weapon's weight may take off the walk: even an absurd roster value leaves a crawl.</summary>
    public const float MaxWeightPenalty = 0.9f;

    /// <summary>Walking speed from the mission's base speed, slowed by the weight of the weapon in hand.</summary>
    public void ApplyWeaponWeight()
    {
        // The roster's weight is the share of the walk a weapon takes away (0.3 leaves 70 %); empty hands weigh nothing.
        float weight = vitals != null && vitals.currentWeapon != null ? vitals.currentWeapon.weight : 0f;
        walkSpeed = GameManager.PlayerSpeed * speedFactor * (1f - Math.Clamp(weight, 0f, MaxWeightPenalty));
    }

    /// <summary>Stops all motion and stands up (respawn).</summary>
    public void ResetMotion()
    {
        velocity = Vector3.Zero;
        sprinting = canRun = jumping = crouched = _crouchToggle = false;
        if (capsule != null) SetCapsuleHeight(standingHeight);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (capsule == null || dt <= 0f) return;
        bool alive = vitals == null || !vitals.dead;

        inputX = alive && input != null ? input.moveX : 0f;
        inputY = alive && input != null ? input.moveY : 0f;

        UpdateCrouch(alive, dt);

        bool aiming = vitals != null && vitals.zoomed;
        bool firing = input != null && input.fireHold;
        bool wantSprint = alive && input != null && input.sprintHold && inputY > 0.1f;
        canRun = wantSprint && !crouched && !aiming && !firing && !holdingObject;
        sprinting = canRun && grounded;

        float speed = walkSpeed;
        if (sprinting) speed *= sprintMultiplier;
        else if (crouched) speed *= crouchMultiplier;
        if (inputY < 0f) speed *= backwardMultiplier;
        if (aiming) speed *= aimMultiplier;
        currentSpeed = speed;

        Vector3 forward = Vector3.UnitZ, right = Vector3.UnitX;
        if (view != null)
        {
            forward = Flat(view.Forward, Vector3.UnitZ);
            right = new Vector3(forward.Z, 0f, -forward.X);
        }
        Vector3 wish = forward * inputY + right * inputX;
        if (wish.LengthSquared() > 1f) wish = Vector3.Normalize(wish);
        wish *= speed;

        Vector3 horizontal = new(velocity.X, 0f, velocity.Z);
        horizontal = Vec.MoveTowards(horizontal, wish, (grounded ? groundAcceleration : airAcceleration) * dt);
        float vy = velocity.Y;
        if (grounded)
        {
            // Keep pressing down so walking down slopes and steps stays grounded.
            vy = -2f;
            jumping = false;
            if (alive && input != null && input.jumpPress && !crouched)
            {
                vy = jumpSpeed;
                jumping = true;
            }
        }
        else
        {
            vy -= gravity * dt;
        }
        velocity = new Vector3(horizontal.X, vy, horizontal.Z);

        Vector3 before = Transform.Position;
        bool wasGrounded = grounded;
        var flags = capsule.Move(velocity * dt);
        grounded = capsule.IsGrounded || (flags & CollisionFlags.Below) != 0;
        if ((flags & CollisionFlags.Above) != 0 && velocity.Y > 0f) velocity.Y = 0f;
        Vector3 moved = Transform.Position - before;
        // Hitting a wall takes the speed into it away, so the player does not stay glued pushing on it.
        if ((flags & CollisionFlags.Sides) != 0)
        {
            velocity.X = moved.X / dt;
            velocity.Z = moved.Z / dt;
        }
        if (grounded && !wasGrounded) landedTime = Time.TimeSinceLevelLoad;

        if (grounded)
        {
            float step = MathF.Sqrt(moved.X * moved.X + moved.Z * moved.Z);
            strideDistance += step;
            if (strideDistance >= _nextStep)
            {
                _nextStep = strideDistance + footstepStride;
                if (footsteps != null) footsteps.PlayOneShot(SoundBank.Footstep, crouched ? footstepVolume * 0.4f : footstepVolume);
            }
        }
    }

    private void UpdateCrouch(bool alive, float dt)
    {
        if (alive && input != null && input.crouchPress) _crouchToggle = !_crouchToggle;
        bool want = alive && (_crouchToggle || (input != null && input.crouchHold));
        if (!want && crouched && !HeadroomToStand())
        {
            want = true;
        }
        crouched = want;
        float target = crouched ? crouchingHeight : standingHeight;
        float h = capsule!.Height;
        if (MathF.Abs(h - target) > 1e-4f) SetCapsuleHeight(Mathf.MoveTowards(h, target, crouchSpeed * dt));
    }

    // Standing up needs room above the crouched head.
    private bool HeadroomToStand()
    {
        float bottom = Transform.Position.Y - feetBelowOrigin;
        var top = new Vector3(Transform.Position.X, bottom + capsule!.Height - capsule.Radius, Transform.Position.Z);
        float need = standingHeight - capsule.Height;
        return !Physics.SphereCast(top, capsule.Radius * 0.9f, Vector3.UnitY, out _, need, Layers.WorldMask);
    }

    private void SetCapsuleHeight(float h)
    {
        capsule!.Height = h;
        // Feet stay where they are: the bottom of the capsule is feetBelowOrigin under the object.
        capsule.Center = new Vector3(0f, -feetBelowOrigin + h * 0.5f, 0f);
    }

    private static Vector3 Flat(Vector3 v, Vector3 fallback)
    {
        v.Y = 0f;
        float len = v.Length();
        return len > 1e-4f ? v / len : fallback;
    }
}
