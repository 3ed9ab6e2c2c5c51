namespace Game;

/// <summary>
/// The player's weapon holder. Every weapon is a child object with its own <see cref="WeaponUnit"/>;
/// exactly one is active. Weapons change through the two-part selection routine <see cref="SelectWeapon"/>,
/// of which several may be in flight: the one that finishes last decides the weapon in hand.
/// This part holds the fields and the start-up, which also runs again after every respawn.
/// </summary>
public partial class PlayerWeapons : Component
{
    public int CalledFromWeaponNumber;
    public GameObject? PanelForGetAmmo;
    public GameObject? ads_obj;
    public GameObject? playerObj;
    public GameObject? cameraObj;
    public PlayerInput? InputComponent;
    public PlayerMotor? FPSWalkerComponent;
    public PlayerVitals? FPSPlayerComponent;
    public WeaponUnit? CurrentWeaponBehaviorComponent;
    public WeaponPoser? IronsightsComponent;
    public CameraRig? CameraControlComponent;
    public Animator? WeaponObjAnimatorComponent;
    public Animator? CurWeaponObjAnimatorComponent;
    public Animator? CameraAnimatorComponent;
    public int firstWeapon;
    public int maxWeapons = 10;
    public int backupWeapon = 1;
    public int grenadeWeapon;
    public int totalWeapons;
    public int currentWeapon;
    public int currentGrenade;
    public GameObject?[] weaponOrder = Array.Empty<GameObject?>();
    public WeaponUnit[] weaponBehaviors = Array.Empty<WeaponUnit>();
    public GameObject?[] grenadeOrder = Array.Empty<GameObject?>();
    public Transform? myTransform;
    public Transform? mainCamTransform;
    public Color waterMuzzleFlashColor = new(1f, 1f, 1f, 0.5f);
    public float switchTime;
    public float sprintSwitchTime;
    public bool switching;
    public bool displayingGrenade;
    public float grenDisplayTime;
    public bool sprintSwitching;
    public bool proneMove;
    public bool cameraToggleState;
    public float cameraToggleTime;
    public bool dropWeapon;
    public bool deadDropped;
    public AudioClip? changesnd;
    public bool audioPaused;
    public AudioSource[] aSources = Array.Empty<AudioSource>();
    public AudioSource? aSource;
    public Transform? sunLightObj;
    public Color shadeColor = new(0.5f, 0.5f, 0.5f);
    public int prevWepToGrenIndex;
    public bool pullGrenadeState;
    public bool grenadeThrownState;
    public bool offhandThrowActive;
    public WeaponUnit? GrenadeWeaponBehaviorComponent;
    public float shellParentTime = 0.5f;
    public float shellDzParentTime = 0.1f;
    public float shellBtParentTime = 0.2f;
    public Image? CrossHairImageComp;
    public Sprite?[] CrossHairImages = Array.Empty<Sprite?>();
    public int currentWeaponEquiped;
    public int[] WeaponOrderNumber = Array.Empty<int>();
    public bool IsWeponPanelOn;
    public float Timer = 5f;
    public GameObject? TextForTimer;
    public GameObject? WeaponPanel;
    public bool IsWeaponSwitchPanelIsOn;
    public WeaponInventoryProperties[] WeaponInventory = Array.Empty<WeaponInventoryProperties>();

    /// <summary>The selection window after a switch begins, seconds of game time.</summary>
    public const float SwitchWindow = 0.87f;
    public const float SprintSwitchWindow = 0.44f;
    public const float GrenadeDisplayWindow = 2f;
    /// <summary>Weapon input is ignored, and switches complete at once, this long after the scene loads.</summary>
    public const float SettleTime = 2f;
    /// <summary>No switch sound or camera nod this long after the scene loads (the first weapon just appears).</summary>
    public const float QuietTime = 1f;

    private readonly List<WeaponUnit> _unitBuffer = new();
    private readonly List<AudioSource> _sourceBuffer = new();
    private Label? _timerLabel;
    private int _lastTimerShown = int.MinValue;

    protected override void Start() => StartUp();

    protected override void OnEnable() => RunPendingSelect();

    /// <summary>
    /// Takes every link, numbers the weapons, selects the first weapon and then the equipped slot, and
    /// applies the bought upgrades. The mission runs it again after each respawn.
    /// </summary>
    public void StartUp()
    {
        myTransform = Transform;
        var cam = Camera.Main;
        mainCamTransform = cam ? cam!.Transform : null;
        CameraControlComponent = cam ? cam!.GetComponent<CameraRig>() : null;
        if (!CameraControlComponent) CameraControlComponent = GetComponentInParent<CameraRig>();
        playerObj = CameraControlComponent ? CameraControlComponent!.playerObj : null;
        var rigParent = CameraControlComponent ? CameraControlComponent!.Transform.Parent : null;
        cameraObj = rigParent?.GameObject;
        if (playerObj)
        {
            InputComponent = FindOnPlayer<PlayerInput>();
            FPSWalkerComponent = FindOnPlayer<PlayerMotor>();
            FPSPlayerComponent = FindOnPlayer<PlayerVitals>();
            IronsightsComponent = FindOnPlayer<WeaponPoser>();
        }
        if (!ads_obj) ads_obj = GameObject.FindWithTag("ads_obj");

        CurrentWeaponBehaviorComponent = UnitOf(firstWeapon);
        _unitBuffer.Clear();
        GameObject.GetComponentsInChildren(_unitBuffer, includeInactive: true);
        weaponBehaviors = Refill(weaponBehaviors, _unitBuffer);
        _sourceBuffer.Clear();
        GameObject.GetComponents(_sourceBuffer);
        aSources = Refill(aSources, _sourceBuffer);

        // A respawn starts the holder up again: the switch sound's source is made once, not once a life.
        if (playerObj && (aSource == null || aSource.IsDestroyed || aSource.GameObject != playerObj))
        {
            aSource = playerObj!.AddComponent<AudioSource>();
            aSource.SpatialBlend = 0f;
            aSource.PlayOnAwake = false;
        }

        for (int i = 0; i < weaponOrder.Length; i++)
        {
            var u = UnitOf(i);
            if (u) u!.weaponNumber = i;
        }

        currentGrenade = 0;
        GrenadeWeaponBehaviorComponent = grenadeOrder.Length > 0 && grenadeOrder[0] ? grenadeOrder[0]!.GetComponent<WeaponUnit>() : null;
        if (GrenadeWeaponBehaviorComponent) grenadeWeapon = GrenadeWeaponBehaviorComponent!.weaponNumber;

        var first = UnitOf(firstWeapon);
        StartSwitch(first && first!.haveWeapon ? firstWeapon : 0, false, false);

        var backup = UnitOf(backupWeapon);
        if (backup)
        {
            backup!.droppable = false;
            backup.addsToTotalWeaps = false;
        }
        UpdateTotalWeapons();
        FillDropPools();

        if (sunLightObj == null) sunLightObj = FindSun();

        SwitchWeaponForFirst();
        AssignInventoryValuesToWeapons();
        // After a respawn the player's own last choice comes after the mission's default.
        RunPendingSelect();
    }

    // The same parts found again (every respawn) keep their array, so a respawn in the middle of a fight allocates nothing.
    private static T[] Refill<T>(T[] kept, List<T> found)
    {
        var array = kept.Length == found.Count ? kept : new T[found.Count];
        found.CopyTo(array);
        return array;
    }

    public void UpdateTotalWeapons()
    {
        totalWeapons = 0;
        for (int i = 1; i < weaponOrder.Length; i++)
        {
            var u = UnitOf(i);
            if (u && u!.haveWeapon && u.addsToTotalWeaps) totalWeapons++;
        }
    }

    /// <summary>The weapon unit of weapon number <paramref name="index"/>, or null when there is none.</summary>
    public WeaponUnit? UnitOf(int index)
    {
        if ((uint)index >= (uint)weaponOrder.Length) return null;
        var go = weaponOrder[index];
        return go ? go!.GetComponent<WeaponUnit>() : null;
    }

    private Animator? AnimatorOf(int index)
    {
        if ((uint)index >= (uint)weaponOrder.Length) return null;
        var go = weaponOrder[index];
        if (!go) return null;
        var u = go!.GetComponent<WeaponUnit>();
        if (u != null && u.weaponAnimator) return u.weaponAnimator;
        return go.GetComponent<Animator>();
    }

    private T? FindOnPlayer<T>() where T : Component
    {
        var c = playerObj!.GetComponent<T>();
        return c ?? playerObj.GetComponentInChildren<T>(includeInactive: true);
    }

    private static Transform? FindSun()
    {
        var lights = FindObjectsOfType<Light>();
        for (int i = 0; i < lights.Length; i++)
            if (lights[i].Kind == LightKind.Directional && lights[i].GameObject.ActiveInHierarchy) return lights[i].Transform;
        return null;
    }
}
