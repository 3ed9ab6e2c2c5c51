using System.Numerics;
using Platform;

namespace Game;

public partial class HitEffects
{
    /// <summary>Impact sounds that may ring at once; more shots landing while all ring are not heard.</summary>
    public const int ImpactVoiceCap = 6;

    public float impactVolume = 0.75f;
    /// <summary>Full loudness up to this distance, fading to silence at <see cref="impactMaxDistance"/>.</summary>
    public float impactMinDistance = 2f;
    public float impactMaxDistance = 45f;

    private readonly float[] _impactUntil = new float[ImpactVoiceCap];
    private float _soundClock;

    /// <summary>How many impact sounds ring now.</summary>
    public int ImpactVoicesBusy
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _impactUntil.Length; i++) if (_impactUntil[i] > _soundClock) n++;
            return n;
        }
    }

    private void StepImpactSounds() => _soundClock += Time.UnscaledDeltaTime;

    /// <summary>
    /// Plays <paramref name="clip"/> where a shot landed, unless it is out of hearing or every impact voice is
    /// busy: a burst into a wall is heard by its first few hits, and no distant one takes a voice.
    /// </summary>
    public void ImpactSound(AudioClip clip, Vector3 at)
    {
        var listener = World.System<AudioSystem>().Listener;
        if (listener != null && Vector3.DistanceSquared(listener.Transform.Position, at) > impactMaxDistance * impactMaxDistance) return;
        int slot = -1;
        for (int i = 0; i < _impactUntil.Length; i++)
            if (_impactUntil[i] <= _soundClock) { slot = i; break; }
        if (slot < 0) return;
        float pitch = GameRandom.Cosmetic.Range(0.92f, 1.08f);
        if (PositionalAudio.PlayClipAt(World, clip, at, impactVolume, 1f, pitch, impactMinDistance, impactMaxDistance) == null) return;
        _impactUntil[slot] = _soundClock + clip.Length / pitch;
    }
}
