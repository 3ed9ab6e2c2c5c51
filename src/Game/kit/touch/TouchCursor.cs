namespace Game;

/// <summary>
/// The touch controls' own cursor switches. They say whether the look area owns the pointer; they do not
/// capture the desktop mouse (the player input does that while playing).
/// </summary>
public static class TouchCursor
{
    public static bool Locked { get => GameSession.Current.Aim.CursorLocked; set => GameSession.Current.Aim.CursorLocked = value; }
    public static bool Visible { get => GameSession.Current.Aim.CursorVisible; set => GameSession.Current.Aim.CursorVisible = value; }
}
