using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// The player's health, lives and the links the rest of the game reaches the player through.
/// Sits on "FpsPlayer" next to the motor and the input.
/// </summary>
public class PlayerVitals : Component
{
    public const string LivesKey = "PlayerLives";
    public const string ArmourKey = "PlayerArmour";

    public float hitPoints = 100f;
    public float maximumHitPoints = 100f;
    /// <summary>Lives left; read back from "PlayerLives" when created, lowered by the mission at each death.</summary>
    public int lives = 2;
    public bool zoomed;
    public bool dead;

    /// <summary>The weapon in hand (pointed here by the weapon holder at each switch).</summary>
    public WeaponUnit? currentWeapon;
    /// <summary>The weapon holder object; the combat side puts <c>PlayerWeapons</c> and the weapons on it.</summary>
    public GameObject? weapons;
    public CameraRig? cameraRig;
    public PlayerMotor? motor;
    public PlayerInput? input;
    public InGameGUI? hud;
    public GameObject? crosshair;
    /// <summary>The death-replay camera object, inactive while alive.</summary>
    public GameObject? deathCam;
    /// <summary>Where the death-replay camera starts its flight.</summary>
    public Transform? deathCamStart;

    // Hurt feedback the HUD draws: a red flash that fades, and where the last hit came from.
    /// <summary>Red flash strength, 1 at a hit, fading to 0.</summary>
    public float damageFlash;
    public float flashFadePerSecond = 2.5f;
    /// <summary>Direction of the last attacker relative to the view, degrees: 0 ahead, 90 right, -90 left, 180 behind.</summary>
    public float damageDirection;
    /// <summary>Where the last hit came from, so the direction hint can follow the view as the player turns.</summary>
    public Vector3 damageSource;
    /// <summary>Strength of the direction hint, 1 at a hit, fading to 0.</summary>
    public float damageDirectionAlpha;
    public float directionFadePerSecond = 1f;
    /// <summary>Smallest pause between two hurt grunts, seconds.</summary>
    public float hurtSoundGap = 0.6f;

    /// <summary>Game time scale while bullet time runs.</summary>
    public float bulletTimeScale = 0.35f;
    public bool bulletTimeActive;
    /// <summary>Real seconds of bullet time left.</summary>
    public float bulletTimeLeft;

    /// <summary>Told of the player's death; found in the scene when not set.</summary>
    public GameManager? gameManager;
    /// <summary>The team-match loadout panel, whose open state protects the player; found in the scene when not set.</summary>
    public LodoutHandler? loadout;
    public AudioSource? voice;

    private bool _loadoutLooked;
    private float _lastHurtSound = -100f;

    protected override void Awake()
    {
        // One life per mission: the mission lowers it at the death and loses when none is left.
        PrefStore.SetInt(LivesKey, 1);
        lives = PrefStore.GetInt(LivesKey, 2);
        maximumHitPoints = StoredNumbers.Float(ArmourKey, 100f);
        hitPoints = maximumHitPoints;
        motor ??= GetComponent<PlayerMotor>();
        input ??= GetComponent<PlayerInput>();
        cameraRig ??= GetComponentInChildren<CameraRig>(true);
        voice ??= GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        if (Time.TimeScale > 0f)
        {
            damageFlash = MathF.Max(0f, damageFlash - flashFadePerSecond * dt);
            damageDirectionAlpha = MathF.Max(0f, damageDirectionAlpha - directionFadePerSecond * dt);
        }
        UpdateBulletTime(dt);
    }

    /// <summary>Hit points lost since the player was made, over every life (balance figures).</summary>
    public float damageTaken;

    /// <summary>Who dealt the hit that landed last (null when not known), and how, for the kill feed line when the player falls.</summary>
    public Transform? lastAttacker;
    public bool lastHitBlast, lastHitOwn;

    /// <summary>Takes a hit from an attacker at that position; at 0 hit points the player dies.</summary>
    public void ApplyDamage(float amount, Vector3 attackerPosition) => ApplyDamage(amount, attackerPosition, null, false, false);

    /// <summary>A hit from <paramref name="attacker"/>, a blast or a shot; <paramref name="ownFire"/> when it is the player's own grenade.</summary>
    public void ApplyDamage(float amount, Vector3 attackerPosition, Transform? attacker, bool blast, bool ownFire)
    {
        if (dead || hitPoints <= 0f || amount <= 0f || !IsActiveAndEnabled) return;
        if (Protected()) return;
        lastAttacker = attacker;
        lastHitBlast = blast;
        lastHitOwn = ownFire;
        damageTaken += MathF.Min(amount, hitPoints);
        hitPoints -= amount;
        damageFlash = 1f;
        damageDirectionAlpha = 1f;
        damageSource = attackerPosition;
        damageDirection = DirectionTo(attackerPosition);
        if (voice != null && Time.TimeSinceLevelLoad - _lastHurtSound > hurtSoundGap)
        {
            _lastHurtSound = Time.TimeSinceLevelLoad;
            voice.PlayOneShot(SoundBank.PlayerHurt, 0.8f);
        }
        if (hitPoints <= 0f)
        {
            hitPoints = 0f;
            Die();
        }
    }

    /// <summary>
    /// Restores hit points up to the maximum. The flag is the kit's hunger/thirst switch; this game has no such
    /// needs, so it changes nothing here.
    /// </summary>
    public void HealPlayer(float amount, bool flag)
    {
        if (dead || amount <= 0f) return;
        hitPoints = MathF.Min(maximumHitPoints, hitPoints + amount);
    }

    /// <summary>Slows the game for that many real seconds (a pause in between does not use them up).</summary>
    public void ActivateBulletTime(float seconds)
    {
        if (seconds <= 0f) return;
        bulletTimeActive = true;
        bulletTimeLeft = MathF.Max(bulletTimeLeft, seconds);
        if (Time.TimeScale > 0f) Time.TimeScale = bulletTimeScale;
    }

    /// <summary>Re-initialises the player after a respawn: full health, standing, first-person view.</summary>
    public void CallStart()
    {
        maximumHitPoints = StoredNumbers.Float(ArmourKey, maximumHitPoints);
        hitPoints = maximumHitPoints;
        dead = false;
        zoomed = false;
        damageFlash = damageDirectionAlpha = 0f;
        EndBulletTime();
        if (motor != null) motor.ResetMotion();
        if (input != null) input.inputLocked = false;
        if (cameraRig != null) cameraRig.SetThirdPerson(false);
        if (deathCam != null) deathCam.SetActive(false);
    }

    /// <summary>The player fell: stop, lose the input, and tell the mission.</summary>
    public void Die()
    {
        dead = true;
        zoomed = false;
        EndBulletTime();
        if (voice != null) voice.PlayOneShot(SoundBank.DeathCry, 1f);
        if (hud) hud!.ReportPlayerDown(lastAttacker, lastHitBlast, lastHitOwn);
        var gm = FindGameManager();
        if (gm == null) return;
        if (gm.MyPlayer == null) gm.MyPlayer = this;
        gm.CallGameFail();
    }

    // In team match the open loadout panel keeps the player from harm.
    private bool Protected()
    {
        if (GameManager.ModeNum != 1) return false;
        if (loadout == null && !_loadoutLooked)
        {
            _loadoutLooked = true;
            loadout = FindObjectOfType<LodoutHandler>(true);
        }
        return loadout != null && !loadout.PlayerCanGetDamage;
    }

    private GameManager? FindGameManager()
    {
        if (gameManager == null)
        {
            var all = FindObjectsOfType<GameManager>(true);
            if (all.Length > 0) gameManager = all[0];
        }
        return gameManager;
    }

    /// <summary>Signed heading of a point against the view, degrees (positive = to the right, 180 behind).</summary>
    public float DirectionTo(Vector3 attacker)
    {
        Vector3 fwd = cameraRig != null ? cameraRig.Transform.Forward : Transform.Forward;
        Vector3 to = attacker - Transform.Position;
        float a = MathF.Atan2(fwd.X, fwd.Z), b = MathF.Atan2(to.X, to.Z);
        float d = (b - a) * (180f / MathF.PI);
        while (d > 180f) d -= 360f;
        while (d <= -180f) d += 360f;
        return d;
    }

    private void UpdateBulletTime(float dt)
    {
        if (!bulletTimeActive) return;
        // A pause freezes bullet time along with the game.
        if (Time.TimeScale <= 0f) return;
        bulletTimeLeft -= dt;
        if (bulletTimeLeft <= 0f) EndBulletTime();
        else Time.TimeScale = bulletTimeScale;
    }

    private void EndBulletTime()
    {
        if (!bulletTimeActive) return;
        bulletTimeActive = false;
        bulletTimeLeft = 0f;
        if (Time.TimeScale > 0f) Time.TimeScale = 1f;
    }
}
