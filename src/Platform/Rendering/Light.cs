namespace Platform;

/// <summary>
/// A light. The first active directional light gives the sun its colour and strength (its direction is
/// <see cref="RenderSettings.SunDirection"/>, so scene code sets the sky and the sun in one place);
/// point lights brighten what lies within <see cref="Range"/>.
/// </summary>
public sealed class Light : Component
{
    public LightKind Kind = LightKind.Point;
    public Color Color = Color.White;
    public float Intensity = 1f;
    public float Range = 10f;

    protected internal override void OnEnable() => World.Rendering.Add(this);
    protected internal override void OnDisable() => World.Rendering.Remove(this);
}
