namespace Platform;

/// <summary>
/// A spot on the walkable grid right beside something solid: standing there puts the obstacle between
/// the agent and whatever lies in the <see cref="Normal"/> direction.
/// </summary>
public readonly struct NavCover
{
    public NavCover(Vector3 position, Vector3 normal, float height)
    {
        Position = position;
        Normal = normal;
        Height = height;
    }

    /// <summary>Where to stand, on the ground.</summary>
    public Vector3 Position { get; }

    /// <summary>Unit direction from the spot into the obstacle, flat.</summary>
    public Vector3 Normal { get; }

    /// <summary>How far the obstacle rises above the walking level.</summary>
    public float Height { get; }
}
