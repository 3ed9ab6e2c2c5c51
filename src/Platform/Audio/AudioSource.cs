namespace Platform;

/// <summary>
/// Plays clips from its object. The engine only keeps the books (<see cref="AudioSystem.Voices"/>); the desktop
/// makes the sound. Changes of volume, mute, pitch, pause and stop show in the voices at once.
/// 3D sound (<see cref="SpatialBlend"/> 1) fades linearly from full at <see cref="MinDistance"/> to silence at
/// <see cref="MaxDistance"/> from the listener; in between values blend 2D and 3D.
/// Disabling or destroying the source stops what it plays.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;
    public bool PlayOnAwake = true;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _mute;
    private float _spatialBlend;
    private float _minDistance = 1f;
    private float _maxDistance = 500f;
    private bool _ignoreListenerPause;

    public float Volume { get => _volume; set { _volume = Clamp(value, 0f, 1f); Refresh(); } }
    /// <summary>Playback speed (0..3); it also advances the play position.</summary>
    public float Pitch { get => _pitch; set { _pitch = Clamp(value, 0f, 3f); Refresh(); } }
    public bool Loop { get => _loop; set { _loop = value; Refresh(); } }
    /// <summary>Keeps playing silently.</summary>
    public bool Mute { get => _mute; set { _mute = value; Refresh(); } }
    public float SpatialBlend { get => _spatialBlend; set { _spatialBlend = Clamp(value, 0f, 1f); Refresh(); } }
    public float MinDistance { get => _minDistance; set { _minDistance = MathF.Max(0f, value); Refresh(); } }
    public float MaxDistance { get => _maxDistance; set { _maxDistance = MathF.Max(0f, value); Refresh(); } }
    /// <summary>Keeps playing through <see cref="AudioListener.Pause"/> (interface sounds on the pause panel).</summary>
    public bool IgnoreListenerPause { get => _ignoreListenerPause; set { _ignoreListenerPause = value; Refresh(); } }

    /// <summary>Something of this source is sounding (not paused by it).</summary>
    public bool IsPlaying => World.Audio.IsPlaying(this);

    /// <summary>Play position of the main clip in seconds (0 when not playing).</summary>
    public float Time => World.Audio.MainTime(this);

    /// <summary>(Re)starts <see cref="Clip"/> from the beginning; one-shots carry on.</summary>
    public void Play()
    {
        if (!CanPlay(Clip, "Play")) return;
        var audio = World.Audio;
        audio.StopMain(this);
        audio.Start(this, Clip!, 1f, oneShot: false, ownsObject: false);
    }

    /// <summary>Plays a clip over whatever is playing, once, never looping.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanPlay(clip, "PlayOneShot")) return;
        World.Audio.Start(this, clip!, MathF.Max(0f, volumeScale), oneShot: true, ownsObject: false);
    }

    /// <summary>Stops everything this source plays, one-shots included.</summary>
    public void Stop()
    {
        World.Audio.StopSource(this);
    }

    public void Pause()
    {
        World.Audio.SetSourcePaused(this, true);
    }

    public void UnPause()
    {
        World.Audio.SetSourcePaused(this, false);
    }

    /// <summary>
    /// Plays a clip in 3D at a point, on a temporary object ("One shot audio") that goes away when the clip ends.
    /// Returns that source (null when the clip is missing).
    /// </summary>
    public static AudioSource? PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip == null)
        {
            Log.Warning("PlayClipAtPoint: no clip given.");
            return null;
        }
        var go = new GameObject("One shot audio");
        go.Transform.Position = position;
        var src = go.AddComponent<AudioSource>();
        src.PlayOnAwake = false;
        src.Clip = clip;
        src.SpatialBlend = 1f;
        src.Volume = volume;
        src.World.Audio.Start(src, clip, 1f, oneShot: false, ownsObject: true);
        return src;
    }

    private bool CanPlay(AudioClip? clip, string what)
    {
        if (clip == null)
        {
            Log.Warning($"AudioSource.{what} on '{Name}': no clip.");
            return false;
        }
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"AudioSource.{what} on '{Name}': the source is disabled or its object inactive; nothing plays.");
            return false;
        }
        return true;
    }

    private void Refresh()
    {
        World.Audio.RefreshSource(this);
    }

    private static float Clamp(float v, float lo, float hi) => float.IsNaN(v) ? lo : Math.Clamp(v, lo, hi);

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip != null && !IsPlaying) Play();
    }

    protected internal override void OnDisable() => Stop();
}
