namespace Game;

/// <summary>How a weapon handles on the test range at upgrade level 1.</summary>
public sealed class RangeStats
{
    public float damage = 25f;
    public int clip = 30;
    public float rate = 8f;
    public bool automatic = true;
}
