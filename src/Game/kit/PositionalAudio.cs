using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// A one-shot sound at a point in the world. The sources are kept in a small pool per world and reused once
/// their clip has ended, so shooting does not create objects.
/// </summary>
public class PositionalAudio : Component
{
    public const int PoolSize = 24;

    /// <summary>Seconds of real time until this source is free again.</summary>
    public float lifeLeft;
    public AudioSource? source;

    /// <summary>Plays the clip once at the position: blend 0 is flat, 1 fully 3D; loudness falls between the distances.</summary>
    public static AudioSource? PlayClipAt(World world, AudioClip? clip, Vector3 position, float volume, float blend, float pitch, float minDistance, float maxDistance)
    {
        if (clip == null) return null;
        var voice = Take(world.System<KitServices>());
        var src = voice.source!;
        voice.Transform.Position = position;
        src.Stop();
        src.Clip = clip;
        src.Volume = volume;
        src.SpatialBlend = blend;
        src.Pitch = pitch;
        src.MinDistance = minDistance;
        src.MaxDistance = maxDistance;
        src.Loop = false;
        src.Play();
        voice.lifeLeft = clip.Length / MathF.Max(0.05f, pitch) + 0.05f;
        return src;
    }

    protected override void Update()
    {
        if (lifeLeft > 0f) lifeLeft -= Time.UnscaledDeltaTime;
    }

    /// <summary>Fills the world's pool up front, so the first shots of a fight create no objects.</summary>
    public static void Prewarm(World world)
    {
        var pool = world.System<KitServices>().Voices;
        while (pool.Count < PoolSize) pool.Add(Create());
    }

    private static PositionalAudio Create()
    {
        var go = new GameObject("positional_audio");
        var voice = go.AddComponent<PositionalAudio>();
        voice.source = go.AddComponent<AudioSource>();
        voice.source.PlayOnAwake = false;
        return voice;
    }

    private static PositionalAudio Take(KitServices services)
    {
        var pool = services.Voices;
        for (int i = pool.Count - 1; i >= 0; i--)
            if (pool[i] == null) pool.RemoveAt(i);
        // The whole pool is made at the first sound, so a fight that grows louder creates nothing.
        while (pool.Count < PoolSize)
        {
            var voice = Create();
            pool.Add(voice);
        }
        for (int i = 0; i < pool.Count; i++)
            if (pool[i].lifeLeft <= 0f) return pool[i];
        // All busy: the oldest sound gives way.
        services.NextVoice = (services.NextVoice + 1) % pool.Count;
        return pool[services.NextVoice];
    }
}
