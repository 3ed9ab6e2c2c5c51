using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// Fires a soldier's rifle at its brain's target in bursts: muzzle flash, a positional shot sound, and a hit
/// chance that falls with distance (half of <see cref="accuracy"/> at <see cref="accuracyFalloff"/> metres).
/// A hit hurts the player's vitals or the other soldier's body part; a miss kicks up dust near the target.
/// </summary>
public class EnemyGunner : Component
{
    public GameObject? muzzleFlash;
    /// <summary>Where the shots leave; the eyes when unset.</summary>
    public Transform? muzzle;
    public float damage = 6f;
    /// <summary>Seconds between shots of a burst.</summary>
    public float fireRate = 0.18f;
    public int burstLength = 4;
    public float burstPause = 1.1f;
    /// <summary>Delay between first seeing a target and the first shot.</summary>
    public float reactionTime = 0.6f;
    /// <summary>Chance to hit at point-blank range, 0..1.</summary>
    public float accuracy = 0.7f;
    /// <summary>Distance at which the hit chance has halved.</summary>
    public float accuracyFalloff = 25f;
    /// <summary>A sprinting or jumping player is this much harder to hit.</summary>
    public float movingTargetFactor = 0.7f;
    public float range = 80f;
    public float volume = 0.9f;
    public AudioClip? fireSound;
    public AudioSource? audioSource;
    public int shotsFired;
    public int hits;
    public EnemyBrain? brain;

    private float _nextShot;
    private int _burstLeft;
    private int _flashFrames;
    private bool _hadTarget;

    protected override void Awake()
    {
        brain ??= GetComponent<EnemyBrain>();
        audioSource ??= GetComponent<AudioSource>();
        if (muzzleFlash != null) muzzleFlash.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (muzzleFlash != null) muzzleFlash.SetActive(false);
        _hadTarget = false;
    }

    protected override void Update()
    {
        if (_flashFrames > 0 && --_flashFrames == 0 && muzzleFlash != null) muzzleFlash.SetActive(false);
        if (Time.DeltaTime <= 0f) return;
        bool engaged = brain != null && brain.Enabled && brain.attacking && brain.target != null;
        if (!engaged)
        {
            _hadTarget = false;
            return;
        }
        float now = Time.TimeSinceLevelLoad;
        if (!_hadTarget)
        {
            _hadTarget = true;
            _burstLeft = burstLength;
            _nextShot = MathF.Max(_nextShot, now + reactionTime);
        }
        if (!brain!.facingTarget || now < _nextShot) return;
        TryFire();
    }

    /// <summary>Fires one shot at the brain's target if the gun is ready; true when it fired.</summary>
    public bool TryFire()
    {
        if (brain == null || !brain.Enabled || !brain.IsAllowToAttack || brain.target == null) return false;
        float now = Time.TimeSinceLevelLoad;
        if (now < _nextShot) return false;
        if (_burstLeft <= 0) _burstLeft = burstLength;
        _burstLeft--;
        _nextShot = now + (_burstLeft > 0 ? fireRate : burstPause * (0.75f + 0.5f * GameRandom.Value));
        Shoot(brain.AimPoint());
        return true;
    }

    private void Shoot(Vector3 aim)
    {
        shotsFired++;
        Vector3 eye = brain!.EyePosition;
        Vector3 from = muzzle != null ? muzzle.Position : eye;
        float distance = Vector3.Distance(from, aim);
        float chance = accuracy * accuracyFalloff * accuracyFalloff / (accuracyFalloff * accuracyFalloff + distance * distance);
        var motor = brain.playerMotor;
        if (motor != null && brain.target == motor.Transform && (motor.sprinting || !motor.grounded)) chance *= movingTargetFactor;
        bool hit = GameRandom.Value < chance;

        Vector3 dir = aim - from;
        if (dir.LengthSquared() < 1e-6f) dir = Transform.Forward;
        dir = Vector3.Normalize(dir);
        if (!hit)
        {
            // A miss passes close by: off to one side, over the shoulder, or into the ground in front.
            Vector3 side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir));
            float a = GameRandom.Range(0f, MathF.PI * 2f);
            Vector3 offset = side * MathF.Cos(a) * 0.8f + Vector3.UnitY * MathF.Sin(a) * 0.7f;
            dir = Vector3.Normalize(aim + offset - from);
        }
        Fx();
        // Start a little ahead of the soldier so its own body is not in the way.
        Vector3 start = from + dir * 0.5f;
        if (!Physics.Raycast(start, dir, out var rh, range, Layers.EnemyShotMask)) return;
        if (SameSide(rh.Collider)) return;
        var surface = ShotDamage.Deliver(rh.Collider, damage, dir, Transform.Position, Transform, false, false, 1f);
        if (surface == ShotDamage.Surface.Player || surface == ShotDamage.Surface.Flesh) hits++;
        var fx = HitEffects.Get(World);
        if (surface == ShotDamage.Surface.Flesh) fx.BloodEffect(rh.Point, -dir);
        else if (surface != ShotDamage.Surface.Player) fx.ImpactEffect(rh.Point, rh.Normal);
    }

    // Soldiers do not hurt their own side when a friend steps into the line of fire.
    private bool SameSide(Collider c)
    {
        var other = c.GameObject.GetComponentInParent<EnemyBrain>();
        if (other != null) return other.faction == brain!.faction;
        if (brain!.faction == 0) return c.GameObject.GetComponentInParent<PlayerVitals>() != null;
        return false;
    }

    private void Fx()
    {
        if (muzzleFlash != null)
        {
            muzzleFlash.SetActive(true);
            _flashFrames = 2;
        }
        if (audioSource != null) audioSource.PlayOneShot(fireSound ?? SoundBank.EnemyRifleShot, volume);
    }
}
