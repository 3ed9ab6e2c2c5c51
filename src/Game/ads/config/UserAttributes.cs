namespace Game;

/// <summary>Sent with a configuration fetch; the game targets nobody, so it has no fields.</summary>
public readonly struct UserAttributes { }
