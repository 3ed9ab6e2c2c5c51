using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// The player's input for this frame, gathered once from keyboard, mouse, gamepad and the on-screen touch controls.
/// Everything else reads these fields; nothing reads the devices directly.
/// </summary>
public class PlayerInput : Component
{
    // Look axes: per-frame amounts (not per second); the look component scales them by its sensitivity.
    public float lookX;
    public float lookY;
    // Move axes, -1..1.
    public float moveX;
    public float moveY;

    public bool fireHold;
    public bool firePress;
    public bool aimHold;
    public bool aimPress;
    public bool reloadPress;
    public bool jumpPress;
    public bool crouchPress;
    public bool crouchHold;
    public bool sprintHold;
    public bool selectNextPress;
    public bool selectPrevPress;
    /// <summary>Direct selection this frame: 1..9, or 0 for none.</summary>
    public int selectWeaponPress;
    public bool holsterPress;
    public bool dropPress;
    public bool grenadePress;
    public bool grenadeHold;
    public bool meleePress;
    public bool pausePress;
    public bool padDownPress;
    public bool padLeftPress;
    public bool padRightPress;
    public bool cameraToggleHold;
    /// <summary>Mouse wheel this frame (+ away from the player).</summary>
    public float mouseWheel;

    /// <summary>True when the press of the given digit (1..9) happened this frame.</summary>
    public bool SelectWeaponPressed(int k) => selectWeaponPress == k;
}
