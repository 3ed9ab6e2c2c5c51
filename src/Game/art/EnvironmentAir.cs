namespace Game;

/// <summary>Flakes or grains in an environment's air (the environments file's "air").</summary>
public sealed class EnvironmentAir
{
    public int count = 600;
    public string color = "#FFFFFF";
    /// <summary>Metres across one flake.</summary>
    public float size = 0.05f;
    /// <summary>Metres per second downwards.</summary>
    public float fall = 1f;
    /// <summary>Wind, metres per second (x, z).</summary>
    public float[] wind = { 0f, 0f };
    public float sway = 0.3f;
}
