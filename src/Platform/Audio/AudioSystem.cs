namespace Platform;

/// <summary>
/// The books of what is sounding. After every LateUpdate it follows each voice's source (position, volume,
/// pause), advances play positions by real time × pitch (sounds go on while the game is paused unless the
/// listener is paused), ends one-shots and non-looping clips when they run out, and removes the temporary
/// objects of clips played at a point. Each start is recorded in <see cref="Played"/>.
/// With no listener in the scene, distance does not attenuate.
/// </summary>
public sealed class AudioSystem : WorldSystem
{
    public const int PlayedCapacity = 512;

    private readonly List<Voice> _voices = new();
    // Ended voices are reused: a fight starts several sounds a second. Ids are never reused.
    private readonly Stack<Voice> _spareVoices = new();
    private int _voiceLimit = int.MaxValue;
    private readonly List<AudioListener> _listeners = new();
    private int _nextId = 1;
    private float _listenerVolume = 1f;
    private bool _listenerPaused;

    public static AudioSystem Current => World.Current.System<AudioSystem>();

    /// <summary>What is sounding now (paused voices included), in start order.</summary>
    public IReadOnlyList<Voice> Voices => _voices;

    /// <summary>
    /// How many sounds the mixer plays at once. Setting it makes every voice up to it at once, so the loudest
    /// moment of a fight makes none; with the mixer full, a new sound takes the place of the quietest one that
    /// does not loop (the oldest of equally quiet ones). Unlimited until set: voices are then made as needed.
    /// Lowering it below what sounds now ends nothing; the next starts steal until it fits.
    /// </summary>
    public int VoiceLimit
    {
        get => _voiceLimit;
        set
        {
            _voiceLimit = Math.Max(1, value);
            if (_voiceLimit == int.MaxValue) return;
            _voices.EnsureCapacity(_voiceLimit);
            _spareVoices.EnsureCapacity(_voiceLimit);
            while (_voices.Count + _spareVoices.Count < _voiceLimit) _spareVoices.Push(new Voice());
        }
    }

    /// <summary>Most voices sounding at once since the world began (diagnostics).</summary>
    public int PeakVoices { get; private set; }

    /// <summary>Starts that took the place of a sounding voice because the mixer was full.</summary>
    public int StolenVoices { get; private set; }

    /// <summary>The latest starts, for tests and diagnostics.</summary>
    public PlayLog Played { get; } = new(PlayedCapacity);

    public float ListenerVolume
    {
        get => _listenerVolume;
        set
        {
            _listenerVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            RefreshAll();
        }
    }

    public bool ListenerPaused
    {
        get => _listenerPaused;
        set
        {
            _listenerPaused = value;
            RefreshAll();
        }
    }

    /// <summary>The listener in use: the first active, enabled one.</summary>
    public AudioListener? Listener
    {
        get
        {
            for (int i = 0; i < _listeners.Count; i++)
                if (_listeners[i].IsActiveAndEnabled) return _listeners[i];
            return null;
        }
    }

    /// <summary>Voices whose clip has that name (tests).</summary>
    public int CountVoices(string clipName)
    {
        int n = 0;
        for (int i = 0; i < _voices.Count; i++) if (_voices[i].Clip.Name == clipName) n++;
        return n;
    }

    internal void AddListener(AudioListener l)
    {
        if (!_listeners.Contains(l)) _listeners.Add(l);
    }

    internal void RemoveListener(AudioListener l) => _listeners.Remove(l);

    // Source requests ----------------------------------------------------------------------

    internal Voice Start(AudioSource source, AudioClip clip, float volumeScale, bool oneShot, bool ownsObject)
    {
        while (_voices.Count >= _voiceLimit && StealOne()) { }
        var v = _spareVoices.Count > 0 ? _spareVoices.Pop() : new Voice();
        v.Id = _nextId++;
        v.Clip = clip;
        v.Source = source;
        v.IsOneShot = oneShot;
        v.VolumeScale = volumeScale;
        v.OwnsObject = ownsObject;
        v.StartFrame = World.Time.FrameCount;
        _voices.Add(v);
        if (_voices.Count > PeakVoices) PeakVoices = _voices.Count;
        Follow(v, ListenerPosition(out bool hasListener), hasListener);
        Played.Add(new PlayedSound(clip.Name, source.GameObject.Name, v.Volume, v.StartFrame, v.Id, oneShot));
        return v;
    }

    // The quietest voice that does not loop ends early (the first of equals: voices are kept in start order).
    // With only loops sounding nothing is stolen and the mixer goes over its limit rather than cut music.
    private bool StealOne()
    {
        int victim = -1;
        float quietest = float.PositiveInfinity;
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v.Loop || v.Volume >= quietest) continue;
            quietest = v.Volume;
            victim = i;
        }
        if (victim < 0) return false;
        StolenVoices++;
        Ended(_voices[victim]);
        RemoveVoiceAt(victim);
        return true;
    }

    internal void StopMain(AudioSource s)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.Source == s && !v.IsOneShot) RemoveVoiceAt(i);
        }
    }

    internal void StopSource(AudioSource s)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_voices[i].Source, s)) RemoveVoiceAt(i);
    }

    private void RemoveVoiceAt(int i)
    {
        Recycle(_voices[i]);
        _voices.RemoveAt(i);
    }

    private void Recycle(Voice v)
    {
        v.Clip = null!;
        v.Source = null;
        v.Position = Vector3.Zero;
        v.Volume = 0f;
        v.Pitch = 1f;
        v.Loop = false;
        v.SpatialBlend = 0f;
        v.Paused = false;
        v.Time = 0f;
        v.VolumeScale = 1f;
        v.SourcePaused = false;
        v.OwnsObject = false;
        _spareVoices.Push(v);
    }

    internal void SetSourcePaused(AudioSource s, bool paused)
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (!ReferenceEquals(v.Source, s)) continue;
            v.SourcePaused = paused;
            v.Paused = paused || (_listenerPaused && !s.IgnoreListenerPause);
        }
    }

    internal bool IsPlaying(AudioSource s)
    {
        for (int i = 0; i < _voices.Count; i++)
            if (ReferenceEquals(_voices[i].Source, s) && !_voices[i].SourcePaused) return true;
        return false;
    }

    internal float MainTime(AudioSource s)
    {
        for (int i = 0; i < _voices.Count; i++)
            if (ReferenceEquals(_voices[i].Source, s) && !_voices[i].IsOneShot) return _voices[i].Time;
        return 0f;
    }

    internal void RefreshSource(AudioSource s)
    {
        if (_voices.Count == 0) return;
        Vector3 lp = ListenerPosition(out bool has);
        for (int i = 0; i < _voices.Count; i++)
            if (ReferenceEquals(_voices[i].Source, s)) Follow(_voices[i], lp, has);
    }

    private void RefreshAll()
    {
        Vector3 lp = ListenerPosition(out bool has);
        for (int i = 0; i < _voices.Count; i++) Follow(_voices[i], lp, has);
    }

    // Frame ---------------------------------------------------------------------------------

    protected internal override void LateStep()
    {
        if (_voices.Count == 0) return;
        float dt = World.Time.UnscaledDeltaTime;
        int frame = World.Time.FrameCount;
        Vector3 lp = ListenerPosition(out bool has);

        int keep = 0;
        int n = _voices.Count;
        for (int i = 0; i < n; i++)
        {
            var v = _voices[i];
            if (Step(v, dt, frame, lp, has)) _voices[keep++] = v;
            else
            {
                Ended(v);
                Recycle(v);
            }
        }
        if (keep < n) _voices.RemoveRange(keep, n - keep);
    }

    private bool Step(Voice v, float dt, int frame, Vector3 lp, bool hasListener)
    {
        var s = v.Source;
        if (s is null || s.IsDestroyed) return false;
        Follow(v, lp, hasListener);
        if (v.Paused || v.StartFrame == frame) return true;

        float length = v.Clip.Length;
        v.Time += dt * v.Pitch;
        if (v.Time < length) return true;
        if (v.Loop && length > 0f)
        {
            v.Time %= length;
            return true;
        }
        return false;
    }

    private void Ended(Voice v)
    {
        if (v.OwnsObject && v.Source is { IsDestroyed: false } s) EngineObject.Destroy(s.GameObject);
    }

    /// <summary>Copies the source's current settings into the voice and works out its effective volume.</summary>
    private void Follow(Voice v, Vector3 listener, bool hasListener)
    {
        var s = v.Source;
        if (s is null || s.IsDestroyed) return;
        v.Position = s.Transform.Position;
        v.Pitch = s.Pitch;
        v.Loop = !v.IsOneShot && s.Loop;
        v.SpatialBlend = s.SpatialBlend;
        v.Paused = v.SourcePaused || (_listenerPaused && !s.IgnoreListenerPause);

        float attenuation = 1f;
        if (hasListener && s.SpatialBlend > 0f)
        {
            float d = Vector3.Distance(v.Position, listener);
            float linear = Rolloff(d, s.MinDistance, s.MaxDistance);
            attenuation = 1f + (linear - 1f) * s.SpatialBlend;
        }
        v.Volume = s.Mute ? 0f : s.Volume * v.VolumeScale * _listenerVolume * attenuation;
    }

    /// <summary>Full volume within min, silent beyond max, a straight line between.</summary>
    public static float Rolloff(float distance, float min, float max)
    {
        if (distance <= min) return 1f;
        if (distance >= max) return 0f;
        return 1f - (distance - min) / (max - min);
    }

    private Vector3 ListenerPosition(out bool has)
    {
        var l = Listener;
        has = l != null;
        return l != null ? l.Transform.Position : Vector3.Zero;
    }

    protected internal override void SceneChanged()
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (_voices[i].Source is null || _voices[i].Source!.IsDestroyed) RemoveVoiceAt(i);
        _listeners.RemoveAll(static l => l.IsDestroyed);
    }
}
