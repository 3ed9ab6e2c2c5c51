namespace Platform;

/// <summary>
/// The ears (on the camera): 3D sounds fade with distance from it. The global <see cref="Volume"/> and
/// <see cref="Pause"/> belong to the running world, so every test starts at full volume, unpaused.
/// </summary>
public sealed class AudioListener : Component
{
    /// <summary>Master volume 0..1 over every sound.</summary>
    public static float Volume
    {
        get => AudioSystem.Current.ListenerVolume;
        set => AudioSystem.Current.ListenerVolume = value;
    }

    /// <summary>Pauses every sound except those of sources with IgnoreListenerPause.</summary>
    public static bool Pause
    {
        get => AudioSystem.Current.ListenerPaused;
        set => AudioSystem.Current.ListenerPaused = value;
    }

    protected internal override void OnEnable() => World.Audio.AddListener(this);

    protected internal override void OnDisable()
    {
        World.Audio.RemoveListener(this);
    }
}
