using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// The first-person camera at eye height, with head bob and a third-person state for the death replay.
/// When the look component sits on the same object it turns the view; otherwise the rig does.
/// </summary>
public class CameraRig : Component
{
    public GameObject? playerObj;
    /// <summary>The weapon in hand.</summary>
    public GameObject? gun;
    /// <summary>The view is being turned by the rig itself (a scripted turn); wheel and off-hand input wait.</summary>
    public bool rotating;
    public bool thirdPerson;
    /// <summary>Extra view angles from animation (bob, landing dip), degrees.</summary>
    public Vector3 animationAngles;

    public float eyeHeight = 0.3f;
    public float crouchEyeHeight = -0.25f;
    public float bobAmount = 0.04f;
    public float bobFrequency = 1.6f;
    public float thirdPersonDistance = 3f;
    public float normalFov = 65f;

    public Camera? cam;
    public PlayerMotor? motor;
    public PlayerInput? input;

    /// <summary>Switches between the first-person view and the third-person view of the death replay.</summary>
    public void SetThirdPerson(bool on) => thirdPerson = on;

    /// <summary>Enables or disables the look component on the rig.</summary>
    public void SetLookEnabled(bool on) { }
}
