using System.Numerics;
using Platform;

namespace Game;

/// <summary>A one-shot sound at a point in the world; the object removes itself when the clip ends.</summary>
public class PositionalAudio : Component
{
    public float lifeLeft;

    /// <summary>Plays the clip once at the position.</summary>
    public static AudioSource? PlayClipAt(AudioClip? clip, Vector3 position, float volume, float blend, float pitch, float minDistance, float maxDistance)
        => null;
}
