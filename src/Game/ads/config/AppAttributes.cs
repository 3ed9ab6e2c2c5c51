namespace Game;

/// <summary>Sent with a configuration fetch; no fields.</summary>
public readonly struct AppAttributes { }
