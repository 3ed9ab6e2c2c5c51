namespace Game;

/// <summary>
/// The touch controls' own cursor switches. They say whether the look area owns the pointer; they do not
/// capture the desktop mouse (the player input does that while playing).
/// </summary>
public static class TouchCursor
{
    public static bool Locked;
    public static bool Visible = true;

    public static void ResetStatics()
    {
        Locked = false;
        Visible = true;
    }
}
