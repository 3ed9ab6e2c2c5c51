namespace Platform;

/// <summary>Which clock drives an animator: scaled game time, or real time (menus that move while the game is paused).</summary>
public enum UpdateMode { Normal, UnscaledTime }
