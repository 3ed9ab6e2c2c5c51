namespace Game;

/// <summary>
/// Marks a point for level editing (spawn points, waypoints). Our scenes are built in code and have no
/// editor view, so in play it does nothing; the fields stay for scene builders that describe the marker.
/// </summary>
public class draw_gizmos : Component
{
    public Color color = new(1f, 1f, 1f, 1f);
    public float size = 0.4f;
}
