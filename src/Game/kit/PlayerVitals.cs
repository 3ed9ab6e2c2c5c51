using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// The player's health, lives and the links the rest of the game reaches the player through.
/// Sits on "FpsPlayer" next to the motor and the input.
/// </summary>
public class PlayerVitals : Component
{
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
    /// <summary>Strength of the direction hint, 1 at a hit, fading to 0.</summary>
    public float damageDirectionAlpha;
    public float directionFadePerSecond = 1f;

    /// <summary>Game time scale while bullet time runs.</summary>
    public float bulletTimeScale = 0.35f;
    public bool bulletTimeActive;
    public float bulletTimeLeft;

    /// <summary>Fails the mission when the player dies; tests and odd scenes may leave it unset.</summary>
    public GameManager? gameManager;

    public virtual void ApplyDamage(float amount, Vector3 attackerPosition) { }
    public void HealPlayer(float amount, bool flag) { }
    public void ActivateBulletTime(float seconds) { }
    public void CallStart() { }
}
