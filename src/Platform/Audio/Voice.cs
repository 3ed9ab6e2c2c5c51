namespace Platform;

/// <summary>
/// One sound playing now, as the desktop should make it: start it when a new <see cref="Id"/> appears,
/// follow <see cref="Volume"/>, <see cref="Pitch"/>, <see cref="Paused"/> and <see cref="Time"/> each frame,
/// stop it when the id is gone from <see cref="AudioSystem.Voices"/>. Once gone, the object is reused for a
/// later sound with a new id, so hold on to the id rather than the voice.
/// </summary>
public sealed class Voice
{
    internal Voice() { }

    public int Id { get; internal set; }
    public AudioClip Clip { get; internal set; } = null!;
    /// <summary>The playing source (for clips played at a point: its temporary object's source).</summary>
    public AudioSource? Source { get; internal set; }
    public bool IsOneShot { get; internal set; }
    /// <summary>Where it sounds from, in world space.</summary>
    public Vector3 Position { get; internal set; }
    /// <summary>Effective volume 0..1: source volume × one-shot scale × listener volume × distance, 0 when muted.</summary>
    public float Volume { get; internal set; }
    public float Pitch { get; internal set; } = 1f;
    public bool Loop { get; internal set; }
    public float SpatialBlend { get; internal set; }
    /// <summary>Paused by its source or by the listener pause.</summary>
    public bool Paused { get; internal set; }
    /// <summary>Play position in seconds of the clip.</summary>
    public float Time { get; internal set; }
    public int StartFrame { get; internal set; }

    internal float VolumeScale = 1f;
    internal bool SourcePaused;
    internal bool OwnsObject;

    public override string ToString() => $"#{Id} {Clip?.Name} vol {Volume:0.###}{(Paused ? " paused" : "")}";
}
