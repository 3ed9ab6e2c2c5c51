/*
 * Synthesises short interface clips in code. The first read of a property runs its Lazy, which
 * calls one of four generators (sliding tone, note run, double knock, buzz); the generator fills a
 * float array and wraps it with AudioClip.FromSamples. Later reads return the same clip.
 */
namespace Game;

/// <summary>
/// The interface's own sounds (clicks, back, buy, upgrade, equip, lock, purchase, start), synthesised
/// on first use from tones and filtered noise and kept for the run.
/// </summary>
public static class InterfaceSounds
{
    /// <summary>
    /// Sizes the buffers and is passed on with the samples, so pitch and length survive a change.
    /// The fades counted in samples (20, 30, 80, 400) would change duration.
    /// </summary>
    private const int Rate = 22050;

    public static AudioClip Click => _click.Value;
    private static readonly Lazy<AudioClip> _click = new(() => Blip("ui_click", 0.05f, 1800f, 1500f, 60f));
    public static AudioClip Back => _back.Value;
    private static readonly Lazy<AudioClip> _back = new(() => Blip("ui_back", 0.09f, 900f, 600f, 35f));
    public static AudioClip Buy => _buy.Value;
    private static readonly Lazy<AudioClip> _buy = new(() => Arpeggio("ui_buy", 0.07f, 76, 81, 88));
    public static AudioClip Upgrade => _upgrade.Value;
    private static readonly Lazy<AudioClip> _upgrade = new(() => Arpeggio("ui_upgrade", 0.06f, 72, 76, 79, 84));
    public static AudioClip Equip => _equip.Value;
    private static readonly Lazy<AudioClip> _equip = new(() => Clack("ui_equip", 0.16f, 31));
    public static AudioClip Lock => _lock.Value;
    private static readonly Lazy<AudioClip> _lock = new(() => Buzz("ui_lock", 0.22f, 140f));
    public static AudioClip Purchase => _purchase.Value;
    private static readonly Lazy<AudioClip> _purchase = new(() => Arpeggio("ui_purchase", 0.08f, 84, 88, 91, 96));
    public static AudioClip Play => _play.Value;
    private static readonly Lazy<AudioClip> _play = new(() => Arpeggio("ui_play", 0.1f, 64, 71, 76));

    // A short tone that slides down: a button press.
    private static AudioClip Blip(string name, float seconds, float from, float to, float decay)
    {
        var s = new float[(int)(seconds * Rate)];
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float f = from + (to - from) * (t / seconds);
            // Phase is summed sample by sample because the frequency moves; computing sin(2πft)
            // from the current f would sweep too far.
            phase += 2f * MathF.PI * f / Rate;
            // The 20-sample ramp, about 0.9 ms, avoids a click at the start. For ui_click the
            // decay reaches exp(-3), about 5%, by the end.
            s[i] = 0.6f * MathF.Exp(-t * decay) * MathF.Sin(phase) * MathF.Min(1f, i / 20f);
        }
        return AudioClip.FromSamples(name, s, Rate);
    }

    // Rising notes, each a bright bell: coins and rewards.
    private static AudioClip Arpeggio(string name, float noteSeconds, params int[] notes)
    {
        int per = (int)(noteSeconds * Rate);
        int tail = (int)(0.2f * Rate);
        // The tail leaves room for the last note to ring. For ui_buy that is 3 * 1543 + 4410 =
        // 9039 samples, about 0.41 s.
        var s = new float[per * notes.Length + tail];
        for (int n = 0; n < notes.Length; n++)
        {
            float f = MusicSequencer.Frequency(notes[n]);
            for (int i = 0; i < per + tail && n * per + i < s.Length; i++)
            {
                float t = i / (float)Rate;
                float env = MathF.Exp(-t * 12f) * MathF.Min(1f, i / 30f);
                // Notes outlast their slot, so they are added, not assigned. One note peaks below
                // 0.35 * 1.3 = 0.455; shorter slots stack more of them towards clipping.
                s[n * per + i] += 0.35f * env * (MathF.Sin(2f * MathF.PI * f * t) + 0.3f * MathF.Sin(4f * MathF.PI * f * t));
            }
        }
        return AudioClip.FromSamples(name, s, Rate);
    }

    // Two metallic knocks: a weapon taken in hand.
    private static AudioClip Clack(string name, float seconds, uint seed)
    {
        var s = new float[(int)(seconds * Rate)];
        // The generator below would stay at zero if it started there; adding 1 makes seed 0 start
        // at 1. A fixed seed gives the same knock on every run.
        uint r = seed * 2654435761u + 1;
        int second = s.Length / 2;
        float lp = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            // Time restarts at the midpoint, so the envelope strikes again; the noise and filter
            // state carry on, so the knocks differ slightly.
            int local = i < second ? i : i - second;
            float t = local / (float)Rate;
            r ^= r << 13; r ^= r >> 17; r ^= r << 5;
            float n = (r & 0xFFFF) / 32768f - 1f;
            // Moves halfway to each new noise value, a simple low-pass that dulls the hiss.
            lp += 0.5f * (n - lp);
            s[i] = 0.7f * MathF.Exp(-t * 90f) * (lp + 0.6f * MathF.Sin(2f * MathF.PI * 2300f * t));
        }
        return AudioClip.FromSamples(name, s, Rate);
    }

    // A low, rough buzz: "not available".
    private static AudioClip Buzz(string name, float seconds, float f)
    {
        var s = new float[(int)(seconds * Rate)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            // Subtracting the nearest whole cycle leaves -0.5 to 0.5, doubled to -1 to 1: 0.25
            // cycles gives 0.5, and 0.75 gives -0.5.
            float saw = 2f * (f * t - MathF.Floor(f * t + 0.5f));
            // Fades in over 80 samples and out over the last 400, so the buzz neither starts nor
            // stops with a click.
            float env = MathF.Min(1f, i / 80f) * MathF.Min(1f, (s.Length - i) / 400f);
            s[i] = 0.35f * env * saw;
        }
        return AudioClip.FromSamples(name, s, Rate);
    }
}
