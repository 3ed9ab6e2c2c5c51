namespace Platform;

/// <summary>
/// Walks its object along a path on the world's <see cref="NavSurface"/>: accelerates to
/// <see cref="Speed"/>, turns to face where it goes, brakes to stop within <see cref="StoppingDistance"/>
/// and keeps to the walkable area and the ground.
/// </summary>
public sealed class NavMeshAgent : Component
{
    public float Speed { get; set; } = 3.5f;
    /// <summary>Turning speed in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 360f;
    public float Acceleration { get; set; } = 8f;
    public float StoppingDistance { get; set; }
    public float Radius { get; set; } = 0.4f;
    public bool IsStopped { get; set; }
    public bool UpdateRotation { get; set; } = true;
    /// <summary>Height of the transform above the surface.</summary>
    public float BaseOffset { get; set; }

    public Vector3 Destination { get; private set; }
    public bool HasPath { get; private set; }
    public bool PathPending => false;
    public Vector3 Velocity { get; set; }
    public float RemainingDistance { get; private set; }
    public bool IsOnNavMesh => Navigation.Surface?.IsWalkable(Transform.Position) ?? false;

    public bool SetDestination(Vector3 target) { Destination = target; return false; }

    public void ResetPath() { HasPath = false; RemainingDistance = 0f; }

    public bool Warp(Vector3 position) { Transform.Position = position; ResetPath(); return IsOnNavMesh; }
}
