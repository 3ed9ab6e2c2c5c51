using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// The iron-sight and hand motion of the first-person weapon: idle sway following the look, walk bob,
/// recoil kick, a dip and tilt while reloading, the switch offset (the gun drops by it while switching),
/// a lowered sprint carry, and aiming down the sights with a narrower field of view.
/// Sits on "FpsPlayer"; it moves the weapon object (the holder's child), the weapon's own model pose stays free.
/// </summary>
public class WeaponPoser : Component
{
    /// <summary>The transform of the weapon in hand.</summary>
    public Transform? gun;
    public GameObject? gunObj;
    public WeaponUnit? weaponUnit;
    public bool reloading;
    /// <summary>How far the gun is lowered while switching (negative = down), metres.</summary>
    public float switchOffset;
    public bool aiming;

    /// <summary>Offset of the weapon object when aiming, from its hip position: towards the middle and up to the eye.</summary>
    public Vector3 aimShift = new(-0.12f, 0.05f, -0.03f);
    /// <summary>How far under the eye line the sights sit when aiming, metres: the target stays in view over them.</summary>
    public float sightDrop = 0.012f;
    public float swayAmount = 0.004f;
    public float swayLimit = 0.03f;
    public float bobAmount = 0.012f;
    public float kickBack = 0.045f;
    public float kickPitch = 5f;
    public float kickRecovery = 12f;
    // Low enough to clear the hand's way to the magazine, high enough that the gun stays in view.
    public float reloadDip = 0.06f;
    public float reloadTilt = 25f;
    // A lowered carry that keeps even the pistol in sight at the bottom of the view.
    public float sprintDrop = 0.045f;
    public float sprintYaw = 22f;
    /// <summary>How fast the pose follows its target (per second).</summary>
    public float followSpeed = 12f;
    public float fovSpeed = 8f;
    /// <summary>The world's field of view when not aiming; follows the video setting, so a change shows at once.</summary>
    public float normalFov = VideoSettings.DefaultFov;

    public PlayerMotor? motor;
    public PlayerInput? input;
    public PlayerVitals? vitals;
    public CameraRig? rig;

    /// <summary>The zoomed view has been used once (the mission's scope hint is then put away).</summary>
    public bool scopeReported;

    private float _kick;
    private Vector3 _sway;
    private float _aimBlend;

    /// <summary>0 at the hip, 1 with the sights (or scope) at the eye.</summary>
    public float AimBlend => _aimBlend;

    protected override void Awake()
    {
        motor ??= GetComponent<PlayerMotor>();
        input ??= GetComponent<PlayerInput>();
        vitals ??= GetComponent<PlayerVitals>();
        rig ??= vitals != null && vitals.cameraRig != null ? vitals.cameraRig : GetComponentInChildren<CameraRig>(true);
    }

    /// <summary>Kicks the gun back for one shot (negative: a forward knife thrust).</summary>
    public void Kick(float strength) => _kick = Math.Clamp(_kick + strength, -1.5f, 2f);

    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        var unit = weaponUnit != null ? weaponUnit : vitals != null ? vitals.currentWeapon : null;
        if (gun == null && unit != null) gun = unit.Transform;

        UpdateAim(unit, dt);
        if (gun == null) return;

        _kick = Mathf.MoveTowards(_kick, 0f, kickRecovery * dt * MathF.Max(0.3f, MathF.Abs(_kick)));
        var swayTarget = Vector3.Zero;
        if (input != null)
        {
            swayTarget = new Vector3(-input.lookX * swayAmount, -input.lookY * swayAmount, 0f);
            swayTarget = new Vector3(Math.Clamp(swayTarget.X, -swayLimit, swayLimit), Math.Clamp(swayTarget.Y, -swayLimit, swayLimit), 0f);
        }
        float follow = 1f - MathF.Exp(-followSpeed * dt);
        _sway += (swayTarget - _sway) * follow;

        float bobX = 0f, bobY = 0f;
        bool sprint = motor != null && motor.sprinting;
        if (motor != null && motor.grounded)
        {
            float speed = MathF.Sqrt(motor.velocity.X * motor.velocity.X + motor.velocity.Z * motor.velocity.Z);
            float w = motor.walkSpeed > 0f ? Math.Clamp(speed / motor.walkSpeed, 0f, 1.6f) : 0f;
            float phase = motor.strideDistance / 4.2f * MathF.PI * 2f;
            float amount = bobAmount * w * (1f - 0.7f * _aimBlend);
            bobX = MathF.Sin(phase) * amount;
            bobY = -MathF.Abs(MathF.Cos(phase)) * amount;
        }

        Vector3 aim = aimShift;
        if (unit != null && unit.hasSights)
            aim = new Vector3(-unit.sightPoint.X, -sightDrop - unit.sightPoint.Y, unit.aimBack != 0f ? -unit.aimBack : aimShift.Z);
        Vector3 target = aim * _aimBlend + new Vector3(bobX, bobY, 0f) + _sway * (1f - 0.6f * _aimBlend);
        target += new Vector3(0f, 0f, -kickBack * _kick * (1f - 0.5f * _aimBlend));
        float pitch = -kickPitch * _kick * (1f - 0.5f * _aimBlend);
        float roll = 0f, yaw = 0f;
        if (reloading)
        {
            target += new Vector3(0f, -reloadDip, 0f);
            roll = reloadTilt;
            pitch += 10f;
        }
        if (sprint)
        {
            target += new Vector3(0f, -sprintDrop, 0f);
            yaw = sprintYaw;
        }
        target.Y += switchOffset;
        target.X += ViewFraming.HipShift(WeaponRoster.HipPosition.X) * (1f - _aimBlend);
        if (unit != null) pitch -= unit.gunAngleTarget;

        gun.LocalPosition += (target - gun.LocalPosition) * follow;
        var want = Quat.Euler(pitch, yaw, roll);
        gun.LocalRotation = Quaternion.Slerp(gun.LocalRotation, want, follow);
    }

    private void UpdateAim(WeaponUnit? unit, float dt)
    {
        bool can = unit != null && input != null && input.aimHold && !reloading && !(motor != null && motor.sprinting)
                   && !(vitals != null && vitals.dead) && (unit.kind == WeaponKind.Hitscan || unit.kind == WeaponKind.Rocket);
        aiming = can;
        if (vitals != null) vitals.zoomed = can;
        _aimBlend = Mathf.MoveTowards(_aimBlend, can ? 1f : 0f, 6f * dt);

        var cam = rig != null ? rig.cam : null;
        if (cam == null) return;
        normalFov = VideoSettings.FieldOfView;
        float fov = can && unit!.zoomFov > 0f ? unit.zoomFov : normalFov;
        float current = cam.FieldOfView;
        cam.FieldOfView = current + (fov - current) * (1f - MathF.Exp(-fovSpeed * dt));
        if (can && unit!.zoomFov > 0f && !scopeReported)
        {
            scopeReported = true;
            var waves = GameObject.FindWithTag("wavesystem");
            var system = waves ? waves!.GetComponent<EnemyWaveSystem>() : null;
            if (system != null) system.ScopePressed();
        }
    }
}
