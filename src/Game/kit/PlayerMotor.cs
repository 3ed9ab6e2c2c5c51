using System.Numerics;
using Platform;

namespace Game;

/// <summary>Walks, sprints, crouches and jumps the player's capsule.</summary>
public class PlayerMotor : Component
{
    /// <summary>
    /// The design speed (<c>GameManager.PlayerSpeed</c>, 19) is an abstract number; this factor turns it into
    /// metres per second: 19 × 0.2 = 3.8 m/s, a brisk soldier walk.
    /// </summary>
    public float speedFactor = 0.2f;
    public float sprintMultiplier = 1.6f;
    public float crouchMultiplier = 0.5f;
    public float backwardMultiplier = 0.8f;
    public float jumpSpeed = 5f;
    public float gravity = 20f;
    public float standingHeight = 1.8f;
    public float crouchingHeight = 1.1f;

    /// <summary>Walking speed in metres per second, re-derived from the weapon in hand by <see cref="AdjustSpeed"/>.</summary>
    public float walkSpeed = 3.8f;
    public float currentSpeed;
    public Vector3 velocity;

    public bool grounded;
    public bool sprinting;
    public bool canRun = true;
    public bool crouched;
    public bool prone;
    public bool jumping;
    public bool holdingObject;
    public bool hideWeapon;
    /// <summary>Forward/backward input this frame, -1..1.</summary>
    public float inputY;
    /// <summary>Sideways input this frame, -1..1.</summary>
    public float inputX;
    /// <summary>Distance walked, for head bob and footsteps.</summary>
    public float strideDistance;

    public CharacterController? capsule;
    public PlayerInput? input;
    public PlayerVitals? vitals;
    /// <summary>The view whose heading sets the walking direction (the camera rig).</summary>
    public Transform? view;

    /// <summary>Half a second later re-derives the walking speed from the active weapon's weight.</summary>
    public void AdjustSpeed() => Invoke(nameof(ApplyWeaponWeight), 0.5f);

    public void ApplyWeaponWeight() { }
}
