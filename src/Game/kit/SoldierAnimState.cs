namespace Game;

/// <summary>The animation a soldier figure is showing, the strongest of the layers it blends.</summary>
public enum SoldierAnimState
{
    Idle,
    Walk,
    Run,
    Crouch,
    Aim,
    Fire,
    Reload,
    Throw,
    HitReact,
    Death,
}
