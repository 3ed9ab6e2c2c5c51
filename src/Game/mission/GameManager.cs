/*
 * Decides what follows a win or a player's death and passes the result to the HUD component.
 * CallGameFail takes a life, then either ends a campaign mission or picks an attacking enemy;
 * MoveDeathReplayCam sets up the flight, Update moves the camera one step per call, and Respawn
 * brings the player back. A second route, through game_won_called, game_lost_called and
 * player_dead, latches the end and sends the result as a delayed message. The static properties
 * forward to the current GameSession, so their values live there and not on the component.
 * MyPlayer and WaveSystem must be set before a death is reported.
 */
namespace Game;

/// <summary>
/// The mission's referee: class-wide mission state shared with the menus, the win and the loss, and
/// the death-replay flight from the player's body to the enemy who killed them. Shares its object
/// with <see cref="InGameGUI"/>.
/// </summary>
public class GameManager : Component
{
    public static int EnemiesTdm { get => GameSession.Current.Mission.EnemiesTdm; set => GameSession.Current.Mission.EnemiesTdm = value; }
    public static int SoldiersKilledByPlayerTDM { get => GameSession.Current.Mission.SoldiersKilledByPlayerTDM; set => GameSession.Current.Mission.SoldiersKilledByPlayerTDM = value; }
    /// <summary>
    /// Zero is the campaign, where running out of lives loses the mission; other values take the
    /// team-match branch of CallGameFail. Start leaves this and level_no alone, because they are
    /// the choice the mission is started with.
    /// </summary>
    public static int ModeNum { get => GameSession.Current.Mission.ModeNum; set => GameSession.Current.Mission.ModeNum = value; }
    public static int weapon_upgrade_no { get => GameSession.Current.Mission.weapon_upgrade_no; set => GameSession.Current.Mission.weapon_upgrade_no = value; }
    public static int level_no { get => GameSession.Current.Mission.level_no; set => GameSession.Current.Mission.level_no = value; }
    public static int humvee_destroyed { get => GameSession.Current.Mission.humvee_destroyed; set => GameSession.Current.Mission.humvee_destroyed = value; }
    public static int heli_destroyed { get => GameSession.Current.Mission.heli_destroyed; set => GameSession.Current.Mission.heli_destroyed = value; }
    public static int soldier_killed { get => GameSession.Current.Mission.soldier_killed; set => GameSession.Current.Mission.soldier_killed = value; }
    public static int player_killed { get => GameSession.Current.Mission.player_killed; set => GameSession.Current.Mission.player_killed = value; }
    public static bool waves_completed { get => GameSession.Current.Mission.waves_completed; set => GameSession.Current.Mission.waves_completed = value; }
    public static int head_shot_count { get => GameSession.Current.Mission.head_shot_count; set => GameSession.Current.Mission.head_shot_count = value; }
    public static bool game_end_bool { get => GameSession.Current.Mission.game_end_bool; set => GameSession.Current.Mission.game_end_bool = value; }
    public static int MapSelected { get => GameSession.Current.Mission.MapSelected; set => GameSession.Current.Mission.MapSelected = value; }
    public static float SensitivityNew { get => GameSession.Current.Mission.SensitivityNew; set => GameSession.Current.Mission.SensitivityNew = value; }
    public static float PlayerSpeed { get => GameSession.Current.Mission.PlayerSpeed; set => GameSession.Current.Mission.PlayerSpeed = value; }

    public bool game_end_called;
    public bool is_game_status;
    public bool is_game_ended_or_not;
    public EnemyWaveSystem? WaveSystem;
    public GameObject? PlayerCanvas;
    public bool AllowMoveDeathCam;
    public bool GameEndedStopShooting;
    public PlayerVitals? MyPlayer;
    public GameObject? SelectedEnemy;
    public GameObject? Cam;
    public GameObject? target;
    public List<GameObject> AttackingEnemies = new();
    /// <summary>
    /// Length of the replay flight in updates, not seconds, so it lasts longer at a low frame rate.
    /// It is a divisor and must not be zero.
    /// </summary>
    public float frames = 20f;
    public float time_Fac = 0.1f;
    public Vector3 InitalPos;
    public Vector3 DestPos;

    /// <summary>Delay of the message-based end, game seconds.</summary>
    public float EndMessageDelay = 0.4f;

    private InGameGUI? _gui;

    protected override void Awake()
    {
        game_end_bool = false;
        _gui = GetComponent<InGameGUI>();
    }

    /// <summary>
    /// Runs at each enable, so switching the component off and on in a fight puts these three
    /// counts back to zero; the vehicle and head-shot counts are cleared in Start alone.
    /// </summary>
    protected override void OnEnable()
    {
        GameEndedStopShooting = false;
        SoldiersKilledByPlayerTDM = 0;
        soldier_killed = 0;
        player_killed = 0;
    }

    protected override void Start()
    {
        SoldiersKilledByPlayerTDM = 0;
        soldier_killed = 0;
        player_killed = 0;
        humvee_destroyed = 0;
        heli_destroyed = 0;
        head_shot_count = 0;
        waves_completed = false;
        is_game_ended_or_not = false;
    }

    // Kept across deaths: a team match respawns many times in one fight.
    private Routine? _respawnRoutine;

    /// <summary>
    /// Looks the HUD up on demand if Awake has not cached it yet.
    /// </summary>
    private InGameGUI Gui => _gui ??= GetComponent<InGameGUI>()!;

    public void CallGameWon() => Gui.game_is_ended(true);

    /// <summary>The kit's vitals call this when the player dies.</summary>
    public void CallGameFail()
    {
        var player = MyPlayer!;
        player.lives--;
        // A team match has no lives test here, and the enemies are not stopped: the fight goes on
        // during the replay.
        if (ModeNum != 0)
        {
            AttackingEnemies.Clear();
            if (PlayerCanvas) PlayerCanvas!.SetActive(false);
            // With 20 frames the flight starts at 0.05, already one step along the path.
            time_Fac = 1f / frames;
        }
        else if (player.lives <= 0)
        {
            // The last life is gone: with lives at 1 before this death the mission is lost, with 2
            // there is a replay and a respawn. The return keeps the replay from starting.
            WaveSystem!.StopAllEnemies();
            Gui.game_is_ended(false);
            WaveSystem.MakeEnemiesDisableAfterGameFail();
            return;
        }
        else
        {
            if (PlayerCanvas) PlayerCanvas!.SetActive(false);
            time_Fac = 1f / frames;
            WaveSystem!.StopAllEnemies();
        }

        // Replaces the held list with the wave system's own answer, so the Clear above acts on the
        // list from the death before.
        AttackingEnemies = WaveSystem!.GiveAttackingEnemies();
        if (AttackingEnemies.Count == 0)
        {
            // Nobody to replay: the player comes straight back.
            SelectedEnemy = null;
            target = null;
            Respawn();
            return;
        }
        SelectedEnemy = AttackingEnemies[GameRandom.Range(0, AttackingEnemies.Count)];
        var brain = SelectedEnemy.GetComponent<EnemyBrain>();
        // Aims at the enemy's own death-camera point where he has one, otherwise at his object's
        // position.
        target = brain != null && brain.deathCamTarget != null ? brain.deathCamTarget.GameObject : SelectedEnemy;
        Cam = player.deathCam;
        MoveDeathReplayCam();
    }

    /// <summary>
    /// Needs Cam, SelectedEnemy and target chosen beforehand; if one is missing the player respawns
    /// without a flight.
    /// </summary>
    public void MoveDeathReplayCam()
    {
        var player = MyPlayer!;
        if (player.cameraRig) player.cameraRig!.SetThirdPerson(true);
        if (Cam == null || SelectedEnemy == null || target == null)
        {
            Respawn();
            return;
        }
        Cam.SetActive(true);
        // Without a start point the flight begins wherever the camera was left.
        if (player.deathCamStart != null) Cam.Transform.Position = player.deathCamStart.Position;
        Cam.Transform.SetParent(SelectedEnemy.Transform, true);
        // Both ends are read once, after the camera is placed and parented. An enemy who walks on
        // does not shift the path; only the look direction in Update follows him.
        InitalPos = Cam.Transform.Position;
        DestPos = target.Transform.Position;
        AllowMoveDeathCam = true;
    }

    protected override void Update()
    {
        if (!AllowMoveDeathCam) return;
        var cam = Cam;
        if (cam == null)
        {
            AllowMoveDeathCam = false;
            Respawn();
            return;
        }
        if (time_Fac <= 1f)
        {
            // Straight-line blend in world space: at 0.5 the camera is halfway. The position is
            // written afresh each update, so the parent's movement does not add up.
            cam.Transform.Position = InitalPos + (DestPos - InitalPos) * Math.Clamp(time_Fac, 0f, 1f);
            time_Fac += 1f / frames;
        }
        else
        {
            AllowMoveDeathCam = false;
            // Detaches the camera from the enemy before the respawn, so it no longer depends on
            // his object.
            cam.Transform.SetParent(null, true);
            Respawn();
        }
        if (SelectedEnemy) cam.Transform.LookAt(SelectedEnemy!.Transform.Position + new Vector3(0f, 2f, 0f));
    }

    // Hands over to the set-up's respawn routine and brings the first-person view back.
    private void Respawn()
    {
        var starter = WaveSystem != null ? WaveSystem.StarterScript : null;
        // Passes the previous routine along to be restarted, as deaths repeat. Without a starter
        // no respawn runs, but the view is still restored below.
        if (starter) _respawnRoutine = World.Routines.Restart(_respawnRoutine, this, starter!.RespawPlayer(), null);
        var player = MyPlayer;
        if (player != null && player.cameraRig) player.cameraRig!.SetThirdPerson(false);
        if (player != null && player.deathCam) player.deathCam!.SetActive(false);
    }

    // Message-based end path --------------------------------------------------------------

    public void game_won_called()
    {
        // The result must be set before call_game_end, which picks the sound from it.
        game_end_bool = true;
        is_game_status = true;
        call_game_end();
    }

    public void game_lost_called()
    {
        is_game_status = false;
        game_end_bool = true;
        call_game_end();
    }

    public void player_dead()
    {
        is_game_status = false;
        call_game_end();
    }

    public void call_game_end()
    {
        is_game_ended_or_not = true;
        // Lets one end through: later calls neither schedule a second message nor play a second
        // sound. Nothing in this class clears the flag.
        if (game_end_called) return;
        game_end_called = true;
        Invoke(nameof(send_msg_for_game_end), EndMessageDelay);
        var sound = GameObject.FindWithTag("interactive_sound");
        if (sound != null)
            sound.SendMessage(is_game_status ? "play_mission_accomplished" : "play_generic_mission_fail", null, SendMessageOptions.DontRequireReceiver);
    }

    public void send_msg_for_game_end()
        => GameObject.SendMessage("game_is_ended", is_game_status, SendMessageOptions.RequireReceiver);

    /// <summary>
    /// Covers the message route; CallGameWon and CallGameFail do not set this flag themselves.
    /// </summary>
    public bool is_game_ended() => game_end_called;
}
