using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// Fires a soldier's rifle at its brain's target in bursts from a magazine: muzzle flash, a positional shot
/// sound, a visible tracer, and a hit chance that starts at <see cref="accuracy"/>, tightens towards
/// <see cref="aimedAccuracy"/> while the target stays in view and still, falls with distance (half at
/// <see cref="accuracyFalloff"/> metres) and drops while either side is on the move. Nothing is fired before
/// the brain has had the target in view for <see cref="reactionTime"/>. A sniper holds its laser on the target
/// for <see cref="warningTime"/> before every shot. No shot leaves when a friend (or, for the player's side,
/// the player) stands in the line of fire.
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
    /// <summary>Seconds the target must have been in view before the first shot.</summary>
    public float reactionTime = 0.6f;
    /// <summary>Chance to hit at point-blank range on first sight, 0..1.</summary>
    public float accuracy = 0.7f;
    /// <summary>Chance to hit at point-blank range once the target has stayed in view and still for <see cref="aimSeconds"/>.</summary>
    public float aimedAccuracy = 0.7f;
    public float aimSeconds = 3f;
    /// <summary>Distance at which the hit chance has halved.</summary>
    public float accuracyFalloff = 25f;
    /// <summary>A sprinting or jumping target is this much harder to hit.</summary>
    public float movingTargetFactor = 0.7f;
    /// <summary>Shooting while walking is this much less accurate.</summary>
    public float movingShooterFactor = 0.6f;
    public float range = 80f;
    public float volume = 0.9f;
    public int clipSize = 30;
    public int bulletsInClip = 30;
    public float reloadTime = 2.2f;
    public bool reloading;
    /// <summary>Seconds the warning laser shows before each shot (0: no warning).</summary>
    public float warningTime;
    /// <summary>The laser drawn from the muzzle to the target during the warning.</summary>
    public MeshRenderer? warningBeam;
    /// <summary>A bright dot at the muzzle during the warning, seen even where the beam is thin.</summary>
    public MeshRenderer? glint;
    public AudioClip? fireSound;
    public AudioSource? audioSource;
    public int shotsFired;
    public int hits;
    /// <summary>Warnings completed (each followed by a shot).</summary>
    public int warningsShown;
    /// <summary>Seconds the warning had shown when the last shot left.</summary>
    public float lastWarningLead;
    public EnemyBrain? brain;

    /// <summary>The warning is showing now.</summary>
    public bool Warning => _warning > 0f;

    private float _nextShot;
    private int _burstLeft;
    private int _flashFrames;
    private float _reloadLeft;
    private float _warning;

    /// <summary>Seconds a soldier that found a friend in its line of fire waits before looking along it again.</summary>
    public const float FriendRecheckSeconds = 0.1f;
    /// <summary>The longest wait between two looks while the same friend keeps standing in the line (the wait doubles up to it).</summary>
    public const float FriendRecheckMaxSeconds = 0.4f;
    private float _lineBlockedUntil = float.NegativeInfinity;
    private float _recheckWait = FriendRecheckSeconds;
    // Who stood in the line at the last look: the friend's brain, or the collider when it has none.
    private object? _blockedBy;

    /// <summary>A companion holds fire when its line passes this close to the player, seen from above.</summary>
    public const float PlayerMargin = 0.9f;

    protected override void Awake()
    {
        brain ??= GetComponent<EnemyBrain>();
        audioSource ??= GetComponent<AudioSource>();
        if (muzzleFlash != null) muzzleFlash.SetActive(false);
        ShowWarning(false);
    }

    protected override void OnDisable()
    {
        if (muzzleFlash != null) muzzleFlash.SetActive(false);
        CancelWarning();
    }

    /// <summary>The magazine is not full and no reload is running (the brain reloads behind cover).</summary>
    public bool WantsReload => !reloading && bulletsInClip < clipSize;

    public void StartReload()
    {
        if (reloading || bulletsInClip >= clipSize) return;
        reloading = true;
        _reloadLeft = reloadTime;
        CancelWarning();
    }

    protected override void Update()
    {
        if (_flashFrames > 0 && --_flashFrames == 0 && muzzleFlash != null) muzzleFlash.SetActive(false);
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        if (reloading)
        {
            _reloadLeft -= dt;
            if (_reloadLeft > 0f) return;
            reloading = false;
            bulletsInClip = clipSize;
        }
        bool engaged = brain != null && brain.Enabled && brain.attacking && brain.target != null;
        float now = Time.TimeSinceLevelLoad;
        if (!engaged || now - brain!.visibleSince < reactionTime)
        {
            CancelWarning();
            return;
        }
        if (!brain.facingTarget || now < _nextShot) return;
        if (bulletsInClip <= 0)
        {
            StartReload();
            return;
        }
        if (warningTime > 0f)
        {
            _warning += dt;
            ShowWarning(true);
            AimWarning();
            if (_warning < warningTime) return;
        }
        TryFire();
    }

    /// <summary>Fires one shot at the brain's target if the gun is ready and the line is clear; true when it fired.</summary>
    public bool TryFire()
    {
        if (brain == null || !brain.Enabled || !brain.IsAllowToAttack || brain.target == null || reloading) return false;
        float now = Time.TimeSinceLevelLoad;
        if (now < _nextShot || bulletsInClip <= 0) return false;
        Vector3 from = muzzle != null ? muzzle.Position : brain.EyePosition;
        Vector3 aim = brain.AimPoint();
        if (now < _lineBlockedUntil || FriendInTheWay(from, aim, now)) return false;
        if (warningTime > 0f)
        {
            if (_warning < warningTime) return false;
            lastWarningLead = _warning;
            warningsShown++;
            CancelWarning();
        }
        if (_burstLeft <= 0) _burstLeft = burstLength;
        _burstLeft--;
        bulletsInClip--;
        _nextShot = now + (_burstLeft > 0 ? fireRate : burstPause * (0.75f + 0.5f * GameRandom.Value));
        Shoot(from, aim);
        return true;
    }

    /// <summary>Hit chance of the next shot at a target <paramref name="distance"/> metres away.</summary>
    public float HitChance(float distance)
    {
        float steady = aimSeconds > 0f && brain != null ? Math.Clamp(brain.steadyFor / aimSeconds, 0f, 1f) : 1f;
        float at = accuracy + (aimedAccuracy - accuracy) * steady;
        float chance = at * accuracyFalloff * accuracyFalloff / (accuracyFalloff * accuracyFalloff + distance * distance);
        if (brain != null)
        {
            if (brain.agent != null && brain.agent.Velocity.LengthSquared() > 0.25f) chance *= movingShooterFactor;
            if (brain.TargetMovingFast()) chance *= movingTargetFactor;
        }
        return chance;
    }

    private void Shoot(Vector3 from, Vector3 aim)
    {
        shotsFired++;
        float distance = Vector3.Distance(from, aim);
        bool hit = GameRandom.Value < HitChance(distance);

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
        SoldierAlerts.Shot(World, from, brain!.faction);
        var fx = HitEffects.Get(World);
        // Start a little ahead of the soldier so its own body is not in the way.
        Vector3 start = from + dir * 0.5f;
        if (!Physics.Raycast(start, dir, out var rh, range, Layers.EnemyShotMask))
        {
            fx.Tracer(from, from + dir * MathF.Min(range, distance + 30f));
            return;
        }
        fx.Tracer(from, rh.Point);
        if (SameSide(rh.Collider)) return;
        var surface = ShotDamage.Deliver(rh.Collider, damage, dir, Transform.Position, Transform, false, false, 1f);
        if (surface == ShotDamage.Surface.Player || surface == ShotDamage.Surface.Flesh) hits++;
        if (surface == ShotDamage.Surface.Flesh) fx.BloodEffect(rh.Point, -dir);
        else if (surface != ShotDamage.Surface.Player) fx.ImpactEffect(rh.Point, rh.Normal, rh.Collider);
    }

    // Soldiers hold their fire while one of their own (or, on the player's side, the player) is nearer on the
    // line than the target.
    private bool FriendInTheWay(Vector3 from, Vector3 aim, float now)
    {
        Vector3 d = aim - from;
        float len = d.Length();
        if (len < 0.6f) return false;
        d /= len;
        // The player's side keeps a margin around him: a shot past his ear is as bad as one through him.
        if (brain!.faction == 0 && brain.playerMotor != null && brain.playerMotor.GameObject.ActiveInHierarchy)
        {
            // Judged from above: a companion does not shoot over the player's head either.
            Vector3 p = brain.playerMotor.Transform.Position.Flat(), a = from.Flat(), ab = aim.Flat() - a;
            float l2 = ab.LengthSquared();
            float t = l2 > 1e-6f ? Vector3.Dot(p - a, ab) / l2 : 0f;
            if (t > 0f && t < 1f && Vector3.Distance(a + ab * t, p) < PlayerMargin) return true;
        }
        // The nearest thing on the line past the soldier's own limbs: in a crowd that is a few metres off, so the
        // cast stops there instead of gathering every limb to the target.
        EnemyBrain? friend = null;
        if (!Physics.Raycast(from + d * 0.5f, d, out var first, len - 0.5f, Layers.EnemyShotMask, brain.Transform) || !SameSide(first.Collider, out friend))
        {
            _blockedBy = null;
            _recheckWait = FriendRecheckSeconds;
            return false;
        }
        // A friend in the line seldom steps out of it within a few frames; looking again every frame was most
        // of a crowd's cost. Packed round a target, one friend can stand in it for seconds: the longer the same
        // one does, the less often the soldier looks; a new one starts the short wait again. The player's margin
        // above is still judged every frame.
        object blocker = (object?)friend ?? first.Collider;
        _recheckWait = ReferenceEquals(blocker, _blockedBy) ? MathF.Min(_recheckWait * 2f, FriendRecheckMaxSeconds) : FriendRecheckSeconds;
        _blockedBy = blocker;
        _lineBlockedUntil = now + _recheckWait;
        return true;
    }

    // Soldiers do not hurt their own side when a friend steps into the line of fire.
    private bool SameSide(Collider c) => SameSide(c, out _);

    // The soldier the collider belongs to comes back too (null for the player or scenery).
    private bool SameSide(Collider c, out EnemyBrain? other)
    {
        other = c.GameObject.GetComponentInParent<EnemyBrain>();
        if (other != null) return other.faction == brain!.faction;
        if (brain!.faction == 0) return c.GameObject.GetComponentInParent<PlayerVitals>() != null;
        return false;
    }

    private void CancelWarning()
    {
        _warning = 0f;
        ShowWarning(false);
    }

    private void ShowWarning(bool on)
    {
        if (warningBeam != null && warningBeam.Visible != on) warningBeam.Visible = on;
        if (glint != null && glint.Visible != on) glint.Visible = on;
    }

    private void AimWarning()
    {
        if (brain == null || brain.target == null) return;
        Vector3 from = muzzle != null ? muzzle.Position : brain.EyePosition;
        Vector3 to = brain.AimPoint();
        Vector3 d = to - from;
        float len = d.Length();
        if (len < 0.01f) return;
        if (warningBeam != null)
        {
            var t = warningBeam.Transform;
            t.Position = from + d * 0.5f;
            t.Rotation = Quat.LookRotation(d / len);
            t.LocalScale = new Vector3(0.035f, 0.035f, len);
        }
        if (glint != null) glint.Transform.Position = from;
    }

    private void Fx()
    {
        if (muzzleFlash != null)
        {
            muzzleFlash.SetActive(true);
            _flashFrames = 2;
        }
        if (muzzle != null) HitEffects.Get(World).MuzzleLight(muzzle.Position);
        if (audioSource != null) audioSource.PlayOneShot(fireSound ?? SoundBank.EnemyRifleShot, volume);
    }
}
