namespace Platform;

/// <summary>Plays nothing; the engine still keeps its voices, so what would sound can be checked.</summary>
public sealed class NoAudio : IHostAudio
{
    public static readonly NoAudio Instance = new();

    private NoAudio() { }

    public void Sync() { }
}
