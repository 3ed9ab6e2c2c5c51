using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// The first-person camera at eye height on "FpsPlayer", with head bob, a crouch drop and a landing dip, and a
/// third-person state for the death replay. When a look component (<see cref="lookComponent"/>) sits on the rig
/// it turns the view and the rig only places it; without one the rig turns the view from the look axes itself.
/// </summary>
public class CameraRig : Component
{
    /// <summary>The player object: "FpsPlayer", carrying the vitals, motor and input.</summary>
    public GameObject? playerObj;
    /// <summary>The weapon in hand.</summary>
    public GameObject? gun;
    /// <summary>The rig is turning the view by itself (scripted turn); wheel and off-hand input wait for it.</summary>
    public bool rotating;
    public bool thirdPerson;
    /// <summary>Extra view angles from animation (recoil shake, landing), degrees; the holder zeroes them on a camera reset.</summary>
    public Vector3 animationAngles;

    public float eyeHeight = 0.3f;
    public float crouchEyeHeight = -0.3f;
    public float eyeHeightSpeed = 4f;
    public float bobAmount = 0.045f;
    /// <summary>Metres walked per full bob cycle (two steps).</summary>
    public float bobStride = 4.2f;
    public float landingDip = 0.12f;
    /// <summary>Degrees per look unit when the rig turns the view itself.</summary>
    public float ownLookSensitivity = 4f;
    public float minimumPitch = -85f;
    public float maximumPitch = 85f;

    /// <summary>Own look angles (used only without a look component), degrees; positive pitch looks down.</summary>
    public float yaw;
    public float pitch;
    /// <summary>Pending recoil when the rig turns the view itself: degrees up and right, recovering over time.</summary>
    public float recoilPitch;
    public float recoilYaw;
    public float recoilRecovery = 10f;

    /// <summary>The component that turns the view (found on the rig at start); null when the rig turns it.</summary>
    public SmoothMouseLook? lookComponent;
    public bool ownLookEnabled = true;

    public Camera? cam;
    public PlayerMotor? motor;
    public PlayerInput? input;
    /// <summary>The player's own body, shown only in third person.</summary>
    public GameObject? body;
    /// <summary>The weapon holder, hidden in third person.</summary>
    public GameObject? weaponHolder;

    private float _height;
    private float _bobWeight;
    private float _bob;

    protected override void Awake()
    {
        cam ??= GetComponent<Camera>();
        motor ??= GetComponentInParent<PlayerMotor>();
        input ??= GetComponentInParent<PlayerInput>();
        if (playerObj == null && motor != null) playerObj = motor.GameObject;
        var e = Transform.EulerAngles;
        yaw = e.Y;
        pitch = e.X > 180f ? e.X - 360f : e.X;
        _height = eyeHeight;
    }

    /// <summary>Switches between the first-person view and the third-person view of the death replay.</summary>
    public void SetThirdPerson(bool on)
    {
        thirdPerson = on;
        if (lookComponent != null) lookComponent.thirdPerson = on;
        if (cam != null) cam.Enabled = !on;
        SetVisible(body, on);
        SetVisible(weaponHolder, !on);
    }

    /// <summary>Enables or disables turning the view (the look component when there is one).</summary>
    public void SetLookEnabled(bool on)
    {
        if (lookComponent != null) lookComponent.Enabled = on;
        ownLookEnabled = on;
    }

    protected override void Start()
    {
        lookComponent ??= GetComponent<SmoothMouseLook>();
    }

    /// <summary>Kicks the view up and sideways for one shot: onto the look component's recoil when there is one.</summary>
    public void AddRecoil(float up, float side)
    {
        if (lookComponent != null)
        {
            lookComponent.recoilY += up;
            lookComponent.recoilX += side;
            return;
        }
        recoilPitch += up;
        recoilYaw += side;
    }

    // The kick springs back: pending recoil on the look component eases toward zero.
    private void RecoverLookRecoil(float dt)
    {
        var look = lookComponent!;
        float k = MathF.Min(1f, recoilRecovery * dt);
        look.recoilY -= look.recoilY * k;
        look.recoilX -= look.recoilX * k;
        if (MathF.Abs(look.recoilY) < 1e-3f) look.recoilY = 0f;
        if (MathF.Abs(look.recoilX) < 1e-3f) look.recoilX = 0f;
    }

    protected override void Update()
    {
        if (lookComponent != null)
        {
            if (Time.DeltaTime > 0f) RecoverLookRecoil(Time.DeltaTime);
            return;
        }
        if (!ownLookEnabled || thirdPerson) return;
        float ts = Time.TimeScale;
        if (ts <= 0f) return;
        if (input != null)
        {
            yaw += input.lookX * ownLookSensitivity * ts;
            pitch -= input.lookY * ownLookSensitivity * ts;
        }
        pitch = Math.Clamp(pitch, minimumPitch, maximumPitch);
        float k = MathF.Min(1f, recoilRecovery * Time.DeltaTime);
        recoilPitch -= recoilPitch * k;
        recoilYaw -= recoilYaw * k;
        Transform.Rotation = Quat.Euler(Math.Clamp(pitch - recoilPitch, minimumPitch, maximumPitch), yaw + recoilYaw, 0f);
    }

    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        var parent = Transform.Parent;
        if (parent == null) return;
        bool crouched = motor != null && motor.crouched;
        _height = Mathf.MoveTowards(_height, crouched ? crouchEyeHeight : eyeHeight, eyeHeightSpeed * dt);

        float bobX = 0f, bobY = 0f;
        if (motor != null)
        {
            float speed = MathF.Sqrt(motor.velocity.X * motor.velocity.X + motor.velocity.Z * motor.velocity.Z);
            float target = motor.grounded && motor.walkSpeed > 0f ? Math.Clamp(speed / motor.walkSpeed, 0f, 1.6f) : 0f;
            _bobWeight = Mathf.MoveTowards(_bobWeight, target, 4f * dt);
            float phase = motor.strideDistance / bobStride * MathF.PI * 2f;
            bobY = -MathF.Abs(MathF.Sin(phase)) * bobAmount * _bobWeight;
            bobX = MathF.Sin(phase) * bobAmount * 0.5f * _bobWeight;
            float sinceLanding = Time.TimeSinceLevelLoad - motor.landedTime;
            if (sinceLanding >= 0f && sinceLanding < 0.3f) bobY -= landingDip * MathF.Sin(sinceLanding / 0.3f * MathF.PI);
        }
        _bob = bobY;
        Vector3 right = Transform.Right;
        right.Y = 0f;
        Transform.Position = parent.TransformPoint(new Vector3(0f, _height, 0f)) + right * bobX + new Vector3(0f, bobY, 0f);
    }

    /// <summary>Current vertical bob offset, metres (read by the weapon poser).</summary>
    public float BobOffset => _bob;

    // Switched at every death and respawn, which happen in the middle of a team match: the list is kept.
    private readonly List<MeshRenderer> _renderers = new();

    private void SetVisible(GameObject? root, bool visible)
    {
        if (root == null) return;
        _renderers.Clear();
        root.GetComponentsInChildren(_renderers, includeInactive: true);
        for (int i = 0; i < _renderers.Count; i++) _renderers[i].Visible = visible;
        _renderers.Clear();
    }
}
