namespace Platform;

/// <summary>Flakes or grains drifting around the viewer: how many, their colour and size, how they fall and blow.</summary>
public sealed class AirParticles
{
    public int Count;
    public Color Color = Color.White;
    /// <summary>Metres across one flake.</summary>
    public float Size = 0.05f;
    /// <summary>Metres per second downwards.</summary>
    public float Fall = 1f;
    /// <summary>Metres per second the wind carries them (x, z).</summary>
    public Vector2 Wind;
    /// <summary>Metres each one sways to and fro.</summary>
    public float Sway = 0.3f;
    /// <summary>Half the side of the box around the viewer they fill, metres.</summary>
    public float Reach = 14f;
}
