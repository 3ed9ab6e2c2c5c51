using System.Numerics;
using Platform;

namespace Game;

/// <summary>Poses the first-person weapon model: sway, walk bob, recoil kick, reload dip, switch offset and aiming.</summary>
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

    public Vector3 hipPosition = new(0.22f, -0.22f, 0.45f);
    public Vector3 aimPosition = new(0f, -0.13f, 0.35f);
    public float swayAmount = 0.004f;
    public float bobAmount = 0.018f;
    public float kickBack = 0.05f;
    public float kickPitch = 4f;
    public float reloadDip = 0.18f;

    public PlayerMotor? motor;
    public PlayerInput? input;
    public PlayerVitals? vitals;

    /// <summary>Kicks the gun back for one shot.</summary>
    public void Kick(float strength) { }
}
