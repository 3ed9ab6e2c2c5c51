namespace Game;

/// <summary>
/// Turns the player's view from the look axes (per-frame amounts) with the chosen sensitivity, clamps it,
/// absorbs weapon recoil and smooths the result. It also runs the target lock: every 1.2 s of real time
/// it looks for soldiers near the crosshair's column and, with auto-aim on and nothing under the
/// crosshair, swings the view onto one of them. This part holds the look itself; the lock is in the other.
/// </summary>
public partial class SmoothMouseLook : Component
{
    public bool CanCalledOnce;
    public PlayerInput? InputComponent;
    public GameObject? playerObj;
    public PlayerVitals? FPSPlayerComponent;
    public float sensitivity = 4f;
    /// <summary>Look sensitivity used every frame; the settings screen writes it too.</summary>
    public static float sensitivityAmt { get => GameSession.Current.Aim.sensitivityAmt; set => GameSession.Current.Aim.sensitivityAmt = value; }
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumY = -85f;
    public float maximumY = 85f;
    public float rotationX;
    public float rotationY;
    public Quaternion xQuaternion = Quaternion.Identity;
    public Quaternion yQuaternion = Quaternion.Identity;
    /// <summary>Vertical angle including recoil; the kit's motor, weapons and body read it.</summary>
    public float inputY;
    /// <summary>This frame's change of the horizontal angle, degrees, in (-180, 180].</summary>
    public float horizontalDelta;
    public float smoothSpeed = 0.35f;
    public float playerMovedTime = -1f;
    public Quaternion originalRotation = Quaternion.Identity;
    public Transform? myTransform;
    public float recoilX;
    public float recoilY;
    public bool dzAiming;
    public bool invertVerticalLook;
    public bool thirdPerson;
    public bool tpIdleCamRotate;
    public EnemyRoster? EnemiesListInGame;
    public List<GameObject> EnemiesInFrontOfPlayer = new(32);
    public GameObject? MyCrossHair;
    public MakeCrossHairRed? CrossHairScript;
    /// <summary>Layers that hide a soldier from the lock.</summary>
    public int Layers = Game.Layers.WorldMask;

    protected override void Start()
    {
        sensitivity = GameManager.SensitivityNew * 2f;
        sensitivityAmt = sensitivity;
        myTransform = Transform;
        var rig = Camera.Main ? Camera.Main!.GetComponent<CameraRig>() : null;
        if (!rig) rig = GetComponent<CameraRig>();
        playerObj = rig ? rig!.playerObj : null;
        if (playerObj)
        {
            InputComponent = playerObj!.GetComponent<PlayerInput>() ?? playerObj.GetComponentInChildren<PlayerInput>(true);
            FPSPlayerComponent = playerObj.GetComponent<PlayerVitals>() ?? playerObj.GetComponentInChildren<PlayerVitals>(true);
        }
        var body = GetComponent<Rigidbody>();
        if (body != null) body.AngularVelocity = Vector3.Zero;
        originalRotation = BaseFromParent();
        TouchCursor.Visible = true;
    }

    protected override void Update()
    {
        float scale = Time.TimeScale;
        if (scale <= 0f || Time.SmoothDeltaTime <= 0f)
        {
            TouchCursor.Locked = false;
            TouchCursor.Visible = true;
            return;
        }
        TouchCursor.Locked = false;
        TouchCursor.Visible = true;
        sensitivityAmt = GameManager.SensitivityNew * 2f;
        // The player's invert-Y setting turns the vertical axis round on top of the kit's own switch; read
        // each frame so a change in the pause panel shows at once.
        bool invert = invertVerticalLook != ControlSettings.InvertY;

        float lookX = InputComponent ? InputComponent!.lookX : 0f;
        float lookY = InputComponent ? InputComponent!.lookY : 0f;
        float before = rotationX;
        horizontalDelta = rotationX;

        if (!dzAiming)
        {
            rotationX += lookX * GameManager.SensitivityNew * 2f * scale;
            if (invert) rotationY -= lookY * sensitivityAmt * scale;
            else rotationY += lookY * sensitivityAmt * scale;
        }

        if (lookX != 0f && !CanCalledOnce)
        {
            CanCalledOnce = true;
            StartCoroutine(LockEnemy());
        }

        if (lookX == 0f && lookY == 0f) return;

        ApplyLook(lookX, lookY, before, scale);
    }

    /// <summary>Recoil, clamping, the two rotations and the view itself from this frame's look input.</summary>
    private void ApplyLook(float lookX, float lookY, float before, float scale)
    {
        if (recoilY > maximumY - lookY * sensitivityAmt * scale)
        {
            rotationY += recoilY;
            recoilY = 0f;
        }
        if (recoilX > maximumX - lookX * sensitivityAmt * scale)
        {
            rotationX += recoilX;
            recoilX = 0f;
        }

        rotationX = ClampAngle(rotationX, minimumX, maximumX);
        rotationY = ClampAngle(rotationY, minimumY - recoilY, maximumY - recoilY);
        inputY = rotationY + recoilY;

        xQuaternion = Quat.AngleAxis(rotationX + recoilX, Vec.Up);
        yQuaternion = Quat.AngleAxis(rotationY + recoilY, -Vec.Right);

        horizontalDelta = WrapDelta(rotationX - before);

        if (thirdPerson) return;

        var target = originalRotation * xQuaternion * yQuaternion;
        var t = myTransform ?? Transform;
        if (Time.Now > playerMovedTime + 0.1f)
            t.Rotation = Slerp(t.Rotation, target, smoothSpeed * Time.SmoothDeltaTime * 60f / scale);
        else
            t.Rotation = target;
        t.Rotation = WithoutRoll(t.Rotation);
    }

    /// <summary>The angle mod 360 (keeping its sign), then clamped to [min, max].</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        angle %= 360f;
        return Mathf.Clamp(angle, min, max);
    }

    /// <summary>A change of angle folded into (-180, 180].</summary>
    public static float WrapDelta(float d)
    {
        d -= 360f * MathF.Floor(d / 360f);
        d = Math.Clamp(d, 0f, 360f);
        return d > 180f ? d - 360f : d;
    }

    /// <summary>The rotation with its roll removed (pitch and yaw kept).</summary>
    public static Quaternion WithoutRoll(Quaternion q)
    {
        var e = Quat.ToEuler(q);
        return Quat.Euler(e.X, e.Y, 0f);
    }

    /// <summary>Spherical interpolation with the amount clamped to [0, 1].</summary>
    public static Quaternion Slerp(Quaternion from, Quaternion to, float t)
        => Quaternion.Normalize(Quaternion.Slerp(from, to, Math.Clamp(t, 0f, 1f)));

    private Quaternion BaseFromParent()
    {
        var p = Transform.Parent;
        if (p == null) return Quaternion.Identity;
        var e = p.EulerAngles;
        return Quat.Euler(e.X, e.Y, 0f);
    }
}
