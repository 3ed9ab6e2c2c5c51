namespace Game;

/// <summary>quality.json "firstRun": how a fresh profile's quality is tried out while the game loads.</summary>
public sealed class FirstRunTrial
{
    /// <summary>The scene drawn at each preset: scenery that costs what a mission's does.</summary>
    public string Scene = "view_2";
    /// <summary>Frames timed per preset, after one untimed frame that lets the preset settle.</summary>
    public int Frames = 8;
    /// <summary>Share of the 60 fps frame the scenery may take: the fight's soldiers, effects and logic need the rest.</summary>
    public double Headroom = 0.8;
    /// <summary>The whole trial stops after this long; presets not tried by then count as too slow.</summary>
    public double MaxSeconds = 1.5;
}
