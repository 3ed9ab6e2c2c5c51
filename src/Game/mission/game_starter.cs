using System.Collections;

namespace Game;

/// <summary>
/// Sets a mission up: picks one environment variant, places the player (and in a team match three
/// companions), has the first enemies created, freezes the world behind the start panel and hands the
/// player the weapons bought in the menu and the gift weapons. The start button releases everything; later it respawns the player after a death
/// replay and replaces fallen companions.
/// </summary>
public class game_starter : Component
{
    public AudioClip[] LevelStartSounds = Array.Empty<AudioClip>();
    public GameObject? LoadOutPanel;
    public GameObject[] SpawningPoints = Array.Empty<GameObject>();
    public GameObject[] SniperSpawningPoints = Array.Empty<GameObject>();
    public GameObject[] SpawningPointsPlayersTdm = Array.Empty<GameObject>();
    public GameObject[] SpawningPointsEnemyTdm = Array.Empty<GameObject>();
    public GameObject[] SpawningPointsSniperEnemyTdm = Array.Empty<GameObject>();
    public bool SnipersAllowed;
    public EnemyWaveSystem? WaveSystem;
    public bool once_called;
    public GameObject? start_panel;
    public GameObject? Player;
    public GameObject? PlayersTdm;
    /// <summary>
    /// The player's weapons by menu weapon number (element n is weapon n of the armory, element 0 the sidearm
    /// every player carries), so "weapons_unlocked_" + n and n + "weapon" name the same weapon as the shop.
    /// </summary>
    public WeaponUnit[] WeaponsAvailable = Array.Empty<WeaponUnit>();
    public InGameGUI? ingameguiScript;
    public GameObject? ads_obj;
    public List<CustomPositions> CustomPosition = new();
    public GameObject? ZoomTut;
    public GameObject[] OnTdmMode = Array.Empty<GameObject>();
    public GameObject[] OffOnTdmMode = Array.Empty<GameObject>();
    public GameObject? HudNavigationCanvas;
    public GameObject? FireButton, JoyStick, WeaponSwitchButton, PauseButton, ZoomButton, JumpButton, CrouchButton;
    public GameObject? TutorialMian;
    public GameObject? FpsPlayer;
    public GameObject[] Environments = Array.Empty<GameObject>();
    public Env[] EnvironmentsSPawningpoints = Array.Empty<Env>();

    /// <summary>Where the first-person body sits inside the player's root after a respawn.</summary>
    public Vector3 FpsPlayerLocalPosition = new(0f, 1.355f, 0f);

    /// <summary>Game seconds between a death (after the replay) and the respawn.</summary>
    public float RespawnDelay = 2f;

    /// <summary>Game seconds after a team-match respawn before the touch controls come back.</summary>
    public float CanvasDelay = 3f;

    /// <summary>Index of the environment variant chosen for this mission.</summary>
    public int EnvironmentIndex { get; private set; } = -1;

    private AudioSource? _audio;
    private RespawnSteps? _respawn;
    private WaitForSeconds? _respawnWait;

    protected override void Awake()
    {
        var ads = GameObject.FindWithTag("ads_obj");
        if (ads != null) ads_obj = ads;
        if (ingameguiScript && ingameguiScript!.GamePlayCanvas) ingameguiScript.GamePlayCanvas!.SetActive(false);
        if (start_panel && !start_panel!.ActiveInHierarchy) start_panel.SetActive(true);
        _audio = GetComponent<AudioSource>();
    }

    protected override void OnEnable()
    {
        PrefStore.SetInt(PrefKeys.TutFirstLevel, 1);
        PrefStore.SetInt(PrefKeys.TutSecondLevel, 1);
        ChooseEnvironment();
        if (WaveSystem) WaveSystem!.FillPools();
        // The fixed layouts are campaign missions; a team match is four against four whatever mission is current.
        if (GameManager.ModeNum == 0 && GameManager.level_no < CustomPosition.Count) CustomStart(CustomPosition[GameManager.level_no]);
        else SpawnPlayer();
        Time.TimeScale = 0f;
        MakeGunsEquipped();
    }

    protected override void Start()
    {
        Show_Banner(BANNERTYPE.LevelLoadBanner);
        if (GameManager.level_no > 1) show_ad_without_date_checker(INTERSTITIALTYPE.LevelStartInterstitial);
        if (FpsPlayer) FpsPlayer!.SetActive(false);
    }

    private void ChooseEnvironment()
    {
        if (Environments.Length == 0) return;
        int a = GameRandom.Range(0, Environments.Length);
        EnvironmentIndex = a;
        Environments[a].SetActive(true);
        var env = EnvironmentsSPawningpoints[a];
        SpawningPoints = env.SpawiningPoints;
        SniperSpawningPoints = env.SniperSpawningPoints;
        SpawningPointsPlayersTdm = env.SpawiningPointsPlayerTdm;
        SpawningPointsEnemyTdm = env.SpawningPointsEnemyTdm;
        SpawningPointsSniperEnemyTdm = env.SpawningPointsSniperEnemyTdm;
        SnipersAllowed = env.ifScniperAllowed;
    }

    private void CustomStart(CustomPositions layout)
    {
        var player = Player!;
        if (layout.PlayerPos)
        {
            player.Transform.Position = layout.PlayerPos!.Transform.Position;
            player.Transform.Rotation = layout.PlayerPos.Transform.LocalRotation;
        }
        player.SetActive(true);
        for (int i = 0; i < layout.Pos.Length; i++)
        {
            GameManager.soldier_killed = 0;
            WaveSystem!.SpawnEnemiesOnCustomPoint(layout.Pos[i]);
        }
        WaveSystem!.TotalEnemiesSpawned = layout.Pos.Length;
    }

    public void SpawnPlayer()
    {
        var player = Player!;
        if (GameManager.ModeNum != 0)
        {
            var side = SpawningPointsPlayersTdm;
            Place(player, side[0]);
            for (int i = 1; i <= 3 && i < side.Length; i++)
                WaveSystem!.Spawn(PlayersTdm!, side[i].Transform.Position, side[i].Transform.Rotation);
            player.SetActive(true);
            WaveSystem!.SpawnEnemyNewTdm();
        }
        else
        {
            var p = SpawningPoints[GameRandom.Range(0, SpawningPoints.Length)];
            Place(player, p);
            player.SetActive(true);
            WaveSystem!.CheckDistanceAndSpawnEnemyNew(p);
        }
    }

    private static void Place(GameObject who, GameObject point)
    {
        who.Transform.Position = point.Transform.Position;
        who.Transform.Rotation = point.Transform.Rotation;
    }

    /// <summary>
    /// Marks as owned every weapon the player bought (or unlocked with videos) and every gift weapon; the
    /// rest stay locked, so no switch route can pick them. The sidearm (element 0) is never touched.
    /// </summary>
    public void MakeGunsEquipped()
    {
        for (int n = 1; n < WeaponsAvailable.Length; n++)
        {
            if (WeaponsAvailable[n] == null) continue;
            if (PrefStore.GetInt(PrefKeys.WeaponsUnlocked(n)) == 1 || PrefStore.HasKey(PrefKeys.WeaponGift(n)))
                WeaponsAvailable[n].haveWeapon = true;
        }
    }

    /// <summary>The start button: unfreezes the world and releases the enemies. Runs once.</summary>
    public void start_the_game()
    {
        if (once_called) return;
        var banner = start_panel ? start_panel!.GetComponent<BannerHandlerScript>() : null;
        if (banner != null) banner.CanDoCHeck = false;
        if (ingameguiScript && ingameguiScript!.GamePlayCanvas) ingameguiScript.GamePlayCanvas!.SetActive(true);
        Hide_Banner();
        once_called = true;
        Time.TimeScale = 1f;
        if (start_panel) start_panel!.SetActive(false);
        if (LevelStartSounds.Length > 0 && _audio)
            _audio!.PlayOneShot(LevelStartSounds[GameRandom.Range(0, LevelStartSounds.Length)]);
        if (FpsPlayer) FpsPlayer!.SetActive(true);
        WaveSystem!.MakeEneiesAllowAttack();
        bool tdm = GameManager.ModeNum == 1;
        if (tdm) WaveSystem.StartAllEnemiesHuntPlayer();
        if (HudNavigationCanvas) HudNavigationCanvas!.SetActive(!tdm);
        if (LoadOutPanel) LoadOutPanel!.SetActive(tdm);
        for (int i = 0; i < OnTdmMode.Length; i++) if (OnTdmMode[i]) OnTdmMode[i].SetActive(tdm);
        for (int i = 0; i < OffOnTdmMode.Length; i++) if (OffOnTdmMode[i]) OffOnTdmMode[i].SetActive(!tdm);
    }

    /// <summary>The respawn after a death replay; <see cref="GameManager"/> runs it.</summary>
    public IEnumerator RespawPlayer()
    {
        // A team match respawns again and again in the middle of the fight: the steps are kept and started
        // afresh, unless an earlier respawn is somehow still waiting (then that one keeps its own).
        if (_respawn == null || _respawn.Running) _respawn = new RespawnSteps(this);
        return _respawn.Begin();
    }

    /// <summary>The respawn's first step: counts the death; false when the match is lost and nobody comes back.</summary>
    internal bool BeginRespawn()
    {
        GameManager.player_killed++;
        if (GameManager.ModeNum == 0) return true;
        PlayDeathCallout();
        if (GameManager.player_killed >= GameManager.EnemiesTdm)
        {
            WaveSystem!.StopAllEnemies();
            ingameguiScript!.game_is_ended(false);
            WaveSystem.MakeAllEnemies(false);
            return false;
        }
        ingameguiScript!.UpdateDeathCounts();
        return true;
    }

    /// <summary>The wait between the death replay and the player standing again.</summary>
    internal WaitForSeconds RespawnWait()
    {
        if (_respawnWait == null || _respawnWait.Seconds != RespawnDelay) _respawnWait = new WaitForSeconds(RespawnDelay);
        return _respawnWait;
    }

    /// <summary>The respawn's last step: the player at a spawn point, the mission's side of it switched back on.</summary>
    internal void FinishRespawn()
    {
        if (GameManager.ModeNum != 0)
        {
            PlacePlayer(SpawningPointsPlayersTdm[GameRandom.Range(0, SpawningPointsPlayersTdm.Length)]);
            var vitals = Vitals;
            if (vitals != null && vitals.crosshair) vitals.crosshair!.SetActive(false);
            Invoke(nameof(OnCanvas), CanvasDelay);
            if (LoadOutPanel) LoadOutPanel!.SetActive(true);
        }
        else
        {
            var gm = WaveSystem!.GameManagerScript;
            PlacePlayer(SpawningPoints[GameRandom.Range(0, SpawningPoints.Length)]);
            WaveSystem.MakeEneiesAllowAttack();
            if (gm && gm!.PlayerCanvas) gm.PlayerCanvas!.SetActive(true);
        }
    }

    private void PlacePlayer(GameObject point)
    {
        Player!.Transform.Position = point.Transform.Position;
        if (FpsPlayer) FpsPlayer!.Transform.LocalPosition = FpsPlayerLocalPosition;
        var vitals = Vitals;
        if (vitals == null) return;
        vitals.CallStart();
        if (vitals.cameraRig) vitals.cameraRig!.SetLookEnabled(true);
        var weapons = vitals.weapons ? vitals.weapons!.GetComponent<PlayerWeapons>() : null;
        if (weapons != null) weapons.StartUp();
    }

    private PlayerVitals? Vitals => FpsPlayer ? FpsPlayer!.GetComponentInChildren<PlayerVitals>(true) : null;

    public void OnCanvas()
    {
        var gm = WaveSystem ? WaveSystem!.GameManagerScript : null;
        if (gm && gm!.PlayerCanvas) gm.PlayerCanvas!.SetActive(true);
        var vitals = Vitals;
        if (vitals != null && vitals.crosshair) vitals.crosshair!.SetActive(true);
    }

    /// <summary>A companion fell: count it for the opponents and send a new one, until the side has lost.</summary>
    public void CompanionDiedTdm()
    {
        GameManager.player_killed++;
        if (ingameguiScript) ingameguiScript!.UpdateDeathCounts();
        PlayDeathCallout();
        if (GameManager.player_killed < GameManager.EnemiesTdm)
        {
            var p = SpawningPointsPlayersTdm[GameRandom.Range(0, SpawningPointsPlayersTdm.Length)];
            WaveSystem!.Spawn(PlayersTdm!, p.Transform.Position, p.Transform.Rotation);
        }
        else
        {
            WaveSystem!.StopAllEnemies();
            ingameguiScript!.game_is_ended(false);
        }
    }

    private void PlayDeathCallout()
    {
        var ws = WaveSystem;
        if (ws && ws!.VocalAudio && ws.DeadSound != null) ws.VocalAudio!.PlayOneShot(ws.DeadSound);
    }

    public void WeaponSitched()
    {
        if (!PrefStore.HasKey(PrefKeys.TutFirstLevel)) return;
        SetShown(JoyStick, true);
        SetShown(WeaponSwitchButton, true);
        SetShown(PauseButton, true);
        SetShown(ZoomButton, true);
        SetShown(JumpButton, true);
        SetShown(CrouchButton, true);
        SetShown(TutorialMian, false);
    }

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go) go!.SetActive(shown);
    }

    public void Show_Banner(BANNERTYPE type)
    {
        if (ads_obj) ads_obj!.GetComponent<AdManager>()?.ShowBanner(type);
    }

    public void Hide_Banner()
    {
        if (ads_obj) ads_obj!.GetComponent<AdManager>()?.HideBanner();
    }

    public void show_ad_without_date_checker(INTERSTITIALTYPE type)
    {
        if (ads_obj) ads_obj!.GetComponent<AdManager>()?.ShowInterstitial(type, false);
    }

    public void show_ad_with_date_checker(INTERSTITIALTYPE type)
    {
        if (ads_obj) ads_obj!.GetComponent<AdManager>()?.ShowInterstitial(type, true);
    }
}
