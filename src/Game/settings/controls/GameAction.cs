namespace Game;

/// <summary>Everything the player can do in a fight that a key, a mouse button or a pad button can be bound to.</summary>
public enum GameAction
{
    MoveForward,
    MoveBack,
    MoveLeft,
    MoveRight,
    Fire,
    Aim,
    Reload,
    Jump,
    Crouch,
    CrouchHold,
    Sprint,
    NextWeapon,
    PreviousWeapon,
    Drop,
    SelectGrenade,
    ThrowGrenade,
    Melee,
    MedKit,
    AirStrike,
    AutoShoot,
    Pause,
    FreeMouse,
    Count,
}
