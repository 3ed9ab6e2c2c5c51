namespace Game;

/// <summary>
/// A soldier's blip for the HUD radar. The radar draws every enabled marker; a dead soldier's
/// marker is switched off a little after the death.
/// </summary>
public class RadarMarker : Component
{
    /// <summary>True for the player's side (drawn in the friendly colour).</summary>
    public bool Friendly;

    protected override void OnEnable() => World.System<RadarMarkers>().Add(this);

    protected override void OnDisable() => World.System<RadarMarkers>().Remove(this);
}
