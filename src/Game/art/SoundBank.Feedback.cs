using Platform;

namespace Game;

/// <summary>The fight read-out's sounds: the tick of a hit landing and the heartbeat of low health.</summary>
public static partial class SoundBank
{
    public static AudioClip HitTick => _hitTick.Value;
    private static readonly Lazy<AudioClip> _hitTick = new(() => Click("hit_tick", 0.04f, 4200f, 31));
    public static AudioClip KillTick => _killTick.Value;
    private static readonly Lazy<AudioClip> _killTick = new(() => Click("kill_tick", 0.07f, 2600f, 32));

    /// <summary>"Lub-dub": two soft low beats, the second a little weaker, then silence to the next beat.</summary>
    public static AudioClip Heartbeat => _heartbeat.Value;
    private static readonly Lazy<AudioClip> _heartbeat = new(BuildHeartbeat);

    private static AudioClip BuildHeartbeat()
    {
        var s = new float[(int)(0.5f * Rate)];
        Beat(s, 0f, 1f, 55f);
        Beat(s, 0.17f, 0.7f, 48f);
        return AudioClip.FromSamples("heartbeat", s, Rate);
    }

    private static void Beat(float[] s, float at, float level, float pitch)
    {
        int start = (int)(at * Rate);
        for (int i = start; i < s.Length; i++)
        {
            float t = (i - start) / (float)Rate;
            float env = MathF.Exp(-t * 22f) * MathF.Min(1f, t * 400f);
            s[i] += Soft(level * env * MathF.Sin(2f * MathF.PI * pitch * t * (1f - 0.6f * t)));
        }
    }
}
