namespace Game;

/// <summary>Names the radar of the HUD canvas; the HUD finds it through the canvas tag and turns it on.</summary>
public class RadarHandler : Component
{
    public GameObject? Radar;
}
