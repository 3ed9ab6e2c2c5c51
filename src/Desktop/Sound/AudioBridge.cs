/*
 * Once per frame Sync walks the engine's voice list, creates an entry for each new voice through
 * Start, and lets Follow copy the voice's state and stamp the entry with the current frame number.
 * Entries left without the new stamp belong to voices that have gone, and Release hands their
 * sounds and records back for reuse. Uploaded clips and their aliases stay loaded until Dispose.
 */
using System.Runtime.InteropServices;
using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Makes the engine's voices heard: a new voice starts its clip (uploaded once per clip, an alias when the
/// clip is already sounding), volume, pitch and pause follow the voice each frame, looping voices restart
/// when their sound runs out, and a voice that is gone is stopped. Without a sound device it does nothing.
/// </summary>
internal sealed unsafe class AudioBridge : IHostAudio, IDisposable
{
    private readonly bool _ready;
    private readonly Dictionary<AudioClip, ClipSounds> _clips = new();
    private readonly Dictionary<int, PlayingVoice> _playing = new();
    private readonly Stack<PlayingVoice> _spare = new();
    private readonly List<PlayingVoice> _ended = new();
    private int _frame;

    public AudioBridge(bool ready) { _ready = ready; }

    public void Sync()
    {
        if (!_ready) return;
        _frame++;
        var voices = AudioSystem.Current.Voices;
        for (int i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            if (!_playing.TryGetValue(v.Id, out var pv))
            {
                pv = Start(v);
                // A voice with no clip or no samples gets no entry, so Start is tried again for it
                // on the next call.
                if (pv == null) continue;
            }
            Follow(v, pv);
        }

        _ended.Clear();
        // Release removes from _playing, so stale entries are gathered first and the dictionary is
        // not altered while it is being walked.
        foreach (var pv in _playing.Values)
            if (pv.SeenFrame != _frame) _ended.Add(pv);
        for (int i = 0; i < _ended.Count; i++) Release(_ended[i]);
        _ended.Clear();
    }

    private PlayingVoice? Start(Voice v)
    {
        if (v.Clip == null || v.Clip.Samples.Length == 0) return null;
        if (!_clips.TryGetValue(v.Clip, out var cs))
        {
            cs = new ClipSounds(Upload(v.Clip));
            _clips[v.Clip] = cs;
            if (Application.IsDebugBuild) Log.Info($"Sound: clip '{v.Clip.Name}' ready ({v.Clip.Length:0.###} s at {v.Clip.SampleRate} Hz).");
        }
        var pv = _spare.Count > 0 ? _spare.Pop() : new PlayingVoice();
        pv.Id = v.Id;
        pv.Owner = cs;
        pv.Paused = false;
        // An ordinary level never equals -1, so SetLevels sends both values even when the sound
        // last served another voice.
        pv.Volume = pv.Pitch = -1f;
        if (!cs.MainInUse)
        {
            cs.MainInUse = true;
            pv.Sound = cs.Main;
            pv.IsAlias = false;
        }
        else
        {
            if (cs.SpareAliases.Count > 0) pv.Sound = cs.SpareAliases.Pop();
            else
            {
                pv.Sound = Raylib.LoadSoundAlias(cs.Main);
                // A sound held by a playing voice is missing from SpareAliases, so Dispose relies
                // on this list to find every alias.
                cs.AllAliases.Add(pv.Sound);
            }
            pv.IsAlias = true;
        }
        _playing[v.Id] = pv;
        // Levels go first, or a reused sound would begin at its last voice's volume and pitch.
        SetLevels(v, pv);
        Raylib.PlaySound(pv.Sound);
        return pv;
    }

    private static void SetLevels(Voice v, PlayingVoice pv)
    {
        // The unclamped value is remembered: a volume of 1.5 is sent once as 1, then compares
        // equal and is not sent again.
        if (v.Volume != pv.Volume)
        {
            pv.Volume = v.Volume;
            Raylib.SetSoundVolume(pv.Sound, Math.Clamp(v.Volume, 0f, 1f));
        }
        if (v.Pitch != pv.Pitch)
        {
            pv.Pitch = v.Pitch;
            Raylib.SetSoundPitch(pv.Sound, Math.Clamp(v.Pitch, 0.05f, 3f));
        }
    }

    private void Follow(Voice v, PlayingVoice pv)
    {
        pv.SeenFrame = _frame;
        SetLevels(v, pv);
        if (v.Paused != pv.Paused)
        {
            pv.Paused = v.Paused;
            if (v.Paused) Raylib.PauseSound(pv.Sound);
            else Raylib.ResumeSound(pv.Sound);
        }
        // Paused voices are left out because the library reports a paused sound as not playing,
        // and PlaySound would restart it from the beginning.
        if (v.Loop && !v.Paused && !Raylib.IsSoundPlaying(pv.Sound)) Raylib.PlaySound(pv.Sound);
    }

    private void Release(PlayingVoice pv)
    {
        Raylib.StopSound(pv.Sound);
        if (pv.IsAlias) pv.Owner.SpareAliases.Push(pv.Sound);
        else pv.Owner.MainInUse = false;
        _playing.Remove(pv.Id);
        pv.Owner = null!;
        _spare.Push(pv);
    }

    /// <summary>The clip's samples as 16-bit mono, handed to the library which keeps its own copy.</summary>
    private static Raylib_cs.Sound Upload(AudioClip clip)
    {
        var samples = clip.Samples;
        var data = (short*)NativeMemory.Alloc((nuint)samples.Length, sizeof(short));
        try
        {
            // The cast drops the fraction: 0.5 gives 16383, and -1 gives -32767.
            for (int i = 0; i < samples.Length; i++) data[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
        finally
        {
            NativeMemory.Free(data);
        }
    }

    public void Dispose()
    {
        if (!_ready) return;
        foreach (var pv in _playing.Values) Raylib.StopSound(pv.Sound);
        _playing.Clear();
        foreach (var cs in _clips.Values)
        {
            // Aliases share the main sound's samples, so they are unloaded before it.
            for (int i = 0; i < cs.AllAliases.Count; i++) Raylib.UnloadSoundAlias(cs.AllAliases[i]);
            Raylib.UnloadSound(cs.Main);
        }
        _clips.Clear();
    }
}
