namespace Platform;

/// <summary>Makes the engine's voices heard once a frame's tick is done (starts, volumes, pauses, stops).</summary>
public interface IHostAudio
{
    void Sync();
}
