namespace Game;

/// <summary>The aiming settings carried into a mission, and the touch controls' cursor switches.</summary>
public sealed class AimState
{
    public bool AutoAImAllowed = true;
    public float sensitivityAmt = 4f;
    public bool CursorLocked;
    public bool CursorVisible = true;
}
