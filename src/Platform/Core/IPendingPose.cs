namespace Platform;

/// <summary>
/// Something that has put off writing the local values of a transform and of those below it (see
/// <see cref="Transform.PutOffPose"/>) and writes them when first asked.
/// </summary>
public interface IPendingPose
{
    /// <summary>Writes the values put off. Called once, on the first read or write at or below the transform.</summary>
    void WritePendingPose();
}
